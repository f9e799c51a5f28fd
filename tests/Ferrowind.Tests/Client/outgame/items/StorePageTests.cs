/*
 * Checks the store page against the account's store state: which list a tab shows, when an
 * incoming answer redraws it, and how prices, locks and bonuses appear on its goods buttons. Tests
 * put slots into the store state with Answered, open the page by path and switch tabs through
 * their toggles. An open page follows changes of that state at once, so results are read without
 * stepping the engine. Some tests alter rows of the shared data tables and put them back in a
 * finally block.
 */
using Tabs = Ferrowind.Content.Store;

namespace Ferrowind.Tests;

public sealed class StorePageTests : ShellTest
{
    private static KRTStoreInfo Store => KRTDataContainer.myAccountInfo.storeInfo;

    /// <summary>
    /// Leaving out the entry drops its parameter from the path, so the page itself settles which
    /// supply group to show.
    /// </summary>
    private static KRTUI_Store Open(int group, int? entry = null) =>
        (KRTUI_Store)
            KRTSceneNavigator.Navigate(
                $"{Tabs.PagePath}?STOREGROUP_DATA_ID={group}"
                    + (entry is { } row ? $"&STORESUPPLYDISPLAYUGROUP_DATA_ID={row}" : ""),
                null,
                NavigateOption.None
            )!;

    /// <summary>Slots of a supply group as an answer brings them, which the store state then holds.</summary>
    private static void Answered(int supplyGroup, params int[] slots)
    {
        // The expiry is set to the coming renewal, so the slots count as current for the whole
        // test.
        Store.SaveSupplyStoreExpireAt(supplyGroup, (int)OskelTimeUtil.GetTimeStamp(Store.GetNextSupplyDateTime()));
        Store.supplySlotInfo.ReplaceOrAdd(
            new KRTStoreSupplyPanelInfo
            {
                supplyGroupId = supplyGroup,
                supplyStoreSlots = [.. slots.Select(id => new KRTSupplyStoreSlotInfo { id = id })],
            }
        );
    }

    /// <summary>
    /// Buttons are counted from zero and the store's tab ids from one, which is why callers pass
    /// the id less one.
    /// </summary>
    private static void TurnOn(KRTTabGroup tabs, int index) => tabs.GetTabButtonByIndex(index)!.toggle.IsOn = true;

    [Fact]
    public void AnAnswerForAnotherGroupOrKindLeavesTheShownListAsItIs()
    {
        Answered(Tabs.CreditsSupply, 201, 202);
        var page = Open(Tabs.SuppliesTab, Tabs.CreditsEntry);
        Assert.Equal((true, 2), (page.showsSupplySlots, page.srGoods.DataCount));

        // Three slots arrive for the energy group while the credits group is on show; a count of 3
        // would mean they had replaced its list.
        Answered(Tabs.EnergySupply, 101, 102, 103);
        Assert.Equal(2, page.srGoods.DataCount);

        // The offers tab shows products, of which there are none here. Credits slots that arrive
        // meanwhile must neither fill its list nor start the supply timer.
        TurnOn(page.tabGroup, Tabs.OffersTab - 1);
        Assert.Equal((true, 0), (page.showsProducts, page.srGoods.DataCount));
        Answered(Tabs.CreditsSupply, 201, 202, 203, 204);
        Assert.Equal((true, 0), (page.showsProducts, page.srGoods.DataCount));
        Assert.False(page.supplyCheckTimer);

        // The four slots that came in while the other tab was open were kept in the store state,
        // so coming back shows 4 and not the earlier 2.
        TurnOn(page.tabGroup, Tabs.SuppliesTab - 1);
        Assert.Equal(4, page.srGoods.DataCount);
        Assert.False(page.storeGoodsCheckTimer);
    }

