namespace FerrowindStrategy;

/// <summary>The cap of health or shield has moved.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_AddMaxHPUIDC : KRTDIsplayCommand_PawnBaseDC
{
    public float maxAmount;
    public float currentAmount;
    public VitalityType type;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Damage, to be shown as so many numbers.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_DamageUIDC : KRTDIsplayCommand_PawnBaseDC
{
    public float healthDamage;
    public float shieldDamage;
    public float specialShieldDamage;
    public float additionalRate;
    public bool bCritical;
    public bool bMiss;
    public int displayCount;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Health and shield regained.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_RecoverHealthUIDC : KRTDIsplayCommand_PawnBaseDC
{
    public float healthAmount;
    public float shieldAmount;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>The pawn falls.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_GroggyDC : KRTDIsplayCommand_PawnBaseDC
{
    public bool completeDeath;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>The pawn gets up.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_ResurrectionDC : KRTDIsplayCommand_PawnBaseDC
{
    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>The pawn flinches.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_HitDC : KRTDIsplayCommand_PawnBaseDC
{
    public bool critical;
    public bool specialShield;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>The sound of a hit.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_HitSoundDC : KRTDisplayCommand
{
    public bool specialShield;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>The pawn changes its mode.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_ChangePawnMode : KRTDIsplayCommand_PawnBaseDC
{
    public string pawnMode = "";

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Health, or the shield of a pawn without health, is set.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_SetVitalDC : KRTDIsplayCommand_PawnBaseDC
{
    public float setVital;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>Health and shield are set.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_SetWholeVitalDC : KRTDIsplayCommand_PawnBaseDC
{
    public float setHP;
    public float setShield;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>The turn order, with the time that each pawn has to wait.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_ChangedTurnValueDC : KRTDisplayCommand
{
    public bool bActiveTurn;
    public List<int> sortedPawnIDList = [];
    public List<float> remaintTurnTimeList = [];

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}
