/*
 * Checks how display components play their graph and report its end, for flow graphs, for
 * behaviour graphs and for a behaviour display that a flow graph plays on a pawn. The helpers
 * below build a host object with a component and a graph that mostly waits for an event. A test
 * starts the presentation, sends that event, steps frames and compares the log that units,
 * callbacks and nodes write to.
 */
namespace Ferrowind.Tests.Client.Graphs;

public sealed class DisplayComponentTests : EngineTest
{
    private readonly List<string> log = [];

    [Fact]
    public void UnitsAreAdjustedInOrderOnlyAfterTheGraphHasEnded()
    {
        var display = FlowDisplay<KRTFCDisplayComponent>();
        display.AddDisplayUnit(new Unit(log, "a"));
        display.AddDisplayUnit(new Unit(log, "b"));

        GraphRunner.Start(display.PresentationForResult(success => log.Add($"end {success}")));
        Step(3);
        // Nothing has sent "End" yet, so the graph is still running and the units must wait.
        Assert.Empty(log);

        display.graphOwner.SendEvent("End");
        Step();
        // The units come before the callback, which receives the false that the graph finished
        // with.
        Assert.Equal(["a", "b", "end False"], log);

        log.Clear();
        // The units were used up by the first presentation, so the second logs only its callback.
        GraphRunner.Start(display.PresentationFor(() => log.Add("again")));
        display.graphOwner.SendEvent("End");
        Step();
        Assert.Equal(["again"], log);
    }

    [Fact]
    public void AnInvalidDisplayPresentsNothingAndKeepsItsUnits()
    {
        var display = FlowDisplay<Invalid>();
        display.AddDisplayUnit(new Unit(log, "a"));

        // An invalid display yields no running routine, and its graph is not started.
        Assert.Null(GraphRunner.Start(display.StartPresentation()));
        Assert.False(display.graphOwner.IsRunning);
        Assert.Empty(log);
    }

    [Fact]
    public void ABehaviourDisplayFillsItsBlackboardAndAnswersOnceWhicheverWayItEnds()
    {
        var finishes = Behaviour(new Finish { executionWhenReceiveEvent = true, executionEvent = "Go" });
        finishes.StartPresentation(() => log.Add("finished"));
        // The marked field is copied to the blackboard by the start itself, before any frame has
        // passed.
        Assert.Equal(3, finishes.graphOwner.Blackboard.Get<int>("power"));
        Step();
        finishes.graphOwner.SendEvent("Go");
        Step(2);

        // This graph needs no event, as its task ends the display by itself.
        var ends = Behaviour(new KRTNCEndDisplay());
        ends.StartPresentation(() => log.Add("ended"));
        Step(2);

        Assert.Equal(["finished", "ended"], log);
        // Finishing normally leaves the component alive, while the end task destroys it. The
        // variable was never cleared, so comparing equal to null means a destroyed component.
        Assert.True(finishes != null);
        Assert.True(ends == null);
    }

    [Fact]
    public void AFlowGraphPlaysABehaviourDisplayOnAPawnAndGoesOnOnceItHasEndedEitherWay()
    {
        var pawn = new SceneObject("boss").AddComponent<KRTPawn>();
        var waits = Template(new Mark(), new Finish { executionWhenReceiveEvent = true, executionEvent = "Go" });
        // The second Mark is a probe: if the end task let the graph go on, the pawn's name would
        // gain one more plus.
        var ends = Template(new Mark(), new KRTNCEndDisplay(), new Mark());
        // Each play node passes control on only when its display has ended, so "waited" is logged
        // after the first and "ended" after the second.
        var flow = new SceneObject("flow").AddFlowGraph(g =>
            g.On("Play")
                .Then(new PlayBehaviourDisplayNode(), waits, pawn)
                .Then(new MemberNode<List<string>> { Member = "Add" }, log, "waited")
                .Then(new PlayBehaviourDisplayNode(), ends, pawn)
                .Then(new MemberNode<List<string>> { Member = "Add" }, log, "ended")
        );
        flow.StartGraph();
        flow.SendEvent("Play");
        Step(3);
        // One plus shows that the first copy acted on the pawn and that the second display has not
        // begun.
        Assert.Equal("boss+", pawn.SceneObject.Name);
        Assert.Empty(log);
        // The event goes to the copy under the pawn, since that is the graph being played, not the
        // template's.
        var copy = Assert.Single(pawn.SceneObject.GetComponentsInChildren<KRTNCDisplayComponent>());
        copy.graphOwner.SendEvent("Go");
        Step(3);

        // The end task stops its graph, so nothing after it runs; neither copy is left on the pawn.
        Assert.Equal("boss++", pawn.SceneObject.Name);
        Assert.Equal(["waited", "ended"], log);
        Assert.Empty(pawn.SceneObject.GetComponentsInChildren<KRTNCDisplayComponent>());
    }

    private static KRTNCDisplayComponent Template(params List<GraphTask> tasks)
    {
        // The scope lasts until the method returns, so the host, its component and its graph are
        // created inside it.
        using var authoring = Templates.Author();
        var host = new SceneObject("Display");
        var display = host.AddComponent<KRTNCDisplayComponent>();
        host.AddBehaviourGraph(tasks);
        return display;
    }

    private static T FlowDisplay<T>()
        where T : KRTFCDisplayComponent, new()
    {
        var host = new SceneObject("Display");
        // Keeps the graph waiting until "End" arrives and then finishes it with false, which lets
        // a test see the result being passed on.
        host.AddFlowGraph(g => g.On("End").Finish(false));
        return host.AddComponent<T>();
    }

    private static Powered Behaviour(GraphTask task)
    {
        var host = new SceneObject("Display");
        host.AddBehaviourGraph(task);
        return host.AddComponent<Powered>();
    }

    private sealed class Unit(List<string> log, string name) : KRTDisplayUnit
    {
        protected override void InternalAdjustDisplay() => log.Add(name);
    }

    private sealed class Invalid : KRTFCDisplayComponent
    {
        public override bool IsValid() => false;
    }

    private sealed class Powered : KRTNCDisplayComponent
    {
        [AddBlacboard]
        internal int power = 3;
    }

    /// <summary>Marks the pawn it acts on, so that a copy of its graph shows whom it reached.</summary>
    private sealed class Mark : KRTNCAction<KRTPawn>
    {
        protected override void InternalOnExecute()
        {
            // Without a pawn nothing is marked, but the task still ends below, so the graph does
            // not hang on it.
            if (agent != null)
                agent.SceneObject.Name += "+";
            InternalOnEndAction(true);
        }
    }

    /// <summary>
    /// Succeeds as soon as it executes; given an execution event, it holds the graph until that
    /// event arrives.
    /// </summary>
    private sealed class Finish : KRTNCAction
    {
        protected override void InternalOnExecute() => InternalOnEndAction(true);
    }
}
