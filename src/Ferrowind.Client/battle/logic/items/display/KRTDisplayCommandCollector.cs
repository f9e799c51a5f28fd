using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static FerrowindStrategy.DisplayContext;

namespace FerrowindStrategy;

/// <summary>Records display commands until a phase's packet takes them.</summary>
public sealed class KRTDisplayCommandCollector
{
    private const int None = -1;

    private readonly KRTPacketPool pool = KRTPacketPool.ForNewBattle();

    // The commands recorded since a packet last took them, in the collector's own array. Each is held in a struct, so
    // that recording one is a plain store into an array's entry: no check of the array's element type, and the plain
    // write barrier where a store through a span takes the checked one. A turn records some hundreds.
    private Recorded[] recorded = Interlocked.Exchange(ref spareRecorded, null) ?? new Recorded[64];
    private int recordedCount;
    private int checkedIndex = None;

    private struct Recorded
    {
        public KRTDisplayCommand command;
    }

    // What lets RecordedCommands read the array as references (a constant to the compiler, so nothing at run time).
    private static readonly bool RecordedIsAReference =
        Unsafe.SizeOf<Recorded>() == Unsafe.SizeOf<KRTDisplayCommand>()
            ? true
            : throw new InvalidOperationException("A recorded command must be laid out as the reference it holds.");

    // The array that the last retired battle recorded into, emptied and grown to what a battle records at once, for
    // the next battle's collector.
    private static Recorded[]? spareRecorded;

    /// <summary>The battle's pool, which also makes the skill states of its packets.</summary>
    internal KRTPacketPool Pool => pool;

    // The commands that lay out the presentation's contexts carry nothing but the constant keys of DisplayContext, and
    // nobody changes a command once it is recorded, so each of those is made once and recorded as often as it is needed.
    private static readonly string[] Keys =
    [
        DisplayContext.PreviousComponent,
        DisplayContext.PreviousUnit,
        DisplayContext.ActionSetUnit,
        DisplayContext.ResultUnit,
        DisplayContext.OuterRoot,
        DisplayContext.ActionActivated,
        DisplayContext.PreviousRoot,
    ];

    // By the key's place in Keys (the return key's place plus one for the roots, none first), so that a lookup
    // compares seven short strings instead of hashing one on every command.
    private static readonly KRTDisplayCommand_Context[][] Contexts =
    [
        .. new[] { ContextControl.Push, ContextControl.Pop }.Select(control =>
            Keys.Select(key => new KRTDisplayCommand_Context { contextControl = control, key = key }).ToArray()
        ),
    ];
    private static readonly KRTDisplayCommmand_PushCurrent[] Pushes =
    [
        .. Keys.Select(key => new KRTDisplayCommmand_PushCurrent { key = key }),
    ];
    private static readonly KRTDisplayCommmand_SetCurrentRoot[][] Roots =
    [
        .. new string?[] { null }
            .Concat(Keys)
            .Select(returnKey =>
                Keys.Select(key => new KRTDisplayCommmand_SetCurrentRoot
                    {
                        returnContextKey = returnKey == null ? null : [returnKey],
                        contextKey = key,
                    })
                    .ToArray()
            ),
    ];
    private static readonly KRTDIsplayCommmand_PopCurrent Pop = new();

    // The brackets that every action's activation records around its result, and the event bus around the handlers of
    // its activated event, recorded at once: the same commands as the calls that each bracket stands for.
    private static readonly KRTDisplayCommand[] ResultUnitOpening =
    [
        Context(ContextControl.Push, ResultUnit),
        Context(ContextControl.Push, OuterRoot),
        Context(ContextControl.Push, ActionActivated),
    ];
    private static readonly KRTDisplayCommand[] ResultUnitOpened = [Root(OuterRoot, ResultUnit), Push(ResultUnit)];
    private static readonly KRTDisplayCommand[] ResultUnitClosing =
    [
        Pop,
        Root(null, OuterRoot),
        Context(ContextControl.Pop, ResultUnit),
        Context(ContextControl.Pop, OuterRoot),
    ];
    private static readonly KRTDisplayCommand[] ActivatedOpening =
    [
        Context(ContextControl.Push, PreviousRoot),
        Root(PreviousRoot, ActionActivated),
        Push(ActionActivated),
    ];
    private static readonly KRTDisplayCommand[] ActivatedClosing =
    [
        Pop,
        Root(null, PreviousRoot),
        Context(ContextControl.Pop, ActionActivated),
        Context(ContextControl.Pop, PreviousRoot),
    ];

