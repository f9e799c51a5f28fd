/*
 * Checks how latent nodes queue, abort and end their runs, how the counter and repeater nodes pass
 * pulses on, and how behaviour tasks and conditions depend on events. Flow tests build a small
 * graph, mostly through Run, then send it named events and step frames. Nodes and callbacks write
 * to one shared log, and its order is compared with the expected one. xUnit makes a new instance
 * for each test, so the log begins empty.
 */
namespace Ferrowind.Tests.Client.Graphs;

public sealed class GraphBaseTests : EngineTest
{
    private readonly List<string> log = [];

    [Fact]
    public void ALatentNodeNamesItsPortsAndCallsItsHooksAroundEachQueuedRun()
    {
        var node = new Steps(log);
        var owner = Run(g =>
            g.On("Go")
                .Then(node)
                .With("Step Count", 1)
                .On("Start", o => o.Then(Say(), "start"))
                .On("Update", o => o.Then(Say(), "update"))
                .Then(Say(), "finish")
        );

        owner.SendEvent("Go");
        // The first run is still waiting for its one frame, so this one queues; the name counts
        // the running and the queued run, hence 2.
        owner.SendEvent("Go");
        Assert.Equal("Steps [2]", node.name);
        Step(2);

        Assert.Equal("pre start update finish post pre start update finish post", string.Join(' ', log));
        Assert.Equal(["Step Count", "In", "Abort"], node.Inputs.Keys);
        Assert.Equal(["Out", "Doing", "Done"], node.Outputs.Keys);
    }

