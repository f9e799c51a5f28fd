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
            template.AddParticles(new Material()).Burst(5).Life((0.5f, 1)).Speed((2, 3)).InWorld();
            template.AddComponent(new KRTParticleAttachTrail { trailPrefab = new("render/appear") });
        }
        var sparks = OskelGameUtils.Spawn<KRTParticleAttachTrail>(template, usePool: true)!;
        List<KRTDissolveEffectDisplayComponent> Trails() =>
            [.. EngineObject.FindAllInScene<KRTDissolveEffectDisplayComponent>()];

        Step(2);
        var trails = Trails();
        Assert.Equal(5, trails.Count);
        var start = trails[0].Transform.Position;
        Step(5);
        Assert.NotEqual(start, trails[0].Transform.Position);

        StepSeconds(1.1);
        Assert.Empty(Trails());
        sparks.Destroy();
    }
}
