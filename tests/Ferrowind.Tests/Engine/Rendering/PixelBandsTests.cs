using System.IO.Compression;

namespace Ferrowind.Tests.Rendering;

public sealed class PixelBandsTests : EngineTest
{
    public enum Packing
    {
        Intact,
        Empty,
        Truncated,
        Garbled,
        TooLong,
        TooShort,
    }

    /// <summary>
    /// An image comes in bands that cover its rows once, from the bottom up, as packed; one whose pixels are damaged,
    /// found however late, is logged once and given again from its first row, black, so that the rows written end
    /// black; one packed as nothing is black and no fault.
    /// </summary>
    [Theory]
    [InlineData(Packing.Intact, 4)]
    [InlineData(Packing.Intact, 1)]
    [InlineData(Packing.Empty, 4)]
    [InlineData(Packing.Truncated, 4)]
    [InlineData(Packing.Garbled, 4)]
    [InlineData(Packing.TooLong, 4)]
    [InlineData(Packing.TooShort, 1)]
    public void AnImageComesInBandsOfItsRowsOrBlackWhenItsPixelsAreDamaged(Packing packing, int bytesPerPixel)
    {
        // Wide enough that a band holds a few dozen rows, so that the image comes in several.
        const int Width = 1500,
            Height = 123;
        var image = new byte[Width * Height * bytesPerPixel];
        new Random(7).NextBytes(image.AsSpan(0, image.Length / 2));
        byte[] source = packing switch
        {
            Packing.TooLong => [.. image, 1, 2, 3],
            Packing.TooShort => image[..^1],
            _ => image,
        };
        var packed = packing == Packing.Empty ? [] : Pack(source);
        if (packing == Packing.Truncated)
            packed = packed[..(packed.Length * 3 / 4)];
        if (packing == Packing.Garbled)
            packed.AsSpan(0, 8).Fill(0xFF);

        var written = new byte[image.Length];
        var rowsGiven = 0;
        var bands = new PixelBands(packed, Width, Height, bytesPerPixel, "sheet");
        bool damaged;
        try
        {
            while (bands.Next(out int firstRow, out var rows))
            {
                rows.CopyTo(written.AsSpan(firstRow * Width * bytesPerPixel));
                rowsGiven += rows.Length / (Width * bytesPerPixel);
            }
            damaged = bands.Damaged;
        }
        finally
        {
            bands.Dispose();
        }

        bool intact = packing == Packing.Intact;
        Assert.Equal(!intact && packing != Packing.Empty, damaged);
        Assert.Equal(intact ? image : new byte[image.Length], written);
        if (intact || packing == Packing.Empty)
            Assert.Equal(Height, rowsGiven);
        else
            ExpectError("The pixels of texture 'sheet' are damaged.");
    }

    private static byte[] Pack(byte[] pixels)
    {
        var buffer = new byte[BrotliEncoder.GetMaxCompressedLength(pixels.Length)];
        Assert.True(BrotliEncoder.TryCompress(pixels, buffer, out int length, quality: 4, window: 22));
        return buffer[..length];
    }
}
