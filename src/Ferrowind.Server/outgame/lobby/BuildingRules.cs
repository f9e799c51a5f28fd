/*
 * Opens and upgrades an account's buildings, where level 0 means not yet opened. Each request
 * handler fetches its building through a guard (Building, Opened, Upgrading or Upgradable) that
 * checks its state, then reads the price and time from the row of the current level. A timed
 * upgrade goes through Build and then Complete or CompleteNow, while UpgradeNow does it in one
 * step. These paths and Open meet in RaiseLevel, which also keeps the power plant's production
 * lines in step, so a level should not be raised around it.
 */
namespace Ferrowind.Server;

/// <summary>Opening and upgrading buildings. The row of a level holds the price and time of the next.</summary>
internal static class BuildingRules
{
    /// <summary>
    /// A building with no record counts as level 0, the same as one that is not opened, so callers
    /// need no null check.
    /// </summary>
    public static int BuildingLevel(this Account account, BuildingDataType type) =>
        account.buildings.Find(building => building.buildingTypeId == (int)type)?.level ?? 0;

    public static void OpenAllAvailable(Call call)
    {
        // The level 0 row carries the account level needed for opening. Only buildings still at
        // level 0 are raised, so a repeated call leaves opened ones as they are.
        foreach (
            var row in KRTBuildingLevelDataBase.Instance.dataBaseList.Where(row =>
                row.level == 0 && row.requireAccountLevel <= call.Account.info.level
            )
        )
            if (Building(call, row.buildingTypeId) is { level: 0 } building)
                RaiseLevel(call, building);
    }

    /// <summary>
    /// Brings the buildings of an account kept from older tables down to the highest level the tables have now, so that
    /// every building has a row to read; work under way from that level is given up, as no level lies beyond it.
    /// </summary>
    public static void KeepWithinTheirLevels(Account account)
    {
        // A building type without a top row is left alone. With a top level of 5, a building at 7
        // drops to 5, one upgrading at 5 loses its timer, and one upgrading at 4 carries on.
        foreach (var building in account.buildings)
            if (
                KRTBuildingLevelDataBase.Instance.GetBuildingMaxLevelData(building.buildingTypeId) is { } top
                && (building.level > top.level || building.level == top.level && building.isUpgrading)
            )
                (building.level, building.buildStartAt, building.shortenTime) = (top.level, 0, 0);
    }

    // Opening is free: the client names no price for it.
    [Rule]
    private static void Open(Call call, KRTBuildingOpenRequest packet)
    {
        var building = Building(call, packet.buildingTypeId);
        Require(building.level == 0, Result.AlreadyDone);
        // Row still reads level 0 here, so this is the account level for opening, not for the
        // first upgrade.
        Require(call.Account.info.level >= Row(building).requireAccountLevel, Result.Locked);
        RaiseLevel(call, building);
        AnswerRaised(call, packet, building);
    }

    [Rule]
    private static void Build(Call call, KRTBuildingBuildRequest packet)
    {
        var building = Upgradable(call, packet.buildingTypeId);
        // The level stays as it is while the work runs, so Complete and CompleteNow later read the
        // same row that set this price.
        building.buildStartAt = TimedWorkRule.Start(call, Row(building).requireItemDataId, Row(building).requireCount);
        Answer(call, packet, building);
    }

    [Rule]
    private static void Complete(Call call, KRTBuildingCompleteRequest packet)
    {
        var building = Upgrading(call, packet.buildingTypeId);
        // The time must be checked before FinishUpgrade, which clears the timer and moves the
        // building on to the next level's row.
        TimedWorkRule.RequireEnded(call, building.buildStartAt, Row(building).requireTime, building.shortenTime);
        FinishUpgrade(call, packet, building);
    }

    [Rule]
    private static void CompleteNow(Call call, KRTBuildingImmediateCompleteRequest packet)
    {
        var building = Upgrading(call, packet.buildingTypeId);
        TimedWorkRule.FinishNow(call, building.buildStartAt, Row(building).requireTime, building.shortenTime);
        FinishUpgrade(call, packet, building);
    }

    [Rule]
    private static void UpgradeNow(Call call, KRTBuildingImmediateUpgradeRequest packet)
    {
        var building = Upgradable(call, packet.buildingTypeId);
        var row = Row(building);
        // No timer is ever set on this path: the row's whole time and its item price are handed to
        // PayCash together. Work already under way is refused by Upgradable and has to go through
        // CompleteNow.
        call.PayCash(row.requireTime, (row.requireItemDataId, row.requireCount));
        FinishUpgrade(call, packet, building);
    }

