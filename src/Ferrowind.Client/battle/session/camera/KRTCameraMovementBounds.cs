namespace FerrowindStrategy;

/// <summary>A box that panning cameras stay inside. The one that was enabled last counts.</summary>
public sealed class KRTCameraMovementBounds : OskelBaseComponent
{
    private static readonly List<BoxCollider> cameraBoundStack = [];

    public BoxCollider? cameraBoundsCollider;

    public static BoxCollider? cameraBound => cameraBoundStack is [.., var top] ? top : null;

    /// <summary>Where a camera gets to when this frame's drag pulls the view along, inside a box if there is one.</summary>
    internal static Vector3 Dragged(Vector3 position, Transform camera, float sensitivity, BoxCollider? box)
    {
        position += camera.TransformDirection(-KRTInputManager.Instance.deltaPosition * sensitivity);
        return box == null ? position : box.Bounds.ClosestPoint(position);
    }

    protected override void OnSpawned()
    {
        if (cameraBoundsCollider != null)
            cameraBoundStack.Add(cameraBoundsCollider);
    }

    // Also from under a later box, or it would count again when that one goes, though its scene is long gone.
    protected override void OnDespawned() => cameraBoundStack.Remove(cameraBoundsCollider!);
}
