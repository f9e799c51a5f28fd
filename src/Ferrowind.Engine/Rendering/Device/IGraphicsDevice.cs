namespace Ferrowind.Engine.Rendering;

/// <summary>
/// All that the engine asks of a GPU. Resources are numbered from 1, and 0 stands for none, or for the window as a
/// target. Pixel rows count from the bottom, and front faces wind clockwise.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>All the time spent inside the graphics driver so far.</summary>
    TimeSpan DriverTime { get; }

    /// <summary>The device's name, version and memory, for developers' eyes.</summary>
    GraphicsFacts Facts => new("Unknown", "OpenGL 3.3", 0, 1);

    int CreateTexture(int width, int height, TextureFormat format);

    /// <summary>
    /// A texture that is to be drawn with mipmaps: a device may set aside room for all its levels at once, rather than
    /// for the full image first and for all of them again when the smaller ones come.
    /// </summary>
    int CreateTexture(int width, int height, TextureFormat format, bool mipmaps) =>
        CreateTexture(width, height, format);

    /// <summary>Copies a region of a whole image, whose rows are <paramref name="rowLength"/> pixels long.</summary>
    void WriteTexture(int texture, PixelArea region, ReadOnlySpan<byte> image, int rowLength);

    /// <summary>
    /// Copies whole rows of a level of a texture, that level being <paramref name="width"/> wide, from
    /// <paramref name="firstRow"/> up. Rows of a level below the full image are given only for an RGBA texture to a
    /// device that <see cref="TakesMipmaps"/>, every level after the full image's last rows: they stand for mipmaps
    /// given, as <see cref="WriteMipmaps"/> does.
    /// </summary>
    void WriteRows(int texture, int level, int firstRow, int width, ReadOnlySpan<byte> rows);

    /// <summary>
    /// Copies a region of a texture's full image from <paramref name="rows"/>, which hold that region alone: its rows
    /// one after another, each as long as the region is wide.
    /// </summary>
    void WriteRegion(int texture, PixelArea region, ReadOnlySpan<byte> rows);

    /// <summary>
    /// With <paramref name="mipmaps"/>, also rebuilds them from what has been written, unless
    /// <see cref="WriteMipmaps"/> has been given them since.
    /// </summary>
    void SetSampling(int texture, TextureFilter filter, TextureWrap wrap, bool mipmaps);

    /// <summary>
    /// Whether the device would rather be given the mipmaps of an RGBA texture, made by <see cref="MipChain"/>, than
    /// build them itself. One that draws nothing wants none.
    /// </summary>
    bool TakesMipmaps => false;

    /// <summary>
    /// Gives the levels below the whole image of an RGBA texture just written, one after another as
    /// <see cref="MipChain.Build"/> lays them out, the first half its size, to a device that <see cref="TakesMipmaps"/>.
    /// </summary>
    void WriteMipmaps(int texture, ReadOnlySpan<byte> levels, int width, int height) { }

    int CreateMesh();

    void WriteMesh(int mesh, ReadOnlySpan<byte> vertices, ReadOnlySpan<VertexField> layout, ReadOnlySpan<int> indices);

    /// <exception cref="ShaderException">The compiler or the linker refused the source.</exception>
    int CreateProgram(string vertexSource, string fragmentSource, out ProgramInput[] inputs);

    void Delete(GpuResourceKind kind, int resource);

    void SetTarget(Surface surface, PixelArea viewport);

    void SetScissor(PixelArea? area);

    /// <summary>Clears the viewport of the current target.</summary>
    void Clear(Color? color, bool depth);

    void SetState(PassState state);

    void UseProgram(int program);

    /// <summary>Sets an input of the program in use. An array takes as many elements as there are values for.</summary>
    void SetInput(in ProgramInput input, ReadOnlySpan<float> values);

    void SetTexture(in ProgramInput input, int texture);

    void Draw(int mesh, int firstIndex, int indexCount);

    /// <summary>Copies colour, stretching it when the areas differ in size. The current target is lost.</summary>
    void Copy(Surface from, PixelArea source, Surface to, PixelArea destination);

    /// <summary>Copies the depth of one target to another of the same size and format. The current target is lost.</summary>
    void CopyDepth(Surface from, Surface to, PixelArea area);

    /// <summary>The current target is lost.</summary>
    void ReadPixels(Surface surface, PixelArea area, Span<Color32> pixels);

    /// <summary>
    /// Waits until the device has done all the work sent to it. A device that queues its work in batches may hold what
    /// a batch drew with, deleted textures too, until it takes that batch's place for new work; one that waits first
    /// gives its next batch the first place.
    /// </summary>
    void Finish() { }

    /// <summary>
    /// Hands the device the work sent so far, without waiting for it, so that a device that draws on threads of its
    /// own can begin on it while more is sent. The target stays as it is.
    /// </summary>
    void Flush() { }

    /// <summary>
    /// Has a device that holds what its batches of work drew with, until it takes their places for new work, free now
    /// the textures deleted so far: a change of scene calls it once it has given back what the new scene does not
    /// draw, so that what the old scenes drew is not held through the new one's making.
    /// </summary>
    void FreeDeleted() { }

    /// <summary>Called as each frame begins, before the frame before it is shown.</summary>
    void BeginFrame() { }

    /// <summary>Called when all of a frame has been drawn.</summary>
    void EndFrame();

    /// <summary>
    /// Shows the last frame that was ended, if it has not been. The window cannot be read back after that. Called once
    /// a frame, before it draws.
    /// </summary>
    void Present();
}
