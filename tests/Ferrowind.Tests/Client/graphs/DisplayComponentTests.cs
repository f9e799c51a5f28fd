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
        Assert.Empty(log);

        display.graphOwner.SendEvent("End");
        Step();
        Assert.Equal(["a", "b", "end False"], log);

        log.Clear();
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

        Assert.Null(GraphRunner.Start(display.StartPresentation()));
        Assert.False(display.graphOwner.IsRunning);
        Assert.Empty(log);
    }

    [Fact]
    public void ABehaviourDisplayFillsItsBlackboardAndAnswersOnceWhicheverWayItEnds()
    {
        var finishes = Behaviour(new Finish { executionWhenReceiveEvent = true, executionEvent = "Go" });
        finishes.StartPresentation(() => log.Add("finished"));
        Assert.Equal(3, finishes.graphOwner.Blackboard.Get<int>("power"));
        Step();
        finishes.graphOwner.SendEvent("Go");
        Step(2);

        var ends = Behaviour(new KRTNCEndDisplay());
        ends.StartPresentation(() => log.Add("ended"));
        Step(2);

        Assert.Equal(["finished", "ended"], log);
        Assert.True(finishes != null);
        Assert.True(ends == null);
    }

    private static T FlowDisplay<T>()
        where T : KRTFCDisplayComponent, new()
    {
        var host = new SceneObject("Display");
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

    private sealed class Finish : KRTNCAction
    {
        protected override void InternalOnExecute() => InternalOnEndAction(true);
    }
}
