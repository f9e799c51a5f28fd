namespace FerrowindStrategy;

/// <summary>
/// A chapter's planet in the lobby's chapter world. The chapter is open once the player has any stage record in it.
/// Its display's graph shows its moments; an exit lasts until the graph acknowledges it.
/// </summary>
public class KRTLobbyChapterEntity : OskelBaseComponent
{
    private static KRTFCLobbyFlow? _mainLobbyFlow;

    public int chapterID;
    public KRTFCLobbyChapterEntityDisplayComponent? displayComponent;

    /// <summary>The chapter world that holds this chapter; set by it.</summary>
    public KRTLobbyChapterEntityController? controller;

    /// <summary>The chapter's stage points, which only the graphs show.</summary>
    public KRTLobbyStageEntityController? stageController;

    /// <summary>The lock label that is kept over the planet on screen.</summary>
    public KRTUIElement? chapterLockUI;

    private bool displayAnnounced;

    public event Action? onActivated;
    public event Action? onDeactivated;

    public int ChapterID => chapterID;

    public bool IsOpend { get; private set; }

    /// <summary>From the entering until the graph acknowledges the end of the exit.</summary>
    public bool IsEntered { get; private set; }

    public int chapterEnterStackCount { get; private set; }

    /// <summary>The lobby flow's stage mesh position, looked up once in the scene.</summary>
    public Transform? stageMeshPosition =>
        (_mainLobbyFlow != null ? _mainLobbyFlow : _mainLobbyFlow = EngineObject.FindInScene<KRTFCLobbyFlow>())
            is { } flow
        && flow != null
            ? flow.stageMeshPosition
            : null;

    /// <summary>A chapter is open as soon as the player has a record of any of its stages, cleared or not.</summary>
    public bool IsChapterActivated() =>
        KRTDataContainer.myAccountInfo.stageInfo.Exists(record =>
            KRTStageDataBase.Instance.FindByID(record.stageDataId) is { } row && row.chapterDataId == chapterID
        );

    public void UpdateChapterData()
    {
        IsOpend = IsChapterActivated();
        if (displayComponent == null)
            return;
        if (IsOpend)
        {
            onActivated?.Invoke();
            displayComponent.OnActivated();
        }
        else
        {
            onDeactivated?.Invoke();
            displayComponent.OnDeactivated();
        }
    }

    public void Select(KRTLobbyChapterEntity? oldSelected)
    {
        if (displayComponent != null)
            displayComponent.OnSelect();
    }

    /// <summary>An entered chapter is exited first; its display hears of the deselection once the exit is done.</summary>
    public void Deselect()
    {
        if (!IsEntered)
        {
            TellDeselect();
            return;
        }
        Exit();
        WaitExit(() => !IsEntered, TellDeselect);
    }

    public void Enter()
    {
        IsEntered = true;
        if (displayComponent != null)
            displayComponent.OnEnter();
        chapterEnterStackCount = KRTSceneNavigator.GetStackCount();
        KRTSceneNavigator.onGoBack -= OnGoBack;
        KRTSceneNavigator.onGoBack += OnGoBack;
    }

    /// <summary>The chapter stays entered until its graph calls <see cref="OnExited"/>.</summary>
    public void Exit()
    {
        if (displayComponent != null)
            displayComponent.OnExit();
        KRTSceneNavigator.onGoBack -= OnGoBack;
    }

    public void OnExited() => IsEntered = false;

    /// <summary>Calls back once the condition holds, checking once a frame.</summary>
    public void WaitExit(Func<bool> condition, Action callback)
    {
        StartRoutine(Run());

        IEnumerator Run()
        {
            while (!condition())
                yield return null;
            callback();
        }
    }

    protected override void OnSpawned()
    {
        if (displayComponent == null && KRTGameConfig.Instance.chapterDisplayComponent.IsValid())
            displayComponent =
                KRTGameConfig.Instance.chapterDisplayComponent.Spawn<KRTFCLobbyChapterEntityDisplayComponent>(
                    transform
                );
        if (displayComponent != null)
            displayComponent.DoDisplay();
        if (KRTChapterDataBase.Instance.FindByID(chapterID) != null && stageController != null)
            stageController.SceneObject.SetActive(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!displayAnnounced && displayComponent != null)
            displayComponent.OnSpawend();
        displayAnnounced = true;
        UpdateChapterData();
    }

    protected override void OnDespawned() => KRTSceneNavigator.onGoBack -= OnGoBack;

    protected override void OnLateUpdate()
    {
        if (chapterLockUI == null)
            return;
        KRTUIHelper.PinToFramePoint(
            chapterLockUI.rectTransform,
            KRTUIHelper.GetWorldPositionToScreenPosition(transform.Position)
        );
    }

    private void TellDeselect()
    {
        if (displayComponent != null)
            displayComponent.OnDeselect();
    }

    // Going back out of the screen that was current when the chapter was entered leaves the chapter; going back to it
    // from a deeper screen does not. The navigator reports the entries left, and the entry count taken on entering
    // includes that screen's own, so leaving it reports one less.
    private void OnGoBack(int stackCount, KRTSceneNavigator.URLInfo urlInfo)
    {
        if (stackCount < chapterEnterStackCount)
            Exit();
    }
}
