using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

public enum TextureFormat
{
    Rgba32,

    /// <summary>One byte a pixel, which shaders read as white with that alpha.</summary>
    Alpha8,

    /// <summary>Depth only; for render textures.</summary>
    Depth,

    /// <summary>Depth that shaders compare against through a shadow sampler; for render textures.</summary>
    Shadow,
}

public enum TextureFilter
{
    Bilinear,
    Point,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>
/// An image with straight alpha. Row 0 is the bottom one, as v = 0 is. It is stored compressed; read from a bundle, it
/// unpacks from the bundle's file whenever the device needs it again, and holds no copy of its own unless its pixels are
/// asked for.
/// </summary>
public class Texture : DataAsset, IStoredHooks, IStoredInPlace
{
    public TextureFilter Filter;
    public TextureWrap Wrap;

    /// <summary>For pictures that are shown much smaller than they are.</summary>
    public bool Mipmaps;

    [Stored]
    private int width;

    [Stored]
    private int height;

    [Stored]
    private TextureFormat format;

    // Empty from the moment the pixels are opened for writing until they are stored again.
    [Stored]
    private byte[] packed = [];

    private StoredBytes packedInFile;

    private byte[]? pixels;

    // A picture sheet read from a bundle has its mipmaps made on a worker while the rest of its scene loads; its full
    // image is unpacked again, a band at a time, as it is sent, so that it is never held whole beside the device's copy.
    private Task<PixelBuffer>? unpacking;
    private GpuResource? resource;
    private int drawnFrame;
    private PixelArea stale;
    private (TextureFilter, TextureWrap, bool)? sampling;

