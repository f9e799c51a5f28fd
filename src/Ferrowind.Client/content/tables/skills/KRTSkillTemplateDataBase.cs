namespace FerrowindStrategy;

/// <summary>The table of skills. Template m also answers for the sub ids m9990 to m9999 that it lists.</summary>
[ExportGameDB]
public sealed class KRTSkillTemplateDataBase : KRTAbstractDataBase<KRTSkillTemplateDataBase, KRTSkillTemplateData, long>
{
    public const int CheckSubKeyPostfix = 9990;
    private const int SubKeyRange = 10000;

    // Each skill given in a battle is looked up here, so the first row of each id is kept by id. The index answers as
    // the walk over the list would, and is made again when rows have come or gone since.
    private readonly Dictionary<long, KRTSkillTemplateData> byID = [];
    private int indexedRows = -1;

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
            return First(id);
        return First(GetMainID(id)) is { } main && main.subIDList.Contains(id) ? main : null;
    }

    private KRTSkillTemplateData? First(long id)
    {
        if (indexedRows != dataBaseList.Count)
        {
            byID.Clear();
            foreach (var row in dataBaseList)
                byID.TryAdd(row.id, row);
            indexedRows = dataBaseList.Count;
        }
        return byID.GetValueOrDefault(id);
    }

    public bool CheckSubKey(long id) => id % SubKeyRange >= CheckSubKeyPostfix;

    public long GetMainID(long id) => id / SubKeyRange;
}
