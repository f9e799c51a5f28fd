namespace Ferrowind.Tests;

/// <summary>The login calendars' schedule as the sample content writes it.</summary>
public sealed class LoginScheduleTests : ShellTest
{
    /// <summary>
    /// The welcome week's seven crates run for a week, Monday to Sunday, one week after the other, so that its popup
    /// counts down at most the seven days it gives crates for, and the current one is found today.
    /// </summary>
    [Fact]
    public void TheWelcomeWeekRunsForAWeekOfSevenCratesWeekAfterWeek()
    {
        var group = KRTLoginBonusGroupDataBase.Instance.Find(row => row.type == LoginBonusType.SPECIAL)!;
        Assert.Equal(
            7,
            KRTLoginBonusDataBase.Instance.dataBaseList.Count(day => day.loginBonusGroupDataId == group.id)
        );
        var runs = KRTLoginScheduleDataBase
            .Instance.dataBaseList.Where(run => run.loginBonusGroupDataId == group.id)
            .ToList();
        Assert.NotEmpty(runs);
        foreach (var (run, next) in runs.Zip(runs.Skip(1)))
        {
            Assert.Equal(DayOfWeek.Monday, run.startTime.DayOfWeek);
            Assert.Equal(TimeSpan.FromDays(7) - TimeSpan.FromSeconds(1), run.endTime - run.startTime);
            Assert.Equal(run.endTime.AddSeconds(1), next.startTime);
        }

        var now = KRTLoginScheduleDataBase.Instance.FindNowSchedule(LoginBonusType.SPECIAL);
        Assert.NotNull(now);
        Assert.True(now.endTime - WallClock.UtcNow <= TimeSpan.FromDays(7));
    }
}
