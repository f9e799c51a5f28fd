namespace Ferrowind.Tests;

public sealed class SupportMissionCardTests : ShellTest
{
    private const int Patrol = 9101;

    /// <summary>
    /// The patrol takes 1800 seconds, and each squad after the first takes a quarter off; five take all of it, and the
    /// card then reads the record's own progress, which stays finite, rather than dividing by a time of zero.
    /// </summary>
    [Theory]
    [InlineData(1, 900, "50%", false)]
    [InlineData(2, 675, "50%", false)]
    [InlineData(2, 1349, "99.9%", false)]
    [InlineData(5, 0, "Complete", true)]
    public void TheCardShowsTheShareOfTheShortenedTimeThatHasPassed(
        int squads,
        int secondsAgo,
        string shown,
        bool complete
    )
    {
        var missions = KRTMySupportMissionInfo.Instance;
        var mission = missions.GetSupportMissionStageInstanceInfo(Patrol);
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        missions.ReplaceOrAddSlotInfo([
            new()
            {
                id = 1,
                supportMissionDataId = Patrol,
                squadIds = [.. Enumerable.Range(1, squads).Select(id => (long)id)],
                startAt = now - secondsAgo,
            },
        ]);
        var row = KRTUIHelper.SpawnUIElement<KRTSupportMissionStageBtnElement>(
            new("ui/elements/supportmissionrow"),
            KRTCanvasManager.Instance.defaultTransform
        );
        row.SetData(mission);
        Step();

        var card = row.stageInfoElement!;
        Assert.Equal(shown, card.lbl_ProgressRate!.Text);
        Assert.Equal(complete ? card.completeColor : card.progressColor, card.lbl_ProgressRate.Color);
        Assert.False(float.IsNaN(mission.missionProgressRate));
    }
}
