/*
 * Draws one offer as a scout row and keeps the drawing current while the row is active in the
 * hierarchy. SetData stores the offer, hooks its events through Bind and draws name, label and
 * icon; Refresh redraws what follows the player's holdings. Later changes arrive by three paths:
 * events of the offer and of its price item, events of the free-use records, and OnUpdate, which
 * watches for a free use that comes or goes by time alone. Bind and Unbind both work on the stored
 * offer, so it must not be replaced while its events are still hooked.
 */
namespace FerrowindStrategy;

/// <summary>
/// One row of a scout category: the offer's name and icon, what one run (or, on a chain row, ten) consumes and what
/// must be held for it. A tap hands the offer and the row's chain flag to the screen.
/// </summary>
public sealed class KRTScoutSlotElement : KRTUIElement, KRTEventIdentify
{
    /// <summary>
    /// Multiplies the price and the held-item figure on a chain row. KRTUI_ScoutCenter has a
    /// constant of its own for the slots it checks and the price it asks, so the two must stay
    /// equal or the row shows a different price.
    /// </summary>
    private const int Chain = 10;

    public KRTLocalizedText? lbl_title;
    public KRTLocalizedText? lbl_scoutCountInfo;
    public KRTItemCostElement? requireItemElement;
    public KRTItemCostElement? essentialItemElement;
    public Label? essentialCount;
    public Image? img_scoutIcon;
    public KRTButtonExt? btn_Select;
    public KRTRectTransformIdentifier? rectIdentifier;

    /// <summary>The free allowance of an offer that has one; it sends nothing itself.</summary>
    public KRTOperatingScoutSlotElement? operatingSlotElement;

    private string id = "";
    /// <summary>
    /// The price item's record that Bind listens to, kept so that Unbind leaves the same one. It is
    /// null while the row is unbound or the offer has no price.
    /// </summary>
    private KRTItemInstanceInfo? requireitemInstanceInfo;

    // Whether the allowance offered a free use when the card was last drawn: a cool-down or a day that ends changes
    // that by time alone, with no record to say so.
    private bool drawnWithFreeUse;

    public KRTScoutInstanceInfoBase? scoutInstanceInfo { get; private set; }
    public bool isChainable { get; private set; }

    public string IdentifyID
    {
        get => id;
        set => KRTIdentifiedClicks.Rename(this, ref id, value, rectIdentifier);
    }

    public void SetData(KRTScoutInstanceInfoBase info, bool bChainable)
    {
        if (scoutInstanceInfo != info)
        {
            // Unbind reads scoutInstanceInfo, so it has to run before the new offer is stored;
            // otherwise the old offer would go on calling this row. A repeated call with the same
            // offer skips this block and just redraws.
            Unbind();
            scoutInstanceInfo = info;
            Bind();
        }
        // A chain row needs both the caller's wish and an offer that allows it. With bChainable
        // true on an offer that is not chainable, the row falls back to the once label, icon and
        // price.
        isChainable = bChainable && info.isChainable;
        if (lbl_title != null)
            lbl_title.localizedKey = info.name;
        if (lbl_scoutCountInfo != null)
            lbl_scoutCountInfo.localizedKey = (
                isChainable ? "SCOUTCENTER_CHAINSCOUTBUTTON_TEXT" : "SCOUTCENTER_SCOUTBUTTON_TEXT"
            );
        if (img_scoutIcon != null)
            img_scoutIcon.Sprite = isChainable ? info.chainIconSprite : info.iconSprite;
        // The allowance is set before Refresh, because ShowRequireItem records the free-use state
        // it reads from that element.
        if (operatingSlotElement != null)
            ShowAllowance(info);
        Refresh(info);
    }

    public void Refresh(KRTScoutInstanceInfoBase info)
    {
        var times = isChainable ? Chain : 1;
        useNotification = alwaysNotification = info.HasNoticeable();
        SetupNotification();
        ShowRequireItem(info);
        // A held item is needed when both its id and its count are above zero. The figure follows
        // the row: a need of 2 shows as 20 on a chain row.
        var needsHeld = info.essentialItemDataId > 0 && info.essentialItemCount > 0;
        if (essentialItemElement != null)
        {
            essentialItemElement.SceneObject.SetActive(needsHeld);
            if (needsHeld)
                essentialItemElement.SetRequireData(
                    info.essentialItemDataId,
                    info.possessedEssentialItemCount,
                    info.essentialItemCount * times,
                    false
                );
        }
        if (essentialCount != null)
        {
            essentialCount.SceneObject.SetActive(needsHeld);
            essentialCount.Text = $"{info.essentialItemCount * times}";
        }
        SetIdentify(info.identifyID, info.isChainable);
    }

    public void RequireItemUpdated(KRTItemInstanceInfo _)
    {
        if (scoutInstanceInfo != null)
            ShowRequireItem(scoutInstanceInfo);
    }

    public void SetIdentify(string identifyID, bool chain) => IdentifyID = chain ? identifyID + "_chain" : identifyID;

    public void RegistIdentify() => KRTIdentifiedClicks.Regist(this);

    public void UnRegistIdentify() => KRTIdentifiedClicks.UnRegist(this);

    public void RegistEventCallBack(Action func) => KRTIdentifiedClicks.Listen(btn_Select, func);

    public void UnRegistEventCallBack(Action func) => KRTIdentifiedClicks.Unlisten(btn_Select, func);

    public KRTEventDatas SaveAndClearClickEvent() => KRTIdentifiedClicks.SaveAndClear(btn_Select, this);

