/*
 * Covers the trails that KRTParticleAttachTrail hangs on particles and the start rotation that
 * KRTParticleSystemHelper sets. The trail tests author a template, spawn it through the pool, then
 * count the trail components in the scene while the burst lives and after it has died. The helper
 * test turns an object and reads the rotation its system gives to new particles.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class ParticleTrailTests : ContentTest
{
    [Fact]
    public void EachParticleOfABurstHasATrailThatFollowsItUntilTheBurstHasDied()
    {
        SceneObject template;
        using (Templates.Author())
        {
            template = new SceneObject("sparks");
            // Lives drawn from a range differ between particles, which is what gets each of the
            // five its own trail.
            template.AddParticles(new Material()).Burst(5).Life((0.5f, 1)).Speed((2, 3)).InWorld();
            template.AddComponent(new KRTParticleAttachTrail { trailPrefab = new("render/appear") });
        }
        var sparks = OskelGameUtils.Spawn<KRTParticleAttachTrail>(template, usePool: true)!;
        // Searches the scene at each call, so a later call sees only the trails still there.
        List<KRTDissolveEffectDisplayComponent> Trails() =>
            [.. EngineObject.FindAllInScene<KRTDissolveEffectDisplayComponent>()];

        Step(2);
        var trails = Trails();
        Assert.Equal(5, trails.Count);
        var start = trails[0].Transform.Position;
        Step(5);
        Assert.NotEqual(start, trails[0].Transform.Position);

        // Longer than the longest life of 1 second, so the whole burst is dead by then.
        StepSeconds(1.1);
        Assert.Empty(Trails());
        sparks.Destroy();
    }

    [Fact]
    public void ParticlesThatShareALifetimeShareOneTrailAndLeaveNoneBehind()
    {
        SceneObject template;
        using (Templates.Author())
        {
            template = new SceneObject("sparks");
            // One fixed life for all three particles, unlike the range in the test above, so a
            // single trail is expected.
            template.AddParticles(new Material()).Burst(3).Life(0.5f).Speed((2, 3)).InWorld();
            template.AddComponent(new KRTParticleAttachTrail { trailPrefab = new("render/appear") });
        }
        var sparks = OskelGameUtils.Spawn<KRTParticleAttachTrail>(template, usePool: true)!;
        int Trails() => EngineObject.FindAllInScene<KRTDissolveEffectDisplayComponent>().Count();

        Step(2);
        Assert.Equal(1, Trails());
        StepSeconds(0.6);
        Assert.Equal(0, Trails());
        sparks.Destroy();
    }

    [Fact]
    public void AHelperTurnsTheStartOfNewParticlesWithItsObjectAsItTurns()
    {
        var flash = new SceneObject("flash");
        ParticleSystem system = flash.AddParticles(new Material()).Burst(1).Life(1f).Speed(0).InWorld();
        system.StartRotation3D = new(0.1f, 0, 0);
        flash.AddComponent(new KRTParticleSystemHelper { alignStartRotation3DToParent = true });
        // The second turn must give pi, not pi and a half: the object's turn replaces the last one
        // and isn't added to it. The 0.1 about X has to survive both.
        foreach (var (turn, expected) in new[] { (90f, MathF.PI / 2), (180f, MathF.PI) })
        {
            flash.Transform.Rotation = Quaternion.Euler(0, turn, 0);
            Step();
            Assert.Equal(0.1f, system.StartRotation3D.X, 1e-4f);
            Assert.Equal(expected, system.StartRotation3D.Y, 1e-4f);
        }
        var still = new SceneObject("still");
        ParticleSystem unturned = still.AddParticles(new Material()).Burst(1).Life(1f);
        // With its alignment flag left at the default, the helper leaves the start rotation at
        // zero though the object is turned.
        still.AddComponent<KRTParticleSystemHelper>();
        still.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        Step();
        Assert.Equal(Vector3.Zero, unturned.StartRotation3D);
    }
}
