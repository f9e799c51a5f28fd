namespace FerrowindStrategy;

/// <summary>Makes a wreck fall, spin and bank into its motion for as long as it is out of its pool.</summary>
public sealed class KRTAirVehicleCrashComponent : OskelBaseComponent
{
    // Spin, velocity and push are all in the wreck's own frame.
    public Vector3 rotationAngle;
    public Vector3 rotationAccel;
    public Vector3 fowardVel;

    /// <summary>Added to gravity: a positive value weakens the fall.</summary>
    public float gravityRegist;
    public Vector3 fowardAccel;
    public float crashMaxTime = 3f;

    /// <summary>The steepest bank, and the degrees a second at which it is reached.</summary>
    public float maxAngle = 50f;
    public float maxAirSpeed = 10f;

    private Vector3 _rotationAngle;
    private Vector3 _velocity;
    private Collider[] colliders = [];

    protected override void OnSpawned()
    {
        (_rotationAngle, _velocity) = (rotationAngle, fowardVel);
        colliders = [.. GetComponentsInChildren<Collider>().Where(collider => !collider.IsTrigger)];
        foreach (var collider in colliders)
            collider.IsTrigger = true;
    }

    protected override void OnDespawned()
    {
        foreach (var collider in colliders)
            collider.IsTrigger = false;
        colliders = [];
    }

    protected override void OnUpdate()
    {
        var dt = KRTGameTime.deltaTime;
        var acceleration = fowardAccel + Vector3.Up * (PhysicsWorld.Gravity.Y + gravityRegist);
        var displacement = Advance(ref _velocity, acceleration, dt);
        transform.LocalRotation *= Quaternion.Euler(Advance(ref _rotationAngle, rotationAccel, dt));
        transform.Position += transform.Rotation * displacement;
        Bank(dt);
    }

    private static Vector3 Advance(ref Vector3 rate, Vector3 acceleration, float dt)
    {
        rate += acceleration * dt;
        return rate * dt + acceleration * (0.5f * dt * dt);
    }

    private void Bank(float dt)
    {
        var oldRotation = transform.Rotation;
        var drift = (oldRotation * _velocity).WithY(0f);
        var bank = Scalar.Clamp01(drift.Length() / maxAirSpeed) * maxAngle;
        var target =
            Quaternion.AngleAxis(bank, Vector3.Cross(Vector3.Up, drift))
            * Quaternion.AngleAxis(oldRotation.EulerAngles.Y, Vector3.Up);
        transform.Rotation = Quaternion.RotateTowards(oldRotation, target, maxAngle * dt);
    }
}
