/*
 * Keeps a sorted copy of the squads and draws it through a scroller whose cells are reused.
 * SetSquadList fills and sorts sortSquadList, works out how many cells are needed and hands that
 * count to the scroller, which calls back to OnNotifyScrollSquadElement for a cell's content.
 * Selection and disabling are kept as ids, apart from the cells, so that a squad scrolled out of
 * view gets its look back when Bind draws it again. A change of sort type or direction goes
 * through OnChangeSortType, which also stores the choice and tells the host.
 */
namespace FerrowindStrategy;

/// <summary>
/// The scrolling list of the player's squads: a slot button a cell, a sort choice with a direction button, a count of
/// squads against slots and an optional add-slot button. The host gives it records and refreshes it; it keeps a
/// selection and a set of disabled squads, which sort to the end and cannot be clicked.
/// </summary>
public class KRTSquadListElement : KRTScrollListElement
{
    public KRTLocalizedText? titleLocalizedText;
    public Label? lbl_squadcountvalue;
    public Color squadCountColor = Color.White;
    public KRTButton? btnSortDirection;
    public KRTButton? btnPlus;
    public bool showAddSlotButton;
    public bool useAddSlot;
    public bool useMaxSlot;
    public bool showPartner;
    public bool showLock;
    public bool showDoing;

    [NotStored]
    public Action? onChageSortList;

    [NotStored]
    public Action? onClickAddSlot;

    [NotStored]
    public Action<long>? onClickSquadBtn;

    /// <summary>
    /// The records in the order shown: an index here is also the index of the cell. It is a copy of
    /// the host's list, so sorting and removing leave that list alone.
    /// </summary>
    public List<KRTSquadInfo> sortSquadList { get; private set; } = [];
    public List<long> selectedSquadIds { get; private set; } = [];
    public HashSet<long> disabledSquadIds { get; private set; } = [];
    public int listCount { get; private set; }
    public KRTSquadInfoComparer.SortType selectType { get; private set; } = KRTSquadInfoComparer.SortType.Evolution;
    /// <summary>
    /// Either 1 or -1: 1 shows the comparer's order, -1 the reverse.
    /// </summary>
    public int sortDirection { get; private set; } = -1;

    /// <summary>True while <see cref="SetSquadList(List{KRTSquadInfo})"/> runs, whose catch-up of the stored sort is no choice of the player's.</summary>
    public bool isFilling { get; private set; }

    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public void Setup(
        string listTitle,
        bool showPartner,
        bool showLock,
        bool showDoing,
        bool showAddSlotButton,
        bool useAddSlot,
        bool useMaxSlot
    )
    {
        if (titleLocalizedText != null)
            titleLocalizedText.localizedKey = listTitle;
        (this.showPartner, this.showLock, this.showDoing) = (showPartner, showLock, showDoing);
        (this.useAddSlot, this.useMaxSlot) = (useAddSlot, useMaxSlot);
        btnPlus.SetVisible(showAddSlotButton);
        TurnDirectionButton();
    }

    /// <summary>Shows a copy of the records. The drop-down then catches up with the stored sort, which may sort again.</summary>
    public void SetSquadList(List<KRTSquadInfo> squadList)
    {
        // Set before the drop-down is touched, as its change listener runs OnChangeSortType and so
        // onChageSortList, where the host reads this flag. The finally resets it even if the fill
        // throws.
        isFilling = true;
        try
        {
            sortSquadList = [.. squadList];
            // The selection does not outlive a refill; the caller selects again afterwards.
            selectedSquadIds.Clear();
            SetSquadList();
            if (dropdownSortType == null)
                return;
            dropdownSortType.Value = (int)KRTGameOption.Instance.squad_latest_sort_type;
            dropdownSortType.RefreshCaption();
        }
        finally
        {
            isFilling = false;
        }
    }

    public void SetSquadList()
    {
        SortSquadList();
        // With useMaxSlot the cells cover the slots, or the squads if there are more. With 30
        // slots, 12 squads and useAddSlot, that is 30 + 1 = 31 cells: 0 to 11 show squads, 12 to
        // 29 empty slots and 30 the add-slot cell.
        listCount = useMaxSlot
            ? Math.Max(Account.GetCurrentSquadSlotCount(), Account.squadInfo.Count) + (useAddSlot ? 1 : 0)
            : sortSquadList.Count;
        sr_squadlist.SetList(listCount, 0, false, true);
        if (lbl_squadcountvalue != null)
            lbl_squadcountvalue.Text = string.Format(
                "<color={0}>{1}</color><color=white>/{2}</color>",
                KRTUIHelper.ConvertColorToHex(squadCountColor),
                sortSquadList.Count,
                Account.GetCurrentSquadSlotCount()
            );
    }

