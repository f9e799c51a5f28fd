/*
 * Trains and mounts race skills, and sells the capacity that limits mounting. The skill requests
 * find the account's record through Record and the table row of its present level through Row.
 * Start sets startAt; Cancel clears it, while End and EndNow first pass their time rule and then
 * reach Finish, the one place where a skill's level rises. A startAt of zero means that no
 * training runs. Mount weighs the costs of a race's mounted skills against Capacity, which
 * BuyCapacity raises by one level.
 */
namespace Ferrowind.Server;

/// <summary>
/// Race skills of the ability room: each is trained a level at a time and, once learned, mounted for every squad of
/// its race, as long as the mounted skills' costs stay within the race's capacity, which the player may raise.
/// </summary>
internal static class RaceSkillRules
{
    [Rule]
    private static void Start(Call call, KRTRaceSkillStartRequest packet)
    {
        Require(call.Account.BuildingLevel(BuildingDataType.AbilityRoom) > 0, Result.Locked);
        var record = Record(call, packet.raceSkillDataId);
        var row = Row(record);
        // The top level still has a row, because Mount reads its cost there; the flag is what
        // stops further training.
        Require(!row.isMaxLevel, Result.LimitReached);
        Require(record.startAt == 0, Result.Busy);
        TimedWorkRule.RequireHeld(call, row.essentialItemDataId, row.essentialCount);
        (record.startAt, record.shortenTime) = (TimedWorkRule.Start(call, row.requireItemDataId, row.requireCount), 0);
        Answer(call, packet, record);
    }

    [Rule]
    private static void Cancel(Call call, KRTRaceSkillCancelRequest packet)
    {
        var record = Record(call, packet.raceSkillDataId);
        // The level stays put while training runs, so this is the same row whose price Start used.
        // startAt must be handed over before it is cleared below.
        var row = Row(record);
        TimedWorkRule.Cancel(call, record.startAt, row.requireItemDataId, row.requireCount);
        (record.startAt, record.shortenTime) = (0, 0);
        Answer(call, packet, record);
    }

    [Rule]
    private static void End(Call call, KRTRaceSkillEndRequest packet)
    {
        var record = Record(call, packet.raceSkillDataId);
        TimedWorkRule.RequireEnded(call, record.startAt, Row(record).upgradeSeconds, record.shortenTime);
        Finish(call, packet, record);
    }

    [Rule]
    private static void EndNow(Call call, KRTRaceSkillImmediateTimeRequest packet)
    {
        var record = Record(call, packet.raceSkillDataId);
        TimedWorkRule.FinishNow(call, record.startAt, Row(record).upgradeSeconds, record.shortenTime);
        Finish(call, packet, record);
    }

    /// <summary>A mounted skill that is trained further takes up the cost of its new level.</summary>
    [Rule]
    private static void Mount(Call call, KRTRaceMountRequest packet)
    {
        var record = Record(call, packet.raceSkillDataId);
        Require(record.level > 0, Result.Locked);
        Require(!record.isMount, Result.AlreadyDone);
        var race = record.raceSkillData.squadRaceTypeDataId;
        // The skill being mounted is not in this sum, as it was just required to be unmounted, so
        // its own cost is added once below. With mounted costs of 3 and 4 and a new cost of 2, a
        // capacity of 9 is enough and 8 is refused.
        var used = call
            .Account.raceSkills.Where(skill => skill.isMount && skill.raceSkillData.squadRaceTypeDataId == race)
            .Sum(skill => Row(skill).cost);
        Require(used + Row(record).cost <= Capacity(call, race).cost, Result.LimitReached);
        record.isMount = true;
        Answer(call, packet, record);
    }

    [Rule]
    private static void Unmount(Call call, KRTRaceUnmountRequest packet)
    {
        var record = Record(call, packet.raceSkillDataId);
        Require(record.isMount, Result.NotRunning);
        record.isMount = false;
        Answer(call, packet, record);
    }

    /// <summary>The price of a level of capacity stands on the level before it.</summary>
    [Rule]
    private static void BuyCapacity(Call call, KRTRaceCostBuyRequest packet)
    {
        // A race without a record stands at level 0. Its first purchase therefore pays the price
        // on row 0, adds the record and leaves it at level 1.
        var current = Capacity(call, packet.raceTypeId);
        Require(!current.isMaxLevel && current.nextCostData is not null, Result.LimitReached);
        call.Pay(current.requireItemDataId, current.requireCount);
        var record = call.Account.raceCosts.FindOrAdd(
            cost => cost.raceTypeId == packet.raceTypeId,
            () => new() { raceTypeId = packet.raceTypeId }
        );
        record.level = current.level + 1;
        (packet.info, packet.normal, packet.raceCosts) = (
            call.Account.info,
            call.Changed(account => account.normal),
            [record]
        );
    }

    /// <summary>
    /// Finds the race's capacity row for the level bought so far, or for level 0 when nothing was
    /// bought.
    /// </summary>
    private static KRTRaceSkillCostData Capacity(Call call, int race) =>
        Found(
            KRTRaceSkillCostDataBase.Instance.Find(
                race,
                call.Account.raceCosts.Find(cost => cost.raceTypeId == race)?.level ?? 0
            )
        );

    private static void Finish<T>(Call call, KRTRaceSkillPacket<T> packet, KRTRaceSkillInfo record)
        where T : KRTRaceSkillPacket<T>
    {
        (record.level, record.startAt, record.shortenTime) = (record.level + 1, 0, 0);
        Answer(call, packet, record);
    }

    /// <summary>
    /// Adds a record at level 0 when the account has none, so a record's presence does not mean
    /// that the skill was learned; callers look at level, startAt or isMount. The id must exist in
    /// the skill table first.
    /// </summary>
    private static KRTRaceSkillInfo Record(Call call, long dataId)
    {
        var data = Found(KRTRaceSkillDataBase.Instance.FindByID(dataId));
        return call.Account.raceSkills.FindOrAdd(
            skill => skill.raceSkillDataId == data.id,
            () => new() { raceSkillDataId = data.id }
        );
    }

    /// <summary>
    /// The row of the level already reached carries both the price and time of the next step and
    /// the mounting cost of this one.
    /// </summary>
    private static KRTRaceSkillLevelData Row(KRTRaceSkillInfo record) =>
        Found(
            KRTRaceSkillLevelDataBase.Instance.Find(record.raceSkillData.levelGroupID, record.level),
            Result.LimitReached
        );

    private static void Answer<T>(Call call, KRTRaceSkillPacket<T> packet, KRTRaceSkillInfo record)
        where T : KRTRaceSkillPacket<T> =>
        (packet.info, packet.normal, packet.raceSkills) = (
            call.Account.info,
            call.Changed(account => account.normal),
            [record]
        );
}
