namespace FerrowindStrategy;

/// <summary>Keeps only so many targets in the battle, or in each wave.</summary>
public class KRTCondition_LimitCount : KRTCondition
{
    public override bool AsksOnly => false;

    public KRTReplacementValue<int> maxCount = 0;
    public bool initStartWave;

    protected int count;

    public override void Init(KRTReplacementValueData? data)
    {
        base.Init(data);
        if (initStartWave)
            ResetEachWave(() => count = 0);
    }

    public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target) => ++count <= maxCount.value;
}

/// <summary>Keeps only so many targets in each turn.</summary>
public class KRTCondition_LimitCountPerTurn : KRTCondition_LimitCount
{
    public override void Init(KRTReplacementValueData? data)
    {
        base.Init(data);
        ResetEachTurn(() => count = 0);
    }
}

/// <summary>Lets only so many activations through in each turn, however many targets they have.</summary>
public sealed class KRTCondition_LimitActivateCountPerTurn : KRTCondition_LimitCountPerTurn
{
    public override void StartFilter() => count++;

    public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target) => count <= maxCount.value;
}

/// <summary>Keeps every n-th candidate.</summary>
public sealed class KRTCondition_RepeatCount : KRTCondition
{
    public override bool AsksOnly => false;

    public KRTReplacementValue<int> repeatCount = 0;

    private int count;

    public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target)
    {
        if (++count < repeatCount.value)
            return false;
        count = 0;
        return true;
    }
}

/// <summary>Keeps every n-th candidate or, with <see cref="initStartWave"/>, all from the n-th until the next wave.</summary>
public sealed class KRTCondition_AccumulateCount : KRTCondition
{
    public override bool AsksOnly => false;

    public KRTReplacementValue<int> maxAccumulateCount = 0;
    public bool initStartWave;

    private int count;

    public override void Init(KRTReplacementValueData? data)
    {
        base.Init(data);
        if (initStartWave)
            ResetEachWave(() => count = 0);
    }

    public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target)
    {
        var reached = ++count >= maxAccumulateCount.value;
        if (reached && !initStartWave)
            count = 0;
        return reached;
    }
}

/// <summary>Keeps each pawn once a turn.</summary>
public sealed class KRTCondition_LimitTurnPerTarget : KRTCondition
{
    public override bool AsksOnly => false;

    // Made on first use, so that no copy shares its prototype's.
    private HashSet<KRTPawnCore>? targetList;

    public override void Init(KRTReplacementValueData? data)
    {
        base.Init(data);
        ResetEachTurn(() => targetList?.Clear());
    }

    public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target) => (targetList ??= []).Add(target);
}

/// <summary>Keeps a candidate by chance. A chance of exactly 0 draws nothing.</summary>
public sealed class KRTCondition_probability : KRTCondition
{
    public override bool AsksOnly => false;

    public KRTReplacementValue<float> probability = 0f;

    public override bool Filter(KRTPawnCore? instigator, KRTPawnCore target) =>
        probability.value != 0 && RunningBattle.Draw() <= probability.value;
}
