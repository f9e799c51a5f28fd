/*
 * Tests the upgrade popup of the warehouse screen: its prices, its item rows, which button it
 * offers and what closing clears. Most checks fill the popup with costs and a duration through
 * SetData and read the results back. The price tests first fix the cash worth of two items in the
 * shared item database, and must put the old weights back through the returned action, even when
 * an assertion fails.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

public sealed class UpgradePopupTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>
    /// The popup belongs to the warehouse page, so that page is navigated to first and the popup is
    /// then shown directly, still without any costs.
    /// </summary>
    private static KRTUI_UpgradePopup Open()
    {
        var page = (KRTUI_Warehouse)
            KRTSceneNavigator.Navigate(
                $"Outgame/Warehouse?{KRTUIStructurePanel.BuildingTypeIdKey}={(int)Buildings.Warehouse}",
                null,
                NavigateOption.None
            )!;
        var popup = page.upgradePopup!;
        popup.Show();
        return popup;
    }

    /// <summary>Two items, held as the case says, whose cash worth is 1.5 and 2 a piece for the time of a test.</summary>
    private static (KRTItemData First, KRTItemData Second, Action Restore) TwoItems(int firstHeld, int secondHeld)
    {
        var (first, second) = (
            KRTItemDataBase.Instance.FindByID(SquadGrowth.FieldManual)!,
            KRTItemDataBase.Instance.FindByID(SquadGrowth.TrainingReel)!
        );
        // Copied before the overwrite, because the restoring action needs the old values; the rows
        // changed here are the database's own, not private to the test.
        var weights = (first.cashWeight, second.cashWeight);
        (first.cashWeight, second.cashWeight) = (1.5, 2);
        Account.SetItemInfo([
            new KRTItemInfo
            {
                id = 901,
                itemDataId = first.id,
                count = firstHeld,
            },
            new KRTItemInfo
            {
                id = 902,
                itemDataId = second.id,
                count = secondHeld,
            },
        ]);
        return (first, second, () => (first.cashWeight, second.cashWeight) = weights);
    }

    /// <summary>
    /// The items cost 4 * 1.5 + 3 * 2 = 12 in each case. An hour adds 21 to make 33. For 93784
    /// seconds, which is one day, 2 hours, 3 minutes and 4 seconds, no fixed price is given and the
    /// computed one is used.
    /// </summary>
    [Theory]
    [InlineData(0, 12, "")]
    [InlineData(3600, 33, "01:00:00")]
    [InlineData(93784, null, "1Day02:03:04")]
    public void ThePriceAtOnceCountsEveryCostHeldOrNotAndTheTime(int seconds, int? shown, string time)
    {
        var (first, second, restore) = TwoItems(firstHeld: 4, secondHeld: 3);
        try
        {
            var popup = Open();
            popup.SetData(
                [new() { itemDataId = first.id, count = 4 }, new() { itemDataId = second.id, count = 3 }],
                TimeSpan.FromSeconds(seconds)
            );
            // The time's share is added only for a positive duration, as the popup also hides its
            // time panel at zero.
            var price = 12 + (seconds > 0 ? KRTUIHelper.ConvertTimeToCash(seconds) : 0);
            Assert.Equal(shown ?? price, popup.completeCashPrice);
            Assert.Equal($"{price}", popup.immediateCompleteCost!.lblCost.PlainText);
            Assert.Equal(seconds > 0, popup.pnl_requireTime!.SceneObject.ActiveSelf);
            if (seconds > 0)
                Assert.Equal(time, popup.lbl_requireTime!.PlainText);
            Assert.Equal((int)KRTUI_UpgradePopup.OKStatus.OK, popup.btn_multiple_ok.selectedElement!.status);
            Assert.Equal([4, 3], popup.totalPayments.Select(pay => pay.has));
        }
        finally
        {
            restore();
        }
    }

    [Fact]
    public void MissingItemsMayBeBoughtForTheirWorthAndShowHeldAgainstNeeded()
    {
        var (first, second, restore) = TwoItems(firstHeld: 1, secondHeld: 3);
        try
        {
            var popup = Open();
            // Set before SetData, so that the status read next is chosen with buying allowed; one
            // held of four needed leaves the first item short.
            popup.UseImmediateBuy = true;
            popup.SetData(
                [new() { itemDataId = first.id, count = 4 }, new() { itemDataId = second.id, count = 3 }],
                TimeSpan.Zero
            );
            Assert.Equal((int)KRTUI_UpgradePopup.OKStatus.ImmediateBuy, popup.btn_multiple_ok.selectedElement!.status);
            // Three missing at 1.5 a piece come to 4.5 gems, asked as 5; completing at once still counts every cost.
            Assert.Equal(5, popup.buyCashPrice);
            Assert.Equal(12, popup.completeCashPrice);
            // Inactive rows are skipped, and the raw text is compared so that the colour tag
            // around the short count is checked too. Only the held number is coloured, and a met
            // cost has no tag.
            var rows = popup
                .sr_requires.elementList.OfType<KRTItemCostElement>()
                .Where(row => row.SceneObject.ActiveSelf);
            var red = KRTUIHelper.ConvertColorToHex(popup.notEnoughTextColor);
            Assert.Equal([$"<color={red}>1</color>/4", "3/3"], rows.Select(row => row.lblCost.Text));

            // With neither costs nor time the price at once is still 1, not 0, and the main button
            // is the plain OK again.
            popup.UseImmediateBuy = false;
            popup.SetData([], TimeSpan.Zero);
            Assert.Equal(1, popup.completeCashPrice);
            Assert.Equal((int)KRTUI_UpgradePopup.OKStatus.OK, popup.btn_multiple_ok.selectedElement!.status);
        }
        finally
        {
            restore();
        }
    }

    [Fact]
    public void WithoutTheAtOnceButtonTheMainButtonTakesItsPlaceAndComesBack()
    {
        var popup = Open();
        var (main, atOnce) = (popup.btn_multiple_ok.rectTransform, popup.btn_immediate_ok.rectTransform);
        // The laid-out position is kept before the switch, since hiding the other button moves the
        // main one onto its place.
        var laidOut = main.AnchoredPosition3D;
        popup.UseImmediateButton = false;
        Assert.False(popup.btn_immediate_ok.SceneObject.ActiveSelf);
        Assert.Equal(atOnce.AnchoredPosition3D, main.AnchoredPosition3D);
        popup.UseImmediateButton = true;
        Assert.True(popup.btn_immediate_ok.SceneObject.ActiveSelf);
        Assert.Equal(laidOut, main.AnchoredPosition3D);
    }

    /// <summary>
    /// A handler is put on both buttons in the two ways they accept one. After closing, the main
    /// button's delegate is null, and a click sent straight to the other must leave the counter at
    /// 0, so a later use of the popup does not run an earlier caller's action.
    /// </summary>
    [Fact]
    public void ClosingForgetsWhatTheButtonsDid()
    {
        var popup = Open();
        var clicks = 0;
        popup.btn_multiple_ok.onClicked = _ => clicks++;
        popup.btn_immediate_ok.RegisterEvent(() => clicks++);
        popup.Close();
        Assert.Null(popup.btn_multiple_ok.onClicked);
        popup.btn_immediate_ok.btn.Clicked.Invoke();
        Assert.Equal(0, clicks);
    }
}
