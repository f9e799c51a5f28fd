/*
 * Holds three of the journey's sittings, which compare an account read from the server just before
 * a fault with the same account read after it. Each starts from a prepared account, connects,
 * enters the base and opens the screen under test, then lets the fault meet one click. The kill
 * sittings read the account again straight after OutOfReach, so they need it to return with the
 * server answering. Stored amounts are checked through Holdings or the gem and energy counts, and
 * CheckShown then holds the game's own copy against the server's.
 */
using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

// The server dies in the barracks, as a veteran is graded up, and in the technology room, as a running production is
// finished at once. The player is told, and once it is up, signs in to the account as it was: nothing is paid, nothing
// is granted, and the production still runs, on the server and on the screen. And the quick shop's energy is bought
// for gems under each fault, paid and counted once or not at all.
internal sealed partial class FaultsJourney
{
    /// <summary>
    /// Every fault is tried on the same account, so the baseline is read anew in each round: a
    /// purchase that went through in one round is part of the next round's starting amounts.
    /// </summary>
    private void ExchangeUnderFaults()
    {
        StartFromAccount("TutorialDone", "Rich");
        ConnectToServers();
        EnterLobbyFromTitle();
        SettleInTheBase();
        var shop = OpenTheQuickShop();
        var row = KRTCashStoreDataBase.Instance.FindByID(Ferrowind.Content.Store.QuickEnergy)!;
        var path = PathOf<KRTStoreCashBuyRequest>();
        foreach (var kind in EachFault)
        {
            var before = Server.Read(Device);
            // The fault is set before the popup is opened, so that it is already waiting when
            // "Buy" sends the request.
            FailOnce(path, kind);
            Click(
                Find<KRTStoreGoodsBtnElement>(
                    goods => goods.dataId == Ferrowind.Content.Store.QuickEnergy,
                    what: "the energy"
                )
            );
            var popup = Find<KRTItemPurchasePopup>();
            WaitSeconds(0.5);
            ClickNamed("Buy", popup);
            // Outcome answers whether the purchase took effect despite the fault, and that picks
            // the expected amounts below.
            var applied = Outcome(kind, "Purchase complete", $"exchange-{kind}".ToLowerInvariant());
            var after = Server.Read(Device);
            // Gems and energy are compared as one pair, so a charge without its energy, or energy
            // without its charge, fails. If the row asked 10 gems for 50 energy, 100 and 20 would
            // have to become 90 and 70, or stay as they were.
            CheckEqual(
                (
                    Gems(before) - (applied ? row.requireItemCount : 0),
                    EnergyHeld(before) + (applied ? row.resultItemCount : 0)
                ),
                (Gems(after), EnergyHeld(after)),
                $"the gems and energy after a {kind}"
            );
            // A garbled answer ends at the title, so the shop has to be opened again, and the
            // variable replaced for the check after the loop. After the other faults the popup may
            // still be open.
            if (kind == FaultKind.Garble)
            {
                SignInAgain();
                shop = OpenTheQuickShop();
            }
            else if (IsVisible(popup))
                Press(Key.Escape);
            // The next round finds its popup by type, so this one must be gone first.
            WaitUntil(() => !IsVisible(popup), 5);
            CheckShown(after);
        }
        Check(IsVisible(shop), "the quick shop stays open");
    }

    private static int EnergyHeld(Account account) => account.info.GetGoodsCount(ItemIds.Energy);

    /// <summary>The energy counter's "+" opens the quick shop on its staminas.</summary>
    private KRTUI_Shop OpenTheQuickShop()
    {
        Click(Find<KRTUserGoodsElement>(counter => counter.userGoodsType == KRTUserGoodsType.PVE_STAMINA));
        var shop = Find<KRTUI_Shop>(seconds: 10);
        // Callers look for a goods button at once, so the category must be chosen and its goods
        // listed before this returns.
        WaitUntil(() => shop.selectedShopCategory == KRTUI_Shop.ShopCategory.Stamina && shop.goods.Count > 0, 10);
        WaitSeconds(0.5);
        return shop;
    }

