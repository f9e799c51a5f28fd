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

    // The sort's gauges and priorities by place of registration, and the places in turn order.
    private float[] sortValues = [];
    private int[] sortPriorities = [];
    private int[] sortOrder = [];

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
        // An insertion sort of the actors' places, which keeps ties in their order as a stable sort must, and allocates
        // nothing. Each actor's gauge and priority, which decide most comparisons, are read once; a tie in both is
        // settled as the actors compare themselves.
        var actors = priorityTurnBaseActorList;
        var count = actors.Count;
        if (sortOrder.Length < count)
        {
            var size = Math.Max(count, sortOrder.Length * 2);
            (sortValues, sortPriorities, sortOrder) = (new float[size], new int[size], new int[size]);
        }
        for (int i = 0; i < count; i++)
        {
            var actor = actors[i];
            sortValues[i] = actor.totalTurnSortingValue;
            sortPriorities[i] = actor.sortPriority;
            var at = i;
            while (at > 0 && Compare(sortOrder[at - 1], i) > 0)
            {
                sortOrder[at] = sortOrder[at - 1];
                at--;
            }
            sortOrder[at] = i;
        }
        // Most sorts find the order that the list already holds.
        var unchanged = sortList.Count == count;
        for (int i = 0; unchanged && i < count; i++)
            unchanged = ReferenceEquals(sortList[i], actors[sortOrder[i]]);
        if (!unchanged)
        {
            sortList.Clear();
            for (int i = 0; i < count; i++)
                sortList.Add(actors[sortOrder[i]]);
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

    /// <summary>Compares the registered actors at two places as <see cref="KRTPawnCore.CompareTo"/> compares pawns.</summary>
    private int Compare(int a, int b)
    {
        var order = sortValues[a].CompareTo(sortValues[b]);
        if (order == 0)
            order = sortPriorities[b].CompareTo(sortPriorities[a]);
        return order == 0 ? priorityTurnBaseActorList[a].CompareTo(priorityTurnBaseActorList[b]) : order;
    }
}
