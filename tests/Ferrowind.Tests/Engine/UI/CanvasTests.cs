/*
 * Checks how a canvas turns its graphics into one batch: when that batch is rebuilt or gathered
 * anew, how many draws it takes, and which geometry masks, fills and slices produce. The tests
 * place graphics, step a frame so that layout and batch are brought up to date, then read
 * Canvas.Batch or a graphic's own Placed and DrawnScreenRect. Counters such as Rebuilds keep
 * growing, so they are compared with a reading taken just before the change. Screen coordinates
 * run upwards from the lower left.
 */
namespace Ferrowind.Tests;

public sealed class CanvasTests : UITest
{
    [Fact]
    public void AnUnchangedCanvasIsNotRebuilt_AllocatesNothing_AndDrawsItsButtonsInOneCall()
    {
        var sprite = new Sprite(new Texture(32, 32), new(0, 0, 16, 16), new(4));
        var grid = Add<GridLayout>(0, 0, 1280, 720, Add<RectMask>(0, 0, 1280, 720));
        // At 30 wide, 42 buttons fit into 1280, and the 24 rows this takes are 624 high, so the
        // thousand buttons stay within the mask and count as drawn.
        grid.CellSize = new(30, 26);
        for (var i = 0; i < 1000; i++)
        {
            var button = Add<Button>(0, 0, 0, 0, grid);
            button.GetComponent<Image>()!.Sprite = sprite;
            Add<Label>(0, 0, 30, 26, button).Text = $"{i % 10}";
        }
        MoveTo(100, 600);
        // These steps let the first layout and the pointer's arrival play out before rebuilds are
        // counted.
        Step(20);
        var rebuilds = Canvas.Batch.Rebuilds;

        // The 2002 graphics below are a thousand button images, a thousand labels, the mask and
        // the grid.
        Assert.Equal(0, LeastAllocated(() => Step(10)));
        // The plain fills of the mask and the grid cover the window, and draw on their own rather than read the
        // buttons' texture at every pixel; the thousand buttons and their labels are one call.
        Assert.Equal((rebuilds, 2, 2002), (Canvas.Batch.Rebuilds, Canvas.Batch.DrawCalls, Canvas.Batch.Graphics.Count));
    }

    [Theory]
    [InlineData(40, 30, 1)]
    [InlineData(400, 300, 2)]
    public void APictureAndTextShareADrawUnlessTooMuchOfThePictureWouldReadTheGlyphs(int width, int height, int draws)
    {
        // The label is 30 by 26, or 780 square units. That is 65 percent of the small panel but
        // under 1 percent of the large one, where nearly every pixel would look up glyphs for
        // nothing.
        var panel = Add<Image>(0, 0, width, height);
        panel.Sprite = new Sprite(new Texture(32, 32), new(0, 0, 32, 32), default);
        Add<Label>(0, 0, 30, 26, panel).Text = "7";
        Step();
        Assert.Equal(draws, Canvas.Batch.DrawCalls);
    }

