/*
 * Draws one slot of the technology room and sends the player's finish, cash finish or cancel for
 * it. The two SetData overloads choose the form, and for a production with time left a
 * KRTExpireTimeChecker calls UpdateRemainTime until RemainTimeExpired switches to the finished
 * look. The status of btnComplete then decides which request a click makes. Each request captures
 * its slot and product name first, and shows a notice only when the answer is a success.
 */
namespace FerrowindStrategy;

/// <summary>
/// One production slot of the technology room: a running production with its time left, a cancel and a finish for
/// cash, then a plain finish once the time is up; an empty slot; or a locked one that tells the level it opens at.
/// Its own status is the form: 0 running, 1 empty, 2 locked.
/// </summary>
public sealed class KRTTechnologyRoomSlotElement : KRTSwitchButton
{
    public KRTItemDetailElement? itemDetailElement;
    public UIRect pnlTime = null!;
    public KRTTimerText lbl_remainTime = null!;
    public KRTSwitchButton btnComplete = null!;
    public KRTButton btnCancel = null!;
    public KRTItemCostElement immediateCompleteCostElement = null!;
    public Label lbl_unlockDesc = null!;
    public KRTRectTransformIdentifier? rectIdentifier;

    private KRTExpireTimeChecker? timeChecker;

    public KRTTechnologySlotInfo? technologySlotInfo { get; private set; }

    /// <summary>
    /// Drives both notification flags together and applies them at once; it is on for a finished
    /// production and off for a running one.
    /// </summary>
    public bool bForceNotify
    {
        set
        {
            alwaysNotification = useNotification = value;
            SetupNotification();
        }
    }

    public void SetData(KRTTechnologySlotInfo? slot)
    {
        technologySlotInfo = slot;
        // The checker of the previous production must stop first, or its heartbeat would go on
        // writing the old time and price into this slot.
        ClearTimeChecker();
        if (slot == null)
        {
            SetBtnStatus(1);
            return;
        }
        SetBtnStatus(0);
        if (itemDetailElement != null)
            itemDetailElement.SetData(slot.technologyProductionData.productItemData, true);
        // The running look is set in full before the time is examined, because a reused element
        // may still carry the finished look. With 0 seconds left, RemainTimeExpired below then
        // turns btnComplete from 0 to 1 and hides the cancel and the time.
        bForceNotify = false;
        btnComplete.SetBtnStatus(0);
        btnCancel.SceneObject.SetActive(true);
        pnlTime.SceneObject.SetActive(true);
        if (slot.remainTimeTotalSeconds > 0)
        {
            timeChecker = new() { expireHeartBeatCallback = UpdateRemainTime };
            timeChecker.Start(slot.remainTimeTotalSeconds);
            // Only the currency is set here; the amount comes with each heartbeat in
            // UpdateRemainTime.
            immediateCompleteCostElement.SetItemData(KRTGameConstantDataBase.CASH_ITEM_ID);
        }
        else
            RemainTimeExpired();
        SetIdentify(slot);
    }

    /// <summary>The locked form, which opens at the level given.</summary>
    public void SetData(KRTBuildingLevelData nextLevel)
    {
        technologySlotInfo = null;
        SetBtnStatus(2);
        // A locked slot has no production, so a countdown left from an earlier use must not reach
        // it.
        ClearTimeChecker();
        lbl_unlockDesc.Text = KRTUIHelper.GetLocalizationText("TECHNOLOGYROOM_OPENLEVEL", nextLevel.level);
    }

    public void UpdateRemainTime(double seconds)
    {
        lbl_remainTime.seconds = seconds;
        if (seconds <= 0)
            RemainTimeExpired();
        // The price falls with the time left, and the clamp keeps a late heartbeat from giving a
        // negative time: -0.4 seconds is priced as 0.
        immediateCompleteCostElement.SetData(
            KRTGameConstantDataBase.CASH_ITEM_ID,
            KRTUIHelper.ConvertTimeToCash(Math.Max(0, seconds))
        );
    }

    /// <summary>
    /// Reached from SetData for a production already finished and from the heartbeat for one that
    /// finishes on screen, so both end in the same look. Status 1 on btnComplete makes the next
    /// click a plain finish instead of a cash one.
    /// </summary>
    public void RemainTimeExpired()
    {
        bForceNotify = true;
        btnComplete.SetBtnStatus(1);
        btnCancel.SceneObject.SetActive(false);
        pnlTime.SceneObject.SetActive(false);
    }

