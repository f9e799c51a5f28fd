/*
 * Adds sorting, slot tabs, a choice of several items and their sale to the item list. Attachments
 * are loaded by SetAttachItem and cores by OnClickGroup for the current tab; both end in
 * OnChangeSortType, which orders the copy and refills the scroll list. OnClickItem gathers ids in
 * selectedIds, and OnClickSelectSell sends them, then updates the account and the list from the
 * answer. Show resets the order without sorting, so it belongs before the loading.
 */
namespace FerrowindStrategy;

/// <summary>
/// The free cores or attachments in an order of the player's choice, by slot, several of which are sold in one
/// request. Worn and unsellable items cannot be chosen. The waiting overlay goes whatever the answer; a sale clears the
/// choice, so that nothing sold is sent again.
/// </summary>
public sealed class KRTItemListSellPopup : KRTItemListPopup
{
    /// <summary>The orders of the list.</summary>
    public enum SortType
    {
        /// <summary>
        /// The dropdown's option index is cast to this type, so the values must keep running from 0
        /// in the order of the options.
        /// </summary>
        Level,
        Evolution,
        Grade,
    }

    /// <summary>The core slots by which the list is cut; All lists every slot.</summary>
    public enum SlotType
    {
        /// <summary>
        /// A tab's index serves as the slot filter: 0 is below 1 and so lifts the filter, while 1
        /// keeps the cores whose slot is 1. Reordering the names would shift which tab stands for
        /// which slot.
        /// </summary>
        All,
        Helmet,
        Top,
        Bottom,
        Goggle,
        Gloves,
        Shoes,
    }

    public KRTButton btnSelectSell = null!;
    public KRTButton? btnSortDirection;
    public KRTTabGroup tabGroup = null!;
    public Dropdown? dropdownSortType;
    public Label? lblAttach;

    /// <summary>
    /// Multiplies the result of a comparison: -1 sorts from high to low, 1 from low to high. Levels
    /// 3 and 7 compare as -1, which times -1 is 1, so 7 comes first.
    /// </summary>
    public int sortDirection { get; private set; } = -1;
    public SortType selectType { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btnSelectSell.SetBtnText(KRTUIHelper.GetTextValue("선택 장비 판매"));
        btnSelectSell.OnClick(OnClickSelectSell);
        btnSortDirection.OnClick(OnClickSortDirection);
        lblAttach.SetText(KRTUIHelper.GetTextValue("어태치 문구"));
        if (dropdownSortType != null)
        {
            dropdownSortType.ClearOptions();
            foreach (var name in Enum.GetNames<SortType>())
                dropdownSortType.AddOption(name);
            dropdownSortType.ValueChanged.AddListener(OnChangeSortType);
        }
        tabGroup.CreateTabButton(KRTTabGroupMakeUpInfo.CreateByEnumType(typeof(SlotType)), OnClickGroup);
    }

    public override void Show()
    {
        base.Show();
        if (dropdownSortType != null)
        {
            // Set without notice, since a change event would sort and refill the list left from
            // the last showing.
            dropdownSortType.SetWithoutNotify(0);
            dropdownSortType.RefreshCaption();
        }
        (selectType, sortDirection) = (SortType.Level, -1);
        SetSortDirectionButtonState();
    }

    public void SetSortDirectionButtonState()
    {
        if (btnSortDirection != null)
            btnSortDirection.Transform.LocalEulerAngles = new(0, 0, sortDirection < 1 ? 0 : 180);
    }

    public override void SetAttachItem(int slotIndex, long squadId, bool refresh)
    {
        lblAttach.SetVisible(true);
        tabGroup.SetVisible(false);
        base.SetAttachItem(slotIndex, squadId, refresh);
        // Comes after the copy is taken, since it sorts that copy and fills the scroll list;
        // without a dropdown the order is by level.
        OnChangeSortType(dropdownSortType != null ? dropdownSortType.Value : 0);
    }

    /// <summary>
    /// The arguments are not used: OnClickGroup takes the slot from the tab and loads the cores.
    /// </summary>
    public override void SetEquipItem(int slotIndex, long squadId, bool refresh)
    {
        lblAttach.SetVisible(false);
        tabGroup.SetVisible(true);
        tabGroup.Init(0);
    }

    public void OnClickGroup(KRTTabButton tab)
    {
        if (!tab.toggle.IsOn)
            return;
        // Set first, because the base method filters by it. The base method is called directly, as
        // the override here would initialise the tabs again. Passing false for refresh clears the
        // choice, so a change of tab drops it.
        selectedSlotIndex = tab.index;
        base.SetEquipItem(tab.index, -1, false);
        OnChangeSortType((int)selectType);
    }

    /// <summary>
    /// Attachments are not sorted by grade: choosing it keeps the order they are in, though the
    /// list is still refilled. The choice survives sorting, because it is held by id.
    /// </summary>
    public void OnChangeSortType(int index)
    {
        selectType = (SortType)index;
        if (currentItemType == ItemType.Equip)
            equipItemList.Sort((a, b) => sortDirection * Key(a).CompareTo(Key(b)));
        else if (selectType != SortType.Grade)
            attachItemList.Sort((a, b) => sortDirection * Key(a).CompareTo(Key(b)));
        SetItemList();
    }

    public void OnClickSortDirection()
    {
        sortDirection = -sortDirection;
        SetSortDirectionButtonState();
        OnChangeSortType((int)selectType);
    }

    /// <summary>Adds to the choice or takes from it; what cannot be sold is not chosen.</summary>
    public override void OnClickItem(KRTItemBtnElement button)
    {
        // Remove returns true only if the item was chosen, so one call both tests the choice and
        // takes it back.
        if (selectedIds.Remove(button.itemId))
            button.Select(false);
        else if (button.itemInfo is IItemInstanceInfo item && KRTUI_Inventory.CanBeSold(item))
        {
            selectedIds.Add(button.itemId);
            button.Select(true);
        }
    }

    public void OnClickSelectSell()
    {
        if (selectedIds.Count == 0 || KRTPacketEvent<KRTItemSellRequest>.bProcess)
            return;
        KRTCommonUI.ShowConnectionWaiting("");
        var sale = new KRTItemSellRequest();
        // The ids are copied into the request, so clearing selectedIds later does not change it.
        if (currentItemType == ItemType.Equip)
            sale.equip = [.. selectedIds];
        else
            sale.attach = [.. selectedIds];
        sale.Request(
            (_, _, answer) =>
            {
                KRTCommonUI.HideConnectionWaiting();
                // Without an answer the list and the choice stay, so the player can try again.
                if (answer == null)
                    return;
                // The account is updated as well as the shown copy, since the next change of tab
                // copies from the account anew and would bring sold items back.
                Account.SetUserInfo(answer.info);
                Account.RemoveNormalItem(answer.normal);
                Account.RemoveAttachItem(answer.deleteAttach);
                Account.RemoveEquipItem(answer.deleteEquip);
                selectedIds.Clear();
                OnCompleteSell(answer.deleteAttach, answer.deleteEquip);
            }
        );
    }

    private int Key(KRTEquipItemInfo item) =>
        selectType switch
        {
            SortType.Evolution => item.itemData.evolutionLevel,
            SortType.Grade => item.gradeLevel,
            _ => item.level,
        };

    private int Key(KRTAttachItemInfo item) =>
        selectType == SortType.Evolution ? item.itemData.evolutionLevel : item.level;
}
