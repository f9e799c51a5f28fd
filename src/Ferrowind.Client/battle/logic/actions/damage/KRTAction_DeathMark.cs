namespace FerrowindStrategy;

/// <summary>How many marks are fatal.</summary>
public sealed class KRTActionData_DeathMark : KRTActionData
{
    public int activateCounter = 2;
}

/// <summary>Knocks the target out if it carries enough marks.</summary>
public sealed class KRTActionResult_DeathMark : KRTActionResult
{
    public const string DeathMarkType = "DeathMark";

    public int activateCounter;

    protected override bool Activate()
    {
        if (target.GetBuffList(DeathMarkType).Count < activateCounter)
            return false;
        target.SetWholeVital(0);
        target.Groggy(instigator);
        return true;
    }
}

/// <summary>Counts the death marks on a pawn.</summary>
public sealed class KRTAction_DeathMark : KRTAction<KRTActionData_DeathMark, KRTActionResult_DeathMark>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_DeathMark data,
        KRTActionResult_DeathMark result
    ) => result.activateCounter = data.activateCounter;
}
