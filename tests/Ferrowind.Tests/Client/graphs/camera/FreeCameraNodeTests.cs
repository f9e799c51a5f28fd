namespace Ferrowind.Tests.Client.Graphs;

public sealed class FreeCameraNodeTests : EngineTest
{
    [Fact]
    public void StoppingThePanningTouchesItOnlyWhileItIsCurrent()
    {
        new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var controller = KRTCameraController.Instance;
        var panning = controller.BeginCameraMode<KRTBirdEyeViewPanningMode>();
        new KRTFCStopPanningCamera().Invoke(true);
        Assert.True(panning.IgnorePanning);

        // Another view has the camera: a word to free the panning is lost, and the panning stays held for its next use.
        controller.BeginCameraMode<KRTCameraModeTransformBinding>();
        new KRTFCStopPanningCamera().Invoke(false);
        controller.EndCameraMode<KRTCameraModeTransformBinding>();
        Assert.Same(panning, controller.currentCamMode);
        Assert.True(panning.IgnorePanning);
        new KRTFCStopPanningCamera().Invoke(false);
        Assert.False(panning.IgnorePanning);
    }

    /// <summary>A graph that stops as its scene is torn down must not make a controller to find no mode on.</summary>
    [Fact]
    public void WithoutAControllerTheStopNodesMakeNone()
    {
        new KRTFCStopPanningCamera().Invoke(true);
        new KRTFCStopPivotRotateCamera().Invoke(true);
        Assert.False(KRTCameraController.Exists);
    }
}
