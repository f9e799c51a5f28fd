/*
 * Checks when a plate's graphics are drawn into a cell of a shared picture and shown from there as
 * one quad, and when they are drawn directly. The tests build a plate with a bar and a label,
 * change something, step, and read IsShownFromCell, CellDraws, Walks and the canvas batch. A
 * change is shown directly in its own frame, and the cell is drawn again in the next frame if
 * nothing more has changed. Moving the plate as a whole leaves its cell valid.
 */
namespace Ferrowind.Tests;

public sealed class CachedPlateTests : UITest
{
    [Fact]
    public void AMovingPlateIsDrawnIntoItsCellOnce_AndShownAsOneQuadOnWholePixels()
    {
        var (plate, bar, _) = Plate();
        // The first frame draws the new plate as it stands, and the second draws it into its cell.
        Step(2);

        Assert.True(plate.IsShownFromCell);
        Assert.Equal(1, plate.CellDraws);
        // Four vertices are the single quad of the cell. The bar no longer has vertices of its own
        // in the batch, yet it must stay listed among the drawn graphics.
        Assert.Equal(4, Canvas.Batch.Vertices.Length);
        Assert.Contains(bar, Canvases.DrawnGraphics);
        // The fractional move is repeated on each run, so the plate ends off the pixel grid, and
        // the whole-number check on the vertices below has something to catch.
        Assert.Equal(
            0,
            LeastAllocated(() =>
            {
                plate.UIRect.AnchoredPosition += new Vector2(0.3f, 0.45f);
                Step();
            })
        );
        Assert.Equal((true, 1), (plate.IsShownFromCell, plate.CellDraws));
        // What a journey looks over in every frame, into a list that it keeps.
        var listed = new List<Graphic>();
        Assert.Equal(
            0,
            LeastAllocated(() =>
            {
                listed.Clear();
                Canvases.GetDrawnGraphics(listed);
            })
        );
        Assert.Contains(bar, listed);
        foreach (var vertex in Canvas.Batch.Vertices)
            Assert.Equal(Vector2.Round(vertex.Position.XY), vertex.Position.XY);
    }

    [Fact]
    public void AChangedPlateIsDrawnAsItStands_AndIntoItsCellAgainOnceItHasSettled()
    {
        var (plate, bar, label) = Plate();
        Step(2);
        (Action Change, string What)[] changes =
        [
            (() => bar.UIRect.Width = 50, "a bar's length"),
            (() => bar.Color = Color.Red, "a colour"),
            (() => label.Text = "Lv 8", "a text"),
            (() => plate.GetComponent<CanvasGroup>()!.Alpha = 0.5f, "the plate's fade"),
            (() => bar.UIRect.AnchoredPosition += new Vector2(3, 0), "a bar moved on the plate"),
            (() => bar.Transform.LocalEulerAngles = new(0, 0, 10), "a bar turned on the plate"),
        ];
        foreach (var (change, what) in changes)
        {
            // The changes pile up on one plate, so the count is read afresh before each and
            // compared with that reading.
            var draws = plate.CellDraws;
            change();
            // The plate follows its figure at the same time.
            plate.UIRect.AnchoredPosition += new Vector2(0.7f, 0.2f);
            Step();
            Assert.False(plate.IsShownFromCell, what);
            // The batch must hold exactly the vertices of the single graphics, with no quad from
            // the outdated cell among them.
            Assert.Equal(
                Canvases.DrawnGraphics.Sum(graphic => graphic.Placed.Vertices.Length),
                Canvas.Batch.Vertices.Length
            );
            // Nothing changes in this frame, so the plate counts as settled and costs one more
            // cell draw.
            Step();
            Assert.True(plate.IsShownFromCell, what);
            Assert.Equal(draws + 1, plate.CellDraws);
        }
    }

