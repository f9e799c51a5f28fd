/*
 * Checks how the window's placement is saved, read back and fitted to a screen. Save and Load work
 * on one file in the data folder, here a temporary one for each test, and Load answers null when
 * there is no file or no usable one. KeptOn is tested apart from the file, on plain numbers.
 */
using Ferrowind.Desktop;

namespace Ferrowind.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ferrowind-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WhatOneStartLeavesTheNextFinds()
    {
        Assert.Null(WindowPlacement.Load(folder));
        // Saved twice, so that the second placement has to replace the first.
        new WindowPlacement(-40, 30, 1500, 900, Fullscreen: true).Save(folder);
        new WindowPlacement(200, 150, 1600, 1000, Fullscreen: false).Save(folder);

        Assert.Equal(new WindowPlacement(200, 150, 1600, 1000, false), WindowPlacement.Load(folder));
        // Nothing but the placement file may remain in the folder after saving.
        Assert.Equal([WindowPlacement.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>Names in another case, as the writer's reader took them, a field left out, and one it does not know.</summary>
    [Fact]
    public void AFileOfAnEarlierOrHandEditedFormIsRead()
    {
        File.WriteAllText(
            Path.Combine(folder, WindowPlacement.FileName),
            """{"width": 1024, "HEIGHT": 640, "Y": 12, "Screen": 2, "Fullscreen": true}"""
        );

        // X is left out and becomes 0, and the unknown Screen is passed over.
        Assert.Equal(new WindowPlacement(0, 12, 1024, 640, true), WindowPlacement.Load(folder));
    }

    /// <summary>On a screen from (0, 0) to (2560, 1440): the placement left, and where the window opens.</summary>
    [Theory]
    [InlineData(640, 360, 1280, 720, 640, 360)]
    [InlineData(640, 360, 2560, 1080, 0, 360)]
    [InlineData(1900, 1000, 1280, 720, 1280, 720)]
    [InlineData(200, 100, 3000, 1600, 0, 0)]
    [InlineData(-30, 50, 1280, 720, 0, 50)]
    public void AWindowOpensWithAllOfItThatFitsOnItsScreen(int x, int y, int width, int height, int keptX, int keptY)
    {
        // A window at 1900 that is 1280 wide would end at 3180, so it moves left to 2560 - 1280 =
        // 1280. One that is 3000 wide cannot fit and starts at 0 with its size unchanged.
        var kept = new WindowPlacement(x, y, width, height, Fullscreen: false).KeptOn(0, 0, 2560, 1440);

        Assert.Equal(new WindowPlacement(keptX, keptY, width, height, false), kept);
    }

    /// <summary>
    /// Valid JSON is refused too: sizes out of range, a number too large for an int, and 1 in place
    /// of true.
    /// </summary>
    [Theory]
    [InlineData("not JSON")]
    [InlineData("""{"X": 0, "Y": 0, "Width": 20, "Height": 10, "Fullscreen": false}""")]
    [InlineData("""{"X": 0, "Y": 0, "Width": 99999, "Height": 700, "Fullscreen": false}""")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{"X": "left", "Y": 0, "Width": 1280, "Height": 720, "Fullscreen": false}""")]
    [InlineData("""{"X": 0, "Y": 0, "Width": 1e12, "Height": 720, "Fullscreen": false}""")]
    [InlineData("""{"X": 0, "Y": 0, "Width": 1280, "Height": 720, "Fullscreen": 1}""")]
    public void AFileThatCannotBeUsedOpensTheWindowAsOnAFirstStart(string text)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);

        Assert.Null(WindowPlacement.Load(folder));
    }
}
