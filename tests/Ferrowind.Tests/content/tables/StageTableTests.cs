/*
 * Checks the rules that stage, chapter, wave, mission tier, item source and login schedule rows
 * follow when they are read together. Apart from the weekday test, which needs a single stage
 * only, each test fills a TestTables and then asks a row or a table's Instance, which finds the
 * related rows by their ids. Rows that must not be found stand beside those that must, so a
 * missing filter shows in the result.
 */
namespace Ferrowind.Tests;

public sealed class StageTableTests : EngineTest
{
    /// <summary>
    /// Only the day before the colon limits the stage, so "Monday:early" leaves one open day and
    /// two such texts leave two. Empty texts don't limit it, nor do "monday:" in lower case and
    /// "Tuesday" without a colon, so all seven days stay open. Monday is open in each case.
    /// </summary>
    [Theory]
    [InlineData("", "", 7)]
    [InlineData("Monday:early", "", 1)]
    [InlineData("Friday:", "Monday:", 2)]
    [InlineData("monday:", "Tuesday", 7)]
    public void WeekdayTextsLimitAStage(string first, string second, int openDays)
    {
        var stage = new KRTStageData { limitWeekDay1 = first, limitWeekDay2 = second };

        Assert.True(stage.IsOpenOn(DayOfWeek.Monday));
        Assert.Equal(openDays, Enum.GetValues<DayOfWeek>().Count(stage.IsOpenOn));
    }

    [Fact]
    public void TheNextStageStaysInItsChapterAndDifficulty()
    {
        using var tables = new TestTables();
        var chapter = new KRTChapterData { id = 1 };
        // The stages follow one another from 1 over 2 to 3, but 3 is made hard below, so 2 has no
        // next stage of its own difficulty and is the final one.
        KRTStageData hard = Stage(3, after: 2),
            first = Stage(1),
            last = Stage(2, after: 1);
        hard.difficulty = StageDifficulty.Hard;
        tables.Add(chapter, hard, first, last);

        Assert.Equal((last, false), (first.nextStageData, first.isFinalChapterStage));
        Assert.Equal((null, true), (last.nextStageData, last.isFinalChapterStage));
        // No stage follows the hard one either, yet it does not count as the chapter's final
        // stage.
        Assert.False(hard.isFinalChapterStage);
        // The difficulties come in the order of the rows, and the hard stage was added first.
        Assert.Equal([StageDifficulty.Hard, StageDifficulty.Easy], chapter.GetAvailableDifficultyList());
        Assert.Null(chapter.GetFirstStageDatA(StageDifficulty.Normal));
    }

    [Fact]
    public void ABattleCannotChangeTheTablesWavesThroughItsCopy()
    {
        using var tables = new TestTables();
        var (stage, wave) = (Stage(1), new KRTWaveGroup());
        tables.Add(stage, new KRTStageWaveData { stageID = 1, waveGroupList = [wave] });

        var copied = ((KRTStageData)stage.Clone()).stageWaveGroupList!;
        // The copy has a wave object of its own, and clearing the copied list must leave the
        // table's list as it was.
        Assert.NotSame(wave, Assert.Single(copied));
        copied.Clear();

        Assert.Equal([wave], stage.stageWaveGroupList);
        // A missing wave list stays null in the copy instead of making Clone throw.
        var bare = (KRTStageWaveData)new KRTStageWaveData { stageID = 2, waveGroupList = null! }.Clone();
        Assert.Equal((2, null), (bare.stageID, bare.waveGroupList));
    }

