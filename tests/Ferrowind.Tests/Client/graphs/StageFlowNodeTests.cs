/*
 * Tests the node that moves an object to a target and the event that starts a graph with a
 * presentation. Move wires the node's Finish output to a counter, so a test sees both where the
 * object stands and how often the move reported its end.
 */
namespace Ferrowind.Tests.Client.Graphs;

public sealed class StageFlowNodeTests : EngineTest
{
    private int finished;

    /// <summary>A duration counts only with a position tween to run it; without one the object flies by speed.</summary>
    [Fact]
    public void AMoveWithADurationButNoTweenFliesBySpeedAndEndsOnArrival()
    {
        var shot = new SceneObject("shot");
        var owner = Move(shot, create: true, new(0, 0, 10), speed: 5f, duration: 0.5f);
        StepSeconds(1);
        // At speed 5 the object is near 5 after a second; had the duration of 0.5 s counted, it
        // would already be at 10.
        Assert.InRange(shot.Transform.Position.Z, 4f, 6f);
        Assert.Equal(0, finished);

        // Ten units at speed 5 take 2 s, and this brings the total to 2.2 s.
        StepSeconds(1.2);
        Assert.Equal(new Vector3(0, 0, 10), shot.Transform.Position);
        Assert.Equal(1, finished);
        owner.StopGraph();
    }

    [Fact]
    public void WithoutABehaviourAndNotAllowedToAddOneTheMoveEndsAtOnceInPlace()
    {
        var shot = new SceneObject("shot");
        // The object has no move behaviour and create is false, so nothing can carry it, yet
        // Finish must still fire.
        Move(shot, create: false, new(0, 0, 10), speed: 5f, duration: 0f);
        Step(2);
        Assert.Equal((1, Vector3.Zero), (finished, shot.Transform.Position));
        Assert.Null(shot.GetComponent<KRTMoveToTargetBehaviour>());
    }

    /// <summary>The graph starts anew with each presentation, and its start branch runs once each time.</summary>
    [Fact]
    public void EachPresentationStartsTheBranchOnce()
    {
        var started = 0;
        var display = new SceneObject("display");
        display.AddFlowGraph(g =>
            g.Add(new KRTFCStartPresentationEvent())
                .With("displaycomponent", g.Self)["start"]
                .Then(new Count(() => started++))
                .Finish()
        );
        var component = display.AddComponent<KRTFCDisplayComponent>();
        for (var run = 1; run <= 2; run++)
        {
            // Reset for each run, so a true value comes from this run's callback.
            var ended = false;
            component.StartRoutine(component.PresentationFor(() => ended = true));
            Step(2);
            Assert.Equal((true, run), (ended, started));
        }
    }

    private FlowGraphOwner Move(SceneObject shot, bool create, Vector3 to, float speed, float duration)
    {
        var owner = new SceneObject("graph").AddFlowGraph(g =>
            g.On("Go")
                .Then(new KRTFCMoveToTarget(), shot, create, to, speed, duration)["Finish"]
                .Then(new Count(() => finished++))
        );
        owner.StartGraph();
        owner.SendEvent("Go");
        return owner;
    }

    private sealed class Count(Action counted) : CallableActionNode
    {
        public void Invoke() => counted();
    }
}