    private static readonly KRTDisplayCommand[] ActionSetsOpening =
    [
        Context(ContextControl.Push, PreviousComponent),
        Context(ContextControl.Push, PreviousUnit),
    ];
    private static readonly KRTDisplayCommand[] ActionSetsClosing =
    [
        Context(ContextControl.Pop, PreviousComponent),
        Context(ContextControl.Pop, PreviousUnit),
    ];
    private static readonly KRTDisplayCommand_Context ActionSetOpening = Context(ContextControl.Push, ActionSetUnit);
    private static readonly KRTDisplayCommmand_PushCurrent ActionSetOpened = Push(ActionSetUnit);
    private static readonly KRTDisplayCommand[] ActionSetClosing = [Pop, Context(ContextControl.Pop, ActionSetUnit)];

    private static readonly KRTDisplayCommand_HitSoundDC[] HitSounds =
    [
        new() { specialShield = false },
        new() { specialShield = true },
    ];

    private List<string>? preResultKeys;
    private KRTDisplayCommand_AddPreResult?[] preResults = [];
    private KRTDisplayCommand[]?[] resultOpenings = [];

    public static List<string> ParamsToList(params string[] strs) => [.. strs];

    /// <summary>
    /// Hands over what was recorded and starts afresh. The list and its commands come from the battle's pool, to which
    /// the packet's last reader gives them back.
    /// </summary>
    public List<KRTDisplayCommand> EndCollectDisplayCommand()
    {
        var list = pool.RentList();
        CollectionsMarshal.SetCount(list, recordedCount);
        // One copy of all the references, which marks the list's array for the collector once. The entries left
        // behind are written over before they are read again.
        RecordedCommands().CopyTo(CollectionsMarshal.AsSpan(list));
        recordedCount = 0;
        return list;
    }

    // The recorded commands as references, so that a packet's list takes them in one bulk copy rather than a checked
    // store for each. What holds it safe: Recorded has one field, a reference of this very type, and nothing else, so
    // the runtime gives it the reference's size and place (checked beside Recorded, once, when the type is first used); the
    // span starts at the array's first entry and covers only the recorded ones; and the array stays typed as it is, so
    // the collector still sees every entry as a reference. A store through the span puts a KRTDisplayCommand where a
    // Recorded's one field was, which is what a store into the field does.
    private Span<KRTDisplayCommand> RecordedCommands() =>
        MemoryMarshal.CreateSpan(
            ref Unsafe.As<Recorded, KRTDisplayCommand>(ref MemoryMarshal.GetArrayDataReference(recorded)),
            recordedCount
        );

    /// <summary>
    /// At the battle's end: drops what was recorded and not taken, and hands the pool on to the next battle if no
    /// packet still holds anything of it. Calling it again does nothing.
    /// </summary>
    internal void Retire()
    {
        if (retired)
            return;
        retired = true;
        foreach (var command in RecordedCommands())
            KRTPacketPool.Release(command);
        Array.Clear(recorded);
        recordedCount = 0;
        checkedIndex = None;
        // What this collector might still record after its battle goes elsewhere.
        Volatile.Write(ref spareRecorded, recorded);
        recorded = [];
        pool.Retire();
    }

    private bool retired;

    /// <summary>Sets the one roll-back mark.</summary>
    public void CheckRollBackCommandList() => checkedIndex = recordedCount;

