/*
 * Checks nodes that change the game's speed, the glow and an object's layer, and above all what is
 * put back afterwards. Graph wires one node behind "Go" and starts it; tests that need a second
 * event or a restore input build their own. Speed changes go through the static
 * KRTGameTimeController, which holds Time.Scale at 0 during a pause and keeps the speed to resume
 * at, so the order of slowing, pausing, putting back and resuming decides each result.
 */
namespace Ferrowind.Tests.Client.Graphs;

public sealed class RenderNodeTests : EngineTest
{
    private readonly Camera camera;

    public RenderNodeTests() => camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();

    /// <summary>
    /// The time controller is static, so a speed or pause left by a test is cleared before the base
    /// teardown.
    /// </summary>
    public override void Dispose()
    {
        KRTGameTimeController.Initialize();
        base.Dispose();
    }

    [Fact]
    public void SlowMotionPutsTheSpeedBackAfterItsRealTime()
    {
        // Starting from 2 tells putting back the earlier speed apart from resetting to 1.
        KRTGameTimeController.Slomo(2f);
        var owner = Graph(new KRTFCSlomoEx(), 0.5f, 1f);
        owner.SendEvent("Go");
        Assert.Equal(0.5f, Time.Scale);
        StepSeconds(0.9);
        Assert.Equal(0.5f, Time.Scale);
        // 1.1 seconds have been stepped. Counted in game time at half speed that would be only
        // 0.55, and the slow motion would still be on.
        StepSeconds(0.2);
        Assert.Equal(2f, Time.Scale);
    }

