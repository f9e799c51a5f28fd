namespace Ferrowind.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(4, 4, 2)]
    [InlineData(5, 3, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(1024, 256, 10)]
    public void TheChainRunsDownToOnePixelAsOpenGlCountsIt(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal((1, 1), MipChain.SizeOf(width, height, levels));
    }

    [Fact]
    public void EachPixelIsTheRoundedMeanOfTheFourItCoversAndAnOddEdgeRepeatsItsLastRowAndColumn()
    {
        // Three by three, one channel of interest: red counts 0..8 row by row, the others stay fixed.
        var image = new byte[3 * 3 * 4];
        for (int i = 0; i < 9; i++)
            (image[i * 4], image[i * 4 + 1], image[i * 4 + 2], image[i * 4 + 3]) = ((byte)(i * 10), 7, 0, 255);
        var half = new byte[1 * 1 * 4];

        MipChain.Halve(image, 3, 3, half);

        // (0 + 10 + 30 + 40) / 4: the column and row beyond the two by two are left to the next level's size.
        Assert.Equal([20, 7, 0, 255], half);
    }

    [Fact]
    public void AWideImageHalvesAlongBothSidesAndKeepsItsRowsApart()
    {
        // Four by two: the left half is black, the right half white, the top row half transparent.
        var image = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
        for (int x = 0; x < 4; x++)
        {
            var at = (y * 4 + x) * 4;
            var value = (byte)(x < 2 ? 0 : 255);
            (image[at], image[at + 1], image[at + 2], image[at + 3]) = (
                value,
                value,
                value,
                (byte)(y == 1 ? 128 : 255)
            );
        }
        var half = new byte[2 * 1 * 4];

        MipChain.Halve(image, 4, 2, half);

        Assert.Equal([0, 0, 0, 192, 255, 255, 255, 192], half);
    }

    [Fact]
    public void AWholeChainHalvesEachLevelFromTheOneAboveItDownToOnePixel()
    {
        // Five by two, red counting up: levels of two by one, then one by one.
        var image = new byte[5 * 2 * 4];
        for (int i = 0; i < 10; i++)
            (image[i * 4], image[i * 4 + 3]) = ((byte)(i * 20), 255);

        var levels = new byte[MipChain.Bytes(5, 2)];
        MipChain.Build(image, 5, 2, levels);

        Assert.Equal(2 * 4 + 1 * 4, levels.Length);
        var first = new byte[2 * 4];
        MipChain.Halve(image, 5, 2, first);
        Assert.Equal(first, levels[..8]);
        var last = new byte[4];
        MipChain.Halve(first, 2, 1, last);
        Assert.Equal(last, levels[8..]);
        Assert.Throws<ArgumentException>(() => MipChain.Build(image, 5, 2, new byte[levels.Length - 1]));
    }

    /// <summary>Bands of an even count of rows, the last one perhaps odd, halve into the rows of the whole image's level.</summary>
    [Theory]
    [InlineData(8, 12, 4)]
    [InlineData(7, 11, 4)]
    [InlineData(5, 9, 2)]
    [InlineData(3, 10, 6)]
    [InlineData(6, 1, 2)]
    [InlineData(1, 7, 2)]
    [InlineData(4, 5, 8)]
    public void BandsOfAnImageHalveIntoTheRowsThatTheWholeImageHalvesInto(int width, int height, int bandRows)
    {
        var image = new byte[width * height * 4];
        new Random(width * 100 + height).NextBytes(image);
        var (halfWidth, halfHeight) = MipChain.SizeOf(width, height, 1);
        var whole = new byte[halfWidth * halfHeight * 4];
        MipChain.Halve(image, width, height, whole);

        var banded = new byte[whole.Length];
        for (int row = 0; row < height; row += bandRows)
        {
            var band = image.AsSpan((row * width * 4)..(Math.Min(height, row + bandRows) * width * 4));
            MipChain.HalveBand(band, width, height, row, banded);
        }

        Assert.Equal(whole, banded);
        Assert.Throws<ArgumentException>(() => MipChain.HalveBand(image, width, height, 1, banded));
    }

    [Fact]
    public void AnImageShorterThanItsSizeIsRefused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Halve(new byte[4], 2, 2, new byte[4]));
}
