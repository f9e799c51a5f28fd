namespace FerrowindStrategy;

/// <summary>Records display commands until a phase's packet takes them.</summary>
public sealed class KRTDisplayCommandCollector
{
    private const int None = -1;

    private readonly List<KRTDisplayCommand> currentCommandList = [];
    private int checkedIndex = None;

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
    private static readonly KRTDisplayCommand_HitSoundDC[] HitSounds =
    [
        new() { specialShield = false },
        new() { specialShield = true },
    ];

    private List<string>? preResultKeys;
    private KRTDisplayCommand_AddPreResult?[] preResults = [];

    public static List<string> ParamsToList(params string[] strs) => [.. strs];

    /// <summary>Hands over what was recorded and starts afresh.</summary>
    public List<KRTDisplayCommand> EndCollectDisplayCommand()
    {
        // The list handed over is just as long as it needs to be; the one that records keeps its room for the next.
        List<KRTDisplayCommand> recorded = [.. currentCommandList];
        currentCommandList.Clear();
        return recorded;
    }

    /// <summary>Hands over what was recorded by adding it to <paramref name="into"/>, and starts afresh.</summary>
    public void EndCollectDisplayCommand(List<KRTDisplayCommand> into)
    {
        into.AddRange(currentCommandList);
        currentCommandList.Clear();
    }

    /// <summary>Sets the one roll-back mark.</summary>
    public void CheckRollBackCommandList() => checkedIndex = currentCommandList.Count;

