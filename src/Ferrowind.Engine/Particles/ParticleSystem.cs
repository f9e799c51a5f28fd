using System.Runtime.InteropServices;
using Ferrowind.Engine.Physics;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.Particles;

/// <summary>Emits and moves particles. A <see cref="ParticleRenderer"/> or <see cref="UIParticles"/> beside it draws them.</summary>
public sealed class ParticleSystem : Component
{
    private static readonly List<ParticleSystem> Active = [];

    /// <summary>How long one cycle of emission lasts.</summary>
    public float Duration = 1f;
    public float StartDelay;
    public bool Loop;

    /// <summary>A looping system starts as if it had been running for a while.</summary>
    public bool Prewarm;
    public bool PlayOnEnable = true;
    public bool UnscaledTime;

    /// <summary>
    /// Whether the system is a decoration that moves only to make the scene look alive, such as a chimney's smoke. An
    /// ambient system runs on the ambient clock: its particles hang still while the game rests, and move on at once when
    /// it wakes.
    /// </summary>
    public bool Ambient;

    /// <summary>Particles stay behind when the object moves on.</summary>
    public bool WorldSpace;
    public int MaxParticles = 500;

    public bool EmissionEnabled = true;

    /// <summary>Particles a second.</summary>
    public float Rate;
    public List<Burst> Bursts = [];
    public EmitterShape Shape = new();

    public ValueRange StartLifetime = 1f;
    public ValueRange StartSpeed;
    public ValueRange StartSize = 1f;

    /// <summary>Euler angles in radians.</summary>
    public Vector3 StartRotation3D;

    /// <summary>Degrees added around z at birth, and degrees a second from then on.</summary>
    public ValueRange StartRoll;
    public ValueRange Spin;

    /// <summary>Each particle takes a random point of it.</summary>
    public Gradient? StartColors;
    public Color StartColor = Color.White;

    /// <summary>Factors for the start size and colour.</summary>
    public Curve? SizeOverLife;
    public Gradient? ColorOverLife;

    /// <summary>In multiples of the world's gravity; negative rises.</summary>
    public float Gravity;
    public float Drag;

    // Handed on while the system rests, as a pooled effect does between its uses: see SpareLists.
    private List<Particle> particles = [];
    private double clock;
    private double owed;
    private bool isFrozen;
    private bool isFirstStep;
    private Vector3 lastPosition;

    public bool IsEmitting { get; private set; }

    /// <summary>True until emission has ended and the last particle has died.</summary>
    public bool IsPlaying => IsEmitting || particles.Count > 0;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    /// <summary>The matrix from the particles' space to the world.</summary>
    public Matrix4x4 ParticleToWorld => WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    internal event Action? Changed;

    internal float WorldScale => Transform.WorldScale.Length() / MathF.Sqrt(3);

    /// <summary>Starts emitting from the beginning, unless it is emitting already.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, system => system.Begin());

    /// <summary>Ends emission. Live particles go on.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, system => system.IsEmitting = false);

    public void Clear(bool withChildren = true) => ForEach(withChildren, system => system.RemoveParticles());

    /// <summary>Jumps ahead, and holds that moment until <see cref="Play"/>.</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true) =>
        ForEach(withChildren, system => system.JumpAhead(seconds, restart));

