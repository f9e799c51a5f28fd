using System.Diagnostics;
using Ferrowind.Engine;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Desktop;

/// <summary>The graphics device on the OpenGL context of Raylib's window, which must be open first.</summary>
public sealed unsafe partial class RaylibGraphics : IGraphicsDevice
{
    private readonly GlState state = new();
    private readonly Dictionary<Surface, int> framebuffers = [];
    private PixelArea viewport;
    private long driverTicks;
    private bool frameWaiting;
    private int framesEnded;
    private bool stretchedCopyPrepared;
    private readonly PassProfile? profile = PassProfile.FromEnvironment();
    private readonly NativeHeap nativeHeap = new();

    private readonly SceneFences fences = new(
        () => Gl.FenceSync(Gl.SyncGpuCommandsComplete, 0),
        sync => Gl.DeleteSync(sync),
        () => Gl.Finish()
    );

    public RaylibGraphics()
    {
        // What a shader reads from a channel that its mesh lacks.
        Gl.VertexAttrib4f((int)VertexChannel.Color, 1, 1, 1, 1);
        Gl.VertexAttrib4f((int)VertexChannel.Normal, 0, 1, 0, 0);
        // A mesh without bones drawn through a skinned program lies wholly on the first, which holds its model matrix.
        Gl.VertexAttrib4f((int)VertexChannel.BoneIndices, 0, 0, 0, 0);
        Gl.VertexAttrib4f((int)VertexChannel.BoneWeights, 1, 0, 0, 0);
    }

    public TimeSpan DriverTime => Stopwatch.GetElapsedTime(0, driverTicks);

    public void SetTarget(Surface surface, PixelArea viewport)
    {
        if (surface == Surface.Window && framesEnded > 0 && !stretchedCopyPrepared)
            PrepareStretchedCopy();
        profile?.Target(surface, viewport);
        using var timing = Measure();
        this.viewport = viewport;
        Bind(Gl.Framebuffer, FramebufferOf(surface));
        Gl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
    }

    // A state that holds already is not timed: the driver is not called for it, and the game sets most states as it
    // draws each item, the same as they were for the item before.
    public void SetScissor(PixelArea? area)
    {
        if (state.Holds(area))
            return;
        using var timing = Measure();
        state.SetScissor(area);
    }

    public void Clear(Color? color, bool depth)
    {
        using var timing = Measure();
        state.SetPass(PassState.Opaque);
        state.SetScissor(viewport);
        if (color is { } c)
            Gl.ClearColor(c.R, c.G, c.B, c.A);
        Gl.Clear((color.HasValue ? Gl.ColorBufferBit : 0) | (depth ? Gl.DepthBufferBit : 0));
    }

    public void SetState(PassState wanted)
    {
        if (state.Holds(wanted))
            return;
        using var timing = Measure();
        state.SetPass(wanted);
    }

    public void UseProgram(int program)
    {
        if (state.Program == program)
            return;
        using var timing = Measure();
        state.UseProgram(program);
    }

    public void SetInput(in ProgramInput input, ReadOnlySpan<float> values)
    {
        int count = Math.Min(
            input.Length,
            values.Length
                / input.Kind switch
                {
                    InputKind.Vector2 => 2,
                    InputKind.Vector3 => 3,
                    InputKind.Vector4 => 4,
                    InputKind.Matrix => 16,
                    _ => 1,
                }
        );
        if (count == 0)
            return;

        using var timing = Measure();
        fixed (float* first = values)
        {
            switch (input.Kind)
            {
                case InputKind.Int:
                    Gl.Uniform1i(input.Slot, (int)*first);
                    break;
                case InputKind.Float:
                    Gl.Uniform1fv(input.Slot, count, first);
                    break;
                case InputKind.Vector2:
                    Gl.Uniform2fv(input.Slot, count, first);
                    break;
                case InputKind.Vector3:
                    Gl.Uniform3fv(input.Slot, count, first);
                    break;
                case InputKind.Vector4:
                    Gl.Uniform4fv(input.Slot, count, first);
                    break;
                // Rows that multiply row vectors, read as columns, are just what GLSL multiplies column vectors by.
                case InputKind.Matrix:
                    Gl.UniformMatrix4fv(input.Slot, count, 0, first);
                    break;
            }
        }
    }

    public void SetTexture(in ProgramInput input, int texture)
    {
        if (state.Binds(input.Slot, texture))
            return;
        using var timing = Measure();
        state.BindTexture(input.Slot, texture);
    }

    public void Draw(int mesh, int firstIndex, int indexCount)
    {
        profile?.BeginDraw();
        using (var timing = Measure())
        {
            state.BindVertexArray(mesh);
            var (type, size) = IndicesOf(mesh);
            Gl.DrawElements(Gl.Triangles, indexCount, type, firstIndex * size);
        }
        profile?.Draw(state.Program, indexCount);
    }

