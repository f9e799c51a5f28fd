namespace FerrowindStrategy;

/// <summary>
/// A chapter's stages as buttons in the chapter world, by difficulty tab. A tab is locked while its difficulty has no
/// stage, or its first stage's lead has never been played. Picking an open stage leads to its squad selection.
/// </summary>
public class KRTUI_Stage : KRTUI_Panel
{
    public KRTTabGroup? tbGroup_difficulty;
    public UIRect? stageButtonPanel;

    private bool listening;

    public StageDifficulty selectedDifficulty { get; private set; }

    public KRTLobbyChapterEntityController? chapterController { get; private set; }

    public KRTLobbyStageEntityController? stageController { get; private set; }

    public List<KRTStageBtnElement> stageElementList { get; } = [];

    public int currentChapterID { get; private set; } = -1;

    public KRTLobbyChapterEntity? chapterEntity { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        CreateDifficultyGroupButton();
    }

    public override void Init(bool refresh, params object[] args)
    {
        chapterController = KRTLobbyChapterEntityController.Instance;
        var queries = QueriesOf(args);
        var chapterID = queries.TryGetValue("chapterDataId", out var chapterText) ? int.Parse(chapterText) : -1;
        if (queries.TryGetValue("difficulty", out var difficultyText))
            selectedDifficulty = (StageDifficulty)int.Parse(difficultyText);
        if (chapterID != -1)
            OpenChapter(chapterID);
        if (tbGroup_difficulty != null)
            tbGroup_difficulty.Init((int)selectedDifficulty);
        UpdateChapterData();
        // The chapter world shows the chapter's stage points, and the buttons over them, while it is entered.
        if (chapterController != null && chapterEntity != null)
            chapterController.EnterChapter(currentChapterID, null);
    }

    /// <summary>Every navigation closes the top menu, so the screen asks for it, headed by its chapter's name.</summary>
    public override void Show()
    {
        base.Show();
        Listen(true);
        var chapter =
            KRTSceneNavigator.currentOption?.GetValueOrDefault("chapterDataId") is { } text
            && int.TryParse(text, out var id)
                ? KRTChapterDataBase.Instance.FindByID(id)
                : null;
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, showPrevBtn: true, chapter?.localizedName ?? "", 0, default);
    }

    public override void Close()
    {
        if (chapterController != null && chapterController.Selected != null)
            chapterController.ExitCurrentChapter();
        base.Close();
    }

    public void CreateDifficultyGroupButton()
    {
        if (tbGroup_difficulty == null)
            return;
        tbGroup_difficulty.CreateTabButton(
            KRTTabGroupMakeUpInfo.CreateByEnumType(typeof(StageDifficulty)),
            OnClickGroup
        );
        foreach (var tab in tbGroup_difficulty.tabButtonList.Values)
            tab.SetTabLabel(
                KRTUIHelper
                    .GetLocalizationText(((StageDifficulty)tab.index).ToString().ToUpperInvariant())
                    .ToUpperInvariant()
            );
    }

    /// <summary>Locks the difficulty tabs, and shows the chosen difficulty's stages in the chapter world.</summary>
    public void UpdateChapterData()
    {
        var count = Enum.GetValues<StageDifficulty>().Length;
        for (var i = 0; i < count; i++)
        {
            if (tbGroup_difficulty == null)
                break;
            if (tbGroup_difficulty.GetTabButtonByIndex(i) is not KRTCampaignDifficultyElement tab)
                continue;
            var first = KRTStageDataBase.Instance.dataBaseList.Find(row =>
                row.chapterDataId == currentChapterID && (int)row.difficulty == i
            );
            tab.IsLock =
                first == null
                || i >= 1
                    && first.leadStageDataId >= 1
                    && KRTDataContainer.myAccountInfo.FindStageInfoAsDataID(first.leadStageDataId) == null;
            tab.SetLockReason(first?.leadStageData is { } lead ? OpensAfter(lead) : null);
        }
        if (chapterController != null)
            chapterController.SetDifficulty(currentChapterID, selectedDifficulty);
    }

    /// <summary>The clear that opens a difficulty: the stage before its first, on that stage's difficulty.</summary>
    private static string OpensAfter(KRTStageData lead) =>
        KRTUIHelper.GetLocalizationText(
            "STAGE_DIFFICULTY_OPENS_AFTER",
            lead.localizedName,
            KRTUIHelper.GetLocalizationText(lead.difficulty.ToString().ToUpperInvariant())
        );

    public void OnClickGroup(KRTTabButton targetbtn)
    {
        if (!targetbtn.toggle.IsOn)
            return;
        selectedDifficulty = (StageDifficulty)targetbtn.index;
        UpdateChapterData();
    }

    public void StageController_onEnable()
    {
        if (stageController == null)
            return;
        foreach (var stage in stageController.stageInfos)
        {
            stage.UpdateChapterData();
            stage.stageButton.SetVisible(true);
        }
        UpdateChapterData();
    }

    public void StageController_onDisable() => stageElementList.ForEach(button => button.SetVisible(false));

    /// <summary>
    /// Too little of what the stage's mode spends says so and stays; otherwise the stage's squad selection opens. Each
    /// mode is checked against its own stamina item, not the campaign's energy alone.
    /// </summary>
    public void OnNotifyClickStage(KRTStageData stageData)
    {
        var held = KRTDataContainer.myAccountInfo.GetItemCount(stageData.modeData.requireStaminaItemDataId);
        if (held < stageData.NeedStamina)
        {
            KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("스테미나가 부족합니다."), "");
            return;
        }
        KRTSceneNavigator.Navigate($"Outgame/SquadSelectNew?stageTemplateID={stageData.id}", NavigateOption.SkipStack);
    }

    private void OpenChapter(int chapterID)
    {
        currentChapterID = chapterID;
        if (KRTChapterDataBase.Instance.FindByID(chapterID) == null)
            return;
        foreach (var button in stageElementList)
            OskelGameUtils.Despawn(button);
        stageElementList.Clear();
        Listen(false);
        if (stageController != null)
        {
            stageController.onEnable -= StageController_onEnable;
            stageController.onDisable -= StageController_onDisable;
        }
        chapterEntity = chapterController != null ? chapterController[chapterID] : null;
        stageController = chapterEntity != null ? chapterEntity.stageController : null;
        if (stageController == null)
            return;
        foreach (var stage in stageController.stageInfos)
            if (stage.InitChapterButton(stageButtonPanel) is { } button)
                stageElementList.Add(button);
        stageController.onEnable += StageController_onEnable;
        stageController.onDisable += StageController_onDisable;
        Listen(true);
    }

    // The pick listener is attached at most once, so that one pick opens the squad selection once.
    private void Listen(bool listen)
    {
        if (stageController == null || listening == listen)
            return;
        listening = listen;
        if (listen)
            stageController.onSelectStage += OnNotifyClickStage;
        else
            stageController.onSelectStage -= OnNotifyClickStage;
    }

    // The chapter's stages are the chapter world's, which outlasts the page.
    protected override void LetGo()
    {
        Listen(false);
        base.LetGo();
    }

    // The buttons follow their chapter's stages shown and hidden while the page is closed too, until it goes.
    protected override void OnDestroy()
    {
        if (stageController != null)
        {
            stageController.onEnable -= StageController_onEnable;
            stageController.onDisable -= StageController_onDisable;
        }
        base.OnDestroy();
    }
}