    [Rule]
    private static void BuySlot(Call call, KRTBuildingAddSlotRequest packet)
    {
        var building = Opened(call, packet.buildingTypeId);
        // Slots are bought one at a time in order: with 2 extra slots only the row with slotIndex
        // 3 will do, and having no such row means the limit is reached.
        var next = building.additionalSlotCount + 1;
        var price = Found(
            KRTBuildingSlotCostDataBase.Instance.Find(row =>
                row.buildingTypeId == building.buildingTypeId && row.slotIndex == next
            ),
            Result.LimitReached
        );
        call.Pay(price.requireItemDataId, price.requireCount);
        building.additionalSlotCount = next;
        (packet.info, packet.building) = (call.Account.info, building);
    }

    /// <summary>
    /// A building gets its record at level 0 the first time it is asked for. The id comes from the
    /// type table, so an id unknown there gets no record.
    /// </summary>
    private static KRTBuildingInfo Building(Call call, int typeId) =>
        call.Account.buildings.FindOrAdd(
            building => building.buildingTypeId == typeId,
            () => new() { buildingTypeId = Found(KRTBuildingTypeDataBase.Instance.FindByID(typeId)).id }
        );

    private static KRTBuildingInfo Opened(Call call, int typeId) =>
        Building(call, typeId) is { level: > 0 } building ? building : throw new Refusal(Result.Locked);

    /// <summary>
    /// Builds on Opened, so an unopened building is answered with Locked and only an opened, idle
    /// one with NotRunning.
    /// </summary>
    private static KRTBuildingInfo Upgrading(Call call, int typeId) =>
        Opened(call, typeId) is { isUpgrading: true } building ? building : throw new Refusal(Result.NotRunning);

    private static KRTBuildingInfo Upgradable(Call call, int typeId)
    {
        var building = Opened(call, typeId);
        Require(!building.isUpgrading, Result.Busy);
        Require(!building.isMaxLevel, Result.LimitReached);
        // The row of the current level states the account level needed for the next one.
        Require(call.Account.info.level >= Row(building).requireAccountLevel, Result.Locked);
        return building;
    }

    /// <summary>
    /// The row follows the building's level, so whatever is needed from the old level must be read
    /// before RaiseLevel.
    /// </summary>
    private static KRTBuildingLevelData Row(KRTBuildingInfo building) => Found(building.currentBuildingLevelData);

    private static void RaiseLevel(Call call, KRTBuildingInfo building)
    {
        // The lines' speed depends on the plant's level, so Settle must book past output before
        // the level changes. A line that ran 100 seconds at 0.1 a second has made 10; settled
        // after a rise to 0.2 it would be credited with 20. OpenLines must come after, as it
        // compares each line's opening level with the new one.
        var isPlant = building.buildingTypeId == (int)BuildingDataType.PowerPlant;
        if (isPlant)
            PowerPlant.Settle(call);
        (building.level, building.buildStartAt, building.shortenTime) = (building.level + 1, 0, 0);
        if (isPlant)
            PowerPlant.OpenLines(call);
    }

    private static void FinishUpgrade<T>(Call call, KRTBuidingExtraPacket<T> packet, KRTBuildingInfo building)
        where T : KRTBuidingExtraPacket<T>
    {
        RaiseLevel(call, building);
        // Only upgrades count towards this achievement; opening a building goes straight to
        // RaiseLevel.
        call.Achieve("building_upgrade", building.buildingTypeId);
        AnswerRaised(call, packet, building);
    }

    private static void AnswerRaised<T>(Call call, KRTBuidingExtraPacket<T> packet, KRTBuildingInfo building)
        where T : KRTBuidingExtraPacket<T>
    {
        Answer(call, packet, building);
        // Raising the power plant may have settled or added lines, so the answer to a raise
        // carries them too.
        packet.powerPlantSlots = call.Changed(account => account.powerPlantSlots);
    }

    private static void Answer<T>(Call call, KRTBuidingPacket<T> packet, KRTBuildingInfo building)
        where T : KRTBuidingPacket<T> =>
        (packet.info, packet.building, packet.normal) = (
            call.Account.info,
            building,
            call.Changed(account => account.normal)
        );
}
