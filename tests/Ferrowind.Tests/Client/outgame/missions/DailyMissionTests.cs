using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The daily missions' stage rows as the sample content lays them out.</summary>
public sealed class DailyMissionTests : ShellTest
{
    private KRTDailyMissionStageSelectPopup Open(int chapter)
    {
        var page = (KRTDailyMissionStageSelectPopup)
            KRTSceneNavigator.Navigate(
                $"{DailyMissions.SelectPath}?chapterDataId={chapter}",
                null,
                NavigateOption.None
            )!;
        Step(2);
        return page;
    }

    private static KRTDailyMissionStageElement Row(KRTDailyMissionStageSelectPopup page, int stageId) =>
        page
            .srStage.GetComponentsInChildren<KRTDailyMissionStageElement>()
            .Single(row => row.IsActiveAndEnabled && row.stageData?.id == stageId);

    // A level-3 commander on a Monday: the Monday raid is open today but needs level 5; Tuesday's patrol is not open.
    [Theory]
    [InlineData(801, 2, "Opens at level 5")]
    [InlineData(802, 1, "This stage is not open today.")]
    public void ALockedStartSaysWhyTheStageIsLocked(int chapter, int number, string said)
    {
        Clock.Advance(new DateTimeOffset(2026, 3, 9, 12, 0, 0, TimeSpan.Zero) - Clock.GetUtcNow());
        var page = Open(chapter);
        var row = Row(page, DailyMissions.StageId(chapter, number));
        Assert.True(row.isLock);

        row.btnStart.btn.Clicked.Invoke();
        var notice = KRTCommonUI.resultNoticePopup!;
        Assert.True(notice.IsActive);
        Assert.Equal(said, notice.GetComponentInChildren<KRTResultNoticeElement>()!.lblText.Text);
        Assert.True(page.IsActive);
    }

    [Fact]
    public void AwayFromUtcTheRowsRelockAtTheDevicesMidnight()
    {
        // Nine hours east of UTC, the device's Monday ends at 15:00 on the server's UTC clock, long before the hub's
        // day change at UTC midnight.
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(9), "", "");
        Clock.Advance(new DateTimeOffset(2026, 3, 9, 14, 59, 50, TimeSpan.Zero) - Clock.GetUtcNow());
        Assert.Equal(DayOfWeek.Monday, OskelTimeUtil.Now.DayOfWeek);
        var patrol = Row(Open(DailyMissions.FirstChapter), DailyMissions.StageId(DailyMissions.FirstChapter, 1));
        Assert.False(patrol.isLock, "the Monday patrol is open on a Monday");

        Clock.Advance(TimeSpan.FromSeconds(20));
        Step(2);
        Assert.Equal(DayOfWeek.Tuesday, OskelTimeUtil.Now.DayOfWeek);
        Assert.True(patrol.isLock, "the Monday patrol locks once the device's Tuesday begins");
        Assert.True(patrol.btnStart.pnlLock!.SceneObject.ActiveSelf);
    }
}
