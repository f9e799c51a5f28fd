/*
 * Runs timed item production in slots kept in the account's techSlots. Start checks the room, the
 * free slots and the needed items, then adds a slot; Complete, CompleteNow and Cancel find that
 * slot again through Running and remove it. Both completing paths end in Produce and differ only
 * in the TimedWorkRule call before it. Each rule writes its reply into the packet it was given.
 */
namespace Ferrowind.Server;

/// <summary>
/// The technology room makes one item a slot, by the shared rule of timed work. The room has the slots of its level
/// and those bought; a collected or cancelled production frees its slot, and its record goes.
/// </summary>
internal static class TechnologyRules
{
    [Rule]
    private static void Start(Call call, KRTTechnologyStartRequest packet)
    {
        var account = call.Account;
        var row = Found(KRTTechnologyProductionDataBase.Instance.FindByID(packet.techDataId));
        var room = Room(call);
        Require(room.level >= row.requireTechnologyRoomLevel, Result.Locked);
        // Finished but uncollected productions still count here. With a slotCount of 2 and 1
        // additional slot, a start passes while 2 are held and is refused at 3.
        Require(
            account.techSlots.Count < room.currentBuildingLevelData.slotCount + room.additionalSlotCount,
            Result.NoFreeSlot
        );
        TimedWorkRule.RequireHeld(call, row.essentialItemDataId, row.essentialCount);
        // TimedWorkRule.Start runs inside this initializer, after the checks above, so a refusal
        // there leaves techSlots unchanged.
        var slot = new KRTTechnologySlotInfo
        {
            id = account.NewId(),
            techDataId = row.id,
            status = "active",
            startAt = TimedWorkRule.Start(call, row.requireItemDataId, row.requireCount),
        };
        account.techSlots.Add(slot);
        packet.startData = Answer(call, slot);
    }

    [Rule]
    private static void Complete(Call call, KRTTechnologyCompleteRequest packet)
    {
        var (slot, row) = Running(call, packet.slotId);
        TimedWorkRule.RequireEnded(call, slot.startAt, row.requireTime, slot.shortenTime);
        packet.endData = Produce(call, slot, row);
    }

    [Rule]
    private static void CompleteNow(Call call, KRTTechnologyImmediateTimeRequest packet)
    {
        var (slot, row) = Running(call, packet.slotId);
        TimedWorkRule.FinishNow(call, slot.startAt, row.requireTime, slot.shortenTime);
        packet.endData = Produce(call, slot, row);
    }

    [Rule]
    private static void Cancel(Call call, KRTTechnologyCancelRequest packet)
    {
        var (slot, row) = Running(call, packet.slotId);
        // Takes the same item and count that Start passed, read from the row of the slot.
        TimedWorkRule.Cancel(call, slot.startAt, row.requireItemDataId, row.requireCount);
        call.Account.techSlots.Remove(slot);
        packet.cancelData = Answer(call, slot);
    }

    /// <summary>
    /// A missing building and one at level 0 are both refused as Locked, so callers get a room of
    /// level 1 or more.
    /// </summary>
    private static KRTBuildingInfo Room(Call call) =>
        call.Account.buildings.Find(b => b.buildingTypeId == (int)BuildingDataType.TechnologyRoom)
            is { level: > 0 } room
            ? room
            : throw new Refusal(Result.Locked);

    /// <summary>
    /// Searches only the caller's own slots, so a second request for a slot already removed gets
    /// NotRunning. The row comes from the techDataId stored in the slot, not from the request.
    /// </summary>
    private static (KRTTechnologySlotInfo, KRTTechnologyProductionData) Running(Call call, long slotId)
    {
        var slot = Found(call.Account.techSlots.Find(slot => slot.id == slotId), Result.NotRunning);
        return (slot, Found(KRTTechnologyProductionDataBase.Instance.FindByID(slot.techDataId)));
    }

    /// <summary>One of the item a production; the answer carries the slot that went, which the client drops.</summary>
    private static KRTTechnologyRequest Produce(Call call, KRTTechnologySlotInfo slot, KRTTechnologyProductionData row)
    {
        call.Grant(row.itemDataId, 1);
        call.Account.techSlots.Remove(slot);
        var answer = Answer(call, slot);
        answer.attach = call.Changed(account => account.attach);
        return answer;
    }

    /// <summary>
    /// Lists only the slot just touched, not all of the account's slots. It also works after the
    /// slot has left techSlots, because the object itself is passed in.
    /// </summary>
    private static KRTTechnologyRequest Answer(Call call, KRTTechnologySlotInfo slot) =>
        new()
        {
            info = call.Account.info,
            normal = call.Changed(account => account.normal),
            techSlots = [slot],
        };
}
