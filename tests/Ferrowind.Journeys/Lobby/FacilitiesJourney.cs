/*
 * Runs the journey's two sittings and its scouting half. Play prepares the account, goes through
 * the scout center and then the base, and writes a text snapshot of the account; ComeBack enters
 * the lobby again and compares a fresh snapshot with that file. The scouting methods pass one
 * scout center screen along, each leaving its main panel in view for the next. Their order
 * matters: the free use is checked before other scouts, the chains then use up the squad slots,
 * and the tab opened last decides which cards Card can find.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Scouts in the scout center once, ten times and for items, runs into a full barracks, reads a mileage reward and
/// skips a presentation; collects from the power plant's bubbles as the server's clock moves; produces, cancels and
/// finishes items in the technology room. The next start finds squads, items, mileage and slots as they were.
/// </summary>
internal sealed partial class FacilitiesJourney : Journey
{
    /// <summary>
    /// Read through the container on each use, so a check made after a wait sees the account as it
    /// is then. Values needed for comparison are copied into locals before the click.
    /// </summary>
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>
    /// The order is binding, because ComeBack reads the file that Play writes as its last step.
    /// </summary>
    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    /// <summary>
    /// Both sittings must see the same DataFolder, or the second finds no snapshot to read.
    /// </summary>
    private string KeptFile => Path.Combine(DataFolder, "facilities-kept.txt");

    /// <summary>
    /// The account and the seed are set before the lobby is entered, ahead of the first scout.
    /// SkipAndLeave comes last in the scout center because it returns to the base, where
    /// CollectInTheBase needs the bubbles. The snapshot is taken after all steps, so that it covers
    /// what each of them changed.
    /// </summary>
    protected override void Play()
    {
        StartFromAccount("TutorialDone", "Rich", "TopLevel");
        Server.Seed(7);
        EnterLobbyFromTitle();
        SkipTheGreeting();
        var scout = EnterTheScoutCenter();
        ScoutFree(scout);
        ScoutOnce(scout);
        ScoutTen(scout);
        ShortOfSlots(scout);
        ScoutItems(scout);
        SignAContract(scout);
        ReadAMileageReward(scout);
        SkipAndLeave(scout);
        CollectInTheBase();
        VisitThePowerPlant();
        ProduceCancelAndFinish(EnterTheTechnologyRoom());
        OpenTheSmallBuildings();
        File.WriteAllText(KeptFile, Snapshot());
    }

    /// <summary>
    /// Changes nothing before comparing, since a single item or squad gained here would make the
    /// texts differ. It does not dismiss the greeting either, as the account can be read without
    /// that.
    /// </summary>
    private void ComeBack()
    {
        EnterLobbyFromTitle();
        CheckEqual(File.ReadAllText(KeptFile), Snapshot(), "squads, items, mileage and slots of the last start");
    }

    /// <summary>What the account kept of this journey.</summary>
    private static string Snapshot() =>
        string.Join(
            "\n",
            [
                $"mileage {Account.user.mileage} squads {Account.squadInfo.Count} slots {Account.user.squadSlotCount}",
                .. Account
                    .squadInfo.OrderBy(squad => squad.id)
                    .Select(squad => $"squad {squad.id} {squad.squadDataId}"),
                .. Account
                    .normalItemInfo.OrderBy(item => item.itemDataId)
                    .Select(item => $"item {item.itemDataId} {item.count}"),
                .. Account.scoutSlotInfo.Select(slot =>
                    $"free {slot.scoutDataId} {slot.intervalFreeCount} {slot.lastFreeUsedAt}"
                ),
                $"warehouse {KRTBuildingInstanceInfo.Of(Buildings.Warehouse).level} {KRTBuildingInstanceInfo.Of(Buildings.Warehouse).buildingInfo?.buildStartAt}",
                .. Account
                    .techSlotInfo.OrderBy(slot => slot.id)
                    .Select(slot => $"tech {slot.id} {slot.techDataId} {slot.startAt}"),
            ]
        );

    /// <summary>
    /// The skip has to finish before popups are dismissed, or one that appears as it ends could be
    /// missed.
    /// </summary>
    private void SkipTheGreeting()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
    }

    /// <summary>
    /// Waits for a selected category because Card and the scouting methods read
    /// selectedCategoryElement without a null check.
    /// </summary>
    private KRTUI_ScoutCenter EnterTheScoutCenter()
    {
        // This value opens the scout center, while the laboratory's own screen is reached through
        // Buildings.Laboratory in OpenTheSmallBuildings. The two are different buildings.
        PickBuilding(BuildingDataType.Labortary);
        ClickNamed("Enter");
        var scout = Find<KRTUI_ScoutCenter>(seconds: 10);
        WaitUntil(() => scout.selectedCategoryElement != null, 10, "a category to show");
        WaitSeconds(0.5);
        Shot("scout-center");
        TheSquadsHeldStandInTheTopMenu(scout);
        return scout;
    }

    /// <summary>The centre lends its count of the squads held to the top menu's bar, beside the bar's counters.</summary>
    private static void TheSquadsHeldStandInTheTopMenu(KRTUI_ScoutCenter scout)
    {
        // Single throws unless exactly one top menu is visible, so the checks cannot read a bar
        // that belongs to another screen.
        var menu = AllVisible<KRTTopMenu>().Single();
        var lent = menu.pnlLink.Transform.Find("Squads held");
        // The count must hang under the menu's own bar, not merely be drawn over it, and lent is
        // used below on the strength of this check.
        Check(lent != null && scout.lblSquadCountValue!.Transform.IsChildOf(lent), "the squads held are in the bar");
        Check(IsVisible(scout.lblSquadCountValue!), "the squads held show");
        CheckEqual(
            $"{Account.squadInfo.Count}/{Account.user.squadSlotCount}",
            scout.lblSquadCountValue!.PlainText,
            "the squads held"
        );
        // The rectangle must lie inside the bar's room on all four sides, with half a unit of
        // slack on the right only. In a room from 100 to 300, a right edge at 300.4 passes and one
        // at 300.6 fails.
        var (room, shown) = (menu.pnlLink.ScreenRect, lent!.SceneObject.UIRect.ScreenRect);
        Check(
            shown.X >= room.X && shown.XMax <= room.XMax + 0.5f && shown.Y >= room.Y && shown.YMax <= room.YMax,
            $"the count {shown} lies in the bar's room for it {room}"
        );
        foreach (var goods in menu.userGoodElementList.Where(IsVisible))
            CheckApart(lent.SceneObject.UIRect, goods, "the squads held and the bar's counters");
    }

    /// <summary>
    /// Searches the selected category only, so the right tab must be open first. The chain flag
    /// tells the card for ten from the card for one, which share a scoutDataId. Cards with another
    /// kind of scout info are passed over, which is why SignAContract finds its card by type, and
    /// First throws when nothing matches.
    /// </summary>
    private KRTScoutSlotElement Card(KRTUI_ScoutCenter scout, int scoutDataId, bool chain) =>
        scout.selectedCategoryElement!.slotElements.First(card =>
            card.isChainable == chain
            && card.scoutInstanceInfo is KRTOperatingScoutInstanceInfo offer
            && offer.operatingInfo.scoutDataId == scoutDataId
        );

    /// <summary>The day's free use asks nothing and pays nothing; then the card shows its price and no free use left.</summary>
    private void ScoutFree(KRTUI_ScoutCenter scout)
    {
        var card = Card(scout, Scouting.FieldRecruitment, chain: false);
        Check(IsVisible(card.operatingSlotElement!.lblFreeCount), "the free use shows");
        var recruits = scout.tabGroupCategory.GetTabButtonByIndex(0)!;
        WaitUntil(() => recruits.bNotified, 5, "the recruits' tab to point out the free recruit");
        Check(!IsVisible(card.requireItemElement), "a free use shows no price");
        // Taken before the click, so that the result can be compared as a pair: one squad more and
        // the same cash. A free scout that charged anything would fail there.
        var (squads, cash) = (Account.squadInfo.Count, Account.user.cash);
        // The lamps on the bay's pylons light while the scout charges the pad, and go out when the bay is reset.
        var lamps = scout.viewInstance!.GetComponentInChildren<OskelChildRendererCache>()!;
        Check(
            lamps.childRenderers.Count == 4 && lamps.childRenderers.All(lamp => !lamp.Enabled),
            "the bay's lamps are out"
        );
        // No confirmation is awaited, as the free use starts at once. The lamps are checked before
        // the result because they go out again when the main panel is back.
        Click(card.btn_Select);
        var popup = scout.squadScoutResultPopup;
        WaitUntil(() => lamps.childRenderers.All(lamp => lamp.Enabled), 5, "the bay's lamps to light");
        WaitUntil(() => IsVisible(popup.btn_ok), 20, "the free squad to be revealed");
        CheckEqual((squads + 1, cash), (Account.squadInfo.Count, Account.user.cash), "a squad for free");
        Click(popup.btn_ok);
        WaitUntil(() => IsVisible(scout.pnlMainPanel), 5);
        WaitUntil(() => lamps.childRenderers.All(lamp => !lamp.Enabled), 5, "the bay's lamps to go out");
        // The price and the used-up count appear only after the panel has refreshed, so the price
        // is awaited before the label is read.
        WaitUntil(() => IsVisible(card.requireItemElement), 5, "the price once the free use is taken");
        CheckEqual("Free 0/1", card.operatingSlotElement.lblFreeCount!.PlainText, "no free use left today");
        WaitUntil(() => !recruits.bNotified, 5, "the recruits' tab to let the free recruit go, once taken");
        Shot("free-used");
    }

    /// <summary>
    /// Unlike the free use, a paid scout asks first. The counts are read before the question, and
    /// the squad and the 300 cash are checked once the result can be closed.
    /// </summary>
    private void ScoutOnce(KRTUI_ScoutCenter scout)
    {
        var (squads, cash) = (Account.squadInfo.Count, Account.user.cash);
        Click(Card(scout, Scouting.EliteRecruitment, chain: false).btn_Select);
        WaitForText("Run Elite recruitment?");
        Shot("scout-confirm");
        Click("Scout", AllVisible<KRTUI_BasicPopup>().Last());
        var popup = scout.squadScoutResultPopup;
        WaitUntil(() => IsVisible(popup.btn_ok), 20, "the squad to be revealed");
        WaitSeconds(0.5);
        Shot("scout-once-result");
        CheckEqual(squads + 1, Account.squadInfo.Count, "one squad more");
        CheckEqual(cash - 300, Account.user.cash, "the price of one scout is paid");
        Click(popup.btn_ok);
        WaitUntil(() => IsVisible(scout.pnlMainPanel), 5);
    }

    /// <summary>
    /// The chain shows its ten squads one by one and charges 3000, ten times the 300 of ScoutOnce.
    /// </summary>
    private void ScoutTen(KRTUI_ScoutCenter scout)
    {
        var (squads, cash) = (Account.squadInfo.Count, Account.user.cash);
        Click(Card(scout, Scouting.EliteRecruitment, chain: true).btn_Select);
        WaitForText("Run Elite recruitment?");
        Click("Scout", AllVisible<KRTUI_BasicPopup>().Last());
        var popup = scout.squadScoutResultPopup;
        // currentIndex counts from 1. Next is clicked after reveals 1 to 9, and each pass waits
        // for the index to move so that a click is not spent on the squad before. The tenth has no
        // Next and ends with the OK button, awaited after the loop.
        for (var reveal = 1; reveal <= 10; reveal++)
        {
            WaitUntil(() => popup.currentIndex == reveal, 20, $"reveal {reveal}");
            if (reveal == 2)
            {
                WaitSeconds(1);
                Shot("scout-ten-second");
            }
            if (reveal < 10)
            {
                WaitUntil(() => IsVisible(popup.btnNext), 5);
                Click(popup.btnNext);
            }
        }
        WaitUntil(() => IsVisible(popup.btn_ok), 5);
        WaitSeconds(0.5);
        Shot("scout-ten-result");
        CheckEqual(squads + 10, Account.squadInfo.Count, "ten squads more");
        CheckEqual(cash - 3000, Account.user.cash, "ten times the price is paid");
        Click(popup.btn_ok);
        WaitUntil(() => IsVisible(scout.pnlMainPanel), 5);
    }

    /// <summary>A second chain fills the barracks; a third finds no room, and the offer of more slots is turned down.</summary>
    private void ShortOfSlots(KRTUI_ScoutCenter scout)
    {
        Click(Card(scout, Scouting.FieldRecruitment, chain: true).btn_Select);
        WaitForText("Run Field recruitment?");
        Click("Scout", AllVisible<KRTUI_BasicPopup>().Last());
        var popup = scout.squadScoutResultPopup;
        // Nine clicks on Next lead to the tenth squad, whose arrival is seen by the OK button
        // instead of the index.
        for (var reveal = 1; reveal < 10; reveal++)
        {
            WaitUntil(() => popup.currentIndex == reveal && IsVisible(popup.btnNext), 20, $"reveal {reveal}");
            Click(popup.btnNext);
        }
        WaitUntil(() => IsVisible(popup.btn_ok), 20);
        Click(popup.btn_ok);
        WaitUntil(() => IsVisible(scout.pnlMainPanel), 5);
        var squads = Account.squadInfo.Count;
        // A guard for the next step: only when ten more squads exceed the slots does the third
        // chain bring up the shortage message. With 95 squads and 100 slots, 105 is too many. If
        // the account's slots or the earlier scouts change, this check fails first and names the
        // cause.
        Check(squads + 10 > Account.user.squadSlotCount, "ten more would not fit");
        Click(Card(scout, Scouting.FieldRecruitment, chain: true).btn_Select);
        WaitForText("There are not enough free squad slots for the new squads.", 5);
        WaitSeconds(0.5);
        Shot("slot-shortage");
        Click("Cancel", AllVisible<KRTUI_BasicPopup>().Last());
        WaitSeconds(0.5);
        // Compared with the count read after the second chain, so a refused chain that still added
        // squads would show here.
        CheckEqual(squads, Account.squadInfo.Count, "nothing was scouted");
        Check(IsVisible(scout.pnlMainPanel), "the offers are still shown");
    }

    /// <summary>
    /// Scouts ten items first and then one, through the same popup, so the second pass also shows
    /// that the boxes of the first are no longer displayed.
    /// </summary>
    private void ScoutItems(KRTUI_ScoutCenter scout)
    {
        Click(scout.tabGroupCategory.GetTabButtonByIndex(1)!);
        // The tab's index matches the index in categories. Card reads the selected category, so
        // the switch must be complete before the first lookup.
        WaitUntil(() => scout.selectedCategoryElement == scout.categories[1], 5);
        Shot("scout-supplies");
        foreach (var chain in new[] { true, false })
        {
            // Credits held are spent without asking.
            Click(Card(scout, Scouting.SupplyDrop, chain).btn_Select);
            var popup = scout.itemScoutResultPopup;
            WaitUntil(() => IsVisible(popup.okButton), 20, "the boxes to be laid out");
            // Counts the visible boxes only, as the list may hold more than the current result
            // uses.
            var shown = popup.boxes.Count(IsVisible);
            CheckEqual(chain ? 10 : 1, shown, "one box for each item scouted");
            if (!chain)
            {
                // A lone box stands in the middle of the window, not at the corner of an empty grid.
                var (box, body) = (
                    popup.boxes[0].UIRect.ScreenRect,
                    popup.pnlItemIcon.Transform.Parent!.UIRect.ScreenRect
                );
                Check(
                    MathF.Abs(box.Center.X - body.Center.X) < 2,
                    $"the lone box at {box} stands in the middle of {body}"
                );
            }
            CheckTextReads(popup.btnMore, "once more, with its price");
            Shot(chain ? "items-ten" : "items-one");
            // The OK button works in two steps. This click opens the boxes, and the one at the end
            // of the pass closes the result, so AllOpened is awaited between them.
            Click(popup.okButton);
            WaitUntil(() => popup.AllOpened, 5);
            WaitSeconds(0.3);
            Shot(chain ? "items-ten-open" : "items-one-open");
            // Done after the boxes are open and before the result closes, since the details are
            // reached by clicking an opened item.
            if (!chain)
                ReadAScoutedItem(popup);
            Click(popup.okButton);
            WaitUntil(() => IsVisible(scout.pnlMainPanel), 5);
        }
    }

    /// <summary>
    /// A scouted item's details open over the result, and the back key closes them, though the result hides the top
    /// menu that answers the key elsewhere; the result itself stays.
    /// </summary>
    private void ReadAScoutedItem(KRTItemScoutResultPopup popup)
    {
        Click(popup.boxes[0].GetComponentInChildren<KRTItemElement>()!);
        var details = Find<KRTItemDetailInfoPopup>(seconds: 5);
        WaitSeconds(0.3);
        Press(Key.Escape);
        // The details must close while the result stays, so both are checked. A back key that
        // reached the result as well would fail the second check, and the caller's last click
        // needs the OK button.
        WaitUntil(() => !details.IsActive, 3, "the back key to close the item's details");
        Check(popup.IsActive && IsVisible(popup.okButton), "the result stays after the details close");
    }

    /// <summary>The special scout spends a writ for its one squad.</summary>
    private void SignAContract(KRTUI_ScoutCenter scout)
    {
        Click(scout.tabGroupCategory.GetTabButtonByIndex(2)!);
        // Waits for the third category to be selected, because the lookup that follows reads its
        // cards.
        WaitUntil(() => scout.selectedCategoryElement == scout.categories[2], 5);
        var card = scout.selectedCategoryElement!.slotElements.First(card =>
            card.scoutInstanceInfo is KRTSpecialScoutInstanceInfo
        );
        WaitSeconds(0.3);
        Shot("scout-contracts");
        var (writs, squads) = (Account.GetItemCount(Scouting.RecruitWrit), Account.squadInfo.Count);
        Click(card.btn_Select);
        WaitForText("Run Foundry contract?");
        Click("Scout", AllVisible<KRTUI_BasicPopup>().Last());
        var popup = scout.squadScoutResultPopup;
        WaitUntil(() => IsVisible(popup.btn_ok), 20, "the contracted squad to be revealed");
        WaitSeconds(0.5);
        CheckTextReads(popup.btnMore, "once more, with its price");
        Shot("scout-contract-result");
        // The writ and the squad are compared together: with 3 writs and 22 squads before, 2 and
        // 23 are expected. After ShortOfSlots fewer than ten slots are free, yet this one squad
        // must still fit.
        CheckEqual(
            (writs - 1, squads + 1),
            (Account.GetItemCount(Scouting.RecruitWrit), Account.squadInfo.Count),
            "a writ is spent for the squad"
        );
        // Single also proves that the result shows exactly one squad, besides checking which one
        // it is.
        CheckEqual(Cast.Foundry.Id, popup.squads.Single().squadData.id, "the contract brings its own squad");
        Click(popup.btn_ok);
        WaitUntil(() => IsVisible(scout.pnlMainPanel), 5);
    }

    /// <summary>
    /// Returns to the first tab, which ScoutItems and SignAContract left. The mileage bar is read
    /// here, and SkipAndLeave afterwards looks for its card there.
    /// </summary>
    private void ReadAMileageReward(KRTUI_ScoutCenter scout)
    {
        Click(scout.tabGroupCategory.GetTabButtonByIndex(0)!);
        WaitUntil(() => IsVisible(scout.pnlMileageReward), 5, "the mileage bar");
        // The bar's ten segments stand for ten points of mileage each.
        var bar = (KRTSplitShadowedProgressBarUIElement)scout.mileageProgressBarElement;
        // A segment counts as full from a ratio of 0.999, to allow for rounding. The expected
        // number is the mileage divided by ten without remainder, at most ten: 47 gives 4 and 130
        // gives 10.
        var full = bar.progressBarList.Count(segment => segment.GetRatioValue() >= 0.999f && IsVisible(segment));
        CheckEqual(Math.Min(10, (int)Account.user.mileage / 10), full, "the mileage bar's full segments");
        Check(Account.user.mileage > 0, "the scouting has earned mileage to show");
        CheckEqual(
            $"{Account.user.mileage}/{scout.totalMileage}",
            scout.lblMileageValue!.PlainText,
            "the mileage held"
        );
        Check(IsVisible(scout.lblMileageValue), "the mileage held shows beside the bar");
        // Only the first mark is opened and read. The expected sentence is built from the mark's
        // own data, so it follows changes to the required mileage but not to the wording.
        var first = scout.mileageButtons[0];
        Click(first.btn);
        WaitUntil(() => IsVisible(scout.mileageRewardPopup.lblLevel), 5);
        CheckEqual(
            $"Reached at {first.mileageRewardData.requireMileage} mileage; you have {Account.user.mileage}.",
            scout.mileageRewardPopup.lblRequireMileage!.PlainText,
            "the mark's mileage beside the mileage held"
        );
        Shot("mileage-reward");
        Click(scout.mileageRewardPopup.btn_ok);
        // The popup must be gone before the next method clicks a card beneath it.
        WaitUntil(() => !IsVisible(scout.mileageRewardPopup.lblLevel), 5);
    }

    /// <summary>
    /// Starts a paid scout only to skip its presentation, then goes back to the base. The squad it
    /// brings is not checked here but is part of the snapshot that Play writes.
    /// </summary>
    private void SkipAndLeave(KRTUI_ScoutCenter scout)
    {
        Click(Card(scout, Scouting.EliteRecruitment, chain: false).btn_Select);
        WaitForText("Run Elite recruitment?");
        Click("Scout", AllVisible<KRTUI_BasicPopup>().Last());
        // The skip is offered only once the presentation allows it, so a click before EnableSkip
        // could be lost.
        WaitUntil(() => scout.EnableSkip, 10, "the skip button");
        ClickNamed("Skip");
        WaitUntil(() => scout.isSkipping, 5);
        // The back key: the presentation hides the menu that takes it, so it cannot leave in the middle.
        Press(Key.Escape);
        WaitUntil(() => !scout.isSkipping, 10, "the skip to end with the presentation");
        // Time scale, fade and sound spawning are static states that would outlast this screen.
        // They are checked right after the skip, since a value left behind would disturb the steps
        // in the base that follow.
        CheckEqual(1f, KRTGameTime.timeScale, "the game runs at speed 1 again");
        Check(!KRTGlowOptimized.ForceFadeAppling, "the fade is released");
        Check(KRTSoundActorFactory.spawnAvail, "sounds are spawned again");
        Shot("skipped");
        // Finding the result's OK button here also shows that the back key pressed during the skip
        // did not leave the scout center.
        Click(scout.squadScoutResultPopup.btn_ok);
        WaitUntil(() => IsVisible(scout.pnlMainPanel), 5);
        // With the main panel in view the same key now leaves for the base, where the label lent
        // to the top menu must be gone and time must run at normal speed.
        Press(Key.Escape);
        Find<KRTUI_LobbyBuildingMain>(seconds: 10);
        WaitSeconds(0.5);
        Check(!IsVisible(scout.lblSquadCountValue!), "the squads held leave the bar with the centre");
        CheckEqual(1f, KRTGameTime.timeScale, "the base runs at speed 1");
    }
}
