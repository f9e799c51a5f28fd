namespace FerrowindStrategy;

/// <summary>Whether a guide step runs once or whenever its events occur.</summary>
public enum GuideExcuteType
{
    Once,
    Every,
}

/// <summary>A step of the tutorial guide. In its ids and links, -1 means none.</summary>
public sealed class KRTGuideData : KRTAbstractDataTemplate
{
    /// <summary>The node that runs when a guide resumes at this step.</summary>
    public KRTGuideNodeCache interruptNode = new();

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader interruptDCPrefab = new();

    /// <summary>The events that start the node group, read from its first row.</summary>
    public List<KRTEventEventFilterObj> groupEventFilterCache = [];

    [TextKey]
    public string guideGroupName = "";

    public bool checkSkipGuideGroup;
    public GuideExcuteType guideExcuteType;
    public string guideNodeGroupKey = "";

    /// <summary>The group in which the server counts progress.</summary>
    public int serverGroupDataID = -1;

    /// <summary>Rows that share this are built into one node group.</summary>
    public int clientGroupID = -1;

    [MayLinkTo<KRTGuideDataBase>]
    public int nextGroupID = -1;

    public bool forceNextGroupStart;
    public bool excuteNextGroup = true;

    [MayLinkTo<KRTProvideGroupDataBase>]
    public long provideGroupDataID = -1;

    public int immediateItemDataID = -1;
    public int immediateSkillDataID = -1;
    public int tutorialScoutDataID = -1;
    public KRTGuideNodeCache guideNodeCache = new();

    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader displayComponentPrefab = new();

    public List<KRTEventEventFilterObj> nodeEventFilterCache = [];

    public bool mustExcute => guideExcuteType == GuideExcuteType.Every || !KRTGuideSystem.Instance.CheckIsExecuted(id);

    /// <summary>The group is built at the start, to wait for its events.</summary>
    public bool onStartMemory => mustExcute && groupEventFilterCache.Count > 0;

    public string localSaveKey =>
        KRTDataContainer.myAccountInfo.userDetail is { } user
            ? $"{user.userid}_{guideNodeGroupKey}"
            : guideNodeGroupKey;
}

/// <summary>The table of <see cref="KRTGuideData"/>.</summary>
public sealed class KRTGuideDataBase : KRTAbstractDataBase<KRTGuideDataBase, KRTGuideData>
{
    public KRTGuideData? GetGuideData(int id) => FindByID(id);

    public List<KRTGuideData> GetGuideDatas(int clientGroupID) =>
        dataBaseList.FindAll(row => row.clientGroupID == clientGroupID);

    public List<KRTGuideData> GetGroupingDatas(int serverGroupDataID) =>
        dataBaseList.FindAll(row => row.serverGroupDataID == serverGroupDataID);

    public int GetGroupingDataID(int nodeGroupDataID) => FindByID(nodeGroupDataID)?.serverGroupDataID ?? -1;

    public int GetFirstGroupNodeDataID(int serverGroupDataID) =>
        Find(row => row.serverGroupDataID == serverGroupDataID)?.id ?? -1;
}
