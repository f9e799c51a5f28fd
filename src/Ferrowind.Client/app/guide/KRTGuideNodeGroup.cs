namespace FerrowindStrategy;

/// <summary>
/// The nodes of one guide, played in order. Its filters start it; at the end it starts the next group, calls back and
/// reports itself done.
/// </summary>
public class KRTGuideNodeGroup : EventFilterTriggering
{
    public const string GuideConfirmDescription = "GUIDE_CONFIRM_DESCRPIPTION";

    public int ID;
    public GuideExcuteType guideExcuteType;
    public string guideNodeGroupKey = "";

    /// <summary>A guide that runs once and is done already.</summary>
    public bool checkOnce;
    public int nextGroupID;
    public bool forceStartNextGroup;
    public string guideGroupName = "";
    public bool checkSkipGuideGroup;
    public KRTGuideCompleteHandler? completeHandler;
    public List<KRTEventFilter>? eventFilterList;
    public List<KRTGuideNode>? guideNodeList;

    private int currentIndex = -1;
    private KRTGuideContext? currentContext;
    private Action? currentEndCallBack;

    public bool hasEventFilter => eventFilterList is [_, ..];

    /// <summary>From its start to its finish: while it runs, its lines and pointers have the screen.</summary>
    public bool isRunning { get; private set; }

    private KRTGuideSystem System => KRTGuideSystem.Instance;

    public void Init(
        KRTGuideData guideData,
        KRTGuideCompleteHandler? completeHandler,
        List<KRTEventFilter>? filterList,
        List<KRTGuideNode>? guideNodeList
    )
    {
        (ID, guideExcuteType, guideNodeGroupKey, checkOnce) = (
            guideData.id,
            guideData.guideExcuteType,
            guideData.guideNodeGroupKey,
            false
        );
        if (guideExcuteType == GuideExcuteType.Once && (checkOnce = System.CheckIsExecuted(ID)))
            return;

        (nextGroupID, forceStartNextGroup, guideGroupName, checkSkipGuideGroup) = (
            guideData.nextGroupID,
            guideData.forceNextGroupStart,
            guideData.guideGroupName,
            guideData.checkSkipGuideGroup
        );
        (this.completeHandler, eventFilterList, this.guideNodeList) = (completeHandler, filterList, guideNodeList);
        foreach (var node in guideNodeList ?? [])
        {
            node.startCallBack += OnStartGuideNode;
            node.endCallBack += OnEndGuideNode;
        }
        ArmFilters();
    }

    public void Start(KRTGuideContext context, Action? end)
    {
        if (guideExcuteType == GuideExcuteType.Once && checkOnce)
        {
            end?.Invoke();
            return;
        }
        Log.Debug($"Start Guide Group {ID}", LogTag.Guide);
        isRunning = true;
        System.AddInterruptCache(ID);
        (currentIndex, currentContext, currentEndCallBack) = (-1, context, end);
        // A running group is not started again by its own filters.
        DisarmFilters();
        if (checkSkipGuideGroup)
            AskToSkip();
        else
            StartNextNode();
    }

    public void EventReceiver(KRTEventID eventID, object? sender, KRTEventArg? eventArg) =>
        Start(new() { [KRTGuideNode.EventIDKey] = eventID, [KRTGuideNode.EventArgKey] = eventArg }, null);

    public IEnumerator GuideComplete()
    {
        var wait = new WaitCallBack();
        if (completeHandler == null)
            yield break;
        completeHandler.Complete(_ => wait.CallBack());
        yield return wait;
    }

    /// <summary>The handler calls this as completion begins.</summary>
    public void SaveComplete()
    {
        System.RemoveInterruptCache(ID);
        if (guideExcuteType == GuideExcuteType.Once)
            checkOnce = true;
    }

    public void Destroy()
    {
        isRunning = false;
        DisarmFilters();
        eventFilterList?.Clear();
        foreach (var node in guideNodeList ?? [])
            node.Destroy();
        guideNodeList?.Clear();
    }

    private void ArmFilters()
    {
        foreach (var filter in eventFilterList ?? [])
            filter.Init(this);
    }

    private void DisarmFilters()
    {
        foreach (var filter in eventFilterList ?? [])
            filter.Destroy();
    }

    private void AskToSkip()
    {
        var question = KRTCommonUI.ShowConfirmPopup(
            KRTUIHelper.GetLocalizationText(GuideConfirmDescription, KRTUIHelper.GetLocalizationText(guideGroupName))
        );
        if (question == null)
        {
            StartNextNode();
            return;
        }
        question.btn_ok.OnClickOnly(() => Answer(question, play: true));
        question.btn_cancel.OnClickOnly(() => Answer(question, play: false));
    }

    private void Answer(KRTUI_ConfirmPopup question, bool play)
    {
        question.btn_ok.OnClickOnly(question.OnClickOk);
        question.btn_cancel.OnClickOnly(question.OnClickCancel);
        question.Close();
        if (play)
            StartNextNode();
        else
            Finish();
    }

    private void StartNextNode()
    {
        if (guideNodeList is not { } nodes || currentIndex + 1 >= nodes.Count)
        {
            Finish();
            return;
        }
        nodes[currentIndex + 1].Start(currentContext ?? []);
    }

    // A row's node is shared by every build of its group, and tells each of them: only the build that runs listens.
    private void OnStartGuideNode(KRTGuideNode node)
    {
        if (isRunning && guideNodeList?.IndexOf(node) is >= 0 and var index)
            currentIndex = index;
    }

    private void OnEndGuideNode(KRTGuideNode node)
    {
        if (!isRunning || guideNodeList == null || guideNodeList.IndexOf(node) != currentIndex)
            return;
        if (currentIndex + 1 == guideNodeList.Count)
            Finish();
        else
            StartNextNode();
    }

    private void Finish()
    {
        currentContext = null;
        isRunning = false;
        // A group that runs once is done from here: what its end starts, before its completion is recorded, may name
        // it again, and must not play it a second time.
        if (guideExcuteType == GuideExcuteType.Once)
            checkOnce = true;
        if (nextGroupID > 0)
            System.StartGuideGroup(nextGroupID, null, forceStartNextGroup);
        var end = currentEndCallBack;
        currentEndCallBack = null;
        end?.Invoke();
        Log.Debug($"Finish Guide Group {ID}", LogTag.Guide);
        System.StartRoutine(GuideComplete());
        if (guideExcuteType == GuideExcuteType.Once)
            System.FlushGuideNodeGroup(ID);
        else
            ArmFilters();
    }
}
