namespace FerrowindStrategy;

/// <summary>The player-input object's component; it keeps the input manager's latest drag for camera-style rotation.</summary>
public class KRTPlayerInputBase : KRTInputBase
{
    public enum PlayerInputCommand
    {
        BeginPick,
        Picking,
        EndPick,
        BeginZoom,
        Zooming,
        EndZoom,
        UnlockedPick,
    }

    public Vector3 deltaPosition;

    public bool hasDeltaRotation => deltaPosition.X != 0f || deltaPosition.Y != 0f;

    public float aTurn => deltaPosition.X;

    public float aLookUp => -deltaPosition.Y;

    public virtual void Initialize() => RegisterInputDelegate();

    public virtual void RegisterInputDelegate() { }

    /// <summary>While pressed, copies the manager's drag; on release, stops.</summary>
    public void Rotate(int command, bool bPressed, object[] context) =>
        deltaPosition = bPressed && KRTInputManager.Exists ? KRTInputManager.Instance.deltaPosition : Vector3.Zero;
}
