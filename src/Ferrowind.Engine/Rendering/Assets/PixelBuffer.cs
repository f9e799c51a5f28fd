using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

/// <summary>
/// A texture's pixels unpacked for the device, with its mipmaps after them when it has any, held outside the managed
/// heap. A picture sheet is tens of megabytes; once the device has its copy, this one is given back to the system at
/// once, where an array would stay resident in the large-object heap until the next full collection.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    private readonly int imageBytes;
    private readonly int mipmapBytes;
    private byte* block;

    public PixelBuffer(int imageBytes, int mipmapBytes)
    {
        (this.imageBytes, this.mipmapBytes) = (imageBytes, mipmapBytes);
        block = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, imageBytes + mipmapBytes));
    }

    ~PixelBuffer() => Free();

    public Span<byte> Image => new(Start, imageBytes);

    /// <summary>The levels below the image, one after another, as <see cref="MipChain.Build"/> lays them out.</summary>
    public Span<byte> Mipmaps => new(Start + imageBytes, mipmapBytes);

    public bool HasMipmaps => mipmapBytes > 0;

    private byte* Start => block != null ? block : throw new ObjectDisposedException(nameof(PixelBuffer));

    /// <summary>
    /// Unpacks an image of <paramref name="bytesPerPixel"/>, and builds the mipmaps of an RGBA one if asked. Damaged
    /// pixels are logged, and leave the image black.
    /// </summary>
    public static PixelBuffer Unpack(
        ReadOnlySpan<byte> packed,
        int width,
        int height,
        int bytesPerPixel,
        bool withMipmaps,
        string name
    )
    {
        var buffer = new PixelBuffer(width * height * bytesPerPixel, withMipmaps ? MipChain.Bytes(width, height) : 0);
        var image = buffer.Image;
        if (packed.IsEmpty)
            image.Clear();
        else if (!BrotliDecoder.TryDecompress(packed, image, out int length) || length != image.Length)
        {
            image.Clear();
            EngineLog.Error($"The pixels of texture '{name}' are damaged.");
        }
        if (withMipmaps)
            MipChain.Build(image, width, height, buffer.Mipmaps);
        return buffer;
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (block == null)
            return;
        NativeMemory.Free(block);
        block = null;
    }
}
