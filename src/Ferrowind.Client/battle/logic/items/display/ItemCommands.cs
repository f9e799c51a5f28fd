namespace FerrowindStrategy;

/// <summary>Why a buff did not take hold.</summary>
[DisplayCommandID]
public sealed class KRTDIsplayCommand_BuffFailedUIDC : KRTDIsplayCommand_PawnBaseDC
{
    public string buffType = "";
    public bool bAdjustSuccess;
    public bool bResistance;
    public bool bImmune;
    public bool bRaceImmune;
    public bool bStatusImmune;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>A buff has been placed.</summary>
[DisplayCommandID]
public sealed class KRTDIsplayCommand_AddBuffDC : KRTDIsplayCommand_PawnBaseDC
{
    public int buffID;
    public int lifeTurnCount;
    public List<long> activatorIDList = [];
    public string buffType = "";
    public long fromSkillLevelID;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>A buff has gone.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_RemoveBuffDC : KRTDIsplayCommand_PawnBaseDC
{
    public int buffID;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>The turns that a buff has left.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_BuffLifeTurnDC : KRTDisplayCommand
{
    public int buffID;
    public int lifeTurn;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>An action has taken effect on the pawn.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_ActionActivatedDC : KRTDIsplayCommand_PawnBaseDC
{
    public int instigatorID;
    public int skillID;
    public int actionInventoryID;
    public long actionSetID;
    public string actionTemplateType = "";

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>A passive skill now marks a pawn.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_AddPassiveSkillIcon : KRTDisplayCommand
{
    public int ownerSkillID;
    public int targetPawnID;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}

/// <summary>A passive skill no longer marks a pawn.</summary>
[DisplayCommandID]
public sealed class KRTDisplayCommand_RemovePassiveSkillIcon : KRTDisplayCommand
{
    public int ownerSkillID;
    public int targetPawnID;

    public override void Excute(KRTIDisplayCommandExcuteVisitor visitor) => visitor.Excute(this);
}
