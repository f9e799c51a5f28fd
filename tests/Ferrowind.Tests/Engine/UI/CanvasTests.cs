namespace Ferrowind.Tests;

public sealed class CanvasTests : UITest
{
    [Fact]
    public void AnUnchangedCanvasIsNotRebuilt_AllocatesNothing_AndIsOneDrawCall()
    {
        var sprite = new Sprite(new Texture(32, 32), new(0, 0, 16, 16), new(4));
        var grid = Add<GridLayout>(0, 0, 1280, 720, Add<RectMask>(0, 0, 1280, 720));
        grid.CellSize = new(30, 26);
        for (var i = 0; i < 1000; i++)
        {
            var button = Add<Button>(0, 0, 0, 0, grid);
            button.GetComponent<Image>()!.Sprite = sprite;
            Add<Label>(0, 0, 30, 26, button).Text = $"{i % 10}";
        }
        MoveTo(100, 600);
        Step(20);
        var rebuilds = Canvas.Batch.Rebuilds;

        Assert.Equal(0, LeastAllocated(() => Step(10)));
        Assert.Equal((rebuilds, 1, 2002), (Canvas.Batch.Rebuilds, Canvas.Batch.DrawCalls, Canvas.Batch.Graphics.Count));
    }

    [Fact]
    public void EveryKindOfChangeReachesTheBatch()
    {
        var group = Add<CanvasGroup>(0, 0, 100, 100);
        Image a = Add<Image>(0, 0, 10, 10, group),
            b = Add<Image>(0, 0, 10, 10, group);
        Action[] changes =
        [
            () => a.Color = Color.Red,
            () => a.UIRect.Width = 20,
            () => group.UIRect.AnchoredPosition = new(5),
            () => group.Alpha = 0.5f,
            () => a.Transform.SetAsLastSibling(),
            () => b.Enabled = false,
            () => b.Enabled = true,
            () => EngineObject.DestroyImmediate(a.SceneObject),
        ];
        Step();
        foreach (var change in changes)
        {
            var before = Canvas.Batch.Rebuilds;
            change();
            Step(2);
            Assert.Equal(before + 1, Canvas.Batch.Rebuilds);
        }
    }

    [Fact]
    public void AGraphicThatKeepsItsTrianglesIsWrittenOverInPlace_OtherwiseTheBatchIsGatheredAnew()
    {
        Image a = Add<Image>(0, 0, 10, 10),
            b = Add<Image>(20, 0, 10, 10);
        Step();
        (Action Change, bool Gathers)[] changes =
        [
            (() => a.UIRect.AnchoredPosition += new Vector2(7, 3), false),
            (() => (a.Color, b.Color) = (Color.Red, Color.Green), false),
            (() => a.FadeTint(new Color(0.5f, 0.5f, 0.5f), 0), false),
            (() => (a.Type, a.FillMethod, a.FillAmount) = (ImageType.Filled, FillMethod.Radial, 0.6f), true),
            (() => a.Sprite = new Sprite(new Texture(8, 8), new(0, 0, 8, 8), default), true),
        ];
        foreach (var (change, gathers) in changes)
        {
            var (gathered, rebuilt) = (Canvas.Batch.Gathers, Canvas.Batch.Rebuilds);
            change();
            Step();
            Assert.Equal((gathered + (gathers ? 1 : 0), rebuilt + 1), (Canvas.Batch.Gathers, Canvas.Batch.Rebuilds));
            Assert.Equal([.. a.Placed.Vertices, .. b.Placed.Vertices], Canvas.Batch.Vertices.ToArray());
        }
    }

    [Fact]
    public void NestedMasksClipAndCull()
    {
        var inner = Add<RectMask>(50, 50, 200, 200, Add<RectMask>(100, 100, 100, 100));
        Image clipped = Add<Image>(-500, -500, 1000, 1000, inner),
            culled = Add<Image>(100, 0, 10, 10, inner);
        clipped.Transform.Rotate(Vector3.UnitZ, 10);
        Step();

        AssertNear(new(150, 150, 50, 50), clipped.DrawnScreenRect);
        Assert.DoesNotContain(culled, Canvases.DrawnGraphics);
    }

    [Theory]
    [InlineData(FillMethod.Linear, Edge.Right, 75, 0, 25, 100)]
    [InlineData(FillMethod.Linear, Edge.Bottom, 0, 0, 100, 25)]
    [InlineData(FillMethod.Radial, Edge.Top, 50, 50, 50, 50)]
    [InlineData(FillMethod.Radial, Edge.Bottom, 0, 0, 50, 50)]
    public void AQuarterFillCoversItsPart(FillMethod method, Edge origin, float x, float y, float width, float height)
    {
        var image = Add<Image>(0, 0, 100, 100);
        (image.Type, image.FillMethod, image.FillOrigin, image.FillAmount) = (ImageType.Filled, method, origin, 0.25f);
        Step();

        AssertNear(new(x, y, width, height), image.DrawnScreenRect);
    }

    [Fact]
    public void ASpriteWithoutItsTextureShowsThePlaceholder()
    {
        var image = Add<Image>(0, 0, 100, 100);
        image.Sprite = new Sprite();
        Step();

        Assert.Same(Texture.Missing, image.BatchTexture);
        Assert.False(image.Placed.IsEmpty);
    }

    [Theory]
    [InlineData(true, false, false, "UI_NO_GLYPHS")]
    [InlineData(false, true, false, "UI_NO_TEXTURE")]
    [InlineData(false, false, true, "UI_NO_TEXTURE UI_NO_GLYPHS")]
    [InlineData(true, true, true, "")]
    public void ABatchSkipsOnlyTheLookupsThatNoneOfItsGraphicsNeeds(bool picture, bool text, bool plain, string skipped)
    {
        if (picture)
            Add<Image>(0, 0, 10, 10).Sprite = new Sprite(new Texture(8, 8), new(0, 0, 8, 8), default);
        if (text)
            Add<Label>(0, 20, 100, 20).Text = "Hello";
        if (plain)
            Add<Image>(0, 50, 10, 10);
        Step();

        var list = new DrawList();
        Canvas.Batch.Submit(list, Matrix4x4.Identity);
        Assert.Equal(1, list.Count);
        Assert.Equal(skipped, string.Join(' ', list[0].Material.Keywords));
    }
}
