/*
 * Follows stages, modes, support missions, tower floors, achievements and mission results as
 * server records arrive. The constructor signs in with stage 11 cleared, which leaves stage 12 as
 * the next one. Most tests feed a record through the account or a manager, then compare the
 * derived state; several also listen to events, to show that news is told once.
 */
using static FerrowindStrategy.KRTInfinityTowerStageInstanceInfo;
using static FerrowindStrategy.KRTModeData;
using static FerrowindStrategy.KRTSupportMissionStageInstanceInfo;

namespace Ferrowind.Tests;

public sealed class MissionTests : AccountTest
{
    /// <summary>
    /// Stage 777 has no row in the tables, so signing in also has to get past a record it cannot
    /// place.
    /// </summary>
    public MissionTests() => SignIn(data => data.stages = [Cleared(11), Cleared(777)]);

    private static KRTStageInstanceInfoManager Stages => KRTStageInstanceInfoManager.Instance;

    [Fact]
    public void AClearOpensAllThatWaitedForItOnce()
    {
        List<string> opened = [];
        void ChapterOpened(KRTChapterInstanceInfo chapter, StageDifficulty difficulty) =>
            opened.Add($"{chapter.chapterID} {difficulty}");
        void ModeOpened(KRTModeInstanceInfo mode) => opened.Add($"{mode.modeID}");
        var campaign = Stages.GetChapterInstanceInfo(1, ModeID.Campaign)!;
        Assert.Equal(12, campaign.latestChallangeStage[(int)StageDifficulty.Easy]!.stageData.id);

        // These events are static, so the handlers are taken off again below; otherwise they would
        // go on hearing other tests.
        KRTChapterInstanceInfo.onChapterUnlock += ChapterOpened;
        KRTModeInstanceInfo.onModeUnlock += ModeOpened;
        // The same clear comes twice in one answer, yet each opening may be told only once. Stage
        // 12 opens the hard chapter and the invasion mode, and level 5 then opens PVP.
        Account.SetStagesInfo([Cleared(12), Cleared(12)]);
        Account.SetUserInfo(User(level: 5));
        KRTChapterInstanceInfo.onChapterUnlock -= ChapterOpened;
        KRTModeInstanceInfo.onModeUnlock -= ModeOpened;

        // Sorting the list leaves the order of the openings out of the check.
        Assert.Equal(["1 Hard", "InvasionMission", "PVP"], opened.Order());
        Assert.False(Stages.GetStageCollection(ModeID.SupportMission, (int)ModeID.SupportMission)!.isLock);
    }

    [Fact]
    public void DailyPlaysComeBackAtUtcMidnight()
    {
        var stage = Stages.GetPvEStageInstanceInfo(11, ModeID.Campaign)!;
        // Three plays use up the daily limit of stage 11.
        Account.SetStagesInfo([
            new()
            {
                stageDataId = 11,
                daily = 3,
                lastSuccessAt = Now,
            },
        ]);
        // The sum relies on the test clock starting at noon UTC: five seconds short of twelve
        // hours is still the same day, and five more bring the full count of 3 back.
        Pass(12 * 3600 - 5);
        Assert.False(stage.playable);
        Pass(5);
        Assert.Equal(3, stage.playableDailyCount);
    }

    [Fact]
    public void MoreSquadsEndASupportMissionSooner()
    {
        var support = KRTMySupportMissionInfo.Instance;
        var mission = support.GetSupportMissionStageInstanceInfo(1);
        Assert.Equal(MISSION_STATE.LOCK, mission.state);
        Account.SetStagesInfo([Cleared(12)]);

        // Three squads cut the mission's 100 seconds to 80. It takes the only slot, so no other
        // mission can start, and its squads count as busy until the slot is removed.
        support.ReplaceOrAddSlotInfo([
            new()
            {
                id = 1,
                supportMissionDataId = 1,
                squadIds = [4, 5, 6],
                startAt = Now,
            },
        ]);
        Assert.Equal(
            (80, false, true),
            (Math.Round(mission.missionRemainTime), support.isMissionPossible, Account.IsSquadDoing(5))
        );
        Pass(80);
        Assert.True(IsLit("SupportMission Chapter Has Completed Mission"));

        support.RemoveSlot([new() { id = 1 }]);
        Assert.Equal(
            (MISSION_STATE.BEFORE_PROCEEDING, true, false),
            (mission.state, support.isMissionPossible, Account.IsSquadDoing(5))
        );
    }