    public void RollBackCommandList()
    {
        if (checkedIndex >= 0 && checkedIndex < recordedCount)
        {
            // Nothing but the collector has seen the commands taken back, so they can be made again at once.
            for (var i = checkedIndex; i < recordedCount; i++)
                KRTPacketPool.Release(recorded[i].command);
            recordedCount = checkedIndex;
        }
        checkedIndex = None;
    }

    /// <summary>
    /// Opens the result unit of an action's activation: pushes the result, outer root and activated contexts, adds the
    /// result's unit, makes it the current root and node.
    /// </summary>
    internal void OpenResultUnit(List<string> returnContextKey, KRTActionResult result)
    {
        // The whole bracket for each kind of unit, made once for the return keys, is recorded at once.
        var kind = PreResultKind(returnContextKey, result);
        Record(resultOpenings[kind] ??= [.. ResultUnitOpening, PreResult(returnContextKey, kind), .. ResultUnitOpened]);
    }

    /// <summary>
    /// Adds the result's command (see <see cref="AddResultCommand"/>) and closes what <see cref="OpenResultUnit"/> opened
    /// but the activated context.
    /// </summary>
    internal void CloseResultUnit(string setContextKey, KRTActionResult result) =>
        Record(ResultCommand(setContextKey, result), ResultUnitClosing);

    /// <summary>Makes an action's activated unit the current root and node while its activated event is raised.</summary>
    internal void OpenActivated() => Record(ActivatedOpening);

    /// <summary>Returns to the root before <see cref="OpenActivated"/> and pops the activated context.</summary>
    internal void CloseActivated() => Record(ActivatedClosing);

    /// <summary>Pushes the contexts through which the action sets of a container chain their presentations.</summary>
    internal void OpenActionSets() => Record(ActionSetsOpening);

    /// <summary>Pops what <see cref="OpenActionSets"/> pushed.</summary>
    internal void CloseActionSets() => Record(ActionSetsClosing);

    /// <summary>
    /// Opens the unit of one action set: pushes its context, sets its display component (see
    /// <see cref="SetDisplayComponentCommand"/>) and makes the unit the current node.
    /// </summary>
    internal void OpenActionSet(
        List<string> returnContextKey,
        string prevDiscompContextKey,
        string prevDisUnitContextKey,
        KRTPawnCore? pawnCore,
        KRTInventoryCore? inventoryCore,
        long actionSetID,
        bool deactivate
    )
    {
        var component = DisplayComponentCommand(
            returnContextKey,
            prevDiscompContextKey,
            prevDisUnitContextKey,
            pawnCore,
            inventoryCore,
            actionSetID,
            deactivate
        );
        Record(ActionSetOpening, component, ActionSetOpened);
    }

    /// <summary>Returns to the node before <see cref="OpenActionSet"/> and pops the set's context.</summary>
    internal void CloseActionSet() => Record(ActionSetClosing);

    public void ContextCommand(ContextControl control, string key)
    {
        var index = KeyIndex(key);
        Record(
            index != None && control is ContextControl.Push or ContextControl.Pop
                ? Contexts[(int)control][index]
                : new KRTDisplayCommand_Context { contextControl = control, key = key }
        );
    }

    /// <summary>Makes a context's unit the current root; the unit is kept in the return context, if one is given.</summary>
    public void SetCurrentRootCommand(string? returnContextKey, string contextKey)
    {
        var index = KeyIndex(contextKey);
        var row = returnContextKey == null ? 0 : KeyIndex(returnContextKey) + 1;
        Record(
            index != None && (row > 0 || returnContextKey == null)
                ? Roots[row][index]
                : new KRTDisplayCommmand_SetCurrentRoot
                {
                    returnContextKey = returnContextKey == null ? null : [returnContextKey],
                    contextKey = contextKey,
                }
        );
    }

    public void PushCurrent(string key)
    {
        var index = KeyIndex(key);
        Record(index != None ? Pushes[index] : new KRTDisplayCommmand_PushCurrent { key = key });
    }

