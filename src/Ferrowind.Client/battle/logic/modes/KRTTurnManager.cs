using System.Runtime.InteropServices;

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

    // How many actors the order in sortOrder holds, or -1 since an actor came or left.
    private int sorted = -1;

    public event Action<float>? onAddTurnGauge;
    public event Action? onChangeTurnGauge;
    public event Action<bool>? onRefreshTurnGauge;

    public bool RegistTurnActor(KRTITurnBase turnActor)
    {
        if (priorityTurnBaseActorList.Contains(turnActor))
            return false;
        priorityTurnBaseActorList.Add(turnActor);
        sorted = -1;
        return true;
    }

    public bool UnRegistTurnActor(KRTITurnBase turnActor)
    {
        if (!priorityTurnBaseActorList.Remove(turnActor))
            return false;
        sorted = -1;
        return true;
    }

    /// <summary>The actors in turn order, full ties in order of registration. The next sort reuses the list.</summary>
    public List<KRTITurnBase> Sort()
    {
        // An insertion sort of the actors' places, which allocates nothing. It starts from the order of the last sort,
        // which most sorts find again or nearly, while no actor came or left; otherwise from the order of registration.
        // Places settle full ties, so the order is the one of a stable sort whatever the start. Each actor's gauge and
        // priority, which decide most comparisons, are read once; a tie in both is settled as the actors compare
        // themselves.
        var actors = priorityTurnBaseActorList;
        var count = actors.Count;
        if (sortOrder.Length < count)
        {
            var size = Math.Max(count, sortOrder.Length * 2);
            (sortValues, sortPriorities) = (new float[size], new int[size]);
            Array.Resize(ref sortOrder, size);
        }
        var moved = sorted != count;
        if (moved)
            for (int i = 0; i < count; i++)
                sortOrder[i] = i;
        for (int i = 0; i < count; i++)
        {
            // Actors are pawns, whose class is sealed: they are read without a call through the interface.
            var actor = actors[i];
            if (actor is KRTPawnCore pawn)
                (sortValues[i], sortPriorities[i]) = (pawn.totalTurnSortingValue, pawn.sortPriority);
            else
                (sortValues[i], sortPriorities[i]) = (actor.totalTurnSortingValue, actor.sortPriority);
        }
        var places = sortOrder.AsSpan(0, count);
        var values = sortValues.AsSpan(0, count);
        for (int i = 1; i < places.Length; i++)
        {
            var place = places[i];
            var value = values[place];
            var at = i;
            // Distinct gauges, which decide nearly every comparison, are compared here; equal ones and NaN as Compare
            // does.
            while (at > 0)
            {
                var before = values[places[at - 1]];
                if (before < value || (!(before > value) && Compare(places[at - 1], place) <= 0))
                    break;
                places[at] = places[at - 1];
                at--;
            }
            places[at] = place;
            moved |= at != i;
        }
        sorted = count;
        // Most sorts find the order that the list already holds.
        if (moved)
        {
            // Through the list's span: a store into an array of interfaces would check the array's type every time.
            CollectionsMarshal.SetCount(sortList, count);
            var order = CollectionsMarshal.AsSpan(sortList);
            for (int i = 0; i < count; i++)
                order[i] = actors[sortOrder[i]];
        }
        onChangeTurnGauge?.Invoke();
        return sortList;
    }

    public void AddAllTurnGauge(float relativeGauge)
    {
        foreach (var actor in priorityTurnBaseActorList)
            if (actor is KRTPawnCore pawn)
                pawn.AddTurnGauge(relativeGauge);
            else
                actor.AddTurnGauge(relativeGauge);
    }

    /// <summary>Lets time pass until the first valid actor's gauge is full.</summary>
    public void CalculateTurn()
    {
        // An actor that is not valid never spends its gauge, so waiting on it would stop time for everyone.
        var time = FirstValid(Sort())?.GetRelativeRemainGauge() ?? 0;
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
        return FirstValid(sortList);
    }

    // As the list's Find would answer, with pawns asked without a call through the interface.
    private static KRTITurnBase? FirstValid(List<KRTITurnBase> actors)
    {
        foreach (var actor in actors)
            if (actor is KRTPawnCore pawn ? pawn.IsValid : actor.IsValid)
                return actor;
        return null;
    }

    /// <summary>
    /// Compares the registered actors at two places as <see cref="KRTPawnCore.CompareTo"/> compares pawns, and then by
    /// their places.
    /// </summary>
    private int Compare(int a, int b)
    {
        var order = sortValues[a].CompareTo(sortValues[b]);
        if (order == 0)
            order = sortPriorities[b].CompareTo(sortPriorities[a]);
        if (order == 0)
            order = priorityTurnBaseActorList[a].CompareTo(priorityTurnBaseActorList[b]);
        return order == 0 ? a.CompareTo(b) : order;
    }
}
