/*
 * Fills the tables behind the support missions and registers their pages. Author() is the way in:
 * it adds the chapters and grades, then the filters, then for each entry of Missions a mission row
 * with its two reward groups, and ends with Pages(). The rows refer to one another only by number,
 * so an id changed in one place has to be changed wherever it is named.
 */
using static FerrowindStrategy.KRTTeamManager;

namespace Ferrowind.Content;

/// <summary>
/// The support missions: two chapters of errands on which idle squads are sent for a while, each opened by a campaign
/// stage. Every squad after the first shortens the errand by the mission's rate.
/// </summary>
public sealed partial class SupportMissions : IContentArea
{
    /// <summary>
    /// The same number as AnySquad by coincidence of numbering: one is a chapter's id, the other a
    /// filter group's, and they live in different tables.
    /// </summary>
    public const int FirstChapter = 901;

    /// <summary>Filter groups: any squad; humans and androids; robots.</summary>
    private const int AnySquad = 901;
    private const int Living = 902;
    private const int Robots = 903;

    /// <summary>
    /// Read the columns by the Mission record below. The first entry is mission 9101 of chapter
    /// 901, grade 1, 1800 seconds or half an hour, at most 3 squads, rate 2500, open to any squad
    /// and paying 600 credits.
    /// </summary>
    private static readonly Mission[] Missions =
    [
        new(9101, 901, "SUPPORT_PATROL", 1, 1800, 3, 2500, AnySquad, Stages.StageId(1, StageDifficulty.Easy, 1), 600),
        new(9102, 901, "SUPPORT_SALVAGE", 2, 3600, 2, 3000, Robots, Stages.StageId(1, StageDifficulty.Easy, 2), 900),
        new(9103, 901, "SUPPORT_ESCORT", 3, 7200, 4, 2000, AnySquad, Stages.StageId(1, StageDifficulty.Easy, 5), 1600),
        new(9201, 902, "SUPPORT_SURVEY", 1, 2700, 3, 2500, Living, Stages.StageId(2, StageDifficulty.Easy, 1), 800),
        new(9202, 902, "SUPPORT_RELAY", 2, 5400, 3, 2500, AnySquad, Stages.StageId(2, StageDifficulty.Easy, 3), 1200),
        new(9203, 902, "SUPPORT_DEPOT", 3, 10800, 5, 2000, Robots, Stages.StageId(2, StageDifficulty.Easy, 5), 2400),
    ];

    public void Author()
    {
        // Written out and not derived from Missions, so a mission given a third chapter would need
        // that chapter added here as well.
        foreach (var chapter in new[] { 901, 902 })
            Tables.Add(
                new KRTChapterData
                {
                    id = chapter,
                    modeDataId = (int)KRTModeData.ModeID.SupportMission,
                    name = $"SUPPORT_CHAPTER_{chapter}",
                    description = $"SUPPORT_CHAPTER_{chapter}_DESC",
                    iconTexture = Pictures.Handle("mode_supportmission"),
                }
            );
        string[] grades = ["grade_normal", "grade_rare", "grade_hero"];
        // Grade ids count from 1 and the array from 0, hence the minus one: grade 3 gets
        // grade_hero. A mission's Grade has to lie within these ids.
        for (var grade = 1; grade <= grades.Length; grade++)
            Tables.Add(
                new KRTSupportMissionGradeData
                {
                    id = grade,
                    name = $"SUPPORT_GRADE_{grade}",
                    iconTexture = Pictures.Handle(grades[grade - 1]),
                }
            );
        Filters();
        foreach (var mission in Missions)
            Add(mission);
        Pages();
    }

    private static void Filters()
    {
        // A filter asks for at most one race, so a group that admits two, like Living, has to list
        // two filters. 9001 asks for none.
        Tables.Add(
            new KRTSquadFilterData { id = 9001, description = "SUPPORT_FILTER_ANY" },
            new KRTSquadFilterData
            {
                id = 9002,
                description = "SUPPORT_FILTER_HUMAN",
                requireRace = ChrRace.Human,
            },
            new KRTSquadFilterData
            {
                id = 9003,
                description = "SUPPORT_FILTER_ANDROID",
                requireRace = ChrRace.Android,
            },
            new KRTSquadFilterData
            {
                id = 9004,
                description = "SUPPORT_FILTER_ROBOT",
                requireRace = ChrRace.Robot,
            },
            new KRTSquadFilterGroupData { id = AnySquad, squadFilterDataIDs = [9001] },
            new KRTSquadFilterGroupData { id = Living, squadFilterDataIDs = [9002, 9003] },
            new KRTSquadFilterGroupData { id = Robots, squadFilterDataIDs = [9004] }
        );
    }

    private static void Add(Mission mission)
    {
        // The reward groups' ids come from the mission's: 9101 gives 91011 and 91012. Unique
        // mission ids are therefore enough to keep the groups apart. Alloy and gems grow with the
        // grade, so grade 1 pays 20 alloy and 10 gems and grade 3 pays 60 and 30; the gems stand
        // only in the great group.
        int normal = mission.Id * 10 + 1,
            great = mission.Id * 10 + 2;
        Tables.Add(
            new KRTSupportMissionData
            {
                id = mission.Id,
                name = mission.Key,
                description = $"{mission.Key}_DESC",
                chapterID = mission.Chapter,
                gradeRank = mission.Grade,
                requireTime = mission.Seconds,
                maxSquadCount = mission.MaxSquads,
                normalProvideGroupDataID = normal,
                greatProvideGroupDataID = great,
                squadFilterGroupDataID = mission.Filter,
                successRatePerUnit = mission.Rate,
                precedingStageID = mission.Opener,
            }
        );
        // Our rule, as for stages: every row drops, its rate the count.
        Tables.Add(
            new KRTProvideGroupData { id = normal, name = "SUPPORT_REWARDS" },
            new KRTProvideGroupData { id = great, name = "SUPPORT_GREAT_REWARDS" },
            Stages.Reward(normal, 1, ItemIds.Credits, mission.Credits),
            Stages.Reward(normal, 2, ItemIds.Alloy, mission.Grade * 20),
            Stages.Reward(great, 1, ItemIds.Gems, mission.Grade * 10)
        );
    }

    /// <summary>
    /// Filled by position in Missions, where several neighbours are all int: two swapped numbers
    /// would still compile.
    /// </summary>
    private sealed record Mission(
        int Id,
        int Chapter,
        string Key,
        int Grade,
        float Seconds,
        int MaxSquads,
        int Rate,
        int Filter,
        int Opener,
        int Credits
    );
}
