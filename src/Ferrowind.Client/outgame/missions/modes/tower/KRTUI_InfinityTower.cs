/*
 * Joins the season data, the floor list and the 3D view. While there is no season, OnUpdate
 * requests the schedule at intervals; when the data changes,
 * KRTInfinityTowerInstanceInfo_OnUpdated picks a floor, sets up the view's chapter, selects the
 * floor and fills the list, in that order. Taps on rows go through OnClickStage to the same
 * selection step. While a season runs, OnUpdate keeps the countdown, the rows' prices and the
 * view's scroll position current, and at its end clears the data and goes back to requesting.
 */
namespace FerrowindStrategy;

/// <summary>
/// The infinity tower: the season's floors in a list beside the 3D tower, which scrolls with the list and lights the
/// chosen floor, and the season's countdown. Without a season the screen asks the server every few seconds; a
/// season that runs out is dropped, and the next one is fetched.
/// </summary>
public sealed class KRTUI_InfinityTower : KRTUI_ViewDependentPanel<KRTLobbyInfinityTowerViewController>
{
    public enum Status
    {
        Processing,
        Stage,
    }

    public UIRect? pnlFrame;
    public UIRect? pnlStage;
    public UIRect? pnlProcessing;
    public UIRect? pnlSelectStageInfo;
    public KRTSwitchPanel? switchPanel;
    public KRTScrollElement srStage = null!;
    public Label? lblFloor;
    public Label? lblStageName;
    public Label? lblStageDescription;
    public Label? lblSeasonRemainTime;
    public float CheckScheduleFrequencySeconds = 5f;

    public int selectedStageDataId { get; private set; } = -1;

    /// <summary>
    /// The energy the rows were last refreshed for; -1 makes the first real count differ, so they
    /// are refreshed once at the start.
    /// </summary>
    private int shownEnergy = -1;
    public float lastSentSchduleTime { get; private set; }

    private static KRTInfinityTowerInstanceInfoManager Tower => KRTInfinityTowerInstanceInfoManager.Instance;

