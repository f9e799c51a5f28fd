using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The daily missions' stage rows as the sample content lays them out.</summary>
public sealed class DailyMissionTests : ShellTest
{
    [Fact]
    public void AwayFromUtcTheRowsRelockAtTheDevicesMidnight()
    {
        // Nine hours east of UTC, the device's Monday ends at 15:00 on the server's UTC clock, long before the hub's
        // day change at UTC midnight.
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(9), "", "");
        Clock.Advance(new DateTimeOffset(2026, 3, 9, 14, 59, 50, TimeSpan.Zero) - Clock.GetUtcNow());
        Assert.Equal(DayOfWeek.Monday, OskelTimeUtil.Now.DayOfWeek);
        var page = (KRTDailyMissionStageSelectPopup)
            KRTSceneNavigator.Navigate(
                $"{DailyMissions.SelectPath}?chapterDataId={DailyMissions.FirstChapter}",
                null,
                NavigateOption.None
            )!;
        Step(2);
        var patrol = page
            .srStage.GetComponentsInChildren<KRTDailyMissionStageElement>()
            .Single(row => row.IsActiveAndEnabled && row.stageData?.id == DailyMissions.StageId(801, 1));
        Assert.False(patrol.isLock, "the Monday patrol is open on a Monday");

        Clock.Advance(TimeSpan.FromSeconds(20));
        Step(2);
        Assert.Equal(DayOfWeek.Tuesday, OskelTimeUtil.Now.DayOfWeek);
        Assert.True(patrol.isLock, "the Monday patrol locks once the device's Tuesday begins");
        Assert.True(patrol.btnStart.pnlLock!.SceneObject.ActiveSelf);
    }
}
