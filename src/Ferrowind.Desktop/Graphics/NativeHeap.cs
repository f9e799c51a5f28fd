using System.Runtime.InteropServices;
using Ferrowind.Engine;

namespace Ferrowind.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system a while after each change of scene. The software driver compiles
/// shaders and keeps textures there; what the scene before left behind, and what compiling the new scene's first
/// frames took, stays in the process as free but resident pages until it is given back.
/// </summary>
internal sealed class NativeHeap
{
    /// <summary>
    /// Blocks of this size or more are mapped on their own, so that each goes back to the system as it is freed. By
    /// default the C library raises that size to the largest block freed so far: the driver's copy of a picture or of
    /// a frame's target then stays in the heap once given back, and the next allocations break it up, so that no trim
    /// can hand it back.
    /// </summary>
    internal const int MappedBlockBytes = 1 << 20;

    /// <summary>
    /// How much free memory the top of the heap may keep before a free hands it back. Fixing the size above also keeps
    /// the library from raising this one, and at its own 128 kB the heap's top went back and came again many times a
    /// frame, each time as pages to fault in and clear anew: three times the page faults of a battle.
    /// </summary>
    private const int KeptAtTheTopBytes = 4 << 20;

    // The setting's name for the C library itself, which a player's environment may have given already.
    private const string MappedBlockVariable = "MALLOC_MMAP_THRESHOLD_";
    private const int MmapThreshold = -3;
    private const int TrimThreshold = -1;

    // The new scene's first draws are done by the first; the second follows the variants that come later.
    private static readonly int[] FramesAfterChange = [60, 600];

    private Scene? scene;
    private int frames;
    private bool unavailable;

    /// <summary>Called once a frame.</summary>
    public void AfterFrame()
    {
        if (unavailable)
            return;
        if (!ReferenceEquals(scene, Scenes.Active))
            (scene, frames) = (Scenes.Active, 0);
        if (Array.IndexOf(FramesAfterChange, ++frames) >= 0)
            Trim();
    }

    /// <summary>
    /// Sets how the C heap hands out large blocks, before the window and its driver make their first: once a process,
    /// unless its environment set it already.
    /// </summary>
    public static void Configure()
    {
        if (Environment.GetEnvironmentVariable(MappedBlockVariable) is { Length: > 0 })
            return;
        try
        {
            Mallopt(MmapThreshold, MappedBlockBytes);
            Mallopt(TrimThreshold, KeptAtTheTopBytes);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            // Only the GNU C library has it; another keeps its own ways.
        }
    }

    private void Trim()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            // Only the GNU C library has it; another keeps its own ways.
            unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
