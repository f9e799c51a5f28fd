/*
 * Shows one support mission in a popup and sends the player's choices on it to the server. Callers
 * show the popup first and then call SetData, because the mission's events are bound only while
 * the popup is active. While bound, time ticks renew the cash price and changes in free slots
 * renew the squad choice. Collecting and finishing at once both end in Completed, which closes the
 * popup and shows the result; choosing squads hides the frame behind the prepare popup until that
 * one closes.
 */
namespace FerrowindStrategy;

/// <summary>
/// One support mission at large: its card, the way to choose its squads while a slot is free, and, once they are
/// away, cancelling, finishing at once for cash, and collecting.
/// </summary>
public sealed class KRTSupportMissionStagePopup : KRTUI_BasicPopup
{
    public UIRect? pnl_rootFrame;
    public KRTButton? btn_selectSquad;
    public KRTButton? btn_missionComplete;
    public KRTButton? btn_missionCancel;
    public KRTButton? btn_ImmediateComplete;
    public KRTItemCostElement? immediateCompleteCostElement;
    public KRTSupportMissionStageInfoElement? stageInfoElement;

    /// <summary>Says, where the way to choose squads would be, that every slot is busy.</summary>
    public UIRect? pnl_noFreeSlot;

    /// <summary>
    /// The mission subscribed to, kept apart from stageInstanceInfo so that Bind can release the
    /// right one after the shown mission has changed.
    /// </summary>
    private KRTSupportMissionStageInstanceInfo? bound;

    public KRTSupportMissionStagePreparePopup? missionStagePreparePopup { get; private set; }
    public KRTSupportMissionStageInstanceInfo? stageInstanceInfo { get; private set; }

