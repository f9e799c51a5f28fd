/*
 * Turns the camera towards a pawn and derives the field of view from the pawn's collider bounds
 * and its distance. SetViewTarget measures the bounds once, while each update reads the pawn's
 * targeting point afresh, so later changes to the colliders do not count until the target is set
 * again.
 */
namespace FerrowindStrategy;

/// <summary>Stays where it is, looks at a pawn and narrows the field of view until the pawn fills the view.</summary>
public sealed class KRTFitInCamMode : KRTCameraModeBase
{
    public KRTPawn? pawn;
    public Bounds colliderBounds;

    public override void SetViewTarget(KRTIViewTarget viewTarget)
    {
        // A target that is no pawn clears the field, and updates then leave the view alone.
        pawn = viewTarget as KRTPawn;
        if (pawn == null)
            return;
        colliderBounds = new Bounds(Transform.Position, Vector3.Zero);
        foreach (var collider in pawn.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsActiveAndEnabled)
                colliderBounds.Encapsulate(collider.Bounds);
        }
    }

    public override void OnBecomeInactive(KRTCameraModeBase newCameraMode)
    {
        pawn = null;
        base.OnBecomeInactive(newCameraMode);
    }

    protected override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (pawn == null)
            return;
        var target = pawn.targettingTransform.Position;
        vt.POV.rotation = Quaternion.LookRotation(target - vt.POV.location);
        var distance = Vector3.Distance(target, vt.POV.location);
        // Twice the angle whose tangent is half the height over the distance, turned from radians
        // into degrees: 1 over 2 gives about 53.
        vt.POV.fov = 2f * MathF.Atan(colliderBounds.Extents.Y / distance) * 57.29578f;
    }
}
