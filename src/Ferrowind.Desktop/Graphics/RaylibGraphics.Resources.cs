using System.Buffers;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Desktop;

public sealed unsafe partial class RaylibGraphics
{
    private readonly Dictionary<int, TextureFormat> formats = [];
    private readonly Dictionary<int, MeshBuffers> meshes = [];
    private readonly Dictionary<int, long> textureBytes = [];
    private readonly HashSet<int> mipmapped = [];

    /// <summary>What the live textures and render targets hold, by their sizes and formats, mipmaps included.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>What the live meshes' vertex and index buffers hold.</summary>
    public long MeshBytes { get; private set; }

    /// <summary>The live textures and render targets.</summary>
    public int TextureCount => formats.Count;

    /// <summary>The live meshes.</summary>
    public int MeshCount => meshes.Count;

    // The textures whose mipmaps were given since their last write, which the driver need not build.
    private readonly HashSet<int> mipmapsGiven = [];

    // The textures whose levels were all set aside when they were made, whose levels are then written in place.
    private readonly HashSet<int> allLevelsKept = [];

    // The full heights of the textures with mipmaps made without room for their levels, which make each level anew.
    private readonly Dictionary<int, int> levelsToMake = [];

    /// <summary>What the frame being built has sent the driver beside its drawing: programs, pictures and meshes.</summary>
    public UploadCounts Uploads { get; } = new();

    public int CreateTexture(int width, int height, TextureFormat format) =>
        CreateTexture(width, height, format, mipmaps: false);

