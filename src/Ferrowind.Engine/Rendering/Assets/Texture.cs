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

    // A picture sheet read from a bundle is unpacked on a worker while the rest of its scene loads, and its mipmaps
    // are made there too.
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
            if (pixels is null)
            {
                using var unpacked = TakeUnpacked() ?? Unpack(withMipmaps: false);
                pixels = unpacked.Image.ToArray();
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
            if (resource is not { IsCurrent: true })
            {
                resource = new(
                    GpuResourceKind.Texture,
                    Graphics.Device.CreateTexture(width, height, format, Mipmaps && this is not RenderTexture)
                );
                sampling = null;
                stale = this is RenderTexture ? default : Area;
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
        var region = new PixelArea(x, y, regionWidth, regionHeight).Intersect(Area);
        stale = stale.IsEmpty ? region : stale.Union(region);
        Repaint.Request();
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
        // Sheets are drawn soon after they are read, and the larger ones take long enough to unpack to hold up the
        // frame that first shows them. Other textures may be read and never drawn, so they wait for their first use.
        if (Mipmaps && format == TextureFormat.Rgba32 && width * height >= BackgroundUnpackPixels && !Packed.IsEmpty)
        {
            var (inHeap, inFile, withMipmaps) = (packed, packedInFile, Graphics.Device.TakesMipmaps);
            unpacking = Task.Run(() =>
            {
                var unpacked = PixelBuffer.Unpack(
                    inHeap.Length > 0 ? inHeap : inFile.Span,
                    width,
                    height,
                    4,
                    withMipmaps,
                    Name
                );
                inFile.LetGo();
                return unpacked;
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
        unpacking?.ContinueWith(done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        unpacking = null;
    }

    private bool DeviceTakesMipmaps => Mipmaps && format == TextureFormat.Rgba32 && Graphics.Device.TakesMipmaps;

    // The device keeps its own copy, so pixels unpacked only to be sent are given back as soon as they are.
    private void Upload(int texture)
    {
        if (pixels != null)
        {
            Graphics.Device.WriteTexture(texture, stale, pixels, width);
            if (DeviceTakesMipmaps)
                WriteMipmaps(texture, pixels);
            return;
        }
        using var unpacked = TakeUnpacked() ?? Unpack(DeviceTakesMipmaps);
        Graphics.Device.WriteTexture(texture, stale, unpacked.Image, width);
        if (DeviceTakesMipmaps && unpacked.HasMipmaps)
            Graphics.Device.WriteMipmaps(texture, unpacked.Mipmaps, width, height);
        else if (DeviceTakesMipmaps)
            WriteMipmaps(texture, unpacked.Image);
    }

    private void WriteMipmaps(int texture, ReadOnlySpan<byte> image)
    {
        using var levels = new PixelBuffer(0, MipChain.Bytes(width, height));
        MipChain.Build(image, width, height, levels.Mipmaps);
        Graphics.Device.WriteMipmaps(texture, levels.Mipmaps, width, height);
    }

    private int IndexOf(int x, int y) =>
        (uint)x < width && (uint)y < height
            ? y * width + x
            : throw new ArgumentOutOfRangeException(null, $"({x}, {y}) is outside texture '{Name}'.");

    private const int BackgroundUnpackPixels = 256 * 256;

    private PixelBuffer? TakeUnpacked()
    {
        var unpacked = unpacking?.Result;
        unpacking = null;
        return unpacked;
    }

    // Empty from the moment the pixels are opened for writing until they are stored again.
    private ReadOnlySpan<byte> Packed => packed.Length > 0 ? packed : packedInFile.Span;

    private PixelBuffer Unpack(bool withMipmaps)
    {
        var unpacked = PixelBuffer.Unpack(
            Packed,
            width,
            height,
            format == TextureFormat.Alpha8 ? 1 : 4,
            withMipmaps,
            Name
        );
        packedInFile.LetGo();
        return unpacked;
    }
}
