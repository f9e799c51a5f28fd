/*
 * Releases two squads for rewards through the release screen and checks that they and the cores
 * worn by the first are gone from the client's account and from the server, and the squads from
 * the server's decks. ReleaseTwo expects a squad that wears cores and exactly one locked squad on
 * the account. It leaves the released ids in a file, which ComeBack reads after a new start, and
 * both hand them to CheckGone. The rewards are judged by the difference between two calls of
 * HeldItems, one on each side of the request.
 */
namespace Ferrowind.Journeys;

// Releasing the squad that wore the cores, and one more.
internal sealed partial class CoresJourney
{
    private string KeptFile => Path.Combine(DataFolder, "released.txt");

    /// <summary>
    /// From the barracks' release button: the squad arrives picked, a filter that hides it is left behind, and the
    /// screen opened for it again still has it. A second squad is picked, the popup shows what each gives, and the
    /// rewards shown are what the account gained.
    /// </summary>
    private void ReleaseTwo(KRTUI_Barracks barracks, KRTSquadInfo squad)
    {
        // The first back closes the core list, the next leaves the info view.
        for (var tries = 0; !barracks.IsInState(KRTUI_Barracks.SquadList) && tries < 3; tries++)
        {
            ClickNamed("Back to list");
            WaitSeconds(0.4);
        }
        // The loop above may also end because its tries ran out, so this wait is what makes sure
        // that the list is reached and at rest.
        WaitUntil(() => barracks.IsInState(KRTUI_Barracks.SquadList) && !barracks.rootPlayingTween, 3);
        ClickSquad(barracks, squad.id);
        var screen = OpenRelease(squad);
        var list = screen.squadAllListElement!;
        // Has to be a race other than the squad's own, so that the filter hides the squad and its
        // pick is dropped.
        var other = squad.squadData.chrRace == ChrRace.Android ? "Human" : "Android";
        Click(other, list.raceTabGroup);
        WaitUntil(() => screen.selectedRaceTypeDataId != 0 && screen.selectedSquads.Count == 0, 2);
        Shot("release-filtered");
        Press(Key.Escape);
        Find<KRTUI_Barracks>(seconds: 5);
        WaitSeconds(0.5);
        // The screen and its list are taken again, as the earlier ones belong to the screen just
        // closed. OpenRelease itself checks that the squad is picked once more.
        screen = OpenRelease(squad);
        list = screen.squadAllListElement!;

        var partner = Account.user.partnerSquadInfoId;
        // Single throws unless exactly one squad is locked.
        var locked = Account.squadInfo.Single(owned => owned.isLock).id;
        Check(
            screen.squadInfos.TrueForAll(listed => listed.id != partner && listed.id != locked),
            "no partner or lock"
        );
        CheckEqual(
            Account.squadInfo.Count(owned => owned.availableTransfer),
            screen.squadInfos.Count,
            "every squad that may go is listed"
        );
        var second = screen.squadInfos.First(listed => listed.id != squad.id);
        Click(SquadCell(list, second.id));
        WaitForText($"2/{KRTGameConstantDataBase.SQUAD_RELEASE_MAX_COUNT}");
        WaitSeconds(0.3);
        Shot("release-picked");

        Click(list.btnAction!);
        var popup = Find<KRTSquadTransferAllItemPopup>(seconds: 3);
        WaitSeconds(0.4);
        Shot("release-rewards");
        ClickNamed("Next squad", popup);
        // The index counts from 0, so 1 is the second squad picked.
        WaitUntil(() => popup.selectedIndex == 1, 2);
        ClickNamed("Every class", popup);
        var classes = Find<KRTSquadTransferItemPopup>(seconds: 2);
        WaitUntil(() => classes.srGroup.expandedIndex >= 0, 2);
        WaitSeconds(0.4);
        Shot("release-classes");
        ClickNamed("Close", classes);
        WaitUntil(() => !classes.IsActive, 2);

        // The balances and the ids of the cores are noted before the release, because afterwards
        // the account no longer has the cores to ask for.
        var before = HeldItems();
        var cores = Account.equipItemInfo.Where(core => core.equipSquadId == squad.id).Select(core => core.id).ToList();
        // With no cores, the loop over them in CheckGone would pass without checking anything.
        Check(cores.Count > 0, "the released squad wears cores");
        ClickNamed("Release them", popup);
        var rewards = Find<KRTRewardsPopup>(seconds: 5);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest);
        WaitSeconds(0.6);
        Shot("release-done");
        // The list scrolls sideways; its elements past the edge are bound all the same.
        var shown = rewards
            .srRewards.GetComponentsInChildren<KRTItemBtnElement>()
            .Where(item => item.SceneObject.ActiveInHierarchy && item.itemInfo != null)
            .ToDictionary(item => item.itemInfo!.itemData.id, item => int.Parse(item.lblText!.Text!));
        var after = HeldItems();
        // Keeps items whose count changed in either direction. A rise from 40 to 55 is written as
        // 15, while a loss would come out negative and fail against the rewards shown.
        var gained = after.Where(held => held.Value != before.GetValueOrDefault(held.Key));
        CheckEqual(
            string.Join(
                ",",
                gained.OrderBy(g => g.Key).Select(g => $"{g.Key}:{g.Value - before.GetValueOrDefault(g.Key)}")
            ),
            string.Join(",", shown.OrderBy(s => s.Key).Select(s => $"{s.Key}:{s.Value}")),
            "the rewards shown are what the account gained"
        );
        var ids = new[] { squad.id, second.id };
        CheckGone(ids, cores);
        // The two squads come first and the cores after them, so in "12,15,301,302" the squads are
        // 12 and 15. ComeBack splits the list at that place.
        File.WriteAllText(KeptFile, string.Join(",", ids.Concat(cores)));
        Click("Confirm", rewards);
        WaitUntil(() => !rewards.IsActive, 2);
        WaitSeconds(0.4);
        Shot("release-after");
    }

    /// <summary>A new start: the released squads and their cores are still gone.</summary>
    private void ComeBack()
    {
        EnterLobbyFromTitle();
        var kept = File.ReadAllText(KeptFile).Split(',').Select(long.Parse).ToList();
        CheckGone(kept.Take(2), kept.Skip(2));
    }

    private void CheckGone(IEnumerable<long> squads, IEnumerable<long> cores)
    {
        // Read once, so the squads, decks and cores are judged against the same state of the
        // server.
        var stored = Server.Read(Device);
        foreach (var id in squads)
        {
            Check(Account.FindSquadInfoAsInstanceID(id) == null, $"squad {id} is gone from the game");
            Check(stored.squads.TrueForAll(owned => owned.id != id), $"squad {id} is gone from the server");
            Check(stored.decks.TrueForAll(deck => !deck.squads.Contains(id)), $"squad {id} left its decks");
        }
        foreach (var id in cores)
        {
            Check(Account.FindEquipItemInfo(id) == null, $"core {id} is gone from the game");
            Check(stored.equip.TrueForAll(core => core.id != id), $"core {id} is gone from the server");
        }
    }

    private KRTSquadTransferPopup OpenRelease(KRTSquadInfo squad)
    {
        ClickNamed("Release");
        var screen = Find<KRTSquadTransferPopup>(seconds: 5);
        WaitUntil(() => screen.selectedSquads.Count == 1 && screen.selectedSquads[0].id == squad.id, 2);
        WaitForText($"1/{KRTGameConstantDataBase.SQUAD_RELEASE_MAX_COUNT}");
        WaitSeconds(0.4);
        Shot("release-screen");
        return screen;
    }

    private KRTSquadBtnElement SquadCell(KRTSquadAllListElement list, long id)
    {
        // Asked again after the scrolling, since an element may by then stand for another squad.
        KRTSquadBtnElement? Cell() =>
            list
                .srSquad.elementList.OfType<KRTSquadBtnElement>()
                .FirstOrDefault(cell => IsVisible(cell) && cell.squadId == id && CanReach(cell));
        ScrollUntil(list.srSquad, () => Cell() != null);
        return Cell()!;
    }

    /// <summary>
    /// Has an entry for every item of the Normal type, with the count the account gives for it. A
    /// reward of another type would be among those shown but not here, and the comparison would
    /// fail.
    /// </summary>
    private static Dictionary<long, int> HeldItems() =>
        KRTItemDataBase
            .Instance.dataBaseList.Where(item => item.type == ItemType.Normal)
            .ToDictionary(item => item.id, item => Account.GetItemCount(item.id));
}