    /// <summary>
    /// A tier ends just below its nextScore and begins at the bound before it, or at 0 for the
    /// first. So 599 lies in the tier that ends at 600 and starts at 300, while 600 is past the
    /// last tier and finds none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    [InlineData(599, 300)]
    [InlineData(600, null)]
    public void AScoreFallsInTheTierThatBeginsAtOrBelowIt(int score, int? start)
    {
        using var tables = new TestTables();
        tables.Add(
            new[] { 100, 300, 600 }.Select(bound => new KRTInvasionMissionTierData { groupID = 1, nextScore = bound })
        );
        tables.Add(new KRTInvasionMissionTierData { groupID = 2, nextScore = 50 });
        var tiers = KRTInvasionMissionTierDataBase.Instance;

        Assert.Equal(start, tiers.Find(1, score) is { } tier ? tiers.GetCurrentTierStartScore(tier) : null);
    }

    [Fact]
    public void AnItemIsListedWhereverPlayersMayBeSentForIt()
    {
        using var tables = new TestTables();
        // Only mode 1 lets players be sent to its stages. Stage 10 belongs to it through chapter
        // 1; stage 11 offers the same items but belongs to mode 2, so it must not be listed.
        tables.Add(new KRTModeData { id = 1, allowNavigate = true }, new KRTModeData { id = 2 });
        tables.Add(new KRTChapterData { id = 1, modeDataId = 1 }, new KRTChapterData { id = 2, modeDataId = 2 });
        tables.Add(
            new KRTStageData
            {
                id = 10,
                chapterDataId = 1,
                provideGroupDataId = 3,
            },
            new KRTStageData
            {
                id = 11,
                chapterDataId = 2,
                provideGroupDataId = 3,
            }
        );
        tables.Add(
            new KRTProvideData
            {
                itemDataId = 500,
                provideGroupDataId = 3,
                showAcquistion = true,
            },
            new KRTProvideData { itemDataId = 501, provideGroupDataId = 3 }
        );
        // Two production rows for the same item must still give one workshop entry, not two.
        tables.Add(
            new KRTTechnologyProductionData { itemDataId = 500 },
            new KRTTechnologyProductionData { itemDataId = 500 }
        );
        tables.Add(new KRTBuildingTypeData { id = 8, pathName = "Workshop" });

        // Item 501 has no showAcquistion, so 500 is the map's only key.
        var (item, places) = Assert.Single(KRTProvideDataBase.Instance.itemAcquisitionMap);

        Assert.Equal(500, item);
        Assert.Equal(
            ["Outgame/Workshop?buildingTypeID=8", "Outgame/SquadSelectNew?stageTemplateID=10"],
            places.acquisitionInfoList.Select(place => place.navigatePath)
        );
    }

    [Fact]
    public void ALoginScheduleIncludesItsStartAndNotItsEnd()
    {
        using var tables = new TestTables();
        // Seven decimals keep the time to the tick, so the boundary shared by the two schedules
        // isn't rounded to a whole second.
        string Day(int offset) => WallClock.UtcNow.AddDays(offset).ToString("yyyy-MM-dd HH:mm:ss.fffffff");
        var current = new KRTLoginScheduleData
        {
            loginBonusGroupDataId = 1,
            startAt = Day(0),
            endAt = Day(1),
        };
        tables.Add(
            new KRTLoginBonusGroupData { id = 1 },
            new KRTLoginScheduleData
            {
                loginBonusGroupDataId = 1,
                startAt = Day(-1),
                endAt = Day(0),
            },
            current
        );

        // The earlier schedule ends where the current one starts and stands before it in the
        // table, but its end is excluded. The group sets no type, and that default is found as
        // MONTHLY.
        Assert.Same(current, KRTLoginScheduleDataBase.Instance.FindNowSchedule(LoginBonusType.MONTHLY));
        Assert.Null(KRTLoginScheduleDataBase.Instance.FindNowSchedule(LoginBonusType.SPECIAL));
    }

    /// <summary>
    /// The parameter after is the id of the stage that leads to this one; with 0, no stage of these
    /// tests does.
    /// </summary>
    private static KRTStageData Stage(int id, int after = 0) =>
        new()
        {
            id = id,
            chapterDataId = 1,
            leadStageDataId = after,
        };
}
