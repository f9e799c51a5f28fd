namespace Ferrowind.Content;

/// <summary>One row for every kind of account-wide bonus.</summary>
public sealed class SystemBuffs : IContentArea
{
    /// <summary>The keys that the game's code asks for. A key's id is its place here, so add new ones at the end.</summary>
    private static readonly string[] OutGameKeys =
    [
        KRTBuildingLevelData.CostKey,
        KRTBuildingLevelData.SpeedKey,
        KRTResearchLevelData.CostKey,
        KRTResearchLevelData.SpeedKey,
        "TRAINNING_COST",
        "TRAINING_SPEED",
        "SQUAD_RACE_COST",
        "SQUAD_RACE_SPEED",
        "SQUAD_SPECIALTY_COST",
        "SQUAD_SPECIALTY_SPEED",
        KRTItemUpgradeData.CostKey,
        "MAX_PVE_STAMINA",
        "PVE_STAMINA_SPEED",
        // For the rows of the technology room and the power plant to name.
        "TECHNOLOGY_COST",
        "TECHNOLOGY_SPEED",
        "POWERPLANT_GOLD0",
        "POWERPLANT_GOLD1",
        "POWERPLANT_CASH",
    ];

    private static readonly PawnPropertyType[] ResearchableStats =
    [
        PawnPropertyType.ATK,
        PawnPropertyType.DEF,
        PawnPropertyType.HP,
        PawnPropertyType.SHD,
        PawnPropertyType.SPD,
    ];

    public void Author()
    {
        Tables.Add(
            OutGameKeys.Select(
                (key, i) =>
                    new KRTSystemBuffData
                    {
                        id = i + 1,
                        keyName = key,
                        targetProperty = PawnPropertyType.NONE,
                    }
            )
        );
        Tables.Add(
            Enum.GetValues<ChrAttribute>()
                .SelectMany(
                    (attribute, a) =>
                        ResearchableStats.Select(stat => new KRTSystemBuffData
                        {
                            id = 100 * (a + 1) + (int)stat,
                            scope = KRTSystemBuffData.Scope.IN_GAME,
                            keyName = $"{attribute}_SQUAD_{stat}",
                            targetProperty = stat,
                        })
                )
        );
    }
}
