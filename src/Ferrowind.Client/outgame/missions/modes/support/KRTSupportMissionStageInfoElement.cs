/*
 * Draws one support mission and keeps the drawing in step with the mission's events. SetData
 * stores the mission and calls Fill for the parts taken from its data row, and Fill ends in
 * Refresh for the parts that follow its state. Bind holds the event subscriptions, which exist
 * only while the element is active: a state change runs Refresh, and a time change updates just
 * the clock and the progress. A mission set while the element is inactive is bound when it spawns.
 */
using static FerrowindStrategy.KRTSupportMissionStageInstanceInfo;

namespace FerrowindStrategy;

/// <summary>
/// A support mission's card: its name, grade, time and rewards, which squads may go, and, once squads are away on it,
/// those squads and the progress of their errand. Its switch panel shows the page of the mission's state.
/// </summary>
public sealed class KRTSupportMissionStageInfoElement : KRTUIElement
{
    public Label? lbl_MissionName;
    public Image? img_Grade;
    public Label? lbl_Grade;
    public KRTTimerText? lbl_RequireTime;
    public KRTTimerText? lbl_RemainTime;
    public KRTSwitchPanel? switchPanel;
    public Label? lbl_missionDescription;
    public Label? lbl_squadFilterDesc;
    public OskelAssetLoader rewardItemPrefab = new();
    public UIRect? pnl_rewardItemRoot;
    public List<KRTItemElement> rewardItemInstanceList = [];
    public OskelAssetLoader squadBtnPrefab = new();
    public UIRect? pnl_squadOnMissionRoot;
    public List<KRTSquadBtnElement> squadsOnMissionInstanceList = [];
    public KRTShadowedProgressBarUIElement? missionProgressController;
    public Label? lbl_ProgressRate;
    public Color progressColor = Color.White;
    public Color completeColor = new(1, 0.6431373f, 0, 1);

    /// <summary>
    /// The mission whose events are subscribed to. It differs from stageInstanceInfo while the
    /// element is despawned: the mission is kept for the next spawn, but nothing is bound.
    /// </summary>
    private KRTSupportMissionStageInstanceInfo? bound;

    public KRTSupportMissionStageInstanceInfo? stageInstanceInfo { get; private set; }

    public void SetData(KRTSupportMissionStageInstanceInfo? mission)
    {
        // Releases the former mission first, so that its events can no longer redraw this card.
        Bind(null);
        stageInstanceInfo = mission;
        if (SceneObject.ActiveInHierarchy)
            Bind(mission);
        // A null mission only unbinds; the texts and icons drawn before stay as they are.
        if (mission != null)
            Fill(mission);
    }

    /// <summary>What changes with the mission's state: the time left, the squads away and the page shown.</summary>
    public void Refresh()
    {
        if (stageInstanceInfo is not { } mission)
            return;
        ShowRemainTime(mission);
        // The buttons are rebuilt from nothing on each refresh, so a squad list that has emptied
        // leaves none behind.
        foreach (var button in squadsOnMissionInstanceList)
            OskelGameUtils.Despawn(button);
        squadsOnMissionInstanceList.Clear();
        if (mission.slotInfo is { squadIds.Count: > 0 } slot && pnl_squadOnMissionRoot != null)
            foreach (var id in slot.squadIds)
            {
                var button = KRTUIHelper.SpawnUIElement<KRTSquadBtnElement>(squadBtnPrefab, pnl_squadOnMissionRoot);
                if (KRTDataContainer.myAccountInfo.FindSquadInfoAsInstanceID(id) is { } squad)
                    button.SetData(squad);
                squadsOnMissionInstanceList.Add(button);
            }
        // A state without a page leaves the panel on the page it shows.
        if (switchPanel != null && PageOf(mission.state) is { } page)
            switchPanel.SetStatus(page);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (stageInstanceInfo is not { } mission)
            return;
        // Bind drops an earlier subscription before it adds one, so this does no harm when SetData
        // has bound the mission already. Refresh then catches up on changes missed while
        // despawned.
        Bind(mission);
        Refresh();
    }

    protected override void OnDespawned()
    {
        Bind(null);
        base.OnDespawned();
    }