    [Fact]
    public void EveryKindOfChangeReachesTheBatch()
    {
        // The changes run in order on the same objects: b is switched on again after being
        // switched off, and destroying a comes last because the earlier ones need it.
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
            // The second frame shows that a change costs one rebuild and does not go on causing
            // more.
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
            // Rebuilds rises with every change here, while Gathers rises only where the triangles
            // or the texture differ. A move or a colour keeps both, so its vertices can be written
            // over where they are.
            var (gathered, rebuilt) = (Canvas.Batch.Gathers, Canvas.Batch.Rebuilds);
            change();
            Step();
            Assert.Equal((gathered + (gathers ? 1 : 0), rebuilt + 1), (Canvas.Batch.Gathers, Canvas.Batch.Rebuilds));
            // Whichever way was taken, the batch must hold a's vertices followed by b's, so a
            // graphic written over in place has to land at its old offset.
            Assert.Equal([.. a.Placed.Vertices, .. b.Placed.Vertices], Canvas.Batch.Vertices.ToArray());
        }
    }

    [Fact]
    public void NestedMasksClipAndCull()
    {
        // The inner mask covers 150 to 350 and the outer one 100 to 200, which leaves a square
        // from 150 to 200.
        var inner = Add<RectMask>(50, 50, 200, 200, Add<RectMask>(100, 100, 100, 100));
        // The second image starts at 250 across: inside the inner mask but beyond the outer one,
        // so it must be dropped altogether.
        Image clipped = Add<Image>(-500, -500, 1000, 1000, inner),
            culled = Add<Image>(100, 0, 10, 10, inner);
        // The turn makes the image's edges slant against the mask, so clipping cannot rely on
        // upright rectangles. The image is still large enough to cover the whole opening.
        clipped.Transform.Rotate(Vector3.UnitZ, 10);
        Step();

        AssertNear(new(150, 150, 50, 50), clipped.DrawnScreenRect);
        Assert.DoesNotContain(culled, Canvases.DrawnGraphics);
    }

    /// <summary>
    /// A linear quarter from the right leaves 75 to 100. A radial quarter sweeps clockwise: from
    /// the top it covers the upper right, from the bottom the lower left.
    /// </summary>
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
        // The graphic must still have geometry, or the placeholder would be chosen but not seen.
        Assert.False(image.Placed.IsEmpty);
    }

    [Theory]
    [InlineData(true, false, false, "UI_NO_GLYPHS")]
    [InlineData(false, true, false, "")]
    [InlineData(false, false, true, "")]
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
        // Even a picture, a text and a plain fill together must come to one draw, so the keywords
        // of its material speak for the whole batch.
        Assert.Equal(1, list.Count);
        Assert.Equal(skipped, string.Join(' ', list[0].Material.Keywords));
    }

    [Theory]
    [InlineData(200, 120)]
    [InlineData(40, 30)]
    public void ASlicedImageLeavesOutItsSpritesHollowAndMapsTheRestAsBefore(float width, float height)
    {
        var texture = new Texture(128, 64);
        // The sprite is the right half of the texture. Its hollow spans 10 to 44 across and 12 to
        // 40 up, so it crosses the border at 16 on two sides and cuts border cells as well as the
        // middle.
        Sprite whole = new(texture, new(64, 0, 64, 64), new(16)) { PixelsPerUnit = 2 },
            hollowed = new(texture, new(64, 0, 64, 64), new(16)) { PixelsPerUnit = 2, Hollow = new(10, 12, 34, 28) };
        Image plain = Add<Image>(0, 0, width, height),
            cut = Add<Image>(0, 0, width, height);
        (plain.Type, plain.Sprite, cut.Type, cut.Sprite) = (ImageType.Sliced, whole, ImageType.Sliced, hollowed);
        Step();

        // The hollow in texture coordinates: 64 of 128 pixels put the sprite's left edge at 0.5,
        // so the hole starts at 0.5 + 10/128, about 0.578.
        Rect hole = new(0.5f + 10 / 128f, 12 / 64f, 34 / 128f, 28 / 64f);
        // The uncut image serves as the yardstick. Each of its cells loses the share of its area
        // whose texture coordinates fall in the hole, and the cut image must be smaller by that
        // sum.
        var cells = Quads(plain).ToArray();
        float drawn = Quads(cut).Sum(quad => quad.At.Width * quad.At.Height),
            leftOut = cells.Sum(cell => cell.At.Width * cell.At.Height * Share(cell.Uv, hole));
        Assert.Equal(cells.Sum(cell => cell.At.Width * cell.At.Height) - leftOut, drawn, 2);
        // Guards against a hollow that is ignored or trivially small, which would let the area
        // check pass without proving much.
        Assert.True(leftOut > 0.2f * width * height, $"{leftOut} of {width * height} left out");
        Assert.Equal(plain.DrawnScreenRect, cut.DrawnScreenRect);
        foreach (var vertex in cut.Placed.Vertices)
        {
            var point = vertex.Position.XY;
            // A vertex on a shared edge matches two cells, but both give the same texture
            // coordinates there, so the first will do.
            var (at, uv) = cells.First(cell => IsNear(cell.At, point));
            var expected = uv.Min + (point - at.Min) / at.Size * uv.Size;
            Assert.True(Vector2.Distance(expected, vertex.Uv) < 1e-5f, $"{vertex.Uv} at {point}, not {expected}");
        }
        Assert.DoesNotContain(Quads(cut), quad => Share(quad.Uv, hole) > 0.999f);
        var rebuilds = Canvas.Batch.Rebuilds;
        Assert.Equal(0, LeastAllocated(() => Resize(cut)));
        // LeastAllocated runs its action three times, and each run swaps width and height and
        // steps once, which makes three rebuilds.
        Assert.Equal(rebuilds + 3, Canvas.Batch.Rebuilds);

        void Resize(Image image)
        {
            (image.UIRect.Width, image.UIRect.Height) = (image.UIRect.Height, image.UIRect.Width);
            Step();
        }

        // Vertices come in fours, and the first and third of each four are opposite corners.
        static IEnumerable<(Rect At, Rect Uv)> Quads(Image image)
        {
            var vertices = image.Placed.Vertices.ToArray();
            for (var i = 0; i < vertices.Length; i += 4)
                yield return (
                    Rect.FromMinMax(vertices[i].Position.XY, vertices[i + 2].Position.XY),
                    Rect.FromMinMax(vertices[i].Uv, vertices[i + 2].Uv)
                );
        }

        static bool IsNear(Rect rect, Vector2 point) =>
            point.X > rect.X - 0.001f
            && point.Y > rect.Y - 0.001f
            && point.X < rect.Max.X + 0.001f
            && point.Y < rect.Max.Y + 0.001f;

        // The part of the first rectangle's area that lies in the second, from 0 to 1. Rectangles
        // that only touch give 0.
        static float Share(Rect part, Rect of) =>
            Rect.Intersect(part, of) is { Width: > 0, Height: > 0 } both
                ? both.Width * both.Height / (part.Width * part.Height)
                : 0;
    }
}
