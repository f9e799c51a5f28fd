/*
 * Shows the support mission slots in use as rows, with the count of free slots and a button to buy
 * another. Refresh copies the slot list and sizes the scroll list, and BindSlot fills each row
 * from that copy. It runs on spawn and again on each onSupportMissionUpdated until the element is
 * despawned. A tap on a row navigates to the mission's stage, and the add button goes through an
 * item check before it sends its request.
 */
namespace FerrowindStrategy;

/// <summary>
/// The missions under way, one row a slot in use, with the slots still free and the purchase of another. A row leads
/// to its mission on the stage selection.
/// </summary>
public sealed class KRTSupportMissionInfoElement : KRTUIElement
{
    public const string MissionPath = "Outgame/BattleStageSelect?{0}={1}&{2}={3}&{4}={5}";

    public Label? lbl_remainMissionCount;
    public KRTButton? btn_addSlot;
    public KRTScrollElement missionScrollElement = null!;

    /// <summary>
    /// The copy taken by the last Refresh; the row count and the rows come from it, so they agree
    /// even if the slot list changes in between.
    /// </summary>
    private List<KRTSupportMissionSlotInfo> shown = [];

    private static KRTMySupportMissionInfo Missions => KRTMySupportMissionInfo.Instance;

    public void Refresh()
    {
        if (Missions is not { } missions)
            return;
        lbl_remainMissionCount.SetText($"{missions.remainSlotCount}");
        // At the highest slot level there is nothing more to buy, so the button goes away.
        btn_addSlot.SetVisible(!missions.isMaxSlotLevel);
        shown = [.. missions.slotList];
        missionScrollElement.SetList(shown.Count, 0, false, true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_addSlot.OnClick(OnClickAddSlot);
        missionScrollElement.onNotifyAddElement += OnNotifyAddElement;
        missionScrollElement.NotifyScrollElement = BindSlot;
        missionScrollElement.InitList();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (Missions is not { } missions)
            return;
        // Subscribed before the first Refresh and released in OnDespawned, so a respawn does not
        // refresh twice for one update.
        missions.onSupportMissionUpdated += Refresh;
        Refresh();
    }

    protected override void OnDespawned()
    {
        if (Missions is { } missions)
            missions.onSupportMissionUpdated -= Refresh;
        base.OnDespawned();
    }

    private void OnNotifyAddElement(KRTUIElement element)
    {
        // The mission is read from the row at the tap, since the list may have bound the row to
        // another slot by then.
        if (element is KRTSupportMissionStageBtnElement { btn_shwoDetail: { } button } row)
            button.OnClick(() => GoTo(row.stageInstanceInfo));
    }

    private void BindSlot(KRTUIElement element, int index)
    {
        if (element is KRTSupportMissionStageBtnElement row)
            row.SetData(index < shown.Count ? shown[index].stageInstanceInfo : null);
    }

    private static void GoTo(KRTSupportMissionStageInstanceInfo? mission)
    {
        if (mission == null)
            return;
        // Names and values alternate in the format: for chapter 3 and mission 12 the path ends in
        // chapterDataId=3&stageTemplateID=12.
        KRTSceneNavigator.Navigate(
            string.Format(
                MissionPath,
                "modeDataId",
                (int)KRTModeData.ModeID.SupportMission,
                "chapterDataId",
                mission.missionData.chapterID,
                "stageTemplateID",
                mission.missionData.id
            ),
            NavigateOption.None
        );
    }

    private void OnClickAddSlot()
    {
        // Without slot data there is no item or price to ask for, so the click does nothing.
        if (Missions?.slotData is not { } row)
            return;
        KRTUIMain.CheckRequireItem(
            KRTUIHelper.GetLocalizationText("SUPPORTMISSION_EXPAND_SLOT"),
            KRTUIHelper.GetLocalizationText("SUPPORTMISSION_CONFIRM_EXPAND_SLOT"),
            KRTUIHelper.GetLocalizationText("CONFIRM"),
            row.immediateExpandItemDataId,
            row.immediateExpandItemCount,
            paid =>
            {
                // The request goes out only when the check reports true, and the notice waits for
                // the server's success.
                if (paid)
                    KRTPacketProcessing.RequestAddSlot<KRTSupportMissionPacket_AddSlot>(success =>
                    {
                        if (success)
                            KRTCommonUI.ShowResultNoticePopup(
                                KRTUIHelper.GetLocalizationText("SUPPORTMISSION_SLOT_ADDED"),
                                ResultLevel.High
                            );
                    });
            },
            reconfirm: true
        );
    }
}
