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

    protected override void GenerateActionData(Data cloneData, KRTPawnCore? instigator, KRTPawnCore target)
    {
        cloneData.targetPropertyData = target.pawnPropertyData.Clone();
        if (instigator == null)
            return;
        cloneData.instigatorPropertyData = instigator.pawnPropertyData.Clone();
        cloneData.compatibilityResult = KRTGameRuleHelper.GetCharacterCompatibiliy(
            instigator.chrAttribute,
            target.chrAttribute
        );
    }
}
