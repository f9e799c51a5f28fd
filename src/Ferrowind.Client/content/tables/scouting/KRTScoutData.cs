namespace FerrowindStrategy;

/// <summary>A tab of the scout center.</summary>
public sealed class KRTScoutCategoryData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader slotElementPrefab = new();

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader categoryElementPrefab = new();

    /// <summary>Its offers are listed by their own order value, not by their state.</summary>
    public bool fixedOrder;
    public bool bShowMileage;
}

/// <summary>The table of <see cref="KRTScoutCategoryData"/>.</summary>
[OskelGameDataBaseGroup("소환")]
public sealed class KRTScoutCategoryDataBase : KRTAbstractDataBase<KRTScoutCategoryDataBase, KRTScoutCategoryData>;

/// <summary>A kind of scouting that the server operates.</summary>
public sealed class KRTScoutData : KRTAbstractDataTemplate
{
    /// <summary>What a scouting brings.</summary>
    public enum ScoutType
    {
        SQUAD,
        ITEM,
    }

    [TextKey]
    public string name = "";

    [TextKey]
    public string description = "";

    public string type = nameof(ScoutType.SQUAD);

    [LinksTo<KRTScoutCategoryDataBase>]
    public int categoryId;

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader chainIconTexture = new();

    public ScoutType scoutType => Enum.Parse<ScoutType>(type);
}

/// <summary>The table of <see cref="KRTScoutData"/>.</summary>
public sealed class KRTScoutDataBase : KRTAbstractDataBase<KRTScoutDataBase, KRTScoutData>;