    public void PopCurrent() => Record(Pop);

    public void SetDisplayComponentCommand(
        List<string> returnContextKey,
        string prevDiscompContextKey,
        string prevDisUnitContextKey,
        KRTPawnCore? pawnCore,
        KRTInventoryCore? inventoryCore,
        long actionSetID,
        bool deactivate
    ) =>
        Record(
            DisplayComponentCommand(
                returnContextKey,
                prevDiscompContextKey,
                prevDisUnitContextKey,
                pawnCore,
                inventoryCore,
                actionSetID,
                deactivate
            )
        );

    private KRTDisplayCommand_SetDisplayComponent DisplayComponentCommand(
        List<string> returnContextKey,
        string prevDiscompContextKey,
        string prevDisUnitContextKey,
        KRTPawnCore? pawnCore,
        KRTInventoryCore? inventoryCore,
        long actionSetID,
        bool deactivate
    )
    {
        var command = pool.Rent<KRTDisplayCommand_SetDisplayComponent>();
        command.returnContextKey = returnContextKey;
        command.prevDiscompContextKey = prevDiscompContextKey;
        command.prevDisUnitContextKey = prevDisUnitContextKey;
        command.pawnObjectIdentifyID = IdOf(pawnCore);
        command.inventoryID = IdOf(inventoryCore);
        command.actionSetID = actionSetID;
        command.deactivate = deactivate;
        return command;
    }

    public void AddPreResultCommand(List<string> returnContextKey, KRTActionResult? result) =>
        Record(PreResult(returnContextKey, PreResultKind(returnContextKey, result)));

    // Every action passes the same return keys, so the three kinds of unit, and the opening brackets around them, are
    // made once for them.
    private int PreResultKind(List<string> returnContextKey, KRTActionResult? result)
    {
        if (!ReferenceEquals(returnContextKey, preResultKeys))
            (preResultKeys, preResults, resultOpenings) = (
                returnContextKey,
                new KRTDisplayCommand_AddPreResult[3],
                new KRTDisplayCommand[3][]
            );
        return result is KRTActionResult_AbsorbDamage ? 1
            : result is KRTActionResult_ChangePosition ? 2
            : 0;
    }

    private KRTDisplayCommand_AddPreResult PreResult(List<string> returnContextKey, int kind) =>
        preResults[kind] ??= new KRTDisplayCommand_AddPreResult
        {
            returnContextKey = returnContextKey,
            isAbsorbDamageUnit = kind == 1,
            isChangePositionUnit = kind == 2,
        };

    public void AddResultCommand(string setContextKey, KRTActionResult result) =>
        Record(ResultCommand(setContextKey, result));

    private KRTDisplayCommand_BaseAddResult ResultCommand(string setContextKey, KRTActionResult result)
    {
        KRTDisplayCommand_BaseAddResult command = result switch
        {
            KRTActionResult_AbsorbDamage absorb => AbsorbCommand(absorb),
            KRTActionResult_ChangePosition moves => PositionCommand(moves),
            _ => pool.Rent<KRTDisplayCommand_AddResult>(),
        };
        command.instigatorID = IdOf(result.instigator);
        command.targetID = IdOf(result.target);
        command.isAdjust = result.isAdjustUnit;
        command.setContextKey = setContextKey;
        return command;
    }

    public KRTDisplayCommand_ActionActivatedDC CreateActionActivatedDC(KRTActionResult result) =>
        CreateActionActivatedDC(result.instigator, result.target, result.action, "");

    public KRTDisplayCommand_ActionActivatedDC CreateActionActivatedDC(
        KRTPawnCore? instigator,
        KRTPawnCore? target,
        KRTAction? action,
        string actionTemplateType
    )
    {
        var item = action?.Item;
        var source = item is KRTBuffCore ? item.inventoryFrom : item;
        var command = pool.Rent<KRTDisplayCommand_ActionActivatedDC>();
        command.instigatorID = IdOf(instigator);
        command.ownerPawnID = IdOf(target);
        command.skillID = IdOf(source as KRTSkillCore);
        command.actionInventoryID = IdOf(item);
        command.actionSetID = action?.id ?? None;
        command.actionTemplateType = actionTemplateType;
        return command;
    }

