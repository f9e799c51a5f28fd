namespace FerrowindStrategy;

/// <summary>An item as screens show it, be it a row of the catalogue or one that a player owns.</summary>
public interface IItemInfo
{
    KRTItemData itemData { get; }
    ItemGrade itemGrade { get; }
    long dataId { get; }
}
