namespace FerrowindStrategy;

/// <summary>The base of the 3D views that show one thing large behind a screen.</summary>
public abstract class KRTLobbyDetailViewControllerBase : OskelBaseComponent
{
    public Transform? currentTransform;

    /// <summary>Turns the shown thing about the vertical axis.</summary>
    public void Rotate(float delta)
    {
        if (currentTransform == null)
            return;
        var angles = currentTransform.EulerAngles;
        currentTransform.EulerAngles = angles with { Y = angles.Y + delta };
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
