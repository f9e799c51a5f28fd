using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Rendering;

/// <summary>
/// The smaller images of an RGBA texture, each half the one before down to one pixel, as a box filter makes them. A
/// software driver takes far longer to build them than this does, so devices are given them.
/// </summary>
public static class MipChain
{
    /// <summary>The size of a level below the full image, as OpenGL counts it.</summary>
    public static (int Width, int Height) SizeOf(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>How many levels there are below the full image.</summary>
    public static int Levels(int width, int height) => 31 - int.LeadingZeroCount(Math.Max(width, height));

    /// <summary>The bytes of every level below the full image of an RGBA texture, together.</summary>
    public static int Bytes(int width, int height)
    {
        int bytes = 0;
        for (int level = 1; level <= Levels(width, height); level++)
        {
            var (levelWidth, levelHeight) = SizeOf(width, height, level);
            bytes += levelWidth * levelHeight * 4;
        }
        return bytes;
    }

    /// <summary>
    /// Writes every level below the full image of an RGBA texture into <paramref name="into"/>, one after another, the
    /// first half its size, the last one pixel; <paramref name="into"/> holds <see cref="Bytes"/>.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> image, int width, int height, Span<byte> into)
    {
        if (into.Length < Bytes(width, height))
            throw new ArgumentException("The room for the mipmaps is smaller than they are.");
        var above = image;
        var (aboveWidth, aboveHeight) = (width, height);
        for (int level = 1; level <= Levels(width, height); level++)
        {
            var (levelWidth, levelHeight) = SizeOf(width, height, level);
            var written = into[..(levelWidth * levelHeight * 4)];
            Halve(above, aboveWidth, aboveHeight, written);
            above = written;
            into = into[written.Length..];
            (aboveWidth, aboveHeight) = (levelWidth, levelHeight);
        }
    }

    /// <summary>
    /// Writes the image half the size of <paramref name="source"/>: each pixel the mean of the two by two it covers,
    /// and of what there is of them at an odd edge.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> into)
    {
        var (half, halfHeight) = SizeOf(width, height, 1);
        if (source.Length < width * height * 4 || into.Length < half * halfHeight * 4)
            throw new ArgumentException("An image is smaller than its size says.");
        var pixels = MemoryMarshal.Cast<byte, uint>(source[..(width * height * 4)]);
        var output = MemoryMarshal.Cast<byte, uint>(into[..(half * halfHeight * 4)]);
        for (int y = 0; y < halfHeight; y++)
        {
            var top = pixels.Slice(Math.Min(2 * y, height - 1) * width, width);
            var bottom = pixels.Slice(Math.Min(2 * y + 1, height - 1) * width, width);
            var row = output.Slice(y * half, half);
            for (int x = 0; x < half; x++)
            {
                var (left, right) = (Math.Min(2 * x, width - 1), Math.Min(2 * x + 1, width - 1));
                row[x] = Mean(top[left], top[right], bottom[left], bottom[right]);
            }
        }
    }

    // Two channels at a time, each in a lane of sixteen bits that holds the sum of four without a carry.
    private static uint Mean(uint a, uint b, uint c, uint d)
    {
        const uint Lanes = 0x00FF00FF;
        const uint Half = 0x00020002;
        var even = (a & Lanes) + (b & Lanes) + (c & Lanes) + (d & Lanes);
        var odd = ((a >> 8) & Lanes) + ((b >> 8) & Lanes) + ((c >> 8) & Lanes) + ((d >> 8) & Lanes);
        return (((even + Half) >> 2) & Lanes) | ((((odd + Half) >> 2) & Lanes) << 8);
    }
}
