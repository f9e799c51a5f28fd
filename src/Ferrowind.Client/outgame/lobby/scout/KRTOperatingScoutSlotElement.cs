/*
 * Turns a slot description into a scout button and keeps it current as time passes.
 * SetData(KRTOperatingScoutSlot) looks up the offer, fills labels and flags through the overload
 * for its kind, then SetButtonState picks the special, chain, free or single button from them.
 * OnUpdate works on the state SetData left: timer and time for an offer's end or a cool-down,
 * resetTimer and resetDateTime for the daily renewal. A renewal goes back through SetData and
 * SetButtonState, while an ended offer or a spent contract is reported through onDeleteSlot and
 * its removal left to the listener.
 */
namespace FerrowindStrategy;

/// <summary>What a slot of <see cref="KRTOperatingScoutSlotElement"/> shows.</summary>
public sealed class KRTOperatingScoutSlot
{
    public KRTOperatingScoutSlotElement.ScoutSlotType slotType;

    /// <summary>The scout row of an operating scout, or the special scout row.</summary>
    public int dataId;
    public int order;
    public KRTOperatingScoutSlotElement.ScoutTime scoutTime;
}

/// <summary>A slot with the moment from which it is shown.</summary>
public sealed class KRTOperatingScoutSlotWaiting
{
    public KRTOperatingScoutSlot operatingScoutSlot = new();
    public DateTime startTime;
}

/// <summary>
/// One scout offer as a slot: a scout the server runs, with its free allowance (free uses left, the cool-down between
/// them and the daily renewal) and the countdown of an offer that ends, or a special scout and its contract. It raises
/// <see cref="onFreeScout"/> when the allowance comes back and <see cref="onDeleteSlot"/> when the slot should go.
/// It sends no request itself.
/// </summary>
public sealed class KRTOperatingScoutSlotElement : KRTButton
{
    /// <summary>
    /// Multiplies the counts of a single scout for the chain button: an offer that requires 3 of an
    /// item requires 30 as a chain.
    /// </summary>
    private const int Chain = 10;

    public enum ScoutSlotType
    {
        ScoutSquad,
        ScoutItem,
        ScoutSpecial,
    }

    public enum ScoutTime
    {
        Once,
        Chain,
    }

    public UIRect? pnlHasCount;
    public Label? lblDescription;
    public Label? lblFreeCount;
    public Label? lblTime;
    public Label? lblHasCount;
    public Label? lblHadCountValue;
    public KRTSwitchButton btnScout = null!;
    public KRTSwitchButton? btnScoutChain;
    public KRTItemCostElement? scoutCost;
    public KRTItemCostElement? scoutChainCost;
    public KRTSwitchButton? scoutTypeImageSwitcher;
    public Image? specialSquadIcon;

    [NotStored]
    public Action<ScoutSlotType, int>? onFreeScout;

    [NotStored]
    public Action<ScoutSlotType, int>? onDeleteSlot;

    public ScoutSlotType currentSlotType { get; private set; }
    public ScoutTime scoutTimeType { get; private set; }
    /// <summary>
    /// Is -1 until an offer is set, and again for the empty special slot. OnFreeScout compares
    /// against it to decide whether a call concerns this slot.
    /// </summary>
    public int dataId { get; private set; } = -1;
    public KRTOperatingScoutInfo? operatingScoutInfo { get; private set; }
    public KRTSpecialScoutData? specialScoutData { get; private set; }
    public bool isAvailableFreeScout { get; private set; }
    public bool hasEssentialItem { get; private set; }
    public bool hasEssentialItemChain { get; private set; }
    public long essentialItemDataId { get; private set; }
    public long requireItemDataId { get; private set; }
    public bool timer { get; private set; }
    /// <summary>
    /// The end of the running timer, shared by an offer's end and a cool-down; meaningful while
    /// timer is true.
    /// </summary>
    public DateTime time { get; private set; }
    public bool resetTimer { get; private set; }

    /// <summary>UTC: the first daily reset after the last free use, on the server's clock.</summary>
    public DateTime resetDateTime { get; private set; }
    /// <summary>
    /// Set by SetButtonState, not by SetData: true when the held items cover a single scout, and
    /// also when a free use is available, whatever the player holds.
    /// </summary>
    public bool hasScoutCost { get; private set; }
    public bool hasScoutChainCost { get; private set; }
    public bool isOverflowMail { get; private set; }

