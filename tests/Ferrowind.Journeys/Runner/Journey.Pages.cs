using System.Diagnostics;

namespace Ferrowind.Journeys;

// With --stats, how long each page took to come on screen after the click or key that opened it.
internal abstract partial class Journey
{
    // A page that comes later than this after a click was not opened by it.
    private const double LongestOpening = 5;

    private readonly HashSet<KRTUI_Panel> pagesShown = [];
    private long clickedAt;
    private double clickedAtGameTime;
    private TimeSpan threadTimeAtClick;
    private TimeSpan processTimeAtClick;
    private int framesSinceClick;

    /// <summary>Notes the moment of a click, as the game takes it: when the button is let go; or of a key press.</summary>
    private void NoteClick()
    {
        (clickedAt, clickedAtGameTime, threadTimeAtClick, processTimeAtClick, framesSinceClick) = (
            Stopwatch.GetTimestamp(),
            Clock.Elapsed,
            Options.Stats ? FrameStats.ThreadTime() : default,
            Options.Stats ? FrameStats.ProcessTime() : default,
            0
        );
        if (Options.Stats)
            ServerWaits.Forget(clickedAt);
    }

    /// <summary>
    /// Times each page that has come on screen since the last frame. A page's time runs from the click to the end of
    /// the frame that first shows it, on the wall's clock, which counts the server's answer and the loading; since a
    /// journey's frames follow each other faster than a real game's at 60 a second, it is never less than that many.
    /// Beside it go the frames it took, the processor time of the game's thread and of all its threads, and how long the game waited on the
    /// server in that time.
    /// </summary>
    private void WatchPages()
    {
        framesSinceClick++;
        var shown = EngineObject.FindAllInScene<KRTUI_Panel>().Where(page => page.IsActive && IsVisible(page));
        var now = new HashSet<KRTUI_Panel>(shown);
        if (clickedAt != 0 && Clock.Elapsed - clickedAtGameTime <= LongestOpening)
        {
            var (end, fresh) = (Stopwatch.GetTimestamp(), now.Except(pagesShown).ToList());
            foreach (var page in fresh)
                Stats.NotePageOpened(
                    new(
                        page.GetType().Name,
                        Math.Max(
                            Stopwatch.GetElapsedTime(clickedAt, end).TotalMilliseconds,
                            framesSinceClick * 1000.0 / 60
                        ),
                        framesSinceClick,
                        (FrameStats.ThreadTime() - threadTimeAtClick).TotalMilliseconds,
                        (FrameStats.ProcessTime() - processTimeAtClick).TotalMilliseconds,
                        ServerWaits.Between(clickedAt, end).TotalMilliseconds
                    )
                );
        }
        pagesShown.Clear();
        pagesShown.UnionWith(now);
    }
}
