namespace FerrowindStrategy;

/// <summary>A challenge: an action that is counted.</summary>
public sealed class KRTAchievementData : KRTAbstractDataTemplate<long>
{
    public string command = "";
    public int paramater;

    [LinksTo<KRTAchievementGroupDataBase>]
    public int groupID;

    [TextKey]
    public string description = "";

    /// <summary>The screen path where the challenge can be worked on, or empty.</summary>
    public string shortcut = "";
}

/// <summary>The table of <see cref="KRTAchievementData"/>.</summary>
public sealed class KRTAchievementDataBase : KRTAbstractDataBase<KRTAchievementDataBase, KRTAchievementData, long>;

/// <summary>A list of challenges.</summary>
public sealed class KRTAchievementGroupData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    /// <summary>The group's challenges start over periodically.</summary>
    public bool resetTime;

    public Sprite? GetIconTexture() => iconTexture.Get<Sprite>();
}

/// <summary>The table of <see cref="KRTAchievementGroupData"/>.</summary>
public sealed class KRTAchievementGroupDataBase
    : KRTAbstractDataBase<KRTAchievementGroupDataBase, KRTAchievementGroupData>;

/// <summary>A level of a challenge: the count to reach, and its rewards.</summary>
public sealed class KRTAchievementLevelData : KRTAbstractDataTemplate<long>
{
    [TextKey]
    public string name = "";

    [LinksTo<KRTAchievementDataBase>]
    public long achievementDataId;

    public int level;
    public bool isMaxLevel;

    [MayLinkTo<KRTItemDataBase>]
    public List<long> produceItemDataId = [];

    public List<int> produceItemCount = [];
    public int requireCount;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);
}

/// <summary>The table of <see cref="KRTAchievementLevelData"/>.</summary>
public sealed class KRTAchievementLevelDataBase
    : KRTAbstractDataBase<KRTAchievementLevelDataBase, KRTAchievementLevelData, long>
{
    public KRTAchievementLevelData? Find(long achievementDataId, int level) =>
        Find(row => row.achievementDataId == achievementDataId && row.level == level);
}
