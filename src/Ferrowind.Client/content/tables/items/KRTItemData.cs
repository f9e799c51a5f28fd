namespace FerrowindStrategy;

/// <summary>An item of the catalogue.</summary>
public sealed class KRTItemData : KRTAbstractDataTemplate<long>, IItemInfo
{
    [TextKey]
    public string name = "";

    public ItemGrade grade = ItemGrade.Normal;

    /// <summary>Selects the enhancement rows of a piece of equipment.</summary>
    public int evolutionLevel;
    public ItemType type;

    [MayLinkTo<KRTItemSetEffectGroupDataBase>]
    public int itemSetEffectGroupDataId;

    /// <summary>The cash per unit when a shortfall is paid for.</summary>
    public double cashWeight;

    /// <summary>The base sale price.</summary>
    public double gold0Weight;

    /// <summary>The base price of taking it off.</summary>
    public int unequipWeight;

    /// <summary>The equipment slot, counted from 1.</summary>
    public int slot;
    public int requireSquadClassDataId;
    public int requireSquadGroupId;

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    public int itemOriginDataId;
    public bool bNotSellable;

    /// <summary>"exp" marks an experience item.</summary>
    public string subType = "";
    public ItemDisplayCategory displayCategory;
    public string displaySubCategory = "";
    public ItemDisplayType displayType;

    [TextKey]
    public string description = "";

    public string usageDescription = "";
    private KRTItemSetEffectGroupData? _itemSetEffectGroupData;

    public string localizedName => KRTUIHelper.GetLocalizationText(name);
    public KRTItemData itemData => this;
    public ItemGrade itemGrade => grade;
    public long dataId => id;

    public KRTItemSetEffectGroupData? itemSetEffectGroupData =>
        itemSetEffectGroupDataId > 0
            ? _itemSetEffectGroupData ??= KRTItemSetEffectGroupDataBase.Instance.FindByID(itemSetEffectGroupDataId)
            : null;

    /// <summary>A currency's picture of its kind of goods; one without such a kind, as arena points, its own.</summary>
    public Sprite? GetIconTexture()
    {
        var goods =
            type == ItemType.Disposable
                ? KRTUIConfig.Instance.GetUserGoodsBundleImage(KRTUIHelper.GetUserGoodsType(id))
                : null;
        return goods != null ? goods : iconTexture.Get<Sprite>();
    }

    public Sprite? GetDisplayTypeIcon() =>
        KRTUIConfig.Instance.itemTypeIconMap.TryGetValue(displayType, out var icon) ? icon : null;
}

/// <summary>The table of <see cref="KRTItemData"/>.</summary>
[OskelChangeDictionary(-1), OskelGameDataBaseGroup("아이템")]
public sealed class KRTItemDataBase : KRTAbstractDataBase<KRTItemDataBase, KRTItemData, long>;
