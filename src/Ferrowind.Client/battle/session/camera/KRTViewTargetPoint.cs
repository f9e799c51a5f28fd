namespace FerrowindStrategy;

/// <summary>
/// A point that the camera looks at, such as the middle of a battle's field or of the formation board: it is taken as
/// a target and let go with nothing to do, as a pawn is, so that the camera knows it for a target and not a stray
/// object.
/// </summary>
public sealed class KRTViewTargetPoint : Component, KRTIViewTarget
{
    public void BecomeViewTarget(ViewTarget viewTarget) { }

    public void BecomeViewTarget() { }

    public void EndViewTarget(ViewTarget viewTarget) { }

    public void EndViewTarget() { }
}
