/*
 * Drives a KRTRunner frame by frame and checks when its delayed, repeated and conditional
 * callbacks fire, replace one another, pause and abort. Each test schedules work on the host,
 * advances frames with Step and then compares call counts, mostly the shared fired field, with the
 * runner's state. A test that schedules again sets fired back to zero first, since
 * FramesUntilFired stops as soon as the count is nonzero.
 */
namespace Ferrowind.Tests;

public sealed class RunnerTests : EngineTest
{
    private readonly KRTRunner runner = new();
    private readonly KRTSummonedComponent host = Spawn<KRTSummonedComponent>();
    private int fired;

    /// <summary>
    /// A quarter of a second is exact in binary, so four frames make exactly one second and the
    /// frame counts below do not hang on rounding.
    /// </summary>
    public RunnerTests() => Clock.FrameLength = 0.25;

    /// <summary>
    /// Gives 100 when nothing fires, so a lost callback fails the comparison instead of hanging the
    /// test.
    /// </summary>
    private int FramesUntilFired()
    {
        var frames = 0;
        while (fired == 0 && frames < 100)
        {
            Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void ADelayEndsOnTheFirstFrameAfterItsTimeAndAPauseHoldsItsClock()
    {
        Assert.Equal((float.PositiveInfinity, 1f), (runner.remainTime, runner.remainingRatio));
        runner.Callback(host, 0f, () => fired++);
        Assert.Equal((1, false), (fired, runner.isActive));

        fired = 0;
        runner.Callback(host, 1f, () => fired++);
        Assert.Equal(5, FramesUntilFired());
        Assert.False(runner.isActive);

        fired = 0;
        runner.Callback(host, 1f, () => fired++);
        Step(2);
        runner.pause = true;
        var held = runner.remainTime;
        Step(5);
        Assert.Equal((0, held), (fired, runner.remainTime));
        runner.pause = false;
        // Two frames ran before the pause and three follow it, the same five as without a pause;
        // the paused ones add nothing.
        Assert.Equal(3, FramesUntilFired());
    }

    [Fact]
    public void ANewCallbackReplacesTheOneThatIsPending()
    {
        var first = 0;
        runner.Callback(host, 0.5f, () => first++);
        runner.Callback(host, 0.5f, () => fired++);
        Step(10);
        Assert.Equal((0, 1), (first, fired));
    }

    [Fact]
    public void ARepeatCallsAtOnceAndEveryFrameUntilAborted()
    {
        runner.RepeatCallback(host, () => fired++);
        Assert.Equal(1, fired);
        Step(3);
        Assert.Equal(4, fired);
        runner.abort = true;
        Step(3);
        Assert.Equal((4, false), (fired, runner.isActive));
    }

    [Fact]
    public void AConditionIsCheckedAtOnceAndThenEveryFrame()
    {
        runner.ConditionalCallback(host, () => true, () => fired++);
        Assert.Equal((1, false), (fired, runner.isActive));

        fired = 0;
        var ready = false;
        runner.ConditionalCallback(host, () => ready, () => fired++);
        Step(3);
        Assert.Equal((0, true), (fired, runner.isActive));
        ready = true;
        Step();
        Assert.Equal((1, false), (fired, runner.isActive));
    }

    [Fact]
    public void OnAnInactiveHostTheCallbackIsHeldButNeverRuns()
    {
        host.Enabled = false;
        runner.Callback(host, 0f, () => fired++);
        Step(3);
        Assert.Equal((0, true), (fired, runner.isActive));
        runner.abort = true;
        Assert.False(runner.isActive);
    }
}
