/*
 * Works the barracks screens with simulated clicks, drags and keys, and checks the results against
 * the client's account and, for lock, partner, level, class and rank, against the server's record
 * too. It runs in two sittings: Play goes through the screens and writes a text snapshot to disk,
 * and ComeBack starts again, compares a fresh snapshot with it and then tries a rank-up with no
 * credits. The steps of Play depend on their order, because several of them start from the view
 * and the selected squad that the step before left behind. Waits after a request test the changed
 * account value together with OskelWebCommunicator.WaitForRequest, so the checks run only when
 * nothing is pending.
 */
using Ferrowind.Content;
using SortType = FerrowindStrategy.KRTSquadInfoComparer.SortType;

namespace Ferrowind.Journeys;

/// <summary>
/// Enters the barracks from the base, reads the list of squads against the slots, sorts it by level and reverses it,
/// locks one squad and makes another the partner, feeds experience items in a chain, grades a veteran up and ranks a
/// squad up, reads a skill, and leaves the info view and then the barracks by the back key. The next start finds all
/// of it as it was, and a rank-up that cannot be paid sends nothing.
/// </summary>
internal sealed class BarracksJourney : Journey
{
    /// <summary>
    /// Looked up again on each use, so a check made after a request reads what the container holds
    /// at that moment and not a reference taken earlier.
    /// </summary>
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    /// <summary>
    /// Play has to run before ComeBack, which reads the file that Play writes as its last step.
    /// </summary>
    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    /// <summary>
    /// Carries the snapshot from one sitting to the other on disk, so the comparison does not lean
    /// on anything left in memory.
    /// </summary>
    private string KeptFile => Path.Combine(DataFolder, "barracks-kept.txt");

    protected override void Play()
    {
        // The later steps live off this preparation. They need free places in the list, two
        // unlocked squads besides the partner, a squad below its level cap, another at the cap
        // with a class still to reach, and enough items and credits to pay. Where no squad fits,
        // First throws and the journey stops there.
        StartFromAccount("TutorialDone", "Rich", "FullRoster", "OneVeteran");
        EnterLobbyFromTitle();
        var barracks = EnterTheBarracks();
        TheListShowsTheSquadsOwned(barracks);
        SortByLevelAndReverse(barracks);
        LockAndChooseThePartner(barracks);
        TurnZoomAndStep(barracks);
        OpenTheInfoView(barracks);
        UseExperienceItemsInAChain(barracks);
        GradeUpTheVeteran(barracks);
        RankUp(barracks);
        ReadASkill(barracks);
        LeaveByTheBackKey(barracks);
        // Taken after the last step that changes anything, since a change made later would make
        // the comparison in ComeBack fail.
        File.WriteAllText(KeptFile, Snapshot());
    }

    /// <summary>A new start, with the credits gone: everything is as it was left, and a rank-up sends nothing.</summary>
    private void ComeBack()
    {
        // Done before the lobby is entered, so that the account is loaded with no credits. The
        // snapshot lists no item counts, so this edit does not disturb the comparison below.
        Server.Edit(Device, account => account.info.gold0 = 0);
        EnterLobbyFromTitle();
        // Compared before the barracks is opened, so that the stored sort is judged as it was
        // loaded and not after the list has had a chance to set it.
        CheckEqual(File.ReadAllText(KeptFile), Snapshot(), "the squads, lock, partner and sort of the last start");
        var barracks = EnterByTheShortcut();
        var list = barracks.squadListElement!;
        // The drop-down holds a number, so this check relies on its choices standing in the order
        // of the SortType values.
        CheckEqual((int)SortType.Level, list.dropdownSortType!.Value, "the drop-down shows the sort kept");
        CheckEqual(SortType.Level, list.selectType, "the list is sorted as it was left");
        ShortageSendsNothing(barracks);
    }