    public void Copy(Surface from, PixelArea source, Surface to, PixelArea destination)
    {
        profile?.Switch($"copy {source.Width}x{source.Height} to {destination.Width}x{destination.Height}");
        using var timing = Measure();
        var (read, drawn) = (FramebufferOf(from), FramebufferOf(to));
        Bind(Gl.ReadFramebuffer, read);
        Bind(Gl.DrawFramebuffer, drawn);
        state.SetScissor(null);
        bool stretched = source.Width != destination.Width || source.Height != destination.Height;
        fences.AroundScenesOfItsOwn();
        Gl.BlitFramebuffer(
            source.X,
            source.Y,
            source.X + source.Width,
            source.Y + source.Height,
            destination.X,
            destination.Y,
            destination.X + destination.Width,
            destination.Y + destination.Height,
            Gl.ColorBufferBit,
            stretched ? Gl.Linear : Gl.Nearest
        );
        fences.AroundScenesOfItsOwn();
    }

    /// <summary>
    /// The driver makes what it copies a stretched picture onto the window with when it is first asked, which takes a
    /// software driver tens of milliseconds: the first frame of a scene whose camera draws at less than the window's
    /// size, the base's after the title, would pay for it. So the second frame, before it clears the window, stretches
    /// a tiny texture onto its corner; the first is left alone, since the title waits for it.
    /// </summary>
    private void PrepareStretchedCopy()
    {
        stretchedCopyPrepared = true;
        // Its sides are not powers of two, as a picture's seldom are: the driver's copy differs for those.
        int texture = CreateTexture(3, 3, TextureFormat.Rgba32);
        Copy(new(texture, 0), new(0, 0, 3, 3), Surface.Window, new(0, 0, 5, 5));
        PreparePartialClear(new(texture, 0));
        Delete(GpuResourceKind.Texture, texture);
    }

    /// <summary>
    /// The driver clears a part of a target by drawing over it with code of its own, which it makes at the first such
    /// clear into each kind of target: the plates' picture, whose cells are cleared one by one, had it made in the frame
    /// that a battle's first turn began, tens of milliseconds on a cold shader cache. So a corner of a tiny target of that
    /// kind, colour without depth, is cleared along with the stretched copy.
    /// </summary>
    private void PreparePartialClear(Surface scratch)
    {
        SetTarget(scratch, new(0, 0, 1, 1));
        Clear(new Color(0, 0, 0, 0), depth: false);
    }

    public void CopyDepth(Surface from, Surface to, PixelArea area)
    {
        profile?.Switch($"depth copy {area.Width}x{area.Height}");
        using var timing = Measure();
        Bind(Gl.ReadFramebuffer, FramebufferOf(from));
        Bind(Gl.DrawFramebuffer, FramebufferOf(to));
        state.SetScissor(null);
        state.SetPass(PassState.Opaque);
        var (left, bottom, right, top) = (area.X, area.Y, area.X + area.Width, area.Y + area.Height);
        fences.AroundScenesOfItsOwn();
        Gl.BlitFramebuffer(left, bottom, right, top, left, bottom, right, top, Gl.DepthBufferBit, Gl.Nearest);
        fences.AroundScenesOfItsOwn();
    }