    /// <summary>Records a command made by <see cref="CreateActionActivatedDC(KRTActionResult)"/>, once.</summary>
    public void ActionActivatedDC(KRTDisplayCommand_ActionActivatedDC command) => Record(command);

    public void ActionActivatedDC(KRTActionResult result) => Record(CreateActionActivatedDC(result));

    public void ActionActivatedDC(
        KRTPawnCore? instigator,
        KRTPawnCore? target,
        KRTAction? action,
        string actionTemplateType
    ) => Record(CreateActionActivatedDC(instigator, target, action, actionTemplateType));

    public void BuffFailedUIDC(
        int ownerPawnID,
        KRTBuffTemplateData buffData,
        bool bAdjustSuccess,
        bool bResistance,
        bool bImmune,
        bool bRaceImmune,
        bool bStatusImmune
    )
    {
        var command = pool.Rent<KRTDIsplayCommand_BuffFailedUIDC>();
        command.ownerPawnID = ownerPawnID;
        command.buffType = buffData.buffType;
        command.bAdjustSuccess = bAdjustSuccess;
        command.bResistance = bResistance;
        command.bImmune = bImmune;
        command.bRaceImmune = bRaceImmune;
        command.bStatusImmune = bStatusImmune;
        Record(command);
    }

    public void AddBuffDC(
        int ownerPawnID,
        int buffID,
        int lifeTurnCount,
        List<long> activatorIDList,
        string buffType,
        long fromSkillLevelID
    )
    {
        var command = RentAddBuff(ownerPawnID, buffID, lifeTurnCount, buffType, fromSkillLevelID);
        command.activatorIDList.AddRange(activatorIDList);
        Record(command);
    }

    /// <summary>The placement of the buff, which names its activators without a list of its own.</summary>
    internal void AddBuffDC(int ownerPawnID, KRTBuffCore buff)
    {
        var command = RentAddBuff(
            ownerPawnID,
            buff.objectIdentifyID,
            buff.lifeTurnCnt,
            buff.buffType,
            buff.GetFromSkillLevelID()
        );
        buff.AddActivatorIDsTo(command.activatorIDList);
        Record(command);
    }

    // The command keeps the list that it was made with, emptied, so that it is filled again without making one.
    private KRTDIsplayCommand_AddBuffDC RentAddBuff(
        int ownerPawnID,
        int buffID,
        int lifeTurnCount,
        string buffType,
        long fromSkillLevelID
    )
    {
        var command = pool.Rent<KRTDIsplayCommand_AddBuffDC>();
        command.ownerPawnID = ownerPawnID;
        command.buffID = buffID;
        command.lifeTurnCount = lifeTurnCount;
        command.activatorIDList.Clear();
        command.buffType = buffType;
        command.fromSkillLevelID = fromSkillLevelID;
        return command;
    }

    public void RemoveBuffDC(int ownerPawnID, int buffID)
    {
        var command = pool.Rent<KRTDisplayCommand_RemoveBuffDC>();
        (command.ownerPawnID, command.buffID) = (ownerPawnID, buffID);
        Record(command);
    }

    public void BuffLifeTurnDC(int buffID, int lifeTurn)
    {
        var command = pool.Rent<KRTDisplayCommand_BuffLifeTurnDC>();
        (command.buffID, command.lifeTurn) = (buffID, lifeTurn);
        Record(command);
    }

    public void AddPassiveBuff(KRTPawnCore appliedTarget, KRTSkillCore appliedSkill)
    {
        var command = pool.Rent<KRTDisplayCommand_AddPassiveSkillIcon>();
        (command.ownerSkillID, command.targetPawnID) = (IdOf(appliedSkill), IdOf(appliedTarget));
        Record(command);
    }

