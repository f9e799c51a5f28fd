namespace FerrowindStrategy;

/// <summary>Data with frozen copies of both pawns' stats, which modifiers may change without touching the pawns.</summary>
public class KRTActionData_CompatibilityBase : KRTActionData
{
    private static readonly KRTEncryptPawnPropertyData NoStats = new();

    public bool forceNoneCompatibility;

    internal KRTEncryptPawnPropertyData? instigatorPropertyData;
    internal KRTEncryptPawnPropertyData targetPropertyData = null!;
    internal int compatibilityResult;

    /// <summary>The sum of the steps that modifiers forced; when not 0 it overrides the attributes.</summary>
    internal int forceCompatibility;

    /// <summary>All zero for an action without an instigator. Only for reading.</summary>
    internal KRTEncryptPawnPropertyData InstigatorStats => instigatorPropertyData ?? NoStats;

    internal ChrCompatibility compatibility =>
        forceNoneCompatibility
            ? ChrCompatibility.NONE
            : (ChrCompatibility)Math.Sign(forceCompatibility != 0 ? forceCompatibility : compatibilityResult);
}

/// <summary>An action that depends on who acts on whom.</summary>
public abstract class KRTAction_CompatibilityBase<Data, ActivateResult> : KRTAction<Data, ActivateResult>
    where Data : KRTActionData_CompatibilityBase
    where ActivateResult : KRTActionResult, new()
{
    protected static KRTConstValueData Constants => KRTConstValueDataBase.constData;

    // The frozen stats are read and changed only while their activation runs, so an activation takes the copies that
    // the last one left and hands them back at its end; one that starts inside another takes the battle's spares.
    private KRTEncryptPawnPropertyData? spareTargetStats;
    private KRTEncryptPawnPropertyData? spareInstigatorStats;

    public override KRTAction Clone()
    {
        var copy = (KRTAction_CompatibilityBase<Data, ActivateResult>)base.Clone();
        copy.spareTargetStats = copy.spareInstigatorStats = null;
        return copy;
    }

    internal override void Refill(KRTAction prototype)
    {
        var (target, instigator) = (spareTargetStats, spareInstigatorStats);
        base.Refill(prototype);
        (spareTargetStats, spareInstigatorStats) = (target, instigator);
    }

    protected override void GenerateActionData(Data cloneData, KRTPawnCore? instigator, KRTPawnCore target)
    {
        cloneData.targetPropertyData = Freeze(ref spareTargetStats, target.pawnPropertyData);
        if (instigator == null)
            return;
        cloneData.instigatorPropertyData = Freeze(ref spareInstigatorStats, instigator.pawnPropertyData);
        cloneData.compatibilityResult = KRTGameRuleHelper.GetCharacterCompatibiliy(
            instigator.chrAttribute,
            target.chrAttribute
        );
    }

    protected override void ActivationEnded(Data data)
    {
        if (DataEndsWithActivation)
        {
            // Nothing keeps the data, and so its stats, after its activation: they may serve any action of the
            // battle next (but in a quarantine, which hands nothing out again).
            if (KRTPacketPool.Quarantine)
                return;
            var free = RunningBattle.Core.SpareFrozenStats;
            free.Give(data.targetPropertyData);
            if (data.instigatorPropertyData != null)
                free.Give(data.instigatorPropertyData);
            return;
        }
        spareTargetStats = data.targetPropertyData;
        if (data.instigatorPropertyData != null)
            spareInstigatorStats = data.instigatorPropertyData;
    }

    private static KRTEncryptPawnPropertyData Freeze(
        ref KRTEncryptPawnPropertyData? spare,
        KRTEncryptPawnPropertyData stats
    )
    {
        var frozen = spare ?? RunningBattle.Core.SpareFrozenStats.Take() ?? new();
        spare = null;
        frozen.CopyFrom(stats);
        return frozen;
    }
}
