namespace Ferrowind.Tests.Client.Graphs;

public sealed class LensNodeTests : EngineTest
{
    [Fact]
    public void TheFarPlaneBlendsAlongItsCurveAndEndsOnItsTarget()
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var blend = KRTCoroutineHelper.Instance.StartRoutine(
            new KRTFCCameraFarPlaneBlend().Invoke(40f, 700f, Curve.Linear(0f, 0f, 1f, 1f), 1f)
        );
        StepSeconds(0.5);
        Assert.InRange(camera.FarClip, 330f, 410f);
        StepUntil(() => blend!.IsDone, seconds: 1);
        Assert.Equal(700f, camera.FarClip);
    }

    /// <summary>A scene's graph may run before its camera is spawned, or in a scene that has none: nothing is logged.</summary>
    [Fact]
    public void WithoutACameraTheFarPlaneBlendEndsAtOnce()
    {
        var blend = KRTCoroutineHelper.Instance.StartRoutine(
            new KRTFCCameraFarPlaneBlend().Invoke(40f, 700f, null, 1f)
        );
        Step(2);
        Assert.True(blend?.IsDone != false);
    }

    /// <summary>A graph that widens the current mode's view on "Widen" and takes it back on "Back".</summary>
    private static FlowGraphOwner Widening(float fov, float time, bool restoreOverTime) =>
        new SceneObject("opening").AddFlowGraph(g =>
        {
            var widen = g.On("Widen").Then(new KRTFCInterpFOV(), fov, time, restoreOverTime);
            g.On("Back").To(widen, "Restore");
        });

    [Fact]
    public void TheFieldOfViewWidensOverItsTimeAndIsTakenBackAtOnceUnlessAskedOtherwise()
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTLobbyBirdEyeViewMode>();
        var graph = Widening(50f, 1f, restoreOverTime: false);
        graph.StartGraph();
        graph.SendEvent("Widen");
        // Each frame takes it a share of the way that grows with the time since the mode began.
        Step(3);
        Assert.InRange(camera.FieldOfView, 38.1f, 45f);
        StepSeconds(1);
        Assert.Equal(50f, camera.FieldOfView, 3);
        graph.SendEvent("Back");
        Assert.Equal((38f, 0f), (mode.desiredFOV, mode.FOVResolveTime));
        Step(2);
        Assert.Equal(38f, camera.FieldOfView, 3);
    }

    /// <summary>A stage's graph may run where no camera is drawn: the mode is still told, and nothing is logged.</summary>
    [Fact]
    public void WithoutACameraTheModeIsToldAndTakingBackLeavesItsOwnFieldOfView()
    {
        var mode = KRTCameraController.Instance.BeginCameraMode<KRTLobbyBirdEyeViewMode>();
        var graph = Widening(50f, 1f, restoreOverTime: true);
        graph.StartGraph();
        graph.SendEvent("Widen");
        Assert.Equal((50f, 1f), (mode.desiredFOV, mode.FOVResolveTime));
        graph.SendEvent("Back");
        Assert.Equal((0f, 1f), (mode.desiredFOV, mode.FOVResolveTime));
        Step(2);
    }
}
