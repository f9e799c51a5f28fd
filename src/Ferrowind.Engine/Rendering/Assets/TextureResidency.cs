using Ferrowind.Engine.UI;

namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Gives back the device's copy of each picture that a scene has not drawn a while after it came, such as the last
/// scene's backdrops and sheets, which caches keep loaded; and, in a scene opened at once and stayed in, as the base
/// is, of each picture that it has not drawn for a while, such as the backdrops and portraits of the pages left. The
/// texture keeps what it was made from, and is sent again when it is next drawn.
/// </summary>
internal static class TextureResidency
{
    // A few frames before the C heap's return of free pages, 60 and 600 frames in: the driver frees a copy only once
    // the frames that drew with it are done, and a return that comes sooner leaves its memory in the process.
    private static readonly int[] FramesAfterChange = [56, 596];

    // In a scene opened at once, what has been drawn neither in the last 180 drawn frames nor in the last 10 seconds,
    // looked for every 30 drawn frames: the backdrops of the pages left, which are 4.5 MB each, and their portraits.
    // Both, so that a page left only for a moment, or a scene that draws only now and then, keeps its pictures; a
    // backdrop sent again costs the page's next opening 10-13 ms.
    private const int SweptEveryFrames = 30;
    private const int SweptUndrawnFrames = 180;
    private const double SweptUndrawnSeconds = 10;

    // The drawn frame and the unscaled time of each sweep in the scene, the oldest first, until it is old enough to
    // give back what was last drawn before it.
    private static readonly Queue<(int Frame, double Seconds)> Sweeps = new();
    private static readonly HashSet<Texture> OnCanvases = new(ReferenceEqualityComparer.Instance);

    // Weak, so that being on the device keeps no texture loaded.
    private static readonly List<WeakReference<Texture>> OnDevice = [];

    private static Scene? scene;
    private static int sceneSince;
    private static bool undrawnDue;

    /// <summary>The frames drawn so far.</summary>
    public static int DrawnFrames { get; private set; }

    public static void Uploaded(Texture texture) => OnDevice.Add(new(texture));

    /// <summary>Called at the end of each drawn frame, before the device ends it.</summary>
    public static void AfterDraw()
    {
        DrawnFrames++;
        if (!ReferenceEquals(scene, Scenes.Active))
        {
            (scene, sceneSince) = (Scenes.Active, DrawnFrames);
            Sweeps.Clear();
        }
        if (undrawnDue)
            ReleaseUndrawnThisFrame();
        if (Array.IndexOf(FramesAfterChange, DrawnFrames - sceneSince) >= 0)
            ReleaseUndrawn();
        else if (Scenes.Active.OpenedAtOnce && (DrawnFrames - sceneSince) % SweptEveryFrames == 0)
            Sweep();
    }

    /// <summary>
    /// Gives back at once the device's copy of each picture that no canvas is about to draw, when a scene is loaded in
    /// place of the others and again before its first frame: the base's sheet, say, so that it is gone before a battle
    /// is made and its first frame sends the battle's own. What the new scene draws of them is sent again. The
    /// canvases are gathered anew first, since this may come mid-frame, when what they last gathered is the old
    /// scene's frame: a canvas kept across scenes then still lists what the old scene's views drew on it.
    /// </summary>
    public static void ReleaseAllButCanvases()
    {
        var kept = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        Canvases.Update();
        Canvases.AddDrawnTextures(kept);
        OnDevice.RemoveAll(entry =>
            !entry.TryGetTarget(out var texture)
            || !kept.Contains(texture) && texture.ReleaseIfDrawnBefore(int.MaxValue)
        );
    }

    /// <summary>
    /// Has the device give back, at the end of the next frame that draws the world, the copy of each picture that
    /// neither that frame nor the canvases drew: for a view that has just come to cover the window, such as the
    /// formation board, behind which the pages left, their backdrops among them, stay hidden until it goes.
    /// </summary>
    public static void ReleaseUndrawnSoon() => undrawnDue = true;

    public static void Reset()
    {
        undrawnDue = false;
        OnDevice.Clear();
        Sweeps.Clear();
        (scene, sceneSince, DrawnFrames) = (null, 0, 0);
    }

    private static void ReleaseUndrawnThisFrame()
    {
        undrawnDue = false;
        Canvases.AddDrawnTextures(OnCanvases);
        // Counted on already, so that what this frame drew was last drawn in the frame before the count.
        int drawnNow = DrawnFrames - 1;
        OnDevice.RemoveAll(entry =>
            !entry.TryGetTarget(out var texture)
            || !OnCanvases.Contains(texture) && texture.ReleaseIfDrawnBefore(drawnNow)
        );
        OnCanvases.Clear();
    }

    private static void ReleaseUndrawn()
    {
        OnDevice.RemoveAll(entry => !entry.TryGetTarget(out var texture) || texture.ReleaseIfDrawnBefore(sceneSince));
    }

    /// <summary>
    /// Gives back what has not been drawn since the latest earlier sweep that is both old enough in frames and in
    /// seconds. What the canvases list as they were gathered for this frame stays, even if a frame drew only part of
    /// the window.
    /// </summary>
    private static void Sweep()
    {
        double now = Time.PreciseUnscaledNow;
        Sweeps.Enqueue((DrawnFrames, now));
        int before = -1;
        while (
            Sweeps.TryPeek(out var sweep)
            && DrawnFrames - sweep.Frame >= SweptUndrawnFrames
            && now - sweep.Seconds >= SweptUndrawnSeconds
        )
            before = Sweeps.Dequeue().Frame;
        if (before < 0)
            return;
        Canvases.AddDrawnTextures(OnCanvases);
        OnDevice.RemoveAll(entry =>
            !entry.TryGetTarget(out var texture)
            || !OnCanvases.Contains(texture) && texture.ReleaseIfDrawnBefore(before)
        );
        OnCanvases.Clear();
    }
}
