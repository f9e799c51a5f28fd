/*
 * Shows the cores of the set handed over by KRTBarracksCoreListPopup. SetData stores the set and
 * the selected core and calls SelectSlot, which builds the sorted list and gives its length to the
 * scroll list; BindCore then fills a widget for each index asked for. A tap moves the mark here
 * first and is then passed up through onClickCore, where the list popup stores the same core id.
 */
namespace FerrowindStrategy;

/// <summary>The free cores of one set, for a slot or for all of them, under the set's own button, which is only shown.</summary>
public class KRTBarracksCoreSetPopup : KRTUI_BasicPopup
{
    [NotStored]
    public Action<KRTItemElement>? onClickCore;

    public OskelAssetLoader coreSetBtnElementPrefab = new();
    public UIRect pnlCoreSet = null!;
    public KRTScrollElement srCore = null!;

    [NotStored]
    public KRTCoreSetBtnElement? coreSetBtnElement;

    public List<KRTEquipItemInfo> equipItemInfos { get; private set; } = [];
    public KRTCoreSetGroupInstanceInfo? coreSetGroupInstanceInfo { get; private set; }
    public long selectedItemId { get; private set; }
    public int selectedSlotIndex { get; private set; } = -1;

    public void SetData(
        KRTCoreSetGroupInstanceInfo coreSetGroupInstanceInfo,
        int selectedSlotIndex,
        long selectedItemId
    )
    {
        (this.coreSetGroupInstanceInfo, this.selectedItemId) = (coreSetGroupInstanceInfo, selectedItemId);
        // Comes last, because the fill reads both the set and the selected core.
        SelectSlot(selectedSlotIndex);
    }

    /// <summary>The set's free cores of a slot counted from 0, or of all slots for -1, by slot.</summary>
    public void SelectSlot(int selectedSlotIndex)
    {
        this.selectedSlotIndex = selectedSlotIndex;
        // Before the first SetData there is no set, and only the slot is kept.
        if (coreSetGroupInstanceInfo is not { } set)
            return;
        if (coreSetBtnElement != null)
            coreSetBtnElement.SetData(set, selectedSlotIndex);
        // This lookup counts slots from 0, with -1 for all, so it takes the index unchanged,
        // unlike the account's lookup by slot, which needs 1 added.
        equipItemInfos = [.. set.GetCoreItemInfos(selectedSlotIndex).OrderBy(core => core.itemData.slot)];
        srCore.SetList(equipItemInfos.Count, 0, false, true);
    }

    public void OnClickCore(KRTItemElement element)
    {
        if (KRTBarracksCoreListPopup.ShownCore(srCore, selectedItemId) is { } before)
            before.bSelected = false;
        element.bSelected = true;
        selectedItemId = element.itemInstanceID;
        onClickCore?.Invoke(element);
    }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        coreSetBtnElement = KRTUIHelper.SpawnUIElement<KRTCoreSetBtnElement>(
            coreSetBtnElementPrefab,
            pnlCoreSet,
            setAnchor: true
        );
        coreSetBtnElement.btn.Enabled = false;
        srCore.onNotifyAddElement += element =>
        {
            if (element is KRTItemElement item && item.btn is { } button)
                button.Clicked.AddListener(() => OnClickCore(item));
        };
        srCore.NotifyScrollElement = BindCore;
        srCore.InitList();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // The event is static, so it must be let go in OnDespawned, or it would keep calling a
        // popup that is gone.
        KRTEquipItemInfo.onUpdated += KRTEquipItemInfo_OnUpdated;
    }

    protected override void OnDespawned()
    {
        KRTEquipItemInfo.onUpdated -= KRTEquipItemInfo_OnUpdated;
        base.OnDespawned();
    }

    private void KRTEquipItemInfo_OnUpdated(KRTEquipItemInfo updated)
    {
        // The rebuild handed over keeps the selected core. A false answer, as for a core moved to
        // another squad or one of another set, clears it and fills the list again.
        if (KRTBarracksCoreListPopup.RefillOnly(srCore, updated, () => SelectSlot(selectedSlotIndex)))
            return;
        selectedItemId = 0;
        SelectSlot(selectedSlotIndex);
    }

    private void BindCore(KRTUIElement element, int index)
    {
        if (element is not KRTItemElement widget || index >= equipItemInfos.Count)
            return;
        widget.SetData(equipItemInfos[index], DETAIL_INFO_METHOD.HOLDDOWN);
        widget.bSelected = equipItemInfos[index].id == selectedItemId;
    }
}
