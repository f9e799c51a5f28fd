/*
 * Checks how rectangles get their size and place: by anchors, by the canvas scaler and by row,
 * column, grid and fitter components. A test builds a small tree under the canvas, steps a frame
 * to let the layout run, and compares screen rectangles with values worked out by hand. Without a
 * CanvasScaler one canvas unit is one pixel here, and y runs up from the bottom. Changes to a
 * layout's settings or children show in those rectangles after the next Step.
 */
namespace Ferrowind.Tests;

public sealed class LayoutTests : UITest
{
    [Fact]
    public void ACopyHasItsSizeDuringCreate()
    {
        UIRect template;
        using (Templates.Author())
        {
            template = new SceneObject("Page", new UIRect()).UIRect.Stretch(10);
            template.AddChild<SizeWitness>("Child").UIRect.Stretch(5);
        }

        var copy = EngineObject.Instantiate(template, Canvas.Transform).GetComponentInChildren<SizeWitness>()!;

        // Insets of 10 and 5 on both sides take 2 * (10 + 5) = 30 from each axis. The size is read
        // inside OnCreate, so the copy must have its parent and anchors resolved by then, with no
        // Step before it.
        Assert.Equal(Screen.Size - new Vector2(30), copy.SizeAtCreate);
    }

    [Fact]
    public void APageKeepsItsShapeAndWorksAfterATripThroughABundle()
    {
        using (Templates.Author())
        {
            var page = new SceneObject("Page", new UIRect()).UIRect.Stretch(10);
            page.SceneObject.AddComponent(
                new VerticalLayout
                {
                    Padding = new(1, 2, 3, 4),
                    ControlWidth = true,
                    ExpandWidth = true,
                }
            );
            var toggle = page.AddChild<Image>("Toggle").SceneObject.AddComponent<Toggle>();
            toggle.CheckMark = toggle.UIRect.AddChild<Label>("Mark");
            toggle.CheckMark.UIRect.Stretch();
            ((Label)toggle.CheckMark).Text = "On";
            new BundleWriter().Add("pages", "page", page.SceneObject).WriteTo(Folder);
        }
        var copy = EngineObject.Instantiate(Bundle.Open(Path.Combine(Folder, "pages")).Load<SceneObject>("page")!);
        // Not keeping the world pose leaves the stretched anchors and insets as they were saved,
        // so the page fits itself to its new parent.
        copy.Transform.SetParent(Canvas.Transform, keepWorldPose: false);
        var mark = copy.GetComponentInChildren<Label>()!;
        Step();
        // With a 1280 by 720 screen, the page's inset of 10 and padding of left 1, top 2, right 3
        // give x = 11, width 1260 - 4 = 1256 and a top edge at 710 - 2 = 708, from which the
        // height of 100 leads down to 608.
        AssertNear(new(11, 608, 1256, 100), mark.UIRect.ScreenRect);
        Assert.DoesNotContain(mark, Canvases.DrawnGraphics);

        // The mark has a rectangle though it is not drawn while the toggle is off; a click at that
        // place reaches the toggle and turns it on.
        Click(mark);

        Assert.Contains(mark, Canvases.DrawnGraphics);
    }

    [Fact]
    public void MovingARectAsATransformMovesItAgainstItsAnchors()
    {
        var panel = Add<Image>(100, 100, 200, 200).UIRect;
        var badge = panel.AddChild("Badge").Place(Alignment.TopRight, default, new(20));

        badge.Position = new(250, 260, 0);
        // The badge hangs from the panel's top right corner at (300, 300), so moving it to (250,
        // 260) stores an offset of (-50, -40). Once the panel is 300 wide the corner is at x = 400
        // and the badge's right edge at 350.
        Assert.Equal(new(-50, -40), badge.AnchoredPosition);
        panel.Width = 300;
        AssertNear(new(330, 240, 20, 20), badge.ScreenRect);
        badge.SetParent(Canvas.Transform);
        AssertNear(new(330, 240, 20, 20), badge.ScreenRect);
    }

    /// <summary>
    /// The canvas takes the smaller of width / 1920 and height / 1080 as its scale, so the
    /// reference frame fits and the other axis gains room. A window of 1600 by 1200 gives 1600 /
    /// 1920 = 0.833, and 1200 / 0.833 = 1440.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1600, 1200, 1920, 1440)]
    [InlineData(2560, 1080, 2560, 1080)]
    public void TheReferenceFrameFitsEveryWindow(int width, int height, float canvasWidth, float canvasHeight)
    {
        Canvas.SceneObject.AddComponent<CanvasScaler>();
        Window.Resize(width, height);
        Step();

        AssertNear(new(default, new(canvasWidth, canvasHeight)), new(default, Canvas.UIRect.Size));
        AssertNear(new(0, 0, width, height), Canvas.UIRect.ScreenRect);
    }

