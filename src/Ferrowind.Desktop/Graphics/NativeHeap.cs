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

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