    public bool again => currentSlotType != ScoutSlotType.ScoutSpecial;
    public KRTSwitchButton? currentBtn => scoutTimeType == ScoutTime.Chain ? btnScoutChain : btnScout;
    public bool hasCost => scoutTimeType == ScoutTime.Chain ? hasScoutChainCost : hasScoutCost;

    public void SetData(KRTOperatingScoutSlot slot)
    {
        // Switched off first, so an element reused for an operating scout drops the badge of a
        // special one; the special overload turns it on again.
        useNotification = false;
        SetupNotification();
        (currentSlotType, scoutTimeType) = (slot.slotType, slot.scoutTime);
        if (slot.slotType == ScoutSlotType.ScoutSpecial)
        {
            specialScoutData = KRTSpecialScoutDataBase.Instance.FindByID(slot.dataId);
            if (specialScoutData != null)
                SetData(specialScoutData);
        }
        else if (KRTDataContainer.myAccountInfo.FindOperatingScoutInfoAsDataID(slot.dataId) is { } info)
        {
            operatingScoutInfo = info;
            isOverflowMail = info.isOverflowMail;
            SetData(info);
        }
        // The enum value is used directly as the switcher's state (squad 0, item 1, special 2), so
        // reordering ScoutSlotType changes the pictures.
        if (scoutTypeImageSwitcher != null)
            scoutTypeImageSwitcher.SetBtnStatus((int)slot.slotType);
        // Must follow the data overloads, since it reads isAvailableFreeScout, hasEssentialItem
        // and hasEssentialItemChain, which they work out.
        SetButtonState(slot.slotType, slot.scoutTime);
        // The kind of offer, then its data id; the chain button carries the suffix.
        var kind = slot.slotType == ScoutSlotType.ScoutSpecial ? "Special" : "Operating";
        // Operating scout 7 gives ScoutSlot_Operating_7, and its chain slot
        // ScoutSlot_Operating_7_chain, so the two slots of one offer keep different ids.
        IdentifyID =
            string.Format("ScoutSlot_{0}_{1}", kind, slot.dataId) + (slot.scoutTime == ScoutTime.Chain ? "_chain" : "");
    }

    /// <summary>
    /// Clears the three time flags before working them out again, so that nothing from the previous
    /// offer or the previous refresh keeps running in OnUpdate.
    /// </summary>
    public void SetData(KRTOperatingScoutInfo info)
    {
        (dataId, essentialItemDataId, requireItemDataId) = (info.scoutDataId, info.essentialDataId, info.requireDataId);
        (isAvailableFreeScout, timer, resetTimer) = (false, false, false);
        SetBtnText(KRTUIHelper.GetLocalizationText(info.scoutData.name));
        lblDescription.SetText(KRTUIHelper.GetLocalizationText(info.scoutData.description));
        lblFreeCount.SetVisible(info.isSupportFreeScout);
        if (info.isSupportFreeScout)
            SetAllowance(info);
        // Comes after SetAllowance because both write timer and time: for an offer that ends, the
        // label counts down to its end rather than to the end of a cool-down.
        if (info.isCountDown)
            (timer, time) = (true, OskelTimeUtil.GetDateTime(info.endAt));
        lblTime.SetVisible(timer);
        // Without an essential item nothing has to be held to unlock the buttons, so both flags
        // are true and the label gives the required count alone.
        if (info.essentialDataId <= 0)
        {
            hasEssentialItem = hasEssentialItemChain = true;
            lblHadCountValue.SetText($"{info.requireCount}");
            return;
        }
        var held = KRTDataContainer.myAccountInfo.GetItemCount(info.essentialDataId);
        lblHadCountValue.SetText($"{held}/{info.essentialCount}");
        hasEssentialItem = held >= info.essentialCount;
        // With an essentialCount of 2 and 15 held, the single scout is unlocked, but the chain
        // needs 20 and stays locked.
        hasEssentialItemChain = held >= info.essentialCount * Chain;
    }

    public void SetData(KRTSpecialScoutData data)
    {
        useNotification = true;
        SetupNotification();
        // The special button is shown unlocked whatever is held; running out of the contract item
        // is handled in OnUpdate, which asks for the slot's removal.
        hasEssentialItem = true;
        (dataId, essentialItemDataId, requireItemDataId) = (data.id, data.essentialItemDataId, data.requireItemDataId);
        if (specialSquadIcon != null && data.squadTemplateData is { } squad && squad.iconTexture.IsValid())
            specialSquadIcon.Sprite = squad.iconTexture.Get<Sprite>();
        SetBtnText(KRTUIHelper.GetLocalizationText(data.name));
        lblDescription.SetText(KRTUIHelper.GetLocalizationText(data.description));
        lblFreeCount.SetVisible(false);
        lblTime.SetVisible(false);
        lblHadCountValue.SetText(
            $"{KRTDataContainer.myAccountInfo.GetItemCount(data.essentialItemDataId)}/{data.essentialCount}"
        );
    }

