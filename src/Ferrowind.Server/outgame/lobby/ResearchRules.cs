/*
 * Runs timed research on an account, from start to cancel or completion. Each research has a
 * record whose startAt is 0 while idle, and the row of its current level holds the price, time and
 * conditions of the next. Start checks the limits and conditions and sets the timer; Complete and
 * CompleteNow check or settle the remaining time and hand over to Finish. Finish raises the level,
 * and only then reads the row again for the buff that the new level gives.
 */
namespace Ferrowind.Server;

/// <summary>
/// Researches of the research facility, one running at a time. A finished level becomes an account-wide buff under
/// the key that its row names, replacing the level before.
/// </summary>
internal static class ResearchRules
{
    [Rule]
    private static void Start(Call call, KRTResearchStartRequest packet)
    {
        var record = Record(call, packet.id);
        var row = Row(record);
        Require(!row.isMaxLevel, Result.LimitReached);
        // This comes before the account-wide check, which would also match this record, so that
        // research already running is answered with Busy and not OneAtATime.
        Require(record.startAt == 0, Result.Busy);
        Require(!call.Account.research.Exists(other => other.startAt > 0), Result.OneAtATime);
        Require(IsUnlocked(call, record, row), Result.Locked);
        // The essential items are checked before Start is given the price, so a player lacking
        // them is refused before that step.
        TimedWorkRule.RequireHeld(call, row.essentialItemDataId, row.essentialCount);
        (record.startAt, record.shortenTime) = (TimedWorkRule.Start(call, row.requireItemDataId, row.requireCount), 0);
        Answer(call, packet, record);
    }

    [Rule]
    private static void Cancel(Call call, KRTResearchCancelRequest packet)
    {
        var record = Record(call, packet.id);
        var row = Row(record);
        // The level has not changed since Start, so this row names the same price that was asked
        // then. Clearing startAt afterwards lets another research begin.
        TimedWorkRule.Cancel(call, record.startAt, row.requireItemDataId, row.requireCount);
        (record.startAt, record.shortenTime) = (0, 0);
        Answer(call, packet, record);
    }

    [Rule]
    private static void Complete(Call call, KRTResearchCompleteRequest packet)
    {
        var record = Record(call, packet.id);
        TimedWorkRule.RequireEnded(call, record.startAt, Row(record).requireTime, record.shortenTime);
        Finish(call, packet, record);
    }

    [Rule]
    private static void CompleteNow(Call call, KRTResearchImmediateTimeRequest packet)
    {
        var record = Record(call, packet.id);
        // Needs the row from before the level goes up, so it must run ahead of Finish.
        TimedWorkRule.FinishNow(call, record.startAt, Row(record).requireTime, record.shortenTime);
        Finish(call, packet, record);
    }

    /// <summary>The facility and category levels, and the preceding researches, all or one of them by the row.</summary>
    private static bool IsUnlocked(Call call, KRTResearchInfo record, KRTResearchLevelData row)
    {
        // An unopened facility counts as level 0. Its level has to satisfy both the category and
        // the row.
        var facility = call.Account.BuildingLevel(BuildingDataType.ResearchFacility);
        var category = Found(KRTResearchCategoryDataBase.Instance.FindByID((int)Data(record).researchCategoryDataId));
        if (facility < category.requireResearchLevel || facility < row.minResearchLevel)
            return false;
        // As the client counts them: an id of 0 is an empty place in the row's list and asks for nothing.
        var met = row
            .precedingResearchId.Zip(row.precedingResearchLevel)
            .Where(condition => condition.First > 0 && KRTResearchDataBase.Instance.FindByID(condition.First) != null)
            .Select(condition => Level(call, condition.First) >= condition.Second)
            .ToList();
        // No conditions means unlocked; without the count test, an empty list would fail the "one
        // of them" case. If levels 3 and 1 are held where 2 and 2 are asked, met is true and
        // false: matchType And refuses, the other case allows.
        return met.Count == 0
            || (row.matchType == FerrowindStrategy.MatchType.And ? met.TrueForAll(m => m) : met.Contains(true));
    }

    /// <summary>
    /// Only looks, unlike Record: a research without a record counts as level 0 and gets none.
    /// </summary>
    private static int Level(Call call, int dataId) =>
        call.Account.research.Find(record => record.dataId == dataId)?.level ?? 0;

    private static void Finish<T>(Call call, KRTResearchExtraPacket<T> packet, KRTResearchInfo record)
        where T : KRTResearchExtraPacket<T>
    {
        (record.level, record.startAt, record.shortenTime) = (record.level + 1, 0, 0);
        // Read after the raise on purpose: finishing level 2 to 3 applies the value in the row of
        // level 3.
        var row = Row(record);
        // A row whose squadProperty matches no buff still raises the level, but leaves the buffs
        // alone.
        if (KRTSystemBuffDataBase.Instance.Find(buff => buff.keyName == row.squadProperty) is { } buffData)
        {
            // One buff per research, found by its id, so a later level overwrites the value
            // instead of adding a second buff.
            var buff = call.Account.systemBuffs.FindOrAdd(
                buff => buff.id == $"research-{record.dataId}",
                () => new() { id = $"research-{record.dataId}", buffDataId = buffData.id }
            );
            // Percentages are stored as shares: 15 with the unit "%" becomes 0.15, while other
            // units keep the number as it is.
            buff.value = row.unit == "%" ? row.value / 100f : row.value;
        }
        call.Achieve("research_complete", record.dataId);
        Answer(call, packet, record);
        packet.systemBuffs = call.Changed(account => account.systemBuffs);
    }

    /// <summary>
    /// Adds a level 0 record on first use, once the id is found in the research table.
    /// </summary>
    private static KRTResearchInfo Record(Call call, int dataId)
    {
        var data = Found(KRTResearchDataBase.Instance.FindByID(dataId));
        var account = call.Account;
        return account.research.FindOrAdd(
            record => record.dataId == data.id,
            () => new() { id = account.NewId(), dataId = data.id }
        );
    }

    private static KRTResearchData Data(KRTResearchInfo record) =>
        Found(KRTResearchDataBase.Instance.FindByID(record.dataId));

    /// <summary>
    /// Every level a record can stand at needs a row, level 0 included, because a fresh record is
    /// read through here too.
    /// </summary>
    private static KRTResearchLevelData Row(KRTResearchInfo record) =>
        Found(KRTResearchLevelDataBase.Instance.Find(record.dataId, record.level));

    private static void Answer<T>(Call call, KRTResearchPacket<T> packet, KRTResearchInfo record)
        where T : KRTResearchPacket<T> =>
        (packet.info, packet.normal, packet.research) = (
            call.Account.info,
            call.Changed(account => account.normal),
            [record]
        );
}