    public void ReadPixels(Surface surface, PixelArea area, Span<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, area.Width * area.Height);
        using var timing = Measure();
        Bind(Gl.Framebuffer, FramebufferOf(surface));
        fixed (Color32* first = pixels)
            Gl.ReadPixels(area.X, area.Y, area.Width, area.Height, Gl.Rgba, Gl.UnsignedByte, first);
    }

    /// <summary>
    /// The software driver bins each target's draws into a scene of its own, which its threads draw while the next is
    /// binned. It keeps every texture a scene drew with until it takes that scene for new draws, and it takes the first
    /// one done, so a scene binned behind others still being drawn goes to a later place, which frames with fewer
    /// targets do not take again for seconds.
    /// </summary>
    public void Finish()
    {
        using var timing = Measure();
        Gl.Finish();
        fences.GiveBack();
    }

    // What freeing the deleted textures draws (see FreeDeleted), and the bytes deleted since, under which it is not worth
    // the places it may add.
    private const int ScratchSide = 256;
    private const int SlowClears = 16;
    private const int PlacesTaken = 3;
    private const int FreeingAttempts = 3;
    private const long WorthFreeingBytes = 4 << 20;
    private long deletedSinceFreed;

    /// <summary>
    /// The software driver frees what a scene drew with only when it takes that scene's place for new draws, and it
    /// takes the first of its places whose scene is done: a place behind others is taken again only while all those
    /// before it are still being drawn, which only frames of many targets bring about. So the base's sheets, given back
    /// as a battle was made, stayed in the driver until the battle's first draws, the rehearsals of its stage, 130 ms
    /// into the making and on top of all that it had built by then: 18 MB, and the battle's high-water. Here, with
    /// everything done, the first place is given a scene that the driver's threads take a while over, a target
    /// cleared by drawing over it a few times, and empty scenes after it take the places behind it in turn while it
    /// is drawn, their textures freed as they are taken. Each is taken only while that scene is seen to be still
    /// drawing; a wait for this thread that outlasted it, on a loaded machine, has it begin again. The driver makes
    /// a new place for a scene that finds them all busy, and keeps it, so only a few are taken, as many as the base's
    /// frames, a few targets each, use, and only once megabytes have been deleted: at the title's first change of
    /// scene it added places that the game never used again.
    /// </summary>
    public void FreeDeleted()
    {
        if (deletedSinceFreed < WorthFreeingBytes)
            return;
        deletedSinceFreed = 0;
        using var timing = Measure();
        Gl.Finish();
        fences.GiveBack();
        int scratch = CreateTexture(ScratchSide, ScratchSide, TextureFormat.Rgba32);
        var surface = new Surface(scratch, 0);
        for (int attempt = 0; attempt < FreeingAttempts && !TakePlacesBehindASlowScene(surface); attempt++) { }
        Delete(GpuResourceKind.Texture, scratch);
    }

    // Whether every place was taken while the slow scene in the first was still being drawn.
    private bool TakePlacesBehindASlowScene(Surface surface)
    {
        // A viewport short of the target's edge has the driver clear it by drawing over it.
        SetTarget(surface, new(0, 0, ScratchSide - 1, ScratchSide));
        for (int i = 0; i < SlowClears; i++)
            Clear(new Color(0, 0, 0, 0), depth: false);
        Flush();
        var slow = fences.Last;
        SetTarget(surface, new(0, 0, ScratchSide, ScratchSide));
        for (int i = 0; i < PlacesTaken; i++)
        {
            if (Gl.ClientWaitSync(slow, 0, 0) != Gl.TimeoutExpired)
                return false;
            Clear(new Color(0, 0, 0, 0), depth: false);
            Flush();
        }
        return true;
    }

    // The driver closes the target's scene and queues it for its threads; the draws that follow go to a new one, which
    // draws over the same pixels once the first is done. Its fence is held, as at every closing (see SceneFences).
    public void Flush()
    {
        profile?.Switch("flush");
        using var timing = Measure();
        fences.AroundScenesOfItsOwn();
        Gl.Flush();
    }

    public void EndFrame()
    {
        using var timing = Measure();
        Bind(Gl.Framebuffer, 0);
        state.HandBack();
        frameWaiting = true;
        framesEnded++;
        profile?.EndFrame();
    }

    public void BeginFrame()
    {
        Uploads.Clear();
        profile?.Switch("the frame's start");
    }

    public void Present()
    {
        profile?.Switch("present");
        using var timing = Measure();
        if (frameWaiting)
        {
            // The swap waits for the frame's last scene, and with it for every scene before.
            Raylib_cs.Raylib.SwapScreenBuffer();
            fences.GiveBack();
        }
        frameWaiting = false;
        nativeHeap.AfterFrame();
        profile?.Switch("game and engine");
    }

    private int FramebufferOf(Surface surface)
    {
        if (surface == Surface.Window)
            return 0;
        if (framebuffers.TryGetValue(surface, out int framebuffer))
            return framebuffer;

        framebuffer = Gl.Generate(Gl.GenFramebuffers);
        Bind(Gl.Framebuffer, framebuffer);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.ColorAttachment0, Gl.Texture2D, surface.Color, 0);
        Gl.FramebufferTexture2D(Gl.Framebuffer, Gl.DepthAttachment, Gl.Texture2D, surface.Depth, 0);
        if (surface.Color == 0)
        {
            Gl.DrawBuffer(Gl.Zero);
            Gl.ReadBuffer(Gl.Zero);
        }
        return framebuffers[surface] = framebuffer;
    }

    // Every binding goes through here, so that the scene of the target left is held (see SceneFences).
    private void Bind(int target, int framebuffer)
    {
        if (target != Gl.ReadFramebuffer)
            fences.BeforeDrawingInto(framebuffer);
        Gl.BindFramebuffer(target, framebuffer);
    }

    private Timing Measure() => new(ref driverTicks);

    /// <summary>
    /// Adds the time until it is disposed to a total. Every call into the driver is timed, state changes too: the
    /// driver may do its deferred work, or wait for its rasterisers, in any of them.
    /// </summary>
    internal readonly ref struct Timing(ref long total)
    {
        private readonly ref long total = ref total;
        private readonly long start = Stopwatch.GetTimestamp();

        public void Dispose() => total += Stopwatch.GetTimestamp() - start;
    }

    public void WriteRegion(int texture, PixelArea region, ReadOnlySpan<byte> rows) =>
        Write(texture, region, rows, region.Width);
}
