/*
 * Checks that motion marked as ambient stops while the game rests and goes on at the first input,
 * while unmarked motion keeps moving and being drawn. Tweens, particles and shaders that read the
 * time are each covered. Rest brings the game to its resting state, and Drawn steps the test on
 * and tells whether a picture was drawn.
 */
namespace Ferrowind.Tests.Rendering;

public sealed class AmbientMotionTests : RenderingTest
{
    /// <summary>
    /// A full turn in 4 seconds at an even pace, so that any frame in which it moves changes its
    /// angle. The two kinds stand on opposite sides of the view.
    /// </summary>
    private RotationTween Turning(bool ambient)
    {
        var rotor = Cube(Labelled(ambient ? "ambient" : "needed"), x: ambient ? -2 : 2);
        return rotor.SceneObject.AddComponent(
            new RotationTween
            {
                To = new(0, 0, -360),
                Duration = 4,
                Loop = TweenLoop.Loop,
                Ease = EaseType.Linear,
                Ambient = ambient,
            }
        );
    }

    /// <summary>
    /// At 20 particles a second that live 5 seconds, up to about 100 are alive at once, so there
    /// are places to compare.
    /// </summary>
    private ParticleSystem Smoke()
    {
        var smoke = Spawn<ParticleSystem>();
        smoke.Transform.Position = new(0, 0, 10);
        smoke.SceneObject.AddComponent<ParticleRenderer>();
        (smoke.Loop, smoke.Rate, smoke.StartLifetime, smoke.StartSpeed, smoke.Ambient) = (true, 20, 5f, 1f, true);
        return smoke;
    }

    /// <summary>
    /// GetParticles fills the buffer and returns how many are alive; the rest of the buffer is left
    /// out.
    /// </summary>
    private static Vector3[] Places(ParticleSystem system)
    {
        var particles = new Particle[system.MaxParticles];
        return [.. particles.AsSpan(0, system.GetParticles(particles)).ToArray().Select(particle => particle.Position)];
    }

    /// <summary>
    /// The last step runs one more frame once the rest has begun, so that what is sampled
    /// afterwards is already still.
    /// </summary>
    private void Rest()
    {
        StepSeconds(Application.IdleSeconds + 1);
        Assert.True(Application.IsResting);
        Step();
    }

    [Fact]
    public void AmbientMotionHoldsStillWhileTheGameRestsAndMovesOnAtOnceWhenItIsUsed()
    {
        var rotor = Turning(ambient: true);
        var smoke = Smoke();
        var sky = Labelled(
            "sky",
            "uniform vec3 _Time;\n#property float _Speed 1\n#tag Clock Ambient\n#tag ClockRate _Speed"
        );
        Cube(sky, z: 20);
        // The first picture would be drawn for any new scene; only the second shows that the
        // ambient shader itself asks for drawing.
        Assert.True(Drawn());
        Assert.True(Drawn(), "an ambient shader draws while the game is awake");

        Rest();
        var (angle, places, clock) = (rotor.Transform.LocalEulerAngles, Places(smoke), Time.AmbientNow);
        Assert.NotEmpty(places);
        for (var frame = 0; frame < 5; frame++)
            Assert.False(Drawn(), $"resting frame {frame}");
        Assert.Equal(angle, rotor.Transform.LocalEulerAngles);
        Assert.Equal(places, Places(smoke));
        Assert.Equal(clock, Time.AmbientNow);

        InputDevice.MoveMouse(new(20, 20));
        Assert.True(Drawn(), "the frame of the input");
        Assert.False(Application.IsResting);
        Assert.NotEqual(angle, rotor.Transform.LocalEulerAngles);
        Assert.NotEqual(places, Places(smoke));
        Assert.True(Time.AmbientNow > clock);
        Assert.True(Drawn(), "the frame after");
    }

    [Fact]
    public void WhatThePlayerNeedsKeepsMovingAndDrawingWhileTheGameRests()
    {
        var ambient = Turning(ambient: true);
        var needed = Turning(ambient: false);
        // Without the Ambient clock tag of the sky above, this shader counts as needed and keeps
        // the resting game drawing.
        var pulse = Labelled("pulse", "uniform vec3 _Time;\n#property float _Speed 1\n#tag ClockRate _Speed");
        Cube(pulse, z: 20);
        Rest();

        for (var frame = 0; frame < 3; frame++)
        {
            var (still, moving) = (ambient.Transform.LocalEulerAngles, needed.Transform.LocalEulerAngles);
            Assert.True(Drawn(), $"resting frame {frame}");
            Assert.Equal(still, ambient.Transform.LocalEulerAngles);
            Assert.NotEqual(moving, needed.Transform.LocalEulerAngles);
        }
    }
}