    /// <summary>
    /// May be called at any time, also with no checker running; SetData and OnDespawned both rely
    /// on that.
    /// </summary>
    public void ClearTimeChecker()
    {
        timeChecker?.Stop();
        timeChecker = null;
    }

    public void SetIdentify(KRTTechnologySlotInfo? slot)
    {
        if (slot == null)
            return;
        // The id is built from the product and not from the slot's position, so it survives the
        // sorting of the list: an itemDataId of 1203 gives ProductRoom_Slot_1203.
        var id = $"ProductRoom_Slot_{slot.technologyProductionData.itemDataId}";
        btnComplete.IdentifyID = id;
        if (rectIdentifier != null)
            rectIdentifier.id = id;
    }

    /// <summary>
    /// This and the three overrides below pass click events on to btnComplete, so code that handles
    /// the slot as a button reaches its finish button.
    /// </summary>
    public override void RegistEventCallBack(Action func) => btnComplete.RegistEventCallBack(func);

    public override void UnRegistEventCallBack(Action func) => btnComplete.UnRegistEventCallBack(func);

    public override KRTEventDatas SaveAndClearClickEvent() => btnComplete.SaveAndClearClickEvent();

    public override void RestoreClickEvent(KRTEventDatas eventDatas) => btnComplete.RestoreClickEvent(eventDatas);

    public void Complete(string productName) =>
        KRTCommonUI.ShowResultNoticePopup(
            KRTUIHelper.GetLocalizationText("TECHNOLOGY_RESULT_TEXT", productName),
            ResultLevel.High
        );

    public void Cancel(string productName) =>
        KRTCommonUI.ShowResultNoticePopup(
            KRTUIHelper.GetLocalizationText("TECHNOLOGY_PRODUCT_CANCEL", productName),
            ResultLevel.Low
        );

    protected override void OnCreate()
    {
        base.OnCreate();
        // The status here is that of btnComplete, not of the slot: 1 is finished, 0 is still
        // running and costs cash.
        btnComplete.onClicked = status =>
        {
            if (status == 1)
                OnClickComplete();
            else if (status == 0)
                OnClickImmediateComplete();
        };
        btnCancel.RegisterEvent(OnClickTechCancel);
    }

    protected override void OnDespawned()
    {
        ClearTimeChecker();
        base.OnDespawned();
    }

    /// <summary>Each action names the product before it sends anything: the answer empties the slot.</summary>
    private string ProductName() =>
        technologySlotInfo == null
            ? ""
            : KRTUIHelper.GetLocalizationText(technologySlotInfo.technologyProductionData.productItemData.name);

    private void OnClickComplete()
    {
        if (technologySlotInfo is not { } slot)
            return;
        // The name and the slot are held in locals because the element may be emptied or given
        // another production before the answer comes.
        var name = ProductName();
        KRTPacketProcessing.RequestTechnologyEnd<KRTTechnologyCompleteRequest>(
            slot,
            success =>
            {
                if (success)
                    Complete(name);
            }
        );
    }

    private void OnClickImmediateComplete()
    {
        if (technologySlotInfo is not { } slot)
            return;
        var name = ProductName();
        // Confirmation comes first, with the time left at the click passed on; the request is sent
        // from the callback, for the captured slot, and nothing is sent if it reports false.
        KRTUIMain.CheckRequireItem(
            KRTUIHelper.GetLocalizationText("NOTICE_POPUP_TITLE"),
            KRTUIHelper.GetLocalizationText("ITEMPRODUCT_POPUP_IMMEDIATE_CONTENTS", name),
            slot.remainTimeTotalSeconds,
            confirmed =>
            {
                if (confirmed)
                    KRTPacketProcessing.RequestTechnologyEnd<KRTTechnologyImmediateTimeRequest>(
                        slot,
                        success =>
                        {
                            if (success)
                                Complete(name);
                        }
                    );
            }
        );
    }

    private void OnClickTechCancel()
    {
        if (technologySlotInfo is not { } slot)
            return;
        var name = ProductName();
        // The cancel request is sent from the confirm callback alone, so dismissing the question
        // leaves the production running.
        KRTUIMain.ConfirmCancel(
            KRTUIHelper.GetLocalizationText("ITEMPRODUCT_POPUP_CANCEL_CONTENTS", name),
            () =>
                KRTPacketProcessing.RequestTechnologyCancel<KRTTechnologyCancelRequest>(
                    slot,
                    success =>
                    {
                        if (success)
                            Cancel(name);
                    }
                )
        );
    }
}
