namespace FerrowindStrategy;

/// <summary>The action of an activator row, with its parameters and the way its result is shown.</summary>
public sealed class KRTActionParameterData
{
    [ServerExport]
    public KRTActionCache action = new();

    /// <summary>Its JSON may hold the placeholders _A_ to _E_.</summary>
    [ServerExport]
    public KRTActionDataCache actionData = new();

    [ServerExport]
    public string actionTemplateType = "";

    public KRTActionTemplateCache actionDisplayData = new();

    public void Init()
    {
        action.Init(false);
        actionData.Init(false);
        actionDisplayData.Init(false);
    }
}

/// <summary>One effect of a skill or buff: when it fires, on whom, what it does and how it is shown. Rows may share an id.</summary>
public sealed class KRTActivatorData : KRTAbstractDataTemplate<long>
{
    [ServerExport]
    public KRTActivatorCache activator = new();

    [ServerExport]
    public long actionSetID;

    [ServerExport]
    public KRTTargetSelector targetSelector = new();

    [ServerExport]
    public KRTTargetSortCache targetSort = new();

    [ServerExport]
    public List<KRTConditionCache>? activateConditionList;

    [ServerExport]
    public List<KRTConditionCache>? deactivateConditionList;

    [ServerExport]
    public KRTActionParameterData actionParameterData = new();

    public DisplayPushType displayType = DisplayPushType.Instant;

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader displayCompPrefab = new();

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader meshPrefab = new();

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader fxPackPrefab = new();

    public KRTActionResultDisplayApplierManager.GenerateType generateResultType;
    public AnimationEventType prevAnimationEvent;
    public AnimationEventType animationEvent;
    public AnimationEventType postAnimationEvent;
}

/// <summary>The table of <see cref="KRTActivatorData"/>.</summary>
[ExportGameDB]
public sealed class KRTActivatorDataBase : KRTAbstractDataBase<KRTActivatorDataBase, KRTActivatorData, long>
{
    // The rows of each id in stored order, which every activator spawned in a battle asks for. Made with the table, and
    // made again should rows have been added since, as a test's tables may be.
    private readonly Dictionary<long, KRTActivatorData[]> rowsByID = [];
    private int indexedCount = -1;

    /// <summary>Builds all behaviour objects now, so that battles only read them.</summary>
    public override void Initialize()
    {
        base.Initialize();
        Index();
        foreach (var row in dataBaseList)
        {
            row.activator.Init(false);
            row.actionParameterData.Init();
            row.activateConditionList?.ForEach(condition => condition.Init(false));
            row.deactivateConditionList?.ForEach(condition => condition.Init(false));
        }
    }

    /// <summary>The rows of the id in stored order; empty if it has none.</summary>
    public IReadOnlyList<KRTActivatorData> FindAllByID(long id)
    {
        if (indexedCount != dataBaseList.Count)
            Index();
        return rowsByID.GetValueOrDefault(id) ?? [];
    }

    /// <summary>
    /// <see cref="FindAllByID"/> for the battle's factories, which read the rows by index for every activator that a
    /// battle spawns and shelves: a span is read without a call through the list's interface.
    /// </summary>
    internal ReadOnlySpan<KRTActivatorData> RowsOf(long id)
    {
        if (indexedCount != dataBaseList.Count)
            Index();
        return rowsByID.TryGetValue(id, out var rows) ? rows : [];
    }

    private void Index()
    {
        rowsByID.Clear();
        foreach (var group in dataBaseList.GroupBy(row => row.id))
            rowsByID[group.Key] = [.. group];
        indexedCount = dataBaseList.Count;
    }
}
