namespace FerrowindStrategy;

/// <summary>
/// The chapter world's one controller: which chapter is selected, and which one the graphs have confirmed. Entering a
/// chapter that is not the confirmed one waits for that confirmation.
/// </summary>
public class KRTLobbyChapterEntityController : OskelBaseComponent
{
    /// <summary>None while no chapter world is loaded.</summary>
    public static KRTLobbyChapterEntityController? Instance { get; private set; }

    public List<KRTLobbyChapterEntity> entityList = [];

    /// <summary>What dresses the chapter world, for its graphs.</summary>
    public SceneObject[] decorationObjects = [];

    public KRTLobbyChapterEntity? Selected { get; set; }

    /// <summary>The selected chapter once its graph has finished presenting the selection.</summary>
    public KRTLobbyChapterEntity? SelectedInFlow { get; set; }

    public bool isDeselectingOther { get; set; }

    public KRTLobbyChapterEntity? this[int chapterID] => entityList.Find(entity => entity.chapterID == chapterID);

    public void AssignChapterUI(int chapterID, KRTChapterPlanetBtnElement element)
    {
        if (this[chapterID] is { } entity && entity != null)
            element.Init(entity);
    }

    public void SelectChapter(int chapterID)
    {
        var entity = this[chapterID];
        if (entity == null || entity == Selected)
            return;
        if (Selected != null)
            Selected.Deselect();
        entity.Select(Selected);
        Selected = entity;
    }

    /// <summary>Records the chapter that a graph confirmed, when it is the one selected now.</summary>
    public void OnSelectedInFlow(KRTLobbyChapterEntity? selected)
    {
        if (selected != null && selected == Selected)
            SelectedInFlow = selected;
    }

    public void DeselectCurrentChapter()
    {
        if (Selected == null)
            return;
        Selected.Deselect();
        Selected = null;
    }

    /// <summary>
    /// Enters the chapter at once when it is the selected one and returns true. Otherwise selects it, enters it once
    /// its graph has confirmed the selection, then calls back with its id; and returns false.
    /// </summary>
    public bool EnterChapter(int chapterID, Action<int>? onNavigate)
    {
        if (Selected != null && Selected.chapterID == chapterID)
        {
            Selected.Enter();
            return true;
        }
        SelectChapter(chapterID);
        StartRoutine(EnterWhenConfirmed(onNavigate));
        return false;
    }

    public void ExitCurrentChapter()
    {
        if (Selected == null)
            return;
        if (Selected.IsEntered)
            Selected.Exit();
        Selected.Deselect();
        if (SelectedInFlow == Selected)
            SelectedInFlow = null;
        Selected = null;
    }

    public void SetDifficulty(int chapterID, StageDifficulty newDifficulty)
    {
        if (this[chapterID] is { } entity && entity != null && entity.stageController != null)
            entity.stageController.SetDifficulty(newDifficulty);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        base.OnDestroy();
    }

    protected override void OnSpawned()
    {
        var found = EngineObject.FindAllInScene<KRTLobbyChapterEntity>(includeInactive: true);
        if (found.Length == 0)
            return;
        entityList = [.. found];
        entityList.ForEach(entity => entity.controller = this);
    }

    protected override void OnDespawned() => (Selected, SelectedInFlow) = (null, null);

    private IEnumerator EnterWhenConfirmed(Action<int>? onNavigate)
    {
        if (Selected == null)
            yield break;
        while (Selected != null && SelectedInFlow != Selected)
            yield return null;
        if (Selected == null)
            yield break;
        Selected.Enter();
        onNavigate?.Invoke(Selected.chapterID);
    }
}
