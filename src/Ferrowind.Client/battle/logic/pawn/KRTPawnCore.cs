/*
 * Binds a pawn's stats in pawnBase to its skills and buffs in inventoryCoreManager, and looks
 * after its mode, abnormal states and life cycle. Many properties only pass on what those two
 * hold. The constructor links them and ends in InitData, which enters the pawn in the turn order;
 * skills are added afterwards. Groggy takes the pawn out of that order, Resurrection runs InitData
 * again, and Destroy takes the pawn apart.
 */
namespace FerrowindStrategy;

/// <summary>The logic side of a squad in battle. Every action and activator works through it.</summary>
public sealed partial class KRTPawnCore : KRTDamageableActorCore, KRTITurnBase
{
    // Made when the pawn first falls into a state: most pawns of a battle never do.
    private Dictionary<PawnAbnormalState, KRTPawnAbnormalState>? abnormalStateDic;

    public KRTPawnCore(KRTPawnBase pawnBase)
    {
        this.pawnBase = pawnBase;
        pawnBase.proxyObj = this;
        pawnBase.pawnPropertyDataOrigin = pawnBase.pawnPropertyDataMax;
        // Must exist before InitData enters the pawn in the turn order, because IsTurnOff asks it
        // for an active skill.
        inventoryCoreManager = new(this);
        InitData();
    }

    /// <summary>Stays readable after <see cref="Destroy"/>: buffs that the pawn made may outlive it.</summary>
    public KRTPawnBase pawnBase { get; }
    public KRTInventoryCoreManager inventoryCoreManager { get; }
    public string currentPawnMode { get; private set; } = "";
    public bool isStun { get; set; }
    /// <summary>
    /// No table and no counter for the state both read as 0.
    /// </summary>
    public int inabilityCount => abnormalStateDic?.GetValueOrDefault(PawnAbnormalState.Inability)?.refCount ?? 0;
    public bool bInability => inabilityCount > 0;

    public override bool IsValid
    {
        get => pawnBase.isValid;
        set => pawnBase.IsValid = value;
    }
    public KRTSquadCoordinate squadCoordinate
    {
        get => pawnBase.squadCoordinate;
        set => pawnBase.squadCoordinate = value;
    }
    public KRTTeamManager.TeamInfo? teamInfo => pawnBase.teamInfo;
    public KRTTeamManager.Team Team => pawnBase.Team;
    public KRTPawnTemplateData pawnTemplateData => pawnBase.pawnTemplateData;
    public KRTEncryptPawnPropertyData pawnPropertyData => pawnBase.pawnPropertyData;
    public KRTEncryptPawnPropertyData pawnPropertyDataMax => pawnBase.pawnPropertyDataMax;
    public KRTEncryptPawnPropertyData pawnPropertyDataOrigin => pawnBase.pawnPropertyDataOrigin;
    public int objectIdentifyID => pawnBase.objectIdentifyID;
    public int instanceID => pawnBase.squadInstanceID;
    public int squadClassLevel => pawnBase.squadClassLevel;
    public int squadLevel => pawnBase.squadLevel;
    public int squadEvolutionLevel => pawnBase.squadEvolutionLevel;
    public bool isNonTargetMember => pawnBase.isNonTargetMember;
    public bool isBoss => pawnBase.isBoss;
    public SquadLinePosition squadLinePosition => pawnBase.squadLinePosition;
    public ChrType chrType => pawnBase.chrType;
    public ChrRace chrRace => pawnBase.chrRace;
    public ChrAttribute chrAttribute => pawnBase.chrAttribute;
    public ChrRaceLike raceLike => pawnBase.raceLike;
    public bool isTrooperLike => pawnBase.isTrooperLike;
    public bool isBioLike => pawnBase.isBioLike;

    public List<KRTSkillCore> skillList => inventoryCoreManager.GetSkillList();
    public List<KRTSkillCore> activeSkillList => inventoryCoreManager.GetSkillList(static skill => skill.isActiveSkill);
    public List<KRTSkillCore> passiveSkillList =>
        inventoryCoreManager.GetSkillList(static skill => skill.isPassiveSkill);
    public KRTSkillCore? mainSkill => GetSkillBySlot(SkillSlot.Slot0);
    /// <summary>
    /// IsTurnOff already covers an invalid or stunned pawn and one without an active skill; the
    /// pattern also fails when there is no main skill.
    /// </summary>
    public bool isAvailMainSkill => !IsTurnOff && mainSkill is { isAvailable: true };
    public List<string> changePawnModeList => pawnTemplateData.pawnModes;