    private static string Text(string key, params object?[] args) => KRTUIHelper.GetLocalizationText(key, args);

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btn_selectSquad.OnClick(OnClickSelectSquad);
        btn_missionComplete.OnClick(OnClickComplete);
        btn_missionCancel.OnClick(OnClickCancelMission);
        btn_ImmediateComplete.OnClick(OnClickImmediateComplete);
    }

    public void SetData(KRTSupportMissionStageInstanceInfo? mission)
    {
        // Unbinds before the swap, so that a tick of the former mission cannot set the price from
        // the new one.
        Bind(null);
        stageInstanceInfo = mission;
        if (IsActive)
            Bind(mission);
        if (stageInfoElement != null)
            stageInfoElement.SetData(mission);
        ShowImmediateCost();
        ShowSquadChoice();
    }

    /// <summary>The way to choose squads while a slot is free, or else why there is none.</summary>
    private void ShowSquadChoice()
    {
        // One flag drives both, so either the button or the notice is on show, not both.
        var possible = KRTMySupportMissionInfo.Instance.isMissionPossible;
        btn_selectSquad.SetVisible(possible);
        pnl_noFreeSlot.SetVisible(!possible);
    }

    public override void Close()
    {
        // Lets go of the mission here and in the card before closing, so a kept but closed popup
        // no longer follows its ticks.
        Bind(null);
        stageInstanceInfo = null;
        if (stageInfoElement != null)
            stageInfoElement.SetData(null);
        base.Close();
    }

    protected override void OnDespawned()
    {
        // Repeats the release for a despawn that does not come through Close; a second Bind(null)
        // finds nothing bound and does nothing.
        Bind(null);
        stageInstanceInfo = null;
        base.OnDespawned();
    }

    private void Bind(KRTSupportMissionStageInstanceInfo? mission)
    {
        // Both handlers are added and removed together under this one field, so the slot event is
        // held only while a mission is bound.
        if (bound != null)
        {
            bound.onMissionRemainTimeUpdated -= RemainTimeUpdated;
            KRTMySupportMissionInfo.Instance.onMissionPossible -= MissionPossibleChanged;
        }
        bound = mission;
        if (mission != null)
        {
            mission.onMissionRemainTimeUpdated += RemainTimeUpdated;
            // A cancel here, or a mission collected elsewhere, frees a slot while the popup is open.
            KRTMySupportMissionInfo.Instance.onMissionPossible += MissionPossibleChanged;
        }
    }

    /// <summary>
    /// The price follows the time left, so it is worked out again at each tick.
    /// </summary>
    private void RemainTimeUpdated(double remaining) => ShowImmediateCost();

    private void ShowImmediateCost()
    {
        if (immediateCompleteCostElement == null)
            return;
        var cash = KRTGameConstantDataBase.CASH_ITEM_ID;
        immediateCompleteCostElement.SetItemData(cash);
        // With no mission the time counts as 0, so the element still gets a count.
        immediateCompleteCostElement.SetItemCount(
            cash,
            KRTUIHelper.ConvertTimeToCash(stageInstanceInfo?.missionRemainTime ?? 0)
        );
    }

    private void OnClickSelectSquad()
    {
        if (stageInstanceInfo is not { } mission || KRTCommonUI.supportMissionSlotPreparePopup is not { } prepare)
            return;
        missionStagePreparePopup = prepare;
        pnl_rootFrame.SetVisible(false);
        // Assigned before Show, and cleared on its first run, because the prepare popup is kept
        // and used again.
        prepare.onClosed = () =>
        {
            prepare.onClosed = null;
            missionStagePreparePopup = null;
            pnl_rootFrame.SetVisible(true);
            // A start in the meantime may have taken the last free slot.
            ShowSquadChoice();
        };
        prepare.Show();
        prepare.SetData(mission);
    }

    private void OnClickComplete()
    {
        if (stageInstanceInfo is { } mission)
            KRTPacketProcessing.RequestSupportMissionCompleteSlot<KRTSupportMissionPacket_Complete>(mission, Completed);
    }

    private void OnClickCancelMission()
    {
        if (stageInstanceInfo is not { } mission)
            return;
        // The mission is held in a local, so the request still names it if the popup has been
        // closed or given another one before the answer.
        KRTUIMain.Confirm(
            Text("NOTICE_POPUP_TITLE"),
            Text("SUPPORTMISSION_CONFIRM_CANCEL_PROCEEDING_MISSION", mission.missionData.localizedName),
            _ =>
                KRTPacketProcessing.RequestSupportMissionCancelSlot(
                    mission,
                    success =>
                    {
                        if (success)
                            KRTCommonUI.ShowResultNoticePopup(Text("SUPPORTMISSION_MISSION_CANCELED"), ResultLevel.Low);
                    }
                )
        );
    }

    private void OnClickImmediateComplete()
    {
        if (stageInstanceInfo is not { } mission)
            return;
        // Read once, so that the time in the question and the time handed to the check are the
        // same even if a tick falls between them.
        var remaining = mission.missionRemainTime;
        KRTUIMain.CheckRequireItem(
            Text("NOTICE_POPUP_TITLE"),
            Text(
                "SUPPORTMISSION_IMMEDIATE_COMPLETE",
                mission.missionData.localizedName,
                KRTUIHelper.ConvertTimeToString(remaining, true)
            ),
            remaining,
            paid =>
            {
                // A declined or failed check sends nothing and leaves the popup as it is.
                if (paid)
                    KRTPacketProcessing.RequestSupportMissionCompleteSlot<KRTSupportMissionPacket_ImmediateComplete>(
                        mission,
                        Completed
                    );
            }
        );
    }

    private void Completed(KRTMissionResult_SupportMission result)
    {
        // A failed result leaves the popup open on its mission, so the player can try again.
        if (!result.bSuccess)
            return;
        Close();
        KRTCommonUI.ShowSupportMissionResult(result);
    }

    /// <summary>
    /// Takes the event only as a signal and reads the flag anew in ShowSquadChoice, as SetData
    /// does.
    /// </summary>
    private void MissionPossibleChanged(bool possible) => ShowSquadChoice();
}