    [Fact]
    public void SlowMotionBegunInAPauseChangesNothingAndLeavesTheGameRunningAfterIt()
    {
        var owner = Graph(new KRTFCSlomoEx(), 0.5f, 1f);
        KRTGameTimeController.DoPauseGame();
        owner.SendEvent("Go");
        Step(3);
        KRTGameTimeController.DoResumeGame();
        StepSeconds(1.2);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void SlowMotionThatEndsInAPauseIsNotCarriedPastItAndAStoppedGraphEndsItsOwn()
    {
        var owner = Graph(new KRTFCSlomoEx(), 0.5f, 1f);
        owner.SendEvent("Go");
        StepSeconds(0.5);
        // Pausing and resuming at 0.5 seconds must not lose the end of the run, which comes by 1.2
        // seconds in all.
        KRTGameTimeController.DoPauseGame();
        KRTGameTimeController.DoResumeGame();
        StepSeconds(0.7);
        Assert.Equal(1f, Time.Scale);

        owner.SendEvent("Go");
        StepSeconds(0.2);
        KRTGameTimeController.DoPauseGame();
        // The graph stops while the clock stands still, so the end of the slow motion has to reach
        // the speed that the resume will use; otherwise the game would come back at 0.5.
        owner.StopGraph();
        KRTGameTimeController.DoResumeGame();
        Assert.Equal(1f, Time.Scale);
    }

    /// <summary>A graph slows the game with one node and puts the speed back with another, fed the first's result.</summary>
    [Fact]
    public void ASlowMotionPutBackDuringAPauseIsNotCarriedPastIt()
    {
        var owner = new SceneObject("graph").AddFlowGraph(g =>
        {
            // The first node's result is the speed it found, here 2, and the wire hands it to the
            // second node as the speed to set.
            var slow = g.On("Slow").Then(new KRTFCSlomo(), 0.5f);
            g.On("Back").Then(new KRTFCSlomo(), slow);
        });
        owner.StartGraph();
        KRTGameTimeController.Slomo(2f);

        owner.SendEvent("Slow");
        Assert.Equal(0.5f, Time.Scale);
        KRTGameTimeController.DoPauseGame();
        owner.SendEvent("Back");
        KRTGameTimeController.DoResumeGame();
        Assert.Equal(2f, Time.Scale);

        // Begun in a pause, it slows the game that resumes, until it is put back.
        KRTGameTimeController.DoPauseGame();
        owner.SendEvent("Slow");
        Assert.Equal(0f, Time.Scale);
        KRTGameTimeController.DoResumeGame();
        Assert.Equal(0.5f, Time.Scale);
        // Getting 2 back shows that the node, run during the pause, passed on the speed to resume
        // at and not the 0 of the stopped clock.
        owner.SendEvent("Back");
        Assert.Equal(2f, Time.Scale);
    }

    [Fact]
    public void TheSlowMotionTaskKeepsTheSpeedToResumeAtWhenPaused()
    {
        var task = new KRTNCSlomo
        {
            timeScale = 0.3f,
            oldtimeScale = new() { VariableName = "old" },
        };
        var owner = new SceneObject("tasks").AddComponent<BehaviourGraphOwner>();
        owner.Root = task;
        KRTGameTimeController.Slomo(2f);
        KRTGameTimeController.DoPauseGame();
        owner.StartGraph();
        Step();
        // The stored old speed is 2, although the clock reads 0. The resume then gives 2 and not
        // 0.3, so a task run in a pause does not slow the game afterwards.
        Assert.Equal((0f, 2f), (Time.Scale, owner.Blackboard.Get<float>("old")));
        KRTGameTimeController.DoResumeGame();
        Assert.Equal(2f, Time.Scale);
    }

    [Fact]
    public void GlowChangesComeBackOnRestoreExceptTheFadeColourAndAFaintBloom()
    {
        var glow = camera.SceneObject.AddComponent<KRTGlowOptimized>();
        (glow.bloomSoftness, glow.fadeColor, glow.threshold) = (0.5f, Color.Black, 0.25f);
        var node = new KRTFCSetGlowProperty();
        var owner = new SceneObject("graph").AddFlowGraph(g =>
        {
            var set = g.On("Go").Then(node, 0.8f, 2f, true, 3f, 1.5f, 0.4f, 0f);
            g.On("Back").To(set, "Restore");
        });
        owner.StartGraph();
        // Changed after the graph has started but before "Go", so the assertion below shows that
        // setting the glow leaves the fade colour alone.
        glow.fadeColor = Color.White;

        owner.SendEvent("Go");
        Assert.Equal((0.8f, 2f, true, 0.4f), (glow.threshold, glow.intensity, glow.useSimpleBlur, glow.fadeRatio));
        // The last input, a bloom softness of 0, is not applied: the glow keeps its 0.5.
        Assert.Equal((0.5f, Color.White), (glow.bloomSoftness, glow.fadeColor));

        // The colour was white when the node ran. Staying black after "Back" shows that Restore
        // does not bring back the fade colour.
        glow.fadeColor = Color.Black;
        owner.SendEvent("Back");
        Assert.Equal((0.25f, false, 0f), (glow.threshold, glow.useSimpleBlur, glow.fadeRatio));
        Assert.Equal(Color.Black, glow.fadeColor);
    }

    /// <summary>
    /// Expected layers are listed from the root down. Without recursion the child keeps its default
    /// 0 and the grandchild its own 9, so a change reaching either would show.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 8, 0, 9 })]
    [InlineData(true, new[] { 8, 8, 8 })]
    public void ALayerChangeReachesEveryDescendantOnlyWhenRecursive(bool recursive, int[] expected)
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        var grandchild = new SceneObject("grandchild") { Layer = 9 };
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        var owner = new SceneObject("graph").AddFlowGraph(g =>
            g.On("Go").Then(new KRTFCChangeLayer(), root, 8, recursive)
        );
        owner.StartGraph();
        owner.SendEvent("Go");
        Assert.Equal(expected, new[] { root.Layer, child.Layer, grandchild.Layer });
    }

    private static FlowGraphOwner Graph(FlowNode node, params object[] values)
    {
        var owner = new SceneObject("graph").AddFlowGraph(g => g.On("Go").Then(node, values));
        owner.StartGraph();
        return owner;
    }
}
