/*
 * Checks how the frame rate asked of the clock follows the state of the window, the last input and
 * Application.KeepAwake, and when the program counts as paused, hidden or resting. The tests set
 * that state directly, step frames, then read Clock.AskedFrameRate or the flags of Application.
 */
namespace Ferrowind.Tests;

public sealed class FrameRateTests : EngineTest
{
    /// <summary>
    /// A resting state caps the target and never raises it: untouched turns 60 into 10 but leaves
    /// 5. A target of 0 sets no limit, so the cap itself is asked for. Staying awake gives an
    /// untouched game its full 60, yet lifts a minimised one only from 2 to 10.
    /// </summary>
    public static TheoryData<string, int, int> Cases =>
        new()
        {
            { "used", 60, 60 },
            { "used", 30, 30 },
            { "used", 0, 0 },
            { "unfocused", 60, 10 },
            { "minimised", 30, 2 },
            { "minimised", 1, 1 },
            { "minimised", 0, 2 },
            { "minimised but awake", 60, 10 },
            { "unmapped", 30, 2 },
            { "unmapped but awake", 60, 10 },
            { "untouched", 60, 10 },
            { "untouched", 5, 5 },
            { "untouched", 0, 10 },
            { "untouched but awake", 60, 60 },
            { "unfocused but awake", 60, 10 },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheClockIsAskedForTheTargetUnlessNobodyUsesTheGame(string state, int target, int asked)
    {
        Application.TargetFrameRate = target;
        Application.KeepAwake("test", state.EndsWith("awake"));
        Window.IsFocused = !state.StartsWith("unfocused");
        Window.IsMinimised = state.StartsWith("minimised");
        Window.IsUnmapped = state.StartsWith("unmapped");
        // Idle time runs out in all cases, so "used" gets its full rate from the mouse move that
        // follows.
        StepSeconds(Application.IdleSeconds + 1);
        if (state == "used")
            InputDevice.MoveMouse(new(5, 5));

        // The rate is asked for at the start of a frame, from what the one before saw.
        Step(2);
        Assert.Equal(asked, Clock.AskedFrameRate);
    }

    /// <summary>
    /// Minimising pauses the program, and tells its behaviours so; a window that the desktop takes off the screen is
    /// only hidden.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void OnlyAMinimisedWindowPausesTheProgram(bool minimised, bool unmapped, bool paused)
    {
        var pauses = new List<bool>();
        new SceneObject("listener").AddComponent<PauseListener>().Heard = pauses.Add;
        (Window.IsMinimised, Window.IsUnmapped) = (minimised, unmapped);
        Step();
        Assert.Equal((paused, true), (Application.IsPaused, Application.IsHidden));

        (Window.IsMinimised, Window.IsUnmapped) = (false, false);
        Step();
        Assert.Equal((false, false), (Application.IsPaused, Application.IsHidden));
        Assert.Equal(paused ? [true, false] : [], pauses);
    }

    private sealed class PauseListener : Behaviour
    {
        public Action<bool>? Heard;

        protected override void OnApplicationPause(bool paused) => Heard?.Invoke(paused);
    }

    [Fact]
    public void AnyUseWakesARestingGameAtOnceAndItRestsAgainAfterAWhile()
    {
        // The last waker steps a frame without focus, so that the return of focus is a change a
        // frame can see.
        var wakers = new Action[]
        {
            () => InputDevice.MoveMouse(new(40, 30)),
            () => InputDevice.Press(Key.Space),
            () => InputDevice.Scroll(1),
            () => InputDevice.Type("a"),
            () => Window.Resize(800, 600),
            () =>
            {
                Window.IsFocused = false;
                Step();
                Window.IsFocused = true;
            },
        };
        foreach (var wake in wakers)
        {
            StepSeconds(Application.IdleSeconds + 1);
            Assert.True(Application.IsResting);

            wake();
            Step(2);
            Assert.Equal(60, Clock.AskedFrameRate);

            InputDevice.Release(Key.Space);
            // The two waits add up to one second past the limit: still awake at one second before
            // it, resting after.
            StepSeconds(Application.IdleSeconds - 1);
            Assert.False(Application.IsResting);
            StepSeconds(2);
            Assert.Equal(10, Clock.AskedFrameRate);
        }
    }
}
