/*
 * Commands arrive one by one from the interpreter, which walks the whole list before the display
 * manager adjusts the tree, so buff and mode changes are made before that tree plays. Commands
 * share objects only through the interpreter's keyed cells: one stores the unit it made under its
 * return keys, and a later one reads it back by key to fill it, make it the current root or push
 * it as the parent. The order of the list therefore matters: a context must be pushed before its
 * key is used, and a unit must be made before it is filled.
 */
namespace FerrowindStrategy;

/// <summary>
/// Does what each display command asks: structural commands build the display tree, buff and mode commands change the
/// pawns at once, and the rest make the small display components that the tree plays.
/// </summary>
public sealed class KRTDisplayCommandExcuteVisitor : KRTIDisplayCommandExcuteVisitor
{
    private KRTDisplayCommandInterpreter interpreter = null!;

    private static KRTDisplayManager Manager => KRTDisplayManager.Instance;

    /// <summary>
    /// The interpreter's constructor calls this with itself, so the field is set before a command
    /// can arrive through it. Building a second interpreter on the same visitor would redirect all
    /// cell lookups to that one.
    /// </summary>
    public void SetDisplayCommandInterpreter(KRTDisplayCommandInterpreter interpreter) =>
        this.interpreter = interpreter;

    public void Excute(KRTDisplayCommand_Context command)
    {
        switch (command.contextControl)
        {
            // A push opens a fresh, empty cell, so a key used again in a nested scope hides the
            // outer value until the matching pop brings it back.
            case ContextControl.Push:
                interpreter.PushContext(command.key);
                break;
            case ContextControl.Pop:
                interpreter.PopContext(command.key);
                break;
        }
    }

    public void Excute(KRTDisplayCommand_SetDisplayComponent command)
    {
        var owner = command.pawnObjectIdentifyID == -1 ? null : Pawn(command.pawnObjectIdentifyID);
        KRTDisplayUnit_DisplayComponent unit;
        // With no component and no previous one, the manager falls back to its default component,
        // which applies its units without a presentation. The two "previous" cells are left alone,
        // so a later set can still continue the component stored there.
        if (command.deactivate)
            unit = Manager.SetDisplayComponent(null, null, null, owner, DisplayPushType.Instant);
        else
        {
            var set = KRTDisplayCommandHelper.GetDisplayDataSet(command.inventoryID, command.actionSetID);
            var displayComponent = set?.displayComp;
            var prevComponent = Cell(command.prevDiscompContextKey).contextObject as IManageableDisplayComponent;
            var prevUnit = Cell(command.prevDisUnitContextKey).contextObject as KRTDisplayUnit_DisplayComponent;
            // When the set has no component but both previous values were found, the manager
            // returns the previous unit instead of a new one, and the results that follow join the
            // earlier presentation.
            unit = Manager.SetDisplayComponent(
                displayComponent,
                prevComponent,
                prevUnit,
                owner,
                set?.displayType ?? DisplayPushType.Instant
            );
            // Only a set with its own component becomes the previous one. If A has a component and
            // B and C have none, B leaves the cells as they are and C continues A as well.
            if (displayComponent != null)
            {
                Cell(command.prevDiscompContextKey).contextObject = displayComponent;
                Cell(command.prevDisUnitContextKey).contextObject = unit;
            }
            if (
                displayComponent is KRTFCSkillDisplayComponent presentation
                && Inventory(command.inventoryID) is KRTSkill skill
                && KRTUIEventManager.Exists
            )
                KRTUIEventManager.Instance.ReserveSkill(skill, presentation);
        }
        SetReturn(command.returnContextKey, unit);
    }

    /// <summary>
    /// Makes an empty unit and hangs it now, which fixes its place in the tree; a later command
    /// finds it by key and fills it. The kind chosen here must suit that command, because filling
    /// checks the type. The absorb flag wins if both flags are set.
    /// </summary>
    public void Excute(KRTDisplayCommand_AddPreResult command)
    {
        KRTDisplayUnit_ActionResult unit =
            command.isAbsorbDamageUnit ? new KRTDisplayUnit_AbsorbDamageResult()
            : command.isChangePositionUnit ? new KRTDisplayUnit_ChangePositionResult()
            : new KRTDisplayUnit_ActionResult();
        Manager.AddChild(unit);
        SetReturn(command.returnContextKey, unit);
    }

    public void Excute(KRTDisplayCommand_AddResult command) => Fill<KRTDisplayUnit_ActionResult>(command);

    public void Excute(KRTDisplayCommand_AddAbsorbDamageResult command)
    {
        if (Fill<KRTDisplayUnit_AbsorbDamageResult>(command) is not { } unit)
            return;
        unit.absorbFrom = Pawn(command.absorbFromID);
        unit.resultPhysicalAmount = command.resultPhysicalAmount;
        unit.resultShieldAmount = command.resultShieldAmount;
    }

