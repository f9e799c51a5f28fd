/*
 * Works the barracks' cores tab through the mouse and checks each step against the text on screen,
 * the client's account and the account the server stores. Play prepares the account, picks one
 * squad and hands it to every step after the tab is open, so the steps depend on their order.
 * MountAndSwap leaves its second core in slot 1 and returns both ids, TakeOff empties the slot
 * again, and FillTheLimit starts from a squad without cores. Steps that change the account wait
 * until no request is pending before they read the server.
 */
using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// In the barracks' cores tab: mounts a core from the list into its slot, swaps it for another after the warning,
/// takes it off for the price shown, and fills the class's limit, past which the server refuses a mount. Then releases
/// that squad and another, with the partner and a locked squad never offered, and finds them and their cores gone, in
/// the next sitting too.
/// </summary>
internal sealed partial class CoresJourney : Journey
{
    /// <summary>
    /// The client's copy of the account, looked up on each use so that it shows answers already
    /// applied. Server.Read(Device) gives the stored account to hold against it.
    /// </summary>
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override IReadOnlyList<Action> Sittings => [Play, ComeBack, ReadTheEncyclopedia];

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "Rich", "Armoury", "FullRoster");
        // The lock is set on the server before the lobby is entered, so the squad is already
        // locked when the barracks open.
        Server.Edit(Device, account => account.squads[^1].isLock = true);
        EnterLobbyFromTitle();
        var barracks = EnterTheBarracks();
        // The class must be the one SquadClassLimit reads, or the expected counts would belong to
        // another class. The squad must also be transferable, because ReleaseTwo receives it at
        // the end. First throws if the account owns no such squad.
        var squad = Account.squadInfo.First(owned =>
            owned.squadClassDataId == SquadClasses.First && owned.availableTransfer
        );
        ClickSquad(barracks, squad.id);
        var panel = OpenTheCoresTab(barracks);
        var (first, second) = MountAndSwap(panel, squad);
        TakeOff(panel, squad, second);
        // Both cores are free by now: the swap released the first and TakeOff the second. The
        // first goes back into slot 1.
        FillTheLimit(panel, squad, first);
        ReleaseTwo(barracks, squad);
    }

    private KRTBarracksExtendPanelCore OpenTheCoresTab(KRTUI_Barracks barracks)
    {
        ClickNamed("Cores");
        // The state can change while the panels still slide, so the tween must have ended too
        // before anything is aimed at.
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadInfo) && !barracks.rootPlayingTween, 3);
        var panel = Find<KRTBarracksExtendPanelCore>();
        var list = panel.coreListPopup!;
        WaitUntil(() => list.IsActive && list.IsInState(KRTBarracksCoreListPopup.CoreSet), 2);
        WaitSeconds(0.4);
        CheckEqual($"0/{SquadClassLimit}", panel.lblAvailableCount!.Text, "no core is used of the class's limit");
        Shot("cores-tab");
        // The table shows only while the button is held, so the press and the release are sent
        // separately, with the checks between them.
        MoveMouse(Aim(panel.btnInfo));
        Hands.Press();
        WaitSeconds(0.3);
        Check(IsVisible(panel.pnlCoreInfo), "holding the button shows the class table");
        // Each panel is drawn by the nearest canvas above it. The table's canvas must override
        // sorting and also have the higher order, so both are tested.
        var (table, under) = (
            panel.pnlCoreInfo!.SceneObject.GetComponentInParent<Canvas>()!,
            list.SceneObject.GetComponentInParent<Canvas>()!
        );
        Check(
            table.OverrideSorting && table.SortOrder > under.SortOrder,
            "the class table draws over the list of cores below it"
        );
        Shot("class-table");
        Hands.Release();
        WaitSeconds(0.2);
        Check(!IsVisible(panel.pnlCoreInfo), "the class table hides once the button is let go");
        OpenASet(panel);
        return panel;
    }

    /// <summary>A set's button opens its free cores; one of them is shown beside the empty slot, and both close again.</summary>
    private void OpenASet(KRTBarracksExtendPanelCore panel)
    {
        var list = panel.coreListPopup!;
        var set = list.coreSetGroupInstanceInfos[0];
        Click(set.itemSetEffectGroupData.GetName(), list);
        var popup = list.coreSetPopup;
        // An active popup may not be filled yet. Waiting for the set's own count also keeps the
        // check below from passing on an empty list, unless the set itself has no cores.
        WaitUntil(() => popup.IsActive && popup.equipItemInfos.Count == set.GetCount(-1), 2);
        Check(
            popup.equipItemInfos.TrueForAll(core =>
                core.itemData.itemSetEffectGroupDataId == set.itemSetEffectGroupDataId
            ),
            "the set's popup lists the set's cores"
        );
        WaitSeconds(0.3);
        Shot("core-set");
        // The element list can hold cells that are not on show, and only a visible one can be
        // clicked.
        var cell = popup.srCore.elementList.OfType<KRTItemElement>().First(IsVisible);
        Click(cell);
        var comparison = Find<KRTCoreSelectInfoPopup>(seconds: 2);
        CheckEqual(cell.itemInstanceID, comparison.equipItemInfo!.id, "the core picked from the set is shown");
        // The button is looked up under the picked core's card, because the popup has another card
        // for the core already in the slot.
        ClickNamed("Close", comparison.selectedCoreInfo);
        WaitUntil(() => !comparison.IsActive, 2);
        ClickNamed("Close", popup);
        WaitUntil(() => !popup.IsActive, 2);
    }

    /// <summary>
    /// Read from the class table, so the expected labels and the loop in FillTheLimit follow the
    /// data if the limit changes.
    /// </summary>
    private static int SquadClassLimit => KRTSquadClassDataBase.Instance.FindByID(SquadClasses.First)!.maxAttachCount;

    /// <summary>Picks slot 1's cores by slot, mounts one and then swaps it for another, confirming the warning.</summary>
    private (long First, long Second) MountAndSwap(KRTBarracksExtendPanelCore panel, KRTSquadInfo squad)
    {
        Click(panel.coreElement.coreElementList[0]);
        var list = panel.coreListPopup!;
        Click("By slot", list);
        // Indexes count from 0 while a core's own slot number counts from 1: selectedSlotIndex 0,
        // equip[0] and itemData.slot 1 all mean the first slot.
        WaitUntil(() => list.IsInState(KRTBarracksCoreListPopup.CorePiece) && list.selectedSlotIndex == 0, 2);
        WaitSeconds(0.3);
        Shot("slot-1-cores");
        // At least two free cores are needed, one to mount and another to swap in.
        var free = list.equipItemInfos.ToList();
        Check(free.Count >= 2 && free.TrueForAll(core => core.itemData.slot == 1), "slot 1 lists its free cores");

        var first = free[0];
        PickCore(list, first.id);
        var comparison = Find<KRTCoreSelectInfoPopup>(seconds: 2);
        WaitSeconds(0.4);
        Shot("picked-core");
        ClickNamed("Core action", comparison.selectedCoreInfo);
        // The client's record must name the core and no request may be pending; only then is the
        // stored account compared.
        WaitUntil(() => Worn(squad, 0) == first.id && !OskelWebCommunicator.WaitForRequest);
        WaitForText($"1/{SquadClassLimit}");
        CheckEqual(
            (int)first.id,
            Server.Read(Device).squads.Single(s => s.id == squad.id).equip[0],
            "the server's slot 1"
        );
        WaitSeconds(0.5);
        Shot("mounted");

        // Leaving out the first core's id makes sure that the swap brings in a different core,
        // whether or not the list still holds the mounted one.
        var second = list.equipItemInfos.First(core => core.id != first.id);
        PickCore(list, second.id);
        comparison = Find<KRTCoreSelectInfoPopup>(seconds: 2);
        Check(IsVisible(comparison.equipedCoreInfo), "the core in the slot is shown beside the one picked");
        WaitSeconds(0.4);
        Shot("swap-offered");
        ClickNamed("Core action", comparison.selectedCoreInfo);
        // With the slot taken, the action does not mount at once: the swap is carried out only
        // after this warning is confirmed.
        var warning = Find<KRTUI_ConfirmPopup>(seconds: 2);
        WaitForText(KRTUIHelper.GetLocalizationText("MOUNTOVERRAP_MESSAGE"));
        Shot("swap-warning");
        Click("Confirm", warning);
        WaitUntil(() => Worn(squad, 0) == second.id && !OskelWebCommunicator.WaitForRequest);
        var stored = Server.Read(Device);
        CheckEqual((int)second.id, stored.squads.Single(s => s.id == squad.id).equip[0], "the server's new core");
        // An equipSquadId of 0 means that no squad wears the core.
        CheckEqual(0, stored.equip.Single(core => core.id == first.id).equipSquadId, "the old core is free again");
        // One core replaces another, so the count stays at 1 instead of rising to 2.
        WaitForText($"1/{SquadClassLimit}");
        WaitSeconds(0.5);
        Shot("swapped");
        return (first.id, second.id);
    }

    /// <summary>
    /// Brings the core with this id into view and clicks its cell. The cell must be visible and
    /// reachable by the mouse, so one that is covered or scrolled out does not count.
    /// </summary>
    private void PickCore(KRTBarracksCoreListPopup list, long id)
    {
        // A request's notice lies over the screen until it fades.
        WaitUntil(() => AllVisible<KRTResultNoticePopup>().Length == 0, 5);
        // Searched afresh on each call, during the scroll and again for the click, because the
        // cell that shows the core can change while the list moves.
        KRTItemElement? Cell() =>
            list
                .srCore.elementList.OfType<KRTItemElement>()
                .FirstOrDefault(cell => IsVisible(cell) && cell.itemInstanceID == id && CanReach(cell));
        ScrollUntil(list.srCore, () => Cell() != null);
        Click(Cell());
    }

    /// <summary>The mounted core's popup takes it off, for the price its confirmation shows.</summary>
    private void TakeOff(KRTBarracksExtendPanelCore panel, KRTSquadInfo squad, long core)
    {
        WaitUntil(() => AllVisible<KRTResultNoticePopup>().Length == 0, 5);
        Click(panel.coreElement.coreElementList[0]);
        var card = panel.currentCoreInfoPopup!;
        // The id is compared as well, so a card still showing another core is not taken for this
        // one.
        WaitUntil(() => card.IsActive && card.equipItemInfo?.id == core, 2);
        WaitSeconds(0.4);
        Shot("mounted-core");
        ClickNamed("Core action", card);
        var cost = Find<KRTItemCostConfirmPopup>(seconds: 2);
        // Price and credits are both read before the core comes off, as the later checks need the
        // balance from before. With 1000 credits and a price of 300, client and server must both
        // end at 700.
        var price = KRTBarracksInfo.GetUnmountPrice(Account.FindEquipItemInfo(core)!);
        WaitForText(KRTUIHelper.FormatCount(price));
        Shot("take-off-price");
        var credits = Account.GetItemCount(ItemIds.Credits);
        Click("Take off", cost);
        WaitUntil(() => Worn(squad, 0) == 0 && !OskelWebCommunicator.WaitForRequest);
        CheckEqual(credits - price, Account.GetItemCount(ItemIds.Credits), "the price shown is what was paid");
        CheckEqual(credits - price, Server.Read(Device).info.gold0, "the server took the same price");
        Check(!card.IsActive, "the taken-off core's popup closes");
        WaitForText($"0/{SquadClassLimit}");
        WaitSeconds(0.5);
        Shot("taken-off");
    }

    /// <summary>Fills the class's limit from the list of all cores, and sees one more refused.</summary>
    private void FillTheLimit(KRTBarracksExtendPanelCore panel, KRTSquadInfo squad, long first)
    {
        var list = panel.coreListPopup!;
        // Runs one slot past the limit. With a limit of 3, slots 1 to 3 are mounted and slot 4 is
        // the refused try.
        for (var slot = 1; slot <= SquadClassLimit + 1; slot++)
        {
            Click($"Slot {slot}", list);
            WaitUntil(() => list.selectedSlotIndex == slot - 1, 2);
            // Slot 1 takes the core handed in; the other slots take whichever free core their list
            // shows first.
            var core = slot == 1 ? first : list.equipItemInfos[0].id;
            PickCore(list, core);
            var comparison = Find<KRTCoreSelectInfoPopup>(seconds: 2);
            WaitSeconds(0.3);
            ClickNamed("Core action", comparison.selectedCoreInfo);
            if (slot <= SquadClassLimit)
            {
                // The loop variable is shared by all passes, so the condition gets its own copy of
                // the count to wait for.
                var mounted = slot;
                WaitUntil(() => Account.FindSquadInfoAsInstanceID(squad.id)!.equipedCount == mounted);
                WaitUntil(() => !OskelWebCommunicator.WaitForRequest);
                continue;
            }
            WaitForText(KRTUIHelper.GetLocalizationText("ERRORCODE_429_ATTACH"));
            WaitSeconds(0.3);
            Shot("over-the-limit");
            var stored = Server.Read(Device).squads.Single(s => s.id == squad.id);
            // Empty slots hold 0 in the stored array, so counting the positive ids gives the
            // number of mounted cores.
            CheckEqual(SquadClassLimit, stored.equip.Count(id => id > 0), "the server mounted no core over the limit");
            CheckEqual(0, stored.equip[slot - 1], "the refused slot stays empty");
            Click("Confirm");
            Check(comparison.IsActive, "a refused mount leaves the core on show");
            ClickNamed("Close", comparison.selectedCoreInfo);
            WaitUntil(() => !comparison.IsActive, 2);
        }
        WaitForText($"{SquadClassLimit}/{SquadClassLimit}");
        Shot("limit");
        CountTheFreeCoresBySet(list);
    }

    /// <summary>Back on the sets, each set counts the free cores that the server holds of it, the mounted ones not.</summary>
    private void CountTheFreeCoresBySet(KRTBarracksCoreListPopup list)
    {
        Click("By set", list);
        WaitUntil(() => list.IsInState(KRTBarracksCoreListPopup.CoreSet), 2);
        WaitSeconds(0.3);
        // Read once, after the mounts are done, so every button is compared with the same stored
        // cores.
        var stored = Server.Read(Device).equip;
        foreach (var button in list.srSet.elementList.OfType<KRTCoreSetBtnElement>().Where(IsVisible))
        {
            var set = button.coreSetGroupInstanceInfo!.itemSetEffectGroupDataId;
            // With five cores of a set stored and two of them mounted, the button must say 3.
            var free = stored.Count(core => core.equipSquadId == 0 && core.itemData.itemSetEffectGroupDataId == set);
            CheckEqual($"{free}", button.lblHasCount!.Text, "a set's count is the server's free cores of it");
        }
        Shot("sets-after-mounting");
    }

    /// <summary>
    /// The id of the core in a slot, counted from 0, or 0 when nothing is there or the array is
    /// shorter. The squad is looked up by id each time, so the answer does not depend on the record
    /// passed in still being the current one.
    /// </summary>
    private static long Worn(KRTSquadInfo squad, int slot) =>
        Account.FindSquadInfoAsInstanceID(squad.id)!.equip.ElementAtOrDefault(slot);
}
