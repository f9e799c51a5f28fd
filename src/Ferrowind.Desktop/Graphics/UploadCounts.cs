using System.Diagnostics;

namespace Ferrowind.Desktop;

/// <summary>
/// What one frame sent the driver that is not drawing: programs linked, texture and mesh bytes written, and the time
/// each took. A frame that takes far longer than its neighbours often owes it to one of these.
/// </summary>
public sealed class UploadCounts
{
    private long programTicks;
    private long textureTicks;
    private long meshTicks;

    public int Programs { get; private set; }
    public int Textures { get; private set; }
    public long TextureBytes { get; private set; }
    public int Meshes { get; private set; }
    public long MeshBytes { get; private set; }

    public double ProgramMs => Stopwatch.GetElapsedTime(0, programTicks).TotalMilliseconds;
    public double TextureMs => Stopwatch.GetElapsedTime(0, textureTicks).TotalMilliseconds;
    public double MeshMs => Stopwatch.GetElapsedTime(0, meshTicks).TotalMilliseconds;

    internal void Clear()
    {
        (Programs, Textures, Meshes) = (0, 0, 0);
        (TextureBytes, MeshBytes, programTicks, textureTicks, meshTicks) = (0, 0, 0, 0, 0);
    }

    internal RaylibGraphics.Timing Program()
    {
        Programs++;
        return new(ref programTicks);
    }

    internal RaylibGraphics.Timing Texture(long bytes)
    {
        (Textures, TextureBytes) = (Textures + 1, TextureBytes + bytes);
        return new(ref textureTicks);
    }

    internal RaylibGraphics.Timing Mesh(long bytes)
    {
        (Meshes, MeshBytes) = (Meshes + 1, MeshBytes + bytes);
        return new(ref meshTicks);
    }
}