    private List<KRTInfinityTowerStageInstanceInfo> Floors =>
        Tower.currentChapterInstanceInfo?.stageInstanceInfoList ?? [];

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        // The tap handler is attached when a row is added and reads the row's floor only at the
        // tap, so it stays right when the list binds the row to another floor.
        srStage.onNotifyAddElement += element =>
        {
            if (element is KRTInfinityTowerDisplayStageElement row)
                row.OnClick(() => OnClickStage(row));
        };
        srStage.NotifyScrollElement = BindFloor;
        srStage.InitList();
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(refresh, args);
        SetRefresh();
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true);
    }

    public void SetRefresh()
    {
        // The view ignores a stage it already has selected, so the selection is cleared to let the
        // same floor be chosen again below.
        if (viewInstance != null)
            viewInstance.SetStage(-1);
        pnlFrame.SetVisible(false);
        pnlSelectStageInfo.SetVisible(false);
        selectedStageDataId = -1;
        if (Tower.infinityTowerInstanceInfo is not { } tower)
        {
            KRTInfinityTowerInstanceInfo_OnUpdated(null);
            return;
        }
        OnNotifyInfinityTowerInstanceInfo(true);
        KRTInfinityTowerInstanceInfo_OnUpdated(tower);
    }

    public void OnNotifyInfinityTowerInstanceInfo(bool success)
    {
        // With no season, or one whose time is up, the frame stays as it is, which after
        // SetRefresh means hidden.
        if (Tower.infinityTowerInstanceInfo is not { missionInfo.remainTime: > 0 })
            return;
        pnlFrame.SetVisible(true);
        pnlStage.SetVisible(success);
        pnlProcessing.SetVisible(!success);
    }

    public void KRTInfinityTowerInstanceInfo_OnUpdated(KRTInfinityTowerInstanceInfo? _)
    {
        var floors = Floors;
        if (Tower.infinityTowerInstanceInfo == null || floors.Count == 0)
        {
            SetStatus(Status.Processing);
            return;
        }
        // The first open floor is chosen, or the last floor if none is open: Clear, Clear, Open,
        // Lock gives index 2, and four cleared floors give 3.
        var index = floors.FindIndex(floor => floor.currentStatus == KRTInfinityTowerStageInstanceInfo.Status.Open);
        if (index < 0)
            index = floors.Count - 1;
        if (viewInstance != null)
            viewInstance.SetupChapter(floors[index].stageData.chapterDataId);
        // Comes after SetupChapter, since the view can't select a floor without a chapter, and
        // before SetList, since BindFloor compares each row with selectedStageDataId.
        OnNotifyClickStage(floors[index]);
        srStage.SetList(floors.Count, index, false, true);
        lblFloor.SetText(string.Format("B{0} to B{1} Floor", 1, floors.Count));
        SetStatus(Status.Stage);
    }

    public void OnNotifyClickStage(KRTInfinityTowerStageInstanceInfo stage)
    {
        selectedStageDataId = stage.stageDataId;
        SetSelectStageInfo(stage);
        if (viewInstance != null)
            viewInstance.SetStage(stage.stageDataId);
        ReplaySelectStageInfo();
    }

    public void SetSelectStageInfo(KRTInfinityTowerStageInstanceInfo stage)
    {
        lblStageName.SetText(stage.stageData.localizedName);
        lblStageDescription.SetText(KRTUIHelper.GetLocalizationText(stage.stageData.description));
    }

    public void OnClickStage(KRTInfinityTowerDisplayStageElement element)
    {
        if (element.stageInstanceInfo is not { } stage)
            return;
        if (stage.stageDataId == selectedStageDataId)
        {
            ReplaySelectStageInfo();
            return;
        }
        // Has to run before OnNotifyClickStage, which overwrites selectedStageDataId. The old
        // floor may have no active row after scrolling; BindFloor sets the mark when it is bound
        // again.
        if (FindElement(selectedStageDataId) is { } previous)
            previous.bSelect = false;
        OnNotifyClickStage(stage);
        element.bSelect = true;
    }

    public KRTInfinityTowerDisplayStageElement? FindElement(int stageDataId) =>
        srStage
            .GetComponentsInChildren<KRTInfinityTowerDisplayStageElement>()
            .FirstOrDefault(row => row.IsActiveAndEnabled && row.stageInstanceInfo?.stageDataId == stageDataId);

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTInfinityTowerInstanceInfo.onUpdated += KRTInfinityTowerInstanceInfo_OnUpdated;
        // Dating the last request one interval back lets the first one go out as soon as the clock
        // moves on, instead of after a full wait.
        lastSentSchduleTime = KRTGameTime.realtimeSinceStartup - CheckScheduleFrequencySeconds;
    }

    protected override void OnDespawned()
    {
        // The event is static, so a handler left on it would keep this panel alive and call it
        // after it has gone.
        KRTInfinityTowerInstanceInfo.onUpdated -= KRTInfinityTowerInstanceInfo_OnUpdated;
        base.OnDespawned();
    }

    protected override void OnUpdate()
    {
        if (Tower.infinityTowerInstanceInfo is { } tower)
        {
            var remain = tower.missionInfo.remainTime;
            lblSeasonRemainTime.SetText(KRTUIHelper.ConvertTimeToString(remain, true));
            if (remain <= 0)
            {
                // The data must be cleared before SetRefresh, which then finds no season and shows
                // the processing state; the following frames take the request path below.
                Tower.ClearInfinityTowerInstanceInfo();
                SetRefresh();
                return;
            }
            FollowTheEnergy();
            // The list's position is turned round to match scrollRatio: 1 becomes 0, the top
            // floor, and 0 becomes 1, the bottom one. This runs each frame of a season, so the
            // list overrides the ratio that SetStage sets.
            if (viewInstance != null && srStage.scrollRect is { } scroll && scroll != null)
                viewInstance.scrollRatio = 1 - scroll.NormalizedPosition.Y;
            return;
        }
        if (KRTGameTime.realtimeSinceStartup - lastSentSchduleTime <= CheckScheduleFrequencySeconds)
            return;
        // Noted at sending and not at the reply, so a slow answer doesn't bring a request every
        // frame.
        lastSentSchduleTime = KRTGameTime.realtimeSinceStartup;
        KRTPacketProcessing.RequestInfinityTowerSchedule(OnNotifyInfinityTowerInstanceInfo);
    }

    private void SetStatus(Status status)
    {
        // The status number picks the panel, 0 for Processing and 1 for Stage, so the order of the
        // enum has to match the panels.
        if (switchPanel != null)
            switchPanel.SetStatus((int)status);
    }

    private void BindFloor(KRTUIElement element, int index)
    {
        var floors = Floors;
        if (element is not KRTInfinityTowerDisplayStageElement row || index >= floors.Count)
            return;
        // SetData marks every floor that isn't locked as selected, so the real selection has to be
        // written after it.
        row.SetData(floors[index]);
        row.bSelect = floors[index].stageDataId == selectedStageDataId;
    }

    /// <summary>
    /// Energy comes back point by point while the tower is shown, so the floors' prices and ways in follow it rather
    /// than keeping what they were bound with.
    /// </summary>
    private void FollowTheEnergy()
    {
        // A session the server ended leaves the tower up under its notice, with nobody's energy to follow.
        if (KRTDataContainer.myAccountInfo.userDetail is not { } user)
            return;
        var energy = user.GetStaminaCount(StaminaType.PVE);
        if (energy == shownEnergy)
            return;
        shownEnergy = energy;
        // Rows that aren't active are left out; they get current prices from BindFloor when the
        // list binds them. As there, bSelect is restored after SetData.
        foreach (var row in srStage.GetComponentsInChildren<KRTInfinityTowerDisplayStageElement>())
            if (row.IsActiveAndEnabled && row.stageInstanceInfo is { } floor)
            {
                row.SetData(floor);
                row.bSelect = floor.stageDataId == selectedStageDataId;
            }
    }

    private void ReplaySelectStageInfo()
    {
        if (pnlSelectStageInfo == null)
            return;
        // Switching the panel off and on restarts whatever runs when it is activated, even if it
        // was already showing.
        pnlSelectStageInfo.SceneObject.SetActive(false);
        pnlSelectStageInfo.SceneObject.SetActive(true);
    }
}
