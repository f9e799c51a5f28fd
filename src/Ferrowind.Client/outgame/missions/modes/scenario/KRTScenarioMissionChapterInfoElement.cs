/*
 * Shows a story chapter's stages and has the studio view generate the squad group given in the
 * query. SetStaticPanelInfo loads the view and prepares the list, Init reads the ids and passes
 * the chapter to SetData, and Close hides the view again. OnUpdate runs the countdown while
 * pnlRefreshTime is visible, so the choice SetData makes for that panel also decides whether the
 * time is watched at all.
 */
namespace FerrowindStrategy;

/// <summary>
/// The stages of one story chapter beside its squad in the studio. A chapter of the rotation counts down to its end;
/// once it has ended the player is told and led back.
/// </summary>
public sealed class KRTScenarioMissionChapterInfoElement : KRTUI_Panel
{
    public OskelAssetLoader storyModeViewControllerPrefab = new();
    public KRTLocalizedText? lbl_chapterName;
    public KRTScrollElement stageScrollElement = null!;
    public UIRect? pnlRefreshTime;
    public Label? lblRefreshTime;

    /// <summary>The squad's view; its camera draws into this panel, which a drag turns.</summary>
    public UIRect? pnlSquad;

    /// <summary>
    /// Lets the time-over notice appear once per SetData, since OnUpdate keeps finding no time left
    /// after the end.
    /// </summary>
    private bool timeOverShown;

    public KRTScenarioMissionChapterInstanceInfo? chapterInstanceInfo { get; private set; }
    public KRTChapterData? chapterInfo => chapterInstanceInfo?.chapterInstanceInfo.chapterData;
    public KRTLobbyStoryModeViewController? storyModeViewController { get; private set; }

    public override void Init(bool refresh, params object[] args)
    {
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true);
        base.Init(refresh, args);
        var queries = QueriesOf(args);
        // A missing or unreadable id becomes -1, and the check for an id above 0 then skips
        // SetData. The group id falls back to -1 in the same way, matching what the chapter button
        // sends for a chapter without a group.
        var chapterId =
            queries.TryGetValue("chapterDataId", out var chapterText) && int.TryParse(chapterText, out var c) ? c : -1;
        var groupId =
            queries.TryGetValue("SQUAD_GROUP_ID", out var groupText) && int.TryParse(groupText, out var g) ? g : -1;
        if (chapterId > 0 && Scenarios.GetScenarioChapterInstanceInfoByDataId(chapterId) is { } chapter)
            SetData(chapter);
        if (storyModeViewController == null)
            return;
        // The view was switched off at loading or by the last Close, so it is switched on before
        // it gets its target panel and its characters.
        storyModeViewController.SceneObject.SetActive(true);
        if (pnlSquad != null)
            storyModeViewController.SetTargetRecttransform(pnlSquad);
        storyModeViewController.GenerateCharacter(groupId, -1, true);
    }

    public void SetData(KRTScenarioMissionChapterInstanceInfo chapter)
    {
        // Set before SetList, because BindStage takes the stages from it.
        chapterInstanceInfo = chapter;
        timeOverShown = false;
        if (lbl_chapterName != null)
            lbl_chapterName.localizedKey = chapter.chapterInstanceInfo.chapterData.name;
        stageScrollElement.SetList(chapter.stageList.Count, 0, false, true);
        pnlRefreshTime.SetVisible(chapter.isRotationChapter);
    }

    public override void Close()
    {
        if (storyModeViewController != null)
            storyModeViewController.SceneObject.SetActive(false);
        base.Close();
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        // The view comes from the resident object manager and is switched off until Init needs it,
        // so that it does not draw while this panel is closed.
        storyModeViewController = KRTResidentObjectManager.Instance.LoadOnMemory<KRTLobbyStoryModeViewController>(
            storyModeViewControllerPrefab
        );
        if (storyModeViewController != null)
            storyModeViewController.SceneObject.SetActive(false);
        stageScrollElement.NotifyScrollElement = BindStage;
        stageScrollElement.InitList();
    }

    protected override void OnUpdate()
    {
        if (pnlRefreshTime == null || !pnlRefreshTime.SceneObject.ActiveInHierarchy)
            return;
        // The time left belongs to the rotation as a whole, not to the chapter shown.
        var remain = Scenarios.scenarioMissionRotationChapterInstanceInfo.remainTime;
        if (remain > 0)
        {
            lblRefreshTime.SetText(KRTUIHelper.ConvertTimeToString(remain, true));
            return;
        }
        if (timeOverShown)
            return;
        // Set before the popup is asked for, so that a null notice is not tried again on later
        // updates.
        timeOverShown = true;
        if (
            KRTCommonUI.ShowNoticePopup(KRTUIHelper.GetLocalizationText("SCENARIOMSSION_TIMEOVER_MESSAGE"))
            is not { } notice
        )
            return;
        notice.onClosed = () =>
        {
            // The callback removes itself first, so closing this notice again cannot lead back a
            // second time.
            notice.onClosed = null;
            KRTSceneNavigator.GoBack();
        };
    }

    private static KRTScenarioMissionInstanceInfoManager Scenarios => KRTScenarioMissionInstanceInfoManager.Instance;

    private void BindStage(KRTUIElement element, int index)
    {
        // Rows of another type and indexes past the end of the stage list are left unbound, as are
        // rows asked for before a chapter is set.
        if (element is KRTStageInfoElement row && chapterInstanceInfo?.stageList is { } stages && index < stages.Count)
            row.SetData(stages[index], false);
    }
}
