/*
 * Hands out resource numbers and tracks which are still live, while the drawing calls do nothing.
 * Graphics starts with one of these and keeps it until Reset gives it another device. Textures,
 * meshes and programs take their numbers from one counter, but only textures and meshes enter the
 * live set.
 */
namespace Ferrowind.Engine.Rendering;

/// <summary>A graphics device that takes everything and draws nothing. Its pixels read as clear.</summary>
public class HeadlessGraphics : IGraphicsDevice
{
    private readonly HashSet<int> live = [];
    /// <summary>
    /// Raised before each use, so the first number is 1 and 0 stays free to mean none; a deleted
    /// number is not handed out again.
    /// </summary>
    private int lastResource;

    /// <summary>How many textures and meshes have been created and not deleted.</summary>
    public int LiveResources => live.Count;

    public TimeSpan DriverTime => TimeSpan.Zero;

    public int CreateTexture(int width, int height, TextureFormat format) => Create();

    public int CreateMesh() => Create();

    public virtual int CreateProgram(string vertexSource, string fragmentSource, out ProgramInput[] inputs)
    {
        // The program's number skips the live set: after one texture and one program,
        // LiveResources is 1 and the next mesh gets 3.
        inputs = [];
        return ++lastResource;
    }

    /// <summary>
    /// The kind can be ignored because the shared counter repeats no number. Deleting a number
    /// twice changes nothing.
    /// </summary>
    public void Delete(GpuResourceKind kind, int resource) => live.Remove(resource);

    public void WriteTexture(int texture, PixelArea region, ReadOnlySpan<byte> image, int rowLength) { }

    public void WriteRows(int texture, int level, int firstRow, int width, ReadOnlySpan<byte> rows) { }

    public void SetSampling(int texture, TextureFilter filter, TextureWrap wrap, bool mipmaps) { }

    public virtual void WriteMesh(
        int mesh,
        ReadOnlySpan<byte> vertices,
        ReadOnlySpan<VertexField> layout,
        ReadOnlySpan<int> indices
    ) { }

    public virtual void SetTarget(Surface surface, PixelArea viewport) { }

    public virtual void SetScissor(PixelArea? area) { }

    public void Clear(Color? color, bool depth) { }

    public void SetState(PassState state) { }

    public virtual void UseProgram(int program) { }

    public virtual void SetInput(in ProgramInput input, ReadOnlySpan<float> values) { }

    public virtual void SetTexture(in ProgramInput input, int texture) { }

    public virtual void Draw(int mesh, int firstIndex, int indexCount) { }

    public virtual void Copy(Surface from, PixelArea source, Surface to, PixelArea destination) { }

    public virtual void CopyDepth(Surface from, Surface to, PixelArea area) { }

    /// <summary>
    /// Zeroes the whole span whatever the area; for the window, Graphics then sets alpha to 255,
    /// giving opaque black.
    /// </summary>
    public void ReadPixels(Surface surface, PixelArea area, Span<Color32> pixels) => pixels.Clear();

    public void EndFrame() { }

    public void Present() { }

    private int Create()
    {
        live.Add(++lastResource);
        return lastResource;
    }

    public void WriteRegion(int texture, PixelArea region, ReadOnlySpan<byte> rows) { }
}