    public void RestoreClickEvent(KRTEventDatas eventDatas) => KRTIdentifiedClicks.Restore(btn_Select, eventDatas);

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // SetData may have come while the row was inactive, when Bind does nothing. The events are
        // therefore hooked here, and the figures drawn again to take in what changed meanwhile.
        Bind();
        if (scoutInstanceInfo != null)
            Refresh(scoutInstanceInfo);
        RegistIdentify();
    }

    protected override void OnDespawned()
    {
        Unbind();
        UnRegistIdentify();
        base.OnDespawned();
    }

    /// <summary>The free allowance shows on the once row of an operating offer that has one.</summary>
    private void ShowAllowance(KRTScoutInstanceInfoBase info)
    {
        // Null on a chain row, on an offer that is not an operating one and on one without free
        // uses; the element is then hidden. Callers must check operatingSlotElement for null
        // first.
        var allowance =
            !isChainable && info is KRTOperatingScoutInstanceInfo { operatingInfo.isSupportFreeScout: true } operating
                ? operating
                : null;
        operatingSlotElement!.SceneObject.SetActive(allowance != null);
        if (allowance != null)
            operatingSlotElement.SetData(
                new KRTOperatingScoutSlot
                {
                    slotType =
                        info.scoutType == KRTScoutData.ScoutType.ITEM
                            ? KRTOperatingScoutSlotElement.ScoutSlotType.ScoutItem
                            : KRTOperatingScoutSlotElement.ScoutSlotType.ScoutSquad,
                    dataId = allowance.operatingInfo.scoutDataId,
                    scoutTime = KRTOperatingScoutSlotElement.ScoutTime.Once,
                }
            );
    }

    private void ShowRequireItem(KRTScoutInstanceInfoBase info)
    {
        // Stored before the early return, so that a row without a price element also has a state
        // for OnUpdate to compare. Otherwise Refresh would run again in each frame while a free
        // use is there.
        drawnWithFreeUse = operatingSlotElement is { isAvailableFreeScout: true };
        if (requireItemElement == null)
            return;
        // A free use costs nothing, and the allowance says so.
        var free = !isChainable && info is KRTOperatingScoutInstanceInfo { operatingInfo.isAvailableFreeScout: true };
        // A price of 3 shows as 3 on a once row and as 30 on a chain row. A free use hides the
        // price of the once row but leaves the chain row's alone.
        var consumes = info.requireItemDataId > 0 && info.requireItemCount > 0 && !free;
        requireItemElement.SceneObject.SetActive(consumes);
        if (consumes)
            requireItemElement.SetData(info.requireItemDataId, info.requireItemCount * (isChainable ? Chain : 1));
    }

    private void Bind()
    {
        if (scoutInstanceInfo == null || !SceneObject.ActiveInHierarchy)
            return;
        // Each handler is removed before it is added, so a second Bind, as from SetData and then
        // OnSpawned, still leaves one subscription and one redraw per update.
        scoutInstanceInfo.onInstanceUpdated -= ScoutInstanceInfoUpdated;
        scoutInstanceInfo.onInstanceUpdated += ScoutInstanceInfoUpdated;
        if (operatingSlotElement != null)
        {
            KRTDataBaseInfoBase<KRTScoutSlotInfo>.onAdded -= FreeUsesChanged;
            KRTDataBaseInfoBase<KRTScoutSlotInfo>.onAdded += FreeUsesChanged;
            KRTDataBaseInfoBase<KRTScoutSlotInfo>.onUpdated -= FreeUsesChanged;
            KRTDataBaseInfoBase<KRTScoutSlotInfo>.onUpdated += FreeUsesChanged;
        }
        if (scoutInstanceInfo.requireItemDataId <= 0 || scoutInstanceInfo.requireItemCount < 1)
            return;
        requireitemInstanceInfo = KRTItemInstanceInfoManager.Instance.GetItemInstanceInfo(
            scoutInstanceInfo.requireItemDataId
        );
        requireitemInstanceInfo.onInstanceUpdated -= RequireItemUpdated;
        requireitemInstanceInfo.onInstanceUpdated += RequireItemUpdated;
    }

    private void Unbind()
    {
        // Removing a handler that is not hooked does nothing, so these lines need no check. The
        // events are static: a row left on them would be kept alive and go on redrawing.
        KRTDataBaseInfoBase<KRTScoutSlotInfo>.onAdded -= FreeUsesChanged;
        KRTDataBaseInfoBase<KRTScoutSlotInfo>.onUpdated -= FreeUsesChanged;
        if (scoutInstanceInfo != null)
            scoutInstanceInfo.onInstanceUpdated -= ScoutInstanceInfoUpdated;
        if (requireitemInstanceInfo != null)
            requireitemInstanceInfo.onInstanceUpdated -= RequireItemUpdated;
        requireitemInstanceInfo = null;
    }

    /// <summary>A free use taken, here or elsewhere, changes what the row offers.</summary>
    private void FreeUsesChanged(KRTScoutSlotInfo slot)
    {
        // The event also comes for the records of other offers, so the data id picks out this
        // row's own.
        if (
            scoutInstanceInfo is KRTOperatingScoutInstanceInfo offer
            && offer.operatingInfo.scoutDataId == slot.scoutDataId
        )
            ScoutInstanceInfoUpdated(offer);
    }

    private void ScoutInstanceInfoUpdated(KRTScoutInstanceInfoBase info)
    {
        if (operatingSlotElement != null)
            ShowAllowance(info);
        Refresh(info);
    }

    /// <summary>The allowance's own clock brings a free use back; the price beside it goes with it.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Refresh stores the new state through ShowRequireItem, so a change redraws once and not
        // in each frame. A hidden allowance, as on a chain row, is not watched.
        if (
            scoutInstanceInfo != null
            && operatingSlotElement != null
            && operatingSlotElement.SceneObject.ActiveSelf
            && operatingSlotElement.isAvailableFreeScout != drawnWithFreeUse
        )
            Refresh(scoutInstanceInfo);
    }
}