    public Texture()
        : this(1, 1) { }

    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba32)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (this.width, this.height, this.format) = (width, height, format);
    }

    public static Texture White => BuiltIn.WhiteTexture;
    public static Texture Black => BuiltIn.BlackTexture;

    /// <summary>A magenta check, to show where a picture is lacking.</summary>
    public static Texture Missing => BuiltIn.MissingTexture;

    public int Width => width;
    public int Height => height;
    public TextureFormat Format => format;
    public PixelArea Area => new(0, 0, width, height);

    /// <summary>Whether the device holds a copy of it now, as it does from the first draw until it gives it back.</summary>
    public bool IsOnDevice => resource is { IsCurrent: true };

    /// <summary>The bytes of all rows, to read or write. Call <see cref="Apply()"/> after writing.</summary>
    public Span<byte> Pixels
    {
        get
        {
            if (KeptOnDeviceOnly)
                throw new InvalidOperationException($"Texture '{Name}' keeps its pixels on the device alone.");
            if (pixels is null)
            {
                DropUnpacking();
                var image = new byte[width * height * BytesPerPixel];
                var bands = new PixelBands(Packed, width, height, BytesPerPixel, Name);
                try
                {
                    while (bands.Next(out int firstRow, out var rows))
                        rows.CopyTo(image.AsSpan(firstRow * width * BytesPerPixel));
                }
                finally
                {
                    bands.Dispose();
                }
                packedInFile.LetGo();
                pixels = image;
            }
            (packed, packedInFile) = ([], default);
            return pixels;
        }
    }

    /// <summary><see cref="Pixels"/> of an RGBA texture, as colours.</summary>
    public Span<Color32> Colors =>
        format == TextureFormat.Rgba32
            ? MemoryMarshal.Cast<byte, Color32>(Pixels)
            : throw new InvalidOperationException($"Texture '{Name}' is {format}, and has no colours.");

    /// <summary>The device's number for this texture, which is created or brought up to date first.</summary>
    internal int Handle
    {
        get
        {
            if (resource is not { IsCurrent: true } || firstLevelSent != FirstLevelWanted)
            {
                GpuResource.Release(ref resource);
                firstLevelSent = FirstLevelWanted;
                var (sentWidth, sentHeight) = MipChain.SizeOf(width, height, firstLevelSent);
                resource = new(
                    GpuResourceKind.Texture,
                    Graphics.Device.CreateTexture(sentWidth, sentHeight, format, Mipmaps && this is not RenderTexture)
                );
                sampling = null;
                stale = this is RenderTexture || KeptOnDeviceOnly ? default : Area;
                if (KeptOnDeviceOnly)
                    SendBlank(resource.Id);
                NoteCopy(this);
                if (this is not RenderTexture)
                    TextureResidency.Uploaded(this);
            }
            drawnFrame = TextureResidency.DrawnFrames;
            if (!stale.IsEmpty)
            {
                Upload(resource.Id);
                (stale, sampling) = (default, null);
            }
            if (sampling != (Filter, Wrap, Mipmaps))
            {
                sampling = (Filter, Wrap, Mipmaps);
                Graphics.Device.SetSampling(resource.Id, Filter, Wrap, Mipmaps);
            }
            return resource.Id;
        }
    }

    public Color32 GetPixel(int x, int y) =>
        format == TextureFormat.Alpha8 ? new(255, 255, 255, Pixels[IndexOf(x, y)]) : Colors[IndexOf(x, y)];

    public void SetPixel(int x, int y, Color32 color)
    {
        if (format == TextureFormat.Alpha8)
            Pixels[IndexOf(x, y)] = color.A;
        else
            Colors[IndexOf(x, y)] = color;
    }

    public void SetPixels(ReadOnlySpan<Color32> colors) => colors.CopyTo(Colors);

    /// <summary>Sends the pixels to the device before the texture is next drawn.</summary>
    public void Apply()
    {
        stale = Area;
        Repaint.Request();
    }

    /// <summary>Like <see cref="Apply()"/>, when only a region has changed.</summary>
    public void Apply(int x, int y, int regionWidth, int regionHeight)
    {
        ApplyUnseen(x, y, regionWidth, regionHeight);
        Repaint.Request();
    }

    /// <summary>
    /// Like <see cref="Apply(int, int, int, int)"/>, for a region that nothing drawn reads yet, such as a glyph just
    /// added to an atlas: it asks for no frame, since what comes to draw it asks for its own.
    /// </summary>
    internal void ApplyUnseen(int x, int y, int regionWidth, int regionHeight)
    {
        var region = new PixelArea(x, y, regionWidth, regionHeight).Intersect(Area);
        stale = stale.IsEmpty ? region : stale.Union(region);
    }

    void IStoredHooks.OnBeforeWrite()
    {
        // A copy takes the stored fields alone, so it needs bytes of its own.
        if (pixels is null && packedInFile.Length > 0)
            (packed, packedInFile) = (packedInFile.ToArray<byte>(), default);
        if (pixels is null || packed.Length > 0)
            return;
        var buffer = new byte[BrotliEncoder.GetMaxCompressedLength(pixels.Length)];
        if (!BrotliEncoder.TryCompress(pixels, buffer, out int length, quality: 4, window: 22))
            throw new InvalidOperationException($"The pixels of texture '{Name}' could not be compressed.");
        packed = buffer[..length];
    }

    void IStoredHooks.OnAfterRead()
    {
        // Sheets are drawn soon after they are read, and the larger ones take long enough to unpack and halve to hold
        // up the frame that first shows them. Other textures may be read and never drawn, so they wait for their first
        // use. The worker logs nothing: the frame that sends the sheet unpacks it too, and says if it is damaged.
        if (DeviceTakesMipmaps && width * height >= BackgroundUnpackPixels && !Packed.IsEmpty)
        {
            var (inHeap, inFile, (w, h)) = (packed, packedInFile, (width, height));
            unpacking = Task.Run(() =>
            {
                var mipmaps = Unpack(inHeap.Length > 0 ? inHeap : inFile.Span, w, h, 4, null, 0, withMipmaps: true)!;
                inFile.LetGo();
                return mipmaps;
            });
        }
    }

    bool IStoredInPlace.LeavesInPlace(string field) => field == nameof(packed);

    void IStoredInPlace.LeftInPlace(string field, StoredBytes bytes) => packedInFile = bytes;

    /// <summary>
    /// Gives back the device's copy if this was last drawn before that frame and can be sent again; true once it has
    /// none.
    /// </summary>
    internal bool ReleaseIfDrawnBefore(int frame)
    {
        if (resource != null && (drawnFrame >= frame || pixels is null && Packed.IsEmpty))
            return false;
        GpuResource.Release(ref resource);
        return true;
    }

    protected override void OnDestroy()
    {
        GpuResource.Release(ref resource);
        DropUnpacking();
    }

    private bool DeviceTakesMipmaps => Mipmaps && format == TextureFormat.Rgba32 && Graphics.Device.TakesMipmaps;

    // The device keeps its own copy, so what is unpacked only to be sent is given back as soon as it is.
    private void Upload(int texture)
    {
        if (KeptOnDeviceOnly)
            return;
        if (firstLevelSent > 0)
        {
            UploadFrom(firstLevelSent, texture);
            return;
        }
        if (pixels != null)
        {
            Graphics.Device.WriteTexture(texture, stale, pixels, width);
            if (DeviceTakesMipmaps)
                WriteMipmaps(texture, pixels);
            return;
        }
        var made = unpacking;
        unpacking = null;
        if (!DeviceTakesMipmaps)
            DropUnpacking(made);
        // Sent again, a sheet makes its mipmaps from the bands as they go; the first time, the worker may still be
        // making them while the full image goes.
        Unpack(Packed, width, height, BytesPerPixel, Name, texture, withMipmaps: DeviceTakesMipmaps && made is null);
        packedInFile.LetGo();
        if (!DeviceTakesMipmaps || made is null)
            return;
        using var mipmaps = made.Result;
        Graphics.Device.WriteMipmaps(texture, mipmaps.Bytes, width, height);
    }

    private void WriteMipmaps(int texture, ReadOnlySpan<byte> image)
    {
        using var levels = new PixelBuffer(MipChain.Bytes(width, height));
        MipChain.Build(image, width, height, levels.Bytes);
        Graphics.Device.WriteMipmaps(texture, levels.Bytes, width, height);
    }

    /// <summary>
    /// Unpacks an image a band at a time. Each band goes to the device's <paramref name="texture"/>, if there is one;
    /// with mipmaps, the levels below are made from the bands as they come and go there too, or, with no texture,
    /// into the chain that is given back, laid out as <see cref="MipChain.Build"/> lays it out.
    /// </summary>
    private static PixelBuffer? Unpack(
        ReadOnlySpan<byte> packed,
        int width,
        int height,
        int bytesPerPixel,
        string? name,
        int texture,
        bool withMipmaps
    )
    {
        var chain = withMipmaps && texture == 0 ? new PixelBuffer(MipChain.Bytes(width, height)) : null;
        using var levels = withMipmaps ? new MipBands(width, height, PixelBands.BandRows(width * 4)) : null;
        MipBands.RowsMade made =
            chain != null
                ? IntoChain(chain, width, height)
                : (level, first, w, rows) => Graphics.Device.WriteRows(texture, level, first, w, rows);
        var bands = new PixelBands(packed, width, height, bytesPerPixel, name);
        try
        {
            while (bands.Next(out int firstRow, out var rows))
            {
                if (texture != 0)
                    Graphics.Device.WriteRows(texture, 0, firstRow, width, rows);
                levels?.Add(firstRow, rows, made);
            }
        }
        finally
        {
            bands.Dispose();
        }
        return chain;
    }

    private static MipBands.RowsMade IntoChain(PixelBuffer chain, int width, int height)
    {
        var offsets = new int[MipChain.Levels(width, height) + 2];
        for (int level = 1; level < offsets.Length - 1; level++)
        {
            var (levelWidth, levelHeight) = MipChain.SizeOf(width, height, level);
            offsets[level + 1] = offsets[level] + levelWidth * levelHeight * 4;
        }
        return (level, first, levelWidth, rows) =>
            rows.CopyTo(chain.Bytes[(offsets[level] + first * levelWidth * 4)..]);
    }

    private int IndexOf(int x, int y) =>
        (uint)x < width && (uint)y < height
            ? y * width + x
            : throw new ArgumentOutOfRangeException(null, $"({x}, {y}) is outside texture '{Name}'.");

    private const int BackgroundUnpackPixels = 256 * 256;

    private int BytesPerPixel => format == TextureFormat.Alpha8 ? 1 : 4;

    private void DropUnpacking()
    {
        DropUnpacking(unpacking);
        unpacking = null;
    }

    private static void DropUnpacking(Task<PixelBuffer>? made) =>
        made?.ContinueWith(done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    // Empty from the moment the pixels are opened for writing until they are stored again.
    private ReadOnlySpan<byte> Packed => packed.Length > 0 ? packed : packedInFile.Span;

    // Weak, so that a copy on the device keeps no texture loaded; those gone or given back are dropped whenever the
    // list has doubled since it was last pruned.
    private static readonly List<WeakReference<Texture>> Copies = [];
    private static int copiesPruned = 256;

    /// <summary>
    /// The textures that the device holds a copy of now, render targets and the pool's idle ones among them, the
    /// largest first, each at the size sent: what a measurement names when it asks where the device's memory went.
    /// </summary>
    public static List<DeviceCopy> CopiesOnDevice()
    {
        PruneCopies();
        var listed = new List<DeviceCopy>(Copies.Count);
        foreach (var entry in Copies)
        {
            if (!entry.TryGetTarget(out var texture))
                continue;
            bool mipmapped = texture.Mipmaps && texture is not RenderTexture;
            var (sentWidth, sentHeight) = MipChain.SizeOf(texture.width, texture.height, texture.firstLevelSent);
            long bytes = (long)sentWidth * sentHeight * texture.BytesOnDevicePerPixel;
            listed.Add(
                new(
                    texture.Name,
                    sentWidth,
                    sentHeight,
                    texture.format,
                    mipmapped,
                    texture is RenderTexture,
                    texture is RenderTexture { IsIdleInPool: true },
                    TextureResidency.DrawnFrames - texture.drawnFrame,
                    mipmapped ? bytes * 4 / 3 : bytes
                )
            );
        }
        listed.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        return listed;
    }

    private static void NoteCopy(Texture texture)
    {
        Copies.Add(new(texture));
        if (Copies.Count >= 2 * copiesPruned)
            PruneCopies();
    }

    private static void PruneCopies()
    {
        var seen = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        Copies.RemoveAll(entry => !entry.TryGetTarget(out var texture) || !texture.IsOnDevice || !seen.Add(texture));
        copiesPruned = Math.Max(256, Copies.Count);
    }

    private int BytesOnDevicePerPixel =>
        format switch
        {
            TextureFormat.Alpha8 => 1,
            TextureFormat.Shadow => 2,
            _ => 4,
        };

    /// <summary>
    /// For a sheet of pictures that the interface draws at little more than half their pixels, as two pixels to a unit
    /// make them at the canvases' reference size: while the window's canvases are scaled to
    /// <see cref="HalfSizeScale"/> or less, the device is sent its mipmaps alone, the first of them as its full image,
    /// since at that scale a picture drawn at its size reads from the levels below it. That is a quarter of the memory.
    /// </summary>
    public bool MostlyHalved;

    /// <summary>The largest scale of the window's canvases at which a <see cref="MostlyHalved"/> sheet is sent halved.</summary>
    public const float HalfSizeScale = 0.75f;

    // The level of the image that the device's copy starts from; a change of the canvases' scale has it sent again.
    private int firstLevelSent;

    /// <summary>The levels that <see cref="MostlyHalved"/> sheets leave out now, as the canvases' scale decides.</summary>
    internal static int LevelsLeftOutOfHalvedSheets { get; private set; }

    /// <summary>
    /// Called by the canvases each frame with the largest scale of those that the window shows, or 0 when it shows
    /// none: a frame between scenes then sends nothing again.
    /// </summary>
    internal static void CanvasesScaledTo(float scale)
    {
        if (scale > 0)
            LevelsLeftOutOfHalvedSheets = scale <= HalfSizeScale ? 1 : 0;
    }

    private int FirstLevelWanted =>
        MostlyHalved && DeviceTakesMipmaps && this is not RenderTexture ? LevelsLeftOutOfHalvedSheets : 0;

    /// <summary>
    /// Sends the levels from <paramref name="first"/> down, as the device's own from its full image down, made from
    /// the pixels, from what the worker made as the sheet was read, or from its packed pixels; the full image is not
    /// sent at all.
    /// </summary>
    private void UploadFrom(int first, int texture)
    {
        var made = unpacking;
        unpacking = null;
        if (pixels != null)
            DropUnpacking(made);
        using var chain =
            pixels != null ? ChainOf(pixels)
            : made != null ? made.Result
            : Unpack(Packed, width, height, BytesPerPixel, Name, 0, withMipmaps: true)!;
        packedInFile.LetGo();
        int offset = 0;
        for (int level = 1; level <= MipChain.Levels(width, height); level++)
        {
            var (levelWidth, levelHeight) = MipChain.SizeOf(width, height, level);
            int bytes = levelWidth * levelHeight * 4;
            if (level >= first)
                Graphics.Device.WriteRows(texture, level - first, 0, levelWidth, chain.Bytes.Slice(offset, bytes));
            offset += bytes;
        }
    }

    private PixelBuffer ChainOf(ReadOnlySpan<byte> image)
    {
        var levels = new PixelBuffer(MipChain.Bytes(width, height));
        MipChain.Build(image, width, height, levels.Bytes);
        return levels;
    }

    /// <summary>
    /// For a texture drawn a region at a time on the device, as the glyph atlas is: no copy of its pixels is kept
    /// beside the device's, whose copy starts blank and is written by <see cref="WriteOnDevice"/>. A new copy, made
    /// after the device lost the one written (<see cref="DeviceCopiesMade"/>), is blank again, and the owner draws
    /// anew what it needs. Its pixels cannot be read.
    /// </summary>
    public bool KeptOnDeviceOnly { get; init; }

    /// <summary>How many copies the device has been given: more than one means that one was lost and made again.</summary>
    public int DeviceCopiesMade { get; private set; }

    /// <summary>Writes a region of a texture <see cref="KeptOnDeviceOnly"/> straight to the device's copy, made first if need be.</summary>
    /// <param name="rows">The region's rows alone, bottom first, each as long as the region is wide.</param>
    public void WriteOnDevice(PixelArea region, ReadOnlySpan<byte> rows)
    {
        if (!KeptOnDeviceOnly)
            throw new InvalidOperationException($"Texture '{Name}' keeps its pixels, and is written through them.");
        if (!region.Intersect(Area).Equals(region) || rows.Length != region.Width * region.Height * BytesPerPixel)
            throw new ArgumentOutOfRangeException(
                nameof(region),
                $"{region} does not fit texture '{Name}' or its rows."
            );
        Graphics.Device.WriteRegion(Handle, region, rows);
    }

    // A few rows at a time, from one band of zeros, so that no blank image is ever made whole.
    private void SendBlank(int texture)
    {
        DeviceCopiesMade++;
        int rowBytes = width * BytesPerPixel;
        int bandRows = Math.Max(1, BlankBand.Length / rowBytes);
        for (int first = 0; first < height; first += bandRows)
        {
            int rows = Math.Min(bandRows, height - first);
            if (rowBytes * rows <= BlankBand.Length)
                Graphics.Device.WriteRows(texture, 0, first, width, BlankBand.AsSpan(0, rowBytes * rows));
            else
                Graphics.Device.WriteRows(texture, 0, first, width, new byte[rowBytes * rows]);
        }
    }

    private static readonly byte[] BlankBand = new byte[64 << 10];
}

/// <summary>A texture of which the device holds a copy, as <see cref="Texture.CopiesOnDevice"/> lists it.</summary>
/// <param name="Target">A render texture, or a render texture's depth buffer.</param>
/// <param name="Idle">A temporary that the pool holds, lent to nobody.</param>
/// <param name="FramesSinceUsed">Drawn frames since it was last drawn with or into.</param>
/// <param name="Bytes">What its size and format take on the device, its mipmaps included.</param>
public readonly record struct DeviceCopy(
    string Name,
    int Width,
    int Height,
    TextureFormat Format,
    bool Mipmaps,
    bool Target,
    bool Idle,
    int FramesSinceUsed,
    long Bytes
);
