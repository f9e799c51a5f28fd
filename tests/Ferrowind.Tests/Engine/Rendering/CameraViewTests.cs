namespace Ferrowind.Tests.Rendering;

public sealed class CameraViewTests : RenderingTest
{
    /// <summary>The far corner of what a 16:9 window shows stays in view in a squarer window, and in a wider one.</summary>
    [Theory]
    [InlineData(1600, 1200)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void ACameraThatKeepsItsWidthSeesAllThatAWideWindowShows(int width, int height)
    {
        Camera.KeepWidthBelowAspect = 16f / 9f;
        Window.Resize(1920, 1080);
        var corner = Camera.ViewportToWorldPoint(new(1, 1, 10));

        Window.Resize(width, height);
        var seen = Camera.WorldToViewportPoint(corner);

        Assert.InRange(seen.X, 0.5f, 1.0001f);
        Assert.InRange(seen.Y, 0.5f, 1.0001f);
        // One pair of sides still meets the corner: the view grows only as much as it must.
        Assert.Equal(1f, MathF.Max(seen.X, seen.Y), 3);
    }
}
