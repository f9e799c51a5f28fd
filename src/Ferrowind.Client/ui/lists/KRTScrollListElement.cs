/*
 * Lets a dropdown choice or a click on the order button sort a list whose data belongs to the
 * subscriber of OnSort. Both paths end in Sort, which hands over the chosen key and direction and
 * then has the scroll list bind its elements anew. The dropdown's option index links the parts: it
 * is the value of selectedIndex and the key into sortIdentifiers.
 */
namespace FerrowindStrategy;

/// <summary>A scroll list with a choice of sort keys and a button that reverses the order.</summary>
public class KRTScrollListElement : KRTUIElement
{
    public KRTScrollElement sr_squadlist = null!;
    public Dropdown? dropdownSortType;
    public KRTButton? btnOrder;
    public bool bDescendingOrder = true;

    /// <summary>Sorts the owner's data by a key, descending or not.</summary>
    [NotStored]
    public Action<Enum, bool>? OnSort;

    public Dictionary<int, Enum> sortIdentifiers { get; } = [];

    public int selectedIndex { get; set; }

    public void AddSortType(Enum sortIdentifier, string sortTitle, Sprite? image = null)
    {
        if (dropdownSortType == null)
            return;
        if (sortIdentifiers.Count == 0)
            dropdownSortType.ValueChanged.AddListener(OnChangeSortType);
        // The option count before the add is the index that the new option gets, so the third
        // option is stored under 2.
        sortIdentifiers[dropdownSortType.Options.Count] = sortIdentifier;
        dropdownSortType.AddOption(sortTitle, image);
    }

    public void ClearSortType()
    {
        if (dropdownSortType == null)
            return;
        dropdownSortType.ClearOptions();
        dropdownSortType.ValueChanged.RemoveListener(OnChangeSortType);
        sortIdentifiers.Clear();
        selectedIndex = 0;
    }

    public void OnChangeSortType(int index)
    {
        selectedIndex = index;
        Sort();
    }

    public void OnClickOrder()
    {
        bDescendingOrder = !bDescendingOrder;
        Sort();
        if (btnOrder != null)
            btnOrder.rectTransform.LocalEulerAngles = new(0, 0, bDescendingOrder ? 0 : 180);
    }

    /// <summary>Wires a new element. Unless overridden, a click on a squad shows its details.</summary>
    public virtual void OnNotifyAddElement(KRTUIElement targetElement)
    {
        if (targetElement is KRTSquadBtnElement squad)
            squad.usePressedAction = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // InitList can already create elements, so the handler has to be in place before it.
        sr_squadlist.onNotifyAddElement += OnNotifyAddElement;
        sr_squadlist.InitList();
        ClearSortType();
        btnOrder.OnClick(OnClickOrder);
    }

    private void Sort()
    {
        if (OnSort == null || !sortIdentifiers.TryGetValue(selectedIndex, out var key))
            return;
        OnSort(key, bDescendingOrder);
        // The list keeps its last data count and scrolls to the top, which suits a handler that
        // reorders the items without changing their number.
        sr_squadlist.RefreshList();
    }
}
