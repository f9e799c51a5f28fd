namespace FerrowindStrategy;

/// <summary>A bonus for wearing pieces of a set: a stat effect or, when that names no stat, a skill.</summary>
public sealed class KRTItemSetEffectData : KRTAbstractDataTemplate, ICloneable
{
    [LinksTo<KRTItemSetEffectGroupDataBase>]
    public int itemSetEffectGroupDataId;

    /// <summary>A format, not a key. It takes <see cref="requireCount"/> as {0}.</summary>
    public string name = "";
    public int requireCount;
    public KRTSquadPropertyEffectData effectData = new();

    [MayLinkTo<KRTSkillTemplateDataBase>]
    public long skillDataId;

    private KRTSkillTemplateData? _skillTemplateData;

    public KRTSkillTemplateData? skillTemplateData =>
        _skillTemplateData ??= KRTSkillTemplateDataBase.Instance.FindByID(skillDataId);

    public string GetSetName() => string.Format(name, requireCount);

    public string GetFomattedDescription()
    {
        if (string.IsNullOrEmpty(effectData.effectProperty))
            return skillDataId > 0 ? skillTemplateData!.GetFormattedDescription(1) : "";

        string stat = KRTUIHelper.GetLocalizationText(effectData.effectProperty.ToUpperInvariant());
        string amount = KRTUIHelper.ConvertCalculateTypeToValueString(
            effectData.calculateType,
            effectData.propertyType,
            effectData.value,
            true
        );
        return $"{stat} {amount}";
    }

    public object Clone() => MemberwiseClone();
}

/// <summary>The table of <see cref="KRTItemSetEffectData"/>.</summary>
[OskelGameDataBaseGroup("아이템")]
public sealed class KRTItemSetEffectDataBase : KRTAbstractDataBase<KRTItemSetEffectDataBase, KRTItemSetEffectData>
{
    public List<KRTItemSetEffectData> FindAllByGroupDataId(int itemSetEffectGroupDataId) =>
        dataBaseList.FindAll(row => row.itemSetEffectGroupDataId == itemSetEffectGroupDataId);
}