    public void RollBackCommandList()
    {
        if (checkedIndex >= 0 && checkedIndex < currentCommandList.Count)
            currentCommandList.RemoveRange(checkedIndex, currentCommandList.Count - checkedIndex);
        checkedIndex = None;
    }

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
            new KRTDisplayCommand_SetDisplayComponent
            {
                returnContextKey = returnContextKey,
                prevDiscompContextKey = prevDiscompContextKey,
                prevDisUnitContextKey = prevDisUnitContextKey,
                pawnObjectIdentifyID = IdOf(pawnCore),
                inventoryID = IdOf(inventoryCore),
                actionSetID = actionSetID,
                deactivate = deactivate,
            }
        );

    public void AddPreResultCommand(List<string> returnContextKey, KRTActionResult? result)
    {
        // Every action passes the same return keys, so the three kinds of unit are made once for them.
        if (!ReferenceEquals(returnContextKey, preResultKeys))
            (preResultKeys, preResults) = (returnContextKey, new KRTDisplayCommand_AddPreResult[3]);
        var kind =
            result is KRTActionResult_AbsorbDamage ? 1
            : result is KRTActionResult_ChangePosition ? 2
            : 0;
        Record(
            preResults[kind] ??= new KRTDisplayCommand_AddPreResult
            {
                returnContextKey = returnContextKey,
                isAbsorbDamageUnit = kind == 1,
                isChangePositionUnit = kind == 2,
            }
        );
    }

    public void AddResultCommand(string setContextKey, KRTActionResult result)
    {
        KRTDisplayCommand_BaseAddResult command = result switch
        {
            KRTActionResult_AbsorbDamage absorb => new KRTDisplayCommand_AddAbsorbDamageResult
            {
                absorbFromID = IdOf(absorb.absorbFrom),
                resultPhysicalAmount = absorb.resultPhysicalAmount,
                resultShieldAmount = absorb.resultShieldAmount,
            },
            KRTActionResult_ChangePosition moves => PositionCommand(moves),
            _ => new KRTDisplayCommand_AddResult(),
        };
        command.instigatorID = IdOf(result.instigator);
        command.targetID = IdOf(result.target);
        command.isAdjust = result.isAdjustUnit;
        command.setContextKey = setContextKey;
        Record(command);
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
        return new()
        {
            instigatorID = IdOf(instigator),
            ownerPawnID = IdOf(target),
            skillID = IdOf(source as KRTSkillCore),
            actionInventoryID = IdOf(item),
            actionSetID = action?.id ?? None,
            actionTemplateType = actionTemplateType,
        };
    }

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
    ) =>
        Record(
            new KRTDIsplayCommand_BuffFailedUIDC
            {
                ownerPawnID = ownerPawnID,
                buffType = buffData.buffType,
                bAdjustSuccess = bAdjustSuccess,
                bResistance = bResistance,
                bImmune = bImmune,
                bRaceImmune = bRaceImmune,
                bStatusImmune = bStatusImmune,
            }
        );

    public void AddBuffDC(
        int ownerPawnID,
        int buffID,
        int lifeTurnCount,
        List<long> activatorIDList,
        string buffType,
        long fromSkillLevelID
    ) =>
        Record(
            new KRTDIsplayCommand_AddBuffDC
            {
                ownerPawnID = ownerPawnID,
                buffID = buffID,
                lifeTurnCount = lifeTurnCount,
                activatorIDList = activatorIDList,
                buffType = buffType,
                fromSkillLevelID = fromSkillLevelID,
            }
        );

    public void RemoveBuffDC(int ownerPawnID, int buffID) =>
        Record(new KRTDisplayCommand_RemoveBuffDC { ownerPawnID = ownerPawnID, buffID = buffID });

    public void BuffLifeTurnDC(int buffID, int lifeTurn) =>
        Record(new KRTDisplayCommand_BuffLifeTurnDC { buffID = buffID, lifeTurn = lifeTurn });

    public void AddPassiveBuff(KRTPawnCore appliedTarget, KRTSkillCore appliedSkill) =>
        Record(
            new KRTDisplayCommand_AddPassiveSkillIcon
            {
                ownerSkillID = IdOf(appliedSkill),
                targetPawnID = IdOf(appliedTarget),
            }
        );

    public void RemovePassiveBuff(KRTPawnCore appliedTarget, KRTSkillCore appliedSkill) =>
        Record(
            new KRTDisplayCommand_RemovePassiveSkillIcon
            {
                ownerSkillID = IdOf(appliedSkill),
                targetPawnID = IdOf(appliedTarget),
            }
        );

    public void AddMaxHPUIDC(KRTPawnCore owner, float maxAmount, float currentAmount, VitalityType type) =>
        Record(
            owner,
            new KRTDisplayCommand_AddMaxHPUIDC
            {
                maxAmount = maxAmount,
                currentAmount = currentAmount,
                type = type,
            }
        );

    public void DamageUIDC(
        KRTPawnCore owner,
        float healthDamage,
        float shieldDamage,
        float specialShieldDamage,
        float additionalRate,
        bool bCritical,
        bool bMiss,
        int displayCount
    ) =>
        Record(
            owner,
            new KRTDisplayCommand_DamageUIDC
            {
                healthDamage = healthDamage,
                shieldDamage = shieldDamage,
                specialShieldDamage = specialShieldDamage,
                additionalRate = additionalRate,
                bCritical = bCritical,
                bMiss = bMiss,
                displayCount = displayCount,
            }
        );

    public void RecoverHealthUIDC(KRTPawnCore owner, float healthAmount, float shieldAmount) =>
        Record(
            owner,
            new KRTDisplayCommand_RecoverHealthUIDC { healthAmount = healthAmount, shieldAmount = shieldAmount }
        );

    public void GroggyDC(KRTPawnCore owner, bool completeDeath) =>
        Record(owner, new KRTDisplayCommand_GroggyDC { completeDeath = completeDeath });

    public void ResurrectionDC(KRTPawnCore owner) => Record(owner, new KRTDisplayCommand_ResurrectionDC());

    public void ChangePawnMode(KRTPawnCore owner, string pawnMode) =>
        Record(owner, new KRTDisplayCommand_ChangePawnMode { pawnMode = pawnMode });

    public void HitDC(KRTPawnCore owner, bool critical, bool specialShield) =>
        Record(owner, new KRTDisplayCommand_HitDC { critical = critical, specialShield = specialShield });

    public void HitSoundDC(bool specialShield) => Record(HitSounds[specialShield ? 1 : 0]);

    public void SetVitalDC(KRTPawnCore owner, float setVital) =>
        Record(owner, new KRTDisplayCommand_SetVitalDC { setVital = setVital });

    public void SetWholeVitalDC(KRTPawnCore owner, float setHP, float setShield) =>
        Record(owner, new KRTDisplayCommand_SetWholeVitalDC { setHP = setHP, setShield = setShield });

    /// <summary>The ids and remaining times of the turn manager's sorted actors, every one of which is a pawn.</summary>
    public void ChangedTurnValueDC(bool bActiveTurn, List<KRTITurnBase> sortedActors)
    {
        var command = new KRTDisplayCommand_ChangedTurnValueDC { bActiveTurn = bActiveTurn };
        var (ids, times) = (command.sortedPawnIDList, command.remaintTurnTimeList);
        ids.Capacity = times.Capacity = sortedActors.Count;
        foreach (var actor in sortedActors)
        {
            var pawn = (KRTPawnCore)actor;
            ids.Add(IdOf(pawn));
            times.Add(pawn.remainTurnTime);
        }
        Record(command);
    }

    private void Record(KRTDisplayCommand command) => currentCommandList.Add(command);

    private void Record(KRTPawnCore owner, KRTDIsplayCommand_PawnBaseDC command)
    {
        command.ownerPawnID = owner.objectIdentifyID;
        Record(command);
    }

    private static KRTDisplayCommand_AddChangePositionResult PositionCommand(KRTActionResult_ChangePosition result)
    {
        var command = new KRTDisplayCommand_AddChangePositionResult();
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