    private void ServerKilledInTheBarracks()
    {
        StartFromAccount("TutorialDone", "Rich", "OneVeteran");
        ConnectToServers();
        EnterLobbyFromTitle();
        var barracks = EnterTheBarracks();
        // Needs a squad at its highest level whose class can still rise; First throws if the
        // prepared account has none.
        var veteran = KRTDataContainer.myAccountInfo.squadInfo.First(squad =>
            squad.IsLevelMax() && !squad.squadUpgradeClassCostData.isMaxLevel
        );
        ClickSquad(barracks, veteran.id);
        ClickNamed("Details");
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadInfo) && !barracks.rootPlayingTween, 3);
        Click("Grade-up", barracks.barracksExtend);
        WaitSeconds(0.3);
        // Read after the navigation and while the server still runs, so that only the grade-up can
        // account for a difference.
        var held = Server.Read(Device);

        KillServer();
        ClickNamed("Grade up");
        OutOfReach("barracks-server-killed");
        var revived = Server.Read(Device);
        // Holdings does not cover squads, so the class is compared beside it.
        CheckEqual(
            (Holdings.Of(held), ClassOf(held, veteran.id)),
            (Holdings.Of(revived), ClassOf(revived, veteran.id)),
            "what the account holds, and the veteran's class, after the server died"
        );
        // The squad is looked up again by its id, because the object found earlier dates from
        // before the new sign-in.
        CheckEqual(
            ClassOf(revived, veteran.id),
            KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(veteran.id)!.squadClassDataId,
            "the veteran's class shown"
        );
        CheckShown(revived);
    }

    private static int ClassOf(Account account, long squadId) =>
        account.squads.Single(squad => squad.id == squadId).squadClassDataId;

    private void ServerKilledInTheFacilities()
    {
        StartFromAccount("TutorialDone", "Rich", "TopLevel");
        ConnectToServers();
        EnterLobbyFromTitle();
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
        StartAManual(EnterTheTechnologyRoom());
        var held = Server.Read(Device);
        // The later checks count from exactly one production, and FinishTheProductionNow takes the
        // first occupied slot.
        CheckEqual(1, held.techSlots.Count, "the productions under way");

        KillServer();
        FinishTheProductionNow();
        OutOfReach("facilities-server-killed");
        var revived = Server.Read(Device);
        CheckEqual(
            (Holdings.Of(held), Productions(held.techSlots)),
            (Holdings.Of(revived), Productions(revived.techSlots)),
            "what the account holds, and the productions under way, after the server died"
        );
        CheckEqual(
            Productions(revived.techSlots),
            Productions(KRTDataContainer.myAccountInfo.techSlotInfo),
            "the productions the game knows of"
        );
        CheckShown(revived);

        // The production that outlived the server is finished once, for its manual.
        EnterTheTechnologyRoom();
        FinishTheProductionNow();
        // Waits for the pending request as well as the empty list, so that the server is read only
        // after it has answered.
        WaitUntil(
            () => KRTDataContainer.myAccountInfo.techSlotInfo.Count == 0 && !OskelWebCommunicator.WaitForRequest,
            10,
            "the production to be finished"
        );
        var finished = Server.Read(Device);
        // With 3 manuals before, this expects 4 manuals and 0 productions; a second grant would
        // give 5.
        CheckEqual(
            (Manuals(revived) + 1, 0),
            (Manuals(finished), finished.techSlots.Count),
            "the manuals, and the productions under way, once it is finished"
        );
        Check(finished.info.cash < revived.info.cash, "finishing at once is paid");
        CheckShown(finished);
    }

    /// <summary>
    /// Adds up all stacks of the manual, and gives 0 when the account has none.
    /// </summary>
    private static int Manuals(Account account) =>
        account
            .normal.Where(item => item.itemDataId == Ferrowind.Content.SquadGrowth.FieldManual)
            .Sum(item => item.count);

    private KRTUI_TechnologyRoom EnterTheTechnologyRoom()
    {
        PickBuilding(BuildingDataType.TechnologyRoom);
        ClickNamed("Enter");
        var room = Find<KRTUI_TechnologyRoom>(seconds: 10);
        WaitSeconds(0.5);
        return room;
    }

    private void FinishTheProductionNow()
    {
        Click(AllVisible<KRTTechnologyRoomSlotElement>().First(slot => slot.technologySlotInfo != null).btnComplete);
        WaitForText("Finish now", 5);
        Click("Finish now", AllVisible<KRTUI_BasicPopup>().Last());
    }

    /// <summary>
    /// Sorted by id, so the order of the list does not matter. The start time is part of the text,
    /// so a production that was started afresh differs from one that kept running.
    /// </summary>
    private static string Productions(List<KRTTechnologySlotInfo> slots) =>
        string.Join(", ", slots.OrderBy(slot => slot.id).Select(slot => $"{slot.techDataId} from {slot.startAt}"));

    /// <summary>Starts the production of a field manual from its card, and closes the popup that it leaves open.</summary>
    private void StartAManual(KRTUI_TechnologyRoom room)
    {
        var card = AllVisible<KRTItemProductSimpleElement>()
            .First(card =>
                card.itemProductInstanceInfo?.productionData.itemDataId == Ferrowind.Content.SquadGrowth.FieldManual
            );
        Click(card.itemElement);
        WaitUntil(() => IsVisible(room.itemProductPopup.btnProduct), 5, "the production popup");
        WaitSeconds(0.5);
        Click(room.itemProductPopup.btnProduct);
        // A count of 1 proves the start only if nothing was being produced before, so call this
        // with empty slots.
        WaitUntil(
            () => KRTDataContainer.myAccountInfo.techSlotInfo.Count == 1 && !OskelWebCommunicator.WaitForRequest,
            10,
            "the production to start"
        );
        WaitSeconds(0.3);
        // The production popup is itself a KRTUI_BasicPopup, so it is left out here and closed by
        // its own button below. Visibility is tested again for each notice, as an earlier click
        // may have hidden it.
        foreach (var notice in AllVisible<KRTUI_BasicPopup>().Where(popup => popup is not KRTItemProductPopup))
            if (notice.btn_ok != null && IsVisible(notice.btn_ok))
                Click(notice.btn_ok);
        WaitSeconds(0.3);
        ClickNamed("Close", room.itemProductPopup);
        WaitUntil(() => !IsVisible(room.itemProductPopup.btnProduct), 5);
    }
}
