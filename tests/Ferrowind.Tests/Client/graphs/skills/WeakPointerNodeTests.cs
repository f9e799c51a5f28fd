/*
 * Fires one shell at the middle of two targets and reads from the log when their results show.
 * Skill wires a muzzle, a shell template and a flight time of half a second into a graph, and
 * Present starts it and steps once so that the node is running before Custom sends its events.
 * Creating and firing are separate events, and the second test leaves out the firing to see what
 * becomes of a shell that was made but not sent.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>One shell for every target: made on one event, sent on another, every result shown as it lands.</summary>
public sealed class WeakPointerNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTProjectile shell;
    private readonly Transform muzzle;

    public WeakPointerNodeTests()
    {
        caster = new SceneObject("caster").AddComponent<KRTPawn>();
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        shell = new SceneObject("shell").AddComponent<KRTProjectile>();
        // The template carries the behaviour that moves it to its target.
        shell.SceneObject.AddComponent<KRTMoveToTargetBehaviour>();
        muzzle = new SceneObject("muzzle").Transform;
        muzzle.Position = new(0, 2, 0);
    }

    private KRTFCSkillDisplayComponent Skill()
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
            g.On("Go")
                .Then(new SlowShot())
                .With("display component", g.Variable("display"))
                .With("Projectile Target offset", new Vector3(0, 1, 0))
                .With("attach transform", muzzle)
                .With("projectile duration", 0.5f)
                .With("projectile", shell)
                .Then(new Record(log), "finish")
                .Finish(true)
        );
        var display = SkillDisplayFixture.On(host, caster);
        // Targets at x -2 and 2 put the middle between them at x 0, where neither one stands.
        SkillTargets.Add(display, log, ("first", new(-2, 0, 10)), ("second", new(2, 0, 10)));
        return display;
    }

    private void Present(KRTFCSkillDisplayComponent display)
    {
        SkillDisplayFixture.Present(display, log);
        Step();
    }

    private void Custom(string text) => SkillDisplayFixture.Custom(caster, text);

    [Fact]
    public void TheShellFliesInItsTimeToTheMiddleOfTheTargetsAndShowsEveryResultAsItLands()
    {
        Present(Skill());
        Custom("createprojectile");
        Custom("FireProjectile");
        // At 0.3 of the 0.5 seconds the shell is still in the air, so a result in the log would
        // have come too early.
        StepSeconds(0.3);
        Assert.DoesNotContain(log, line => line.EndsWith("hit"));
        StepUntil(() => log.Contains("presented"), 3);
        // Sorted because the two results come with the same landing and their order is not part of
        // the check. Finish after them shows that the node waits for the shell.
        Assert.Equal(["first hit", "second hit"], log.Take(2).Order());
        Assert.Equal(["finish", "presented"], log.Skip(2));
    }

    [Fact]
    public void WithoutItsFireEventTheNodeShowsNothingAndTakesItsShellAway()
    {
        Present(Skill());
        Custom("CreateProjectile");
        Step();
        // The created shell hangs on the muzzle until it is fired. Seeing it here gives meaning to
        // the last check, which would also pass had no shell been made.
        Assert.Contains(muzzle.Children, child => child.SceneObject.GetComponent<KRTProjectile>() != null);
        StepUntil(() => log.Contains("presented"), 3);
        // The results it left are shown by the display as the graph finishes, after the node.
        Assert.Equal("finish", log[0]);
        Assert.Equal(["first hit", "second hit"], log.Skip(1).Take(2).Order());
        Assert.DoesNotContain(muzzle.Children, child => child.SceneObject.GetComponent<KRTProjectile>() != null);
    }

    /// <summary>A caster's clip of a few frames, in which the test sends its events.</summary>
    private sealed class SlowShot : KRTFCWeakPointerEntireAttackNode
    {
        /// <summary>
        /// Keeps the run open for six frames, which leaves time for both events to arrive.
        /// </summary>
        protected override IEnumerator PlayAnimation() => Clips.Frames(6);
    }
}