    [Fact]
    public void TheRenewalIsSentOnlyWhenThePriceWasPaid()
    {
        Answered(Tabs.CreditsSupply, 201);
        var page = Open(Tabs.SuppliesTab, Tabs.CreditsEntry);

        // The refused payment is tried first, while forceRefresh is still down; after a paid one
        // the raised flag would hide a wrong result.
        page.OnRefreshPaid(Tabs.CreditsSupply, canPay: false);
        Assert.False(KRTPacketEvent<KRTStoreSupplyForceSlotsRequest>.bProcess);
        Assert.False(page.forceRefresh);

        // Paid, the renewal is under way, and its answer will start the list at the top.
        page.OnRefreshPaid(Tabs.CreditsSupply, canPay: true);
        Assert.True(page.forceRefresh);
    }

    /// <summary>A price alone, without what is held beside it: in the shortage colour while too few are held.</summary>
    private static string Price(int count, bool isShort) =>
        KRTUIHelper.ConvertStringColorCompareValue(count, isShort, useComma: true);

    [Fact]
    public void TheRenewalPriceTurnsShortWhenAPurchaseLeavesTooFewGems()
    {
        var price = KRTSupplyStoreGroupDataBase.Instance.FindByID(Tabs.CreditsSupply)!.refreshItemCount;
        // Holding exactly the price is the boundary case: it suffices, and one gem fewer turns the
        // price to the shortage colour.
        User.cash = price;
        Answered(Tabs.CreditsSupply, 201, 202);
        var page = Open(Tabs.SuppliesTab, Tabs.CreditsEntry);
        Assert.Equal(Price(price, isShort: false), page.refreshCostElement!.lblCost.Text);

        // A purchase's answer takes the gems and brings the group's slots again.
        User.cash = price - 1;
        // The gems are lowered before the slots arrive, because the arrival is what makes the page
        // draw the renewal price again.
        Answered(Tabs.CreditsSupply, 201, 202);
        Assert.Equal(Price(price, isShort: true), page.refreshCostElement.lblCost.Text);
    }

    [Fact]
    public void TheExchangeOffersNoRenewalAndItsPricesFollowTheGemsLeftAfterAPurchase()
    {
        User.cash = 500;
        Answered(Tabs.CreditsSupply, 201, 202);
        var page = Open(Tabs.SuppliesTab, Tabs.CreditsEntry);
        Assert.True(page.btnRefresh!.SceneObject.ActiveSelf);

        // The exchange lists the rows of the cash store table, so its first button is compared
        // with the table's first row. The 500 gems set at the start have to cover that row's
        // price.
        TurnOn(page.tabGroup, Tabs.ExchangeTab - 1);
        Assert.False(page.btnRefresh.SceneObject.ActiveSelf);
        var row = KRTCashStoreDataBase.Instance.dataBaseList[0];
        var button = (KRTStoreGoodsBtnElement)page.srGoods.elementList[0];
        Assert.Equal(Price(row.requireItemCount, isShort: false), button.price!.lblCost.Text);

        // The purchase's answer has taken the gems, and too few are left for another.
        User.cash = row.requireItemCount - 1;
        page.OnCompleteCashBuy();
        Assert.Equal(Price(row.requireItemCount, isShort: true), button.price.lblCost.Text);
    }

