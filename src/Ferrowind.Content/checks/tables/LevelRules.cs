/*
 * Verifies the level tables behind buildings, research and trained skills. Level rows are grouped
 * by their owner's id with ToLookup, and RequireLadder of the base class then tests each group for
 * gaps and for the maximum flag. Lists that are read side by side, such as item ids and their
 * counts, go through RequireCounts. Research is also searched for cycles in what it requires.
 */
namespace Ferrowind.Content;

/// <summary>Whatever is upgraded has a row for each of its levels, and lists that go in pairs are complete.</summary>
internal sealed class LevelRules : TableRules
{
    protected override void Check()
    {
        CheckBuildings();
        CheckResearch();
        CheckTraining();
    }

    private void CheckBuildings()
    {
        foreach (var type in Enum.GetValues<BuildingDataType>())
            Require(
                KRTBuildingTypeDataBase.Instance.FindByID((int)type) is not null,
                typeof(KRTBuildingTypeDataBase),
                $"has no row for {type}"
            );

        // A lookup gives an empty sequence for an unknown key, so a building without level rows
        // reaches RequireLadder and is reported there instead of throwing here.
        var levels = KRTBuildingLevelDataBase.Instance.dataBaseList.ToLookup(
            row => row.buildingTypeId,
            row => (row.level, row.isMaxLevel)
        );
        // Ladders of buildings start at 0: levels 0, 1, 2 pass when only 2 is flagged as the
        // maximum.
        foreach (var building in KRTBuildingTypeDataBase.Instance.dataBaseList)
            RequireLadder(building, 0, levels[building.id]);
        foreach (var production in KRTTechnologyProductionDataBase.Instance.dataBaseList)
            RequireCounts(production, production.essentialItemDataId, production.essentialCount);
    }

    private void CheckResearch()
    {
        var levels = KRTResearchLevelDataBase.Instance.dataBaseList.ToLookup(row => row.researchDataId);
        foreach (var research in KRTResearchDataBase.Instance.dataBaseList)
        {
            RequireLadder(research, 0, levels[research.id].Select(row => (row.level, row.isMaxLevel)));
            // The search starts from an empty set that does not hold the research itself, so
            // finding it there means that some path leads back. If 1 requires 2 and 2 requires 1,
            // the set becomes 2, 1 and contains 1.
            Require(
                !Prerequisites(research.id, levels, []).Contains(research.id),
                research,
                "is among its own prerequisites"
            );
        }

        foreach (var row in KRTResearchLevelDataBase.Instance.dataBaseList)
        {
            RequireCounts(row, row.precedingResearchId, row.precedingResearchLevel);
            RequireCounts(row, row.essentialItemDataId, row.essentialCount);
            Require(
                Enum.TryParse<FerrowindStrategy.MatchType>(row.precedingMatchType, true, out _),
                row,
                "precedingMatchType must be And or Or"
            );
        }
    }

    /// <summary>
    /// Collects into found what the research requires, directly or through others, over all of its
    /// levels. The set is shared by the recursive calls and also marks what has been visited;
    /// without that, a cycle would recurse until the stack overflows.
    /// </summary>
    private static HashSet<int> Prerequisites(
        int research,
        ILookup<int, KRTResearchLevelData> levels,
        HashSet<int> found
    )
    {
        foreach (int preceding in levels[research].SelectMany(row => row.precedingResearchId))
            if (found.Add(preceding))
                Prerequisites(preceding, levels, found);
        return found;
    }

    private void CheckTraining()
    {
        // Race skill levels are keyed by group and not by skill, so skills with the same
        // levelGroupID are tested against the same rows.
        var raceLevels = KRTRaceSkillLevelDataBase.Instance.dataBaseList.ToLookup(
            row => row.groupID,
            row => (row.level, row.isMaxLevel)
        );
        foreach (var skill in KRTRaceSkillDataBase.Instance.dataBaseList)
            RequireLadder(skill, 0, raceLevels[skill.levelGroupID]);

        var specialtyLevels = KRTSpecialtySkillLevelDataBase.Instance.dataBaseList.ToLookup(
            row => row.specialtySkillId,
            row => (row.level, row.isMaxLevel)
        );
        foreach (var skill in KRTSpecialtySkillDataBase.Instance.dataBaseList)
            RequireLadder(skill, 0, specialtyLevels[skill.id]);

        // Rows are picked by their type from all listed tables, so a further table with
        // KRTSkillLevelBaseData rows is covered as soon as TableTypes lists it.
        var training = OskelGameDataBase.TableTypes.SelectMany(type =>
            OskelGameDataBase.Load(type).DBList.OfType<KRTSkillLevelBaseData>()
        );
        foreach (var row in training)
            RequireCounts(row, row.essentialItemDataId, row.essentialCount);
    }
}
