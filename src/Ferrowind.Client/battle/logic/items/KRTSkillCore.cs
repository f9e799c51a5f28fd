using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>One skill of one pawn: its cool-down, its uses, and whether its activators may run.</summary>
public sealed partial class KRTSkillCore(KRTSkillBase skillBase) : KRTInventoryCore
{
    public KRTPawnCore? selectedTarget;

    /// <summary>The next use starts no cool-down.</summary>
    public bool oneTimeNoSpendCoolTurn;

    private bool isSpendCoolTurn = true;
    private bool preventSpendCoolTurn;

    // Cool-down, silence, a groggy owner and the wrong game mode each take one away; the activators need 1.
    private int enableCount = 1;

    public KRTSkillBase skillBase { get; } = skillBase;
    public SkillSlot slot { get; init; } = SkillSlot.None;
    public KRTTargetPicker? picker { get; private set; }

    // The picker that the skill's last battle made, put back as new, for its next owner.
    private KRTTargetPicker? shelvedPicker;
    public int useableCount { get; private set; } = skillBase.skillLevelData.useableCount;
    public int ovelapCount { get; set; }
    public int remainCoolTurnCnt { get; private set; }
    public bool availableModeSkill { get; private set; } = true;

    /// <summary>The length of the cool-down last started. Setting it starts one.</summary>
    public int maxRemainCoolTurnCnt
    {
        get => maxCoolTurns;
        set => UpdateCoolTurnCount(maxCoolTurns = value);
    }

    private int maxCoolTurns;

    /// <summary>Every write counts: two silences need two ends.</summary>
    public bool silent
    {
        get => isSilent;
        set
        {
            if (value)
                DisableActivators();
            else
                EnableActivators();
            isSilent = value;
        }
    }

    private bool isSilent;

    public KRTSkillTemplateData skillTemplateData => skillBase.skillTemplateData;
    public KRTSkillLevelData skillLevelData => skillBase.skillLevelData;
    public KRTSkillData skillData => skillBase.skillData;
    public int skillLevel => skillBase.skillLevel;
    public long skillID => skillTemplateData.id;
    public SkillPickingType pickingType => skillData.pickingType;
    public SkillTargetSelectCategory targetSelectCategory => skillData.targetSelectCategory;
    public bool isDisableWhenGroggy => skillData.disableWhenGroggy;
    public string enablePawnMode => skillData.enablePawnMode;
    public int coolTurnCount => skillLevelData.coolTurnCount;

    /// <summary>0 for no limit.</summary>
    public int maxUseableCount => skillLevelData.useableCount;
    public bool isActiveSkill => skillData.isActiveSkill;
    public bool isPassiveSkill => skillData.isPassiveSkill;
    public bool isLeaderPassiveSkill => skillData.isLeaderPassiveSkill;
    public bool isStrategyPassiveSkill => skillData.isStrategyPassiveSkill;
    public bool isRacePassiveSkill => skillData.isRacePassiveSkill;
    public bool isDestinyPassiveSkill => skillData.isDestinyPassiveSkill;
    public bool isMainSkill => slot == SkillSlot.Slot0;
    public bool hasCoolTurn => coolTurnCount > 0;
    public bool hasRemainCoolTurnCnt => remainCoolTurnCnt > 0;

