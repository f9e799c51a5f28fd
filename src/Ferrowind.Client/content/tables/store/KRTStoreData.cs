namespace FerrowindStrategy;

/// <summary>Goods that are bought with one item and give another.</summary>
public abstract class KRTStoreData : KRTAbstractDataTemplate
{
    [TextKey]
    public string name = "";

    [LinksTo<KRTItemDataBase>]
    public long requireItemDataId;

    public int requireItemCount;

    [LinksTo<KRTItemDataBase>]
    public long resultItemDataId;

    public int resultItemCount;
}

/// <summary>Goods bought with the cash currency.</summary>
public sealed class KRTCashStoreData : KRTStoreData
{
    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    public Sprite? GetIconTexture() => iconTexture.Get<Sprite>();
}

/// <summary>The table of <see cref="KRTCashStoreData"/>.</summary>
public sealed class KRTCashStoreDataBase : KRTAbstractDataBase<KRTCashStoreDataBase, KRTCashStoreData>;

/// <summary>Goods that can appear in a slot of the supply store.</summary>
public sealed class KRTSupplyStoreSlotData : KRTStoreData;

/// <summary>The table of <see cref="KRTSupplyStoreSlotData"/>.</summary>
public sealed class KRTSupplyStoreSlotDataBase
    : KRTAbstractDataBase<KRTSupplyStoreSlotDataBase, KRTSupplyStoreSlotData>;
