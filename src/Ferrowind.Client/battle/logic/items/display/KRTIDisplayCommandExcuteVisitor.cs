/*
 * Lets the view handle each display command by its class without type tests. A caller that holds
 * only the base type calls the command's Excute with a visitor; that override calls
 * visitor.Excute(this), where the static type of this picks the overload, so a
 * KRTDisplayCommand_DamageUIDC lands in the one for damage. A new command class needs its own
 * overload here, or its override will not compile.
 */
namespace FerrowindStrategy;

/// <summary>What the view does for each kind of display command.</summary>
public interface KRTIDisplayCommandExcuteVisitor
{
    void SetDisplayCommandInterpreter(KRTDisplayCommandInterpreter interpreter);
    void Excute(KRTDisplayCommand_Context command);
    void Excute(KRTDisplayCommand_SetDisplayComponent command);
    /// <summary>
    /// The unit starts empty and waits in its contexts for a later result command to fill it.
    /// </summary>
    void Excute(KRTDisplayCommand_AddPreResult command);
    void Excute(KRTDisplayCommand_AddResult command);
    void Excute(KRTDisplayCommand_AddAbsorbDamageResult command);
    /// <summary>
    /// A pawnID of -1 in the list stands for a pawn that was null when the entry was added.
    /// </summary>
    void Excute(KRTDisplayCommand_AddChangePositionResult command);
    void Excute(KRTDisplayCommmand_SetCurrentRoot command);
    void Excute(KRTDisplayCommmand_PushCurrent command);
    void Excute(KRTDIsplayCommmand_PopCurrent command);
    void Excute(KRTDIsplayCommand_BuffFailedUIDC command);
    void Excute(KRTDIsplayCommand_AddBuffDC command);
    void Excute(KRTDisplayCommand_RemoveBuffDC command);
    void Excute(KRTDisplayCommand_BuffLifeTurnDC command);
    void Excute(KRTDisplayCommand_ActionActivatedDC command);
    void Excute(KRTDisplayCommand_AddMaxHPUIDC command);
    void Excute(KRTDisplayCommand_DamageUIDC command);
    void Excute(KRTDisplayCommand_RecoverHealthUIDC command);
    void Excute(KRTDisplayCommand_GroggyDC command);
    void Excute(KRTDisplayCommand_ResurrectionDC command);
    void Excute(KRTDisplayCommand_HitDC command);
    void Excute(KRTDisplayCommand_HitSoundDC command);
    void Excute(KRTDisplayCommand_ChangePawnMode command);
    void Excute(KRTDisplayCommand_SetVitalDC command);
    void Excute(KRTDisplayCommand_SetWholeVitalDC command);
    void Excute(KRTDisplayCommand_ChangedTurnValueDC command);
    void Excute(KRTDisplayCommand_AddPassiveSkillIcon command);
    void Excute(KRTDisplayCommand_RemovePassiveSkillIcon command);
}
