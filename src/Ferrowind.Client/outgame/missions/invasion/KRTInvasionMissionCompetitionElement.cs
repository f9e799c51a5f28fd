/*
 * Lists the opponents on offer and lets the player replace them through a free refresh with a
 * cooldown or a paid one. A panel update rebuilds the slots from the shared invasion info, while
 * the timer's heartbeat just moves the clock and the cooldown flag. That flag, bShoRefreshTime,
 * drives the buttons through RefreshStatus. Both requests end in Refreshed, which shows a notice
 * and leaves redrawing to the panel update event.
 */
using Constants = FerrowindStrategy.KRTGameConstantDataBase;

namespace FerrowindStrategy;

/// <summary>The opponents on offer, with their free refresh every ten minutes and the paid one.</summary>
public sealed class KRTInvasionMissionCompetitionElement : KRTUI_BasicPopup
{
    private const string RefreshTitle = "INVASIONMISSION_REFRESH_COMPETITION_SLOT_LIST";

    public OskelAssetLoader competitionSlotPrefab = new();
    public UIRect pnl_CompetitionSlotRoot = null!;
    public KRTButton btn_RefreshSlot = null!;
    public KRTButton btn_ImmediateRefreshSlot = null!;
    public KRTItemCostElement? immediateRefreshCostElement;
    public UIRect? pnlRefreshTime;
    public KRTTimerText? lbl_RefreshSlotTime;

    private readonly List<KRTInvasionMissionCompetitionSlotElement> competitionSlotElementList = [];

    private static KRTMyInvasionMissionInfo invasion => KRTMyInvasionMissionInfo.instance;

    public IReadOnlyList<KRTInvasionMissionCompetitionSlotElement> slots => competitionSlotElementList;

    /// <summary>The free refresh is cooling down.</summary>
    public bool bShoRefreshTime
    {
        get;
        set
        {
            // Heartbeats assign this repeatedly; the buttons are redrawn only when the cooldown
            // starts or ends.
            if (field == value)
                return;
            field = value;
            RefreshStatus();
        }
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        if (immediateRefreshCostElement != null)
            immediateRefreshCostElement.SetItemData(Constants.CASH_ITEM_ID);
        btn_RefreshSlot.RegisterEvent(OnRefreshFree);
        btn_ImmediateRefreshSlot.RegisterEvent(OnRefreshPaid);
        // The flag starts out false, so assigning false later would not redraw; this call gives
        // the buttons their first state.
        RefreshStatus();
    }

    public void OnPanelInfoUpdated()
    {
        foreach (var slot in competitionSlotElementList)
            OskelGameUtils.Despawn(slot);
        competitionSlotElementList.Clear();
        // Without a panel the loop runs over an empty list, which leaves the popup with no slots.
        foreach (var info in invasion.panel?.invasionSlots ?? [])
            if (
                competitionSlotPrefab.Spawn<KRTInvasionMissionCompetitionSlotElement>(pnl_CompetitionSlotRoot) is
                { } slot
            )
            {
                slot.userInfo = info;
                competitionSlotElementList.Add(slot);
            }
        var remain = invasion.slotRefreshRemainTime;
        bShoRefreshTime = remain > 0;
        // Needed besides the setter, which skips the redraw when the flag is unchanged, because
        // the paid button also depends on the streak's remaining time.
        RefreshStatus();
        if (lbl_RefreshSlotTime != null)
            lbl_RefreshSlotTime.seconds = remain;
        if (immediateRefreshCostElement != null)
            immediateRefreshCostElement.SetItemCount(Constants.CASH_ITEM_ID, Constants.INVASION_REFRESH_COST);
    }

    public void RefreshStatus()
    {
        btn_RefreshSlot.SceneObject.SetActive(true);
        // The free button stays visible through the cooldown and merely stops responding.
        btn_RefreshSlot.btn.Interactable = !bShoRefreshTime;
        pnlRefreshTime.SetVisible(bShoRefreshTime);
        // With 240 left on the cooldown, the free button is disabled and the paid one shown. With
        // 0 left, the paid one stays beside a working free button while the streak buff lasts, and
        // is hidden otherwise.
        btn_ImmediateRefreshSlot.SceneObject.SetActive(
            invasion.winningStreakBuffEffectRemainTime > 0 || bShoRefreshTime
        );
    }

    public void OnRefreshHeartBeat(double remain)
    {
        // The flag goes first: at 0 or less it hides the time panel and enables the free button,
        // and the label needs no further value.
        bShoRefreshTime = remain > 0;
        if (remain > 0 && lbl_RefreshSlotTime != null)
            lbl_RefreshSlotTime.seconds = remain;
    }

    public void OnRefreshFree()
    {
        KRTUIMain.Confirm(
            KRTUIHelper.GetLocalizationText(RefreshTitle),
            KRTUIHelper.GetLocalizationText("INVASIONMISSION_WARN_FREE_REFRESH_SLOT_LIST"),
            _ => KRTPacketProcessing.RequestInvasionMissionRefreshSlot<KRTInvasionMissionPacket_RefreshFree>(Refreshed)
        );
    }

    /// <summary>
    /// CheckRequireItem is given the item and the price along with the texts, and the request is
    /// sent only if it reports a confirmation.
    /// </summary>
    public void OnRefreshPaid() =>
        KRTUIMain.CheckRequireItem(
            KRTUIHelper.GetLocalizationText(RefreshTitle),
            KRTUIHelper.GetLocalizationText("INVASIONMISSION_CONFIRM_IMMEDIATE_REFRESH_COMPETITION_SLOT_LIST"),
            KRTUIHelper.GetLocalizationText("INVASIONMISSION_BTNTEXT_REFRESH_COMPETITION_SLOT_LIST"),
            Constants.CASH_ITEM_ID,
            Constants.INVASION_REFRESH_COST,
            confirmed =>
            {
                if (confirmed)
                    KRTPacketProcessing.RequestInvasionMissionRefreshSlot<KRTInvasionMissionPacket_Refresh>(Refreshed);
            }
        );

    /// <summary>
    /// Shared by both kinds of refresh; a failed one shows nothing here.
    /// </summary>
    private static void Refreshed(bool refreshed)
    {
        if (refreshed)
            KRTCommonUI.ShowResultNoticePopup(
                KRTUIHelper.GetLocalizationText("INVASIONMISSION_COMPETITION_SLOT_LIST_UPDATED")
            );
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        invasion.onPanelInfoUpdated += OnPanelInfoUpdated;
        invasion.slotRefreshTimer.expireHeartBeatCallback += OnRefreshHeartBeat;
        OnPanelInfoUpdated();
    }

    protected override void OnDespawned()
    {
        // The invasion info is reached through a static instance, so a handler left on it would go
        // on rebuilding slots for a closed popup.
        invasion.onPanelInfoUpdated -= OnPanelInfoUpdated;
        invasion.slotRefreshTimer.expireHeartBeatCallback -= OnRefreshHeartBeat;
        base.OnDespawned();
    }
}