    /// <summary>
    /// Every value other than MAX gives the current stats.
    /// </summary>
    public KRTEncryptPawnPropertyData Stats(PawnPropertyValue which) =>
        which == PawnPropertyValue.MAX ? pawnPropertyDataMax : pawnPropertyData;

    public KRTSkillCore? GetSkillBySlot(SkillSlot slot) => inventoryCoreManager.FindSkill(skill => skill.slot == slot);

    public KRTSkillCore? GetSkillByID(long skillID) =>
        inventoryCoreManager.FindSkill(skill => skill.skillID == skillID);

    /// <summary>
    /// Returns false when slot 0 is empty. Counter-attacks come through here with isSpendTurn
    /// false.
    /// </summary>
    public bool PushMainSkill(KRTPawnCore? forceTarget, bool isSpendTurn) =>
        mainSkill?.PushSkill(isSpendTurn, forceTarget) ?? false;

    public void AddInventory(KRTInventoryCore inventory) => inventoryCoreManager.AddInventory(inventory);

    /// <summary>
    /// Null is allowed, since AddBuff passes whatever it found, even nothing.
    /// </summary>
    public bool RemoveInventory(KRTInventoryCore? inventory, bool bDiscard = true) =>
        inventoryCoreManager.RemoveInventory(inventory, bDiscard);

    public void DiscardAllInventory() => inventoryCoreManager.DiscardAllInventory();

    public bool IsExistChangeMode(string mode) => changePawnModeList.Contains(mode);

    public bool ComparePanwMode(string mode) => currentPawnMode == mode;

    public bool ChangePawnMode(string mode)
    {
        // A mode must be listed in the template and differ from the current one, so the view hears
        // of real changes only.
        if (!IsExistChangeMode(mode) || ComparePanwMode(mode))
            return false;
        currentPawnMode = mode;
        RunningBattle.Display.ChangePawnMode(this, mode);
        return true;
    }

    public bool isAbnormalState(PawnAbnormalState state) =>
        abnormalStateDic?.GetValueOrDefault(state) is { isAbnormalState: true };

    public void IncreaseAbnormalState(PawnAbnormalState state)
    {
        // One counter serves each state, so that overlapping causes add up. It stays in the table
        // when its count falls, and the next increase finds it again.
        abnormalStateDic ??= [];
        if (!abnormalStateDic.TryGetValue(state, out var counter))
            abnormalStateDic[state] = counter = KRTPawnAbnormalStateFactory.CreateAbnormalState(state, this);
        counter.IncreaseCount();
    }

    /// <summary>
    /// Without an earlier increase there is no counter, and the call does nothing.
    /// </summary>
    public void DecreaseAbnormalState(PawnAbnormalState state) =>
        abnormalStateDic?.GetValueOrDefault(state)?.DecreaseCount();

    /// <summary>The main skill is never silenced.</summary>
    public void SilentSkill(SKillTriggerType type, bool silent)
    {
        // Any type other than Passive selects the active skills.
        var skills =
            type == SKillTriggerType.Passive ? passiveSkillList : activeSkillList.FindAll(skill => !skill.isMainSkill);
        skills.ForEach(skill => skill.silent = silent);
    }

    public override void Destroy()
    {
        LeaveTurnOrder();
        // Cleared before the inventory goes, so a tag immunity that a buff revokes while being
        // discarded finds no entry and changes nothing.
        buffImmuneTable?.Clear();
        DiscardAllInventory();
        // The identifier is given up while pawnBase is still whole; only then is pawnBase itself
        // destroyed.
        RunningBattle.Core.UnRegistIdentifier(pawnBase);
        pawnBase.Destroy();
        base.Destroy();
    }

    public override string ToString() => $"{pawnTemplateData.name} #{objectIdentifyID} ({Team} {squadCoordinate})";

    /// <summary>Readies the pawn for battle, when it is spawned and when it is resurrected.</summary>
    private void InitData()
    {
        // Health and shield are left alone here; Resurrection sets them after this call.
        isGroggyState = false;
        isStun = false;
        // Needed on each return as well, because Groggy took the pawn out of the turn order.
        RunningBattle.Core.turnManager.RegistTurnActor(this);
        // Uses the current speed, so changes that AddSpeed wrote to the stats carry over into a
        // resurrection.
        SetDefaultTurnSpeed(pawnPropertyData.SPD);
        isDeathImmune = false;
        forceCounterAttack = 0;
        // A resurrected pawn goes back to its first mode. With no modes in the template the
        // fallback "" is not in the list, so ChangePawnMode refuses it and the mode stays as it
        // is.
        ChangePawnMode(changePawnModeList.FirstOrDefault(""));
    }
}
