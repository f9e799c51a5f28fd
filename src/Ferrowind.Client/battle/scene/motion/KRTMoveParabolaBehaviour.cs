namespace FerrowindStrategy;

/// <summary>A lobbed arc, the higher the farther it goes.</summary>
public class KRTMoveParabolaBehaviour : KRTMoveToTargetBehaviour
{
    [Stored]
    internal float _gravity = PhysicsWorld.Gravity.Y;

    /// <summary>The arc is as high as the level distance divided by this.</summary>
    public float maxHeightModifier = 4.5f;

    /// <summary>In a template, 0 or less means as long as gravity would take.</summary>
    public float flightDuration;
    public float speedRatio = 1f;

    protected float flightTime;

    private Vector3 _A;
    private Vector3 _B;
    private Vector3 _C;
    private float defaultFlightDuration;

    /// <param name="speed">A ratio, which divides the duration.</param>
    public override void SetupFor(Vector3 destination, float speed, params object[]? paramList)
    {
        if (speed > 0f)
            speedRatio = speed;
        var start = transform.Position;
        var height = (destination - start).XZMagnitude() / maxHeightModifier;
        var peak = (start + destination) * 0.5f + Vector3.Up * height;
        (_A, _B, _C) = (2f * (start + destination - 2f * peak), 4f * peak - 3f * start - destination, start);
        var fallTime = MathF.Sqrt(2f * height / Math.Abs(_gravity));
        flightDuration = (defaultFlightDuration > 0f ? defaultFlightDuration : 2f * fallTime) / speedRatio;
    }

    public virtual void Init() => flightTime = 0f;

    public virtual Vector3 SamplePosition(float t) => (_A * t + _B) * t + _C;

    public Vector3 SampleDirection(float t) => 2f * t * _A + _B;

    protected override bool UpdateInternal()
    {
        if (flightTime >= flightDuration)
            return false;
        flightTime += KRTGameTime.deltaTime;
        transform.Position = SamplePosition(flightTime / flightDuration);
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        defaultFlightDuration = flightDuration;
    }

    protected override void OnSpawned() => Init();

    protected override void OnDespawned() => Init();
}
