/*
 * Runs the waiting nodes and the curve fade in small graphs and counts how often each lets the
 * flow go on. Graph passes the "Go" handle to the test's own wiring, hangs a Count node on the
 * "Finish" output and starts the graph, so the finished field tells how many runs have ended.
 * Inputs wired as blackboard variables let a test change them between runs of the same graph.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>A graph waits for an emitter to end or a chapter to deselect, and fades the camera's picture along a curve.</summary>
public sealed class WaitAndFadeNodeTests : EngineTest
{
    private int finished;

    [Fact]
    public void AWaitForAnEmitterHoldsUntilItsParticlesEndEachTimeItIsRun()
    {
        var emitter = new SceneObject("sparks");
        emitter.AddParticles(new Material()).Burst(3).Life(1f).Speed(0);
        // The emitter must outlive its first run, because the loop below plays it again.
        var sparks = emitter.AddComponent(new KRTEmitter { bAutoDestroyWhenFinished = false });
        var owner = Graph((g, go) => go.Then(new KRTWaitForEmitter()).With("Emitter", g.Variable("emitter")));
        owner.Blackboard.Set("emitter", sparks);

        for (var run = 1; run <= 2; run++)
        {
            sparks.Play();
            owner.SendEvent("Go");
            // 0.8 of the duration is before the end and 0.8 + 0.4 is past it. The second round
            // shows that the node waits afresh and does not finish at once on the strength of the
            // first.
            StepSeconds(sparks.duration * 0.8);
            Assert.Equal(run - 1, finished);
            StepSeconds(sparks.duration * 0.4);
            Assert.Equal(run, finished);
        }
    }

    [Fact]
    public void AWaitForNoEmitterEndsAtOnce()
    {
        var owner = Graph((_, go) => go.Then(new KRTWaitForEmitter()));
        owner.SendEvent("Go");
        Assert.Equal(1, finished);
    }

    [Fact]
    public void AWaitForTheOtherChapterToDeselectEndsAtItsTimeOutOrWhenTheDeselectingEnds()
    {
        var chapters = new SceneObject("chapters").AddComponent<KRTLobbyChapterEntityController>();
        chapters.isDeselectingOther = true;
        var owner = Graph(
            (g, go) => go.Then(new KRTFCWaitForDeselectingOther()).With("Time Out", g.Variable("time out"))
        );

        // The other chapter is still deselecting, so the time-out of 0 alone ends this wait, and
        // does so inside SendEvent, before any frame is stepped.
        owner.Blackboard.Set("time out", 0f);
        owner.SendEvent("Go");
        Assert.Equal(1, finished);

        owner.Blackboard.Set("time out", 1f);
        owner.SendEvent("Go");
        StepSeconds(0.8);
        Assert.Equal(1, finished);
        StepSeconds(0.4);
        Assert.Equal(2, finished);

        // On a stopped clock the time-out never comes: only the end of the deselecting lets the wait go.
        KRTGameTimeController.DoPauseGame();
        owner.SendEvent("Go");
        StepSeconds(2);
        Assert.Equal(2, finished);
        chapters.isDeselectingOther = false;
        Step(2);
        Assert.Equal(3, finished);
        KRTGameTimeController.DoResumeGame();
    }

    [Fact]
    public void ACurveFadeMovesTheGlowAlongItsCurveAndAZeroOneSetsOnlyTheColour()
    {
        var camera = Spawn<Camera>();
        var glow = camera.SceneObject.AddComponent<KRTGlowOptimized>();
        // The fade is given no camera as an input, so the one it should work on is made the active
        // one here.
        KRTCameraController.activeCamera = camera;
        var owner = Graph(
            (g, go) =>
                go.Then(new KRTFCFadeOutEx())
                    .With("Fade Color", g.Variable("colour"))
                    .With("Duration", g.Variable("duration"))
                    .With("Fade Curve", Curve.Polyline((0, 0), (0.5f, 0.8f), (1, 0)))
        );
        owner.Blackboard.Set("colour", Color.White);
        owner.Blackboard.Set("duration", 1f);

        owner.SendEvent("Go");
        // The curve peaks at 0.8 in the middle of the second and is back at 0 by its end, hence a
        // range just under the peak here and a ratio of 0 below.
        StepSeconds(0.5);
        Assert.Equal(Color.White, glow.fadeColor);
        Assert.InRange(glow.fadeRatio, 0.7f, 0.8f);
        StepSeconds(0.6);
        Assert.Equal((0f, 1), (glow.fadeRatio, finished));

        // A ratio that is neither 0 nor a likely curve result shows that a run with zero duration
        // leaves it as it was, while the colour changes and the flow still finishes.
        glow.fadeRatio = 0.3f;
        owner.Blackboard.Set("colour", Color.Black);
        owner.Blackboard.Set("duration", 0f);
        owner.SendEvent("Go");
        Step();
        Assert.Equal((Color.Black, 0.3f, 2), (glow.fadeColor, glow.fadeRatio, finished));
        // The glow logs these errors because the tests have no bundles to load from.
        ExpectError("assetbundlemanifest");
        ExpectError("krtgraphicsconfig");
    }

    /// <summary>A graph that runs the node on "Go" and counts its finishes.</summary>
    private FlowGraphOwner Graph(Func<FlowGraphBuilder, NodeHandle, NodeHandle> write)
    {
        var owner = new SceneObject("Graph").AddFlowGraph(g =>
            write(g, g.On("Go"))["Finish"].Then(new Count(() => finished++))
        );
        owner.StartGraph();
        return owner;
    }

    private sealed class Count(Action count) : CallableActionNode
    {
        public void Invoke() => count();
    }
}
