namespace FerrowindStrategy;

/// <summary>The argument of an event.</summary>
public class KRTEventArg
{
    public KRTEventArg() { }

    private protected KRTEventArg(PawnsNamed pawns) => this.pawns = pawns;

    public static KRTEventArg empty { get; } = new();

    /// <summary>Which pawns the argument's class names, so that the bus reads them without a cast through the bases.</summary>
    internal readonly PawnsNamed pawns;
}

/// <summary>The pawns that an argument's class names: the bus turns handlers away by them.</summary>
internal enum PawnsNamed : byte
{
    None,
    Instigator,
    InstigatorAndTarget,
}

/// <summary>A number.</summary>
public sealed class KRTEventArg_Int : KRTEventArg
{
    public int value;
}

/// <summary>A flag.</summary>
public sealed class KRTEventArg_Bool : KRTEventArg
{
    public bool value;
}

/// <summary>The pawn that caused the event.</summary>
public class KRTEventArg_Instigator : KRTEventArg
{
    public KRTEventArg_Instigator()
        : base(PawnsNamed.Instigator) { }

    private protected KRTEventArg_Instigator(PawnsNamed pawns)
        : base(pawns) { }

    public KRTPawnCore? instigator;
}

/// <summary>The pawn that caused the event and the one it befell.</summary>
public class KRTEventArg_InstigatorAndTarget : KRTEventArg_Instigator
{
    public KRTEventArg_InstigatorAndTarget()
        : base(PawnsNamed.InstigatorAndTarget) { }

    public KRTPawnCore? target;
}

/// <summary>A buff on offer, which a handler may refuse.</summary>
public sealed class KRTEventArg_ModifyAddBuff : KRTEventArg_InstigatorAndTarget
{
    public KRTBuffCore buffToAdd = null!;
    public bool bRejectToAdd;
}

/// <summary>Damage to health and both shields together.</summary>
public sealed class KRTEventArg_ReceiveDamage : KRTEventArg_InstigatorAndTarget
{
    public float damageAmount;
}

/// <summary>A skill, its user and its selected target.</summary>
public sealed class KRTEventArg_UseActiveSkillEvent : KRTEventArg_InstigatorAndTarget
{
    public KRTSkillCore? skill;
}

/// <summary>How automatic play came to its choice.</summary>
public sealed class KRTEventArg_UseAuto : KRTEventArg
{
    public KRTPawnCore? useSkillOwner;
    public List<KRTSkillCore.SkillScoreSet> scoreSetList = [];
    public KRTSkillCore? selectedSkill;
    public bool randomSkill;
}

/// <summary>An action under way: with its data before it is computed, with its result afterwards.</summary>
public sealed class KRTEventArg_ActionEvent : KRTEventArg_InstigatorAndTarget
{
    public KRTAction? action;
    public KRTActionData? actionData;
    public KRTActionResult? actionResult;

    /// <summary>False from the second time that one run of an action set hits the same target.</summary>
    public bool bFirstProcessed;

    internal static KRTEventArg_ActionEvent Of(KRTActionResult result) =>
        new()
        {
            instigator = result.instigator,
            target = result.target,
            action = result.action,
            actionResult = result,
        };
}