    /// <summary>
    /// One button is given rows of different kinds in turn, as happens when a scrolling list reuses
    /// it. Each SetData overload must undo what the former row left behind: bonus label, lock,
    /// fading and icon.
    /// </summary>
    [Fact]
    public void ARecycledGoodsButtonShowsOnlyItsOwnRowsBonus()
    {
        var page = Open(Tabs.GemsTab);
        var button = (KRTStoreGoodsBtnElement)page.srGoods.elementList[0];

        button.SetData(new KRTStorePurchaseScheduleInfo { storeGroupDataId = 2, storeDataId = 2002 });
        Assert.True(button.lblBonus!.SceneObject.ActiveSelf);
        Assert.Contains(" + 45", button.lblBonus.Text);
        Assert.Equal("x300", button.lblDescription!.PlainText);

        button.SetData(new KRTStorePurchaseScheduleInfo { storeGroupDataId = 1, storeDataId = 1001 });
        Assert.False(button.lblBonus.SceneObject.ActiveSelf);

        // The bonus is lit again first, so that the supply overload is seen to clear it. Slot 202
        // has been bought once, which locks the button and fades it to half.
        button.SetData(new KRTStorePurchaseScheduleInfo { storeGroupDataId = 2, storeDataId = 2002 });
        button.SetData(Tabs.CreditsSupply, new KRTSupplyStoreSlotInfo { id = 202, buyCount = 1 });
        Assert.False(button.lblBonus.SceneObject.ActiveSelf);
        Assert.True(button.isLock);
        Assert.Equal(0.5f, button.canvasGroup!.Alpha);

        // A cash store row lifts the lock left by the slot and shows the plain goods icon in place
        // of the item element.
        button.SetData(KRTCashStoreDataBase.Instance.FindByID(1));
        Assert.False(button.isLock);
        Assert.False(button.itemElement!.SceneObject.ActiveSelf);
        Assert.True(button.imgGoodsIcon!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Three bought of three locks the product and two of three does not. A limit of 0 means no
    /// limit, so even nine bought leave it open.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    [InlineData(9, 0, false)]
    public void AProductIsLockedOnceBoughtAsOftenAsItsLimit(int bought, int limit, bool locked)
    {
        var page = Open(Tabs.OffersTab);
        var button = (KRTStoreGoodsBtnElement)page.srGoods.elementList[0];
        var row = KRTPurchaseStoreDataBase.Instance.FindByID(Tabs.CommanderPack)!;
        // The row belongs to a table shared by the whole process, so its limit is remembered here
        // and put back even when an assertion fails.
        var before = row.maxPurchaseCount;
        row.maxPurchaseCount = limit;
        try
        {
            button.SetData(
                new KRTStorePurchaseScheduleInfo
                {
                    storeGroupDataId = 1,
                    storeDataId = Tabs.CommanderPack,
                    history = new() { purchaseDataId = Tabs.CommanderPack, count = bought },
                }
            );
            Assert.Equal(locked, button.isLock);
        }
        finally
        {
            row.maxPurchaseCount = before;
        }
    }

    [Fact]
    public void TheJewelStoreAsksForNoGroupWhenNoneHasItsKind()
    {
        var gems = KRTStoreGroupDataBase.Instance.FindByID(Tabs.GemsTab)!;
        // The jewel store looks for a group of the Bonus kind. Changing the gems group to Package
        // leaves it none to find, so it logs an error and sends no request.
        gems.storeGoodsType = StoreGoodsType.Package;
        try
        {
            KRTCommonUI.ShowCashStorePopup();
            Assert.False(KRTPacketEvent<KRTStorePurchaseRefreshRequest>.bProcess);
            ExpectError("Error: Need Bonus type StoreGroupData");
        }
        finally
        {
            gems.storeGoodsType = StoreGoodsType.Bonus;
        }
    }

    /// <summary>A product's countdown follows the time left, second by second.</summary>
    [Fact]
    public void AProductsCountdownFollowsTheTimeLeft()
    {
        var page = Open(Tabs.GemsTab);
        var button = (KRTStoreGoodsBtnElement)page.srGoods.elementList[0];
        button.SceneObject.SetActive(true);
        // The end is an absolute UTC time stamp, not a duration, so the button works out the 90
        // seconds left from the clock.
        var end = OskelTimeUtil.NowUTCTimeStamp + 90;
        button.SetTime(true, end);
        Step();
        Assert.Equal(KRTUIHelper.ConvertRemainTimeToString(90, false), button.lblTime!.Text);

        // Advancing the clock does not redraw the label; the step after it does, and then shows
        // 89.
        Clock.Advance(TimeSpan.FromSeconds(1));
        Step();
        Assert.Equal(KRTUIHelper.ConvertRemainTimeToString(89, false), button.lblTime.Text);
    }
}
