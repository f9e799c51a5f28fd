/*
 * Flies the parabola of the base class at a pace that builds up, with a sway laid over the first
 * part. SetupFor in the base class must have set the curve and its duration, and Init resets the
 * progress and draws a new phase for each spawn. UpdateInternal then works out the progress,
 * samples the swaying curve and faces the object along the step it has just made.
 */
namespace FerrowindStrategy;

/// <summary>An arc that eases in, and sways sideways and up over its first part.</summary>
public sealed class KRTMoveParabolaSwingBehaviour : KRTMoveParabolaBehaviour
{
    public float horizAmplitude = 0.7f;
    public float vertAmplitude = 0.8f;
    public float vertFreq = 4f;
    public float vertPhaseShift = 0.7f;
    public float horizFreq = 5f;

    /// <summary>How much of its full pace the flight gains in each frame.</summary>
    public float accelerationWeight = 0.01f;

    /// <summary>The share of the arc over which it sways.</summary>
    public float frequencyEnd = 0.5f;
    public float frequencyDistance = 4f;
    public OskelRandomFloat randomFloat = new(0f, 3f);

    private Vector3 oldPos;
    private float t;
    private float currentAcceleration;
    /// <summary>
    /// Drawn once a flight: a new value in each frame would make the sway jump.
    /// </summary>
    private float saveRandomValue;

    public override void Init()
    {
        base.Init();
        oldPos = transform.Position;
        t = currentAcceleration = 0f;
        saveRandomValue = randomFloat.GetValue();
    }

    /// <summary>
    /// The sway runs on its own scale from 0 to 1. With frequencyEnd at 0.5, a quarter of the arc
    /// is the middle of the sway, and from half of the arc on only the plain parabola is left.
    /// </summary>
    public override Vector3 SamplePosition(float t) =>
        base.SamplePosition(t)
        + FrequencyDirection(t / frequencyEnd, SampleDirection(t), saveRandomValue) * frequencyDistance;

    public Vector3 FrequencyDirection(float t, Vector3 direction, float randomPhaseShift)
    {
        if (t >= 1f)
            return Vector3.Zero;
        var isVertical = Scalar.Approximately(Math.Abs(direction.Y), 1f);
        var side = isVertical ? Vector3.Right : Vector3.Cross(direction, Vector3.Up).Normalized;
        var lift = Vector3.Cross(side, direction).Normalized;
        var sway =
            lift * (MathF.Sin(vertFreq * t + vertPhaseShift + randomPhaseShift) * vertAmplitude)
            + side * (MathF.Sin(horizFreq * t + randomPhaseShift) * horizAmplitude);
        // The factor is 0 at both ends and 0.5 in the middle, so the sway starts and stops on the
        // parabola without a jump.
        return sway * Math.Min(t, 1f - t);
    }

    protected override bool UpdateInternal()
    {
        if (t >= 1f || flightDuration <= 0f)
            return false;
        // A paused frame must neither build up pace, which grows by frame and not by time, nor ask
        // for the direction of a step of no length.
        if (KRTGameTime.deltaTime == 0f)
            return true;
        flightTime += KRTGameTime.deltaTime;
        currentAcceleration = Scalar.Clamp01(currentAcceleration + accelerationWeight);
        // The pace scales all the time flown so far. With a weight of 0.01, frame 50 has a pace of
        // 0.5; 1 second into a flight of 2 that gives 0.25 of the arc instead of 0.5.
        t = currentAcceleration * flightTime / flightDuration;
        var position = SamplePosition(t);
        transform.SetPositionAndRotation(position, Quaternion.LookRotation(position - oldPos));
        oldPos = position;
        return true;
    }
}
