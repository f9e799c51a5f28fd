namespace FerrowindStrategy;

/// <summary>A skill that all squads of a race share.</summary>
public sealed class KRTRaceSkillData : KRTAbstractDataTemplate<long>
{
    [LinksTo<KRTSkillTemplateDataBase>]
    public long skillDataId;

    [LinksTo<KRTSquadRaceTypeDataBase>]
    public int squadRaceTypeDataId;

    [TextKey]
    public string name = "";

    public int squadRaceSubTypeDataId;

    /// <summary>The group of the skill's rows in the race skill level table.</summary>
    public long levelGroupID;
    private KRTSkillTemplateData? _skillTemplateData;

    public string Name => KRTUIHelper.GetLocalizationText(name);

    public KRTSkillTemplateData skillTemplateData =>
        _skillTemplateData?.id == skillDataId
            ? _skillTemplateData
            : (_skillTemplateData = KRTSkillTemplateDataBase.Instance.FindByID(skillDataId))!;
}

/// <summary>The table of <see cref="KRTRaceSkillData"/>.</summary>
public sealed class KRTRaceSkillDataBase : KRTAbstractDataBase<KRTRaceSkillDataBase, KRTRaceSkillData, long>;
