namespace Ferrowind.Engine.Physics;

/// <summary>Lets its object fly and tumble freely. It never collides.</summary>
public sealed class RigidBody : Behaviour
{
    public float Mass = 1f;
    public bool UseGravity = true;

    /// <summary>The shares of speed and of spin that are lost in a second, as exponents.</summary>
    public float Drag;
    public float AngularDrag = 0.05f;

    public Vector3 Velocity { get; set; }

    /// <summary>The axis of spin, with a length in radians a second.</summary>
    public Vector3 AngularVelocity { get; set; }

    public void AddImpulse(Vector3 impulse) => Velocity += impulse / Mass;

    /// <summary>Twists the body for the length of one fixed step.</summary>
    public void AddTorque(Vector3 torque) => AngularVelocity += torque * Time.FixedDelta / Mass;

    /// <summary>Throws the body away from a point, less the further it is, and not at all beyond the radius.</summary>
    /// <param name="radius">0 for a blast that does not weaken.</param>
    /// <param name="lift">How far below the centre the push seems to come from.</param>
    public void AddExplosionImpulse(float strength, Vector3 center, float radius, float lift = 0f)
    {
        var offset = Transform.Position - center;
        var share = radius > 0 ? Scalar.Clamp01(1 - offset.Length() / radius) : 1f;
        AddImpulse((offset + Vector3.Up * lift).Normalized * (strength * share));
    }

    // Stepped by frame, not by fixed step, so that it moves smoothly; the mean velocity makes the arc exact.
    protected override void OnUpdate()
    {
        var delta = Time.Delta;
        var before = Velocity;
        Velocity = (before + (UseGravity ? PhysicsWorld.Gravity * delta : Vector3.Zero)) * MathF.Exp(-Drag * delta);
        Transform.Position += (before + Velocity) / 2 * delta;

        AngularVelocity *= MathF.Exp(-AngularDrag * delta);
        if (AngularVelocity != Vector3.Zero)
        {
            var degrees = AngularVelocity.Length() * delta * Scalar.RadToDeg;
            Transform.Rotation = Quaternion.Normalize(
                Quaternion.AngleAxis(degrees, AngularVelocity.Normalized) * Transform.Rotation
            );
        }
    }
}
