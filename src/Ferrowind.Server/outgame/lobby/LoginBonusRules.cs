/*
 * Grants the login rewards of the day. Claim picks the monthly and the special reward group that
 * apply now and passes each to Advance with its own streak. Advance starts the streak afresh when
 * the run has changed, grants at most one reward, and lists the days for the client. Claim then
 * fills in the reward part of the answer only if something was granted.
 */
namespace Ferrowind.Server;

internal sealed partial class Account
{
    /// <summary>
    /// Each series keeps its own streak, so both can pay out on the same day.
    /// </summary>
    public LoginStreak monthlyBonus = new();
    public LoginStreak specialBonus = new();
}

/// <summary>How far a player has come in one run of a login bonus.</summary>
internal sealed class LoginStreak
{
    /// <summary>Tells one run from the next: the month, or the row of the schedule.</summary>
    public int run;
    /// <summary>
    /// Also the index of the next reward in the group's days, sorted by dayIndex.
    /// </summary>
    public int received;
    public long lastDay;
}

/// <summary>Each UTC day on which the player logs in earns the next reward of the monthly series, and of a running special one.</summary>
internal static class LoginBonusRules
{
    [Rule]
    private static void Claim(Call call, KRTRewardLoginBonusRequest packet)
    {
        var account = call.Account;
        var special = KRTLoginScheduleDataBase.Instance.FindNowSchedule(LoginBonusType.SPECIAL);
        // Without a running monthly schedule, the first monthly group in the table serves.
        var monthlyGroup =
            KRTLoginScheduleDataBase.Instance.FindNowSchedule(LoginBonusType.MONTHLY)?.loginBonusGroupData
            ?? KRTLoginBonusGroupDataBase.Instance.Find(group => group.type == LoginBonusType.MONTHLY);

        (packet.monthlyBonuses, var gotMonthly) = Advance(
            call,
            account.monthlyBonus,
            call.Time.Year * 12 + call.Time.Month,
            monthlyGroup?.id
        );
        (packet.specialBonuses, var gotSpecial) = Advance(
            call,
            account.specialBonus,
            special?.id ?? 0,
            special?.loginBonusGroupDataId
        );
        if (gotMonthly)
            call.Achieve("login");
        if (gotMonthly || gotSpecial)
            packet.reward = new()
            {
                info = account.info,
                normal = call.Changed(changed => changed.normal),
                isReceiveMonthly = gotMonthly,
                isReceiveSpecial = gotSpecial,
            };
    }

    private static (List<KRTLoginBonus> Days, bool Granted) Advance(
        Call call,
        LoginStreak streak,
        int run,
        int? groupId
    )
    {
        // With no special schedule running the group id is null, so the list is empty and nothing
        // is due.
        var days = KRTLoginBonusDataBase
            .Instance.dataBaseList.Where(day => day.loginBonusGroupDataId == groupId)
            .OrderBy(day => day.dayIndex)
            .ToList();
        // The monthly run is Year * 12 + Month, so December of year 1 gives 24 and January of year
        // 2 gives 25. The last day is kept, so a new run cannot pay twice in one day.
        if (streak.run != run)
            (streak.run, streak.received) = (run, 0);

        var isDue = streak.lastDay < call.Today && streak.received < days.Count;
        if (isDue)
        {
            // With 4 received this grants days[4], the fifth reward, and leaves 5, so the list
            // below already marks today as received.
            var today = days[streak.received++];
            call.Grant(today.itemDataId, today.itemCount);
            streak.lastDay = call.Today;
        }
        return (
            [
                .. days.Select(
                    (day, index) =>
                        new KRTLoginBonus
                        {
                            day = index + 1,
                            itemDataId = day.itemDataId,
                            count = day.itemCount,
                            isReceived = index < streak.received,
                        }
                ),
            ],
            isDue
        );
    }
}