    /// <summary>In whole numbers: 1 while the cool-down is full, else 0.</summary>
    public float remainCoolTurnRatio =>
        maxRemainCoolTurnCnt < 1 ? 0 : Scalar.Clamp01(remainCoolTurnCnt / maxRemainCoolTurnCnt);
    public bool bSelectGroggyPawn => picker is { bSelectGroggy: true };
    public bool checkEnablePawnMode
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => string.IsNullOrEmpty(enablePawnMode) || owner?.ComparePanwMode(enablePawnMode) == true;
    }

    public bool isAvailable => isUseableBeforeTargets && CanPickTarget() && isUseableWithTargets;

    // What isAvailable asks before the targets, and after them; the answers do not depend on each other.
    private bool isUseableBeforeTargets
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (maxUseableCount <= 0 || useableCount > 0) && !hasRemainCoolTurnCnt;
    }
    private bool isUseableWithTargets =>
        owner is { IsTurnOff: false } && !silent && checkEnablePawnMode && availableModeSkill;

    public override KRTReplacementValueData? GetLevelData() => skillLevelData.levelData;

    public override void Init()
    {
        var modes = skillData.availableModeDataID;
        availableModeSkill = modes.Count == 0 || modes.Contains(RunningBattle.Core.currentModeDataID);
        if (!availableModeSkill)
            DisableActivators();
        beginning = firstActivator;
        base.Init();
    }

    public override void AddToInventoryManager(KRTPawnCore owner)
    {
        base.AddToInventoryManager(owner);
        picker = skillData.picker?.CreateTargetPicker(owner, GetLevelData(), shelvedPicker);
        shelvedPicker = null;
    }

    public bool CanPickTarget() => picker is { isAvailablePickTarget: true };

    public List<KRTPawnCore>? GetPickableTargets() => picker?.GetPickableTargets();

    public void StartSkill(bool isSpendCoolTurn, KRTPawnCore? selectedTarget)
    {
        this.isSpendCoolTurn = isSpendCoolTurn;
        this.selectedTarget = selectedTarget;
        var queued = Use(ref spareQueuedUse, selectedTarget);
        var immediate = Use(ref spareImmediateUse, selectedTarget);
        KRTEventID_UseActiveSkill.EnqueueEvent(this, queued);
        KRTEventID_ImmediatlyUseActiveSkill.TriggerEvent(this, immediate);
        firstActivator?.Activate(selectedTarget, null);
        KRTEventManager.Instance.FlushEvent(KRTEventManager.UseSkillQueue);
        // Both are raised and done with, the queued one by the flush: no handler keeps the argument of a use.
        (spareQueuedUse, spareImmediateUse) = (queued, immediate);
    }

    // The arguments of the last use's two events, kept for the next; none while a use is under way, so that one that
    // starts inside it gets arguments of its own.
    private KRTEventArg_UseActiveSkillEvent? spareQueuedUse;
    private KRTEventArg_UseActiveSkillEvent? spareImmediateUse;

    private static void Empty(KRTEventArg_UseActiveSkillEvent? use)
    {
        if (use != null)
            (use.instigator, use.target, use.skill) = (null, null, null);
    }

    private KRTEventArg_UseActiveSkillEvent Use(ref KRTEventArg_UseActiveSkillEvent? spare, KRTPawnCore? target)
    {
        var use = spare ?? new();
        spare = null;
        (use.instigator, use.target, use.skill) = (owner, target, this);
        return use;
    }

    /// <summary>Queues a use for the step of the owner's team.</summary>
    public bool PushSkill(bool isSpendCoolTurn, KRTPawnCore? selectedTarget) =>
        isAvailable
        && RunningBattle.Core.taskManager.PushTask(
            owner!.Team,
            new KRTSkillTask(this, isSpendCoolTurn, selectedTarget)
        );

    public void ConsumeUseableCount() => useableCount = Math.Max(useableCount - 1, 0);

    public void UpdateCoolTurnCount(int coolTurnCount)
    {
        var wasReady = remainCoolTurnCnt == 0;
        remainCoolTurnCnt = coolTurnCount;
        if (wasReady && coolTurnCount != 0)
            DisableActivators();
        else if (!wasReady && coolTurnCount == 0)
            EnableActivators();
    }

    public override void EnableActivators()
    {
        if (++enableCount == 1)
            base.EnableActivators();
    }

    public override void DisableActivators()
    {
        if (--enableCount == 0)
            base.DisableActivators();
    }

    public override void OwnerTurnEnded()
    {
        if (!preventSpendCoolTurn)
            UpdateCoolTurnCount(Math.Max(remainCoolTurnCnt - 1, 0));
        preventSpendCoolTurn = false;
    }

    /// <summary>
    /// Puts the skill of a finished battle back as it was made, before it was equipped, for the next battle that gives
    /// the same skill in the same slot. False when it cannot serve again.
    /// </summary>
    internal bool Shelve()
    {
        if (!ShelveItem(skillTemplateData.activatorIDList))
            return false;
        selectedTarget = null;
        oneTimeNoSpendCoolTurn = preventSpendCoolTurn = isSilent = false;
        isSpendCoolTurn = availableModeSkill = true;
        enableCount = 1;
        shelvedPicker = picker != null && skillData.picker?.Shelve(picker) == true ? picker : null;
        picker = null;
        useableCount = skillLevelData.useableCount;
        ovelapCount = remainCoolTurnCnt = maxCoolTurns = 0;
        // The arguments of its uses serve its next battle too, emptied of this one's pawns.
        Empty(spareQueuedUse);
        Empty(spareImmediateUse);
        beginning = null;
        ForgetScores();
        return true;
    }

    public SkillSyncData CreatSyncData() => WriteSyncData(new SkillSyncData());

    /// <summary>The same state, in a record of the battle's pool, which the packet's last reader gives back.</summary>
    public SkillSyncData CreatSyncData(KRTPacketPool pool) => WriteSyncData(pool.RentSkillState());

    // Writes every field, so that a record used before says nothing of its last skill.
    private SkillSyncData WriteSyncData(SkillSyncData data)
    {
        var targets = data.pickablePawnIDList;
        targets.Clear();
        var available = isActiveSkill ? IsAvailableFor(targets) : isAvailable;
        data.skillObjectIdentifyID = objectIdentifyID;
        data.remainCoolturn = remainCoolTurnCnt;
        data.ovelapCount = ovelapCount;
        data.isAvail = available;
        data.bSelectGroggyPawn = bSelectGroggyPawn;
        return data;
    }

    /// <summary>
    /// <see cref="isAvailable"/>, which gathers the pickable targets to answer: while the skill is available, their ids
    /// stay in the list, so that they are gathered once for both.
    /// </summary>
    private bool IsAvailableFor(List<int> targetIDs)
    {
        if (!isUseableBeforeTargets || picker is not { } targets)
            return false;
        targets.AddPickableTargetIDs(targetIDs);
        if (targetIDs.Count > 0 && isUseableWithTargets)
            return true;
        targetIDs.Clear();
        return false;
    }

    internal override void OwnerResurrection()
    {
        if (isDisableWhenGroggy)
            EnableActivators();
    }

    internal override void OwnerGroggy()
    {
        if (isDisableWhenGroggy)
            DisableActivators();
    }

    // The activator whose run begins a use of the skill: its first as the skill is set up.
    private KRTActivator? beginning;

    internal override void ActivatorRan(KRTActivator activator)
    {
        if (activator == beginning)
            OnBeginSkill();
    }

    private void OnBeginSkill()
    {
        if (!isSpendCoolTurn)
            return;
        if (oneTimeNoSpendCoolTurn)
            oneTimeNoSpendCoolTurn = false;
        else
            maxRemainCoolTurnCnt = coolTurnCount;
        // The turn in which its owner uses a skill does not count towards its cool-down.
        preventSpendCoolTurn = RunningBattle.Core.currentTurnOwner == owner;
        ConsumeUseableCount();
    }
}
