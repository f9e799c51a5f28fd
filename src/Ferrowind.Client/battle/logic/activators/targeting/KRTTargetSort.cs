/*
 * Decides which pawns stay when KRTTargetSelector gathers more than its maxCount: the selector
 * sorts by Compare and cuts off the tail, so a negative result favours x. Compare asks the
 * subclass's InternalCompare first and falls back on the squad line when that gives 0. Subclasses
 * build their answer from MatchFirst for yes-or-no criteria and from ByValue for numbers. Pawns
 * equal in both keep the order they were gathered in, because the selector's sort is stable.
 */
namespace FerrowindStrategy;

/// <summary>Orders candidates by one criterion, and the back line first among equals.</summary>
public class KRTTargetSort : IComparer<KRTPawnCore>
{
    public KRTTargetSort Clone() => (KRTTargetSort)MemberwiseClone();

    public int Compare(KRTPawnCore? x, KRTPawnCore? y)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        return InternalCompare(x, y) is var order and not 0 ? order : y.squadLinePosition - x.squadLinePosition;
    }

    /// <summary>
    /// Left at 0, the squad line alone decides.
    /// </summary>
    protected virtual int InternalCompare(KRTPawnCore x, KRTPawnCore y) => 0;

    /// <summary>
    /// Since true ranks above false, x true and y false gives false.CompareTo(true), which is
    /// negative and puts x first.
    /// </summary>
    protected static int MatchFirst(bool x, bool y) => y.CompareTo(x);

    /// <summary>
    /// For 0.3 against 0.8, lowOrder puts 0.3 first; otherwise 0.8 leads.
    /// </summary>
    protected static int ByValue(float x, float y, bool lowOrder) => lowOrder ? x.CompareTo(y) : y.CompareTo(x);
}

/// <summary>By share of health left; pawns without health come last.</summary>
public sealed class KRTTargetSortByHPRate : KRTTargetSort
{
    public bool lowOrder;

    /// <summary>
    /// Ratios are compared only when both pawns have a maximum; otherwise lowOrder has no say, and
    /// two pawns without one tie.
    /// </summary>
    protected override int InternalCompare(KRTPawnCore x, KRTPawnCore y) =>
        x.hasMaxHP && y.hasMaxHP ? ByValue(x.healthRatio, y.healthRatio, lowOrder) : MatchFirst(x.hasMaxHP, y.hasMaxHP);
}

/// <summary>By share of shield left; pawns without a shield come last.</summary>
public sealed class KRTTargetSortByShieldRate : KRTTargetSort
{
    public bool lowOrder;

    protected override int InternalCompare(KRTPawnCore x, KRTPawnCore y) =>
        x.hasMaxSHD && y.hasMaxSHD
            ? ByValue(x.shieldRatio, y.shieldRatio, lowOrder)
            : MatchFirst(x.hasMaxSHD, y.hasMaxSHD);
}

/// <summary>By one stat.</summary>
public sealed class KRTTargetSortByProperty : KRTTargetSort
{
    public KRTPawnPropertyData.ChangePropertyType property;
    public PawnPropertyValue value;
    public bool lowOrder;

    protected override int InternalCompare(KRTPawnCore x, KRTPawnCore y) =>
        ByValue(x.Stats(value).GetPropertyData(property), y.Stats(value).GetPropertyData(property), lowOrder);
}

/// <summary>One line first.</summary>
public sealed class KRTTargetSortByPosition : KRTTargetSort
{
    public SquadLinePosition line;

    protected override int InternalCompare(KRTPawnCore x, KRTPawnCore y) =>
        MatchFirst(x.squadLinePosition == line, y.squadLinePosition == line);
}

/// <summary>One race first.</summary>
public sealed class KRTTargetSortByRace : KRTTargetSort
{
    public ChrRace priorityRace;

    protected override int InternalCompare(KRTPawnCore x, KRTPawnCore y) =>
        MatchFirst(x.chrRace == priorityRace, y.chrRace == priorityRace);
}

/// <summary>One type of squad first.</summary>
public sealed class KRTTargetSortBySquadType : KRTTargetSort
{
    public ChrType priorityType;

    protected override int InternalCompare(KRTPawnCore x, KRTPawnCore y) =>
        MatchFirst(x.chrType == priorityType, y.chrType == priorityType);
}
