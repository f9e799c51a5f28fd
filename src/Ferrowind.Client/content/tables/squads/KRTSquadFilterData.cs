namespace FerrowindStrategy;

/// <summary>Conditions that a squad must all meet. A number of -1, or a race or attribute of none, allows any.</summary>
public sealed class KRTSquadFilterData : KRTAbstractDataTemplate
{
    [TextKey]
    public string description = "";

    [MayLinkTo<KRTSquadGroupDataBase>]
    public int requireGroupDataID = Any;

    public ChrRace requireRace;
    public ChrAttribute requireAttribute;

    [MayLinkTo<KRTSquadClassDataBase>]
    public int requireMinClassID = Any;

    public int requireMinEvolutionLevel = Any;
    public int requireMinLevel = Any;

    public const int Any = -1;

    public bool Check(long squadInstanceID) =>
        Check(KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(squadInstanceID)!);

    public bool Check(KRTSquadInfo squadInfo) =>
        (requireGroupDataID == Any || requireGroupDataID == squadInfo.squadData.groupID)
        && (requireRace == ChrRace.None || requireRace == squadInfo.squadData.chrRace)
        && (requireAttribute == ChrAttribute.NONE || requireAttribute == squadInfo.squadData.chrAttribute)
        && squadInfo.squadClassDataId >= requireMinClassID
        && squadInfo.evolutionLevel >= requireMinEvolutionLevel
        && squadInfo.level >= requireMinLevel;
}

/// <summary>The table of <see cref="KRTSquadFilterData"/>.</summary>
public sealed class KRTSquadFilterDataBase : KRTAbstractDataBase<KRTSquadFilterDataBase, KRTSquadFilterData>;

/// <summary>Filters of which a squad must pass any one. An empty group rejects every squad.</summary>
public sealed class KRTSquadFilterGroupData : KRTAbstractDataTemplate
{
    [LinksTo<KRTSquadFilterDataBase>]
    public List<int> squadFilterDataIDs = [];

    /// <summary>The filters, or null when the group names none.</summary>
    public List<KRTSquadFilterData>? squadFilterDataList =>
        field ??=
            squadFilterDataIDs.Count == 0
                ? null
                : [.. squadFilterDataIDs.Select(KRTSquadFilterDataBase.Instance.FindByID).OfType<KRTSquadFilterData>()];

    public string localizedFilterDescriptions =>
        string.Concat(
            squadFilterDataList?.Select(filter => KRTUIHelper.GetLocalizationText(filter.description) + "\n") ?? []
        );

    public bool Check(KRTSquadInfo squadInfo) =>
        squadFilterDataList?.Exists(filter => filter.Check(squadInfo)) ?? false;
}

/// <summary>The table of <see cref="KRTSquadFilterGroupData"/>.</summary>
public sealed class KRTSquadFilterGroupDataBase
    : KRTAbstractDataBase<KRTSquadFilterGroupDataBase, KRTSquadFilterGroupData>;
