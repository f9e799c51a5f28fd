using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Opens the store from the base's menu. Reads an offer bought to its limit, locked at "3/3", and finds that a
/// real-money product cannot be bought. Buys one of the energy supplies, which is paid, counted and locked, and
/// renews the credit supplies for their price. A new sitting finds the purchase still sold; then the clock passes a
/// reset, after which exactly one slots request renews the shown goods and the other supply tab is marked new; and a
/// purchase the player cannot pay offers the way to more gems and charges nothing.
/// </summary>
internal sealed class StoreJourney : Journey
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    private string KeptFile => Path.Combine(DataFolder, "store-kept.txt");

    protected override void Play()
    {
        StartFromAccount("TutorialDone");
        Server.Edit(
            Device,
            account => account.storePurchases.Add(new() { purchaseDataId = Store.CommanderPack, count = 3 })
        );
        EnterLobbyFromTitle();
        var store = EnterTheStore();
        TheLimitedOfferIsLocked(store);
        ARealMoneyProductCannotBeBought(store);
        var bought = BuyAnEnergySupply(store);
        RenewTheCreditSupplies(store);
        File.WriteAllText(KeptFile, $"{bought}");
    }

    /// <summary>A new sitting, with only a few gems left.</summary>
    private void ComeBack()
    {
        Server.Edit(Device, account => account.info.cash = 3);
        EnterLobbyFromTitle();
        var store = EnterTheStore();
        OpenSupplies(store, "Energy");
        var bought = int.Parse(File.ReadAllText(KeptFile));
        var goods = GoodsOf(store, bought);
        Check(goods.isLock, "the supply bought in the last sitting is still sold");
        Shot("supply-still-sold");
        OpenSupplies(store, "Credits");
        PassTheReset(store);
        AShortageOffersMoreGemsAndChargesNothing(store);
    }

    private KRTUI_Store EnterTheStore()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
        ClickNamed("Store");
        var store = Find<KRTUI_Store>(seconds: 10);
        WaitSeconds(1);
        Shot("store");
        return store;
    }

    private void TheLimitedOfferIsLocked(KRTUI_Store store)
    {
        Click("Offers", store.tabGroup);
        WaitUntil(() => store.showsProducts && store.storePurchaseScheduleList.Count > 0, 10);
        WaitSeconds(0.5);
        var pack = GoodsOf(store, Store.CommanderPack);
        WaitForText("Monthly · Bought 3/3");
        Check(pack.isLock && !pack.btn.Interactable, "the offer bought three times of three is locked");
        CheckEqual(0.5f, pack.canvasGroup!.Alpha, "a locked offer is dimmed");
        Shot("offers");
    }

    private void ARealMoneyProductCannotBeBought(KRTUI_Store store)
    {
        var gems = Account.GetItemCount(ItemIds.Gems);
        Click("Gems", store.tabGroup);
        WaitUntil(() => store.showsProducts && store.currentStoreGroupDataId == Store.GemsTab, 10);
        WaitSeconds(0.5);
        Shot("gems");
        Click(GoodsOf(store, 2002));
        var popup = Find<KRTBonusPurchasePopup>();
        WaitSeconds(0.5);
        Shot("gem-pack");
        ClickNamed("Purchase", popup);
        WaitForText(KRTUIHelper.GetLocalizationText("STOREPURCHASE_NO_PAYMENTS"));
        Shot("no-payments");
        Press(Key.Escape);
        WaitSeconds(0.5);
        Check(IsVisible(popup), "one press of Escape closes only the notice");
        Press(Key.Escape);
        WaitSeconds(0.5);
        Check(!IsVisible(popup) && IsVisible(store), "the next press closes the popup, and the store stays");
        CheckEqual(gems, Account.GetItemCount(ItemIds.Gems), "nothing is charged for a real-money product");

        Click("Offers", store.tabGroup);
        WaitUntil(() => store.currentStoreGroupDataId == Store.OffersTab, 10);
        WaitSeconds(0.5);
        Click(GoodsOf(store, 1002));
        var package = Find<KRTPackagePurchasePopup>();
        WaitForText("Every day for 7 days");
        WaitSeconds(0.5);
        Shot("package");
        Press(Key.Escape);
        WaitSeconds(0.5);
        Check(!IsVisible(package) && IsVisible(store), "Escape closes the package popup only");
    }

    private void OpenSupplies(KRTUI_Store store, string entry)
    {
        if (store.currentStoreGroupDataId != Store.SuppliesTab)
            Click("Supplies", store.tabGroup);
        WaitUntil(() => store.currentStoreGroupDataId == Store.SuppliesTab, 10);
        Click(entry, store.subTabGroup);
        var group = entry == "Energy" ? Store.EnergySupply : Store.CreditsSupply;
        WaitUntil(
            () =>
                store.showsSupplySlots
                && store.currentStoreSupplyGroupDataId == group
                && store.supplySlotInfo.Count == Ferrowind.Server.StoreRules.SlotsDealt,
            10
        );
        WaitSeconds(0.5);
    }

    private int BuyAnEnergySupply(KRTUI_Store store)
    {
        OpenSupplies(store, "Energy");
        Shot("energy");
        var slot = store.supplySlotInfo[0];
        var row = KRTSupplyStoreSlotDataBase.Instance.FindByID(slot.id)!;
        var (gems, held) = (Account.GetItemCount(ItemIds.Gems), Account.GetItemCount(row.resultItemDataId));
        Click(GoodsOf(store, slot.id));
        var popup = Find<KRTItemPurchasePopup>();
        WaitSeconds(0.5);
        Shot("supply-purchase");
        ClickNamed("Buy", popup);
        WaitForText("Purchase complete");
        WaitUntil(() => !IsVisible(popup), 5);
        CheckEqual(gems - row.requireItemCount, Account.GetItemCount(ItemIds.Gems), "the price is paid in gems");
        CheckEqual(held + row.resultItemCount, Account.GetItemCount(row.resultItemDataId), "the goods are counted");
        WaitUntil(() => GoodsOf(store, slot.id).isLock, 5);
        var stored = Server.Read(Device).storeSupplyPanels.Single(panel => panel.supplyGroupId == Store.EnergySupply);
        CheckEqual(1, stored.supplyStoreSlots.Single(kept => kept.id == slot.id).buyCount, "the server has it sold");
        Shot("supply-sold");
        return slot.id;
    }

    private void RenewTheCreditSupplies(KRTUI_Store store)
    {
        OpenSupplies(store, "Credits");
        var price = KRTSupplyStoreGroupDataBase.Instance.FindByID(Store.CreditsSupply)!.refreshItemCount;
        var gems = Account.GetItemCount(ItemIds.Gems);
        var before = Server.Read(Device).storeSupplyPanels.Single(panel => panel.supplyGroupId == Store.CreditsSupply);
        ClickNamed("Renew now");
        var confirm = Find<KRTItemCostConfirmPopup>();
        WaitForText($"{price}");
        Shot("renew-confirm");
        Click("Renew now", confirm);
        WaitUntil(() => Account.GetItemCount(ItemIds.Gems) == gems - price, 10);
        var after = Server.Read(Device).storeSupplyPanels.Single(panel => panel.supplyGroupId == Store.CreditsSupply);
        CheckEqual(before.expireAt, after.expireAt, "renewed goods expire when the old ones would have");
        WaitSeconds(0.5);
        Shot("renewed");
    }

    /// <summary>Moves both clocks to just past the next reset, and counts the slot requests that follow.</summary>
    private void PassTheReset(KRTUI_Store store)
    {
        var requests = 0;
        OskelWebCommunicator.WebProcessCallback += (_, request) =>
        {
            if (request.reason == CallbackReason.SendStart && request.targetURL.EndsWith("store/supply/slots"))
                requests++;
        };
        var shownUntil = store.supplyRefreshDateTime;
        var now = OskelTimeUtil.NowUTC;
        Clock.Advance(shownUntil - now + TimeSpan.FromSeconds(2));
        WaitUntil(() => requests > 0, 10);
        WaitSeconds(3);
        CheckEqual(1, requests, "passing the reset sends exactly one slots request");
        WaitUntil(() => store.supplyCheckTimer && store.supplyRefreshDateTime > shownUntil, 10);
        var energyTab = store.subTabGroup.GetTabButtonByIndex(1)!;
        Check(IsVisible(energyTab.pnl_new), "the energy supplies, renewed at the reset, are marked new");
        var suppliesTab = store.tabGroup.GetTabButtonByIndex(Store.SuppliesTab - 1)!;
        Check(IsVisible(suppliesTab.pnl_new), "the supplies tab is marked new");
        Shot("after-reset");
    }

    private void AShortageOffersMoreGemsAndChargesNothing(KRTUI_Store store)
    {
        var slot = store.supplySlotInfo.OrderByDescending(slot => Row(slot.id).requireItemCount).First();
        var sold = SoldSlots();
        Click(GoodsOf(store, slot.id));
        var popup = Find<KRTItemPurchasePopup>();
        ClickNamed("Buy", popup);
        var charge = Find<KRTItemCostConfirmPopup>();
        WaitSeconds(0.5);
        Shot("shortage");
        CheckEqual(3, Server.Read(Device).info.cash, "nothing is charged for what cannot be paid");
        CheckEqual(sold, SoldSlots(), "nothing is sold for what cannot be paid");
        Click("Go to store", charge);
        WaitUntil(() => store.currentStoreGroupDataId == Store.GemsTab, 10);
        WaitSeconds(0.5);
        Shot("gems-offered");
    }

    private string SoldSlots() =>
        string.Join(
            ",",
            Server
                .Read(Device)
                .storeSupplyPanels.SelectMany(panel => panel.supplyStoreSlots)
                .Where(slot => slot.buyCount > 0)
                .Select(slot => slot.id)
        );

    private static KRTSupplyStoreSlotData Row(int id) => KRTSupplyStoreSlotDataBase.Instance.FindByID(id)!;

    private KRTStoreGoodsBtnElement GoodsOf(KRTUI_Store store, int dataId) =>
        Find<KRTStoreGoodsBtnElement>(goods => goods.dataId == dataId, what: $"the goods {dataId}");
}
