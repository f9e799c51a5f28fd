/*
 * Builds flow graphs with the fluent builder, drives them with events and steps, and compares what
 * their nodes logged. Say adds a node that writes its input to the test's log, so the log shows
 * both the order of the flow and the values pulled at that moment. The tests cover events, nodes
 * that take several frames, finishing and restarting from within a callback, destruction, copying
 * and validation.
 */
namespace Ferrowind.Tests.Engine.Graphs;

public sealed class FlowGraphTests : EngineTest
{
    private readonly List<string> log = [];

    [Fact]
    public void FlowsRunDepthFirstAndPullTheirValuesOnEveryRead()
    {
        var owner = Author(g =>
        {
            var steps = g.On("Go").Then(new SequenceNode());
            var doubled = g.Add(new Doubled(), g.Variable("count", 2));
            // This branch runs to its end before "1" begins. It says 2 * 2 = 4 and then sets the
            // count to 5, so the same Doubled node gives 10 when the second branch reads it.
            steps["0"].Then(Say(), doubled).Then(new SetVariableNode { Variable = "count" }, 5);
            steps["1"].Then(Say(), doubled).Then(Say(), g.Add(new MemberNode<Transform> { Member = "Name" }, g.Self));
        });

        // Sent before the start, so it is dropped. The "go" below is dropped as well, because
        // event names are matched by case; the log therefore holds a single run.
        owner.SendEvent("Go");
        owner.StartGraph();
        owner.SendEvent("go");
        owner.SendEvent("Go");

        Assert.Equal(["4", "10", "Graph"], log);
    }

    [Fact]
    public void LatentRunsQueueHoldWhilePausedAndAreDroppedByBreak()
    {
        var owner = Author(g =>
        {
            var wait = g.On("Go").Then(new TwoFrames()).On("Start", start => start.Then(Say(), "start"));
            wait.Then(Say(), "finish");
            g.On("Break").To(wait, "Break");
        });
        owner.StartGraph();
        // The first event starts a run and the other two queue behind it, so "start" is logged
        // only once so far.
        for (var i = 0; i < 3; i++)
            owner.SendEvent("Go");

        owner.PauseGraph();
        Step(10);
        Assert.Equal(["start"], log);

        owner.ResumeGraph();
        // Two frames finish the first run, and the second starts at once. Break then drops that
        // run together with the one still queued, so ten more steps add nothing.
        Step(2);
        owner.SendEvent("Break");
        Step(10);
        Assert.Equal(["start", "finish", "start"], log);
    }

    [Fact]
    public void FinishingInsideAnEventEndsTheRestOfThatEventEvenWhenTheGraphRestarts()
    {
        var owner = Author(g =>
        {
            var end = g.On("End");
            // The link and the listener added after this belong to the event that finished the
            // graph. They must not run, even though the callback has started the graph again by
            // then.
            end.Finish(end["Value"]);
            end.Then(Say(), "stale link");
            g.On("End").Then(Say(), "stale listener");
            g.On("Go").Then(Say(), "running again");
        });
        owner.StartGraph(success =>
        {
            log.Add($"first {success}");
            owner.StartGraph(again => log.Add($"second {again}"));
        });

        owner.SendEvent("End", false);
        owner.SendEvent("Go");
        owner.SendEvent("End", true);

        Assert.Equal(["first False", "running again", "second True"], log);
        Assert.False(owner.IsRunning);
    }

    [Fact]
    public void ALatentNodeThatRestartsItsGraphFromItsFinishRunsAgain()
    {
        var owner = Author(g => g.On("Go").Then(new TwoFrames()).Finish());
        void Play()
        {
            log.Add("play");
            // The first three calls start the graph, and each run takes two frames, which makes
            // the six steps below. The fourth call only sends an event to a stopped graph, so the
            // chain ends.
            if (log.Count < 4)
                owner.StartGraph(_ => Play());
            owner.SendEvent("Go");
        }

        Play();
        Step(6);

        Assert.Equal(4, log.Count);
        Assert.False(owner.IsRunning);
    }

