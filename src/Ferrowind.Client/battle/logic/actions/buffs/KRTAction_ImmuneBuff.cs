namespace FerrowindStrategy;

/// <summary>The buffs to be immune to: by tag and, with <see cref="checkPositiveNegative"/>, all positive or all negative ones.</summary>
public sealed class KRTActionData_ImmuneBuff : KRTMaintainActionData
{
    public List<string> buffTags = [];
    public bool checkPositiveNegative;
    public bool isPositiveImmune;
}

/// <summary>One grant of immunity; the pawn counts them.</summary>
public sealed class KRTActionResult_ImmuneBuff : KRTMaintainActionResult
{
    public KRTActionData_ImmuneBuff data = null!;

    protected override bool Activate()
    {
        ForEachImmunity(target.AddImmuneBuff, target.AddImmuneBuff);
        return true;
    }

    public override void Deactivate() => ForEachImmunity(target.RemoveImmuneBuff, target.RemoveImmuneBuff);

    private void ForEachImmunity(Action<string> byTag, Action<bool> bySign)
    {
        foreach (var tag in data.buffTags.Where(tag => !string.IsNullOrEmpty(tag)))
            byTag(tag);
        if (data.checkPositiveNegative)
            bySign(data.isPositiveImmune);
    }
}

/// <summary>Keeps an enemy's buffs off the target while it lasts.</summary>
public sealed class KRTAction_ImmuneBuff : KRTMaintainAction<KRTActionData_ImmuneBuff, KRTActionResult_ImmuneBuff>
{
    protected override void InternalActivate(
        KRTEventArg? eventArg,
        KRTActionData_ImmuneBuff data,
        KRTActionResult_ImmuneBuff result
    ) => result.data = data;
}
