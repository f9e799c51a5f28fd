/*
 * Adds the current rate, scaled by game time, to a stored angle and writes that angle to the
 * object's local rotation. The rate in deltaAngle is set directly, drawn at random for each axis,
 * or moved gradually by a routine from one value to another.
 */
namespace FerrowindStrategy;

/// <summary>Tumbles its object for as long as it is enabled.</summary>
public sealed class KRTSpinBehaviour : KRTMoveBehaviour
{
    [Flags]
    public enum SpinAxis
    {
        PITCH = 1,
        YAW = 2,
        ROLL = 4,
    }

    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 deltaAngle;

    private Vector3 angle;
    private Routine? spinBlender;

    public static float RandomDegree() => VisualRandom.Range(-180f, 180f);

    /// <summary>Spins at a random rate about the given axes.</summary>
    public void SetSpinParam(SpinAxis axis = SpinAxis.PITCH | SpinAxis.YAW | SpinAxis.ROLL)
    {
        deltaAngle = new Vector3(Rate(SpinAxis.PITCH), Rate(SpinAxis.YAW), Rate(SpinAxis.ROLL));

        float Rate(SpinAxis one) => axis.HasFlag(one) ? RandomDegree() : 0f;
    }

    public void SetSpinParam(Vector3 startVel, Vector3 targetVel, float fDuration)
    {
        // Two blends at once would both write deltaAngle, so the earlier one ends first.
        StopRoutine(spinBlender);
        spinBlender = StartRoutine(SpinBlend(startVel, targetVel, fDuration));
    }

    protected override bool UpdateInternal()
    {
        // Summed in a field, because Euler angles read back from a rotation can return as a
        // different but equal set.
        angle += deltaAngle * KRTGameTime.deltaTime;
        transform.LocalEulerAngles = angle;
        return true;
    }

    protected override void OnSpawned() => angle = transform.LocalEulerAngles;

    protected override void OnDespawned()
    {
        StopRoutine(spinBlender);
        spinBlender = null;
    }

    private IEnumerator SpinBlend(Vector3 startVel, Vector3 targetVel, float fDuration)
    {
        for (var remaining = fDuration; remaining > 0f; )
        {
            // The weight of startVel falls from 1: with 0.5 of 2 seconds left it is 0.25, so
            // targetVel counts for three quarters.
            deltaAngle = Vector3.Mix(targetVel, startVel, remaining / fDuration);
            remaining -= KRTGameTime.deltaTime;
            yield return Wait.EndOfFrame;
        }
        // The last step in the loop still holds a little of startVel; a duration of zero comes
        // straight here.
        deltaAngle = targetVel;
        spinBlender = null;
    }
}
