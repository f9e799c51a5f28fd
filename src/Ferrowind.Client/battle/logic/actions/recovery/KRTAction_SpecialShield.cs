namespace FerrowindStrategy;

/// <summary>The points of a special shield: an amount, or a share of one of the target's stats.</summary>
public sealed class KRTActionData_SpecialShield : KRTMaintainActionData
{
    public KRTReplacementValue<float> rate = 0f;
    public KRTPawnPropertyData.ChangePropertyType propertyType;
    public ChangeType changeType;
}

/// <summary>Attaches a special shield, unless another pawn carries it.</summary>
public sealed class KRTActionResult_SpecialShield : KRTMaintainActionResult
{
    public KRTPawnSpecialShield pawnSpecialShield = null!;

    protected override bool Activate()
    {
        if (pawnSpecialShield.owner != null)
            return false;
        target.specialShield = pawnSpecialShield;
        ActionLog.Write($"특수보호막 수치 : {pawnSpecialShield.SSHD}");
        return true;
    }

    public override void Deactivate()
    {
        // A newer shield that has replaced this one is not this effect's to take.
        if (target.specialShield == pawnSpecialShield)
            target.specialShield = null;
    }
}

/// <summary>Gives a special shield. The action has a single one for its whole life, so it belongs inside a buff.</summary>
public sealed class KRTAction_SpecialShield
    : KRTMaintainAction<KRTActionData_SpecialShield, KRTActionResult_SpecialShield>
{
    private KRTPawnSpecialShield? pawnSpecialShield;

    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_SpecialShield data,
        KRTActionResult_SpecialShield result
    ) => result.pawnSpecialShield = pawnSpecialShield ??= new() { SSHD = CalcResult(data, result.target) };

    private static float CalcResult(KRTActionData_SpecialShield data, KRTPawnCore target) =>
        target.pawnPropertyDataMax.AmountOrShare(data.propertyType, data.changeType, data.rate);
}
