namespace FerrowindStrategy;

/// <summary>A score tier of an invasion season. The tiers of a group are stored from the lowest up.</summary>
public sealed class KRTInvasionMissionTierData : KRTAbstractDataTemplate
{
    public int groupID;

    [TextKey]
    public string name = "";

    /// <summary>The score at which the next tier begins.</summary>
    public int nextScore;
    public bool isMaxLevel;
    public List<KRTItemCostInfo> rewardItemList = [];

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [LinksTo<KRTInvasionMissionTierSubGroupDataBase>]
    public int invasionTierSubGroupDataId;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);
}

/// <summary>The table of <see cref="KRTInvasionMissionTierData"/>.</summary>
public sealed class KRTInvasionMissionTierDataBase
    : KRTAbstractDataBase<KRTInvasionMissionTierDataBase, KRTInvasionMissionTierData>
{
    public List<KRTInvasionMissionTierData> GetCurrentTierDatas(int groupID) =>
        dataBaseList.FindAll(row => row.groupID == groupID);

    public KRTInvasionMissionTierData? Find(int groupID, int score) =>
        Find(row => row.groupID == groupID && row.nextScore > score);

    public int GetCurrentTierStartScore(KRTInvasionMissionTierData currentTierData) =>
        dataBaseList
            .FindLast(row => row.groupID == currentTierData.groupID && row.nextScore < currentTierData.nextScore)
            ?.nextScore
        ?? 0;
}

/// <summary>A heading under which the reward list shows several tiers.</summary>
public sealed class KRTInvasionMissionTierSubGroupData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    public string localizedName => KRTUIHelper.GetLocalizationText(name);

    public Sprite? iconSprite => field != null ? field : field = iconTexture.Get<Sprite>();
}

/// <summary>The table of <see cref="KRTInvasionMissionTierSubGroupData"/>.</summary>
public sealed class KRTInvasionMissionTierSubGroupDataBase
    : KRTAbstractDataBase<KRTInvasionMissionTierSubGroupDataBase, KRTInvasionMissionTierSubGroupData>;
