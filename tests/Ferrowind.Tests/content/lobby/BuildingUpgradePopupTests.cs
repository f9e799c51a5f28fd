/*
 * Puts the text of every building level above 0 into both sides of one popup and checks that the
 * labels need not shrink it.
 */
namespace Ferrowind.Tests;

/// <summary>The building upgrade popup as the sample content makes it, against every building level it can show.</summary>
public sealed class BuildingUpgradePopupTests : ShellTest
{
    [Fact]
    public void EveryLevelsCardReadsAtFullSizeOnBothSides()
    {
        var canvas = KRTCanvasManager.Instance;
        var popup = (KRTCommonUpgradePopup)canvas.Show(canvas.foregroundTransform, "Popup/CommonUpgradePopup")!;
        popup.Show();
        var sides = new[] { popup.lbl_currentInfoContent!, popup.lbl_nextInfoContent! };
        // Levels that share a card text are tried once.
        var cards = KRTBuildingLevelDataBase
            .Instance.dataBaseList.Where(row => row.level > 0)
            .Select(row => row.localizedUpgradeCard)
            .Distinct()
            .ToList();
        Assert.NotEmpty(cards);

        foreach (var card in cards)
        {
            popup.SetCurrentInfo("Lv.1", card);
            popup.SetNextInfo("Lv.2", card);
            // The labels are given two steps to lay out the new text before their drawn size is
            // read.
            Step(2);
            // Half a unit of shrinkage is tolerated: a label set to 24 may draw at 23.5.
            foreach (var side in sides)
                Assert.True(
                    side.DrawnFontSize >= side.FontSize - 0.5f,
                    $"\"{card}\" reads at {side.DrawnFontSize} of its {side.FontSize}"
                );
        }
    }
}
