namespace FerrowindStrategy;

/// <summary>
/// One stage point of a chapter, with a stage for each difficulty. It is open when its lead stage is cleared, and
/// keeps its button over itself on screen while it is in view.
/// </summary>
public class KRTLobbyStageEntity : OskelBaseComponent
{
    /// <summary>Indexed by difficulty; its length is the number of difficulties.</summary>
    public int[] stageIDs = [];
    public int ChapterID;
    public StageDifficulty currentDifficulty;
    public KRTStageBtnElement? stageButton;

    /// <summary>Template of the point's button on screen; a point without one makes no button.</summary>
    public OskelAssetLoader stageButtonPrefab = new();

    public event Action<KRTLobbyStageEntity>? onLocked;
    public event Action<KRTLobbyStageEntity>? onUnlocked;

    public bool IsOpend { get; private set; }

    public int StageID => stageIDs[(int)currentDifficulty];

    public KRTStageData stageData => KRTStageDataBase.Instance.FindByID(StageID).Required();

    public KRTLobbyStageEntityController? controller => GetComponentInParent<KRTLobbyStageEntityController>();

    /// <summary>
    /// Makes the point's button under a screen's rect, which then follows the point on screen and picks its stage; none
    /// without a parent or a template.
    /// </summary>
    public KRTStageBtnElement? InitChapterButton(UIRect? parent)
    {
        if (parent == null || !stageButtonPrefab.IsValid())
            return null;
        if (stageButton != null)
            OskelGameUtils.Despawn(stageButton);
        stageButton = stageButtonPrefab.Spawn<KRTStageBtnElement>(parent);
        if (stageButton == null)
            return null;
        stageButton.onClickStage = OnClickStage;
        stageButton.SetData(stageData);
        stageButton.UpdateInfo();
        return stageButton;
    }

    /// <summary>Open when there is no lead stage, or the player has cleared it.</summary>
    public bool IsStageActivated()
    {
        var lead = stageData.leadStageDataId;
        return lead <= 0 || KRTDataContainer.myAccountInfo.FindStageInfoAsDataID(lead) is { isClear: true };
    }

    public void UpdateChapterData()
    {
        IsOpend = IsStageActivated();
        (IsOpend ? onUnlocked : onLocked)?.Invoke(this);
        if (stageButton == null)
            return;
        // The button names the stage of the difficulty shown.
        if (stageButton.stageData?.id != StageID)
            stageButton.SetData(stageData);
        stageButton.UpdateInfo();
    }

    public void SetDifficulty(StageDifficulty difficulty)
    {
        currentDifficulty = difficulty;
        UpdateChapterData();
    }

    public void OnClickStage(int stageID)
    {
        if (!IsOpend)
        {
            KRTCommonUI.ShowNoticePopup(
                KRTUIHelper.GetLocalizationText("잠겨 있습니다"),
                KRTUIHelper.GetLocalizationText("NOTICE_POPUP_TITLE")
            );
            return;
        }
        var owner = controller;
        if (owner != null)
            owner.SelectStage(this);
    }

    public void Select(bool isSelected)
    {
        if (stageButton != null)
            stageButton.Select(isSelected);
    }

    protected override void OnLateUpdate()
    {
        if (stageButton == null)
            return;
        KRTUIHelper.WorldPositionToScreenPosition(transform.Position, out var offLeft, out var offRight, false, true);
        // Placed in the main canvas's own units, which on a window wider than 16:9 span more than the 1920 by 1080
        // frame; in that frame the buttons would drift towards the middle, away from their points.
        stageButton.rectTransform.AnchoredPosition = KRTUIHelper.WorldPositionToScreenPosition(transform.Position).XY;
        stageButton.SceneObject.SetActive(!offLeft && !offRight);
    }

    protected override void OnDestroy()
    {
        if (stageButton != null)
            OskelGameUtils.Despawn(stageButton);
        base.OnDestroy();
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
