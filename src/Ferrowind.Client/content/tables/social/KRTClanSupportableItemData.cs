namespace FerrowindStrategy;

/// <summary>A squad whose pieces clan members can ask each other for.</summary>
public sealed class KRTClanSupportableItemData : KRTAbstractDataTemplate
{
    public const string Active = "ACTIVE";

    [LinksTo<KRTItemDataBase>]
    public long itemDataId;

    public string state = "";

    [LinksTo<KRTSquadTemplateDataBase>]
    public long squadDataId;

    [LinksTo<KRTClanSupportItemGradeDataBase>]
    public int supportItemGradeDataId;

    private KRTSquadTemplateData? _squadTemplateData;
    private KRTClanSupportItemGradeData? _clanSupportItemGradeData;
    private KRTSpecialScoutData? _specialScoutData;

    public bool isActive => state == Active;

    public KRTSquadTemplateData squadTemplateData =>
        _squadTemplateData ??= KRTSquadTemplateDataBase.Instance.FindByID(squadDataId)!;

    public KRTClanSupportItemGradeData clanSupportItemGradeData =>
        _clanSupportItemGradeData ??= KRTClanSupportItemGradeDataBase.Instance.FindByID(supportItemGradeDataId)!;

    public KRTSpecialScoutData? specialScoutData =>
        _specialScoutData ??= KRTSpecialScoutDataBase.Instance.FindBySquadDataId(squadDataId);

    /// <summary>The pieces that it takes to recruit the squad.</summary>
    public int scoutRequireCount => specialScoutData?.essentialCount ?? 0;

    /// <summary>The pieces that the player holds.</summary>
    public int itemCount => KRTDataContainer.myAccountInfo.GetItemCount(itemDataId);
}

/// <summary>The table of <see cref="KRTClanSupportableItemData"/>.</summary>
[OskelGameDataBaseGroup("클랜")]
public sealed class KRTClanSupportableItemDataBase
    : KRTAbstractDataBase<KRTClanSupportableItemDataBase, KRTClanSupportableItemData>
{
    public KRTClanSupportableItemData? FindBySquadDataId(long squadDataId) =>
        Find(row => row.squadDataId == squadDataId);
}

/// <summary>A grade of clan support requests.</summary>
public sealed class KRTClanSupportItemGradeData : KRTAbstractDataTemplate
{
    public string name = "";
    public int point;

    /// <summary>The pieces that one request collects.</summary>
    public int maxSupportCount;
}

/// <summary>The table of <see cref="KRTClanSupportItemGradeData"/>.</summary>
[OskelGameDataBaseGroup("클랜")]
public sealed class KRTClanSupportItemGradeDataBase
    : KRTAbstractDataBase<KRTClanSupportItemGradeDataBase, KRTClanSupportItemGradeData>;
