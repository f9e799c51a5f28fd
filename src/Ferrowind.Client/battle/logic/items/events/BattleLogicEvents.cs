namespace FerrowindStrategy;

/// <summary>A wave starts.</summary>
[EventID(10002)]
public sealed class KRTEventID_StartWave : KRTEventID<KRTEventID_StartWave, KRTEventArg>;

/// <summary>A turn begins; carries its number.</summary>
[EventID(10003)]
public sealed class KRTEventID_StartTurn : KRTEventID<KRTEventID_StartTurn, KRTEventArg_Int>;

/// <summary>A turn is over; carries its number.</summary>
[EventID(10004)]
public sealed class KRTEventID_EndTurn : KRTEventID<KRTEventID_EndTurn, KRTEventArg_Int>;

/// <summary>The turn owner's turn has started.</summary>
[EventID(10005)]
public sealed class KRTEventID_ProcessStartTurn : KRTEventID<KRTEventID_ProcessStartTurn, KRTEventArg_Instigator>;

/// <summary>The turn owner's turn is about to end.</summary>
[EventID(10006)]
public sealed class KRTEventID_ProcessEndTurn : KRTEventID<KRTEventID_ProcessEndTurn, KRTEventArg_Instigator>;

/// <summary>An action's data is ready and may still be changed.</summary>
[EventID(10007)]
public sealed class KRTEventID_ModifyActionData : KRTEventID<KRTEventID_ModifyActionData, KRTEventArg_ActionEvent>;

/// <summary>An action's result is computed and may still be changed.</summary>
[EventID(10008)]
public sealed class KRTEventID_ModifyActionResult : KRTEventID<KRTEventID_ModifyActionResult, KRTEventArg_ActionEvent>;

/// <summary>An action has been applied, and the rest of its activator's actions too.</summary>
[EventID(10009)]
public sealed class KRTEventID_ActionActivated : KRTEventID<KRTEventID_ActionActivated, KRTEventArg_ActionEvent>
{
    public override string eventQueueGroup => KRTEventManager.ActionQueue;

    public static new void TriggerEvent(object? sender, KRTEventArg_ActionEvent eventArg) =>
        KRTEventManager.Bus.TriggerActionActivated(sender, eventArg);
}

/// <summary>An action has been taken back; only graphs raise it.</summary>
[EventID(10010)]
public sealed class KRTEventID_ActionDeactivated : KRTEventID<KRTEventID_ActionDeactivated, KRTEventArg_ActionEvent>;

/// <summary>The target has fallen.</summary>
[EventID(10011)]
public sealed class KRTEventID_DiedPawn : KRTEventID<KRTEventID_DiedPawn, KRTEventArg_InstigatorAndTarget>
{
    public override string eventQueueGroup => KRTEventManager.SystemQueue;
}

/// <summary>The target is back.</summary>
[EventID(10012)]
public sealed class KRTEventID_ResurrectionPawn
    : KRTEventID<KRTEventID_ResurrectionPawn, KRTEventArg_InstigatorAndTarget>
{
    public override string eventQueueGroup => KRTEventManager.SystemQueue;
}

/// <summary>A skill has run.</summary>
[EventID(10013)]
public sealed class KRTEventID_UseActiveSkill : KRTEventID<KRTEventID_UseActiveSkill, KRTEventArg_UseActiveSkillEvent>
{
    public override string eventQueueGroup => KRTEventManager.UseSkillQueue;
}

/// <summary>A skill is about to run.</summary>
[EventID(10014)]
public sealed class KRTEventID_ImmediatlyUseActiveSkill
    : KRTEventID<KRTEventID_ImmediatlyUseActiveSkill, KRTEventArg_UseActiveSkillEvent>;

/// <summary>A pawn has joined its team.</summary>
[EventID(10015)]
public sealed class KRTEventID_SpawnPawn : KRTEventID<KRTEventID_SpawnPawn, KRTEventArg_Instigator>;

/// <summary>A pawn's special shield is used up.</summary>
[EventID(10016)]
public sealed class KRTEventID_ZeroSSHD : KRTEventID<KRTEventID_ZeroSSHD, KRTEventArg_Instigator>;

/// <summary>A pawn has left for the substitute.</summary>
[EventID(10017)]
public sealed class KRTEventID_SquadSubstitution : KRTEventID<KRTEventID_SquadSubstitution, KRTEventArg_Instigator>;

/// <summary>A hit is lethal; death may still be averted.</summary>
[EventID(10018)]
public sealed class KRTEventID_ModifyDeath : KRTEventID<KRTEventID_ModifyDeath, KRTEventArg_ActionEvent>;

/// <summary>A buff is about to be placed and may still be refused.</summary>
[EventID(10021)]
public sealed class KRTEventID_ModifyAddBuff : KRTEventID<KRTEventID_ModifyAddBuff, KRTEventArg_ModifyAddBuff>;

/// <summary>A pawn is about to fall.</summary>
[EventID(10024)]
public sealed class KRTEventID_OnPreGroggy : KRTEventID<KRTEventID_OnPreGroggy, KRTEventArg_ActionEvent>;

/// <summary>A pawn changes its mode; only graphs raise it.</summary>
[EventID(10025)]
public sealed class KRTEventID_ChangePawnMode : KRTEventID<KRTEventID_ChangePawnMode, KRTEventArg_ActionEvent>;

/// <summary>A pawn's shield has broken.</summary>
[EventID(10026)]
public sealed class KRTEventID_ShieldIsZero : KRTEventID<KRTEventID_ShieldIsZero, KRTEventArg_Instigator>;

/// <summary>A pawn is about to lose health or shield.</summary>
[EventID(10027)]
public sealed class KRTEventID_ReceiveDamage : KRTEventID<KRTEventID_ReceiveDamage, KRTEventArg_ReceiveDamage>;

/// <summary>Automatic play has chosen a skill.</summary>
[EventID(10028)]
public sealed class KRTEventID_UseAuto : KRTEventID<KRTEventID_UseAuto, KRTEventArg_UseAuto>;
