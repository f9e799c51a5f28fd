/*
 * Carries an object from start to goal along a sine wave. SetupFor fixes the path, the duration
 * and a random sideways direction, and StartMove then lets UpdateInternal place the object by the
 * share of time flown.
 */
namespace FerrowindStrategy;

/// <summary>A sine wave across the straight path, in a random plane.</summary>
public sealed class KRTMoveWaveBehaviour : KRTMoveBehaviour
{
    private Vector3 origination;
    private Vector3 destination;
    private Vector3 vPerpendicular;
    private float flightTime;
    private float flightDuration;
    private float amplitude;
    private int period;

    /// <param name="period">The number of half waves.</param>
    /// <param name="speed">Distance a second; none lands at once rather than never.</param>
    public void SetupFor(Vector3 startLocation, Vector3 desiredLocation, float amplitude, int period, float speed)
    {
        (origination, destination, this.amplitude, this.period) = (startLocation, desiredLocation, amplitude, period);
        var way = destination - origination;
        (flightTime, flightDuration) = (0f, speed > 0f ? way.Length() / speed : 0f);
        // The cross product of the path and a random vector in the YZ plane is at right angles to
        // the path. For a path along X it has full length; the nearer the random vector lies to
        // the path, the flatter the wave.
        var across = new Vector3(0f, VisualRandom.Range(-1f, 1f), VisualRandom.Range(-1f, 1f));
        vPerpendicular = Vector3.Cross(way.Normalized, across.Normalized);
    }

    protected override bool UpdateInternal()
    {
        // Tested before the division below, so a duration of zero lands at once and is never
        // divided by.
        if (flightTime >= flightDuration)
        {
            transform.LocalPosition = destination;
            return false;
        }
        flightTime += KRTGameTime.deltaTime;
        var s = Scalar.Clamp01(flightTime / flightDuration);
        var before = transform.Position;
        // A whole number of half waves brings the sine back to 0 at the goal. With a period of 3,
        // halfway gives sin(1.5 pi) = -1, the full amplitude on the far side.
        transform.LocalPosition =
            Vector3.Mix(origination, destination, s) + vPerpendicular * (amplitude * MathF.Sin(s * period * MathF.PI));
        // Without movement, as in a paused frame, there is no direction to face.
        if (transform.Position != before)
            transform.LocalRotation = Quaternion.LookRotation(transform.Position - before);
        return true;
    }
}
