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

    private readonly List<string> named = [];

    public int Programs { get; private set; }

    /// <summary>The programs linked and the textures made in the frame, by name and size.</summary>
    public IReadOnlyList<string> Named => named;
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
        named.Clear();
        (TextureBytes, MeshBytes, programTicks, textureTicks, meshTicks) = (0, 0, 0, 0, 0);
    }

    internal RaylibGraphics.Timing Program(string source)
    {
        Programs++;
        // A program's source starts with its version, then a comment that names its shader and pass, then the
        // keywords of its variant, one "#define" each.
        var lines = source.Split('\n', 12);
        var keywords = lines
            .Skip(2)
            .TakeWhile(line => line.StartsWith("#define ", StringComparison.Ordinal) && !line.Contains(" varying "))
            .Select(line => line.Split(' ')[1]);
        var name = lines.Length > 1 ? lines[1].TrimStart('/', ' ') : "a program";
        named.Add(keywords.Any() ? $"{name} [{string.Join(' ', keywords)}]" : name);
        return new(ref programTicks);
    }

    internal RaylibGraphics.Timing Texture(long bytes)
    {
        (Textures, TextureBytes) = (Textures + 1, TextureBytes + bytes);
        return new(ref textureTicks);
    }

    internal RaylibGraphics.Timing NewTexture(int width, int height, long bytes)
    {
        named.Add($"a texture of {width}x{height}");
        return Texture(bytes);
    }

    internal RaylibGraphics.Timing Mesh(long bytes)
    {
        (Meshes, MeshBytes) = (Meshes + 1, MeshBytes + bytes);
        return new(ref meshTicks);
    }
}