    [Fact]
    public void ARowSharesSpareRoom_AndFollowsItsChildren()
    {
        var row = Add<HorizontalLayout>(0, 0, 500, 100);
        (row.Padding, row.Spacing, row.ControlWidth, row.ChildAlignment) = (new(10), 20, true, Alignment.Right);
        LayoutElement first = Add<LayoutElement>(0, 0, 0, 40, row),
            second = Add<LayoutElement>(0, 0, 0, 40, row);
        (first.FlexibleWidth, second.PreferredWidth) = (1, 100);
        Step();
        // The flexible child gets what is left: 500 - 2 * 10 padding - 20 spacing - 100 = 360.
        AssertNear(new(10, 30, 360, 40), first.UIRect.ScreenRect);

        second.Transform.SetAsFirstSibling();
        Step();
        AssertNear(new(10, 30, 100, 40), second.UIRect.ScreenRect);

        first.SceneObject.SetActive(false);
        Step();
        // With no flexible child to take up the spare room, the alignment decides: 500 - 10 - 100
        // = 390.
        AssertNear(new(390, 30, 100, 40), second.UIRect.ScreenRect);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void ARowThatCountsScaleGivesAScaledChildItsDrawnSize_WhateverItsPivot(float pivotX, float pivotY)
    {
        var row = Add<HorizontalLayout>(0, 0, 500, 100);
        (row.Padding, row.Spacing, row.CountChildScale, row.ChildAlignment) = (new(10), 20, true, Alignment.Left);
        var icon = Add<Image>(0, 0, 128, 128, row).UIRect;
        (icon.Pivot, icon.LocalScale) = (new(pivotX, pivotY), new(0.5f));
        var words = Add<Image>(0, 0, 100, 40, row).UIRect;
        Step();
        // The icon counts as 128 * 0.5 = 64 in both directions, so it sits at (100 - 64) / 2 = 18,
        // and the next child starts at 10 + 64 + 20 = 94.
        AssertNear(new(10, 18, 64, 64), icon.ScreenRect);
        AssertNear(new(94, 30, 100, 40), words.ScreenRect);

        icon.SceneObject.SetActive(false);
        Step();
        AssertNear(new(10, 30, 100, 40), words.ScreenRect);
    }

    [Fact]
    public void ARowGivesAScaledChildTheShareOfItsScaledWish_AndIgnoresScaleUnlessAsked()
    {
        var row = Add<HorizontalLayout>(0, 0, 500, 100);
        (row.Spacing, row.ControlWidth, row.CountChildScale, row.ChildAlignment) = (10, true, true, Alignment.Left);
        var icon = Add<LayoutElement>(0, 0, 0, 40, row);
        (icon.PreferredWidth, icon.Transform.LocalScale) = (200, new(0.5f, 0.5f, 1));
        var words = Add<LayoutElement>(0, 0, 0, 40, row);
        words.FlexibleWidth = 1;
        Step();
        // The wish of 200 is drawn at half scale and takes 100 of the row, leaving 500 - 100 - 10
        // = 390. With scale not counted it takes the full 200, leaving 290.
        AssertNear(new(0, 40, 100, 20), icon.UIRect.ScreenRect);
        AssertNear(new(110, 30, 390, 40), words.UIRect.ScreenRect);

        row.CountChildScale = false;
        Step();
        AssertNear(new(210, 30, 290, 40), words.UIRect.ScreenRect);
    }

    [Fact]
    public void AFittedColumnGrowsWithItsWrappedText_InOneFrame()
    {
        var column = Add<VerticalLayout>(0, 0, 200, 10);
        column.ControlWidth = column.ControlHeight = true;
        column.SceneObject.AddComponent<SizeFitter>().Vertical = FitMode.Preferred;
        var label = column.UIRect.AddChild<Label>("Text");
        label.Text = "Wind";
        Step();
        var line = column.UIRect.Height;

        label.Text = "Windward windward windward";
        Step();

        Assert.InRange(line, 30, 40);
        // The height depends on how the text wraps at the final width, so widths must be settled
        // before heights within the same frame; here the text wraps into three lines.
        Assert.Equal(3 * line, column.UIRect.Height, 0.01f);
    }

    /// <summary>
    /// Cells of 100 with gaps of 10 fit three across in 320, so the flexible grid starts its second
    /// row with the fourth cell. The fixed cases work with a count of two: five cells in two rows
    /// make three columns, and in two columns three rows. Filling downwards in two columns puts the
    /// fourth cell at the top of the second, at y = 300.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, Axis.Horizontal, 0, 190)]
    [InlineData(GridConstraint.FixedColumnCount, Axis.Horizontal, 110, 190)]
    [InlineData(GridConstraint.FixedRowCount, Axis.Vertical, 110, 190)]
    [InlineData(GridConstraint.FixedRowCount, Axis.Horizontal, 0, 190)]
    [InlineData(GridConstraint.FixedColumnCount, Axis.Vertical, 110, 300)]
    public void AGridPlacesItsFourthCell(GridConstraint constraint, Axis startAxis, float x, float y)
    {
        var grid = Add<GridLayout>(0, 0, 320, 400);
        (grid.Constraint, grid.StartAxis, grid.Spacing) = (constraint, startAxis, new(10));
        var cells = Enumerable.Range(0, 5).Select(_ => grid.UIRect.AddChild("Cell")).ToArray();
        Step();

        AssertNear(new(x, y, 100, 100), cells[3].ScreenRect);
    }

    private sealed class SizeWitness : Component
    {
        public Vector2 SizeAtCreate { get; private set; }

        protected override void OnCreate() => SizeAtCreate = this.UIRect.Size;
    }
}
