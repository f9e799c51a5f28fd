using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Bytes of pixels held outside the managed heap: a texture's mipmaps, or a band of its rows. Once the device has its
/// copy, they are given back to the system at once, where an array would stay resident in the large-object heap until
/// the next full collection.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    private readonly int length;
    private byte* block;

    public PixelBuffer(int length)
    {
        this.length = length;
        block = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    ~PixelBuffer() => Free();

    /// <summary>
    /// The bytes, valid only while the buffer is alive: its finalizer frees them once nothing refers to it, which may
    /// be before the span is last used. Whoever reads them keeps the buffer until done, as a later
    /// <see cref="Dispose"/> of it does.
    /// </summary>
    public Span<byte> Bytes =>
        block != null ? new(block, length) : throw new ObjectDisposedException(nameof(PixelBuffer));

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
