using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Ferrowind.Tests.Rendering;

/// <summary>Runs the engine on a device that writes down what it is asked to draw, with a camera at the origin.</summary>
public abstract class RenderingTest : EngineTest
{
    protected RenderingTest()
    {
        Graphics.Reset(Device);
        Camera = Spawn<Camera>();
        Camera.Antialias = false;
    }

    protected RecordingGraphics Device { get; } = new();

    protected Camera Camera { get; }

    /// <summary>A material whose draws are recorded under this label.</summary>
    protected static Material Labelled(string label, string directives = "") =>
        new(new Shader(label, $"{directives}\n// label {label}"));

    protected static MeshRenderer Cube(Material material, float x = 0, float z = 10)
    {
        var cube = Primitives.Create(Primitives.Cube, material);
        cube.Transform.Position = new(x, 0, z);
        return cube;
    }

    /// <summary>Steps a frame that is drawn, whether or not anything has changed since the last one.</summary>
    protected List<RecordedDraw> DrawFrame()
    {
        Device.Draws.Clear();
        Device.FlushedAfter.Clear();
        Repaint.Request();
        Step();
        return Device.Draws;
    }

    /// <summary>Steps one frame as the game does, and tells whether it was drawn.</summary>
    protected bool Drawn()
    {
        Device.Draws.Clear();
        Step();
        if (!Repaint.LastFrameDrawn)
            Assert.Empty(Device.Draws);
        return Repaint.LastFrameDrawn;
    }

    protected string DrawnLabels() => string.Join(' ', DrawFrame().Select(draw => draw.Label));
}

public sealed record RecordedDraw(string Source, Surface Target, PixelArea? Scissor, Dictionary<string, float> Inputs)
{
    /// <summary>What the program's matrices held at the draw, by name: a list of them for an array.</summary>
    public Dictionary<string, Matrix4x4[]> Matrices { get; init; } = [];

    /// <summary>How many vertices the drawn mesh was last written with.</summary>
    public int Vertices { get; init; }

    public string Label =>
        Regex.Match(Source, @"// label (\w+)") is { Success: true } label ? label.Groups[1].Value : "builtin";
}

/// <summary>Finds a program's float and sampler uniforms in its text, and refuses one that holds "#error".</summary>
public sealed class RecordingGraphics : HeadlessGraphics, IGraphicsDevice
{
    private readonly Dictionary<
        int,
        (string Source, Dictionary<string, float> Inputs, Dictionary<string, Matrix4x4[]> Matrices)
    > programs = [];
    private readonly Dictionary<int, int> vertexCounts = [];
    private int program;
    private Surface target;
    private PixelArea? scissor;

    public List<RecordedDraw> Draws { get; } = [];

    /// <summary>Where the work sent was handed over without a wait: how many draws had been recorded at each time.</summary>
    public List<int> FlushedAfter { get; } = [];

    void IGraphicsDevice.Flush() => FlushedAfter.Add(Draws.Count);

    /// <summary>The programs linked and not deleted.</summary>
    public int ProgramCount => programs.Count;

    /// <summary>Every program linked, deleted ones too.</summary>
    public int ProgramsLinked { get; private set; }

    void IGraphicsDevice.Delete(GpuResourceKind kind, int resource)
    {
        if (kind == GpuResourceKind.Program)
            programs.Remove(resource);
        else
            Delete(kind, resource);
        if (kind == GpuResourceKind.Texture)
            (TexturesLive, TexturesDeleted) = (TexturesLive - 1, TexturesDeleted + 1);
    }

    /// <summary>The textures deleted so far.</summary>
    public int TexturesDeleted { get; private set; }

    /// <summary>How many textures had been deleted when the device was last asked to free those it still held.</summary>
    public int? FreedAfterDeleting { get; private set; }

    void IGraphicsDevice.FreeDeleted() => FreedAfterDeleting = TexturesDeleted;

    public int TexturesMade { get; private set; }

    /// <summary>The textures made and not deleted, render textures among them.</summary>
    public int TexturesLive { get; private set; }

    /// <summary>The most textures that were live at once since it was last set.</summary>
    public int MostTexturesLive { get; set; }

    /// <summary>The size of each texture made, in the order they were.</summary>
    public List<(int Width, int Height)> TextureSizes { get; } = [];

