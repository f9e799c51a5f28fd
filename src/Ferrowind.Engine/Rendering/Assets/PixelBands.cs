using System.Buffers;
using System.IO.Compression;
using System.Numerics;

namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Unpacks an image a band of whole rows at a time, from the bottom up, into one small buffer that every band reuses:
/// a picture sheet goes to the device without its whole image ever being held beside the device's copy. Each band
/// but the last has the same count of rows, a power of two, so that each halves into rows of its own down the chain. Damaged pixels are logged, if
/// asked, and then every band is given again from the first row, black: the image is left black, as it was before
/// any band came.
/// </summary>
internal ref struct PixelBands
{
    // Small enough to stay in the cache between its unpacking, its copy to the device and its halving.
    private const int BandBytes = 128 * 1024;

    private readonly ReadOnlySpan<byte> packed;
    private readonly int height;
    private readonly int rowBytes;
    private readonly int bandRows;
    private readonly string? name;
    private PixelBuffer? buffer;
    private BrotliDecoder decoder;
    private int consumed;
    private int nextRow;

    // From the start for an image packed as nothing, which is black without being damaged.
    private bool black;

    /// <param name="name">The texture's, for the log; none logs nothing.</param>
    public PixelBands(ReadOnlySpan<byte> packed, int width, int height, int bytesPerPixel, string? name)
    {
        this.packed = packed;
        (this.height, this.name) = (height, name);
        rowBytes = width * bytesPerPixel;
        bandRows = Math.Min(height, BandRows(rowBytes));
        buffer = new PixelBuffer(bandRows * rowBytes);
        decoder = new BrotliDecoder();
        black = packed.IsEmpty;
    }

    /// <summary>The rows of each band but the last of an image whose rows are that long: a power of two, two at least.</summary>
    public static int BandRows(int rowBytes) =>
        Math.Max(2, (int)BitOperations.RoundUpToPowerOf2((uint)(BandBytes / rowBytes + 1)) / 2);

    /// <summary>Whether the pixels could not be unpacked, which the bands since have made black.</summary>
    public bool Damaged { get; private set; }

    /// <summary>The next band: the row it begins at, and its rows one after another.</summary>
    public bool Next(out int firstRow, out ReadOnlySpan<byte> rows)
    {
        firstRow = nextRow;
        if (nextRow >= height)
        {
            rows = default;
            return false;
        }
        var band = Buffer.Bytes[..(Math.Min(bandRows, height - nextRow) * rowBytes)];
        if (!black && !TryUnpack(band, last: nextRow + bandRows >= height))
        {
            if (name != null)
                EngineLog.Error($"The pixels of texture '{name}' are damaged.");
            (Damaged, black) = (true, true);
            firstRow = 0;
            band = Buffer.Bytes[..(Math.Min(bandRows, height) * rowBytes)];
        }
        if (black)
            band.Clear();
        nextRow = firstRow + band.Length / rowBytes;
        rows = band;
        return true;
    }

    public void Dispose()
    {
        decoder.Dispose();
        buffer?.Dispose();
        buffer = null;
    }

    private readonly PixelBuffer Buffer => buffer ?? throw new ObjectDisposedException(nameof(PixelBands));

    // Fills the band; the last band must end the stream exactly.
    private bool TryUnpack(Span<byte> band, bool last)
    {
        while (!band.IsEmpty)
        {
            var status = decoder.Decompress(packed[consumed..], band, out int read, out int written);
            consumed += read;
            band = band[written..];
            if (status == OperationStatus.InvalidData || status != OperationStatus.DestinationTooSmall && !band.IsEmpty)
                return false;
            if (status == OperationStatus.Done)
                return band.IsEmpty && last;
        }
        if (!last)
            return true;
        // The stream may end without writing more, or it holds pixels beyond the image's size.
        Span<byte> beyond = stackalloc byte[1];
        return decoder.Decompress(packed[consumed..], beyond, out _, out int extra) == OperationStatus.Done
            && extra == 0;
    }
}
