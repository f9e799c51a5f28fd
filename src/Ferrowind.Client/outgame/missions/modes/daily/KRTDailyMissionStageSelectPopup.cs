/*
 * Lists the stages of the chapter named in the panel's query and shows field skill and boss
 * details for the one chosen. SetStaticPanelInfo prepares the list and its click handlers, then
 * Init resets the choice and hands the chapter to SetData, which has the list bind its rows
 * through BindStage. The choice is kept as a stage id in selectedStageId, with 0 for none, because
 * rows can be given another stage. OnClickStage changes it and slides the detail panel, while
 * OnClickStart rechecks the lock before navigating.
 */
namespace FerrowindStrategy;

/// <summary>
/// The stages of one daily chapter, with their rewards and energy, and for the chosen stage its field skill and its
/// boss. A start leads to the squad selection; a locked stage says so and starts nothing.
/// </summary>
public sealed class KRTDailyMissionStageSelectPopup : KRTUI_Panel
{
    public const string SquadSelectPath = "Outgame/SquadSelectNew?stageTemplateID=";

    public UIRect? pnlSelect;
    public KRTScrollElement srStage = null!;
    public UIRect? pnlEnvironmentSkill;
    public UIRect? pnlIcon;
    public OskelAssetLoader environmentSkillElementPrefab = new();
    public Label? lblSkillDescription;
    public UIRect? pnlBoss;
    public OskelAssetLoader squadBtnElementPrefab = new();
    public UIRect? pnlSquadIcon;
    public Label? lblBossLevel;
    public Label? lblBossName;
    public Image? imgBossClass;
    public List<Image> imgBossEvolutionList = [];
    public Label? lblInfo;
    public KRTPlayTween? playTween;

