/*
 * Plays the store, the quick shop and the inventory through their interface, and compares what the
 * client shows with what the server holds. The four sittings run in order and lean on each other:
 * Play leaves the id of a bought slot in a file that ComeBack reads, and SellAndEnhance leaves a
 * listing of the items that FindItAllAsItWas compares. Account edits are made before the lobby is
 * entered, so that the client loads them. Within a sitting each helper starts from the screen the
 * last one left, and balances are read before an action to judge it afterwards.
 */
using Ferrowind.Content;
using Ferrowind.Server;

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
    /// <summary>
    /// The client's own view of the account. Checks against Server.Read are made apart from it, so
    /// a count changed on one side alone is caught.
    /// </summary>
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override IReadOnlyList<Action> Sittings => [Play, ComeBack, SellAndEnhance, FindItAllAsItWas];

    /// <summary>
    /// Holds the id of the energy slot bought in Play, as plain digits, since ComeBack parses it as
    /// an int.
    /// </summary>
    private string KeptFile => Path.Combine(DataFolder, "store-kept.txt");

    private string InventoryFile => Path.Combine(DataFolder, "inventory-kept.txt");

    protected override void Play()
    {
        StartFromAccount("TutorialDone");
        // Three purchases reach the limit of this offer, so the store must show it as used up at
        // the first visit.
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
        BuyEnergyInTheQuickShop();
        File.WriteAllText(KeptFile, $"{bought}");
    }

    /// <summary>
    /// The energy counter's "+" opens the quick shop on its staminas: energy bought there is paid and counted at once;
    /// the credits' tab sells credits, and the gems' tab leads to the jewel store.
    /// </summary>
    private void BuyEnergyInTheQuickShop()
    {
        var counter = Find<KRTUserGoodsElement>(counter => counter.userGoodsType == KRTUserGoodsType.PVE_STAMINA);
        Click(counter);
        var shop = Find<KRTUI_Shop>(seconds: 10);
        // Waits for goods as well as the category, since TrueForAll is true of an empty list and
        // the check below would then prove nothing.
        WaitUntil(() => shop.selectedShopCategory == KRTUI_Shop.ShopCategory.Stamina && shop.goods.Count > 0, 10);
        WaitSeconds(0.5);
        Check(
            shop.goods.TrueForAll(row => KRTUI_Shop.CategoryOf(row) == KRTUI_Shop.ShopCategory.Stamina),
            "the stamina tab sells staminas only"
        );
        Shot("quick-shop");
        var row = KRTCashStoreDataBase.Instance.FindByID(Store.QuickEnergy)!;
        // Both sides' balances are read before the purchase. The expected values are these less
        // the row's price and plus its yield, so the check needs no fixed amounts. The server
        // keeps gems in the cash field.
        var (gems, energy) = (Account.GetItemCount(ItemIds.Gems), Account.GetItemCount(ItemIds.Energy));
        var (serverGems, serverEnergy) = (
            Server.Read(Device).info.cash,
            Server.Read(Device).info.GetGoodsCount(ItemIds.Energy)
        );
        Click(Find<KRTStoreGoodsBtnElement>(goods => goods.dataId == Store.QuickEnergy, what: "the energy"));
        var popup = Find<KRTItemPurchasePopup>();
        WaitSeconds(0.5);
        CheckEqual($"{energy}", popup.heldItemElement!.lbl_itemCount!.Text, "the popup tells the energy held");
        Shot("quick-shop-purchase");
        ClickNamed("Buy", popup);
        WaitUntil(() => !IsVisible(popup), 10);
        CheckEqual(gems - row.requireItemCount, Account.GetItemCount(ItemIds.Gems), "the energy is paid in gems");
        CheckEqual(energy + row.resultItemCount, Account.GetItemCount(ItemIds.Energy), "the energy is counted at once");
        CheckEqual(serverGems - row.requireItemCount, Server.Read(Device).info.cash, "the server took the gems");
        CheckEqual(
            serverEnergy + row.resultItemCount,
            Server.Read(Device).info.GetGoodsCount(ItemIds.Energy),
            "the server holds the energy"
        );
        // The slash ends the number, so a held count of 60 does not match a text that starts with
        // 600.
        WaitUntil(() => counter.lblText!.Text.StartsWith($"{energy + row.resultItemCount}/"), 5);

        Click("Credits", shop.tabGroup);
        WaitUntil(() => shop.selectedShopCategory == KRTUI_Shop.ShopCategory.Gold, 5);
        WaitSeconds(0.5);
        Check(
            shop.goods.Count > 0
                && shop.goods.TrueForAll(row => KRTUI_Shop.CategoryOf(row) == KRTUI_Shop.ShopCategory.Gold),
            "the credits' tab sells credits and alloy only"
        );
        Shot("quick-shop-credits");
        Click("Gems", shop.tabGroup);
        WaitUntil(() => shop.selectedShopCategory == KRTUI_Shop.ShopCategory.Cash, 5);
        WaitSeconds(0.5);
        Check(!IsVisible(shop.srGoods) && IsVisible(shop.pnlCash), "the gems' tab shows the way to the jewel store");
        Shot("quick-shop-gems");
        ClickNamed("Jewel store", shop);
        var jewels = Find<KRTCashStorePopup>(seconds: 10);
        WaitSeconds(0.5);
        Press(Key.Escape);
        WaitUntil(() => !IsVisible(jewels), 5);
        WaitSeconds(0.3);
        Check(IsVisible(shop), "Escape closes the jewel store and leaves the shop");
    }

    /// <summary>A new sitting, with only a few gems left.</summary>
    private void ComeBack()
    {
        // Three gems are too few for the dearest supply. Later checks expect exactly 3 to remain,
        // so the number must change in all of them together.
        Server.Edit(Device, account => account.info.cash = 3);
        EnterLobbyFromTitle();
        var store = EnterTheStore();
        OpenSupplies(store, "Energy");
        var bought = int.Parse(File.ReadAllText(KeptFile));
        // The card is looked up by the slot's id, so this also needs the same goods to be on offer
        // as in the last sitting.
        var goods = GoodsOf(store, bought);
        Check(goods.isLock, "the supply bought in the last sitting is still sold");
        Shot("supply-still-sold");
        // The credit supplies are left open, so that the energy supplies are the tab out of sight
        // when the reset passes and can be marked new.
        OpenSupplies(store, "Credits");
        PassTheReset(store);
        AShortageOffersMoreGemsAndChargesNothing(store);
        AShortageElsewhereOpensTheJewelStore();
    }

    /// <summary>
    /// With a core of every kind and one of them worn: two free cores sold for their price, the worn one refused, and a
    /// core enhanced until both a success and a failure have been seen.
    /// </summary>
    private void SellAndEnhance()
    {
        Server.Prepare(Device, "Rich", "Armoury");
        // Captured by the edit below, which picks the cores and hands their ids out through these
        // two.
        long worn = 0,
            tried = 0;
        Server.Edit(
            Device,
            account =>
            {
                var squad = account.squads[0];
                var core = account.equip.First(core => core.itemData.slot == 1);
                // Pads the squad's list to six places with 0 for an empty one, so that index 0 can
                // be written even on a squad that wears nothing. Wearing is recorded twice, in the
                // squad's list and in the core's equipSquadId, and both must agree.
                while (squad.equip.Count < 6)
                    squad.equip.Add(0);
                (squad.equip[0], core.equipSquadId, worn) = ((int)core.id, (int)squad.id, core.id);
                // A core some levels up, whose odds are less than certain.
                var enhanced = account.equip.First(core => core.id != worn);
                (enhanced.level, tried) = (5, enhanced.id);
                enhanced.mainEffect!.level = 5;
            }
        );
        EnterLobbyFromTitle();
        var inventory = EnterTheInventory();
        OpenTheCores(inventory);
        AWornCoreCannotBeChosen(inventory, worn);
        // The core to be enhanced is passed along to be spared, as the two sales would otherwise
        // be free to sell it.
        SellTwoFreeCores(inventory, worn, tried);
        SortAndSellOne(tried);
        EnhanceUntilBothOutcomes(inventory, tried);
        File.WriteAllText(InventoryFile, ItemSnapshot());
    }

    /// <summary>
    /// Changes nothing in the account: the client loads it afresh, and the text must equal the one
    /// saved when the last sitting ended.
    /// </summary>
    private void FindItAllAsItWas()
    {
        EnterLobbyFromTitle();
        CheckEqual(File.ReadAllText(InventoryFile), ItemSnapshot(), "the items and credits of the last sitting");
        var inventory = EnterTheInventory();
        OpenTheCores(inventory);
        Shot("inventory-again");
    }

    /// <summary>
    /// One line for the credits, then one for each core, such as "7: 1203 level 5 worn 0". Sorting
    /// by id keeps the text the same when the account lists its cores in another order. Other items
    /// are not part of it.
    /// </summary>
    private static string ItemSnapshot() =>
        string.Join(
            "\n",
            [
                $"credits {Account.GetItemCount(ItemIds.Credits)}",
                .. Account
                    .equipItemInfo.OrderBy(core => core.id)
                    .Select(core => $"{core.id}: {core.itemDataId} level {core.level} worn {core.equipSquadId}"),
            ]
        );

    private KRTUI_Inventory EnterTheInventory()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        // The menu is used only once the skip has run its course and popups are dismissed.
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
        ClickNamed("Inventory");
        var inventory = Find<KRTUI_Inventory>(seconds: 10);
        WaitSeconds(0.5);
        var subTabs = inventory.subCategoryTabGroup.UIRect;
        var lone = AllVisible<KRTItemSubCategoryTabBtnElement>().Single();
        // Less than half the row's width shows that the layout did not stretch the one tab to fill
        // it.
        Check(
            lone.UIRect.ScreenRect.Width < subTabs.ScreenRect.Width / 2,
            $"the lone sub-category's tab {lone.UIRect.ScreenRect} keeps a tab's width in its row {subTabs.ScreenRect}"
        );
        Shot("inventory");
        // Stacks with a count of 0 can stay in the account, and are left out here because the list
        // does not show them.
        CheckEqual(
            Account.equipItemInfo.Count + Account.normalItemInfo.Count(item => item.count > 0),
            inventory.activeItemList!.Count,
            "All lists every core and every stack held"
        );
        return inventory;
    }

    private void OpenTheCores(KRTUI_Inventory inventory)
    {
        Click("Cores", inventory.tabGroupItemCategory);
        WaitUntil(() => inventory.currentItemCategory == ItemDisplayCategory.Core, 5);
        WaitSeconds(0.3);
        var cores = Account.equipItemInfo.Count;
        CheckEqual(cores, inventory.activeItemList!.Count, "the core tab lists every core");
        WaitForText($"{cores}/{KRTGameConstantDataBase.Instance.GetGameConstantValue("MAX_EQUIP_ITEM_COUNT")}");
        // Index 0 stands for all slots and index 2 for the second one, so the slot number serves
        // as the index.
        Click(inventory.subCategoryTabGroup.GetTabButtonByIndex(2)!);
        WaitSeconds(0.3);
        Check(
            inventory.activeItemList!.Count > 0 && inventory.activeItemList.TrueForAll(core => core.itemData.slot == 2),
            "the second slot's tab lists the cores of that slot"
        );
        Shot("cores-slot-2");
        Click(inventory.subCategoryTabGroup.GetTabButtonByIndex(0)!);
        WaitSeconds(0.3);
        Shot("cores");
        OrderTheCores(inventory);
    }

    /// <summary>The cores by grade, highest first, then lowest first; then back to the level, as the list opened.</summary>
    private void OrderTheCores(KRTUI_Inventory inventory)
    {
        var order = inventory.itemListElement!;
        Click(order.dropdownSortType!);
        Click("Grade");
        WaitUntil(() => inventory.sortType == KRTItemListElement.SortType.Grade, 5);
        WaitSeconds(0.3);
        Check(Ordered(inventory, descending: true), "the cores come by grade, highest first");
        Shot("cores-by-grade");
        Click(order.btnOrder!);
        WaitUntil(() => !inventory.sortDescending, 5);
        Check(Ordered(inventory, descending: false), "the order turned round puts the lowest grade first");
        // The sorted list and the widgets on the grid are separate, so the list's first core is
        // looked up among the widgets too. Its grade must match there.
        var first = inventory.activeItemList![0];
        Check(
            Find<KRTItemElement>(widget => widget.itemInstanceID == first.instanceId, what: "the first core").grade
                == first.itemGrade,
            "the grid shows the list in its new order"
        );
        // Two changes are undone, the direction and the sort type, and the wait needs both to have
        // taken effect.
        Click(order.btnOrder!);
        Click(order.dropdownSortType!);
        Click("Level");
        WaitUntil(() => inventory.sortType == KRTItemListElement.SortType.Level && inventory.sortDescending, 5);
        WaitSeconds(0.3);
    }

    /// <summary>
    /// Compares each core with its neighbour by pairing the list with itself shifted by one. Equal
    /// grades pass in both directions, and a list of one or none passes too.
    /// </summary>
    private static bool Ordered(KRTUI_Inventory inventory, bool descending) =>
        inventory
            .activeItemList!.Zip(inventory.activeItemList!.Skip(1))
            .All(pair =>
                descending
                    ? pair.First.itemGrade >= pair.Second.itemGrade
                    : pair.First.itemGrade <= pair.Second.itemGrade
            );

    private KRTItemElement Widget(long instanceId) =>
        Find<KRTItemElement>(widget => widget.itemInstanceID == instanceId, what: $"the item {instanceId}");

    /// <summary>
    /// Turns the sell mode on and leaves it on, which SellTwoFreeCores relies on. Its closing click
    /// on Confirm answers the notice about the worn core, not a sale.
    /// </summary>
    private void AWornCoreCannotBeChosen(KRTUI_Inventory inventory, long worn)
    {
        ClickNamed("Sell");
        WaitUntil(() => inventory.currentSellStatus == KRTUI_Inventory.SellStatus.Sell, 5);
        Click(Widget(worn));
        WaitForText("A squad wears this core. Take it off first to sell it.");
        Shot("worn-core");
        Check(inventory.selectedItemList.Count == 0, "a worn core cannot be chosen for sale");
        Click("Confirm");
        WaitSeconds(0.3);
    }

    private void SellTwoFreeCores(KRTUI_Inventory inventory, long worn, long keep)
    {
        // Made into a list at once: run again after the sale, the query would pick two other
        // cores. With fewer than two to spare, the wait for two chosen ones runs out.
        var sold = Account.equipItemInfo.Where(core => core.id != worn && core.id != keep).Take(2).ToList();
        foreach (var core in sold)
            Click(Widget(core.id));
        WaitUntil(() => inventory.selectedItemList.Count == 2, 5);
        WaitForText($"2/{inventory.activeItemList!.Count}");
        Shot("two-chosen");
        var credits = Account.GetItemCount(ItemIds.Credits);
        // Prices may have fractions. They are summed first and rounded down once, so 10.5 and 10.5
        // make 21, where rounding each would make 20.
        var price = (int)Math.Floor(sold.Sum(KRTUIHelper.GetItemSalePrice));
        // In sell mode the same button asks to confirm the sale instead of turning the mode on.
        ClickNamed("Sell");
        var count = Find<KRTCountPopup>();
        WaitSeconds(0.5);
        Shot("sell-confirm");
        Click(count.btn_ok!);
        WaitForText("Sold");
        WaitUntil(() => inventory.currentSellStatus == KRTUI_Inventory.SellStatus.Select, 5);
        CheckEqual(credits + price, Account.GetItemCount(ItemIds.Credits), "the cores are sold for their price");
        Check(sold.TrueForAll(core => Account.FindEquipItemInfo(core.id) == null), "the cores sold are gone");
        Check(
            sold.TrueForAll(core => Server.Read(Device).equip.TrueForAll(kept => kept.id != core.id)),
            "the server has them sold"
        );
        // Single also fails if the server has more than one core worn, or none.
        CheckEqual(worn, Server.Read(Device).equip.Single(core => core.equipSquadId > 0).id, "the worn core stays");
        Shot("sold");
    }

    /// <summary>
    /// The free cores in order: one chosen, a sale the server refuses leaves the choice and takes the waiting overlay
    /// away, and the next sale goes through and clears the choice.
    /// </summary>
    private void SortAndSellOne(long keep)
    {
        ClickNamed("Sort and sell");
        var popup = Find<KRTItemListSellPopup>();
        WaitSeconds(0.5);
        // Counted before the sale, with the spared core among them, so the list can be expected to
        // shrink by one.
        var free = Account.equipItemInfo.Where(core => !core.isUsing).ToList();
        CheckEqual(free.Count, popup.equipItemList.Count, "the popup lists every free core");
        Check(
            popup.equipItemList.Zip(popup.equipItemList.Skip(1)).All(pair => pair.First.level >= pair.Second.level),
            "the free cores come by level, highest first"
        );
        Shot("sort-and-sell");
        var core = popup.equipItemList.First(core => core.id != keep);
        Click(Find<KRTItemBtnElement>(button => button.itemId == core.id, what: "the core to sell"));
        CheckEqual(1, popup.selectedIds.Count, "one core is chosen");

        // One refusal is enough: the second try at the sale below succeeds without the fault being
        // lifted.
        Server.Fail("item/sell", FaultKind.Refuse);
        ClickNamed("Sell selected", popup);
        // bProcess belongs to the request type and turns false when no such request is under way,
        // so the state is judged after the refusal has come back.
        WaitUntil(() => !KRTPacketEvent<KRTItemSellRequest>.bProcess, 10);
        WaitSeconds(0.5);
        Shot("sale-refused");
        Check(AllVisible<KRTConnectionWaiting>().Length == 0, "a refused sale takes the waiting overlay away");
        CheckEqual(1, popup.selectedIds.Count, "a refused sale keeps the choice");
        Check(Account.FindEquipItemInfo(core.id) != null, "a refused sale sells nothing");
        // The error lies over the popup, so the first press must reach it alone; the choice is
        // then still there for the second sale.
        Press(Key.Escape);
        WaitSeconds(0.5);
        Check(IsVisible(popup), "the back key closes the error first");

        ClickNamed("Sell selected", popup);
        WaitUntil(() => Account.FindEquipItemInfo(core.id) == null, 10);
        WaitSeconds(0.3);
        Check(popup.selectedIds.Count == 0, "a sale clears the choice, so nothing sold is sent again");
        CheckEqual(free.Count - 1, popup.equipItemList.Count, "the core sold leaves the list");
        Shot("sold-from-list");
        Press(Key.Escape);
        WaitSeconds(0.3);
    }

    private void EnhanceUntilBothOutcomes(KRTUI_Inventory inventory, long coreId)
    {
        Click(Widget(coreId));
        var detail = Find<KRTItemDetailInfoPopup>();
        WaitSeconds(0.5);
        // The grade's number starts at 1 and the list of names at 0, hence the 1 taken off.
        var grade = Account.FindEquipItemInfo(coreId)!.itemGrade;
        Check(
            IsVisible(detail.gradeElement!.gradeTextList[(int)grade - 1])
                && detail.gradeElement.gradeTextList.Count(IsVisible) == 1,
            "the detail names the core's grade, and only that"
        );
        Shot("core-detail");
        ClickNamed("Enhance", detail);
        var popup = Find<KRTItemEnhancePopup>();
        WaitSeconds(0.5);
        Shot("enhance");
        var outcomes = new HashSet<bool>();
        // Success is left to chance, so tries go on until both outcomes have been seen, at most 16
        // times. If all turn out alike, the count check after the loop fails.
        for (var tries = 0; tries < 16 && outcomes.Count < 2; tries++)
        {
            // Level, credits and price are read anew for each try, since a success changes the
            // level and may change the price with it.
            var core = Account.FindEquipItemInfo(coreId)!;
            var (level, credits, cost) = (
                core.level,
                Account.GetItemCount(ItemIds.Credits),
                core.itemUpgradeData!.gold0Cost
            );
            Click(popup.btnEnhance);
            WaitUntil(() => IsVisible(popup.pnlSuccess) || IsVisible(popup.pnlFail), 10);
            var success = IsVisible(popup.pnlSuccess);
            // Add is true just the first time an outcome is met, so each is pictured once.
            if (outcomes.Add(success))
                Shot(success ? "enhance-success" : "enhance-failure");
            CheckEqual(credits - cost, Account.GetItemCount(ItemIds.Credits), "each try pays its price");
            CheckEqual(success ? level + 1 : level, Account.FindEquipItemInfo(coreId)!.level, "the level after a try");
            CheckEqual(
                Account.FindEquipItemInfo(coreId)!.level,
                Server.Read(Device).equip.Single(kept => kept.id == coreId).level,
                "the server holds the same level"
            );
            // The effect must end before the button is clicked again for the next try.
            WaitUntil(() => popup.bFinishedEffect, 10);
        }
        CheckEqual(2, outcomes.Count, "both a success and a failure were seen");
        Press(Key.Escape);
        WaitSeconds(0.3);
        Check(!IsVisible(popup) && IsVisible(inventory), "Escape closes the enhancement, and the inventory stays");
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

    /// <summary>
    /// Leaves the store on the supply tab named by entry, with its goods dealt. The supplies tab is
    /// clicked just when another is open; an entry other than "Energy" is taken for the credits.
    /// </summary>
    private void OpenSupplies(KRTUI_Store store, string entry)
    {
        if (store.currentStoreGroupDataId != Store.SuppliesTab)
            Click("Supplies", store.tabGroup);
        WaitUntil(() => store.currentStoreGroupDataId == Store.SuppliesTab, 10);
        Click(entry, store.subTabGroup);
        var group = entry == "Energy" ? Store.EnergySupply : Store.CreditsSupply;
        // The count matters as well as the tab, because callers index and search supplySlotInfo
        // straight afterwards.
        WaitUntil(
            () =>
                store.showsSupplySlots
                && store.currentStoreSupplyGroupDataId == group
                && store.supplySlotInfo.Count == Ferrowind.Server.StoreRules.SlotsDealt,
            10
        );
        WaitSeconds(0.5);
    }

    /// <summary>
    /// Buys the first slot on offer, at the price and yield of its row in the supply table, and
    /// checks the result on the client, on the card and on the server. Returns the slot's id for
    /// the next sitting.
    /// </summary>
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
        // The number is checked just when some are held; with none, its text is not relied on.
        if (held > 0)
            CheckEqual($"{held}", popup.heldItemElement!.lbl_itemCount!.Text, "the popup tells how many are held");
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
        WaitForText(KRTUIHelper.FormatCount(price));
        Shot("renew-confirm");
        Click("Renew now", confirm);
        WaitUntil(() => Account.GetItemCount(ItemIds.Gems) == gems - price, 10);
        var after = Server.Read(Device).storeSupplyPanels.Single(panel => panel.supplyGroupId == Store.CreditsSupply);
        // The two panels are read from the server around the renewal, so a paid renewal that
        // pushed the expiry back would show as a difference.
        CheckEqual(before.expireAt, after.expireAt, "renewed goods expire when the old ones would have");
        WaitSeconds(0.5);
        Shot("renewed");
    }

    /// <summary>Moves both clocks to just past the next reset, and counts the slot requests that follow.</summary>
    private void PassTheReset(KRTUI_Store store)
    {
        // Counts requests as they start, so that one is not counted again when it ends, and by the
        // end of the address, so the server's address does not matter.
        var requests = 0;
        OskelWebCommunicator.WebProcessCallback += (_, request) =>
        {
            if (request.reason == CallbackReason.SendStart && request.targetURL.EndsWith("store/supply/slots"))
                requests++;
        };
        var shownUntil = store.supplyRefreshDateTime;
        var now = OskelTimeUtil.NowUTC;
        // Moves ahead by the time left and 2 seconds more: with 3 hours left, by 3 hours and 2
        // seconds.
        Clock.Advance(shownUntil - now + TimeSpan.FromSeconds(2));
        WaitUntil(() => requests > 0, 10);
        // The wait gives a second, unwanted request time to be sent before the count is judged.
        WaitSeconds(3);
        CheckEqual(1, requests, "passing the reset sends exactly one slots request");
        // A later expiry alone does not suffice; the timer must run again too, or the next reset
        // would pass unnoticed.
        WaitUntil(() => store.supplyCheckTimer && store.supplyRefreshDateTime > shownUntil, 10);
        var energyTab = store.subTabGroup.GetTabButtonByIndex(1)!;
        Check(IsVisible(energyTab.pnl_new), "the energy supplies, renewed at the reset, are marked new");
        // Tabs are indexed from 0, one less than the group's id.
        var suppliesTab = store.tabGroup.GetTabButtonByIndex(Store.SuppliesTab - 1)!;
        Check(IsVisible(suppliesTab.pnl_new), "the supplies tab is marked new");
        Shot("after-reset");
    }

    private void AShortageOffersMoreGemsAndChargesNothing(KRTUI_Store store)
    {
        // The dearest goods on the open tab, so that 3 gems do not pay for them.
        var slot = store.supplySlotInfo.OrderByDescending(slot => Row(slot.id).requireItemCount).First();
        var sold = SoldSlots();
        // By the goods' picture, the largest part of the card.
        Click(GoodsOf(store, slot.id).pnlItemIcon);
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

    /// <summary>
    /// Lists, from every supply panel on the server, the ids of slots bought at least once. As one
    /// string, two readings compare by content.
    /// </summary>
    private string SoldSlots() =>
        string.Join(
            ",",
            Server
                .Read(Device)
                .storeSupplyPanels.SelectMany(panel => panel.supplyStoreSlots)
                .Where(slot => slot.buyCount > 0)
                .Select(slot => slot.id)
        );

    /// <summary>Out of the store, lacking gems for more squad slots opens the jewel store over the barracks.</summary>
    private void AShortageElsewhereOpensTheJewelStore()
    {
        ClickNamed("Home");
        // The store's reset moved the clock to the next day, which may be a new month's: its greetings come first.
        SettleInTheBase();
        WaitForText("Barracks");
        WaitSeconds(1);
        PickBuilding(BuildingDataType.Barracks);
        ClickNamed("Enter");
        Find<KRTUI_Barracks>(seconds: 10);
        WaitSeconds(1);
        ClickNamed("Add slot");
        var cost = Find<KRTItemCostConfirmPopup>();
        WaitSeconds(0.3);
        Click(cost.btn_ok!);
        WaitForText(KRTUIHelper.GetLocalizationText("CASHITEM_LACK"));
        // Accepting the cost leads to a second popup of the same type, which tells of the
        // shortage, so it has to be found anew.
        Click("Confirm", Find<KRTItemCostConfirmPopup>());
        var jewels = Find<KRTCashStorePopup>(seconds: 10);
        // An empty schedule would match an empty list, so the packs are awaited first.
        WaitUntil(() => jewels.storePurcahseScheduleInfos.Count > 0, 10);
        WaitSeconds(0.5);
        // Hidden elements can remain in the list, so just the visible ones are counted against the
        // schedule.
        CheckEqual(
            jewels.storePurcahseScheduleInfos.Count,
            jewels.srGoods.elementList.Count(IsVisible),
            "the jewel store shows every gem pack"
        );
        Shot("jewel-store");
        Click(jewels.srGoods.elementList.First(IsVisible));
        WaitForText(KRTUIHelper.GetLocalizationText("STOREPURCHASE_NO_PAYMENTS"));
        CheckEqual(3, Server.Read(Device).info.cash, "a gem pack is not sold for real money here");
        Press(Key.Escape);
        WaitSeconds(0.3);
        Press(Key.Escape);
        WaitSeconds(0.3);
        Check(!IsVisible(jewels), "the jewel store closes by the back key");
    }

    private static KRTSupplyStoreSlotData Row(int id) => KRTSupplyStoreSlotDataBase.Instance.FindByID(id)!;

    /// <summary>
    /// Finds a card by the data id it carries, be it an offer, a gem pack or a supply slot, so the
    /// caller must have the right tab open.
    /// </summary>
    private KRTStoreGoodsBtnElement GoodsOf(KRTUI_Store store, int dataId) =>
        Find<KRTStoreGoodsBtnElement>(goods => goods.dataId == dataId, what: $"the goods {dataId}");
}
