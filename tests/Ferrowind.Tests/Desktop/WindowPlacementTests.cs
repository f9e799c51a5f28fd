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
        new WindowPlacement(-40, 30, 1500, 900, Fullscreen: true).Save(folder);
        new WindowPlacement(200, 150, 1600, 1000, Fullscreen: false).Save(folder);

        Assert.Equal(new WindowPlacement(200, 150, 1600, 1000, false), WindowPlacement.Load(folder));
        Assert.Equal([WindowPlacement.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("not JSON")]
    [InlineData("""{"X": 0, "Y": 0, "Width": 20, "Height": 10, "Fullscreen": false}""")]
    [InlineData("""{"X": 0, "Y": 0, "Width": 99999, "Height": 700, "Fullscreen": false}""")]
    [InlineData("null")]
    public void AFileThatCannotBeUsedOpensTheWindowAsOnAFirstStart(string text)
    {
        File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);

        Assert.Null(WindowPlacement.Load(folder));
    }
}
