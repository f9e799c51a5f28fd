using Ferrowind.Engine.UI;

namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Gives back the device's copy of each picture that a scene has not drawn a while after it came, such as the last
/// scene's backdrops and sheets, which caches keep loaded. The texture keeps what it was made from, and is sent
/// again when it is next drawn.
/// </summary>
internal static class TextureResidency
{
    // A few frames before the C heap's return of free pages, 60 and 600 frames in: the driver frees a copy only once
    // the frames that drew with it are done, and a return that comes sooner leaves its memory in the process.
    private static readonly int[] FramesAfterChange = [56, 596];

    // Weak, so that being on the device keeps no texture loaded.
    private static readonly List<WeakReference<Texture>> OnDevice = [];

    private static Scene? scene;
    private static int sceneSince;

    /// <summary>The frames drawn so far.</summary>
    public static int DrawnFrames { get; private set; }

    public static void Uploaded(Texture texture) => OnDevice.Add(new(texture));

    /// <summary>Called at the end of each drawn frame, before the device ends it.</summary>
    public static void AfterDraw()
    {
        DrawnFrames++;
        if (!ReferenceEquals(scene, Scenes.Active))
            (scene, sceneSince) = (Scenes.Active, DrawnFrames);
        if (Array.IndexOf(FramesAfterChange, DrawnFrames - sceneSince) >= 0)
            ReleaseUndrawn();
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

    public static void Reset()
    {
        OnDevice.Clear();
        (scene, sceneSince, DrawnFrames) = (null, 0, 0);
    }

    private static void ReleaseUndrawn()
    {
        OnDevice.RemoveAll(entry => !entry.TryGetTarget(out var texture) || texture.ReleaseIfDrawnBefore(sceneSince));
    }
}
