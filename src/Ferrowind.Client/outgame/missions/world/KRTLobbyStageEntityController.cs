/*
 * Holds the current choice among a chapter's stage points and relays their lock state to an
 * optional display. A tap on an open point arrives at SelectStage, which moves the highlight and
 * then raises onSelectStage with that point's data. SetDifficulty refreshes the points, whose lock
 * events come back through OnLock and OnUnlock, but only between OnSpawned and OnDespawned.
 */
namespace FerrowindStrategy;

/// <summary>The stage points of one chapter, and which of them is chosen. Its display's graph shows their locks.</summary>
public class KRTLobbyStageEntityController : OskelBaseComponent
{
    public List<KRTLobbyStageEntity> stageInfos = [];
    public KRTFCLobbyStageEntityDisplayComponent? displayComponent;
    public Color unlockFrontierColor = Color.White;
    public Color lockFrontierColor = Color.White;
    public Color unlockLandColor = Color.White;
    public Color lockLandColor = Color.White;

    /// <summary>
    /// Never reset, so the display is started at most once in the controller's life.
    /// </summary>
    private bool displayStarted;

    public event Action? onEnable;
    public event Action? onDisable;
    public event Action<KRTStageData>? onSelectStage;

    public KRTLobbyStageEntity? selectedStage { get; private set; }

    public void SelectStage(KRTLobbyStageEntity newSelected)
    {
        // Choosing the same point again skips the deselection, yet still repeats the selection
        // calls and the event.
        if (selectedStage != null && selectedStage != newSelected)
        {
            selectedStage.Select(false);
            if (displayComponent != null)
                displayComponent.OnDeselect(selectedStage);
        }
        selectedStage = newSelected;
        newSelected.Select(true);
        if (displayComponent != null)
            displayComponent.OnSelect(newSelected);
        onSelectStage?.Invoke(newSelected.stageData);
    }

    public void SetDifficulty(StageDifficulty newDifficulty)
    {
        foreach (var stage in stageInfos)
        {
            // Set before the refresh, because StageID indexes stageIDs by it; a point with no
            // entry for the difficulty throws.
            stage.currentDifficulty = newDifficulty;
            stage.UpdateChapterData();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A display that is already assigned wins over the configured template.
        if (displayComponent == null && KRTGameConfig.Instance.stageDisplayComponent.IsValid())
            displayComponent =
                KRTGameConfig.Instance.stageDisplayComponent.Spawn<KRTFCLobbyStageEntityDisplayComponent>(transform);
    }

    protected override void OnSpawned()
    {
        foreach (var stage in stageInfos)
        {
            stage.onLocked += OnLock;
            stage.onUnlocked += OnUnlock;
        }
        onEnable?.Invoke();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (displayStarted || displayComponent == null)
            return;
        displayStarted = true;
        displayComponent.DoDisplay();
        displayComponent.OnDisplay();
    }

    protected override void OnDespawned()
    {
        // Must walk the same points as OnSpawned did; one removed from the list in between would
        // keep its handlers.
        foreach (var stage in stageInfos)
        {
            stage.onLocked -= OnLock;
            stage.onUnlocked -= OnUnlock;
        }
        if (displayComponent != null)
            displayComponent.OnUndisplay();
        onDisable?.Invoke();
    }

    private void OnLock(KRTLobbyStageEntity entity)
    {
        if (displayComponent != null)
            displayComponent.OnLock(entity);
    }

    private void OnUnlock(KRTLobbyStageEntity entity)
    {
        if (displayComponent != null)
            displayComponent.OnUnlocked(entity);
    }
}
