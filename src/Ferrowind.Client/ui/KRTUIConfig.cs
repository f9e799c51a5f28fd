namespace FerrowindStrategy;

/// <summary>The colours and pictures that all screens share.</summary>
// TODO: only what the data tables use is here so far.
public sealed class KRTUIConfig : OskelBundleConfig<KRTUIConfig>
{
    public OskelSerializableDictionary<SkillType, Color> skillTypeToColorMop = new();
    public OskelSerializableDictionary<ItemGrade, Color> itemGradeColorMap = new();
    public Color normalValueColor;
    public Color shortageValueColor;
    public Color plentyValueColor;
    public Color highlightValueColor;

    /// <summary>One picture for each <see cref="KRTUserGoodsType"/>.</summary>
    public OskelAssetLoader?[] userGoodsBundleImages = new OskelAssetLoader?[Enum.GetValues<KRTUserGoodsType>().Length];
    public OskelSerializableDictionary<ItemDisplayType, Sprite> itemTypeIconMap = new();

    public string normalValueColorHex => KRTUIHelper.ConvertColorToHex(normalValueColor);
    public string shortageValueColorHex => KRTUIHelper.ConvertColorToHex(shortageValueColor);
    public string plentyValueColorHex => KRTUIHelper.ConvertColorToHex(plentyValueColor);
    public string highlightValueColorHex => KRTUIHelper.ConvertColorToHex(highlightValueColor);

    public Sprite? GetUserGoodsBundleImage(KRTUserGoodsType type) => userGoodsBundleImages[(int)type]?.Get<Sprite>();
}
