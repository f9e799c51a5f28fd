namespace Ferrowind.Server;

internal sealed partial class Account
{
    public List<KRTAchievementInfo> achievements = [];

    /// <summary>The UTC day on which the daily groups last started over.</summary>
    public long achievementDay;
}

/// <summary>Counts deeds toward the achievements whose command names them.</summary>
internal static class AchievementRules
{
    /// <summary>An achievement whose parameter is 0 counts every deed of its command.</summary>
    public static void Achieve(this Call call, string command, int parameter = 0)
    {
        StartTheDay(call);
        foreach (
            var row in KRTAchievementDataBase.Instance.dataBaseList.Where(row =>
                row.command == command && (row.paramater == 0 || row.paramater == parameter)
            )
        )
        {
            var record = call.Account.achievements.FindOrAdd(
                record => record.achievementDataId == row.id,
                () => new() { achievementDataId = row.id, level = 1 }
            );
            if (++record.totalCount == KRTAchievementLevelDataBase.Instance.Find(row.id, record.level)?.requireCount)
                call.Triggers.Add(
                    new()
                    {
                        id = row.id,
                        type = "ACHIEVEMENT",
                        level = record.level,
                    }
                );
        }
    }

    [Rule]
    private static void Items(Call call, KRTAchievementItemsRequest packet)
    {
        StartTheDay(call);
        packet.achievements = call.Account.achievements;
    }

    /// <summary>
    /// Grants the reward of the level reached, once: the record moves to the next level with its count kept, or, at
    /// the last level, is marked claimed. A level not reached, or one claimed, is refused and grants nothing.
    /// </summary>
    [Rule]
    private static void End(Call call, KRTAchievementEndRequest packet)
    {
        StartTheDay(call);
        var record = Found(
            call.Account.achievements.Find(record => record.achievementDataId == packet.achievementDataId),
            Result.Locked
        );
        Require(!record.isComplete, Result.AlreadyDone);
        var level = Found(KRTAchievementLevelDataBase.Instance.Find(record.achievementDataId, record.level));
        Require(record.totalCount >= level.requireCount, Result.Locked);
        foreach (var (itemId, index) in level.produceItemDataId.Select((id, index) => (id, index)))
            if (itemId > 0)
                call.Grant(itemId, level.produceItemCount.ElementAtOrDefault(index));
        if (KRTAchievementLevelDataBase.Instance.Find(record.achievementDataId, record.level + 1) is null)
            record.isComplete = true;
        else
            record.level++;
        packet.achievements = [record];
        packet.info = call.Account.info;
        packet.normal = call.Changed(changed => changed.normal);
    }

    /// <summary>At the first request of a new UTC day, the groups that start over each day start over.</summary>
    private static void StartTheDay(Call call)
    {
        var account = call.Account;
        if (account.achievementDay >= call.Today)
            return;
        account.achievementDay = call.Today;
        var daily = KRTAchievementGroupDataBase
            .Instance.dataBaseList.Where(group => group.resetTime)
            .Select(group => group.id)
            .ToHashSet();
        // Kept, not dropped, so that the answer tells the client of the fresh start.
        foreach (var record in account.achievements)
            if (
                KRTAchievementDataBase.Instance.FindByID(record.achievementDataId) is { } row
                && daily.Contains(row.groupID)
            )
                (record.level, record.totalCount, record.isComplete) = (1, 0, false);
    }
}
