namespace Ferrowind.Server;

/// <summary>
/// Releasing squads for items. A release names up to the game's limit of the account's own squads, none of them locked,
/// the partner or busy; each gives its special rows and the common rows of its class and race, and goes with its cores
/// and attachments.
/// </summary>
internal static class ReleaseRules
{
    /// <summary>
    /// Our rule: every row is given whole, without chance. A released squad's place in a deck is left empty; when it
    /// led the deck, the first squad left in it leads.
    /// </summary>
    [Rule]
    private static void Release(Call call, KRTSquadReleaseRequest packet)
    {
        var account = call.Account;
        var ids = packet.squadIds;
        Require(ids.Count > 0 && ids.Distinct().Count() == ids.Count, Result.BadRequest);
        Require(ids.Count <= KRTGameConstantDataBase.SQUAD_RELEASE_MAX_COUNT, Result.LimitReached);
        var squads = ids.ConvertAll(account.Squad);
        foreach (var squad in squads)
        {
            Require(!squad.isLock && squad.id != account.info.partnerSquadInfoId, Result.Locked);
            Require(!IsBusy(account, squad.id), Result.Busy);
        }
        foreach (var (item, count) in squads.SelectMany(Rewards))
            call.Grant(item, count);

        var released = ids.ToHashSet();
        var cores = account.equip.FindAll(core => released.Contains(core.equipSquadId));
        var attachments = account.attach.FindAll(item => released.Contains(item.attachedSquadInfoId));
        account.equip.RemoveAll(cores.Contains);
        account.attach.RemoveAll(attachments.Contains);
        account.squads.RemoveAll(squad => released.Contains(squad.id));
        foreach (var deck in account.decks)
        foreach (var id in ids)
            deck.RemoveSquad(id);

        (packet.normal, packet.deleteSquads, packet.deleteEquip, packet.deleteAttach) = (
            call.Changed(owner => owner.normal),
            ids,
            cores.ConvertAll(core => core.id),
            attachments.ConvertAll(item => item.id)
        );
    }

    /// <summary>What one squad gives: its template's rows for its evolution level, then those of its class and race.</summary>
    public static IEnumerable<(long Item, int Count)> Rewards(KRTSquadInfo squad)
    {
        var special = KRTSquadSpecialReleaseDataBase
            .Instance.FindData(squad.squadDataId, squad.evolutionLevel)
            .Select(row => (row.itemDataId, row.count));
        var group = KRTSquadCommonReleaseGroupDataBase.Instance.FindData(
            squad.squadClassDataId,
            squad.squadData.chrRace
        );
        var common = (group?.squadCommonReleaseDatas ?? []).Select(row => (row.itemDataId, row.count));
        return special.Concat(common);
    }

    /// <summary>Training a skill, on a support mission, or guarding the base against invasions.</summary>
    private static bool IsBusy(Account account, long squadId) =>
        account.trainingSlots.Exists(training => training.squadId == squadId)
        || account.supportSlots.Exists(slot => slot.squadIds.Contains(squadId))
        || account.defender?.squads.Contains(squadId) == true;
}
