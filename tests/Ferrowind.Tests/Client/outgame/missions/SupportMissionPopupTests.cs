namespace Ferrowind.Tests;

public sealed class SupportMissionPopupTests : ShellTest
{
    private const int Patrol = 9101;
    private const int Escort = 9103;

    /// <summary>
    /// Both slots are busy, one of them with the mission shown; when its slot is freed (a cancel from this popup),
    /// the popup offers the squad choice again instead of still saying that every slot is busy.
    /// </summary>
    [Fact]
    public void FreeingASlotWhileThePopupIsOpenOffersTheSquadChoiceAgain()
    {
        var missions = KRTMySupportMissionInfo.Instance;
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        KRTSupportMissionSlotInfo patrol = new()
        {
            id = 1,
            supportMissionDataId = Patrol,
            squadIds = [1],
            startAt = now - 60,
        };
        missions.ReplaceOrAddSlotInfo([
            patrol,
            new()
            {
                id = 2,
                supportMissionDataId = Escort,
                squadIds = [2],
                startAt = now - 60,
            },
        ]);
        Assert.False(missions.isMissionPossible);

        var popup = KRTCommonUI.supportMissionSlotPopup!;
        popup.Show();
        popup.SetData(missions.GetSupportMissionStageInstanceInfo(Patrol));
        Step();
        Assert.False(popup.btn_selectSquad!.SceneObject.ActiveSelf);
        Assert.True(popup.pnl_noFreeSlot!.SceneObject.ActiveSelf);

        missions.RemoveSlot([patrol]);
        Step();

        Assert.True(popup.btn_selectSquad.SceneObject.ActiveSelf);
        Assert.False(popup.pnl_noFreeSlot.SceneObject.ActiveSelf);
        popup.Close();
    }
}