    [Fact]
    public void AStillPlateInWhichNothingChangedIsNotWalked_AndAChangeInItShowsInTheSameFrame()
    {
        var (plate, bar, label) = Plate();
        var row = Add<Image>(10, 70, 80, 30, plate);
        // The row gets a group of its own so that a fade below the plate's own group can be tested
        // too.
        var rowFade = row.SceneObject.AddComponent<CanvasGroup>();
        Step(3);
        // Three frames have settled the plate, so from here a further walk would mean that an idle
        // plate is being looked through.
        var walks = plate.Walks;
        Step(3);
        Assert.Equal((walks, true), (plate.Walks, plate.IsShownFromCell));
        Assert.Contains(bar, Canvases.DrawnGraphics);
        (Action Change, string What)[] changes =
        [
            (() => bar.Color = Color.Red, "a colour"),
            (() => label.Text = "Lv 8", "a text"),
            (() => bar.UIRect.Width = 50, "a bar's length"),
            (() => bar.UIRect.AnchoredPosition += new Vector2(3, 0), "a bar moved on the plate"),
            (() => bar.Transform.LocalEulerAngles = new(0, 0, 10), "a bar turned on the plate"),
            (() => plate.GetComponent<CanvasGroup>()!.Alpha = 0.5f, "the plate's fade"),
            (() => rowFade.Alpha = 0.5f, "a fade on the plate"),
            (() => bar.FadeTint(new Color(2, 2, 2, 1), 0.5f), "a tint that fades in"),
            (() => bar.Transform.SetAsLastSibling(), "the order of its graphics"),
            (() => row.SceneObject.SetActive(false), "a row hidden"),
            (() => row.SceneObject.SetActive(true), "a row shown"),
            (() => bar.Enabled = false, "a graphic switched off"),
            (() => plate.UIRect.AnchoredPosition += new Vector2(5, 0), "the plate moved"),
        ];
        var listed = new List<Graphic>();
        foreach (var (change, what) in changes)
        {
            // The vertices are copied, since the batch goes on to be rewritten and the comparison
            // needs the state before the change.
            var before = Canvas.Batch.Vertices.ToArray();
            walks = plate.Walks;
            change();
            Step();
            // One walk in the frame of the change is enough to find it, and the new vertices must
            // be in the batch in that same frame, not one later.
            Assert.True(plate.Walks == walks + 1, what);
            Assert.False(before.AsSpan().SequenceEqual(Canvas.Batch.Vertices), what);
            // Hiding the row or switching off the bar must also take it off the drawn list, and
            // showing the row must bring it back.
            Assert.Equal(row.SceneObject.ActiveSelf, Canvases.DrawnGraphics.Contains(row));
            Assert.Equal(bar.Enabled, Canvases.DrawnGraphics.Contains(bar));
            listed.Clear();
            Canvases.GetDrawnGraphics(listed);
            Assert.Equal(Canvases.DrawnGraphics, listed);
            // The tint fades over half a second, which is 30 frames, so 40 steps outlast it and
            // leave frames for the cell to be drawn. Only then must the plate go unwalked again.
            Step(40);
            walks = plate.Walks;
            Step(2);
            Assert.True((plate.Walks, plate.IsShownFromCell) == (walks, true), what);
        }
    }

    [Fact]
    public void APlateWhoseGraphicsCannotBeDrawnIntoACellIsDrawnAsItStands()
    {
        // The plate reaches from 100 to 300 across, but the mask ends at 150 and cuts it.
        var (clipped, _, _) = Plate(Add<RectMask>(0, 0, 150, 150));
        var (ownMaterial, bar, _) = Plate();
        // One graphic with its own material is enough to keep the whole plate out of a cell.
        bar.Material = new Material(BuiltIn.SpriteShader);
        Step(3);

        // Zero cell draws shows that no cell was ever filled, not merely that it went unused.
        Assert.Equal((false, 0), (clipped.IsShownFromCell, clipped.CellDraws));
        Assert.Equal((false, 0), (ownMaterial.IsShownFromCell, ownMaterial.CellDraws));
    }

    [Fact]
    public void AStillPlateIsDrawnAgainWhenAGraphicOnItMovesByLessThanAPixel()
    {
        var (plate, bar, _) = Plate();
        Step(2);
        var draws = plate.CellDraws;
        // The plate stays put and the bar moves 0.3 within it, so the picture in the cell is out
        // of date even though the shift is below a pixel.
        bar.UIRect.AnchoredPosition += new Vector2(0.3f, 0);
        Step();
        Assert.False(plate.IsShownFromCell);
        Step();
        Assert.Equal((true, draws + 1), (plate.IsShownFromCell, plate.CellDraws));
    }

    [Fact]
    public void APlateWhoseRowComesAndGoesKeepsOnePlaceInTheSharedPicture()
    {
        var (plate, _, _) = Plate();
        // The row spans 70 to 100 on a plate 60 high, so it sticks out and the cell's height
        // depends on it.
        var row = Add<Image>(10, 70, 80, 30, plate);
        Step(2);
        var place = plate.Cell;
        var draws = plate.CellDraws;
        for (var i = 0; i < 3; i++)
        {
            row.SceneObject.SetActive(false);
            Step(2);
            Assert.True(plate.IsShownFromCell);
            // Without the row the picture is lower but keeps its corner. With the row back it must
            // fill the very same place, so repeated toggling does not use up the shared picture.
            Assert.Equal((place.X, place.Y), (plate.Cell.X, plate.Cell.Y));
            Assert.True(plate.Cell.Height < place.Height);
            row.SceneObject.SetActive(true);
            Step(2);
            Assert.Equal(place, plate.Cell);
        }
        // Three rounds of hiding and showing give six changes of content, each drawn into the cell
        // once.
        Assert.Equal(draws + 6, plate.CellDraws);
    }

    /// <summary>
    /// Leaves the plate unstepped, so the caller decides when its first frame comes. The
    /// CanvasGroup is there for the tests that fade the plate.
    /// </summary>
    private (CachedPlate Plate, Image Bar, Label Label) Plate(Component? parent = null)
    {
        var plate = Add<CachedPlate>(100, 100, 200, 60, parent);
        plate.SceneObject.AddComponent<CanvasGroup>();
        var bar = Add<Image>(10, 10, 80, 12, plate);
        var label = Add<Label>(100, 10, 90, 40, plate);
        label.Text = "Lv 7";
        return (plate, bar, label);
    }
}
