namespace FerrowindStrategy;

/// <summary>A sub specialty of a squad group.</summary>
public class KRTSpecialtySkillData : KRTAbstractDataTemplate<long>
{
    [TextKey]
    public string name = "";

    [LinksTo<KRTSquadGroupDataBase>]
    public int squadGroupDataId;

    public long skillDataId;
    public int sibilingIndex;
    private KRTSkillTemplateData? _skillData;

    public string localizedSkillName => KRTUIHelper.GetLocalizationText(name);

    /// <summary>The template with this row's own id, not the one that <see cref="skillDataId"/> names.</summary>
    public KRTSkillTemplateData? skillData =>
        _skillData?.id == id ? _skillData : _skillData = KRTSkillTemplateDataBase.Instance.FindByID(id);
}

/// <summary>The table of <see cref="KRTSpecialtySkillData"/>.</summary>
public sealed class KRTSpecialtySkillDataBase
    : KRTAbstractDataBase<KRTSpecialtySkillDataBase, KRTSpecialtySkillData, long>
{
    public List<KRTSpecialtySkillData> FindBySquadGroupID(int squadGroupDataId) =>
        dataBaseList.FindAll(row => row.squadGroupDataId == squadGroupDataId);

    public KRTSpecialtySkillData? Find(long id, int squadGroupDataId) =>
        Find(row => row.id == id && row.squadGroupDataId == squadGroupDataId);
}

/// <summary>A main specialty of a squad group, with the price of unlocking it.</summary>
public sealed class KRTMainSpecialtySkillData : KRTSpecialtySkillData
{
    public int specialSkillGradeDataId;

    [MayLinkTo<KRTItemDataBase>]
    public long requireItemDataId;

    public int requireCount;

    /// <summary>The group of its rows in the main specialty level table.</summary>
    public long levelGroupId;
}

/// <summary>The table of <see cref="KRTMainSpecialtySkillData"/>.</summary>
public sealed class KRTMainSpecialtySkillDataBase
    : KRTAbstractDataBase<KRTMainSpecialtySkillDataBase, KRTMainSpecialtySkillData, long>
{
    public List<KRTMainSpecialtySkillData> FindBySquadGroupID(int squadGroupDataId) =>
        dataBaseList.FindAll(row => row.squadGroupDataId == squadGroupDataId);
}