    /// <summary>
    /// A texture with mipmaps has room for all its levels from the start. The software driver sets aside room for the
    /// full image alone, when it is given that alone, and moves it to room for every level when the next comes: for a
    /// moment it held the sheet of the base's interface twice, and that moment was the process's highest.
    /// </summary>
    public int CreateTexture(int width, int height, TextureFormat format, bool mipmaps)
    {
        using var upload = Uploads.NewTexture(width, height, (long)width * height * BytesPerPixel(format));
        using var timing = Measure();
        int texture = Gl.Generate(Gl.GenTextures);
        formats[texture] = format;
        state.EditTexture(texture);
        var (storage, channels, type) = Describe(format);
        if (mipmaps && Gl.HasTextureStorage)
        {
            Gl.TexStorage2D(Gl.Texture2D, MipChain.Levels(width, height) + 1, storage, width, height);
            allLevelsKept.Add(texture);
        }
        else
        {
            Gl.TexImage2D(Gl.Texture2D, 0, storage, width, height, 0, channels, type, null);
            if (mipmaps)
                levelsToMake[texture] = height;
        }
        CountTexture(texture, (long)width * height * BytesPerPixel(format));

        if (format == TextureFormat.Shadow)
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureCompareMode, Gl.CompareRefToTexture);
        for (int channel = 0; format == TextureFormat.Alpha8 && channel < 4; channel++)
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureSwizzleR + channel, channel < 3 ? Gl.One : Gl.Red);
        return texture;
    }

    public void WriteTexture(int texture, PixelArea region, ReadOnlySpan<byte> image, int rowLength)
    {
        int pixelSize = formats[texture] == TextureFormat.Alpha8 ? 1 : 4;
        Write(
            texture,
            region,
            image[
                ((region.Y * rowLength + region.X) * pixelSize)..((region.Y + region.Height) * rowLength * pixelSize)
            ],
            rowLength
        );
    }

    public void WriteRows(int texture, int level, int firstRow, int width, ReadOnlySpan<byte> rows)
    {
        var region = new PixelArea(
            0,
            firstRow,
            width,
            rows.Length / (width * (formats[texture] == TextureFormat.Alpha8 ? 1 : 4))
        );
        if (level == 0)
        {
            Write(texture, region, rows, width);
            return;
        }
        using var upload = Uploads.Texture(rows.Length);
        using var timing = Measure();
        state.EditTexture(texture);
        Gl.PixelStorei(Gl.UnpackAlignment, 1);
        fixed (byte* first = rows)
        {
            // Without room set aside for every level, a level is made when its first rows come.
            if (firstRow == 0 && levelsToMake.TryGetValue(texture, out int height))
            {
                int levelHeight = Math.Max(1, height >> level);
                Gl.TexImage2D(Gl.Texture2D, level, Gl.Rgba8, width, levelHeight, 0, Gl.Rgba, Gl.UnsignedByte, null);
            }
            Gl.TexSubImage2D(Gl.Texture2D, level, 0, firstRow, width, region.Height, Gl.Rgba, Gl.UnsignedByte, first);
        }
        mipmapsGiven.Add(texture);
        CountMipmaps(texture);
    }

    // The region's rows begin at the first of its pixels.
    private void Write(int texture, PixelArea region, ReadOnlySpan<byte> rows, int rowLength)
    {
        using var upload = Uploads.Texture((long)region.Width * region.Height * BytesPerPixel(formats[texture]));
        using var timing = Measure();
        var (_, channels, type) = Describe(formats[texture]);
        state.EditTexture(texture);
        Gl.PixelStorei(Gl.UnpackAlignment, 1);
        Gl.PixelStorei(Gl.UnpackRowLength, rowLength);
        fixed (byte* first = rows)
            Gl.TexSubImage2D(Gl.Texture2D, 0, region.X, region.Y, region.Width, region.Height, channels, type, first);
        Gl.PixelStorei(Gl.UnpackRowLength, 0);
        mipmapsGiven.Remove(texture);
    }

    public bool TakesMipmaps => true;

    public void WriteMipmaps(int texture, ReadOnlySpan<byte> levels, int width, int height)
    {
        using var upload = Uploads.Texture(levels.Length);
        using var timing = Measure();
        state.EditTexture(texture);
        Gl.PixelStorei(Gl.UnpackAlignment, 1);
        fixed (byte* first = levels)
        {
            int offset = 0;
            for (int level = 1; level <= MipChain.Levels(width, height); level++)
            {
                var (levelWidth, levelHeight) = MipChain.SizeOf(width, height, level);
                if (allLevelsKept.Contains(texture))
                    Gl.TexSubImage2D(
                        Gl.Texture2D,
                        level,
                        0,
                        0,
                        levelWidth,
                        levelHeight,
                        Gl.Rgba,
                        Gl.UnsignedByte,
                        first + offset
                    );
                else
                    Gl.TexImage2D(
                        Gl.Texture2D,
                        level,
                        Gl.Rgba8,
                        levelWidth,
                        levelHeight,
                        0,
                        Gl.Rgba,
                        Gl.UnsignedByte,
                        first + offset
                    );
                offset += levelWidth * levelHeight * 4;
            }
        }
        mipmapsGiven.Add(texture);
        CountMipmaps(texture);
    }

    public void SetSampling(int texture, TextureFilter filter, TextureWrap wrap, bool mipmaps)
    {
        using var timing = Measure();
        int sampling = filter == TextureFilter.Point ? Gl.Nearest : Gl.Linear;
        int edge = wrap == TextureWrap.Repeat ? Gl.Repeat : Gl.ClampToEdge;
        state.EditTexture(texture);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMagFilter, sampling);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMinFilter, mipmaps ? Gl.LinearMipmapLinear : sampling);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapS, edge);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapT, edge);
        if (mipmaps && !mipmapsGiven.Contains(texture))
        {
            fences.AroundScenesOfItsOwn();
            Gl.GenerateMipmap(Gl.Texture2D);
            fences.AroundScenesOfItsOwn();
            CountMipmaps(texture);
        }
    }

    public int CreateMesh()
    {
        using var timing = Measure();
        int mesh = Gl.Generate(Gl.GenVertexArrays);
        meshes[mesh] = new(Gl.Generate(Gl.GenBuffers), Gl.Generate(Gl.GenBuffers), Gl.StaticDraw, 0, sizeof(int));
        return mesh;
    }

    public void WriteMesh(
        int mesh,
        ReadOnlySpan<byte> vertices,
        ReadOnlySpan<VertexField> layout,
        ReadOnlySpan<int> indices
    )
    {
        int indexSize = indices.ContainsAnyExceptInRange(0, ushort.MaxValue) ? sizeof(int) : sizeof(ushort);
        long bytes = vertices.Length + (long)indices.Length * indexSize;
        using var upload = Uploads.Mesh(bytes);
        using var timing = Measure();
        var buffers = meshes[mesh];
        state.BindVertexArray(mesh);
        Gl.BindBuffer(Gl.ArrayBuffer, buffers.Vertices);
        Gl.BindBuffer(Gl.ElementArrayBuffer, buffers.Indices);
        fixed (byte* first = vertices)
            Gl.BufferData(Gl.ArrayBuffer, vertices.Length, first, buffers.Usage);
        if (indexSize == sizeof(int))
            WriteIndices(indices, buffers.Usage);
        else
            WriteShortIndices(indices, buffers.Usage);
        SetLayout(layout);
        MeshBytes += bytes - buffers.Bytes;
        // A mesh that is written twice will be written often.
        meshes[mesh] = buffers with
        {
            Usage = Gl.DynamicDraw,
            Bytes = bytes,
            IndexSize = indexSize,
        };
    }

    private static void WriteIndices(ReadOnlySpan<int> indices, int usage)
    {
        fixed (int* first = indices)
            Gl.BufferData(Gl.ElementArrayBuffer, indices.Length * sizeof(int), first, usage);
    }

    /// <summary>
    /// Indices that all fit in two bytes are sent in two: the driver keeps its copy of them for as long as the mesh
    /// lives, and this halves it for the same triangles.
    /// </summary>
    private static void WriteShortIndices(ReadOnlySpan<int> indices, int usage)
    {
        var narrow = ArrayPool<ushort>.Shared.Rent(indices.Length);
        Narrow(indices, narrow);
        fixed (ushort* first = narrow)
            Gl.BufferData(Gl.ElementArrayBuffer, indices.Length * sizeof(ushort), first, usage);
        ArrayPool<ushort>.Shared.Return(narrow);
    }

    /// <summary>
    /// Keeps the low two bytes of each index, sixteen at a time where the processor can: the interface's and the
    /// particles' meshes are written again in most frames.
    /// </summary>
    internal static void Narrow(ReadOnlySpan<int> indices, Span<ushort> narrow)
    {
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var wide = MemoryMarshal.Cast<int, uint>(indices);
            for (; i + 2 * Vector256<uint>.Count <= wide.Length; i += 2 * Vector256<uint>.Count)
                Vector256
                    .Narrow(Vector256.Create(wide.Slice(i)), Vector256.Create(wide.Slice(i + Vector256<uint>.Count)))
                    .CopyTo(narrow.Slice(i));
        }
        for (; i < indices.Length; i++)
            narrow[i] = (ushort)indices[i];
    }

    /// <summary>The type and size of the mesh's indices as they were last written.</summary>
    private (int Type, int Size) IndicesOf(int mesh) =>
        meshes[mesh].IndexSize == sizeof(ushort) ? (Gl.UnsignedShort, sizeof(ushort)) : (Gl.UnsignedInt, sizeof(int));

    public int CreateProgram(string vertexSource, string fragmentSource, out ProgramInput[] inputs)
    {
        using var upload = Uploads.Program(fragmentSource);
        using var timing = Measure();
        int program = GlProgram.Link(vertexSource, fragmentSource);
        state.UseProgram(program);
        inputs = GlProgram.ListInputs(program);
        profile?.Name(program, fragmentSource);
        return program;
    }

    public void Delete(GpuResourceKind kind, int resource)
    {
        using var timing = Measure();
        switch (kind)
        {
            case GpuResourceKind.Texture:
                DeleteTexture(resource);
                break;
            case GpuResourceKind.Mesh:
                DeleteMesh(resource);
                break;
            case GpuResourceKind.Program:
                DeleteProgram(resource);
                break;
        }
    }

    private static (int Storage, int Channels, int Type) Describe(TextureFormat format) =>
        format switch
        {
            TextureFormat.Alpha8 => (Gl.R8, Gl.Red, Gl.UnsignedByte),
            TextureFormat.Depth => (Gl.DepthComponent24, Gl.DepthComponent, Gl.UnsignedInt),
            TextureFormat.Shadow => (Gl.DepthComponent16, Gl.DepthComponent, Gl.UnsignedShort),
            _ => (Gl.Rgba8, Gl.Rgba, Gl.UnsignedByte),
        };

    private static int BytesPerPixel(TextureFormat format) =>
        format switch
        {
            TextureFormat.Alpha8 => 1,
            TextureFormat.Shadow => 2,
            _ => 4,
        };

    // A chain of mipmaps adds a third to its texture.
    private void CountMipmaps(int texture)
    {
        if (mipmapped.Add(texture))
            CountTexture(texture, textureBytes[texture] * 4 / 3);
    }

    private void CountTexture(int texture, long bytes)
    {
        TextureBytes += bytes - textureBytes.GetValueOrDefault(texture);
        textureBytes[texture] = bytes;
    }

    private static void SetLayout(ReadOnlySpan<VertexField> layout)
    {
        for (var channel = VertexChannel.Position; channel <= VertexChannel.BoneWeights; channel++)
            Gl.DisableVertexAttribArray((int)channel);

        int stride = 0;
        foreach (var field in layout)
            stride += field.Size;
        int offset = 0;
        foreach (var field in layout)
        {
            bool bytes = field.Channel == VertexChannel.Color;
            Gl.EnableVertexAttribArray((int)field.Channel);
            Gl.VertexAttribPointer(
                (int)field.Channel,
                field.Components,
                bytes ? Gl.UnsignedByte : Gl.Float,
                bytes ? 1 : 0,
                stride,
                offset
            );
            offset += field.Size;
        }
    }

    private void DeleteTexture(int texture)
    {
        mipmapsGiven.Remove(texture);
        allLevelsKept.Remove(texture);
        levelsToMake.Remove(texture);
        foreach (var (surface, framebuffer) in framebuffers)
        {
            if (surface.Color != texture && surface.Depth != texture)
                continue;
            Gl.Delete(Gl.DeleteFramebuffers, framebuffer);
            framebuffers.Remove(surface);
            fences.Forget();
        }
        Gl.Delete(Gl.DeleteTextures, texture);
        state.ForgetTexture(texture);
        formats.Remove(texture);
        mipmapped.Remove(texture);
        textureBytes.Remove(texture, out var bytes);
        TextureBytes -= bytes;
        deletedSinceFreed += bytes;
    }

    // Its number may be given to the next program linked, which must then be used anew.
    private void DeleteProgram(int program)
    {
        if (state.Program == program)
            state.UseProgram(0);
        Gl.DeleteProgram(program);
    }

    private void DeleteMesh(int mesh)
    {
        meshes.Remove(mesh, out var buffers);
        MeshBytes -= buffers.Bytes;
        state.BindVertexArray(0);
        Gl.Delete(Gl.DeleteVertexArrays, mesh);
        Gl.Delete(Gl.DeleteBuffers, buffers.Vertices);
        Gl.Delete(Gl.DeleteBuffers, buffers.Indices);
    }

    private readonly record struct MeshBuffers(int Vertices, int Indices, int Usage, long Bytes, int IndexSize);
}