    /// <summary>Sorts the enabled squads, which come first; the disabled ones at the end keep their order.</summary>
    public void SortSquadList()
    {
        // Counts the disabled ids that are in this list, since the set may name squads that are
        // not. With 10 squads and 3 of them disabled, the first 7 are sorted, which relies on the
        // disabled ones being at the end already.
        var enabled = sortSquadList.Count - disabledSquadIds.Count(id => sortSquadList.Exists(squad => squad.id == id));
        enabled = Math.Max(enabled, 0);
        // Ties keep the records' order, so that the same records always show alike.
        var sorted = sortSquadList.Take(enabled).Order(KRTSquadInfoComparer.CreateComparer(selectType)).ToList();
        if (sortDirection < 0)
            sorted.Reverse();
        sortSquadList.RemoveRange(0, enabled);
        sortSquadList.InsertRange(0, sorted);
    }

    public void OnChangeSortType(KRTSquadInfoComparer.SortType sortType)
    {
        selectType = sortType;
        // The sort only touches the front of the list, so the disabled squads have to be moved to
        // the back first. OrderBy is stable, so both groups keep their order.
        if (disabledSquadIds.Count > 0)
            sortSquadList = [.. sortSquadList.OrderBy(squad => IsDisabled(squad.id) ? 1 : 0)];
        SetSquadList();
        KRTGameOption.Instance.squad_latest_sort_type = sortType;
        onChageSortList?.Invoke();
    }

    public void OnClickSortDirection()
    {
        sortDirection = -sortDirection;
        TurnDirectionButton();
        OnChangeSortType(selectType);
    }

    /// <summary>
    /// Records the choice even when no cell shows the squad; Bind reads it when the squad scrolls
    /// into view.
    /// </summary>
    public void SelectSquad(long squadId, bool value)
    {
        if (value)
            selectedSquadIds.Add(squadId);
        else
            selectedSquadIds.Remove(squadId);
        if (CellOf(squadId) is { } cell)
            cell.Select(value);
    }

    /// <summary>Clears the selection, brings the squad into view and selects it.</summary>
    public void SelectTargetIndex(long squadId)
    {
        ClearSelctedList();
        // An id of zero or less, or one not in the list, scrolls to the top instead of passing -1
        // to the scroller.
        var index = squadId > 0 ? Math.Max(FindIndexBySquadId(squadId), 0) : 0;
        sr_squadlist.SetList(listCount, index, false, true);
        SelectSquad(squadId, true);
    }

    public void ClearSelctedList()
    {
        // Loops over a copy, because SelectSquad removes from selectedSquadIds as it goes.
        foreach (var id in selectedSquadIds.ToArray())
            SelectSquad(id, false);
        selectedSquadIds.Clear();
    }

    public bool IsSelected(long squadId) => selectedSquadIds.Contains(squadId);

    /// <summary>
    /// Repaints the cell only if the set changed. The squad keeps its place until OnChangeSortType
    /// next moves the disabled ones to the end.
    /// </summary>
    public void DisableSquad(long squadId, bool value)
    {
        var changed = value ? disabledSquadIds.Add(squadId) : disabledSquadIds.Remove(squadId);
        if (changed && CellOf(squadId) is { } cell)
            cell.SetDisabled(value, true);
    }

    public void DisableSquads(List<long> squadIds, bool value)
    {
        foreach (var id in squadIds)
            DisableSquad(id, value);
    }

    public void ClearDisableList() => disabledSquadIds.Clear();

    public bool IsDisabled(long squadId) => disabledSquadIds.Contains(squadId);

    /// <summary>
    /// Swaps in the account's current record at the same place, without sorting again, and redraws
    /// its cell if there is one. Does nothing when the account no longer has the squad.
    /// </summary>
    public void RefreshData(long squadId)
    {
        if (Account.FindSquadInfoAsInstanceID(squadId) is not { } record)
            return;
        var at = FindIndexBySquadId(squadId);
        if (at >= 0)
            sortSquadList[at] = record;
        if (CellOf(squadId) is { } cell)
            Bind(cell, record);
    }

    public void RemoveData(long deleteSquadId) => RemoveData([deleteSquadId]);

    /// <summary>With nothing left, the list is empty and nothing is selected.</summary>
    public void RemoveData(List<long> deleteSquads)
    {
        foreach (var id in deleteSquads)
        {
            sortSquadList.RemoveAll(squad => squad.id == id);
            selectedSquadIds.Remove(id);
        }
        // Sorts and counts the cells anew before the first squad is looked up, so the selection
        // lands on the squad then at the top.
        SetSquadList();
        if (sortSquadList.Count > 0)
            SelectTargetIndex(sortSquadList[0].id);
    }