    /// <summary>Emits particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn(0f, Vector3.Zero);
        Changed?.Invoke();
        Repaint.Request();
    }

    /// <summary>Copies as many live particles as fit, and returns their number.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var count = Math.Min(buffer.Length, particles.Count);
        Particles[..count].CopyTo(buffer);
        return count;
    }

    public float SizeOf(in Particle particle) => particle.StartSize * (SizeOverLife?.Evaluate(particle.Progress) ?? 1f);

    public Color ColorOf(in Particle particle) =>
        ColorOverLife == null ? particle.StartColor : particle.StartColor * ColorOverLife.Evaluate(particle.Progress);

    internal static void StepAll()
    {
        foreach (var system in Active)
        {
            if (system.IsPlaying && !system.isFrozen)
            {
                bool lived = system.particles.Count > 0;
                var seconds =
                    system.Ambient ? Time.AmbientDelta
                    : system.UnscaledTime ? Time.UnscaledDelta
                    : Time.Delta;
                if (system.Ambient && seconds == 0)
                    continue;
                system.Step(seconds);
                if (lived || system.particles.Count > 0)
                    Repaint.Request();
            }
        }
    }

    protected override void OnEnable()
    {
        Active.Add(this);
        if (PlayOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        Active.Remove(this);
        IsEmitting = false;
        RemoveParticles();
        SpareLists<Particle>.Give(ref particles);
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
            action(this);
        else
        {
            foreach (var system in GetComponentsInChildren<ParticleSystem>())
                action(system);
        }
    }

    private void Begin()
    {
        isFrozen = false;
        if (!IsEmitting && IsActiveAndEnabled)
            (IsEmitting, isFirstStep) = (true, true);
    }

    private void RemoveParticles()
    {
        particles.Clear();
        Changed?.Invoke();
        Repaint.Request();
    }

    private void JumpAhead(float seconds, bool restart)
    {
        if (restart)
        {
            particles.Clear();
            IsEmitting = false;
            Begin();
        }
        Step(seconds);
        isFrozen = true;
        Repaint.Request();
    }

    private void Step(float delta)
    {
        // Not in Begin: a pooled effect is often placed only after it was activated.
        if (isFirstStep)
        {
            (isFirstStep, clock, owed, lastPosition) = (false, -StartDelay, 0, Transform.Position);
            if (Loop && Prewarm)
                delta += StartDelay + StartLifetime.Max;
        }
        var gravity = GravityInSpace();
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
            Advance(ref particle, delta, gravity);
        particles.RemoveAll(particle => particle.Age >= particle.StartLifetime);
        if (IsEmitting)
            EmitOver(delta);
        Changed?.Invoke();
    }

    private void EmitOver(float delta)
    {
        var (from, now) = (Math.Max(clock, 0), clock + delta);
        var to = Loop ? now : Math.Min(now, Duration);
        var wayBack = WorldSpace && delta > 0 ? (lastPosition - Transform.Position) / delta : Vector3.Zero;
        (clock, lastPosition) = (now, Transform.Position);
        IsEmitting = Loop || now <= Duration;
        if (!EmissionEnabled || now <= from)
            return;

        foreach (var burst in Bursts)
        {
            var period = Loop && Duration > 0 ? Duration : double.MaxValue;
            for (
                var at = burst.Time + Math.Max(0, Math.Ceiling((from - burst.Time) / period)) * period;
                at >= from && at < now;
                at += period
            )
            {
                for (var i = VisualRandom.Range(burst.MinCount, burst.MaxCount + 1); i > 0; i--)
                    Spawn((float)(now - at), wayBack);
            }
        }
        // Each particle is born at its own moment within the frame, so that a long frame leaves no clumps.
        for (owed += Rate * Math.Max(to - from, 0); owed >= 1; owed--)
            Spawn((float)(now - to + (owed - 1) / Rate), wayBack);
    }

    private void Spawn(float age, Vector3 wayBack)
    {
        var lifetime = StartLifetime.Draw();
        if (age >= lifetime || particles.Count >= MaxParticles)
            return;
        var (position, direction) = Shape.Draw();
        var particle = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Draw(),
            Rotation = StartRotation3D + Vector3.UnitZ * (StartRoll.Draw() * Scalar.DegToRad),
            Spin = Spin.Draw() * Scalar.DegToRad,
            StartSize = StartSize.Draw(),
            StartColor = StartColors == null ? StartColor : StartColor * StartColors.Evaluate(VisualRandom.Value),
            StartLifetime = lifetime,
        };
        if (WorldSpace)
        {
            particle.Position = Transform.TransformPoint(position) + wayBack * age;
            particle.Velocity = Transform.TransformVector(particle.Velocity);
            particle.StartSize *= WorldScale;
        }
        Advance(ref particle, age, GravityInSpace());
        SpareLists<Particle>.Take(ref particles);
        particles.Add(particle);
    }

    private Vector3 GravityInSpace() =>
        Gravity == 0 ? Vector3.Zero
        : WorldSpace ? PhysicsWorld.Gravity * (Gravity * WorldScale)
        : Transform.InverseTransformDirection(PhysicsWorld.Gravity) * Gravity;

    // Solved in closed form, so that the path does not depend on the frame rate.
    private void Advance(ref Particle particle, float delta, Vector3 gravity)
    {
        if (Drag > 0)
        {
            var terminal = gravity / Drag;
            var decay = MathF.Exp(-Drag * delta);
            particle.Position += terminal * delta + (particle.Velocity - terminal) * ((1 - decay) / Drag);
            particle.Velocity = terminal + (particle.Velocity - terminal) * decay;
        }
        else
        {
            particle.Position += (particle.Velocity + gravity * (delta / 2)) * delta;
            particle.Velocity += gravity * delta;
        }
        particle.Rotation.Z += particle.Spin * delta;
        particle.Age += delta;
    }
}
