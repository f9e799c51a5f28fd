using Newtonsoft.Json;

namespace FerrowindStrategy;

public enum DeckEvent
{
    SELECT_LEADER,
    DISMISS_LEADER,
    PLACED,
    REMOVED,
    MOVED,
    MOVEDEND,
    FINISHED,
}

/// <summary>A formation: a grid of squad ids with a leader, and the rules for rearranging it.</summary>
public abstract class KRTDeckInfoBase : KRTDataBaseInfoBase<KRTDeckInfoBase>, ICloneable
{
    /// <summary>Named for the most squads it takes, then its number of slots.</summary>
    public enum DeckType
    {
        FOUR_SIX,
        FIVE_EIGHT,
    }

    private const int NoSlot = -1;

    /// <summary>The squad in each slot, front line first; 0 for an empty slot.</summary>
    public List<long> squads = [];
    public long leader;

    /// <summary>Told each step of a change: the event, the squad and its slot (or -1).</summary>
    [JsonIgnore]
    public Action<DeckEvent, long, int>? onDeckEvent { get; set; }

    [JsonIgnore]
    public abstract DeckType typeEnum { get; set; }

    public int maxSlotCount => DeckTypeToSlotCount(typeEnum);
    public int maxSquadCount => DectTypeToSquadCount(typeEnum);
    public bool hasLeader => leader > 0;
    public int numberOfSquadPlaced => squads.Count(IsValidSquad);
    public bool isMax => numberOfSquadPlaced >= maxSquadCount;

    public static int DeckTypeToSlotCount(DeckType deckType) => Capacity(deckType).slots;

    public static int DectTypeToSquadCount(DeckType deckType) => Capacity(deckType).squads;

    public static bool IsValidSquad(long id) => id > 0;

    public bool IsValidGridIndex(int gridIndex) => gridIndex >= 0 && gridIndex < squads.Count;

    public long GridIndexToSquadID(int gridIndex) => squads[gridIndex];

    public int SquadIDToGridIndex(long id) => squads.IndexOf(id);

    public bool IsEmpty(int gridIndex) => IsValidGridIndex(gridIndex) && !IsValidSquad(squads[gridIndex]);

    public bool IsLeader(long id) => id == leader;

    /// <summary>The empty slots of a line, ascending.</summary>
    public List<int> GetAvailLineGridIndex(SquadLinePosition line) =>
        [
            .. Enumerable
                .Range(0, squads.Count)
                .Where(i => IsEmpty(i) && KRTSquadCoordinate.GetIndexToLine(i, maxSlotCount) == line),
        ];

    /// <summary>Makes a placed squad the leader. Returns whether anything changed.</summary>
    public bool SetLeader(long id)
    {
        if (!IsPlaced(id) || IsLeader(id))
            return false;

        if (hasLeader)
            DismissLeader();
        leader = id;
        Raise(DeckEvent.SELECT_LEADER, id);
        return true;
    }

    /// <summary>Empties a squad's slot. A leader hands the lead to the first squad that is left.</summary>
    public bool RemoveSquad(long id)
    {
        if (!IsPlaced(id))
            return false;

        if (IsLeader(id))
            DismissLeader();
        squads[SquadIDToGridIndex(id)] = 0;
        Raise(DeckEvent.REMOVED, id);
        if (!hasLeader)
            SetLeader(squads.Find(IsValidSquad));
        return true;
    }

    /// <summary>Places, moves, swaps or replaces. Returns whether the grid changed.</summary>
    public bool CollocateSquad(int gridIndex, long id)
    {
        if (!IsValidSquad(id) || !IsValidGridIndex(gridIndex) || squads[gridIndex] == id)
            return false;

        if (IsPlaced(id))
            Move(id, gridIndex);
        else if (IsEmpty(gridIndex) && isMax)
            return false;
        else
            Place(id, gridIndex);

        Raise(DeckEvent.FINISHED, id);
        return true;
    }

    /// <summary>Whether both decks have the same leader and the same squads in the same slots.</summary>
    public bool Compare(KRTDeckInfoBase? other) =>
        other != null && leader == other.leader && squads.SequenceEqual(other.squads);

    /// <summary>A copy with a grid of its own, and the same event callback.</summary>
    public virtual KRTDeckInfoBase Clone()
    {
        var copy = (KRTDeckInfoBase)MemberwiseClone();
        copy.squads = [.. squads];
        return copy;
    }

    object ICloneable.Clone() => Clone();

    protected static List<long> EmptyGrid(DeckType deckType) => [.. new long[DeckTypeToSlotCount(deckType)]];

    private static (int squads, int slots) Capacity(DeckType deckType) =>
        deckType switch
        {
            DeckType.FOUR_SIX => (4, 6),
            DeckType.FIVE_EIGHT => (5, 8),
            _ => throw new ArgumentOutOfRangeException(nameof(deckType), deckType, null),
        };

    private bool IsPlaced(long id) => IsValidSquad(id) && squads.Contains(id);

    private void Move(long id, int to)
    {
        var from = SquadIDToGridIndex(id);
        var displaced = Math.Max(squads[to], 0);
        (squads[from], squads[to]) = (displaced, id);
        if (IsValidSquad(displaced))
            Raise(DeckEvent.MOVED, displaced, from);
        Raise(DeckEvent.MOVED, id, to);
        Raise(DeckEvent.MOVEDEND, id, to);
    }

    private void Place(long id, int gridIndex)
    {
        var replaced = squads[gridIndex];
        squads[gridIndex] = id;
        if (IsValidSquad(replaced))
            Raise(DeckEvent.REMOVED, replaced);
        Raise(DeckEvent.PLACED, id, gridIndex);
        if (IsValidSquad(replaced) ? IsLeader(replaced) : !hasLeader)
            SetLeader(id);
    }

    private void DismissLeader()
    {
        var former = leader;
        leader = 0;
        Raise(DeckEvent.DISMISS_LEADER, former);
    }

    private void Raise(DeckEvent deckEvent, long id, int gridIndex = NoSlot) =>
        onDeckEvent?.Invoke(deckEvent, id, gridIndex);
}
