namespace Ferrowind.Tests;

public sealed class PolylineTests : UITest
{
    /// <summary>Points from 0 to 1 follow the rectangle, and a line across a rectangle of no height still shows.</summary>
    [Theory]
    [InlineData(200, 100)]
    [InlineData(200, 0)]
    public void RelativePointsSpanTheRectangle(float width, float height)
    {
        var line = Add<Polyline>(100, 100, width, height);
        (line.RelativePoints, line.Thickness) = (true, 4);
        line.Points = [new(0, 0), new(0.5f, 0), new(0.5f, 1), new(1, 1)];
        Step();

        var drawn = line.DrawnScreenRect;
        Assert.True(drawn.Width >= width && drawn.Width < width + 8, $"Drawn {drawn}.");
        Assert.True(drawn.Height >= height + 2 && drawn.Height < height + 8, $"Drawn {drawn}.");
        Assert.True(MathF.Abs(drawn.Center.X - line.UIRect.ScreenRect.Center.X) < 0.5f, $"Drawn {drawn}.");
    }
}
