namespace FerrowindStrategy;

/// <summary>How rare an item is.</summary>
public enum ItemGrade
{
    Normal = 1,
    Rare,
    Unique,
    Hero,
    Legendary,
}

/// <summary>The kind of an item. Disposable ones are currencies, counted on the account and not in the inventory.</summary>
public enum ItemType
{
    Normal,
    Attach,
    Equip,
    Disposable,
}

/// <summary>The inventory tab of an item.</summary>
public enum ItemDisplayCategory
{
    None = -1,
    All,
    Core,
    Support,
    Special,
    Piece,
}

/// <summary>The small badge on an item's icon.</summary>
public enum ItemDisplayType
{
    None,
    Contract,
    Piece,
    Memorandom,
}
