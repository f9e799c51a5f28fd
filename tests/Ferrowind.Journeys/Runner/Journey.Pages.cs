using System.Diagnostics;

namespace Ferrowind.Journeys;

// With --stats, how long each page took to come on screen after the click or key that opened it.
internal abstract partial class Journey
{
    // A page that comes later than this after a click was not opened by it.
    private const double LongestOpening = 5;

    private HashSet<KRTUI_Panel> pagesShown = [];
    private HashSet<KRTUI_Panel> pagesNow = [];
    private readonly List<KRTUI_Panel> panels = [];
    private readonly List<Graphic> pageGraphics = [];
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
        // Watched in every frame, so found without garbage: what it leaves is collected in the game's next frame.
        panels.Clear();
        foreach (var root in Scenes.AllRoots())
            if (root.ActiveSelf)
                root.GetComponentsInChildren(panels);
        pagesNow.Clear();
        foreach (var page in panels)
            if (page.IsActive && IsShown(page))
                pagesNow.Add(page);
        if (clickedAt != 0 && Clock.Elapsed - clickedAtGameTime <= LongestOpening)
        {
            var (end, fresh) = (Stopwatch.GetTimestamp(), pagesNow.Except(pagesShown).ToList());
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
        (pagesShown, pagesNow) = (pagesNow, pagesShown);
    }

    /// <summary>Whether something at or below the page is on screen, as <see cref="IsVisible"/> tells.</summary>
    private bool IsShown(KRTUI_Panel page)
    {
        if (!page.SceneObject.ActiveInHierarchy)
            return false;
        pageGraphics.Clear();
        page.SceneObject.GetComponentsInChildren(pageGraphics);
        foreach (var graphic in pageGraphics)
            if (IsInSight(graphic))
                return true;
        return false;
    }
}
