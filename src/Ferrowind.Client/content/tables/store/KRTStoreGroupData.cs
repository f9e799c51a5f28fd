namespace FerrowindStrategy;

/// <summary>A tab of the store.</summary>
public sealed class KRTStoreGroupData : KRTAbstractDataTemplate, IIconData
{
    [TextKey]
    public string name = "";

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    [TextKey]
    public string description = "";

    public bool supplyTab;

    /// <summary>Set by the store screen when a supply tab has several entries.</summary>
    public bool hasSubTab;
    public bool showCoolingoff;
    public StoreGoodsType storeGoodsType;

    public int GetDataId() => id;

    public string GetName() => KRTUIHelper.GetLocalizationText(name);

    public Sprite? GetIconTexture() => iconTexture.Get<Sprite>();
}

/// <summary>The table of <see cref="KRTStoreGroupData"/>.</summary>
public sealed class KRTStoreGroupDataBase : KRTAbstractDataBase<KRTStoreGroupDataBase, KRTStoreGroupData>, IIconDataBase
{
    public List<IIconData> GetIconDataBaseList() => [.. dataBaseList];
}

/// <summary>The picture of a store badge.</summary>
public sealed class KRTStoreScheduleDisplayData : KRTAbstractDataTemplate
{
    public StoreScheduleType type;

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();
}

/// <summary>The table of <see cref="KRTStoreScheduleDisplayData"/>.</summary>
public sealed class KRTStoreScheduleDisplayDataBase
    : KRTAbstractDataBase<KRTStoreScheduleDisplayDataBase, KRTStoreScheduleDisplayData>
{
    public KRTStoreScheduleDisplayData? Find(StoreScheduleType type) => Find(row => row.type == type);
}
