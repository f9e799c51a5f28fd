/*
 * Checks the limits of WindowSize, whose smallest size is 800 by 450: TryParse refuses a smaller
 * size, while AtLeastSmallest raises it.
 */
using Ferrowind.Desktop;

namespace Ferrowind.Tests.Desktop;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Both limits are inclusive: 800x450 and a width of 16384 are taken, 799 and 16385 are not.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true)]
    [InlineData("800x450", true)]
    [InlineData("799x450", false)]
    [InlineData("800x449", false)]
    [InlineData("3629x7", false)]
    [InlineData("16384x450", true)]
    [InlineData("16385x450", false)]
    public void ASizeAskedForOnTheCommandLineIsNoSmallerThanTheGameIsLaidOutFor(string text, bool taken) =>
        Assert.Equal(taken, WindowSize.TryParse(text, out _));

    /// <summary>
    /// Each side is raised alone: 3629 by 7 becomes 3629 by 450.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 800, 450)]
    [InlineData(3629, 7, 3629, 450)]
    [InlineData(7, 3629, 800, 3629)]
    [InlineData(1920, 1080, 1920, 1080)]
    public void AResizeBelowTheSmallestStopsAtItAcrossAndDownApart(
        int width,
        int height,
        int keptWidth,
        int keptHeight
    ) => Assert.Equal(new WindowSize(keptWidth, keptHeight), WindowSize.AtLeastSmallest(width, height));
}
