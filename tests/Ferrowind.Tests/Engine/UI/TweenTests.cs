/*
 * Checks how tweens and screen animations move values over time. Tests set the ends, delay and
 * speed, step the clock by frames or seconds, and compare the value or the events raised.
 */
namespace Ferrowind.Tests;

public sealed class TweenTests : UITest
{
    [Fact]
    public void EveryEaseRunsFromZeroToOne() =>
        Assert.All(
            Enum.GetValues<EaseType>().Except([EaseType.Punch]),
            ease => Assert.Equal((0f, 1f), (Easing.Evaluate(ease, 0), Easing.Evaluate(ease, 1)))
        );

    [Fact]
    public void ATweenWaitsRunsAndDisablesItself_AndCanBePlayedBackFromItsFinish()
    {
        // A time scale of zero shows that the tween runs on unscaled time. The width stays at 7
        // during the delay of 0.5, and at one second the tween is halfway.
        var tween = Add<WidthTween>(0, 0, 7, 10);
        (tween.From, tween.To, tween.Delay, Time.Scale) = (100, 200, 0.5f, 0);
        List<float> ends = [];
        tween.Finished.AddListener(() =>
        {
            ends.Add(tween.Value);
            // Only the first finish turns the tween round; without the count it would play back
            // and forth without end.
            if (ends.Count == 1)
                tween.Toggle();
        });

        StepSeconds(0.4);
        Assert.Equal(7, tween.Value);
        StepSeconds(0.6);
        Assert.Equal(150, tween.Value, 2f);
        StepSeconds(3);

        Assert.Equal([200, 100], ends);
        Assert.False(tween.Enabled);
    }

    [Theory]
    [InlineData(TweenLoop.Loop, 1.25, 0.25f)]
    [InlineData(TweenLoop.PingPong, 1.25, 0.75f)]
    [InlineData(TweenLoop.PingPong, 2.25, 0.25f)]
    public void LoopsWrapAndTurn(TweenLoop loop, double seconds, float factor)
    {
        var tween = Spawn<ValueTween>();
        tween.Loop = loop;
        StepSeconds(seconds);

        Assert.Equal(factor, tween.Factor, 0.02f);
    }

    [Fact]
    public void AScreenAnimationTellsOfBothEnds_EvenWhileHidden()
    {
        var fade = Add<AlphaTween>(0, 0, 10, 10);
        (fade.To, fade.Delay) = (1, 1);
        // The speed shortens the delay too: 0.75 seconds at speed 2 make 1.5, less the delay of 1,
        // which leaves 0.5.
        var animation = fade.SceneObject.AddComponent(new ScreenAnimation { Tweens = [fade], AppearSpeed = 2 });
        List<string> heard = [];
        animation.Appeared += () => heard.Add($"in {fade.Value}");
        animation.Disappeared += () => heard.Add($"out {fade.Value}");

        animation.Appear();
        StepSeconds(0.75);
        Assert.Equal(0.5f, fade.Value, 0.04f);
        StepSeconds(0.3);
        fade.SceneObject.SetActive(false);
        // No Step follows, so a hidden animation must reach its end and report it within the call.
        animation.Disappear();

        Assert.Equal(["in 1", "out 0"], heard);
    }

    /// <summary>A screen opened by a routine, as one opened on the server's answer is, shows in the frame it opens.</summary>
    [Fact]
    public void AScreenAnimationBegunAfterTheFramesUpdatesShowsItsFirstStepInThatFrame()
    {
        var fade = Add<AlphaTween>(0, 0, 10, 10);
        (fade.To, fade.Duration) = (1, 1);
        var animation = fade.SceneObject.AddComponent(new ScreenAnimation { Tweens = [fade] });
        animation.StartRoutine(AppearAfterAFrame(animation));

        Step();
        var first = fade.Value;
        Step();

        // With a duration of 1 the value equals the seconds run, so one frame's length shows that
        // the tween did not wait for the next update.
        Assert.Equal((float)Clock.FrameLength, first, 0.001f);
        Assert.Equal((float)(2 * Clock.FrameLength), fade.Value, 0.001f);
    }

    private static IEnumerator AppearAfterAFrame(ScreenAnimation animation)
    {
        yield return null;
        animation.Appear();
    }
}
