/*
 * Records the order in which a frame's stages happen. The clock, the graphics device and a
 * behaviour in the scene all append words to one list, and the tests compare the joined words
 * after stepping the runtime. The clock never sleeps, so the order depends on the wait it reports
 * and not on the machine's speed.
 */
namespace Ferrowind.Tests;

/// <summary>When a drawn frame reaches the window, against the next frame's update and its wait for its time.</summary>
public sealed class PresentTests : IDisposable
{
    private readonly List<string> events = [];
    private readonly PacedClock clock;
    private readonly Runtime runtime;

    public PresentTests()
    {
        clock = new(events);
        runtime = Runtime.Start(new() { Clock = clock, Graphics = new NotingGraphics(events) });
        new SceneObject("ticker").AddComponent<Ticker>().Events = events;
    }

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(0.0, "wait update present draw flush end")]
    [InlineData(0.01, "present wait update draw flush end")]
    public void AFrameIsShownAfterTheNextUpdateUnlessTheNextFrameWaitsForItsTime(double wait, string order)
    {
        // This first frame only puts a drawn picture in hand. Its events are cleared, so the list
        // shows when the second step presents it: after the update with no wait ahead, before the
        // wait when there is one.
        Repaint.Request();
        runtime.Step();
        clock.Wait = wait;
        events.Clear();
        Repaint.Request();
        runtime.Step();
        Assert.Equal(order, string.Join(' ', events));
    }

    [Fact]
    public void AFrameThatDrawsNothingStillShowsTheOneBeforeOnce()
    {
        Repaint.Request();
        runtime.Step();
        events.Clear();
        // No repaint is requested for these two steps, so neither draws, flushes or ends a frame,
        // yet each presents once after its update.
        runtime.Step();
        runtime.Step();
        Assert.Equal("wait update present wait update present", string.Join(' ', events));
    }

    private sealed class Ticker : Behaviour
    {
        public List<string> Events = [];

        protected override void OnUpdate() => Events.Add("update");
    }

    private sealed class PacedClock(List<string> events) : IClock
    {
        public double Wait;

        public TimeProvider Wall => TimeProvider.System;

        public double Elapsed { get; private set; }

        /// <summary>
        /// Moves time on by a sixtieth of a second without sleeping, and ignores the target rate.
        /// </summary>
        public double NextFrame(int targetFrameRate)
        {
            events.Add("wait");
            Elapsed += 1.0 / 60;
            return 1.0 / 60;
        }

        public double WaitBeforeFrame(int targetFrameRate) => Wait;
    }

    /// <summary>
    /// Naming the interface again beside the base class lets these explicit methods take over the
    /// calls made through it; the rest stays with HeadlessGraphics.
    /// </summary>
    private sealed class NotingGraphics(List<string> events) : HeadlessGraphics, IGraphicsDevice
    {
        void IGraphicsDevice.Present() => events.Add("present");

        void IGraphicsDevice.Flush() => events.Add("flush");

        void IGraphicsDevice.EndFrame() => events.Add("end");

        void IGraphicsDevice.Clear(Color? color, bool depth)
        {
            // Several clears in a row count as one "draw".
            if (events.LastOrDefault() != "draw")
                events.Add("draw");
        }
    }
}
