using System.Text;

namespace FerrowindStrategy;

/// <summary>
/// Runs the tutorial guides, and keeps the device's record of them in step with the server's. It builds node groups
/// from the guide rows, keeps them by id, and hosts the routines that guides run across frames.
/// </summary>
public sealed class KRTGuideSystem : OskelSceneSingleton<KRTGuideSystem>
{
    public const string GUIDE_CACHE_PREFIX = "GUIDE_CACHE_";
    public const string GUIDE_INTERRUPT_CACHE_PREFIX = "GUIDE_INTERRUPT_CACHE_";

    /// <summary>The first tutorial, which the title's tap starts.</summary>
    public const int FirstGuideGroupID = 1000;

    private static readonly StringBuilder builder = new();

    private readonly Dictionary<int, KRTGuideNodeGroup> guideNodeGroupDIc = [];

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    private static KRTGuideDataBase Rows => KRTGuideDataBase.Instance;

    /// <summary>Reads the server's progress and reconciles it; the callback hears the outcome in every case.</summary>
    public void RequestRemainGuides(Action<int, object?, KRTGuideItemsRequest?>? onResponse) =>
        new KRTGuideItemsRequest().Request(
            (result, sender, packet) =>
            {
                if (result == KRTNetworkResponseResult.SUCCESS && packet != null)
                {
                    Account.SetGuideInfo(packet.guide);
                    InitGuideSystem();
                }
                onResponse?.Invoke(result, sender, packet);
            }
        );

    /// <summary>
    /// Arms the groups that wait for events, sends again what the server never confirmed, and shows where a guide was
    /// left off. Groups built for an earlier session are dropped first: their filters went with that session's bus.
    /// </summary>
    public void InitGuideSystem()
    {
        if (Account.userDetail == null)
            return;
        foreach (var id in guideNodeGroupDIc.Keys.ToArray())
            FlushGuideNodeGroup(id);

        var interruptID = -1;
        foreach (var record in Account.guideInfo.Where(record => !record.isComplete).ToArray())
        {
            var id = record.isNotStart
                ? Rows.GetFirstGroupNodeDataID(record.guideGroupDataId)
                : GetNextGroupID(record.lastClearStepDataId);
            if (id < 0)
                continue;
            if (Preferences.Has(GetGuideCache(id)))
            {
                ResendCompletion(id);
                record.isComplete = true;
                continue;
            }
            if (Preferences.Has(GetInterruptCache(id)))
                interruptID = id;
            if (Rows.GetGuideData(id) is { onStartMemory: true })
                CreateGuideNodeGroup(id);
        }

        if (interruptID >= 1 && CreateInterruptNode(interruptID) is { } interrupt)
            interrupt.Start([]);
    }

    /// <summary>Whether a step is done, on this device or by the server's record. A group without a record is done.</summary>
    public bool CheckIsExecuted(int groupID)
    {
        if (Account.userDetail == null)
            return false;
        if (Preferences.Has(GetGuideCache(groupID)))
            return true;
        int serverGroup = Rows.GetGroupingDataID(groupID);
        var record = Account.guideInfo.Find(info => info.guideGroupDataId == serverGroup);
        return record is null || record.lastClearStepDataId >= groupID;
    }

    /// <summary>Whether a guide runs now, so that nothing else should open over its lines and pointers.</summary>
    public bool IsGuiding => guideNodeGroupDIc.Values.Any(group => group.isRunning);

    public bool CheckExcute(int id) => Rows.GetGuideData(id) is { mustExcute: true };

    /// <summary>A group that waits for its events is only armed, unless forced; then the callback never comes.</summary>
    public void StartGuideGroup(int id, Action? endCallBack, bool forceExcute)
    {
        if (!forceExcute && !CheckExcute(id))
        {
            endCallBack?.Invoke();
            return;
        }
        // Forced, a guide that the tables lack is a fault of the data, not of the caller, which goes on as for a done one.
        if (Rows.GetGuideData(id) == null)
        {
            Log.Error($"There is no guide {id} to start.");
            endCallBack?.Invoke();
            return;
        }
        var group = CreateGuideNodeGroup(id);
        if (!forceExcute && group.hasEventFilter)
            return;
        group.Start([], endCallBack);
    }

    /// <summary>Completes a group without running it.</summary>
    public void ForceCompleate(int id, Action<bool>? result)
    {
        if (Rows.GetGuideData(id) is not { } row)
        {
            result?.Invoke(false);
            return;
        }
        CompleteHandlerFor(row, id).Complete(result);
        FlushGuideNodeGroup(id);
    }

