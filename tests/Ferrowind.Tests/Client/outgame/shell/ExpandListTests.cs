/*
 * Checks a recycling list in which one row is taller than the rest. Fifty rows of 100 are shown in
 * a view 500 high, and row 2 grows by 300, which makes the content 50 × 100 + 300 = 5300 high and
 * moves row 3 from -300 to -600.
 */
namespace Ferrowind.Tests;

public sealed class ExpandListTests : WidgetTest
{
    [Fact]
    public void OnlyTheGrownRowIsExpandedAndTheViewStaysFilledBeyondIt()
    {
        var row = Handle(Template<KRTExpandElement>());
        var list = Make<KRTExpandScrollElement>(list =>
        {
            list.UIRect.Size = new(100, 500);
            var grid = list.UIRect.AddChild<GridLayout>("Content");
            (grid.CellSize, grid.Constraint, grid.ConstraintCount) = (new(100), GridConstraint.FixedColumnCount, 1);
            (list.gridLayoutGroup, list.elementPrefab) = (grid, row);
            list.scrollRect = list.SceneObject.AddComponent<ScrollArea>();
            list.scrollRect.Content = grid.UIRect;
        });
        var bound = new Dictionary<KRTUIElement, int>();
        // Elements are reused while scrolling, so each keeps only the index it was last bound to.
        list.NotifyScrollElement = (element, index) => bound[element] = index;
        list.InitList(0, 300);
        list.expandedIndex = 2;
        list.SetList(50);
        Assert.Equal(
            (5300, -200, -600),
            (list.contents.Height, list.GetElementPosition(2).Y, list.GetElementPosition(3).Y)
        );

        // Rows after row 2 lie 300 lower: at 850 the first in view is (850 - 300) / 100, row 5. At
        // 450 it is still row 2, which spans 200 to 600.
        foreach (var (offset, firstInView) in ((int, int)[])[(450, 2), (850, 5), (1250, 9), (3350, 30), (50, 0)])
        {
            list.contents.AnchoredPosition = new(0, offset);
            list.valueChange(default);
            Assert.Subset(bound.Values.ToHashSet(), Enumerable.Range(firstInView, 6).ToHashSet());
            Assert.All(bound, shown => Assert.Equal(shown.Value == 2, ((KRTExpandElement)shown.Key).expanded));
        }
    }
}
