/*
 * Tests which items the inventory page, the item detail popup and the sale list offer, and what
 * may be chosen for sale. `Own` fills the account with one core for each slot, of which only the
 * first is worn; `Open` then navigates to the page, and `Widget` finds the visible row of an item.
 * Account data has to be set before the page or popup that lists it is opened. Tabs are changed by
 * switching their toggles on, as a player's click would.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

public sealed class InventoryPageTests : ShellTest
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>Cores of the first set, one for each slot; the first worn by a squad.</summary>
    private static List<KRTEquipItemInfo> Own()
    {
        // Ids are 500 plus the slot, so `cores[0]` is item 501, worn by squad 7, and `cores[1]` is
        // item 502, which is free. The tests rely on this order when they pick an item.
        var set = Cores.Sets[0];
        List<KRTEquipItemInfo> cores =
        [
            .. Enumerable
                .Range(1, Cores.Slots)
                .Select(slot => new KRTEquipItemInfo
                {
                    id = 500 + slot,
                    itemDataId = Cores.Piece(set, slot),
                    level = 1,
                    equipSquadId = slot == 1 ? 7 : 0,
                }),
        ];
        Account.SetItemInfo(cores);
        return cores;
    }

    private static KRTUI_Inventory Open() =>
        (KRTUI_Inventory)KRTSceneNavigator.Navigate(Inventory.PagePath, null, NavigateOption.None)!;

    /// <summary>
    /// Fails if the item has no visible row or has more than one. Rows that are switched off are
    /// passed over, whatever id they hold.
    /// </summary>
    private static KRTItemElement Widget(KRTUI_Inventory page, long id) =>
        page
            .srItem.elementList.OfType<KRTItemElement>()
            .Single(widget => widget.SceneObject.ActiveSelf && widget.itemInstanceID == id);

    [Fact]
    public void AWornOrUnsellableItemCannotBeChosenForSale()
    {
        var cores = Own();
        var page = Open();
        page.tabGroupItemCategory.GetTabButtonByIndex((int)ItemDisplayCategory.Core)!.toggle.IsOn = true;
        // The worn core is listed like the others; it is only the choice for sale that is refused.
        Assert.Equal(Cores.Slots, page.activeItemList!.Count);
        page.OnClickSell();
        Assert.Equal(KRTUI_Inventory.SellStatus.Sell, page.currentSellStatus);

        // The refusal must show in both places, the page's list of chosen items and the mark on
        // the row itself.
        page.OnClickItem(Widget(page, cores[0].id));
        Assert.Empty(page.selectedItemList);
        Assert.False(Widget(page, cores[0].id).bSelected);
        KRTUI_BasicPopup.CloseActivePopup();

        page.OnClickItem(Widget(page, cores[1].id));
        Assert.Equal([cores[1]], page.selectedItemList);
        Assert.Equal(
            $"<color={KRTUIConfig.Instance.highlightValueColorHex}>1</color><color={KRTUIConfig.Instance.normalValueColorHex}>/6</color>",
            page.lblItemCount!.Text
        );

        var row = KRTItemDataBase.Instance.FindByID(cores[2].itemDataId)!;
        // The row belongs to the shared item table, so the flag is cleared in `finally`; otherwise
        // the item would stay unsellable for later tests.
        row.bNotSellable = true;
        try
        {
            page.OnClickItem(Widget(page, cores[2].id));
            // The refused click leaves the earlier choice as it was.
            Assert.Equal([cores[1]], page.selectedItemList);
        }
        finally
        {
            row.bNotSellable = false;
        }
    }

    [Fact]
    public void ASlotTabListsTheCoresOfThatSlotAndATabChangeDropsTheChoice()
    {
        var cores = Own();
        var page = Open();
        page.tabGroupItemCategory.GetTabButtonByIndex((int)ItemDisplayCategory.Core)!.toggle.IsOn = true;
        page.OnClickSell();
        // Chooses slot 2 before moving to the tab of slot 3, so the choice would be out of sight
        // if it were kept.
        page.OnClickItem(Widget(page, cores[1].id));

        page.subCategoryTabGroup.GetTabButtonByIndex(3)!.toggle.IsOn = true;

        // Tab index 3 lists slot 3, which is `cores[2]` because the list counts from zero. The
        // change also takes the page out of sell mode, back to `Select`.
        Assert.Equal([cores[2].id], page.activeItemList!.Select(core => core.instanceId));
        Assert.Equal(KRTUI_Inventory.SellStatus.Select, page.currentSellStatus);
        Assert.Empty(page.selectedItemList);
    }

    [Fact]
    public void TheDetailOffersSaleOnlyForAHeldFreeSellableItem()
    {
        var cores = Own();
        Open();
        // Four cases follow: a worn core, a free one, the same free one with the sell button
        // disabled by option, and its row from the item table. The last is a kind of item and not
        // one the account holds, so there is nothing to sell.
        var detail = KRTCommonUI.ShowItemDetailInfoPopup(cores[0])!;
        Assert.False(detail.btn_sell!.SceneObject.ActiveSelf);
        detail = KRTCommonUI.ShowItemDetailInfoPopup(cores[1])!;
        Assert.True(detail.btn_sell!.SceneObject.ActiveSelf);
        Assert.True(detail.btn_enhance!.SceneObject.ActiveSelf);
        detail = KRTCommonUI.ShowItemDetailInfoPopup(cores[1], ITEM_DETAILINFO_OPTION.DISABLE_SELL_BUTTON)!;
        Assert.False(detail.btn_sell!.SceneObject.ActiveSelf);
        detail = KRTCommonUI.ShowItemDetailInfoPopup(KRTItemDataBase.Instance.FindByID(cores[1].itemDataId)!)!;
        Assert.False(detail.btn_sell!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APieceTabListsThePiecesOfItsAttributeAndStacksOfNoneAreLeftOut()
    {
        var attributes = KRTSquadAttributeDataBase.Instance.dataBaseList;
        // Drill ids run on from `FirstDrill` in the order of `SquadGrowth.Attributes`, so
        // `drills[1]` belongs to the second attribute there.
        var drills = SquadGrowth.Attributes.Select((attribute, index) => SquadGrowth.FirstDrill + index).ToList();
        Account.SetItemInfo([
            .. drills.Select(
                (id, index) =>
                    new KRTItemInfo
                    {
                        id = 900 + index,
                        itemDataId = id,
                        count = index,
                    }
            ),
        ]);
        var page = Open();

        page.tabGroupItemCategory.GetTabButtonByIndex((int)ItemDisplayCategory.Piece)!.toggle.IsOn = true;
        // The first drill is held 0 times, so it is not listed.
        Assert.Equal(drills.Skip(1).Select(id => (long)id), page.activeItemList!.Select(item => item.dataId));

        // The tabs follow the order of the attribute table, which need not be that of
        // `SquadGrowth.Attributes`, so the position is looked up by type. One is added because the
        // attribute tabs start at index 1.
        var second = attributes.FindIndex(row => row.type == SquadGrowth.Attributes[1]);
        page.subCategoryTabGroup.GetTabButtonByIndex(second + 1)!.toggle.IsOn = true;
        Assert.Equal([(long)drills[1]], page.activeItemList!.Select(item => item.dataId));
        Assert.False(page.pnlButton!.SceneObject.ActiveSelf);
    }

    /// <summary>With no server to answer, the sale fails: the overlay goes and the choice stays for another try.</summary>
    [Fact]
    public void AFailedSaleFromTheListTakesTheOverlayAwayAndKeepsTheChoice()
    {
        var cores = Own();
        Open();
        KRTCommonUI.ShowItemListSellPopup();
        var popup = KRTCommonUI.itemListSellPopup!;
        // The sale list leaves out the worn core from the start, whereas the inventory page shows
        // it and refuses the click. Both sides are sorted, so the order of the list is not tested.
        Assert.Equal(
            cores.Skip(1).Select(core => core.id).Order(),
            popup.equipItemList.Select(core => core.id).Order()
        );
        var button = popup.srItem.elementList.OfType<KRTItemBtnElement>().First(shown => shown.itemId == cores[2].id);

        // The overlay that the sale puts up is there to be seen on this canvas.
        KRTCommonUI.ShowConnectionWaiting();
        Assert.Contains(EngineObject.FindAllInScene<KRTConnectionWaiting>(), overlay => overlay.IsActive);
        KRTCommonUI.HideConnectionWaiting();

        popup.OnClickItem(button);
        // Sends the sale for the chosen core; the steps that follow give the failure time to come
        // back and be handled.
        popup.OnClickSelectSell();
        Step(10);

        Assert.Equal([cores[2].id], popup.selectedIds);
        Assert.DoesNotContain(EngineObject.FindAllInScene<KRTConnectionWaiting>(), overlay => overlay.IsActive);
        // The in-flight flag must be down as well, since a flag left up would mark the sale as
        // still under way.
        Assert.False(KRTPacketEvent<KRTItemSellRequest>.bProcess);
    }
}