    public void Excute(KRTDisplayCommand_AddChangePositionResult command)
    {
        if (Fill<KRTDisplayUnit_ChangePositionResult>(command) is not { } unit)
            return;
        // An id without a pawn is passed on as null, and the position presentation tests for that
        // before it hides or moves anything.
        foreach (var entry in command.changePositionList)
            unit.AddChangeList(Pawn(entry.pawnID), entry.changeCoordinate);
    }

    /// <summary>
    /// The previous root goes into the return cells, so a later command of this kind can name such
    /// a key to restore it. A cell that holds no unit selects the tree's own root.
    /// </summary>
    public void Excute(KRTDisplayCommmand_SetCurrentRoot command)
    {
        var previous = Manager.SetCurrentRoot(Cell(command.contextKey).contextObject as KRTDisplayUnit);
        SetReturn(command.returnContextKey, previous);
    }

    /// <summary>
    /// An empty cell pushes null, which still takes a level of the stack and so needs its own pop.
    /// While it is on top, new units hang below the current root.
    /// </summary>
    public void Excute(KRTDisplayCommmand_PushCurrent command) =>
        Manager.PushCurrent(Cell(command.key).contextObject as KRTDisplayUnit);

    /// <summary>
    /// The manager does not empty its parent stack between replays, so a list must pop as often as
    /// it pushes, or later units would hang below a parent from an older tree.
    /// </summary>
    public void Excute(KRTDIsplayCommmand_PopCurrent command) => Manager.PopCurrent();

    public void Excute(KRTDIsplayCommand_BuffFailedUIDC command) =>
        new KRTBuffFailedUIDisplayComponent(
            Pawn(command.ownerPawnID)!,
            KRTBuffTemplateDataBase.Instance.GetBuffData(command.buffType),
            command.bAdjustSuccess,
            command.bResistance,
            command.bImmune,
            command.bRaceImmune,
            command.bStatusImmune
        ).Execute();

    public void Excute(KRTDIsplayCommand_AddBuffDC command)
    {
        var pawn = Pawn(command.ownerPawnID);
        var row = KRTBuffTemplateDataBase.Instance.GetBuffData(command.buffType);
        if (pawn == null || row == null)
        {
            Log.Warn(
                $"The buff {command.buffType} cannot be shown on pawn {command.ownerPawnID}.",
                (int)LogTag.DisplayCommand
            );
            return;
        }
        var buff = KRTSkillFactory.SpawnBuff(
            command.buffID,
            command.lifeTurnCount,
            command.activatorIDList,
            row,
            command.fromSkillLevelID
        );
        pawn.AddInventory(buff);
    }

    public void Excute(KRTDisplayCommand_RemoveBuffDC command)
    {
        if (Pawn(command.ownerPawnID) is { } pawn && Inventory(command.buffID) is KRTBuff buff)
            pawn.RemoveInventory(buff, bDiscard: true);
    }

    /// <summary>
    /// Sets the remaining turns to the given number rather than counting down, so repeating the
    /// command changes nothing.
    /// </summary>
    public void Excute(KRTDisplayCommand_BuffLifeTurnDC command)
    {
        if (Inventory(command.buffID) is KRTBuff buff)
            buff.lifeTurnCnt = command.lifeTurn;
    }

    public void Excute(KRTDisplayCommand_AddPassiveSkillIcon command)
    {
        if (Inventory(command.ownerSkillID) is KRTSkill skill && Pawn(command.targetPawnID) is { } pawn)
            pawn.AddInventory(KRTSkillFactory.SpawnPassiveBuff(skill));
    }

    /// <summary>
    /// The icon is a buff made from the skill, so it is found through the skill on the target pawn
    /// and not by an id of its own.
    /// </summary>
    public void Excute(KRTDisplayCommand_RemovePassiveSkillIcon command)
    {
        if (
            Inventory(command.ownerSkillID) is KRTSkill skill
            && Pawn(command.targetPawnID) is { } pawn
            && pawn.GetPassiveBuff(skill) is { } passive
        )
            pawn.RemoveInventory(passive, bDiscard: true);
    }

    public void Excute(KRTDisplayCommand_ChangePawnMode command)
    {
        if (Pawn(command.ownerPawnID) is { } pawn && pawn != null)
            pawn.ChangePawnMode(command.pawnMode);
    }

    public void Excute(KRTDisplayCommand_ActionActivatedDC command)
    {
        var instigator = Pawn(command.instigatorID);
        var target = Pawn(command.ownerPawnID);
        if (target == null)
            return;
        var skill = Inventory(command.skillID) as KRTSkill;
        var set = KRTDisplayCommandHelper.GetDisplayDataSet(command.actionInventoryID, command.actionSetID);
        // The template object comes first, then the template data. The lookup by type name serves
        // only when no display data set was found: a set that has neither template shows nothing,
        // even if the command names a type.
        if (set?.actionTemplate is { } template)
            new KRTPawnActionActivatedDisplayComponent(instigator, target, template, skill).Execute();
        else if (set?.actionTemplateData is { } data)
            new KRTPawnActionActivatedDisplayComponent(instigator, target, data, skill).Execute();
        else if (set == null && !string.IsNullOrEmpty(command.actionTemplateType))
            new KRTPawnActionActivatedDisplayComponent(
                instigator,
                target,
                KRTActionTemplateDataBase.Instance.FindActionTemplateData(command.actionTemplateType),
                null
            ).Execute();
    }