    /// <summary>The textures made as ones to be drawn with mipmaps, by their numbers.</summary>
    public HashSet<int> MadeForMipmaps { get; } = [];

    int IGraphicsDevice.CreateTexture(int width, int height, TextureFormat format, bool mipmaps)
    {
        int texture = ((IGraphicsDevice)this).CreateTexture(width, height, format);
        if (mipmaps)
            MadeForMipmaps.Add(texture);
        return texture;
    }

    int IGraphicsDevice.CreateTexture(int width, int height, TextureFormat format)
    {
        TexturesMade++;
        MostTexturesLive = Math.Max(MostTexturesLive, ++TexturesLive);
        TextureSizes.Add((width, height));
        int texture = CreateTexture(width, height, format);
        rowBytes[texture] = (width * (format == TextureFormat.Alpha8 ? 1 : 4), height);
        return texture;
    }

    private readonly Dictionary<int, (int Length, int Count)> rowBytes = [];

    /// <summary>Each linked program's name and keywords, from the head of its source.</summary>
    public List<string> ProgramHeads =>
        [.. programs.Values.Select(program => program.Source[..program.Source.IndexOf("#define varying")])];

    /// <summary>Whether it asks to be given mipmaps; one that does keeps each texture's last image and mipmaps.</summary>
    public bool TakesMipmaps { get; set; }

    public Dictionary<int, (byte[] Image, byte[]? Mipmaps)> Textures { get; } = [];

    void IGraphicsDevice.WriteTexture(int texture, PixelArea region, ReadOnlySpan<byte> image, int rowLength)
    {
        if (TakesMipmaps)
            Textures[texture] = (image.ToArray(), null);
    }

    /// <summary>
    /// Each band of rows written since the full image's first row last was, by texture: its level, the row it began at
    /// and how many bytes it held.
    /// </summary>
    public Dictionary<int, List<(int Level, int FirstRow, int Bytes)>> Bands { get; } = [];

    void IGraphicsDevice.WriteRows(int texture, int level, int firstRow, int width, ReadOnlySpan<byte> rows)
    {
        if (!Bands.TryGetValue(texture, out var bands) || level == 0 && firstRow == 0)
            Bands[texture] = bands = [];
        bands.Add((level, firstRow, rows.Length));
        if (!TakesMipmaps)
            return;
        var (length, count) = rowBytes[texture];
        if (level == 0 && firstRow == 0 || !Textures.TryGetValue(texture, out var written))
            Textures[texture] = written = (new byte[length * count], null);
        if (level == 0)
        {
            rows.CopyTo(written.Image.AsSpan(firstRow * length));
            return;
        }
        var (fullWidth, fullHeight) = (length / 4, count);
        int offset = 0;
        for (int above = 1; above < level; above++)
        {
            var (aboveWidth, aboveHeight) = MipChain.SizeOf(fullWidth, fullHeight, above);
            offset += aboveWidth * aboveHeight * 4;
        }
        var mipmaps = written.Mipmaps ?? new byte[MipChain.Bytes(fullWidth, fullHeight)];
        rows.CopyTo(mipmaps.AsSpan(offset + firstRow * width * 4));
        Textures[texture] = (written.Image, mipmaps);
    }

    void IGraphicsDevice.WriteMipmaps(int texture, ReadOnlySpan<byte> levels, int width, int height) =>
        Textures[texture] = (Textures[texture].Image, levels.ToArray());

    public int DepthCopies { get; set; }

    /// <summary>Each copy's source and destination, in order.</summary>
    public List<(Surface From, Surface To)> Copies { get; } = [];

    /// <summary>For each wait for the work sent, how many copies and draws had been recorded.</summary>
    public List<(int Copies, int Draws)> Finishes { get; } = [];

    void IGraphicsDevice.Finish() => Finishes.Add((Copies.Count, Draws.Count));

