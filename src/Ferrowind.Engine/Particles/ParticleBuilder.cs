using Ferrowind.Engine.Rendering;
using Ferrowind.Engine.UI;

namespace Ferrowind.Engine.Particles;

/// <summary>Writes a particle system in code. Every range may be one value or (min, max).</summary>
public sealed class ParticleBuilder(ParticleSystem system)
{
    public ParticleSystem System => system;

    private ParticleRenderer Renderer =>
        system.TryGetComponent(out ParticleRenderer? renderer)
            ? renderer
            : throw new InvalidOperationException("Particles in a canvas are always plain quads.");

    public ParticleBuilder Burst(int count, float at = 0f) =>
        With(s =>
        {
            s.Bursts.Add(new Burst(at, count, count));
            s.Duration = Math.Max(s.Duration, at);
        });

    /// <summary>Emits steadily for some seconds.</summary>
    public ParticleBuilder Stream(float perSecond, float seconds) =>
        With(s => (s.Rate, s.Duration) = (perSecond, seconds));

    /// <summary>Emits until stopped. Bursts come again after every period.</summary>
    public ParticleBuilder Loop(float perSecond = 0f, float period = 1f, bool prewarm = false) =>
        With(s => (s.Loop, s.Rate, s.Duration, s.Prewarm) = (true, perSecond, period, prewarm));

    public ParticleBuilder Delay(float seconds) => With(s => s.StartDelay = seconds);

    public ParticleBuilder Life(ValueRange seconds) => With(s => s.StartLifetime = seconds);

    public ParticleBuilder Speed(ValueRange speed, float drag = 0f) =>
        With(s => (s.StartSpeed, s.Drag) = (speed, drag));

    public ParticleBuilder Gravity(float multiple) => With(s => s.Gravity = multiple);

    /// <summary>The size at birth, and factors for it at even steps from birth to death.</summary>
    public ParticleBuilder Size(ValueRange size, params float[] overLife)
    {
        system.StartSize = size;
        if (overLife.Length > 0)
            system.SizeOverLife = Curve.Smooth([.. Spread(overLife)]);
        return this;
    }

    /// <summary>The colour at even steps from birth to death.</summary>
    public ParticleBuilder Colors(params Color[] overLife) =>
        With(s =>
            s.ColorOverLife = new Gradient([.. Spread(overLife).Select(key => new GradientKey(key.Time, key.Value))])
        );

    /// <summary>One colour that fades in over a share of the life, and out towards its end.</summary>
    public ParticleBuilder Fade(Color color, float fadeIn = 0f) =>
        With(s =>
            s.ColorOverLife = new Gradient(
                new GradientKey(0, fadeIn > 0 ? color.WithAlpha(0) : color),
                new GradientKey(Math.Max(fadeIn, 0.01f), color),
                new GradientKey(1, color.WithAlpha(0))
            )
        );

    /// <summary>Gives each particle a random roll, and a spin in degrees a second.</summary>
    public ParticleBuilder Tumble(ValueRange spin = default) => With(s => (s.StartRoll, s.Spin) = ((0f, 360f), spin));

    /// <summary>A cone around an axis, which is up unless given.</summary>
    public ParticleBuilder Cone(float angle, float radius = 0f, Vector3? axis = null)
    {
        system.Shape.Angle = angle;
        return Shape(ShapeKind.Cone, radius, axis);
    }

    public ParticleBuilder Sphere(float radius) => Shape(ShapeKind.Sphere, radius);

    public ParticleBuilder Shell(float radius) => Shape(ShapeKind.Shell, radius);

    public ParticleBuilder Hemisphere(float radius, Vector3? axis = null) => Shape(ShapeKind.Hemisphere, radius, axis);

    public ParticleBuilder Ring(float radius, Vector3? axis = null) => Shape(ShapeKind.Ring, radius, axis);

    public ParticleBuilder Box(Vector3 size, Vector3? axis = null)
    {
        system.Shape.Size = size;
        return Shape(ShapeKind.Box, 0f, axis);
    }

    public ParticleBuilder InWorld() => With(s => s.WorldSpace = true);

    /// <summary>Makes the system a decoration, which holds still while the game rests.</summary>
    public ParticleBuilder Ambient() => With(s => s.Ambient = true);

    /// <summary>Draws streaks, as long as the way that a particle flies in some seconds.</summary>
    public ParticleBuilder Streaks(float seconds) =>
        With(_ => (Renderer.Facing, Renderer.Stretch) = (ParticleFacing.Velocity, seconds));

    public ParticleBuilder Facing(ParticleFacing facing) => With(_ => Renderer.Facing = facing);

    public ParticleBuilder Mesh(Mesh mesh) => With(_ => Renderer.Mesh = mesh);

    /// <summary>Sets whatever has no method of its own.</summary>
    public ParticleBuilder With(Action<ParticleSystem> change)
    {
        change(system);
        return this;
    }

    public static implicit operator ParticleSystem(ParticleBuilder builder) => builder.System;

    private ParticleBuilder Shape(ShapeKind kind, float radius, Vector3? axis = null) =>
        With(s => (s.Shape.Kind, s.Shape.Radius, s.Shape.Axis) = (kind, radius, axis ?? Vector3.UnitY));

    private static IEnumerable<(float Time, T Value)> Spread<T>(T[] values) =>
        values.Select((value, index) => ((float)index / Math.Max(values.Length - 1, 1), value));
}

/// <summary>Puts particle systems on objects from code.</summary>
public static class ParticleAuthoring
{
    /// <summary>Adds a system that is drawn in the world: on the object, or on a new child when it has one already.</summary>
    public static ParticleBuilder AddParticles(
        this SceneObject sceneObject,
        Material? material = null,
        Sprite? sprite = null
    )
    {
        var host = sceneObject.GetComponent<ParticleSystem>() == null ? sceneObject : new SceneObject("Particles");
        var builder = AddSystem(host, sceneObject);
        var renderer = host.AddComponent<ParticleRenderer>();
        (renderer.SharedMaterial, renderer.Sprite, renderer.CastShadows) = (material, sprite, false);
        return builder;
    }

    /// <summary>Adds a system that a canvas draws, in the canvas's units, on a new child in the element's middle.</summary>
    public static ParticleBuilder AddUIParticles(this SceneObject element, Sprite? sprite = null)
    {
        var host = new SceneObject("Particles", new UIRect());
        var builder = AddSystem(host, element);
        host.AddComponent(new UIParticles { Sprite = sprite });
        return builder.With(system => system.Shape.Planar = true);
    }

    private static ParticleBuilder AddSystem(SceneObject host, SceneObject parent)
    {
        if (host != parent)
        {
            host.Layer = parent.Layer;
            host.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
        return new ParticleBuilder(host.AddComponent(new ParticleSystem { Duration = 0f }));
    }
}
