namespace Ferrowind.Server;

internal sealed partial class Account
{
    public List<KRTAchievementInfo> achievements = [];
}

/// <summary>Counts deeds toward the achievements whose command names them.</summary>
internal static class AchievementRules
{
    /// <summary>An achievement whose parameter is 0 counts every deed of its command.</summary>
    public static void Achieve(this Call call, string command, int parameter = 0)
    {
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
    private static void Items(Call call, KRTAchievementItemsRequest packet) =>
        packet.achievements = call.Account.achievements;
}
