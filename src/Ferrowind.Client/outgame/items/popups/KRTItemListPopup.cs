/*
 * Keeps a filtered copy of the account's items and shows it through a scroll list. SetAttachItem
 * or SetEquipItem takes the copy, SetItemList hands its length to the scroll element, and
 * OnNotifyItemScrollElement fills a button by its index. The choice lives in selectedIds rather
 * than in the buttons, so it can be marked again whenever a button is refilled. Show empties the
 * choice.
 */
namespace FerrowindStrategy;

/// <summary>
/// The player's attachments or cores that no squad holds, to pick one for a squad's slot. One item is selected at a
/// time; the lists are snapshots taken when they are asked for.
/// </summary>
public class KRTItemListPopup : KRTUI_BasicPopup
{
    public KRTScrollElement srItem = null!;

    public List<KRTAttachItemInfo> attachItemList { get; protected set; } = [];
    public List<KRTEquipItemInfo> equipItemList { get; protected set; } = [];
    public List<long> selectedIds { get; private set; } = [];
    public ItemType currentItemType { get; private set; }
    public int selectedSlotIndex { get; set; }
    public long selectedSquadId { get; private set; }

    protected static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        selectedIds = [];
        // Subscribed before InitList, so that buttons created there get their tap handler as well.
        srItem.onNotifyAddElement += element =>
        {
            if (element is KRTItemBtnElement button)
                button.RegisterEvent(() => OnClickItem(button));
        };
        srItem.InitList();
        srItem.NotifyScrollElement = (element, index) => OnNotifyItemScrollElement(element, index);
    }

    public override void Show()
    {
        base.Show();
        selectedIds.Clear();
    }

    /// <summary>
    /// With refresh true the kind and the choice stay as they are, so the popup must already be set
    /// to attachments. The scroll list is not refilled here; that takes a call of SetItemList.
    /// </summary>
    public virtual void SetAttachItem(int slotIndex, long squadId, bool refresh)
    {
        if (!refresh)
            SetPanel(ItemType.Attach);
        (selectedSquadId, selectedSlotIndex) = (squadId, slotIndex);
        // An id below 1 means that no squad holds the item. FindAll builds a new list, so sorting
        // it or removing from it leaves the account's list alone.
        attachItemList = Account.attachItemInfo.FindAll(item => item.attachedSquadInfoId < 1);
    }

    /// <summary>Limits the list to the slot that callers set in <see cref="selectedSlotIndex"/>, unless the index is below 1.</summary>
    public virtual void SetEquipItem(int slotIndex, long squadId, bool refresh)
    {
        if (!refresh)
            SetPanel(ItemType.Equip);
        selectedSquadId = squadId;
        // slotIndex only decides whether to filter by slot: 0 takes all slots, while 3 takes the
        // slot in selectedSlotIndex, which must be set before this call because the filter runs at
        // once.
        equipItemList = Account.equipItemInfo.FindAll(item =>
            item.equipSquadId < 1 && (slotIndex < 1 || item.itemData.slot == selectedSlotIndex)
        );
    }

    public virtual void OnNotifyItemScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTItemBtnElement button)
            return;
        IItemInstanceInfo? item = currentItemType switch
        {
            ItemType.Equip when index < equipItemList.Count => equipItemList[index],
            ItemType.Attach when index < attachItemList.Count => attachItemList[index],
            _ => null,
        };
        // An index past the end of the list, or a kind other than these two, leaves the button as
        // it was.
        if (item == null)
            return;
        button.SetData(item);
        button.Select(selectedIds.Contains(item.instanceId));
    }

    /// <summary>Moves the one selection to the tapped item.</summary>
    public virtual void OnClickItem(KRTItemBtnElement button)
    {
        // The old mark goes first, so a tap on the chosen item leaves it chosen. A chosen item may
        // have no button at the moment, hence the null check.
        foreach (var id in selectedIds)
            if (FindItemBtnElement(id) is { } shown)
                shown.Select(false);
        selectedIds.Clear();
        button.Select(true);
        selectedIds.Add(button.itemId);
    }

    public virtual void SetItemList()
    {
        if (currentItemType == ItemType.Equip)
            srItem.SetList(equipItemList.Count, 0, false, true);
        else if (currentItemType == ItemType.Attach)
            srItem.SetList(attachItemList.Count, 0, false, true);
    }

    public virtual void SetPanel(ItemType type)
    {
        currentItemType = type;
        // Ids carry no kind, so a choice made among cores must not be read as one among
        // attachments.
        selectedIds.Clear();
    }

    public KRTItemBtnElement? FindItemBtnElement(long itemId) =>
        srItem.elementList.OfType<KRTItemBtnElement>().FirstOrDefault(button => button.itemId == itemId);

    /// <summary>
    /// Takes sold items out of the copies only; the account's lists are the caller's to update.
    /// Null counts as nothing deleted.
    /// </summary>
    public void OnCompleteSell(List<long>? deleteAttach, List<long>? deleteEquip)
    {
        foreach (var id in deleteAttach ?? [])
            attachItemList.RemoveAll(item => item.id == id);
        foreach (var id in deleteEquip ?? [])
            equipItemList.RemoveAll(item => item.id == id);
        SetItemList();
    }
}