    [Theory]
    [InlineData(0f, "pre post")]
    [InlineData(1f, "pre")]
    public void OnlyAFullFlowAborts(float value, string expected)
    {
        var node = new Steps(log);
        Run(g => g.On("Go").Then(node, 3)).SendEvent("Go");

        ((FlowInput)node.Inputs["Abort"]).Receive(new Flow(value));
        // Five steps outlast the three frames of the run, so a run still alive logs post (value
        // 0), while an aborted one leaves only pre (value 1).
        Step(5);

        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void ACounterPassesEverySecondPulseOfARepeater()
    {
        var owner = Run(g =>
        {
            var repeater = g.On("Go").Then(new LatentIterator(), 5, 0.5f);
            repeater["Pulse"].Then(new KRTFCUtilCount(), 2).Then(Say(), repeater["index"]);
            repeater.Finish();
        });

        owner.SendEvent("Go");
        // Five pulses 0.5 s apart take 2.5 s, or 150 steps of a sixtieth of a second: the graph
        // still runs after 149 and ends on the next.
        Step(149);
        Assert.True(owner.IsRunning);
        Step();

        Assert.False(owner.IsRunning);
        // The index starts at 0, so the second and fourth pulses carry 1 and 3; the fifth finds no
        // partner and is not logged.
        Assert.Equal(["1", "3"], log);
    }

    [Fact]
    public void StoppingTheGraphDropsTheRunAndThoseWaitingWithoutFinishingThem()
    {
        var node = new Steps(log);
        var owner = Run(g => g.On("Go").Then(node, 3).Then(Say(), "finish"));
        owner.SendEvent("Go");
        owner.SendEvent("Go");

        // Ten steps after the restart would let a surviving run log post or finish. Only one pre
        // is expected, because the queued run had not begun.
        owner.StopGraph();
        owner.StartGraph();
        Step(10);

        Assert.Equal(["pre"], log);
        Assert.Equal(GraphStatus.Resting, node.Status);
        Assert.Equal("Steps", node.name);
    }

    /// <summary>
    /// With a count of 2, pulses 2 and 4 pass. A reset after pulse 1 discards it, so pulses 2 and 3
    /// form the next pair and 3 passes.
    /// </summary>
    [Theory]
    [InlineData(false, "2 4")]
    [InlineData(true, "3")]
    public void ACounterLetsEveryNthPulseThroughAndStartsAgainOnReset(bool resetAfterFirst, string expected)
    {
        var owner = Run(g =>
        {
            var count = g.On("Go").Then(new KRTFCUtilCount(), 2);
            count.Then(Say(), g.Variable("pulse"));
            g.On("Reset").To(count, "Reset");
        });

        for (var pulse = 1; pulse <= 4; pulse++)
        {
            // Set before the event, because the logged value is read from this variable when the
            // pulse passes.
            owner.Blackboard.Set("pulse", pulse);
            owner.SendEvent("Go");
            if (pulse == 1 && resetAfterFirst)
                owner.SendEvent("Reset");
            if (pulse == 3 && resetAfterFirst)
                break;
        }

        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void APlainLatentNodeRunsItsQueueWithTheFirstFlowAndOutlivesTheGraph()
    {
        var node = new Plain(log);
        var owner = Run(g => g.Add(node));
        var twoFrames = Frames(2);

        node.Queue(twoFrames, 2f);
        node.Queue(Frames(0), 3f);
        // This is the same enumerator as in the first call, and the node still counts two: a
        // routine it already holds is not queued again.
        node.Queue(twoFrames, 4f);
        Assert.Equal("Plain [2]", node.name);
        owner.StopGraph();
        Step(2);

        // Both runs log 2, the flow that opened the queue, although the second was queued with 3.
        // They also finish after the graph has stopped.
        Assert.Equal("start 2 end 2 start 2 end 2", string.Join(' ', log));
        Assert.Equal("Plain", node.name);
        log.Clear();
        // With the queue empty a run takes its own flow, and an empty routine starts and ends
        // within the call, without a step.
        node.Queue(Frames(0), 5f);
        Assert.Equal("start 5 end 5", string.Join(' ', log));
    }

    [Fact]
    public void ATaskWaitsForItsEventInEveryRunAndRaisesItsOwn()
    {
        // The listener sits on another object than the task, so the event has to be sent globally
        // to reach it.
        Run(g => g.On("Done").Then(Say(), "heard"));
        var task = new Succeed
        {
            executionWhenReceiveEvent = true,
            executionEvent = "Go",
            raiseEventWhenSuccess = true,
            raiseEvent = "Done",
            sendGlobal = true,
        };
        var owner = new SceneObject("Tree").AddBehaviourGraph(task);

        for (var run = 0; run < 2; run++)
        {
            owner.StartGraph(success => log.Add($"{success}"));
            Step();
            // Event names are case-sensitive: this one must leave the task waiting.
            owner.SendEvent("go");
            Step();
            Assert.True(owner.IsRunning);
            owner.SendEvent("Go");
            Step();
        }

        Assert.Equal(["heard", "True", "heard", "True"], log);
    }

    [Fact]
    public void AConditionNeedsANewEventForEachTrue()
    {
        var condition = new Always { executionWhenReceiveEvent = true, executionEvent = "Go" };
        var owner = new SceneObject("Tree").AddBehaviourGraph(condition);
        void Check()
        {
            owner.StartGraph(success => log.Add($"{success}"));
            Step();
        }

        Check();
        owner.StartGraph();
        // The event arrives before the graph is stepped. The next check finds it and gives True,
        // which uses it up, so the check after that is False again.
        owner.SendEvent("Go");
        Check();
        Check();

        Assert.Equal(["False", "True", "False"], log);
    }

    private static FlowGraphOwner Run(Action<FlowGraphBuilder> write)
    {
        var owner = new SceneObject("Graph").AddFlowGraph(write);
        owner.StartGraph();
        return owner;
    }

    private Record Say() => new(log);

    private sealed class Steps(List<string> log) : KRTLatentActionNode<int>
    {
        /// <summary>
        /// An enumerator over an array of n nulls yields n times, so the run lasts n frames.
        /// </summary>
        public override IEnumerator Invoke(int stepCount) => new object?[stepCount].GetEnumerator();

        protected override void InternalPreInvoke(int a) => log.Add("pre");

        protected override void PostInvoke() => log.Add("post");
    }

    private sealed class Plain(List<string> log) : KRTFCLatentActionNode
    {
        public void Queue(IEnumerator routine, float value) => Begin(routine, new Flow(value));

        protected override void Start(Flow f) => log.Add($"start {f.Value}");

        protected override void End(Flow f) => log.Add($"end {f.Value}");
    }

    private static IEnumerator Frames(int count) => new object?[count].GetEnumerator();

    private sealed class Succeed : KRTNCAction
    {
        /// <summary>
        /// Ends as soon as it executes, so a wait seen in the test comes from the event settings.
        /// </summary>
        protected override void InternalOnExecute() => InternalOnEndAction(true);
    }

    private sealed class Always : KRTNCCondition
    {
        /// <summary>
        /// True by itself, so a False result can only come from the missing event.
        /// </summary>
        protected override bool InternalOnCheck() => true;
    }
}
