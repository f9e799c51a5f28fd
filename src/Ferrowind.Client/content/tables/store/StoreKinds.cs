namespace FerrowindStrategy;

/// <summary>The kind of goods in a store tab.</summary>
public enum StoreGoodsType
{
    Package,
    Bonus,
    Cash,
    Supply,
    Clan,
}

/// <summary>A badge on a store tab or product.</summary>
public enum StoreScheduleType
{
    NONE,
    EVENT,
    HOT,
    NEW,
}

/// <summary>Whether a product can be bought only so often.</summary>
public enum PurchaseLimitType
{
    COUNT,
    NONE,
}

/// <summary>When a product's purchase count starts over.</summary>
public enum PeriodResetType
{
    NONE,
    DAILY,
    WEEKLY,
    MONTHLY,
}