    /// <summary>The empty special slot.</summary>
    public void SetData()
    {
        dataId = -1;
        SetBtnText(KRTUIHelper.GetLocalizationText("SCOUTCENTER_SPECIALSCOUTSLOT_NAME"));
        lblDescription.SetText(KRTUIHelper.GetLocalizationText("SCOUTCENTER_SPECIALSCOUTSLOT_DESCRIPTION"));
        lblFreeCount.SetVisible(false);
        lblTime.SetVisible(false);
        pnlHasCount.SetVisible(false);
    }

    /// <summary>
    /// Shows the button that fits the kind and mode, hides the other, and stores whether its cost
    /// is covered in hasScoutCost or hasScoutChainCost. For an operating scout it relies on
    /// operatingScoutInfo and leaves the buttons as they are while that is null.
    /// </summary>
    public void SetButtonState(ScoutSlotType type, ScoutTime scoutTime)
    {
        if (type == ScoutSlotType.ScoutSpecial)
        {
            Caption(btnScout, "SCOUTCENTER_SPECIALSCOUTBUTTON_TEXT", shown: true, locked: false);
            if (specialScoutData != null)
                hasScoutCost = SetCostButton(
                    btnScout,
                    scoutCost,
                    specialScoutData.requireItemDataId,
                    specialScoutData.requireCount
                );
            btnScoutChain.SetVisible(false);
            pnlHasCount.SetVisible(true);
            return;
        }
        pnlHasCount.SetVisible(false);
        if (operatingScoutInfo is not { } info)
            return;
        if (scoutTime == ScoutTime.Chain)
        {
            btnScout.SetVisible(false);
            if (btnScoutChain == null)
                return;
            btnScoutChain.SetVisible(info.isChainable);
            if (!info.isChainable)
                return;
            Caption(btnScoutChain, "SCOUTCENTER_CHAINSCOUTBUTTON_TEXT", shown: true, locked: !hasEssentialItemChain);
            hasScoutChainCost = SetCostButton(
                btnScoutChain,
                scoutChainCost,
                info.requireDataId,
                info.requireCount * Chain
            );
            return;
        }
        btnScoutChain.SetVisible(false);
        // A free use replaces the price: the button goes to state 0, the one SetCostButton gives
        // when no item is required, and no item count is checked.
        if (isAvailableFreeScout)
        {
            Caption(btnScout, "SCOUTCENTER_FREESCOUTBUTTON_TEXT", shown: true, locked: false);
            btnScout.SetBtnStatus(0);
            hasScoutCost = true;
            return;
        }
        Caption(btnScout, "SCOUTCENTER_SCOUTBUTTON_TEXT", shown: true, locked: !hasEssentialItem);
        hasScoutCost = SetCostButton(btnScout, scoutCost, info.requireDataId, info.requireCount);
    }

    /// <summary>Shows the consumed item and its count on a button; true when the player holds that many.</summary>
    public bool SetCostButton(KRTSwitchButton target, KRTItemCostElement? cost, long requireItemId, int requireCount)
    {
        target.SetBtnStatus(requireItemId > 0 ? 1 : 0);
        // Returns false, leaving the cost element as it was, both for an id of 0 or less and for
        // an id with no item row.
        if (requireItemId <= 0 || KRTItemDataBase.Instance.FindByID(requireItemId) is not { } item)
            return false;
        var held = KRTDataContainer.myAccountInfo.GetItemCount(requireItemId);
        if (cost != null)
            cost.SetData(item, KRTUIHelper.ConvertStringColorCompareValue(requireCount, held < requireCount, true));
        return held >= requireCount;
    }

    /// <summary>
    /// Ignores calls for another slot's kind or id, so it can be called with any offer's values. It
    /// changes the look of the single button and leaves the flags alone.
    /// </summary>
    public void OnFreeScout(ScoutSlotType slotType, int freeDataId)
    {
        if (slotType != currentSlotType || freeDataId != dataId)
            return;
        Caption(btnScout, "SCOUTCENTER_FREESCOUTBUTTON_TEXT", shown: true, locked: false);
        btnScout.SetBtnStatus(0);
    }