    private void Fill(KRTSupportMissionStageInstanceInfo mission)
    {
        var row = mission.missionData;
        lbl_MissionName.SetText(row.localizedName);
        if (img_Grade != null && row.gradeData is { } grade)
            img_Grade.Sprite = grade.iconTexture.Get<Sprite>();
        lbl_Grade.SetText(row.gradeData?.localizedName ?? "");
        if (lbl_RequireTime != null)
            lbl_RequireTime.seconds = row.requireTime;
        lbl_missionDescription.SetText(KRTUIHelper.GetLocalizationText(row.description));
        // Initialize sets the starting rate when a mission is put on the card; later ticks go
        // through ChangeValue in RemainTimeUpdated.
        if (missionProgressController != null)
            missionProgressController.Initialize(mission.missionProgressRate);
        ShowProgressRate(mission.missionProgressRate);
        foreach (var reward in rewardItemInstanceList)
            OskelGameUtils.Despawn(reward);
        rewardItemInstanceList.Clear();
        // Only rewards flagged for display get an item. The count is cut to a whole number, so a
        // rate of 2.7 shows 2, while 0.5 sets no count.
        if (pnl_rewardItemRoot != null)
            foreach (var provide in row.normalProvideDatas.Where(provide => provide.display))
            {
                var item = KRTUIHelper.SpawnUIElement<KRTItemElement>(rewardItemPrefab, pnl_rewardItemRoot);
                item.SetData(
                    provide.itemDataId,
                    DETAIL_INFO_METHOD.CLICK,
                    ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO
                );
                // How much the mission pays, as the campaign's stage rows show it.
                if (provide.rate >= 1)
                    item.SetCount((int)provide.rate);
                rewardItemInstanceList.Add(item);
            }
        // The trailing line breaks are cut so that the label does not end in blank lines; no
        // filter group gives an empty text.
        lbl_squadFilterDesc.SetText(row.squadFilterGroupData?.localizedFilterDescriptions.TrimEnd('\n') ?? "");
        Refresh();
    }

    private void Bind(KRTSupportMissionStageInstanceInfo? mission)
    {
        // The handlers come off the mission they were added to, which is why bound is kept apart
        // from stageInstanceInfo.
        if (bound != null)
        {
            bound.onStateUpdated -= StateUpdated;
            bound.onMissionRemainTimeUpdated -= RemainTimeUpdated;
        }
        bound = mission;
        if (mission == null)
            return;
        mission.onStateUpdated += StateUpdated;
        mission.onMissionRemainTimeUpdated += RemainTimeUpdated;
    }

    private void StateUpdated(KRTSupportMissionStageInstanceInfo mission, MISSION_STATE previous) => Refresh();

    /// <summary>The record's own rate, which stays finite when the squads take the whole time off.</summary>
    private void RemainTimeUpdated(double remaining)
    {
        if (stageInstanceInfo is not { } mission)
            return;
        // Leaves the squads and the page alone, as they change with the state and would otherwise
        // be respawned on each tick.
        ShowRemainTime(mission);
        var rate = mission.missionProgressRate;
        if (missionProgressController != null)
            missionProgressController.ChangeValue(rate);
        ShowProgressRate(rate);
    }

    private void ShowRemainTime(KRTSupportMissionStageInstanceInfo mission)
    {
        if (lbl_RemainTime != null)
            lbl_RemainTime.seconds = mission.missionRemainTime;
    }

    private void ShowProgressRate(float rate)
    {
        if (lbl_ProgressRate == null)
            return;
        // The text and the colour share this one test. A rate of 0.456 reads 45.6% and 0.5 reads
        // 50%; 0.9996 rounds to 100% but keeps the progress colour, since only 1 or more counts as
        // complete.
        var complete = rate >= 1;
        lbl_ProgressRate.Text = complete
            ? KRTUIHelper.GetLocalizationText("SUPPORTMISSION_COMPLETE_MISSION")
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.#%}", rate);
        lbl_ProgressRate.Color = complete ? completeColor : progressColor;
    }

    /// <summary>
    /// The numbers are the page positions in the switch panel, so its pages must keep this order.
    /// </summary>
    private static int? PageOf(MISSION_STATE state) =>
        state switch
        {
            MISSION_STATE.LOCK => 0,
            MISSION_STATE.BEFORE_PROCEEDING => 1,
            MISSION_STATE.PROCEEDING => 2,
            MISSION_STATE.COMPLETED => 3,
            _ => null,
        };
}