    public override int CreateProgram(string vertexSource, string fragmentSource, out ProgramInput[] inputs)
    {
        if (fragmentSource.Contains("#error"))
            throw new ShaderException("0:1: not GLSL");
        int id = base.CreateProgram(vertexSource, fragmentSource, out _);
        ProgramsLinked++;
        programs[id] = (fragmentSource, [], []);
        inputs =
        [
            .. Regex
                .Matches(fragmentSource, @"uniform (float|sampler2D) (\w+);")
                .Select(match => new ProgramInput(
                    match.Groups[2].Value,
                    match.Groups[1].Value == "float" ? InputKind.Float : InputKind.Texture,
                    0
                )),
            .. Regex
                .Matches(vertexSource, @"^uniform mat4 (_Model|_Bones)(?:\[(\d+)\])?;", RegexOptions.Multiline)
                .Select(match => new ProgramInput(
                    match.Groups[1].Value,
                    InputKind.Matrix,
                    0,
                    match.Groups[2].Success ? int.Parse(match.Groups[2].Value) : 1
                )),
        ];
        return id;
    }

    /// <summary>Each target set, in order.</summary>
    public List<Surface> Targets { get; } = [];

    /// <summary>Each clear's target, and whether it cleared the colour and the depth, in order.</summary>
    public List<(Surface Target, bool Color, bool Depth)> Clears { get; } = [];

    public override void SetTarget(Surface surface, PixelArea viewport)
    {
        target = surface;
        Targets.Add(surface);
    }

    /// <summary>Each clear of a colour, with its target and the colour, in order.</summary>
    public List<(Surface Target, Color Color)> ColorsCleared { get; } = [];

    void IGraphicsDevice.Clear(Color? color, bool depth)
    {
        Clears.Add((target, color.HasValue, depth));
        if (color is { } cleared)
            ColorsCleared.Add((target, cleared));
    }

    public override void CopyDepth(Surface from, Surface to, PixelArea area) => DepthCopies++;

    public override void Copy(Surface from, PixelArea source, Surface to, PixelArea destination) =>
        Copies.Add((from, to));

    public override void SetScissor(PixelArea? area) => scissor = area;

    public override void UseProgram(int id) => program = id;

    public override void SetInput(in ProgramInput input, ReadOnlySpan<float> values)
    {
        if (input.Kind != InputKind.Matrix)
            programs[program].Inputs[input.Name] = values[0];
        else if (Records)
        {
            // As a program keeps them: the matrices sent over the first of those it held.
            var held = programs[program].Matrices;
            var sent = MemoryMarshal.Cast<float, Matrix4x4>(values);
            var kept = held.GetValueOrDefault(input.Name) ?? [];
            held[input.Name] = [.. sent, .. kept.Skip(sent.Length)];
        }
    }

    public override void SetTexture(in ProgramInput input, int texture) =>
        programs[program].Inputs[input.Name] = texture;

    public override void WriteMesh(
        int mesh,
        ReadOnlySpan<byte> vertices,
        ReadOnlySpan<VertexField> layout,
        ReadOnlySpan<int> indices
    )
    {
        int stride = 0;
        foreach (var field in layout)
            stride += field.Size;
        vertexCounts[mesh] = stride == 0 ? 0 : vertices.Length / stride;
        if (Records)
            Meshes[mesh] = (vertices.ToArray(), layout.ToArray(), indices.ToArray());
    }

    /// <summary>What each mesh was last written with, while draws are recorded.</summary>
    public Dictionary<int, (byte[] Vertices, VertexField[] Layout, int[] Indices)> Meshes { get; } = [];

    /// <summary>Whether draws are recorded; a test that counts a frame's allocations records none.</summary>
    public bool Records { get; set; } = true;

    public override void Draw(int mesh, int firstIndex, int indexCount)
    {
        if (Records)
            Draws.Add(
                new(programs[program].Source, target, scissor, new(programs[program].Inputs))
                {
                    Vertices = vertexCounts.GetValueOrDefault(mesh),
                    Matrices = new(programs[program].Matrices),
                }
            );
    }

    /// <summary>Each region written from rows of its own, by texture, in the order written.</summary>
    public Dictionary<int, List<(PixelArea Region, byte[] Rows)>> Regions { get; } = [];

    void IGraphicsDevice.WriteRegion(int texture, PixelArea region, ReadOnlySpan<byte> rows)
    {
        if (!Records)
            return;
        if (!Regions.TryGetValue(texture, out var written))
            Regions[texture] = written = [];
        written.Add((region, rows.ToArray()));
    }
}