    public void OnNotifyRefreshFreeScoutCount()
    {
        if (operatingScoutInfo is not { } info)
            return;
        // The slot's record is reset before SetData, which counts the free uses from it. Listeners
        // are told next, and the buttons are redrawn last from the new flags.
        info.scoutSlotInfo?.Reset();
        SetData(info);
        onFreeScout?.Invoke(currentSlotType, info.scoutDataId);
        SetButtonState(currentSlotType, scoutTimeType);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        lblHasCount.SetText(KRTUIHelper.GetLocalizationText("SCOUTCENTER_SLOT_HASCOUNT"));
        // Both buttons stay hidden until SetButtonState shows the one that applies.
        btnScout.SetVisible(false);
        btnScoutChain.SetVisible(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (currentSlotType == ScoutSlotType.ScoutSpecial)
        {
            // Checked on each update, with no flag to mark it as reported: the event is raised
            // again until the slot is removed or given other data, so its handler must bear
            // repeated calls.
            if (
                specialScoutData != null
                && KRTDataContainer.myAccountInfo.GetItemCount(specialScoutData.essentialItemDataId) < 1
            )
                onDeleteSlot?.Invoke(currentSlotType, specialScoutData.id);
            return;
        }
        if (operatingScoutInfo is not { } info)
            return;
        var now = OskelTimeUtil.NowUTC;
        if (timer)
        {
            var remaining = (time - now).TotalSeconds;
            // Clamped at zero, as the update that notices the end usually comes a little after it.
            lblTime.SetText(KRTUIHelper.ConvertAboutRemainTimeToString(Math.Max(0, remaining)));
            // One branch serves both uses of the timer: an offer's end asks for the slot's
            // removal, and free scouts become available without a new SetData. Clearing timer
            // afterwards makes this run once per countdown.
            if (remaining <= 0)
            {
                if (info.isCountDown)
                    onDeleteSlot?.Invoke(currentSlotType, info.scoutDataId);
                if (info.isSupportFreeScout)
                {
                    isAvailableFreeScout = true;
                    OnFreeScout(currentSlotType, info.scoutDataId);
                }
                timer = false;
                lblTime.SetVisible(false);
            }
        }
        if (resetTimer && now >= resetDateTime)
        {
            // Cleared before the refresh, because SetData may set it again and clearing it
            // afterwards would lose the new renewal.
            resetTimer = false;
            OnNotifyRefreshFreeScoutCount();
        }
    }

    /// <summary>
    /// The allowance renews at the first daily reset after the last free use, read and compared on the server's UTC
    /// clock; a cool-down runs between free uses while some are left.
    /// </summary>
    private void SetAllowance(KRTOperatingScoutInfo info)
    {
        var used = 0;
        isAvailableFreeScout = true;
        if (info.scoutSlotInfo is { } slot)
        {
            used = slot.intervalFreeCount;
            if (slot.lastFreeUsedAt > 0)
            {
                resetDateTime = OskelTimeUtil.GetDateTime(KRTScoutSlotInfo.FreeRenewsAt(slot.lastFreeUsedAt));
                // Set even if the renewal has already passed; the next OnUpdate then finds it due
                // and refreshes the slot.
                resetTimer = true;
                if (OskelTimeUtil.NowUTC >= resetDateTime)
                    used = 0;
                else if (used > 0 && used < info.maxFreeCount)
                {
                    (timer, time) = (true, OskelTimeUtil.GetDateTime(slot.lastFreeUsedAt + info.freeCoolTime));
                    isAvailableFreeScout = OskelTimeUtil.NowUTC >= time;
                }
            }
        }
        lblFreeCount.SetText(
            KRTUIHelper.GetLocalizationText("SCOUTCENTER_SLOT_FREECOUNT", info.maxFreeCount - used, info.maxFreeCount)
        );
        // Has the last word over the cool-down result, so a maximum of 0 leaves no free use
        // either.
        if (used >= info.maxFreeCount)
            isAvailableFreeScout = false;
    }

    private static void Caption(KRTSwitchButton button, string key, bool shown, bool locked)
    {
        button.SetVisible(shown);
        button.SetBtnText(KRTUIHelper.GetLocalizationText(key));
        button.SetLock(locked);
    }
}
