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
}
