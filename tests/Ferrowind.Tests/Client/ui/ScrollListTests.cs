/*
 * Drives a three-column recycling list through jumps, overscroll, resizes and changes of data. The
 * constructor builds the list and records in bound which index each element was last given;
 * ScrollTo then moves the content by hand, and AssertViewIsFilled compares the active elements
 * with the rows that should be in view. The tests rely on the list reusing its elements, so bound
 * may hold stale entries for inactive ones.
 */
namespace Ferrowind.Tests;

public sealed class ScrollListTests : WidgetTest
{
    /// <summary>
    /// One line takes a cell of 100 and a spacing of 20, so the view of 600 holds five lines.
    /// </summary>
    private const float Pitch = 120;

    private readonly Dictionary<KRTUIElement, int> bound = [];
    private readonly KRTScrollElement list;
    private int binds;

    // Three cells a line, five lines in view.
    public ScrollListTests()
    {
        var cell = Handle(Template<KRTUIElement>());
        list = Make<KRTScrollElement>(list =>
        {
            list.UIRect.Size = new(360, 600);
            var grid = list.UIRect.AddChild<GridLayout>("Content");
            (grid.CellSize, grid.Spacing, grid.Constraint, grid.ConstraintCount) = (
                new(100),
                new(20),
                GridConstraint.FixedColumnCount,
                3
            );
            (list.gridLayoutGroup, list.elementPrefab, list.pnlEmpty) = (grid, cell, list.UIRect.AddChild("Empty"));
            list.scrollRect = list.SceneObject.AddComponent<ScrollArea>();
            list.scrollRect.Content = grid.UIRect;
        });
        list.NotifyScrollElement = (element, index) =>
        {
            // Fails at the moment of a bad bind, so an index past either end is caught even if a
            // later bind replaces it.
            if (index < 0 || index >= list.dataCount)
                Assert.Fail($"Bound {index} of {list.dataCount}.");
            bound[element] = index;
            binds++;
        };
        list.InitList();
    }

    [Theory]
    [InlineData(14, 0, 0)]
    [InlineData(60, 19, 19 * Pitch + 200f / 3)]
    [InlineData(99, 29, 29 * Pitch)]
    public void ScrollsToItsTarget(int target, int line, float offset)
    {
        list.SetList(100, target);
        Step(2);
        Assert.Equal(line, list.currentIndex);
        Assert.Equal(offset, list.contents.AnchoredPosition.Y, 0.01f);
        AssertViewIsFilled();
    }

    [Theory]
    [InlineData(100)]
    [InlineData(7)]
    public void ComingBackFromBeyondEitherEndBindsOnlyData(int count)
    {
        list.SetList(count);
        foreach (var line in new[] { 3, 28, 33, 40, 36, 31, 29, 27, 2, -4, 0, 6, 1 })
        {
            ScrollTo(line * Pitch + 7);
            AssertViewIsFilled();
        }
    }

    [Fact]
    public void TenThousandRowsKeepAScreenfulAndScrollWithoutAllocating()
    {
        list.SetList(30_000);
        // A first pass lets the runtime settle what it prepares lazily, whatever ran before in this process.
        ScrollDownAndBack();

        Assert.Equal(0, LeastAllocated(ScrollDownAndBack));
        // Seven lines of three: the five in view and two to spare, however many rows there are.
        Assert.Equal(21, list.contents.Children.Count);
        AssertViewIsFilled();

        binds = 0;
        ScrollTo(0);
        Assert.Equal(21, binds);
    }

    [Fact]
    public void FollowsItsDataAndItsViewportWithoutLosingItsPlace()
    {
        list.SetList(100, 60);
        list.SetList(99, list.currentIndex, refresh: true);
        Assert.Equal(19, list.currentIndex);

        foreach (var height in new[] { 1200, 300 })
        {
            list.UIRect.Height = height;
            Step(2);
            ScrollTo(list.contents.AnchoredPosition.Y - Pitch);
            AssertViewIsFilled();
        }

        // Twelve entries make four lines, 480 high, so in a view of 300 the old place is pulled
        // back to 180.
        list.SetList(12, list.currentIndex, refresh: true);
        Assert.Equal(4 * Pitch - 300, list.contents.AnchoredPosition.Y);
        AssertViewIsFilled();

        list.SetList(0);
        Assert.DoesNotContain(list.elementList, element => element.IsActiveAndEnabled);
        Assert.True(list.pnlEmpty!.SceneObject.ActiveSelf);
        Assert.False(list.scrollRect.Enabled);
    }

    private void ScrollDownAndBack()
    {
        for (var offset = 0f; offset < 9_995 * Pitch; offset += 170)
            ScrollTo(offset);
        for (var offset = 9_995 * Pitch; offset > 9_000 * Pitch; offset -= 170)
            ScrollTo(offset);
    }

    private void ScrollTo(float offset)
    {
        // The list is told by a direct call with a default argument, so it has to take the offset
        // from its contents.
        list.contents.AnchoredPosition = new(0, offset);
        list.valueChange(default);
    }

    private void AssertViewIsFilled()
    {
        // ToDictionary throws if two active elements hold the same index, so duplicates fail here
        // too.
        var shown = list
            .elementList.Where(element => element.IsActiveAndEnabled)
            .ToDictionary(element => bound[element]);
        foreach (var (index, element) in shown)
            Assert.Equal(
                new Vector2(index % 3 * Pitch + 50, -(index / 3) * Pitch - 50),
                element.rectTransform.AnchoredPosition
            );
        var top = list.contents.AnchoredPosition.Y;
        var inView = Enumerable
            .Range(0, list.dataCount)
            .Where(index => (index / 3 + 1) * Pitch > top && index / 3 * Pitch < top + list.UIRect.Height);
        Assert.Empty(inView.Except(shown.Keys));
    }
}
