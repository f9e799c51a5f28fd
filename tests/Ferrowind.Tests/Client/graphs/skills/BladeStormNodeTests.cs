/*
 * Plays the falling-blade node in a small scene and judges it by the live blades and by one shared
 * log. The constructor builds the caster, the caller and the blade template, and Skill wires the
 * node into a graph with two targets whose results add lines ending in "hit". A test presents the
 * display, steps one frame, calls Fire and then steps time on. The node's finish and the end of
 * the presentation go into the same log, so the order of its lines is the order of events.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>Blades that fall from above: one on each target with its results, more round them, let go over a time.</summary>
public sealed class BladeStormNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTProjectileShotMeshComponent caller;

    public BladeStormNodeTests()
    {
        caster = new SceneObject("caster").AddComponent<KRTPawn>();
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        caller = new SceneObject("caller").AddComponent<KRTProjectileShotMeshComponent>();
        var pack = new SceneObject("pack").AddComponent<KRTInventoryCommonFXPack>();
        // The template's own name starts with "blade", so Blades() would count it if it were
        // active; the exact counts of 5 and 2 below depend on its staying out of the active scene.
        using (Templates.Author())
        {
            pack.projectile = new SceneObject("blade").AddComponent<KRTProjectile>();
            pack.projectile.SceneObject.AddComponent<KRTMoveToTargetBehaviour>();
        }
        caller.fxPack = pack;
    }

    private KRTFCSkillDisplayComponent Skill(int count)
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
            g.On("Go")
                .Then(new SlowStorm())
                .With("display component", g.Variable("display"))
                .With("Projectile Speed", 20f)
                .With("projectile Count", count)
                .With("projectile Height", 5f)
                .With("projectile duration", 0.4f)
                .Then(new Record(log), "finish")
                .Finish(true)
        );
        var display = SkillDisplayFixture.On(host, caster, caller);
        SkillTargets.Add(display, log, ("first", new(-2, 0, 10)), ("second", new(2, 0, 10)));
        return display;
    }

    private void Fire(string text = "") => SkillDisplayFixture.Fire(caster, text, FireEventParam.FireProjectile);

    /// <summary>
    /// Landed blades drop out here because the filter asks for active objects, which is how an
    /// empty list comes to mean that the blades are gone.
    /// </summary>
    private static List<KRTProjectile> Blades() =>
        [
            .. EngineObject
                .FindAllInScene<KRTProjectile>()
                .Where(blade => blade.SceneObject.Name.StartsWith("blade") && blade.SceneObject.ActiveInHierarchy),
        ];

    [Fact]
    public void BladesStandAboveTheirPointsFallOverTheDurationAndEachTargetsResultsShowAsItsBladeLands()
    {
        var display = Skill(5);
        SkillDisplayFixture.Present(display, log);
        Step();
        Fire();
        Step();
        var blades = Blades();
        Assert.Equal(5, blades.Count);
        // The first leaves at once; the others stand above their points until their moments.
        var waiting = blades.Where(blade => !blade.moveBehaviour.Enabled).ToList();
        // Of five blades the first has left, and the second may have by this frame, so four or
        // three still wait.
        Assert.InRange(waiting.Count, 3, 4);
        Assert.All(waiting, blade => Assert.Equal(5f, blade.transform.Position.Y, 2));
        StepUntil(() => log.Contains("presented"), 3);
        // Sorted, because which of the two targets is hit first is not part of the rule.
        Assert.Equal(["first hit", "second hit"], log.Where(line => line.EndsWith("hit")).Order());
        Assert.Equal(["finish", "presented"], log.Where(line => !line.EndsWith("hit")));
        Assert.Empty(Blades());
    }

    [Fact]
    public void NoResultShowsBeforeItsBladeHasFallenAndMoreTargetsThanBladesGiveOneBladeEach()
    {
        // One blade is asked for but there are two targets, so the count is raised to two and
        // neither target goes without.
        var display = Skill(1);
        SkillDisplayFixture.Present(display, log);
        Step();
        Fire();
        // Read as units a second, a speed of 20 needs 0.25 s for the 5 units of height, so at 0.1
        // s even the first blade is still in the air.
        StepSeconds(0.1);
        Assert.Equal(2, Blades().Count);
        Assert.DoesNotContain(log, line => line.EndsWith("hit"));
        StepUntil(() => log.Contains("presented"), 3);
        Assert.Equal(2, log.Count(line => line.EndsWith("hit")));
    }

    /// <summary>A caster's clip of a few frames, in which the test sends its events.</summary>
    private sealed class SlowStorm : KRTFCBladeMasterBladeStormNode
    {
        /// <summary>
        /// Frames must pass here before the clip is over, or there would be no time in which to
        /// send the fire event.
        /// </summary>
        protected override IEnumerator PlayAnimation() => Clips.Frames(6);
    }
}