    public KRTSKillIconElement? environmentSkillElement { get; private set; }
    public KRTSquadBtnElement? squadBtnElement { get; private set; }
    public KRTChapterData? dailyMissionChapterData { get; private set; }
    public List<KRTStageData> stageDatas { get; private set; } = [];
    public long selectedStageId { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        if (pnlIcon != null)
            environmentSkillElement = KRTUIHelper.SpawnUIElement<KRTSKillIconElement>(
                environmentSkillElementPrefab,
                pnlIcon,
                true
            );
        // Both list callbacks are set before InitList, so that rows it creates already get their
        // clicks and their data.
        srStage.onNotifyAddElement += element =>
        {
            if (element is not KRTDailyMissionStageElement row)
                return;
            // The handlers hold the row, not a stage, so a click acts on whatever stage the row
            // shows at that moment.
            row.btnStage.OnClick(() => OnClickStage(row));
            row.btnStart.OnClick(() => OnClickStart(row));
        };
        srStage.NotifyScrollElement = BindStage;
        srStage.InitList();
        if (pnlSquadIcon != null)
        {
            squadBtnElement = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnElementPrefab, pnlSquadIcon, true);
            squadBtnElement.usePressedAction = true;
        }
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        // Cleared before SetData binds the rows, since BindStage would otherwise mark a row for
        // the choice of an earlier visit.
        selectedStageId = 0;
        pnlSelect.SetVisible(false);
        // SetData is skipped when the id is missing, is not a number or matches no chapter.
        if (QueriesOf(args).TryGetValue("chapterDataId", out var text) && int.TryParse(text, out var chapterId))
            if (KRTChapterDataBase.Instance.FindByID(chapterId) is { } chapter)
                SetData(chapter);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("DAILY_MISSION"));
    }

    public void SetData(KRTChapterData chapter)
    {
        dailyMissionChapterData = chapter;
        lblInfo.SetText(chapter.localizedName);
        stageDatas = KRTStageDataBase.Instance.dataBaseList.FindAll(stage => stage.chapterDataId == chapter.id);
        // The chapter and stageDatas must be in place before this call, because BindStage reads
        // both by the row's index.
        srStage.SetList(stageDatas.Count, 0, false, true);
    }

    /// <summary>
    /// Finds the row now showing the stage. Switched-off rows are passed over, as they may still
    /// hold a stage from an earlier binding. Null means the stage has no active row, for instance
    /// when it is scrolled out of view.
    /// </summary>
    public KRTDailyMissionStageElement? FindElement(long stageId) =>
        srStage
            .GetComponentsInChildren<KRTDailyMissionStageElement>()
            .FirstOrDefault(row => row.IsActiveAndEnabled && row.stageData?.id == stageId);

    /// <summary>
    /// Toggles the choice. With nothing chosen, clicking stage 11, then 12, then 12 again leaves
    /// selectedStageId at 11, 12 and 0. The old row is unmarked first, which on the third click is
    /// the clicked row itself, so the early return needs no unmarking of its own.
    /// </summary>
    public void OnClickStage(KRTDailyMissionStageElement element)
    {
        if (selectedStageId > 0 && FindElement(selectedStageId) is { } previous)
            previous.Select(false);
        if (element.stageData is not { } stage || stage.id == selectedStageId)
        {
            selectedStageId = 0;
            // The panel is left visible here so that its tween can be seen running backwards.
            PlayTween(-1);
            return;
        }
        selectedStageId = stage.id;
        element.Select(true);
        pnlSelect.SetVisible(true);
        PlayTween(1);
        SetSelectPanel(stage);
    }

    /// <summary>A locked stage is refused here, so that nothing is sent and nothing is charged.</summary>
    public void OnClickStart(KRTDailyMissionStageElement element)
    {
        if (element.stageData is not { } stage)
            return;
        // The lock is worked out anew at the click, because the day or the player's level may have
        // changed since the row was bound.
        element.CheckLock();
        if (element.isLock)
        {
            // A refusal: the banner of information, not the check of a thing done.
            KRTCommonUI.ShowResultNoticePopup(LockedReason(stage), ResultLevel.Low);
            return;
        }
        KRTSceneNavigator.Navigate(SquadSelectPath + stage.id, NavigateOption.None);
    }

    /// <summary>Why a locked stage cannot start: it is not open today, or it is but asks for a higher level.</summary>
    public static string LockedReason(KRTStageData stage) =>
        stage.IsOpenOn(OskelTimeUtil.Now.DayOfWeek)
        && KRTDataContainer.myAccountInfo.userDetail?.level < stage.limitUserLevel
            ? KRTUIHelper.GetLocalizationText("STAGE_OPEN_AT_ACCOUNT_LEVEL", stage.limitUserLevel)
            : KRTUIHelper.GetLocalizationText("DAILY_MISSION_LOCKED");

    public void PlayTween(int direction)
    {
        if (playTween == null)
            return;
        // Only the sign of the direction counts: below 0 plays in reverse, 0 and above forward. It
        // is set on the tweens before Play starts them.
        foreach (var info in playTween.tweenInfos)
            info.direction = direction < 0 ? PlayDirection.Reverse : PlayDirection.Forward;
        playTween.Play();
    }

    public void SetSelectPanel(KRTStageData stage)
    {
        pnlEnvironmentSkill.SetVisible(stage.isExistEnvironment);
        if (stage.environmentSkillData is { } skill && environmentSkillElement != null)
        {
            environmentSkillElement.SetData(skill);
            environmentSkillElement.SetLevel(stage.environmentSKillLevel, stage.environmentSKillLevel == 0);
            lblSkillDescription.SetText(skill.GetFormattedDescription(stage.environmentSKillLevel));
        }
        // Takes the first boss wave and the first boss spawned in it; later boss waves are not
        // looked at. A gap anywhere along the way gives null, which hides the boss panel.
        var boss = stage
            .stageWaveGroupList?.FirstOrDefault(wave => wave.isBossStage)
            ?.waveInfo?.spawnInfoList.FirstOrDefault(spawn => spawn.isBoss);
        pnlBoss.SetVisible(boss != null);
        if (boss == null)
            return;
        lblBossLevel.SetText($"Lv.{boss.level}");
        lblBossName.SetText(boss.squadTemplateData?.localizedName ?? "");
        if (imgBossClass != null)
            imgBossClass.Sprite = KRTSquadClassDataBase
                .Instance.FindByID(boss.squadClassDataId)
                ?.iconTexture.Get<Sprite>();
        SetBossEvolutionLevel(boss.evolutionLevel);
        if (squadBtnElement != null)
        {
            squadBtnElement.SetData(boss);
            // The icon's own level, class and evolution marks are switched off after SetData,
            // since the panel shows these three in its own label and images.
            if (squadBtnElement.squadIconElement is { } face && face != null)
            {
                face.SetLevelActive(false);
                face.img_classicon.SetVisible(false);
                face.pnlEvolution.SetVisible(false);
            }
        }
    }

    /// <summary>
    /// Shows the first images up to the level: level 2 of five images lights two, 0 lights none,
    /// and a level beyond the list lights them all.
    /// </summary>
    public void SetBossEvolutionLevel(int level)
    {
        for (var i = 0; i < imgBossEvolutionList.Count; i++)
            imgBossEvolutionList[i].SetVisible(i < level);
    }

    private void BindStage(KRTUIElement element, int index)
    {
        if (
            element is not KRTDailyMissionStageElement row
            || index >= stageDatas.Count
            || dailyMissionChapterData == null
        )
            return;
        row.SetData(dailyMissionChapterData, stageDatas[index]);
        // The mark is set on each binding, because a reused row may still carry the one of its
        // former stage.
        row.Select(stageDatas[index].id == selectedStageId);
    }
}
