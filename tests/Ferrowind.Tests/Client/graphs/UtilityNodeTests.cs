/*
 * Runs small graph nodes and checks which branch fires, what number comes out or how long a task
 * lasts. The branch tests build a flow graph through Graph, which has it running before the test
 * fills the blackboard; SendEvent then drives the node, and the branch taken writes its name to
 * the log. The task tests root a node in a BehaviourGraphOwner instead, step frames and look at
 * the shared camera controller.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>The small branching, framing and chase nodes that graphs of every kind lean on.</summary>
public sealed class UtilityNodeTests : EngineTest
{
    private readonly List<string> log = [];

    [Theory]
    [InlineData(0, 0, "False")]
    [InlineData(2, -1, "False")]
    [InlineData(2, 0, "True")]
    [InlineData(2, 1, "True")]
    [InlineData(2, 2, "False")]
    public void AListIndexBranchesOnWhetherItLiesWithinTheList(int count, int index, string expected)
    {
        var owner = Graph(g =>
        {
            var test = g.On("Go").Then(new IsValidListIndex()).With("list", g.Variable("list")).With("index", index);
            test["True"].Then(new Record(log), "True");
            test["False"].Then(new Record(log), "False");
        });
        // The node reads its list through a blackboard variable, so filling it after the graph has
        // started is soon enough, provided it comes before SendEvent.
        owner.Blackboard.Set("list", Enumerable.Range(0, count).ToList());

        owner.SendEvent("Go");

        Assert.Equal([expected], log);
    }

    [Fact]
    public void TwoMissingObjectsCompareAsTheSameAndExactlyOneBranchFires()
    {
        var (a, b) = (new SceneObject("a"), new SceneObject("b"));
        var owner = Graph(g =>
        {
            var compare = g.On("Go")
                .Then(new KRTSwitchGameObjectComparison())
                .With("A", g.Variable("a"))
                .With("B", g.Variable("b"));
            compare["=="].Then(new Record(log), "==");
            compare["!="].Then(new Record(log), "!=");
        });

        // The log is not cleared between rounds, so four entries for four events also show that no
        // comparison fired both branches.
        foreach (var (left, right) in new[] { ((SceneObject?)null, (SceneObject?)null), (a, a), (a, b), (a, null) })
        {
            owner.Blackboard.Set("a", left);
            owner.Blackboard.Set("b", right);
            owner.SendEvent("Go");
        }

        Assert.Equal(["==", "==", "!=", "!="], log);
    }

    [Fact]
    public void TheFieldOfViewFramesAHeightOverAShareOfTheScreen()
    {
        var fov = new KRTFCCalculateFov();

        // The two points are 10 apart and the height is 2, so half the angle has a tangent of 1 /
        // 10, and 2 * atan(0.1) is about 11.42 degrees. The offset (6, 0, 8) below is also 10
        // long.
        Assert.Equal(11.42f, fov.Invoke(Vector3.Zero, new Vector3(0, 0, 10), 1f, 2f), 0.01f);
        // Half the screen for the same height needs twice the angle's tangent.
        Assert.Equal(2f * MathF.Atan(0.2f) * Scalar.RadToDeg, fov.Invoke(Vector3.Zero, new(6, 0, 8), 0.5f, 2f), 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChaseTaskThatWaitsEndsWithItsChaseAndOneThatDoesNotEndsAtOnce(bool isWaiting)
    {
        var watched = new SceneObject("boss");
        var task = new KRTNCChangeChaseCamera
        {
            focusedActor = new() { VariableName = "boss" },
            chaseTime = 1f,
            endChaseCameraBlendTime = 0f,
            isWaiting = isWaiting,
        };
        var owner = new SceneObject("tasks").AddComponent<BehaviourGraphOwner>();
        owner.Root = task;
        owner.Blackboard.Set("boss", watched);
        owner.StartGraph();
        Step();

        // After one frame the task that does not wait is over, yet the chase camera it began is
        // still on. The chase lasts 1 second with no blend to add, so 0.8 falls short of its end
        // and 0.8 + 0.4 lies past it.
        Assert.Equal(isWaiting, task.IsRunning);
        Assert.IsType<KRTChaseCamera>(KRTCameraController.Instance.currentCamMode);
        StepSeconds(0.8);
        Assert.Equal(isWaiting, task.IsRunning);
        StepSeconds(0.4);
        Assert.False(task.IsRunning);
        Assert.IsNotType<KRTChaseCamera>(KRTCameraController.Instance.currentCamMode);
    }

    /// <summary>A shake task without its set shakes nothing and lets the presentation go on to the next task.</summary>
    [Fact]
    public void AShakeTaskWithoutItsSetEndsWithoutShakingAndTheGraphGoesOn()
    {
        var owner = new SceneObject("tasks").AddComponent<BehaviourGraphOwner>();
        owner.Root = new TaskSequence
        {
            Tasks =
            [
                new KRTNCCameraShake { cameraShakeParam = new() { VariableName = "missing" } },
                new KRTNCCameraShake { cameraShakeParam = new() { VariableName = "shake" } },
            ],
        };
        owner.Blackboard.Set("shake", new KRTCameraShakeParam());
        owner.StartGraph();
        // A single frame must carry the sequence through the first task and into the second, which
        // adds the one modifier found below.
        Step();

        Assert.IsType<KRTCameraShake>(Assert.Single(KRTCameraController.Instance.cameraModifiers));
    }

    private FlowGraphOwner Graph(Action<FlowGraphBuilder> write)
    {
        var owner = new SceneObject("graph").AddFlowGraph(write);
        owner.StartGraph();
        return owner;
    }
}