    [Fact]
    public void OnlyTheFloorAboveTheRecordIsOpen()
    {
        var tower = KRTInfinityTowerInstanceInfoManager.Instance;
        // The query is lazy and runs again at each comparison, so the one variable shows the
        // floors both before and after the record is set.
        var floors = tower
            .GetChapterInstanceInfo((int)ModeID.InfiniteTower)
            .stageInstanceInfoList.Select(floor => floor.currentStatus);
        // A record that arrives before the tower's own information opens nothing. Once that is set
        // with record 1, floor 1 is clear, floor 2 open and floor 3 locked.
        tower.UpdateRecord(new() { level = 2 });
        Assert.Equal([Status.Lock, Status.Lock, Status.Lock], floors);
        tower.SetInfinityTowerInstanceInfo(new(), new() { level = 1 });
        Assert.Equal([Status.Clear, Status.Open, Status.Lock], floors);
    }

    [Fact]
    public void AchievementsSortOnceAnAnswerAndOnlyWhenItBringsNews()
    {
        var manager = KRTAchievementInstanceInfoManager.Instance;
        List<string> orders = [];
        manager.GetAchievementGroupInstanceInfo(1).onInstanceUpdated += group =>
            orders.Add(string.Concat(group.achievementInstanceInfoList.Select(entry => entry.achievementDataId)));
        static KRTAchievementInfo Counter(int id, int count, bool claimed = false) =>
            new()
            {
                achievementDataId = id,
                level = 1,
                totalCount = count,
                isComplete = claimed,
            };

        // Both answers are the same, so only the first sorts the group: 3 is complete with 10,
        // then come 2 with 8 and 1 with 5. Id 404 has no row and must be passed over.
        for (var answer = 0; answer < 2; answer++)
            manager.UpdateAchievementInfo([Counter(1, 5), Counter(2, 8), Counter(3, 10), Counter(404, 1)]);
        Assert.True(IsLit("Achievement Group Has Completed"));
        // Once claimed, 3 drops to the end, giving 213, and no reward is left to light the badge.
        manager.UpdateAchievementInfo([Counter(3, 10, claimed: true)]);

        Assert.Equal(["321", "213"], orders);
        // The update count rises with each answer, news or not, so three calls make 3.
        Assert.Equal((3, false), (manager.achievementUpdateCount, IsLit("Achievement Group Has Completed")));
    }

    [Fact]
    public void AResultKeepsEachRecordBesideTheOneItReplaced()
    {
        // Gives the Manual an earlier record with a count of 2, which the result must pair with
        // the new one.
        Hold(AccountTables.Manual, 2);
        var result = new KRTMissionResult_Campaign();
        var after = User(level: 4, stamina: 4);
        after.gold0 = -30;

        result.UpdateUserInfo(after);
        // A null list counts as nothing received, so the flag for squads stays false.
        result.UpdateSquadInfos(null);
        Assert.False(result.bHasItemInfos || result.bHasSquadInfos);
        result.UpdateNormalItemInfos([
            new()
            {
                id = AccountTables.Manual,
                itemDataId = AccountTables.Manual,
                count = 5,
            },
            null!,
            new()
            {
                id = 9,
                itemDataId = AccountTables.Shard,
                count = 1,
            },
        ]);

        Assert.Equal(
            (true, -30, 5),
            (result.bAccountLevelUp, result.acquireGold0, Account.GetItemCount(AccountTables.Manual))
        );
        // Stamina falls from 10 to 4, and the PVE entry is the second of three, hence -6 in the
        // middle.
        Assert.Equal([0, -6, 0], result.acquireStaminas);
        // Each pair's key is the replaced record: 2 for the Manual and null for the Shard, which
        // was not held before. The null entry in the list adds no pair.
        Assert.Equal([2, null], result.item_infos!.Select(pair => pair.Key?.count));
    }

    private static KRTStageInfo Cleared(int id) => new() { stageDataId = id, isOpenStarList = [true] };
}
