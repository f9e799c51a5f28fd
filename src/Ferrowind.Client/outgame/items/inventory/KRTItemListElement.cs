namespace FerrowindStrategy;

/// <summary>A list of items with a choice of order: its owner fills the rows and sorts its own data.</summary>
public sealed class KRTItemListElement : KRTScrollListElement
{
    /// <summary>The orders an item list offers.</summary>
    public enum SortType
    {
        Level,
        Grade,
        Evolution,
    }

    public void InitList() => sr_squadlist.InitList();

    public void SetList(int dataCount) => sr_squadlist.SetList(dataCount, 0, false, true);

    /// <summary>Offers every order, each captioned with its name in capitals.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var type in Enum.GetValues<SortType>())
            AddSortType(type, KRTUIHelper.GetLocalizationText(type.ToString().ToUpperInvariant()));
    }

    /// <summary>
    /// Compares two items by an order, either way; items equal in it keep the table's order, and then the order in which
    /// they were got, whichever way the list runs.
    /// </summary>
    public static int Compare(SortType type, bool descending, IItemInstanceInfo a, IItemInstanceInfo b)
    {
        var order = type switch
        {
            SortType.Grade => a.itemGrade.CompareTo(b.itemGrade),
            SortType.Evolution => a.itemData.evolutionLevel.CompareTo(b.itemData.evolutionLevel),
            _ => a.itemLevel.CompareTo(b.itemLevel),
        };
        if (order != 0)
            return descending ? -order : order;
        order = a.itemData.id.CompareTo(b.itemData.id);
        return order != 0 ? order : a.instanceId.CompareTo(b.instanceId);
    }

    /// <summary>Items hold no squad to show on a press.</summary>
    public override void OnNotifyAddElement(KRTUIElement targetElement) { }
}
