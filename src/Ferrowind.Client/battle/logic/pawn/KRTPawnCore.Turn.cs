using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

// The pawn in the turn order, and its counter-attacks.
public sealed partial class KRTPawnCore
{
    private readonly KRTTurnData turnData = new();
    private readonly List<KRTPawnCore> CountAttackList = [];

    public int TurnCount { get; set; }
    public bool bTurnProcessing { get; private set; }

    /// <summary>Breaks a tie for the next turn, the higher first. Lasts until the pawn's turn starts.</summary>
    public int sortPriority { get; set; }

    /// <summary>Where the gauge restarts after the pawn's next turn.</summary>
    public float startTurnGauge { get; set; }
    public int forceCounterAttack { get; set; }
    public bool isForceCouterAttack => forceCounterAttack > 0;

    public bool IsTurnOff
    {
        // Asked of every pawn at most steps of a turn.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => !IsValid || isStun || !inventoryCoreManager.HasActiveSkill();
    }
    public float totalTurnSortingValue => CalculateSortingValue();
    public float remainGauge => turnData.remain;
    public float currentTurnSpeed => turnData.turnSpeed;
    public float currentTurnGauge => turnData.turnGauge;
    public float currentTurnRatio => turnData.currentRatio;
    public float currentTurnPercent => turnData.currentPercent;
    public float remainTurnTime
    {
        // Read for every pawn at every sort that the view is told of.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => currentTurnSpeed <= float.Epsilon ? float.MaxValue : remainGauge / currentTurnSpeed;
    }

    public float CalculateSortingValue() => GetRelativeRemainGauge();

    public float GetRelativeRemainGauge() => turnData.GetRelativeRemainGauge();

    public void SetDefaultTurnSpeed(float speed) => turnData.Init(speed);

    public void AddTurnGauge(float relativeValue) => turnData.AddTurnGauge(relativeValue);

    public void AddAbsoluteTurnGauge(float gauge)
    {
        turnData.AddAbsoluteTurnGauge(gauge);
        InvalidateTurnGauge();
    }

    public void ChangeTurnSpeed(float speed)
    {
        turnData.ChangeTurnSpeed(speed);
        InvalidateTurnGauge();
    }

    public void AddSpeed(float amount)
    {
        ChangeTurnSpeed(pawnPropertyData.SPD += amount);
        InvalidateTurnGauge();
    }

    public void ConsumeTurnValue()
    {
        turnData.ConsumeTurnGauge(startTurnGauge);
        InvalidateTurnGauge();
        sortPriority = 0;
        startTurnGauge = 0;
    }

    /// <summary>Sorts the turn order anew and tells the view.</summary>
    public void InvalidateTurnGauge() =>
        RunningBattle.Display.ChangedTurnValueDC(false, RunningBattle.Core.turnManager.Sort());

    public void StartTurn()
    {
        bTurnProcessing = true;
        TurnCount++;
        inventoryCoreManager.StartTurn();
    }

    public void EndTurn()
    {
        inventoryCoreManager.EndTurn();
        RemoveDeathImmune();
        bTurnProcessing = false;
    }

    public int CompareTo(KRTITurnBase? other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var order = totalTurnSortingValue.CompareTo(other.totalTurnSortingValue);
        if (order == 0)
            order = other.sortPriority.CompareTo(sortPriority);
        return order == 0 && other is KRTPawnCore pawn ? RunningBattle.Core.CompareTurnValue(this, pawn) : order;
    }

    /// <summary>Rolls for a counter-attack in this turn's enemy step, once for each attacker.</summary>
    public bool SimulateCountAttack(KRTPawnCore? target, bool bForce)
    {
        if (target == null || CountAttackList.Contains(target))
            return false;
        var counters =
            isForceCouterAttack || bForce || (pawnPropertyData.REV > 0 && RunningBattle.Draw() <= pawnPropertyData.REV);
        if (counters)
            CountAttackList.Add(target);
        return counters;
    }

    public void PushCountAttackTask()
    {
        foreach (var target in CountAttackList)
            if (target.isAliveAndWell && PushMainSkill(target, isSpendTurn: false))
                RunningBattle.Display.ActionActivatedDC(this, this, null, "CounterAttack");
    }

    public void ClearCountAttackList() => CountAttackList.Clear();

    private void LeaveTurnOrder() => RunningBattle.Core.turnManager.UnRegistTurnActor(this);
}