    /// <summary>An index out of range is taken as the first; an empty list gives -1.</summary>
    public long FindSquadIdByIndex(int index)
    {
        if (sortSquadList.Count == 0)
            return -1;
        return sortSquadList[index < 0 || index >= sortSquadList.Count ? 0 : index].id;
    }

    public int FindIndexBySquadId(long squadId) => sortSquadList.FindIndex(squad => squad.id == squadId);

    public int FindIndexBySquadTemplateDataId(long squadDataId) =>
        sortSquadList.FindIndex(squad => squad.squadDataId == squadDataId);

    public void SetSquadListNotificationIDList(List<string> notificationIDList)
    {
        foreach (var cell in sr_squadlist.elementList.OfType<KRTSquadBtnElement>())
        {
            cell.notificationIDList = [.. notificationIDList];
            cell.useNotification = true;
            cell.SetupNotification();
        }
    }

    public override void OnNotifyAddElement(KRTUIElement targetElement)
    {
        if (targetElement is not KRTSquadBtnElement cell)
            return;
        // The handler holds the cell, not a squad, because the cell is reused: OnClickSquad reads
        // what it shows at the time of the tap.
        cell.RegisterEvent(() => OnClickSquad(cell));
        cell.usePressedAction = false;
    }

    public void OnNotifyScrollSquadElement(KRTUIElement element, int index)
    {
        if (index >= listCount || element is not KRTSquadBtnElement cell)
            return;
        // Past the last squad there are only slots. The look is reset by hand, since a reused cell
        // may come from a selected or disabled squad.
        if (index >= sortSquadList.Count)
        {
            if (useMaxSlot && index == listCount - 1)
                cell.SetSlotMax();
            else
                cell.EmptySlot();
            cell.Select(false);
            cell.SetDisabled(false, false);
            return;
        }
        Bind(cell, sortSquadList[index]);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        sortDirection = -1;
        sr_squadlist.NotifyScrollElement = OnNotifyScrollSquadElement;
        btnSortDirection.OnClick(OnClickSortDirection);
        btnPlus.OnClick(() => onClickAddSlot?.Invoke());
        if (dropdownSortType == null)
            return;
        dropdownSortType.ClearOptions();
        // Options are added in the enumeration's order, so that an option's index can be cast to a
        // SortType and back, as SetSquadList does. That holds while the values run from 0 without
        // gaps.
        foreach (var type in Enum.GetValues<KRTSquadInfoComparer.SortType>())
            dropdownSortType.AddOption(KRTSquadInfoComparer.GetTypeString(type));
        dropdownSortType.ValueChanged.AddListener(index => OnChangeSortType((KRTSquadInfoComparer.SortType)index));
    }

    private void Bind(KRTSquadBtnElement cell, KRTSquadInfo record)
    {
        cell.SetData(record);
        cell.Select(IsSelected(record.id));
        cell.SetDisabled(IsDisabled(record.id), true);
        if (showLock)
            cell.SetSquadLock(record.isLock);
        if (showPartner)
            cell.SetPartner(record.isPartner);
        cell.doing = record.isDoing && showDoing;
        if (showDoing && DoingStatusOf(record) is { } status)
            cell.SetDoingStatus(status);
        cell.bNewly = record.IsNewlyAdded;
    }

    /// <summary>
    /// The first match wins: a squad on a support mission shows Mission even if it is training too,
    /// and null means there is no status to set.
    /// </summary>
    private static KRTSquadBtnElement.DoingStatus? DoingStatusOf(KRTSquadInfo record) =>
        Account.IsOnSquadSupportMission(record.id) ? KRTSquadBtnElement.DoingStatus.Mission
        : record.isTraining ? KRTSquadBtnElement.DoingStatus.Training
        : Account.IsOnSquadInvasionMission(record.id) ? KRTSquadBtnElement.DoingStatus.Defense
        : null;

    private void OnClickSquad(KRTSquadBtnElement cell)
    {
        // A cell that is neither of these, such as an empty slot, ignores the tap.
        switch (cell.currentSlotType)
        {
            case KRTSquadBtnElement.Type.SlotMax:
                onClickAddSlot?.Invoke();
                break;
            case KRTSquadBtnElement.Type.Squad:
                onClickSquadBtn?.Invoke(cell.squadId);
                break;
        }
    }

    /// <summary>The first created cell that last showed the squad.</summary>
    private KRTSquadBtnElement? CellOf(long squadId) =>
        sr_squadlist
            .elementList.OfType<KRTSquadBtnElement>()
            .FirstOrDefault(cell => cell.currentSlotType == KRTSquadBtnElement.Type.Squad && cell.squadId == squadId);

    private void TurnDirectionButton()
    {
        if (btnSortDirection != null)
            btnSortDirection.rectTransform.LocalEulerAngles = new(0, 0, sortDirection < 1 ? 0 : 180);
    }
}