    /// <summary>The squads' button in the corner of the base leads straight to the barracks.</summary>
    private KRTUI_Barracks EnterByTheShortcut()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
        Shot("shortcut");
        Click(Find<KRTLobbyBuildingElement>());
        var barracks = Find<KRTUI_Barracks>(seconds: 10);
        // The pattern is simply false while the controller does not exist yet, so the wait covers
        // both its creation and the loading of its squad.
        WaitUntil(() => KRTLobbyCharacterViewController.instance is { previewComponent.isLoadComplete: true }, 10);
        return barracks;
    }

    /// <summary>What the account and the device kept of this journey's choices.</summary>
    private static string Snapshot() =>
        string.Join(
            "\n",
            [
                $"partner {Account.user.partnerSquadInfoId}",
                $"sort {KRTGameOption.Instance.squad_latest_sort_type}",
                .. Account
                    .squadInfo.OrderBy(squad => squad.id)
                    .Select(squad =>
                        $"{squad.id}: level {squad.level} exp {squad.exp} class {squad.squadClassDataId} rank {squad.evolutionLevel} lock {squad.isLock}"
                    ),
            ]
        );

    private void TheListShowsTheSquadsOwned(KRTUI_Barracks barracks)
    {
        var list = barracks.squadListElement!;
        CheckEqual(Account.squadInfo.Count, list.sortSquadList.Count, "the list holds every squad owned");
        WaitForText($"{Account.squadInfo.Count}/{Account.GetCurrentSquadSlotCount()}");
        // Both sides are put in order of id, so this compares membership alone and leaves the
        // order of the list to CheckOrder. Joined into strings, a difference shows up as two
        // readable lists.
        CheckEqual(
            string.Join(",", Account.squadInfo.Select(squad => squad.id).Order()),
            string.Join(",", list.sortSquadList.Select(squad => squad.id).Order()),
            "the squads listed are those owned"
        );
        // The places left free up to the barracks' room take no click, and wear no plus that would promise one.
        var free = list.GetComponentsInChildren<KRTSquadBtnElement>()
            .Where(cell => cell.IsEmptySlot && IsVisible(cell.pnlSlotEmpty!))
            .ToList();
        // Needed before the next check, because All is true for an empty list and would pass with
        // no free place found.
        Check(free.Count > 0, "the list keeps places free up to the barracks' room");
        Check(
            free.All(cell =>
                !cell.btn!.Interactable
                && !cell.pnlSlotEmpty!.GetComponentsInChildren<Image>()
                    .Any(image => image.SceneObject.Name == "glyph_plus")
            ),
            "a free place takes no click and shows no plus"
        );
    }

    /// <summary>
    /// Expects descending order right after the choice and ascending order after one press of the
    /// direction button, so the first check depends on the direction in which the list starts.
    /// </summary>
    private void SortByLevelAndReverse(KRTUI_Barracks barracks)
    {
        var list = barracks.squadListElement!;
        Click(list.dropdownSortType!);
        WaitSeconds(0.3);
        Shot("sort-choices");
        Click(KRTSquadInfoComparer.GetTypeString(SortType.Level));
        WaitSeconds(0.3);
        CheckEqual(SortType.Level, KRTGameOption.Instance.squad_latest_sort_type, "the sort chosen is stored");
        CheckOrder(list, descending: true);
        ClickNamed("Sort direction");
        WaitSeconds(0.3);
        CheckOrder(list, descending: false);
        Shot("sorted");
    }

    /// <summary>The list's order is the table's, the same records the comparison of the sort puts in that order.</summary>
    private static void CheckOrder(KRTSquadListElement list, bool descending)
    {
        // The comparer gives the ascending order and the descending one is that list turned round,
        // so levels 3, 1, 2 become 1, 2, 3 and then 3, 2, 1. Order is stable, and turning the list
        // round also swaps squads that the comparer holds equal, so the list on screen has to
        // treat ties in the same way.
        var expected = Account.squadInfo.Order(KRTSquadInfoComparer.CreateComparer(SortType.Level)).ToList();
        if (descending)
            expected.Reverse();
        CheckEqual(
            string.Join(",", expected.Select(squad => squad.id)),
            string.Join(",", list.sortSquadList.Select(squad => squad.id)),
            $"the list is sorted by level, {(descending ? "descending" : "ascending")}"
        );
    }

    private void LockAndChooseThePartner(KRTUI_Barracks barracks)
    {
        var list = barracks.squadListElement!;
        var partnerBefore = Account.user.partnerSquadInfoId;
        // The partner is passed over because its view has no lock button, as checked further down,
        // and locked squads because a click would unlock them.
        var toLock = list.sortSquadList.First(squad => squad.id != partnerBefore && !squad.isLock);
        ClickSquad(barracks, toLock.id);
        ClickNamed("Lock");
        WaitUntil(() => Account.FindSquadInfoAsInstanceID(toLock.id)!.isLock && !OskelWebCommunicator.WaitForRequest);
        WaitUntil(() => IsVisible(barracks.pnlLock), 2);
        Check(Server.Read(Device).squads.Find(squad => squad.id == toLock.id)!.isLock, "the server's squad is locked");
        CheckEqual("Unlock", barracks.btnLock!.lblText!.PlainText, "the locked squad's button offers to unlock it");
        Shot("locked");

        // Differs from the squad just locked, so the lock and the partner end up on two squads and
        // the snapshot can show both choices separately.
        var partner = list.sortSquadList.First(squad => squad.id != partnerBefore && squad.id != toLock.id);
        ClickSquad(barracks, partner.id);
        ClickNamed("Partner");
        WaitUntil(() => Account.user.partnerSquadInfoId == partner.id && !OskelWebCommunicator.WaitForRequest);
        WaitUntil(() => IsVisible(barracks.pnlLeader), 2);
        CheckEqual(partner.id, (long)Server.Read(Device).info.partnerSquadInfoId, "the server's partner");
        Check(!IsVisible(barracks.btnLock), "the partner offers no lock");
        Check(!barracks.btnSetLeader!.btn.Interactable, "the partner is not offered to be made the partner again");
        Shot("partner");
    }

    /// <summary>A drag turns the squad, the zoom goes to its portrait and back, and the arrows step round the list.</summary>
    private void TurnZoomAndStep(KRTUI_Barracks barracks)
    {
        var viewer = KRTLobbyCharacterViewController.instance!;
        // Read before the tap and the drag, as the starting point for the check that the drag
        // turned the squad.
        var before = viewer.pivotTransform.EulerAngles.Y;
        // The partner's notice lies over the view, and takes the pointer until it has faded out and closed.
        WaitUntil(() => Component.FindAllInScene<KRTResultNoticePopup>().All(notice => !notice.IsActive), 5);
        var preview = viewer.previewComponent!;
        var cheer = KRTAnimatorController.StringToHash("Win");
        // Goes by the tag of the animator's current state, so it holds for whichever state carries
        // the tag "Win".
        bool Cheering() => preview.squadInstance!.GetComponentInChildren<Animator>()!.GetStateInfo().TagHash == cheer;
        // The squad cheers as it comes in; it has to be at rest again for a tap to be what makes it cheer.
        WaitUntil(() => !Cheering(), 10, "the squad is at rest");
        Click(barracks.pnlSquad);
        WaitUntil(Cheering, 2, "the tapped squad cheers");
        Check(preview.pickDC != null && preview.pickDC.pawnOwner != null, "the pose is played by the pawn lent to it");
        Shot("tapped");
        WaitSeconds(1);
        DragBy(barracks.pnlSquad, new(-240, 0));
        WaitSeconds(0.6);
        // Only the size of the difference counts, so a turn to either side passes, and a change of
        // five degrees or less is taken as no turn.
        Check(MathF.Abs(viewer.pivotTransform.EulerAngles.Y - before) > 5, "a drag turns the squad");
        Shot("turned");
        ClickNamed("Zoom");
        WaitUntil(() => viewer.bZoomIn, 2);
        WaitSeconds(0.3);
        Shot("zoomed");
        // The same button goes both ways, so the first zoom must have been seen to take effect
        // before it is pressed again.
        ClickNamed("Zoom");
        WaitUntil(() => !viewer.bZoomIn, 2);

        var list = barracks.squadListElement!;
        // Starting from the last squad makes both arrows cross the end of the list. With five
        // squads, the next one after index 4 is index 0, and the previous one from there is index
        // 4 again.
        var last = list.sortSquadList.Count - 1;
        ClickSquad(barracks, list.sortSquadList[last].id);
        ClickNamed("Next squad");
        WaitUntil(() => barracks.selectedSquadId == list.sortSquadList[0].id, 2);
        ClickNamed("Previous squad");
        WaitUntil(() => barracks.selectedSquadId == list.sortSquadList[last].id, 2);
    }

    private void OpenTheInfoView(KRTUI_Barracks barracks)
    {
        // A squad at its level cap could not show a gain from the items. The squad chosen here
        // stays selected, and UseExperienceItemsInAChain takes it from the barracks.
        var learner = Account.squadInfo.First(squad => !squad.IsLevelMax() && !squad.isLock);
        ShowInTheInfoView(barracks, learner.id);
        Shot("info-level");
    }

    /// <summary>From the list, selects the squad and opens its details.</summary>
    private void ShowInTheInfoView(KRTUI_Barracks barracks, long squadId)
    {
        // The squad is picked in the list, so an info view still open from an earlier step has to
        // be left first.
        if (barracks.IsInState(KRTUI_Barracks.SquadInfo))
        {
            ClickNamed("Back to list");
            WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadList) && !barracks.rootPlayingTween, 3);
        }
        ClickSquad(barracks, squadId);
        ClickNamed("Details");
        // The state and the tween are both waited for, so that the next click does not land on a
        // view still moving into place.
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadInfo) && !barracks.rootPlayingTween, 3);
        WaitSeconds(0.3);
    }

    private void UseExperienceItemsInAChain(KRTUI_Barracks barracks)
    {
        // Keeps the squad as it was before the request. The wait after the use compares this level
        // with that of the squad looked up again by id, which can differ only if the answer puts a
        // new object in the account.
        var squad = barracks.squadInfo!;
        ClickNamed("Use items");
        var popup = Find<KRTExpItemPopup>();
        WaitSeconds(0.3);
        Shot("exp-items");
        // Searched anew at each scroll step and once more for the click, because scrolling changes
        // which element can be reached.
        KRTItemElement? Manual() =>
            popup
                .srItem.elementList.OfType<KRTItemElement>()
                .FirstOrDefault(item =>
                    IsVisible(item) && item.itemDataID == SquadGrowth.FieldManual && CanReach(item)
                );
        ScrollUntil(popup.srItem, () => Manual() != null);
        Click(Manual());
        ClickNamed("Chain", popup);
        var held = Account.GetItemCount(SquadGrowth.FieldManual);
        // With 25 manuals held the chain is 10, and with 4 held it is 4.
        CheckEqual(Math.Min(held, 10), popup.useItemCount, "a chain uses up to ten items");
        var row = KRTExpItemDataBase.Instance.Find(item => item.itemDataId == SquadGrowth.FieldManual)!;
        var expected = barracks.GetComponentInChildren<KRTBarracksSquadInfo>()!.lblExpectedLevel!;
        WaitUntil(() => IsVisible(expected), 2);
        // Parses what follows the last dot, so "Lv.12" gives 12. Without a dot LastIndexOf returns
        // -1, the range starts at 0 and the whole text is parsed.
        var level = int.Parse(expected.Text[(expected.Text.LastIndexOf('.') + 1)..]);
        Check(level > squad.level, $"the chain is expected to raise the level, to {level}");
        Shot("exp-chosen");

        // Both are read before the use: the credits to work out the price paid, and the length of
        // the chain because the popup's count may change once the items are spent.
        var (credits, chain) = (Account.GetItemCount(ItemIds.Credits), popup.useItemCount);
        ClickNamed("Use", popup);
        WaitUntil(() =>
            Account.FindSquadInfoAsInstanceID(squad.id)!.level != squad.level && !OskelWebCommunicator.WaitForRequest
        );
        var after = Account.FindSquadInfoAsInstanceID(squad.id)!;
        CheckEqual(level, after.level, "the level after the items is the one shown before");
        CheckEqual(held - chain, Account.GetItemCount(SquadGrowth.FieldManual), "the items used are gone");
        // The price is per item, so a chain of 10 at a requireCount of 100 has to take 1000
        // credits.
        CheckEqual(
            credits - row.requireCount * chain,
            Account.GetItemCount(ItemIds.Credits),
            "each item's price is paid"
        );
        CheckEqual(level, Server.Read(Device).squads.Find(owned => owned.id == squad.id)!.level, "the server's level");
        WaitSeconds(1);
        Shot("exp-used");
        ClickNamed("Close", popup);
        WaitUntil(() => !popup.IsActive, 2);
    }

    private void GradeUpTheVeteran(KRTUI_Barracks barracks)
    {
        // Needs a squad that has used up its levels but whose class row is not the last, since
        // only then is there a next class to reach.
        var veteran = Account.squadInfo.First(squad =>
            squad.IsLevelMax() && !squad.squadUpgradeClassCostData.isMaxLevel
        );
        ShowInTheInfoView(barracks, veteran.id);
        Click("Grade-up", barracks.barracksExtend);
        WaitSeconds(0.3);
        Shot("grade-up");
        // The row, like the balances below, is taken before the request, because the squad looked
        // up afterwards has another class. Of the required items only the first is followed.
        var row = veteran.squadUpgradeClassCostData;
        var medal = row.requireItemDataId[0];
        var (credits, medals) = (Account.GetItemCount(row.itemDataId), Account.GetItemCount(medal));
        ClickNamed("Grade up");
        WaitUntil(() =>
            Account.FindSquadInfoAsInstanceID(veteran.id)!.squadClassDataId != veteran.squadClassDataId
            && !OskelWebCommunicator.WaitForRequest
        );
        var after = Account.FindSquadInfoAsInstanceID(veteran.id)!;
        // The old squad's class names its successor, so the expected class comes from the data and
        // not from a fixed id.
        CheckEqual(veteran.squadClassData.nextSquadClassDataId, after.squadClassDataId, "the next class");
        CheckEqual(credits - row.count, Account.GetItemCount(row.itemDataId), "the grade-up's price is the row's");
        CheckEqual(medals - row.requireCount[0], Account.GetItemCount(medal), "the medals paid are the row's");
        CheckEqual(
            after.squadClassDataId,
            Server.Read(Device).squads.Find(s => s.id == veteran.id)!.squadClassDataId,
            "the server's class"
        );
        WaitSeconds(0.6);
        Shot("graded-up");
        WaitSeconds(4);
    }

    /// <summary>The alloy held against that needed is written in one place, not on its bar as well.</summary>
    private static void TheAlloyIsCountedOnce(Component shown, KRTSquadEvolutionCostData row, string where)
    {
        // The slash is part of what is matched, so for a need of 20 the text "35/20" counts and
        // "5/120" does not. A visible label with the same needed number for another item would be
        // counted as well.
        var counts = shown
            .GetComponentsInChildren<Label>()
            .Count(label => IsVisible(label) && label.PlainText.EndsWith($"/{row.count}", StringComparison.Ordinal));
        CheckEqual(1, counts, $"the counts of alloy written on {where}");
    }

    private void RankUp(KRTUI_Barracks barracks)
    {
        // This is the veteran, still open from the grade-up, and its old rank is the base for the
        // checks after the request.
        var squad = barracks.squadInfo!;
        Click("Rank-up", barracks.barracksExtend);
        WaitSeconds(0.3);
        Shot("rank-up");
        // In this row itemDataId and count stand for the alloy, and requireItemDataId and
        // requireCount for the credits.
        var row = squad.squadEvolutionCostData;
        var (alloy, credits) = (Account.GetItemCount(row.itemDataId), Account.GetItemCount(row.requireItemDataId));
        TheAlloyIsCountedOnce(Find<KRTBarracksEvolutionup>(), row, "the rank-up section");
        ClickNamed("Rank details");
        var details = Find<KRTSquadEvolutionPopup>(seconds: 3);
        WaitSeconds(0.4);
        Shot("rank-up-popup");
        TheAlloyIsCountedOnce(details, row, "the rank-up popup");
        CheckEqual($"{alloy}/{row.count}", details.lblCost!.PlainText, "the popup's alloy held and needed");
        Check(details.btnEvolution!.btn.Interactable, "a rank-up that can be paid is offered");
        ClickNamed("Rank up", details);
        WaitUntil(() =>
            Account.FindSquadInfoAsInstanceID(squad.id)!.evolutionLevel == squad.evolutionLevel + 1
            && !OskelWebCommunicator.WaitForRequest
        );
        Check(details.showEffect && IsVisible(details.pnlEvolution!), "the popup shows the rank-up under way");
        // The alloy was read before the request, so the label must still show the old balance
        // although the account already has the new rank.
        CheckEqual($"{alloy}/{row.count}", details.lblCost!.PlainText, "the new rank waits for the end of the effect");
        var success = Find<KRTSquadEvolutionSuccessPopup>(seconds: 3);
        CheckEqual(alloy - row.count, Account.GetItemCount(row.itemDataId), "the rank-up's material is the row's");
        CheckEqual(
            credits - row.requireCount,
            Account.GetItemCount(row.requireItemDataId),
            "the rank-up's price is the row's"
        );
        CheckEqual(
            squad.evolutionLevel + 1,
            Server.Read(Device).squads.Find(s => s.id == squad.id)!.evolutionLevel,
            "the server's rank"
        );
        WaitSeconds(1.2);
        Shot("ranked-up");
        Click("Confirm", success);
        WaitUntil(() => !success.IsActive, 2);
        // The costs in the popup change only when the effect is over, so reading the label earlier
        // would find the old rank's numbers.
        WaitUntil(() => !details.showEffect, 3);
        // Looked up again, because the squad held since the start of this method still has the
        // costs of the rank it left.
        var next = Account.FindSquadInfoAsInstanceID(squad.id)!.squadEvolutionCostData;
        CheckEqual(
            $"{Account.GetItemCount(next.itemDataId)}/{next.count}",
            details.lblCost!.PlainText,
            "after the effect the popup shows the next rank's costs"
        );
        WaitSeconds(0.3);
        Shot("rank-up-popup-after");
        ClickNamed("Close", details);
        WaitUntil(() => !details.IsActive, 2);
        WaitSeconds(0.5);
        Shot("after-rank-up");
    }

    private void ReadASkill(KRTUI_Barracks barracks)
    {
        Click("Skills", barracks.barracksExtend);
        WaitSeconds(0.3);
        Shot("skills");
        Click(Find<KRTBarracksSkillBtnElement>(button => button.emptySlot && button.skillInstanceInfo != null));
        var popup = Find<KRTBarracksSkillPopup>(seconds: 2);
        WaitSeconds(0.3);
        Shot("skill-popup");
        ClickNamed("Close", popup);
        WaitUntil(() => !popup.IsActive, 2);
        // Brings the panel back from the skills to the details, with the info view still open as
        // LeaveByTheBackKey requires.
        Click("Details", barracks.barracksExtend);
    }

    /// <summary>Without credits, a rank-up offers what is missing and sends no request.</summary>
    private void ShortageSendsNothing(KRTUI_Barracks barracks)
    {
        // The squad must have alloy enough for its next rank, so that the credits taken away in
        // ComeBack are the only thing missing.
        var squad = Account.squadInfo.First(owned =>
            !owned.squadEvolutionCostData.isMaxLevel
            && Account.GetItemCount(owned.squadEvolutionCostData.itemDataId) >= owned.squadEvolutionCostData.count
        );
        ShowInTheInfoView(barracks, squad.id);
        Click("Rank-up", barracks.barracksExtend);
        WaitSeconds(0.3);
        ClickNamed("Rank up");
        WaitSeconds(0.5);
        Shot("shortage");
        // The flags show that nothing is under way at this moment. A request already answered
        // within the half second would have cleared them, and the server's rank below covers that
        // case.
        Check(!KRTSquadEvolutionRequest.bProcess && !OskelWebCommunicator.WaitForRequest, "no rank-up was sent");
        CheckEqual(
            squad.evolutionLevel,
            Server.Read(Device).squads.Find(s => s.id == squad.id)!.evolutionLevel,
            "the server's rank"
        );
        // Closes one popup per turn until none is left, since LeaveByTheBackKey counts on its key
        // presses reaching the barracks. The two kinds passed over cannot keep the loop going if
        // they are still visible.
        while (
            AllVisible<KRTUI_BasicPopup>()
                .FirstOrDefault(popup => popup is not KRTExpItemPopup and not KRTBarracksSkillPopup)
                is { } popup
        )
        {
            Press(Key.Escape);
            WaitUntil(() => !popup.IsActive, 2);
        }
        LeaveByTheBackKey(barracks);
    }

    private void LeaveByTheBackKey(KRTUI_Barracks barracks)
    {
        // The two presses below assume this state: the first goes from the info view to the list,
        // the second closes the barracks. Begun from the list, the first press would already
        // leave.
        Check(barracks.IsInState(KRTUI_Barracks.SquadInfo), "the journey ends in the info view");
        Press(Key.Escape);
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadList) && !barracks.rootPlayingTween, 3);
        Check(barracks.IsActive, "the back key leaves the info view for the list");
        Press(Key.Escape);
        WaitUntil(() => !barracks.IsActive, 3);
        // Serves as a check as well, since the base's buildings have to be found again within five
        // seconds.
        Find<KRTUI_LobbyBuildingMain>(seconds: 5);
        Shot("left");
    }
}
