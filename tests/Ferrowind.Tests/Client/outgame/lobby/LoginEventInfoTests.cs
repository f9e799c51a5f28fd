/*
 * Checks that monthly login bonuses are cut to the calendar month of the server's clock, and that
 * repeated checks while a bonus request is under way send no second one. The first test builds the
 * info object directly; the second goes through the shared manager with a prepared answer.
 */
namespace Ferrowind.Tests;

public sealed class LoginEventInfoTests : AccountTest
{
    [Fact]
    public void AnUnscheduledEventSpansTheServersMonth()
    {
        // One hour before a 28-day month ends: 28 of the 31 entries count, and the 3600 seconds
        // passed below reach March.
        OskelTimeUtil.StandardTime = (int)OskelTimeUtil.GetTimeStamp(new DateTime(2027, 2, 28, 23, 0, 0));
        List<KRTLoginBonus> days =
        [
            .. Enumerable.Range(1, 31).Select(day => new KRTLoginBonus { day = day, isReceived = day <= 4 }),
        ];

        var monthly = new KRTLoginEventInfo(LoginBonusType.MONTHLY, days, new());

        Assert.Equal(
            (28, 4, "2027 02/01~2027 02/28", true),
            (monthly.bonusInfo.Count, monthly.receiveBonusDay, monthly.GetScheduleRangeString(), monthly.receiveRewards)
        );
        Pass(3600);
        Assert.False(monthly.receiveRewards);
    }

    [Fact]
    public void TheBaseShownAgainWhileTheRewardIsAskedForDoesNotAskTwice()
    {
        SignIn();
        var events = KRTLoginEventInfoManager.Instance;

        // The answer helper sees exactly one request go out, however often the base looks.
        Answer(
            () =>
            {
                events.CheckEvent();
                events.CheckEvent();
            },
            "reward/login/bonus",
            """{"monthlyBonuses":[{"day":1,"itemDataId":1,"count":5}],"specialBonuses":[]}"""
        );

        Assert.Equal(1, events.monthlyEventInfo!.bonusInfo.Single().day);
        Assert.True(events.weeklyEventInfo!.receiveRewards);
    }
}
