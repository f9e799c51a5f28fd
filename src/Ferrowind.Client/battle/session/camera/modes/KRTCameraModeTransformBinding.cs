/*
 * Copies a transform's pose in every update, or blends from it to a second one after
 * ChangeTransform. While a destination is set, Glide has the pose to itself; once the time has
 * passed, the destination becomes the bound transform and plain copying resumes.
 */
namespace FerrowindStrategy;

/// <summary>Sits on a transform, and can glide to another on an arc about the world's origin.</summary>
public sealed class KRTCameraModeTransformBinding : KRTCameraModeBase
{
    public Transform? targetTransform;

    private Transform? changeTransform;
    private float changeTime;
    private float elapsedTime;
    private Curve? curve;

    /// <summary>
    /// Restarts the clock, so a call during a glide starts again from targetTransform, not from the
    /// pose reached. A null destination ends the glide.
    /// </summary>
    public void ChangeTransform(float time, Transform? changeTransform, Curve? curve) =>
        (changeTime, this.changeTransform, this.curve, elapsedTime) = (time, changeTransform, curve, 0f);

    protected override void UpdateCameraInternal(float deltaTime, ref ViewTarget vt)
    {
        if (changeTransform != null)
            Glide(deltaTime, changeTransform, ref vt.POV);
        else if (targetTransform != null)
            vt.POV.CopyPose(targetTransform);
        vt.POV.fov = ResolveFOV(vt.POV.fov);
    }

    private void Glide(float deltaTime, Transform destination, ref POV pov)
    {
        elapsedTime += deltaTime;
        if (targetTransform != null)
        {
            // Without a curve the weight is the share of time: 0.5 s into a 2 s glide gives 0.25.
            // Without a targetTransform the pose waits, then jumps to the destination after the
            // switch below.
            var ratio = Scalar.Ratio(elapsedTime, changeTime);
            var weight = curve?.Evaluate(ratio) ?? ratio;
            pov.location = Vector3.MixSpherical(targetTransform.Position, destination.Position, weight);
            pov.rotation = Quaternion.Mix(targetTransform.Rotation, destination.Rotation, weight);
        }
        if (changeTime < elapsedTime)
            (targetTransform, changeTransform) = (destination, null);
    }
}
