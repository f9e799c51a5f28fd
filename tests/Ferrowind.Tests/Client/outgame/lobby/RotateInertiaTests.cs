/*
 * Exercises a component that turns a target model by pointer drags and lets it coast after
 * release. Each test feeds pixel deltas through the start, rotate and end calls and reads the
 * model's rotation. A full window width or height stands for 360 degrees, so all expected angles
 * depend on the window size set in the constructor.
 */
namespace Ferrowind.Tests;

public sealed class RotateInertiaTests : EngineTest
{
    private readonly KRTRotateInertiaComponent rotator;
    private readonly Transform model;

    public RotateInertiaTests()
    {
        Window.Resize(1920, 1080);
        model = new SceneObject("model").Transform;
        var host = new SceneObject("rotator");
        // The host stays inactive until the target is assigned, so the component does not become
        // active without one.
        host.SetActive(false);
        rotator = host.AddComponent<KRTRotateInertiaComponent>();
        rotator.rotateTarget = model;
        host.SetActive(true);
    }

    /// <summary>
    /// On the 1920 by 1080 window, 135 / 1080 * 360 gives 45 degrees of pitch and 540 / 1920 * 360
    /// gives 101.25 of yaw. The dot product is taken absolute because a quaternion and its negative
    /// are the same rotation.
    /// </summary>
    [Theory]
    [InlineData(0, 135, 45, 0)]
    [InlineData(540, 0, 0, 101.25f)]
    public void ADragTurnsByItsShareOfTheScreen(float dx, float dy, float pitch, float yaw)
    {
        rotator.OnStartRotate();
        rotator.OnRotating(new(dx, dy));
        var turned = Quaternion.Euler(pitch, yaw, 0);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, model.Rotation)) > 0.9999f, $"{model.EulerAngles}");
    }

    [Fact]
    public void ALimitedYawSnapsToTheNearerBound()
    {
        (rotator.bLimitYaw, rotator.limitYaw) = (true, new(-30, 30));
        rotator.OnRotating(new(20 * 1920 / 360f, 0));
        Assert.Equal(20, model.EulerAngles.Y, 2);
        // 20 + 20 passes the upper bound and stays at 30; the next drag of -100 ends at -30, which
        // reads as 330.
        rotator.OnRotating(new(20 * 1920 / 360f, 0));
        Assert.Equal(30, model.EulerAngles.Y, 2);
        rotator.OnRotating(new(-100 * 1920 / 360f, 0));
        Assert.Equal(330, model.EulerAngles.Y, 2);
    }

    [Fact]
    public void CoastingRepeatsTheLastDeltaThenSlowsAndStopsAfterItsTime()
    {
        rotator.OnStartRotate();
        rotator.OnRotating(new(19.2f, 0));
        var afterDrag = model.EulerAngles.Y;
        rotator.OnEndRotate();
        Assert.True(rotator.underInertia && rotator.Enabled);
        Step();
        Assert.Equal(afterDrag + 3.6f, model.EulerAngles.Y, 2);

        // The extra frame in the sum below is the single step already taken above.
        var frames = StepUntil(() => !rotator.underInertia, seconds: 2);
        Assert.InRange((frames + 1) * Clock.FrameLength, 0.3, 0.3 + 3 * Clock.FrameLength);
        Assert.False(rotator.Enabled);

        // A new drag while coasting stops the coasting at once.
        rotator.OnEndRotate();
        Step();
        rotator.OnStartRotate();
        Assert.False(rotator.underInertia || rotator.Enabled);
        rotator.Reset();
        Assert.Equal(Quaternion.Identity, model.Rotation);
    }
}
