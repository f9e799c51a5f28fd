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

    /// <summary>Names in another case, as the writer's reader took them, a field left out, and one it does not know.</summary>
    [Fact]
    public void AFileOfAnEarlierOrHandEditedFormIsRead()
    {
        File.WriteAllText(
            Path.Combine(folder, WindowPlacement.FileName),
            """{"width": 1024, "HEIGHT": 640, "Y": 12, "Screen": 2, "Fullscreen": true}"""
        );

        Assert.Equal(new WindowPlacement(0, 12, 1024, 640, true), WindowPlacement.Load(folder));
    }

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
