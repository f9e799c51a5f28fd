namespace Ferrowind.Desktop;

/// <summary>
/// Keeps a hold on the fence of each scene that the software driver is given, until a wait has shown that its
/// rasterising threads are done with it.
/// </summary>
/// <remarks>
/// The driver bins each target's draws into a scene with a fence of its own, which its threads signal when they have
/// drawn it: under the fence's lock they count themselves done, wake its waiters, and unlock it. The thread that binds
/// reads that count without the lock when it looks for a scene to reuse, and lets go of the fence as soon as the count
/// is full; once it has bound the next scene as well, that was the fence's last hold, and the fence is freed while the
/// rasteriser that filled the count may still be before its unlock. The unlock then writes a zero into the freed
/// block, over the heap's own links, which a later allocation stumbles on ("corrupted unsorted chunks"). A rasteriser
/// that the system leaves waiting at that point, as it does on a loaded machine, makes it likely.
///
/// A sync object holds the fence of the last scene that the driver was given. One is made before each change of the
/// target drawn into, where the driver closes the scene of the target left, and before and after each call that the
/// driver draws with scenes of its own, so that every such scene's fence is held here too; they are given back after the swap,
/// whose wait for the frame takes each rasteriser's lock after its unlock, or after a wait for everything once too
/// many are held between swaps. The scenes that the driver closes within one call, one for each level of generated
/// mipmaps, or when a target's draws outgrow one scene, are not held: their fences escape this.
/// </remarks>
internal sealed class SceneFences(Func<nint> hold, Action<nint> giveBack, Action waitForAll)
{
    /// <summary>Past this many, as in frames drawn without a swap, they are waited for and given back.</summary>
    internal const int MostHeld = 256;

    private readonly List<nint> held = new(MostHeld);

    // Unknown at first, and whenever the bound framebuffer may have been deleted, so that the next binding holds.
    private int drawnInto = -1;

    public int Held => held.Count;

    /// <summary>The fence of the last scene that the driver was given, held until the next swap or finish.</summary>
    public nint Last => held[^1];

    /// <summary>Called before each binding of a framebuffer to be drawn into.</summary>
    public void BeforeDrawingInto(int framebuffer)
    {
        if (framebuffer == drawnInto)
            return;
        drawnInto = framebuffer;
        Hold();
    }

    /// <summary>
    /// Called before and after a call that the driver carries out as draws of its own into a target of its own, a
    /// copy between framebuffers or the making of mipmaps: it closes the scene drawn so far as it sets its target, and
    /// its own as it sets back the game's.
    /// </summary>
    public void AroundScenesOfItsOwn() => Hold();

    /// <summary>A framebuffer is deleted: the next binding is a change, whatever its name.</summary>
    public void Forget() => drawnInto = -1;

    /// <summary>Gives back the held fences: call it once a swap or a finish has waited for every scene given so far.</summary>
    private void Hold()
    {
        if (held.Count >= MostHeld)
        {
            waitForAll();
            GiveBack();
        }
        held.Add(hold());
    }

    public void GiveBack()
    {
        foreach (var sync in held)
            giveBack(sync);
        held.Clear();
    }
}