    /// <summary>The built group of an id; the first request builds it from the rows of its client group.</summary>
    public KRTGuideNodeGroup CreateGuideNodeGroup(int id)
    {
        if (guideNodeGroupDIc.TryGetValue(id, out var built))
            return built;

        var requested =
            Rows.GetGuideData(id) ?? throw new ArgumentException($"There is no guide row {id}.", nameof(id));
        var rows = requested.clientGroupID >= 1 ? Rows.GetGuideDatas(requested.clientGroupID) : [];
        if (rows.Count == 0)
            rows = [requested];
        var head = rows[0];

        var group = new KRTGuideNodeGroup();
        var groupFilters = head
            .groupEventFilterCache.Select(entry => entry.CreateEventFilter())
            .OfType<KRTEventFilter>()
            .ToList();
        var nodes = new List<KRTGuideNode>();
        foreach (var row in rows)
        {
            var node =
                row.guideNodeCache.cacheInstance
                ?? throw new InvalidOperationException($"The guide row {row.id} has no node.");
            node.eventFilterList =
            [
                .. row.nodeEventFilterCache.Select(entry => entry.CreateEventFilter()).OfType<KRTEventFilter>(),
            ];
            if (node is KRTGuideNode_DisplayComponent display)
                display.displayComponentPrefab = row.displayComponentPrefab;
            node.guideNodeGroup = group;
            node.InnerInit();
            nodes.Add(node);
        }

        var handler = KRTGuideCompleteHandler.CreatCompleteHandler(
            group,
            head.guideExcuteType,
            head.provideGroupDataID,
            head.immediateItemDataID,
            head.tutorialScoutDataID,
            head.immediateSkillDataID
        );
        group.Init(head, handler, groupFilters, nodes);
        return guideNodeGroupDIc[id] = group;
    }

    public KRTGuideNode? CreateInterruptNode(int interruptID)
    {
        if (Rows.GetGuideData(interruptID) is not { } row || row.interruptNode.cacheInstance is not { } node)
            return null;
        if (node is KRTGuideNode_DisplayComponent display)
            display.displayComponentPrefab = row.interruptDCPrefab;
        node.guideNodeGroup = null;
        node.InnerInit();
        return node;
    }

    public void FlushGuideNodeGroup(int id)
    {
        if (guideNodeGroupDIc.Remove(id, out var group))
            group.Destroy();
    }

    public int GetNextGroupID(int lastClearGroupID) => Rows.GetGuideData(lastClearGroupID)?.nextGroupID ?? -1;

    public string GetGuideCache(int groupID) => Key(GUIDE_CACHE_PREFIX, groupID);

    public string GetInterruptCache(int groupID) => Key(GUIDE_INTERRUPT_CACHE_PREFIX, groupID);

    public void AddCompleteGuideGroupCache(int groupID) =>
        Mark("Add Complete Guide Group Cache : ", GetGuideCache(groupID), groupID, true);

    public void RemoveCompleteGuideGroupCache(int groupID) =>
        Mark("Remove Complete Guide Group Cache : ", GetGuideCache(groupID), groupID, false);

    public void AddInterruptCache(int groupID) =>
        Mark("Add Interrupt Cache : ", GetInterruptCache(groupID), groupID, true);

    public void RemoveInterruptCache(int groupID) =>
        Mark("Remove Interrupt Cache : ", GetInterruptCache(groupID), groupID, false);

    protected override bool IsDontDestroyOnLoad() => true;

    private static string Key(string prefix, int groupID)
    {
        builder.Clear().Append(prefix);
        if (Account.userDetail is { } user)
            builder.Append(user.userid).Append('_');
        return builder.Append(groupID).ToString();
    }

    private static void Mark(string text, string key, int groupID, bool set)
    {
        Log.Debug($"{text}{groupID}", LogTag.Guide);
        if (set)
            KRTPreferences.Set<bool>(key, true);
        else
            KRTPreferences.DeleteKey(key);
    }

    private static KRTGuideCompleteHandler CompleteHandlerFor(KRTGuideData row, int id) =>
        KRTGuideCompleteHandler.CreatCompleteHandler(
            new KRTGuideNodeGroup { ID = id, guideExcuteType = row.guideExcuteType },
            row.guideExcuteType,
            row.provideGroupDataID,
            row.immediateItemDataID,
            row.tutorialScoutDataID,
            row.immediateSkillDataID
        );

    // The group counts as done here already; only the server may not know it. The key stays until the server confirms.
    private static void ResendCompletion(int id)
    {
        if (Rows.GetGuideData(id) is { } row)
            CompleteHandlerFor(row, id).Resend(null);
    }
}
