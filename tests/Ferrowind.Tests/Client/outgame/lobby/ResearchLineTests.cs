namespace Ferrowind.Tests;

public sealed class ResearchLineTests : UITest
{
    /// <summary>
    /// The tree's connectors are laid out in the units of their root: under a canvas drawn at half or twice its size,
    /// a line still runs from the tail exactly to the head.
    /// </summary>
    [Theory]
    [InlineData(1f, 300, 250)]
    [InlineData(0.5f, 300, 250)]
    [InlineData(2f, 300, 20)]
    [InlineData(0.5f, 300, 50)]
    public void ALineMeetsBothEndsAtEveryScale(float scale, float headX, float headY)
    {
        var root = Add<Image>(0, 0, 600, 400);
        root.Transform.LocalScale = new(scale, scale, 1);
        var tail = Add<Image>(100, 50, 0, 0, root).UIRect;
        var head = Add<Image>(headX, headY, 0, 0, root).UIRect;
        var line = new SceneObject("Line", new UIRect()).AddComponent<KRTResearchLineElement>();
        line.uiLineRenderer = line.SceneObject.AddComponent<Polyline>();
        line.rectTransform.SetParent(head);

        line.SetLink(tail, head, root.UIRect, true);
        Step();

        var drawn = line.rectTransform.ScreenRect;
        var (from, to) = (tail.ScreenRect.Center, head.ScreenRect.Center);
        AssertNear(new(Vector2.Min(from, to), Vector2.Abs(to - from)), drawn);
        Assert.Equal(new Vector2(headX - 100, MathF.Abs(headY - 50)), line.rectTransform.Size);
    }

    /// <summary>Only a line whose prerequisite has a level is drawn in the lit colour, and over the dim ones.</summary>
    [Fact]
    public void ALitLineIsDrawnOverTheDimOnes()
    {
        var root = Add<Image>(0, 0, 600, 400).UIRect;
        var lines = Enumerable.Range(0, 3).Select(_ => Line(root)).ToArray();
        lines[1].bEnable = true;
        lines[0].bEnable = false;
        Assert.Equal(lines[1].enableColor, lines[1].uiLineRenderer.Color);
        Assert.Equal(lines[0].disableColor, lines[0].uiLineRenderer.Color);
        Assert.Same(lines[1].Transform, root.Children[^1]);
        Assert.Same(lines[0].Transform, root.Children[0]);
    }

    private static KRTResearchLineElement Line(UIRect parent)
    {
        var line = parent.AddChild("Line").SceneObject.AddComponent<KRTResearchLineElement>();
        line.uiLineRenderer = line.SceneObject.AddComponent<Polyline>();
        return line;
    }
}