    public void RemovePassiveBuff(KRTPawnCore appliedTarget, KRTSkillCore appliedSkill)
    {
        var command = pool.Rent<KRTDisplayCommand_RemovePassiveSkillIcon>();
        (command.ownerSkillID, command.targetPawnID) = (IdOf(appliedSkill), IdOf(appliedTarget));
        Record(command);
    }

    public void AddMaxHPUIDC(KRTPawnCore owner, float maxAmount, float currentAmount, VitalityType type)
    {
        var command = Rent<KRTDisplayCommand_AddMaxHPUIDC>(owner);
        (command.maxAmount, command.currentAmount, command.type) = (maxAmount, currentAmount, type);
        Record(command);
    }

    public void DamageUIDC(
        KRTPawnCore owner,
        float healthDamage,
        float shieldDamage,
        float specialShieldDamage,
        float additionalRate,
        bool bCritical,
        bool bMiss,
        int displayCount
    )
    {
        var command = Rent<KRTDisplayCommand_DamageUIDC>(owner);
        command.healthDamage = healthDamage;
        command.shieldDamage = shieldDamage;
        command.specialShieldDamage = specialShieldDamage;
        command.additionalRate = additionalRate;
        command.bCritical = bCritical;
        command.bMiss = bMiss;
        command.displayCount = displayCount;
        Record(command);
    }

    public void RecoverHealthUIDC(KRTPawnCore owner, float healthAmount, float shieldAmount)
    {
        var command = Rent<KRTDisplayCommand_RecoverHealthUIDC>(owner);
        (command.healthAmount, command.shieldAmount) = (healthAmount, shieldAmount);
        Record(command);
    }

    public void GroggyDC(KRTPawnCore owner, bool completeDeath)
    {
        var command = Rent<KRTDisplayCommand_GroggyDC>(owner);
        command.completeDeath = completeDeath;
        Record(command);
    }

    public void ResurrectionDC(KRTPawnCore owner) => Record(Rent<KRTDisplayCommand_ResurrectionDC>(owner));

    public void ChangePawnMode(KRTPawnCore owner, string pawnMode)
    {
        var command = Rent<KRTDisplayCommand_ChangePawnMode>(owner);
        command.pawnMode = pawnMode;
        Record(command);
    }

    public void HitDC(KRTPawnCore owner, bool critical, bool specialShield)
    {
        var command = Rent<KRTDisplayCommand_HitDC>(owner);
        (command.critical, command.specialShield) = (critical, specialShield);
        Record(command);
    }

    public void HitSoundDC(bool specialShield) => Record(HitSounds[specialShield ? 1 : 0]);

    public void SetVitalDC(KRTPawnCore owner, float setVital)
    {
        var command = Rent<KRTDisplayCommand_SetVitalDC>(owner);
        command.setVital = setVital;
        Record(command);
    }

    public void SetWholeVitalDC(KRTPawnCore owner, float setHP, float setShield)
    {
        var command = Rent<KRTDisplayCommand_SetWholeVitalDC>(owner);
        (command.setHP, command.setShield) = (setHP, setShield);
        Record(command);
    }

    /// <summary>The ids and remaining times of the turn manager's sorted actors, every one of which is a pawn.</summary>
    public void ChangedTurnValueDC(bool bActiveTurn, List<KRTITurnBase> sortedActors)
    {
        var command = pool.Rent<KRTDisplayCommand_ChangedTurnValueDC>();
        command.bActiveTurn = bActiveTurn;
        // Both lists are sized once and written through their spans, every entry of them.
        var actors = CollectionsMarshal.AsSpan(sortedActors);
        CollectionsMarshal.SetCount(command.sortedPawnIDList, actors.Length);
        CollectionsMarshal.SetCount(command.remaintTurnTimeList, actors.Length);
        var ids = CollectionsMarshal.AsSpan(command.sortedPawnIDList);
        var times = CollectionsMarshal.AsSpan(command.remaintTurnTimeList);
        for (var i = 0; i < actors.Length; i++)
        {
            var pawn = (KRTPawnCore)actors[i];
            ids[i] = IdOf(pawn);
            times[i] = pawn.remainTurnTime;
        }
        Record(command);
    }

