/*
 * Tests the squad tables in two depths. Squads in general need stats for their starting class and
 * their original evolution level; those shown in the pictorial book count as playable and go on to
 * CheckPlayable, which wants skills, and stats and costs for all classes and evolution steps. The
 * experience rows of the classes are tested first, apart from any squad.
 */
namespace Ferrowind.Content;

/// <summary>Every squad has stats, and every one that players can own has its skills and all the rows that it grows through.</summary>
internal sealed class SquadRules : TableRules
{
    protected override void Check()
    {
        var classes = KRTSquadClassDataBase.Instance.dataBaseList;
        var experience = KRTSquadExpDataBase.Instance.dataBaseList.ToLookup(
            row => row.squadClassDataId,
            row => (row.level, row.isMaxLevel)
        );
        // Experience levels count from 1, unlike the ladders in LevelRules, which start at 0.
        foreach (var rank in classes)
            RequireLadder(rank, 1, experience[rank.id]);

        foreach (var squad in KRTSquadTemplateDataBase.Instance.dataBaseList)
        {
            CheckStats(squad, squad.startSquadClassData);
            Require(
                HasEvolutionStats(squad, squad.originEvolutionLevel),
                squad,
                "has no stat row for its evolution level"
            );
            // displayPictorialBook decides whether the fuller rules apply, so switching it on for
            // a squad makes skill, class, cost and evolution rows necessary.
            if (squad.displayPictorialBook)
                CheckPlayable(squad, classes);
        }
    }

    private void CheckPlayable(KRTSquadTemplateData squad, List<KRTSquadClassData> classes)
    {
        Require(
            squad is { activeSkillDataId.Count: 3, passiveSkillDataId.Count: 3, leaderSkillDataId: > 0 },
            squad,
            "needs three active skills, three passive ones and a leader skill"
        );
        // The formation board shows a tactic by the places it reaches; one without them would show nothing.
        if (squad.tacticSkillDataId > 0)
            Require(
                KRTSkillTemplateDataBase.Instance.FindByID(squad.tacticSkillDataId)?.skillData
                    is { type: SkillType.strategy_passive, targetFilter.cacheInstance: not null },
                squad,
                "has a tactic that is not a strategy skill or does not say which places it reaches"
            );
        // This covers all classes, including any below the squad's starting one, so adding a class
        // calls for a stat row and a cost row for each playable squad.
        foreach (var rank in classes)
        {
            CheckStats(squad, rank);
            Require(
                KRTSquadUpgradeClassCostDataBase.Instance.GetCostData(squad.id, rank.id) is not null,
                squad,
                $"has no cost row for class {rank.id}"
            );
        }

        // Rows below the original evolution level are ignored, and the ladder starts at that
        // level. A squad that originates at 3 passes with rows 3, 4, 5 when only 5 is flagged;
        // with none left, RequireLadder reports it.
        var evolutions = KRTSquadEvolutionCostDataBase.Instance.dataBaseList.FindAll(row =>
            row.squadDataId == squad.id && row.evolutionLevel >= squad.originEvolutionLevel
        );
        RequireLadder(
            squad,
            squad.originEvolutionLevel,
            evolutions.Select(row => (row.evolutionLevel, row.isMaxLevel))
        );
        // A cost row alone is not enough, since a squad that has evolved to this level needs its
        // stats as well.
        foreach (var step in evolutions)
            Require(
                HasEvolutionStats(squad, step.evolutionLevel),
                squad,
                $"has no stat row for evolution level {step.evolutionLevel}"
            );
    }

    /// <summary>
    /// A missing stat row gives null, and null &gt; 0 is false, so a missing row and a speed of 0
    /// end in the same message.
    /// </summary>
    private void CheckStats(KRTSquadTemplateData squad, KRTSquadClassData rank) =>
        Require(
            KRTSquadPropertyClassDataBase.Instance.GetPropertyClassData(squad.id, rank.id)?.initProperty.SPD > 0,
            squad,
            $"needs a stat row for class {rank.id} with a speed above 0"
        );

    private static bool HasEvolutionStats(KRTSquadTemplateData squad, int level) =>
        KRTSquadPropertyEvolutionDataBase.Instance.GetPropertyEvolutionData(squad.id, level) is not null;
}