    public void Excute(KRTDisplayCommand_AddMaxHPUIDC command) =>
        OnPawn(
            command,
            pawn => new KRTPawnAddMaxHPUIDisplayComponent(pawn, command.type, command.maxAmount, command.currentAmount)
        );

    public void Excute(KRTDisplayCommand_DamageUIDC command) =>
        OnPawn(
            command,
            pawn => new KRTPawnDamageUIDisplayComponent(
                pawn,
                command.healthDamage,
                command.shieldDamage,
                command.specialShieldDamage,
                command.additionalRate,
                command.bCritical,
                command.bMiss,
                command.displayCount
            )
        );

    public void Excute(KRTDisplayCommand_RecoverHealthUIDC command) =>
        OnPawn(
            command,
            pawn => new KRTPawnRecoverHealthUIDisplayComponent(pawn, command.healthAmount, command.shieldAmount)
        );

    public void Excute(KRTDisplayCommand_GroggyDC command) =>
        OnPawn(command, pawn => new KRTPawnGroggyDisplayComponent(pawn, command.completeDeath));

    public void Excute(KRTDisplayCommand_ResurrectionDC command) =>
        OnPawn(command, pawn => new KRTPawnResurrectionDisplayComponent(pawn));

    public void Excute(KRTDisplayCommand_HitDC command) =>
        OnPawn(
            command,
            pawn => new KRTPawnHitDisplayComponent(
                pawn,
                command.critical ? HitType.Critical : HitType.Normal,
                command.specialShield
            )
        );

    public void Excute(KRTDisplayCommand_SetVitalDC command) =>
        OnPawn(command, pawn => new KRTPawnSetVitalDisplayComponent(pawn, command.setVital));

    public void Excute(KRTDisplayCommand_SetWholeVitalDC command) =>
        OnPawn(command, pawn => new KRTPawnSetWholeVitalDisplayComponent(pawn, command.setHP, command.setShield));

    /// <summary>
    /// Each id gives one entry in the same order, and a missing pawn stays as null instead of being
    /// dropped: ids 4, 9, 2 with 9 gone give pawn, null, pawn.
    /// </summary>
    public void Excute(KRTDisplayCommand_ChangedTurnValueDC command) =>
        new KRTChangedTurnValueDisplayComponent(
            command.bActiveTurn,
            [.. command.sortedPawnIDList.Select(Pawn)],
            command.remaintTurnTimeList
        ).Execute();

    public void Excute(KRTDisplayCommand_HitSoundDC command) =>
        new KRTHitSoundDisplayComponent(command.specialShield).Execute();

    /// <summary>
    /// For a key that is not open, the interpreter logs a warning and gives a shared detached cell,
    /// emptied at each such lookup. Reads then yield null and writes do not reach later commands.
    /// </summary>
    private KRTStackContext Cell(string key) => interpreter.GetContext(key);

    private void SetReturn(List<string>? keys, object? value)
    {
        if (keys == null)
            return;
        foreach (var key in keys)
            Cell(key).contextObject = value;
    }

    /// <summary>
    /// Fills the fields that all result kinds share and returns the unit for the caller's own
    /// fields. A derived unit passes for its base, but a plain result does not pass as an absorb
    /// result: that case, like an empty cell, logs a warning and returns null, and the unit stays
    /// unfilled.
    /// </summary>
    private T? Fill<T>(KRTDisplayCommand_BaseAddResult command)
        where T : KRTDisplayUnit_ActionResult
    {
        if (Cell(command.setContextKey).contextObject is not T unit)
        {
            Log.Warn(
                $"The display context \"{command.setContextKey}\" holds no {typeof(T).Name}.",
                (int)LogTag.DisplayCommand
            );
            return null;
        }
        unit.instigator = Pawn(command.instigatorID);
        unit.target = Pawn(command.targetID);
        unit.isAdjustUnit = command.isAdjust;
        return unit;
    }

    // A pawn-based component needs its pawn; a command about a pawn that is gone shows nothing.
    private static void OnPawn(KRTDIsplayCommand_PawnBaseDC command, Func<KRTPawn, KRTPawnBasedDisplayComponent> make)
    {
        if (Pawn(command.ownerPawnID) is { } pawn)
            make(pawn).Execute();
        else
            Log.Warn(
                $"{command.GetType().Name} names pawn {command.ownerPawnID}, which is not there.",
                (int)LogTag.DisplayCommand
            );
    }

    private static KRTPawn? Pawn(int id) => KRTDisplayCommandHelper.GetPawn(id);

    /// <summary>
    /// Gives null while no game info exists, so the type tests in the callers fail and the command
    /// skips its inventory part.
    /// </summary>
    private static KRTInventory? Inventory(int id) =>
        KRTGameInfoBase.Exists ? KRTGameInfoBase.Instance.FindInventoryForObjectIdentifyID(id) : null;
}
