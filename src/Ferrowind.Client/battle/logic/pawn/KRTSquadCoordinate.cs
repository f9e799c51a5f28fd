/*
 * Converts formation slots between an index and a line with a column. IndexToCoordinate and
 * CoordinateToIndex undo each other when both get the same arguments and the index lies below an
 * even totalCount. Coordinates are mutable, so a holder that needs its own takes a Clone.
 */
namespace FerrowindStrategy;

/// <summary>The two lines of a formation.</summary>
public enum SquadLinePosition
{
    /// <summary>
    /// Front must stay 0 and Back 1, because IndexToCoordinate casts a remainder of 0 or 1 to this
    /// enum.
    /// </summary>
    Front,
    Back,
    None,
}

/// <summary>A place in a formation.</summary>
public sealed class KRTSquadCoordinate : ICloneable
{
    public const int MaxColumn = 5;
    public const int maxLineCount = 2;

    public SquadLinePosition linePos;
    public int column;

    public KRTSquadCoordinate() { }

    public KRTSquadCoordinate(SquadLinePosition linePos, int column) => (this.linePos, this.column) = (linePos, column);

    /// <summary>
    /// With totalCount 10 a line holds 5, so index 4 is Front and 5 is Back. A totalCount of 0 or 1
    /// makes the division throw.
    /// </summary>
    public static SquadLinePosition GetIndexToLine(int index, int totalCount, bool noCheckCount = false) =>
        index / (totalCount / maxLineCount) > 0 ? SquadLinePosition.Back : SquadLinePosition.Front;

    /// <summary>Slots run along the front line, then the back; with <paramref name="noCheckCount"/> they alternate.</summary>
    public static KRTSquadCoordinate? IndexToCoordinate(int index, int totalCount, bool noCheckCount = false)
    {
        if (index is < 0 or >= maxLineCount * MaxColumn)
            return null;
        // Index 7 of 10 becomes Back 2 when lines are filled in turn, but Back 3 when they
        // alternate.
        return noCheckCount
            ? new((SquadLinePosition)(index % maxLineCount), index / maxLineCount)
            : new(GetIndexToLine(index, totalCount), index % (totalCount / maxLineCount));
    }

    public int CoordinateToIndex(int totalCount, bool noCheckCount = false)
    {
        // None counts as the back line here.
        var line = linePos == SquadLinePosition.Front ? 0 : 1;
        return noCheckCount ? column * maxLineCount + line : column + line * (totalCount / maxLineCount);
    }

    public bool Equals(KRTSquadCoordinate? other) =>
        other != null && linePos == other.linePos && column == other.column;

    public KRTSquadCoordinate Clone() => new(linePos, column);

    object ICloneable.Clone() => Clone();

    public override string ToString() => $"{linePos} {column}";
}