    [Fact]
    public void EveryStartOfARunningGraphIsAnsweredWhenItsObjectGoes()
    {
        var owner = Author(g => g.On("Go").Wait(0.1f).Then(Say(), "late"));
        owner.StartGraph(success => log.Add($"a {success}"));
        owner.SendEvent("Go");
        // Starting a running graph does not restart it but adds a second callback. Both are
        // answered with false when the object is switched off, and the pending wait never reaches
        // "late".
        owner.StartGraph(success => log.Add($"b {success}"));

        owner.SceneObject.SetActive(false);
        Step(20);

        Assert.Equal(["a False", "b False"], log);
    }

    [Fact]
    public void AFlowThatDestroysItsOwnObjectEndsThereQuietly()
    {
        var owner = Author(g =>
        {
            var steps = g.On("Go").Then(new SequenceNode());
            steps["0"].Then(new DestroysItsObject());
            steps["1"].Then(Say(), "after");
        });
        owner.StartGraph();

        owner.SendEvent("Go");

        // The variable still refers to an object; comparing a destroyed engine object with null
        // gives true.
        Assert.True(owner == null, "the graph's object is gone");
        Assert.Empty(log);
    }

    [Fact]
    public void ACopyHasNodesOfItsOwnAndItsLiteralsPointIntoTheCopy()
    {
        SceneObject template;
        using (Templates.Author())
        {
            template = new SceneObject("Graph");
            // The template's own Transform is wired in as a literal. Instantiate has to redirect
            // it to the copy, or the event would move the template.
            template.AddFlowGraph(g =>
                g.On("Go").Then(new MemberNode<Transform> { Member = "LocalPosition" }, template.Transform, Vector3.One)
            );
        }

        var copy = EngineObject.Instantiate(template).GetComponent<FlowGraphOwner>()!;
        copy.StartGraph();
        copy.SendEvent("Go");

        Assert.Equal(Vector3.One, copy.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, template.Transform.LocalPosition);
    }

    [Fact]
    public void ValidationNamesEveryFault()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
            Author(g =>
            {
                g.On("Go")["Nowhere"].Then(new WaitNode(), "soon").With("Minutes", 1f);
                g.Add(new BranchNode(), g.Add(new Doubled()).With("Some Number", 1));
                g.Add(new GetVariableNode { Variable = "ghost" });
                g.Add(new MemberNode<Transform> { Member = "Fly" });
            })
        );

        string[] faults = ["no output 'Nowhere'", "not String", "'Minutes'", "does not fit", "'ghost'", "'Fly'"];
        Assert.All(faults, fault => Assert.Contains(fault, error.Message));
        Assert.DoesNotContain("Some Number", error.Message);
    }

    private static FlowGraphOwner Author(Action<FlowGraphBuilder> write) =>
        new SceneObject("Graph").AddFlowGraph(write);

    /// <summary>
    /// Gives a new node on each call, so each place in a graph has its own, while all write to one
    /// log.
    /// </summary>
    private Record Say() => new(log);

    private sealed class Record(List<string> log) : CallableActionNode
    {
        public void Invoke(object? value) => log.Add($"{value}");
    }

    private sealed class DestroysItsObject : CallableActionNode
    {
        public void Invoke() => EngineObject.DestroyImmediate(Owner.SceneObject);
    }

    /// <summary>
    /// Has no flow links and is computed whenever its value is read.
    /// </summary>
    private sealed class Doubled : PureFunctionNode
    {
        public float Invoke(float someNumber) => 2 * someNumber;
    }

    private sealed class TwoFrames : LatentActionNode
    {
        /// <summary>
        /// Each of the two null elements takes up one frame, and the node finishes when the
        /// enumerator runs out.
        /// </summary>
        public IEnumerator Invoke() => new object?[2].GetEnumerator();
    }
}
