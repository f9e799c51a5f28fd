namespace FerrowindStrategy;

/// <summary>The table of skills. Template m also answers for the sub ids m9990 to m9999 that it lists.</summary>
[ExportGameDB]
public sealed class KRTSkillTemplateDataBase : KRTAbstractDataBase<KRTSkillTemplateDataBase, KRTSkillTemplateData, long>
{
    public const int CheckSubKeyPostfix = 9990;
    private const int SubKeyRange = 10000;

    public override void Initialize()
    {
        base.Initialize();
        foreach (var row in dataBaseList)
        {
            row.skillData.targetFilter.Init(true);
            row.skillData.picker.Init();
        }
    }

    public override KRTSkillTemplateData? FindByID(long id)
    {
        if (!CheckSubKey(id))
            return base.FindByID(id);
        return base.FindByID(GetMainID(id)) is { } main && main.subIDList.Contains(id) ? main : null;
    }

    public bool CheckSubKey(long id) => id % SubKeyRange >= CheckSubKeyPostfix;

    public long GetMainID(long id) => id / SubKeyRange;
}