    // Through the list's span: a store into the list's array would check the array's element type every time.
    private void Record(KRTDisplayCommand command)
    {
        var slots = Extend(1, out var at);
        slots[at].command = command;
    }

    // A bracket is two to six commands, which single stores put in place faster than the runtime's bulk copy of
    // references does.
    private void Record(ReadOnlySpan<KRTDisplayCommand> commands)
    {
        var slots = Extend(commands.Length, out var at);
        for (var i = 0; i < commands.Length; i++)
            slots[at + i].command = commands[i];
    }

    // Three commands, recorded as one bracket.
    private void Record(KRTDisplayCommand first, KRTDisplayCommand second, KRTDisplayCommand third)
    {
        var slots = Extend(3, out var at);
        slots[at].command = first;
        slots[at + 1].command = second;
        slots[at + 2].command = third;
    }

    // A command followed by a bracket, recorded as one.
    private void Record(KRTDisplayCommand first, ReadOnlySpan<KRTDisplayCommand> then)
    {
        var slots = Extend(1 + then.Length, out var at);
        slots[at].command = first;
        for (var i = 0; i < then.Length; i++)
            slots[at + 1 + i].command = then[i];
    }

    /// <summary>Makes room for <paramref name="count"/> more commands from <paramref name="at"/> on, for the caller to store.</summary>
    private Recorded[] Extend(int count, out int at)
    {
        at = recordedCount;
        var end = at + count;
        if (end > recorded.Length)
            Array.Resize(ref recorded, Math.Max(end, recorded.Length * 2));
        recordedCount = end;
        return recorded;
    }

    private static KRTDisplayCommand_Context Context(ContextControl control, string key) =>
        Contexts[(int)control][KeyIndex(key)];

    private static KRTDisplayCommmand_SetCurrentRoot Root(string? returnContextKey, string contextKey) =>
        Roots[returnContextKey == null ? 0 : KeyIndex(returnContextKey) + 1][KeyIndex(contextKey)];

    private static KRTDisplayCommmand_PushCurrent Push(string key) => Pushes[KeyIndex(key)];

    private T Rent<T>(KRTPawnCore owner)
        where T : KRTDIsplayCommand_PawnBaseDC, new()
    {
        var command = pool.Rent<T>();
        command.ownerPawnID = owner.objectIdentifyID;
        return command;
    }

    private KRTDisplayCommand_AddAbsorbDamageResult AbsorbCommand(KRTActionResult_AbsorbDamage result)
    {
        var command = pool.Rent<KRTDisplayCommand_AddAbsorbDamageResult>();
        command.absorbFromID = IdOf(result.absorbFrom);
        command.resultPhysicalAmount = result.resultPhysicalAmount;
        command.resultShieldAmount = result.resultShieldAmount;
        return command;
    }

    private KRTDisplayCommand_AddChangePositionResult PositionCommand(KRTActionResult_ChangePosition result)
    {
        var command = pool.Rent<KRTDisplayCommand_AddChangePositionResult>();
        command.changePositionList.Clear();
        foreach (var move in result.changeList)
            command.AddChangePositionData(move.pawn, move.changeCoordinate);
        return command;
    }

    private static int KeyIndex(string key)
    {
        // The callers pass the constants themselves, which the first loop finds without reading a character.
        for (var i = 0; i < Keys.Length; i++)
            if (ReferenceEquals(Keys[i], key))
                return i;
        for (var i = 0; i < Keys.Length; i++)
            if (string.Equals(Keys[i], key))
                return i;
        return None;
    }

    private static int IdOf(KRTPawnCore? pawn) => pawn?.objectIdentifyID ?? None;

    private static int IdOf(KRTInventoryCore? item) => item?.objectIdentifyID ?? None;
}
