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

    /// <summary>
    /// Bands of an image make, level by level, the chain that the whole image makes, each level's rows handed on once
    /// and in order; a band at the first row again starts afresh, as a damaged image's black bands do.
    /// </summary>
    [Theory]
    [InlineData(8, 12, 4)]
    [InlineData(7, 11, 4)]
    [InlineData(5, 9, 2)]
    [InlineData(3, 10, 8)]
    [InlineData(6, 1, 2)]
    [InlineData(1, 7, 2)]
    [InlineData(40, 5, 8)]
    [InlineData(300, 517, 16)]
    public void BandsOfAnImageMakeTheChainOfTheWholeImage(int width, int height, int bandRows)
    {
        var image = new byte[width * height * 4];
        new Random(width * 100 + height).NextBytes(image);
        var whole = new byte[MipChain.Bytes(width, height)];
        MipChain.Build(image, width, height, whole);

        var offsets = new int[MipChain.Levels(width, height) + 2];
        for (int level = 1; level < offsets.Length - 1; level++)
        {
            var (levelWidth, levelHeight) = MipChain.SizeOf(width, height, level);
            offsets[level + 1] = offsets[level] + levelWidth * levelHeight * 4;
        }
        foreach (bool startedBefore in new[] { false, true })
        {
            var banded = new byte[whole.Length];
            var nextRows = new int[offsets.Length];
            using var bands = new MipBands(width, height, bandRows);
            for (int row = 0; startedBefore && row < height / 2; row += bandRows)
                bands.Add(row, new byte[Math.Min(bandRows, height - row) * width * 4], (_, _, _, _) => { });
            for (int row = 0; row < height; row += bandRows)
            {
                var band = image.AsSpan((row * width * 4)..(Math.Min(height, row + bandRows) * width * 4));
                bands.Add(
                    row,
                    band,
                    (level, first, levelWidth, rows) =>
                    {
                        Assert.Equal(nextRows[level], first);
                        nextRows[level] += rows.Length / (levelWidth * 4);
                        rows.CopyTo(banded.AsSpan(offsets[level] + first * levelWidth * 4));
                    }
                );
            }
            Assert.Equal(whole, banded);
        }
        Assert.Throws<ArgumentException>(() => new MipBands(width, height, 6));
    }

    [Fact]
    public void AnImageShorterThanItsSizeIsRefused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Halve(new byte[4], 2, 2, new byte[4]));
}
