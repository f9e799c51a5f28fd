/*
 * Checks particle systems, trails and canvas particles by stepping the engine and reading particle
 * counts, positions and bounds. The tests share one effect object per instance, and each adds the
 * renderers it needs. Expected numbers follow from 60 frames per second at time scale 1. The last
 * two tests measure allocation: steady frames must allocate nothing, and an effect that plays
 * after another has rested must reuse the memory that one gave back.
 */
namespace Ferrowind.Tests.Engine.Particles;

public sealed class ParticleTests : EngineTest
{
    private readonly SceneObject effect;

    // Not in the initialiser, which would run before the engine has started.
    public ParticleTests() => effect = new("Effect");

    /// <summary>
    /// Scale times frames is 120 in each row, which is two scaled seconds cut into steps of 1/60,
    /// 1/2 or 1 second.
    /// </summary>
    [Theory]
    [InlineData(1, 120)]
    [InlineData(30, 4)]
    [InlineData(60, 2)]
    public void EmissionAndMotionDoNotDependOnTheFrameLength(float scale, int frames)
    {
        ParticleSystem system = effect
            .AddParticles()
            .Burst(3)
            .Burst(2, at: 0.5f)
            .Stream(10.5f, 1)
            .Delay(0.25f)
            .Life(5)
            .Gravity(1);
        Time.Scale = scale;

        Step(frames);

        Assert.False(system.IsEmitting);
        // Bursts of 3 and 2 plus ten whole particles from a rate of 10.5 over one second make 15.
        Assert.Equal(15, system.Particles.Length);
        // The first particle is born after the delay of 0.25, so at two seconds it has fallen for
        // 1.75.
        Assert.Equal(-9.81 / 2 * 1.75 * 1.75, system.Particles[0].Position.Y, 0.01);
    }

    [Fact]
    public void StoppingReachesChildrenAndLetsLiveParticlesDieOut()
    {
        ParticleSystem root = effect.AddParticles().Loop(30).Life(0.5f);
        ParticleSystem child = effect.AddParticles().Loop(period: 0.1f).Burst(1).Life(0.5f);
        // 58 frames are about 0.97 seconds. The child bursts every 0.1 and its particles live for
        // 0.5, so those born from 0.5 to 0.9 remain, which makes five.
        Step(58);

        root.Stop();
        Assert.Equal(5, child.Particles.Length);
        // 31 frames last just over the 0.5 seconds that the youngest particle could still live.
        Step(31);
        Assert.False(root.IsPlaying || child.IsPlaying);

        root.Play();
        Step();
        // One particle means that the child began again at its first burst instead of continuing
        // where it stopped.
        Assert.Equal(1, child.Particles.Length);
    }

    [Fact]
    public void APooledEffectStartsAfreshWhereItIsPlaced()
    {
        ParticleSystem system = effect.AddParticles().Burst(4).InWorld();
        Step();
        effect.SetActive(false);
        // The object is moved after it is activated, so the burst has to wait for the next step;
        // emitting on activation would leave the particles at the old place.
        effect.SetActive(true);
        effect.Transform.Position = new(10, 0, 0);

        Step();

        // Exactly four at x = 10 also shows that the first burst's particles, left in world space
        // at 0, are gone.
        Assert.Equal(Enumerable.Repeat(10f, 4), system.Particles.ToArray().Select(particle => particle.Position.X));
        Assert.Equal(10, effect.GetComponent<ParticleRenderer>()!.Bounds.Center.X, 0.001);
    }

    [Fact]
    public void ATrailFollowsItsObjectAndRunsOut()
    {
        // Without width, the bounds measure the path alone.
        var trail = effect.AddComponent(new TrailRenderer { Lifetime = 0.25f, StartWidth = 0 });
        for (var i = 0; i < 60; i++)
        {
            effect.Transform.Position = new(i, 0, 0);
            Step();
        }
        // At one unit per frame, a lifetime of 0.25 seconds spans 15 frames and so about 15 units.
        Assert.InRange(trail.Bounds.Size.X, 14, 17);

        Step(20);
        Assert.Equal(0, trail.Bounds.Size.X);
    }

    [Fact]
    public void ACanvasDrawsParticlesForAsLongAsTheyLive()
    {
        var canvas = new SceneObject("Canvas", new UIRect());
        canvas.AddComponent<Canvas>();
        var system = canvas.AddUIParticles().Burst(50).Speed(200).Size(10).Life(0.5f).System;
        var graphic = system.GetComponent<UIParticles>()!;

        Step(15);
        // After 0.25 seconds at speed 200 the particles are up to 50 from the centre, so the width
        // is at most 100 plus the size of 10. The lower bound leaves room for directions that miss
        // the extremes.
        Assert.InRange(graphic.DrawnScreenRect.Width, 90, 111);
        Step(20);
        Assert.Equal(0, graphic.DrawnScreenRect.Width);
    }

    [Fact]
    public void ASteadyFrameOfAnimationParticlesTrailsAndTriggersAllocatesNothing()
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new(0, 0, -10);
        effect.AddParticles().Loop(60).Speed(1).Size(1, 1, 0).Fade(Color.Red);
        effect.AddComponent<TrailRenderer>();
        effect.AddComponent(new BoxCollider { IsTrigger = true });
        // The sway keeps the object moving, so the trail and the trigger have work in each frame.
        // The "hit" trigger is not set, so its transition is there but not taken.
        var sway = new ClipBuilder("Sway", 1, loop: true).Offset("", (0, 0, 0, 0), (0.5f, 3, 0, 0));
        effect.AddAnimator(
            new ControllerBuilder("c").State("Sway", sway).State("Hit").FromAny("Hit", When.Trigger("hit"))
        );
        // Lets lists and buffers grow to their final size before the measurement.
        Step(200);

        Assert.Equal(0, LeastAllocated(() => Step(60)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEffectThatPlaysAfterAnotherRestsTakesTheRoomItsParticlesHad(bool destroyed)
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new(0, 0, -10);
        // Activates the effect and returns the bytes this thread allocates over its first two
        // frames. The count starts after the activation, so activation itself is not part of it.
        long Play(SceneObject effect)
        {
            effect.SetActive(true);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step(2);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        SceneObject Made(string name)
        {
            var made = new SceneObject(name);
            // Switched off before the components are added, so nothing plays or takes up room
            // until Play.
            made.SetActive(false);
            made.AddParticles().Burst(300).Life(10);
            made.AddComponent<TrailRenderer>();
            return made;
        }
        var (first, next) = (Made("First"), Made("Next"));
        Play(first);
        // As a pool puts an effect back.
        if (destroyed)
            EngineObject.Destroy(first);
        else
            first.SetActive(false);
        // Destroy takes effect during a frame, so this step has to come before the next effect
        // plays.
        Step();

        // Without the room handed on, the next grows its lists of 300 particles and 1,200 corners from nothing.
        Assert.InRange(Play(next), 0, 2_000);
        Assert.Equal(300, next.GetComponent<ParticleSystem>()!.Particles.Length);
        // The pattern holds both when the component is gone and when it is there without
        // particles, which covers both rows.
        Assert.True(first.GetComponent<ParticleSystem>() is not { Particles.Length: > 0 });
        // Put back and played again, as an effect that is shown anew every frame is.
        Assert.Equal(
            0,
            LeastAllocated(() =>
            {
                next.SetActive(false);
                next.SetActive(true);
                Step();
            })
        );
    }
}
