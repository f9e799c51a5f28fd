namespace FerrowindStrategy;

/// <summary>The colours and pictures that all screens share.</summary>
// TODO: only what the data tables use is here so far.
public sealed class KRTUIConfig : OskelBundleConfig<KRTUIConfig>
{
    public OskelSerializableDictionary<SkillType, Color> skillTypeToColorMop = new();
    public Color highlightValueColor;

    /// <summary>One picture for each <see cref="KRTUserGoodsType"/>.</summary>
    public OskelAssetLoader?[] userGoodsBundleImages = new OskelAssetLoader?[Enum.GetValues<KRTUserGoodsType>().Length];
    public OskelSerializableDictionary<ItemDisplayType, Sprite> itemTypeIconMap = new();

    public string highlightValueColorHex => KRTUIHelper.ConvertColorToHex(highlightValueColor);

    public Sprite? GetUserGoodsBundleImage(KRTUserGoodsType type) => userGoodsBundleImages[(int)type]?.Get<Sprite>();
}
