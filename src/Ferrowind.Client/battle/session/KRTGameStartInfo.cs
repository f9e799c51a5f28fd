/*
 * Gathers what each side brings into a battle. The constructors with arguments turn squad
 * properties into spawn infos through SetSpawnInfos and CreateSpawnInfo, and keep the supporter's
 * squad apart as a possible substitute. The classes for battles between players pair two such
 * sides.
 */
namespace FerrowindStrategy;

/// <summary>What one side starts a battle with.</summary>
public sealed class KRTGameStartInfo
{
    /// <summary>
    /// SetSpawnInfos appends to this list and does not clear it, so a second call adds its squads
    /// after the first ones.
    /// </summary>
    public List<KRTSpawnInfo> spawnInfos = [];

    /// <summary>The supporter's squad, which may take the place of one of the others.</summary>
    public KRTSpawnInfo? substitutionSpawnInfo;

    /// <summary>
    /// Leaves an empty list and no substitute; CopyForBattle starts from it and fills in both.
    /// </summary>
    public KRTGameStartInfo() { }

    public KRTGameStartInfo(
        List<KRTSquadPropertyInfo> squadProperties,
        KRTSupporterInfo? supporterInfo,
        KRTSquadPropertyInfo? supporterPropertyInfo,
        List<int>? squadTemplateIds,
        List<KRTSquadCoordinate>? coords
    )
        : this(
            squadProperties,
            squadTemplateIds,
            GetSubstitutionSpawnInfo(supporterInfo, supporterPropertyInfo),
            coords
        ) { }

    public KRTGameStartInfo(
        List<KRTSquadPropertyInfo> squadProperties,
        List<int>? squadTemplateIds,
        KRTSpawnInfo? substitutionSpawnInfo,
        List<KRTSquadCoordinate>? coords
    )
    {
        // The lists are matched by position, so template ids and coordinates, when given, must be
        // at least as long as the properties: three squads with two ids throw at index 2.
        SetSpawnInfos(squadProperties, squadTemplateIds, coords);
        this.substitutionSpawnInfo = substitutionSpawnInfo;
    }

    public static KRTSpawnInfo? GetSubstitutionSpawnInfo(
        KRTSupporterInfo? supporterInfo,
        KRTSquadPropertyInfo? propertyInfo
    )
    {
        // No supporter, no partner or no properties means no substitute, which is a valid start.
        if (supporterInfo?.partner is not { } partner || propertyInfo == null)
            return null;
        var spawnInfo = CreateSpawnInfo(propertyInfo, partner.squadDataId, null);
        // CreateSpawnInfo does not set these from the partner, so they are filled in afterwards.
        spawnInfo.evolutionLevel = partner.evolutionLevel;
        spawnInfo.squadClassDataId = partner.squadClassDataId;
        spawnInfo.level = partner.level;
        return spawnInfo;
    }

    public static KRTSpawnInfo CreateSpawnInfo(
        KRTSquadPropertyInfo info,
        long squadTemplateID,
        KRTSquadCoordinate? coord
    )
    {
        GetPawnPropertyData(info, out var originData, out var data);
        // A missing coordinate becomes a default one, as happens for the supporter's squad.
        return new(info.id, squadTemplateID, originData, data, info.skills, coord ?? new());
    }

    /// <summary>
    /// Clones twice, so the original and the working values are separate objects from each other
    /// and from the info.
    /// </summary>
    public static void GetPawnPropertyData(
        KRTSquadPropertyInfo info,
        out KRTPawnPropertyData originData,
        out KRTPawnPropertyData data
    ) => (originData, data) = (info.properties.Clone(), info.properties.Clone());

    /// <summary>Without template ids the squads are the player's own; without coordinates each keeps the one it came with.</summary>
    public void SetSpawnInfos(
        List<KRTSquadPropertyInfo> squadProperties,
        List<int>? squadTemplateIds,
        List<KRTSquadCoordinate>? coords
    ) =>
        spawnInfos.AddRange(
            squadProperties.Select(
                (info, i) => CreateSpawnInfo(info, squadTemplateIds?[i] ?? -1, coords?[i] ?? info.squadCoodinate)
            )
        );

    /// <inheritdoc cref="KRTSpawnInfo.CopyForBattle"/>
    public KRTGameStartInfo CopyForBattle() =>
        new()
        {
            spawnInfos = spawnInfos.ConvertAll(spawnInfo => spawnInfo.CopyForBattle()),
            substitutionSpawnInfo = substitutionSpawnInfo?.CopyForBattle(),
        };
}

/// <summary>What both sides start a battle between players with.</summary>
public class KRTPVPGameStartInfo
{
    public KRTGameStartInfo? playerInfo;
    public KRTGameStartInfo? enemyInfo;

    /// <summary>
    /// Tests only that both sides are present, not that either has any squads.
    /// </summary>
    public bool isValid => playerInfo != null && enemyInfo != null;
}

/// <summary>Both sides of an invasion, and the defender's tower.</summary>
public sealed class KRTInvasionGameStartInfo : KRTPVPGameStartInfo
{
    /// <summary>
    /// Both tower values stay 0 until set, and isValid does not look at them.
    /// </summary>
    public int towerAtk;
    public int towerSpd;
}
