using Ferrowind.Content;
using SortType = FerrowindStrategy.KRTSquadInfoComparer.SortType;

namespace Ferrowind.Journeys;

/// <summary>
/// Enters the barracks from the base, reads the list of squads against the slots, sorts it by level and reverses it,
/// locks one squad and makes another the partner, and leaves the info view and then the barracks by the back key.
/// </summary>
internal sealed class BarracksJourney : Journey
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "Rich", "FullRoster");
        EnterLobbyFromTitle();
        var barracks = EnterTheBarracks();
        TheListShowsTheSquadsOwned(barracks);
        SortByLevelAndReverse(barracks);
        LockAndChooseThePartner(barracks);
        LeaveByTheBackKey(barracks);
    }

    private KRTUI_Barracks EnterTheBarracks()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
        PickBuilding(BuildingDataType.Barracks);
        Shot("barracks-picked");
        ClickNamed("Enter");
        var barracks = Find<KRTUI_Barracks>(seconds: 10);
        WaitUntil(() => KRTLobbyCharacterViewController.instance is { previewComponent.isLoadComplete: true }, 10);
        WaitSeconds(0.5);
        Shot("list");
        return barracks;
    }

    private void DismissPopups()
    {
        WaitSeconds(0.5);
        for (var shown = 0; AllVisible<KRTUI_BasicPopup>().FirstOrDefault() is { } popup; shown++)
        {
            Check(shown < 4, "the greeting popups end");
            if (popup.GetComponentsInChildren<Label>().Any(label => label.PlainText == "Confirm" && IsVisible(label)))
                Click("Confirm", popup);
            else
                ClickNamed("Close", popup);
            WaitSeconds(0.5);
        }
    }

    private void TheListShowsTheSquadsOwned(KRTUI_Barracks barracks)
    {
        var list = barracks.squadListElement!;
        CheckEqual(Account.squadInfo.Count, list.sortSquadList.Count, "the list holds every squad owned");
        WaitForText($"{Account.squadInfo.Count}/{Account.GetCurrentSquadSlotCount()}");
        CheckEqual(
            string.Join(",", Account.squadInfo.Select(squad => squad.id).Order()),
            string.Join(",", list.sortSquadList.Select(squad => squad.id).Order()),
            "the squads listed are those owned"
        );
    }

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
        var toLock = list.sortSquadList.First(squad => squad.id != partnerBefore && !squad.isLock);
        ClickSquad(barracks, toLock.id);
        ClickNamed("Lock");
        WaitUntil(() => Account.FindSquadInfoAsInstanceID(toLock.id)!.isLock && !OskelWebCommunicator.WaitForRequest);
        WaitUntil(() => IsVisible(barracks.pnlLock), 2);
        Check(Server.Read(Device).squads.Find(squad => squad.id == toLock.id)!.isLock, "the server's squad is locked");
        Shot("locked");

        var partner = list.sortSquadList.First(squad => squad.id != partnerBefore && squad.id != toLock.id);
        ClickSquad(barracks, partner.id);
        ClickNamed("Partner");
        WaitUntil(() => Account.user.partnerSquadInfoId == partner.id && !OskelWebCommunicator.WaitForRequest);
        WaitUntil(() => IsVisible(barracks.pnlLeader), 2);
        CheckEqual(partner.id, (long)Server.Read(Device).info.partnerSquadInfoId, "the server's partner");
        Check(!IsVisible(barracks.btnLock), "the partner offers no lock");
        Shot("partner");
    }

    private void ClickSquad(KRTUI_Barracks barracks, long squadId)
    {
        var list = barracks.squadListElement!;
        var cell = list
            .sr_squadlist.elementList.OfType<KRTSquadBtnElement>()
            .FirstOrDefault(cell => IsVisible(cell) && cell.squadId == squadId);
        if (cell == null)
        {
            ScrollUntil(
                list.sr_squadlist,
                () =>
                    list
                        .sr_squadlist.elementList.OfType<KRTSquadBtnElement>()
                        .Any(cell => IsVisible(cell) && cell.squadId == squadId && CanReach(cell))
            );
            cell = list
                .sr_squadlist.elementList.OfType<KRTSquadBtnElement>()
                .First(cell => IsVisible(cell) && cell.squadId == squadId);
        }
        Click(cell);
        WaitUntil(() => barracks.selectedSquadId == squadId, 2);
    }

    private void LeaveByTheBackKey(KRTUI_Barracks barracks)
    {
        ClickNamed("Details");
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadInfo) && !barracks.rootPlayingTween, 3);
        WaitSeconds(0.3);
        Shot("info");
        Press(Key.Escape);
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadList) && !barracks.rootPlayingTween, 3);
        Check(barracks.IsActive, "the back key leaves the info view for the list");
        Press(Key.Escape);
        WaitUntil(() => !barracks.IsActive, 3);
        Find<KRTUI_LobbyBuildingMain>(seconds: 5);
        Shot("left");
    }
}
