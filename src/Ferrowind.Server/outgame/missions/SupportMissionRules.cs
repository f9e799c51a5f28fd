namespace Ferrowind.Server;

/// <summary>
/// Support missions: squads sent on a timed errand, one slot a mission. Each squad after the first shortens the time by
/// the mission's rate; starting costs nothing, so a cancel only calls the squads back. Our rule for the outcome: a
/// collected mission always pays its normal rewards, and with a chance equal to its squads' efficiency (0 for one
/// squad, 1 at the full rate) it is a great success that pays the great rewards as well.
/// </summary>
internal static class SupportMissionRules
{
    [Rule]
    private static void Start(Call call, KRTSupportMissionPacket_Start packet)
    {
        var account = call.Account;
        var mission = Found(KRTSupportMissionDataBase.Instance.FindByID(packet.missionDataId));
        Require(account.HasCleared(mission.precedingStageID), Result.Locked);
        Require(!account.supportSlots.Exists(slot => slot.supportMissionDataId == mission.id), Result.Busy);
        Require(account.supportSlots.Count < SlotRow(account).slotCount, Result.NoFreeSlot);
        var ids = packet.squads ?? [];
        Require(ids.Count >= 1 && ids.Count <= mission.maxSquadCount, Result.BadRequest);
        Require(ids.Distinct().Count() == ids.Count, Result.BadRequest);
        foreach (var id in ids)
        {
            var squad = account.Squad(id);
            Require(!IsAway(account, id), Result.Busy);
            Require(mission.squadFilterGroupData?.Check(squad) == true, Result.Locked);
        }
        var slot = new KRTSupportMissionSlotInfo
        {
            id = account.NewId(),
            supportMissionDataId = mission.id,
            squadIds = [.. ids],
            startAt = call.Now,
        };
        account.supportSlots.Add(slot);
        packet.slots = [slot];
    }

    [Rule]
    private static void End(Call call, KRTSupportMissionPacket_Complete packet)
    {
        var slot = Running(call, packet.slotId);
        TimedWorkRule.RequireEnded(call, slot.startAt, slot.missionData.requireTime, Shortening(slot));
        Collect(call, packet, slot);
    }

    [Rule]
    private static void EndNow(Call call, KRTSupportMissionPacket_ImmediateComplete packet)
    {
        var slot = Running(call, packet.slotId);
        TimedWorkRule.FinishNow(call, slot.startAt, slot.missionData.requireTime, Shortening(slot));
        Collect(call, packet, slot);
    }

    [Rule]
    private static void Cancel(Call call, KRTSupportMissionPacket_Cancel packet)
    {
        var slot = Running(call, packet.slotId);
        call.Account.supportSlots.Remove(slot);
        packet.slots = [slot];
    }

    /// <summary>Pays the price of the present level's row for the next level; the last level has no next.</summary>
    [Rule]
    private static void BuySlot(Call call, KRTSupportMissionPacket_AddSlot packet)
    {
        var account = call.Account;
        var row = SlotRow(account);
        Require(!row.isMaxLevel && row.nextSlotData is not null, Result.LimitReached);
        call.Pay(row.immediateExpandItemDataId, row.immediateExpandItemCount);
        account.info.supportSlotLevel = row.nextSlotData.slotLevel;
        packet.info = account.info;
        packet.normal = call.Changed(changed => changed.normal);
    }

    public static bool IsAway(Account account, long squadId) =>
        account.supportSlots.Exists(slot => slot.squadIds.Contains(squadId));

    private static KRTSupportMissionSlotData SlotRow(Account account) =>
        Found(KRTSupportMissionSlotDataBase.Instance.FindByLevel(account.info.supportSlotLevel), Result.Fault);

    private static KRTSupportMissionSlotInfo Running(Call call, int slotId) =>
        Found(call.Account.supportSlots.Find(slot => slot.id == slotId), Result.NotRunning);

    /// <summary>The seconds that the squads after the first take off the mission's time.</summary>
    private static double Shortening(KRTSupportMissionSlotInfo slot) =>
        slot.missionData.requireTime - (double)slot.duration;

    private static void Collect<T>(
        Call call,
        KRTSupportMissionPacket_CompleteBase<T> packet,
        KRTSupportMissionSlotInfo slot
    )
        where T : KRTSupportMissionPacket_CompleteBase<T>
    {
        var account = call.Account;
        var mission = slot.missionData;
        var efficiency = KRTSupportMissionStageInstanceInfo.GetExpectEffeciencyRate(
            mission.successRatePerUnit,
            slot.countSquadsOnMission
        );
        account.supportSlots.Remove(slot);
        call.GrantDrops(mission.normalProvideGroupDataID);
        packet.isGreatSuccess = efficiency > 0 && call.Chance.NextSingle() < efficiency;
        if (packet.isGreatSuccess)
            call.GrantDrops(mission.greatProvideGroupDataID);
        packet.slots = [slot];
        packet.info = account.info;
        packet.squads = account.squads.FindAll(squad => slot.squadIds.Contains(squad.id));
        packet.normal = call.ChangedOrNull(changed => changed.normal);
        packet.equip = call.ChangedOrNull(changed => changed.equip);
    }
}
