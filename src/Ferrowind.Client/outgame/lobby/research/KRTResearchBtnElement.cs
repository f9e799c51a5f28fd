/*
 * Stands for one research in the tree and keeps the lines that lead to it from its prerequisites.
 * SetData rebuilds those lines from the preceding buttons, which must have their own research set
 * by then, and subscribes to each prerequisite. A pair in lineInstance stands for one line and one
 * subscription: ClearLink ends both, while hiding the button drops the subscriptions and showing
 * it restores them.
 */
namespace FerrowindStrategy;

/// <summary>A research of the tree. A click opens its popup; its incoming lines light once a prerequisite has a level.</summary>
public sealed class KRTResearchBtnElement : KRTButton
{
    public KRTResearchInfoElement researchInfoElement = null!;

    /// <summary>Where incoming lines end.</summary>
    public UIRect pnl_Head = null!;

    /// <summary>Where outgoing lines start.</summary>
    public UIRect pnl_Tail = null!;
    public OskelAssetLoader researchLineElementPrefab = new();

    public KRTResearchInstanceInfo? researchInstanceInfo { get; private set; }

    [NotStored]
    public List<(KRTResearchInstanceInfo Research, KRTResearchLineElement Line)> lineInstance = [];

    public void SetData(
        KRTResearchInstanceInfo researchInstanceInfo,
        IEnumerable<KRTResearchBtnElement> precedingResearchBtn,
        UIRect pnl_LineRoot
    )
    {
        this.researchInstanceInfo = researchInstanceInfo;
        researchInfoElement.SetData(researchInstanceInfo);
        // Earlier targets go first, so that a reused button is not left tied to the research it
        // showed before.
        ClearNotifyTargets();
        AddNotifyTarget(researchInstanceInfo);
        SetupNotification();
        ClearLink();
        foreach (var preceding in precedingResearchBtn)
        {
            if (preceding.researchInstanceInfo is not { } research)
                continue;
            // The head is only a first parent; SetLink moves the line under pnl_LineRoot and lays
            // it out there.
            var line = KRTUIHelper.SpawnUIElement<KRTResearchLineElement>(researchLineElementPrefab, pnl_Head);
            line.SetLink(preceding.pnl_Tail, pnl_Head, pnl_LineRoot, research.level > 0);
            research.onStatusUpdated += OnPrecedingResearchStatusUpdated;
            lineInstance.Add((research, line));
        }
    }

    public void ClearLink()
    {
        foreach (var (research, line) in lineInstance)
        {
            research.onStatusUpdated -= OnPrecedingResearchStatusUpdated;
            if (line != null)
                line.Destroy();
        }
        lineInstance.Clear();
    }

    /// <summary>Lights the line from a prerequisite once it has any level, whatever level the requirement names.</summary>
    public void OnPrecedingResearchStatusUpdated(KRTResearchInstanceInfo researchInstanceInfo, UPGRADE_STATUS prvStatus)
    {
        // The event carries the prerequisite, not this button's own research, so its line is
        // looked up among the pairs; -1 means there is none.
        var index = lineInstance.FindIndex(pair => pair.Research == researchInstanceInfo);
        if (index >= 0)
            lineInstance[index].Line.bEnable = researchInstanceInfo.level > 0;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The research is read at the click, so one listener serves whatever SetData sets later.
        btn.Clicked.AddListener(() =>
        {
            if (researchInstanceInfo != null)
                KRTCommonUI.ShowResearchPopup(researchInstanceInfo);
        });
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        foreach (var (research, _) in lineInstance)
        {
            // SetData subscribes whether or not the button is shown, so the handler is removed
            // first to keep it from running twice.
            research.onStatusUpdated -= OnPrecedingResearchStatusUpdated;
            research.onStatusUpdated += OnPrecedingResearchStatusUpdated;
        }
    }

    protected override void OnDespawned()
    {
        foreach (var (research, _) in lineInstance)
            research.onStatusUpdated -= OnPrecedingResearchStatusUpdated;
        base.OnDespawned();
    }
}
