namespace FerrowindStrategy;

/// <summary>Something that takes turns. Actors compare in the order in which they will act.</summary>
public interface KRTITurnBase : IComparable<KRTITurnBase>
{
    int TurnCount { get; set; }
    bool IsTurnOff { get; }
    int sortPriority { get; set; }
    bool IsValid { get; }
    bool bTurnProcessing { get; }
    float totalTurnSortingValue { get; }
    float startTurnGauge { get; set; }
    float remainGauge { get; }
    float currentTurnSpeed { get; }
    float currentTurnGauge { get; }
    float currentTurnPercent { get; }
    float currentTurnRatio { get; }

    float GetRelativeRemainGauge();
    void AddTurnGauge(float relativeValue);
    void AddAbsoluteTurnGauge(float gauge);
    void ConsumeTurnValue();
    void SetDefaultTurnSpeed(float speed);
    void ChangeTurnSpeed(float speed);
    void StartTurn();
    void EndTurn();
}

/// <summary>The turn order: all gauges fill at their own speeds, and the first to be full acts.</summary>
public sealed class KRTTurnManager
{
    public const float MaxTurnGauge = 10000;

    private readonly List<KRTITurnBase> priorityTurnBaseActorList = [];
    private readonly List<KRTITurnBase> sortList = [];
    private SortKey[] sortKeys = [];

    public event Action<float>? onAddTurnGauge;
    public event Action? onChangeTurnGauge;
    public event Action<bool>? onRefreshTurnGauge;

    public bool RegistTurnActor(KRTITurnBase turnActor)
    {
        if (priorityTurnBaseActorList.Contains(turnActor))
            return false;
        priorityTurnBaseActorList.Add(turnActor);
        return true;
    }

    public bool UnRegistTurnActor(KRTITurnBase turnActor) => priorityTurnBaseActorList.Remove(turnActor);

    /// <summary>The actors in turn order, full ties in order of registration. The next sort reuses the list.</summary>
    public List<KRTITurnBase> Sort()
    {
        // An insertion sort, which keeps ties in their order as a stable sort must, and allocates nothing. Each actor's
        // gauge and priority, which decide most comparisons, are read once; a tie in both is settled as the actors
        // compare themselves.
        var count = priorityTurnBaseActorList.Count;
        if (sortKeys.Length < count)
            sortKeys = new SortKey[Math.Max(count, sortKeys.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            var actor = priorityTurnBaseActorList[i];
            var key = new SortKey(actor, actor.totalTurnSortingValue, actor.sortPriority);
            var at = i;
            while (at > 0 && sortKeys[at - 1].CompareTo(key) > 0)
            {
                sortKeys[at] = sortKeys[at - 1];
                at--;
            }
            sortKeys[at] = key;
        }
        sortList.Clear();
        for (int i = 0; i < count; i++)
        {
            sortList.Add(sortKeys[i].actor);
            sortKeys[i] = default;
        }
        onChangeTurnGauge?.Invoke();
        return sortList;
    }

    public void AddAllTurnGauge(float relativeGauge)
    {
        foreach (var actor in priorityTurnBaseActorList)
            actor.AddTurnGauge(relativeGauge);
    }

    /// <summary>Lets time pass until the first valid actor's gauge is full.</summary>
    public void CalculateTurn()
    {
        // An actor that is not valid never spends its gauge, so waiting on it would stop time for everyone.
        var time = Sort().Find(actor => actor.IsValid)?.GetRelativeRemainGauge() ?? 0;
        if (time > 0 && float.IsFinite(time))
        {
            onAddTurnGauge?.Invoke(time);
            AddAllTurnGauge(time);
        }
        onRefreshTurnGauge?.Invoke(true);
    }

    public KRTITurnBase? GetNextTurn()
    {
        CalculateTurn();
        return sortList.Find(actor => actor.IsValid);
    }

    /// <summary>An actor with what it is sorted by, compared as <see cref="KRTPawnCore.CompareTo"/> compares pawns.</summary>
    private readonly record struct SortKey(KRTITurnBase actor, float value, int priority)
    {
        public int CompareTo(SortKey other)
        {
            var order = value.CompareTo(other.value);
            if (order == 0)
                order = other.priority.CompareTo(priority);
            return order == 0 ? actor.CompareTo(other.actor) : order;
        }
    }
}
