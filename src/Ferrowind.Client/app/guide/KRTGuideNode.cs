using Newtonsoft.Json;

namespace FerrowindStrategy;

/// <summary>What travels through one run of a guide group: the event that started it, if any.</summary>
public sealed class KRTGuideContext : Dictionary<string, object?>;

/// <summary>One step of a guide. Rows store it as JSON, and every build of the row's group shares it.</summary>
public abstract class KRTGuideNode : EventFilterTriggering
{
    public const string EventIDKey = "EventID";
    public const string EventArgKey = "EventArg";

    [JsonIgnore]
    public KRTGuideNodeGroup? guideNodeGroup;

    [JsonIgnore]
    public List<KRTEventFilter> eventFilterList = [];

    [JsonIgnore]
    public Action<KRTGuideNode>? startCallBack;

    [JsonIgnore]
    public Action<KRTGuideNode>? endCallBack;

    [JsonIgnore]
    private bool running;

    public void Init(KRTGuideNodeGroup? group, List<KRTEventFilter>? filterList)
    {
        guideNodeGroup = group;
        if (filterList != null)
            eventFilterList = filterList;
        InnerInit();
    }

    /// <summary>A node with filters waits for one of them; one without runs at once.</summary>
    public void Start(KRTGuideContext context)
    {
        startCallBack?.Invoke(this);
        if (eventFilterList.Count == 0)
        {
            Run(context);
            return;
        }
        foreach (var filter in eventFilterList)
            filter.Init(this);
    }

    /// <summary>A second firing while the node runs is ignored, so the group stays in step.</summary>
    public virtual void EventReceiver(KRTEventID eventID, object? sender, KRTEventArg? eventArg)
    {
        if (!running)
            Run(new() { [EventIDKey] = eventID, [EventArgKey] = eventArg });
    }

    public virtual void InnerInit() { }

    public virtual void InnerDestroy() { }

    public abstract void InnerStart(KRTGuideContext context, Action innerEnd);

    public virtual void OnInnerEnd()
    {
        running = false;
        foreach (var filter in eventFilterList)
            filter.Destroy();
        endCallBack?.Invoke(this);
    }

    public void Destroy()
    {
        InnerDestroy();
        guideNodeGroup = null;
        foreach (var filter in eventFilterList)
            filter.Destroy();
        eventFilterList.Clear();
        (startCallBack, endCallBack, running) = (null, null, false);
    }

    private void Run(KRTGuideContext context)
    {
        running = true;
        InnerStart(context, OnInnerEnd);
    }
}

/// <summary>A guide node as a row stores it.</summary>
public sealed class KRTGuideNodeCache : KRTObjectJsonDataCache<KRTGuideNode>;

/// <summary>Plays lines of dialogue, which the player may skip.</summary>
public sealed class KRTGuideNode_Dialogue : KRTGuideNode
{
    public List<int> dialogueIDList = [];
    public int minID = -1;
    public int maxID = -1;

    /// <summary>A range when it is one; a single id is no range, and the list counts instead.</summary>
    /// <remarks>Not stored: read back, the list it returns would be filled a second time.</remarks>
    [JsonIgnore]
    public IEnumerable<int> DialogueIDs =>
        minID >= 1 && maxID > 0 && minID < maxID ? KRTDialogueDataBase.GetDialogIDList(minID, maxID) : dialogueIDList;

    public override void InnerStart(KRTGuideContext context, Action innerEnd) =>
        KRTCommonUI.ShowDialogues(KRTDialogueDataBase.Instance.FindByIDS(DialogueIDs), innerEnd, useSkip: true);
}

/// <summary>Plays a guide presentation graph; the node ends only when that reports success.</summary>
public sealed class KRTGuideNode_DisplayComponent : KRTGuideNode
{
    [JsonIgnore]
    public OskelAssetLoader displayComponentPrefab = new();

    [JsonIgnore]
    public KRTFCGuideDisplayComponent? displayComponent;

    public override void InnerStart(KRTGuideContext context, Action innerEnd)
    {
        var system = KRTGuideSystem.Instance;
        if (displayComponent == null)
        {
            displayComponent = displayComponentPrefab.Spawn<KRTFCGuideDisplayComponent>(system.transform);
            if (displayComponent == null)
            {
                Log.Error($"The guide presentation {displayComponentPrefab.guid} cannot be made.");
                return;
            }
            displayComponent.Initialize(guideNodeGroup!, this);
        }
        system.StartRoutine(
            displayComponent.PresentationForResult(success =>
            {
                if (success)
                    innerEnd();
            })
        );
    }

    public override void InnerDestroy()
    {
        if (displayComponent != null)
            displayComponent.Destroy();
        displayComponent = null;
    }
}

/// <summary>Starts another group, and ends when that one ends.</summary>
public sealed class KRTGuideNode_StartGuideGroup : KRTGuideNode
{
    public int guideNodeGroupID;

    public override void InnerStart(KRTGuideContext context, Action innerEnd) =>
        KRTGuideSystem.Instance.StartGuideGroup(guideNodeGroupID, innerEnd, forceExcute: false);
}

/// <summary>Reports the group done before its later nodes run.</summary>
public sealed class KRTGuideNode_WaitEndComplete : KRTGuideNode
{
    public override void InnerStart(KRTGuideContext context, Action innerEnd)
    {
        if (guideNodeGroup is not { } group)
        {
            innerEnd();
            return;
        }
        KRTGuideSystem.Instance.StartRoutine(Complete(group, innerEnd));
    }

    private static IEnumerator Complete(KRTGuideNodeGroup group, Action innerEnd)
    {
        yield return group.GuideComplete();
        innerEnd();
    }
}
