/*
 * Runs skill nodes whose clip is only a wait and compares the order of lines in one log. Skill
 * builds a graph that starts the node on "Go", wires a record to its ports and gives the display
 * two steps of results for two targets. Present starts the run, then Fire or Custom raises events
 * on the caster for the node to hear. Result markers, port records and the end of the presentation
 * write to the same list, so a joined string proves order as well as content. Tests clear the log
 * after Present when they want just what an event caused.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>How a skill node follows the caster's fire events and shows each target's results.</summary>
public sealed class SkillNodeTests : EngineTest
{
    private readonly List<string> log = [];
    private readonly KRTPawn caster;
    private readonly KRTPawn first;
    private readonly KRTPawn second;

    public SkillNodeTests()
    {
        caster = NewPawn("caster");
        caster.pawnMeshComponent = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        (first, second) = (NewPawn("first"), NewPawn("second"));
    }

    private static KRTPawn NewPawn(string name) => new SceneObject(name).AddComponent<KRTPawn>();

    /// <summary>A skill component with two result steps on each target, presenting a graph that runs the node.</summary>
    private KRTFCSkillDisplayComponent Skill(
        KRTFCSkillNode node,
        bool finishGraph = true,
        Action<FlowGraphBuilder, NodeHandle>? wire = null
    )
    {
        var host = new SceneObject("Skill");
        host.AddFlowGraph(g =>
        {
            var run = g.On("Go").Then(node).With("display component", g.Variable("display"));
            // Lets a test give the node inputs that other nodes lack, such as the hit checker of
            // Sweeps.
            wire?.Invoke(g, run);
            run.On("Start", o => o.Then(Say(), "start"));
            run.On("Update", o => o.Then(Say(), "update"));
            run.On("AdjustResult", o => o.Then(Say(), "adjusted"));
            run.On("adjustResultCompleted", o => o.Then(Say(), "completed"));
            var finish = run.Then(Say(), "finish");
            // Without this the graph stays alive once the node ends, so a test can send "Go" again
            // and get a second run.
            if (finishGraph)
                finish.Finish(true);
        });
        var display = SkillDisplayFixture.On(host, caster);
        // Each pass opens a new unit list with one result per target, so the two steps of one
        // target lie in separate lists.
        foreach (var step in new[] { "1", "2" })
        {
            display.AddDisplayUnitList();
            display.AddDisplayUnit(Result(first, $"first {step}"));
            display.AddDisplayUnit(Result(second, $"second {step}"));
        }
        return display;
    }

    private KRTDisplayUnit_ActionResult Result(KRTPawn target, string label)
    {
        var unit = new KRTDisplayUnit_ActionResult { target = target, isAdjustUnit = true };
        // The marker writes its label when the unit is shown, which turns a shown result into a
        // log line.
        unit.AddChild(new Marker(log, label));
        return unit;
    }

    private void Fire(string parameters) => SkillDisplayFixture.Fire(caster, parameters, FireEventParam.Adjust);

    private void Present(KRTFCSkillDisplayComponent display) => SkillDisplayFixture.Present(display, log);

    /// <summary>
    /// With "single" one target shows both its steps and then reports adjusted. With "all" both
    /// targets do so, second before first, and completed follows the last. An empty string shows
    /// just step 1 of each target, so no target is used up and no port fires. The noadjust key
    /// shows nothing.
    /// </summary>
    [Theory]
    [InlineData("single", "first 1,first 2,adjusted")]
    [InlineData("all", "second 1,second 2,adjusted,first 1,first 2,adjusted,completed")]
    [InlineData("", "second 1,first 1")]
    [InlineData("hitffect,noadjust", "")]
    public void AnAdjustEventShowsTheResultsItsKeysName(string parameters, string expected)
    {
        var display = Skill(new Waits(frames: 2));
        Present(display);
        log.Clear();

        Fire(parameters);

        Assert.Equal(expected, string.Join(',', log));
    }

    /// <summary>
    /// The first "single" uses up the first target and the second one the other, so completed
    /// follows the second adjusted. Both happen within the three frames of the wait, before finish.
    /// </summary>
    [Fact]
    public void APortsOfARunComeInOrderAndWhatIsLeftIsShownWhenThePresentationEnds()
    {
        var display = Skill(new Waits(frames: 3));
        Present(display);
        Fire("single");
        Fire("single");
        Step(5);

        Assert.Equal(
            "start,update,first 1,first 2,adjusted,second 1,second 2,adjusted,completed,finish,presented",
            string.Join(',', log)
        );
        Assert.Empty(display.targetList);

        log.Clear();
        // No event is fired here, so the results seen afterwards can come only from the end of the
        // presentation.
        var unfinished = Skill(new Waits(frames: 1));
        Present(unfinished);
        Step(3);
        Assert.Contains("first 2", log);
        Assert.Contains("second 2", log);
    }

    /// <summary>
    /// The second "Go" is sent while the first run still waits, yet its start is logged after the
    /// first finish. Seven steps outlast the first five-frame wait and leave the second run in
    /// progress. A listener left over from the first run would show a second target or log adjusted
    /// twice.
    /// </summary>
    [Fact]
    public void ASecondRunInTheSameGraphHearsEachEventOnce()
    {
        var display = Skill(new Waits(frames: 5), finishGraph: false);
        Present(display);
        display.graphOwner.SendEvent("Go");
        Step(7);
        Assert.Equal("start,update,finish,start,update", string.Join(',', log));
        log.Clear();

        Fire("single");

        Assert.Equal("first 1,first 2,adjusted", string.Join(',', log));
    }

    /// <summary>
    /// Two steps over 0.4 seconds fall at 0.2 and 0.4. Nothing may show at 0.15, and both must have
    /// shown by 0.45. The tolerance of 0.02 allows for steps landing on whole frames.
    /// </summary>
    [Fact]
    public void ATimedAdjustSpreadsATargetsStepsEvenlyOverTheTime()
    {
        // The wait must outlast the timed adjust, or the end of the run would show the results
        // early.
        var node = new Waits(frames: 100);
        var paced = new List<float>();
        node.onStartAdjustApplier += _ => paced.Add(KRTGameTime.time);
        var display = Skill(node);
        Present(display);
        log.Clear();
        var begin = KRTGameTime.time;

        Fire("singletime=0.4");
        StepSeconds(0.15);
        Assert.Empty(log);
        StepSeconds(0.3);

        Assert.Equal("first 1,first 2,adjusted", string.Join(',', log));
        Assert.Equal(2, paced.Count);
        Assert.Equal(0.2, paced[0] - begin, 0.02);
        Assert.Equal(0.4, paced[1] - begin, 0.02);
    }

    /// <summary>
    /// Start and end events are sent in different letter case, and both must reach the checker of
    /// the second run.
    /// </summary>
    [Fact]
    public void AHitCheckerFollowsTheCustomEventsAndALaterRunReplacesItsChecker()
    {
        var node = new Sweeps(log);
        var display = Skill(
            node,
            finishGraph: false,
            (g, run) => run.With("hit checker", g.Variable("template")).With("check width", 3f)
        );
        // The graph refers to the template by variable name, so it has to be on the blackboard
        // before Present starts the run.
        display.graphOwner.Blackboard.Set("template", new SceneObject("checker").AddComponent<KRTPawnHitChecker>());
        Present(display);
        Step();
        var earlier = node.checker!;

        display.graphOwner.SendEvent("Go");
        Step(4);
        var later = node.checker!;
        Custom("startcheck");

        // The earlier checker went back to its pool, and may be the one taken again; it never hangs on.
        Assert.True(ReferenceEquals(earlier, later) || earlier.callBack == null);
        Assert.True(later.checking);
        Assert.Equal(3f, later.width);
        Custom("EndCheck");
        Assert.False(later.checking);
    }

    private void Custom(string text) => SkillDisplayFixture.Custom(caster, text);

    private Record Say() => new(log);

    private sealed class Sweeps(List<string> log) : KRTFCHitCheckerBase
    {
        /// <summary>
        /// Opens the base class's checker instance to the test, which compares the one of the first
        /// run with that of the second.
        /// </summary>
        public KRTPawnHitChecker? checker => instanceHitChecker;

        protected override IEnumerator InnerProcessSkill() => Clips.Frames(2);

        protected override void HitPawnList(List<KRTPawn> pawns) => log.Add($"hit {pawns.Count}");
    }

    /// <summary>A skill whose presentation is only a wait, so the fire events alone decide what is shown.</summary>
    private sealed class Waits(int frames) : KRTFCSkillNode
    {
        protected override IEnumerator ProcessSkill() => Clips.Frames(frames);
    }
}
