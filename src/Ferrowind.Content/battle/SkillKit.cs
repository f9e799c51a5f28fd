using static Ferrowind.Content.Effects;
using static FerrowindStrategy.KRTPawnPropertyData;
using static FerrowindStrategy.TargetSelectionType;
using Relation = FerrowindStrategy.KRTActivator_Instigator.OwnerRelationType;

namespace Ferrowind.Content;

/// <summary>The effects that the cast's skills are made of. Rates may be placeholders that a skill's level fills in.</summary>
public static class SkillKit
{
    public const string A = "_A_";
    public const string B = "_B_";
    public const string C = "_C_";

    /// <summary>The strikes of a channelled skill, which its presentation shows one after another over the channel.</summary>
    public const int ChannelSteps = 3;

    /// <summary>
    /// A channelled effect: the same action once for each strike, each with a share of the whole. Each strike's result
    /// is a step of its own in the view, as damage always is.
    /// </summary>
    public static Effect[] InSteps(Effect strike)
    {
        var data = strike.Data.Clone();
        data.isAdjustUnit = true;
        return [.. Enumerable.Repeat(strike with { Data = data }, ChannelSteps)];
    }

    /// <summary>A skill's id: squads and enemies have ten slots each. Its activators follow at ten times the id.</summary>
    public static long SkillId(CastMember who, int slot) => 1000 + who.Id * 10 + slot;

    public static Effect Hit(KRTReplacementValue<float> rate, TargetSelectionType on = Selected) =>
        Do<KRTAction_Damage>(new KRTActionData_Damage { damageRate = rate }, on);

    public static Effect Spray(
        KRTReplacementValue<float> low,
        KRTReplacementValue<float> high,
        TargetSelectionType on
    ) => Do<KRTAction_RandomDamage>(new KRTActionData_RandomDamage { damageRate = low, maxDamageRate = high }, on);

    /// <summary>Damage that grows with the allies still standing.</summary>
    public static Effect Volley(KRTReplacementValue<float> rate, KRTReplacementValue<float> perAlly) =>
        Do<KRTAction_TransitionDamageByTeamCount>(
            new KRTActionData_TransitionDamage { damageRate = rate, transitionRate = perAlly },
            Selected
        );

    public static Effect Give(string buff, int turns, TargetSelectionType on = PrevResult) =>
        Do<KRTAction_AddBuff>(new KRTActionData_AddBuff { buffType = buff, lifeTurn = turns }, on);

    /// <summary>A buff drawn at random from those of a sign that carry one of the tags.</summary>
    public static Effect GiveAnyOf(string tag, bool positive, int turns, TargetSelectionType on = PrevResult) =>
        Do<KRTAction_RandomAddBuff>(
            new KRTActionData_RandomAddBuff
            {
                randomBuffTagList = [tag],
                bPositive = positive,
                lifeTurn = turns,
            },
            on
        );

    /// <summary>Gives the targets a like of the selected pawn's first buff of the kind.</summary>
    public static Effect Share(BuffSearchTag kind, TargetSelectionType on) =>
        Do<KRTAction_CopyBuff>(
            new KRTActionData_CopyBuff
            {
                copyFrom = SelectType.SelectedTarget,
                copyTo = SelectType.Target,
                buffTag = kind,
                lifeTurnPolicy = BuffLifeTurnPolicy.Current,
            },
            on
        );

    /// <summary>Moves buffs of the kind from the target to the owner.</summary>
    public static Effect Steal(BuffSearchTag kind, int count, TargetSelectionType on = PrevResult) =>
        Do<KRTAction_StealBuff>(
            new KRTActionData_StealBuff
            {
                stealFrom = SelectType.Target,
                stealTo = SelectType.Owner,
                buffTag = kind,
                countToSteal = count,
            },
            on
        );

    /// <summary>Lengthens, or with a negative count of turns shortens, every buff of the kind.</summary>
    public static Effect Prolong(BuffSearchTag kind, int turns, TargetSelectionType on) =>
        Do<KRTAction_ModifyBuffLifeTurn>(
            new KRTActionData_ModifyBuffLifeTurn
            {
                buffTag = kind,
                countToModify = 0,
                lifeTurnToAdd = turns,
            },
            on
        );

    /// <summary>Takes off the buffs that need a state of the shield that the owner no longer has.</summary>
    public static Effect ShedUnfit() =>
        Do<KRTAction_RemoveUnfitStatusBuffs>(new KRTActionData_RemoveUnfitStatusBuffs(), Owner);

    /// <summary>Adds turns to a buff that is being given, within a trigger that catches the giving.</summary>
    public static Effect Lengthen(KRTReplacementValue<int> turns) =>
        Do<KRTAction_ModifyAddBuffData>(new KRTActionData_ModifyAddBuffData { addLifeTurn = turns }, Selected);

    /// <summary>Adds a share of the healed pawn's maximum to a heal, within a trigger that catches the heal.</summary>
    public static Effect Soothe(KRTReplacementValue<float> share) =>
        Do<KRTAction_ModifyRecoverHealth>(
            new KRTActionData_ModifyRecoverHealth { healRate = share, recoverType = VitalityType.Health },
            Selected
        );

    /// <summary>Blocks the heal that its trigger caught, before it is applied.</summary>
    public static Effect BlockHeal() =>
        Do<KRTAction_PreventRecover>(new KRTActionData_PreventRecover { recoverType = VitalityType.All }, Owner);

    /// <summary>Heals by the rate times the healer's turn gauge, and spends the gauge.</summary>
    public static Effect HealByGauge(KRTReplacementValue<float> rate, TargetSelectionType on = Selected) =>
        Do<KRTAction_RecoverHealthByTurnGauge>(
            new KRTActionData_RecoverHealth { healRate = rate, recoverType = VitalityType.Health },
            on
        );

    /// <summary>Restores a share of the maximum shield of targets whose shield still holds.</summary>
    public static Effect Patch(KRTReplacementValue<float> rate, TargetSelectionType on) =>
        Do<KRTAction_RecoverShieldForCurrentShield>(
            new KRTActionData_RecoverHealth { healRate = rate, recoverType = VitalityType.Shield },
            on
        );

    /// <summary>Heals the owner by a share of the damage that its trigger dealt.</summary>
    public static Effect Leech(KRTReplacementValue<float> share) =>
        Do<KRTAction_AbsorbDamage>(
                new KRTActionData_AbsorbDamage { absorbRate = share, absorbTo = DamageType.Physical },
                Owner
            )
            .ShownBy(ResultDisplays.Absorb);

    /// <summary>Returns a share of the damage that its trigger dealt to the targets.</summary>
    public static Effect Reflect(KRTReplacementValue<float> share, TargetSelectionType on = Selected) =>
        Do<KRTAction_ReflectDamage>(new KRTActionData_ReflectDamage { damageRate = share }, on);

    /// <summary>Takes a share of the damage that its trigger is about to deal onto the targets.</summary>
    public static Effect Intercept(KRTReplacementValue<float> share, TargetSelectionType on = Owner) =>
        Do<KRTAction_TransitionDamage>(new KRTActionData_TransitionDamage { transitionRate = share }, on);

    /// <summary>Spreads the damage that its trigger is about to deal evenly over the targets.</summary>
    public static Effect ShareDamage(TargetSelectionType on = FriendlyAllLine) =>
        Do<KRTAction_TransitionDamageByTeamCount>(new KRTActionData_TransitionDamage(), on);

    /// <summary>Spreads the damage that its trigger is about to deal over the targets of a race.</summary>
    public static Effect ShareDamageWith(ChrRace race, TargetSelectionType on = FriendlyAllLine) =>
        Do<KRTAction_TransitionDamageByRaceCount>(new KRTActionData_TransitionDamageByRaceCount { chrRace = race }, on);

    /// <summary>Spends a share of the owner's maximum health or shield; nobody falls from it.</summary>
    public static Effect Spend(VitalityType pool, KRTReplacementValue<float> share) =>
        Do<KRTAction_ConsumeHealth>(
            new KRTActionData_ConsumeHealth
            {
                consumeType = pool,
                consumeRate = share,
                rateStandard = PawnPropertyValue.MAX,
            },
            Owner
        );

    /// <summary>Deals the rate of attack once for each buff that its trigger removed.</summary>
    public static Effect HitPerRemoved(KRTReplacementValue<float> rate) =>
        Do<KRTAction_DamageByRemoveBuffCount>(new KRTActionData_Damage { damageRate = rate }, Selected);

    /// <summary>Heals the rate once for each buff that its trigger removed.</summary>
    public static Effect HealPerRemoved(KRTReplacementValue<float> rate) =>
        Do<KRTAction_RecoverHealthByRemoveBuff>(
            new KRTActionData_RecoverHealth { healRate = rate, recoverType = VitalityType.Health },
            Selected
        );

    /// <summary>Knocks out a target that carries so many death marks.</summary>
    public static Effect Execute(int marks, TargetSelectionType on = PrevResult) =>
        Do<KRTAction_DeathMark>(new KRTActionData_DeathMark { activateCounter = marks }, on);

    /// <summary>Evens out the wounds of the targets: each gets the same share of its health and shield.</summary>
    public static Effect EvenOut(TargetSelectionType on = FriendlyAllLine) =>
        Do<KRTAction_AdjustVitalRatio>(new KRTActionData_AdjustVitalRatio(), on);

    /// <summary>Lengthens or shortens every cool-down of the targets.</summary>
    public static Effect Hurry(int turns, TargetSelectionType on) =>
        Do<KRTAction_ModifySkillCoolTurn>(
            new KRTActionData_ModifySkillCoolTurn { modifyTurn = -turns, applyInstigatorSkill = false },
            on
        );

    /// <summary>Makes the owner use the skill of a slot on the target, without its cool-down.</summary>
    public static Effect FollowUp(SkillSlot slot) =>
        Do<KRTAction_UseActiveSkill>(new KRTActionData_UseActiveSkill { slot = slot, pushTask = true }, Selected);

    /// <summary>Makes the targets use the skill of a slot on whom the triggering skill is aimed at.</summary>
    public static Effect JoinIn(SkillSlot slot, TargetSelectionType on) =>
        Do<KRTAction_LetTargetUseActiveSkill>(new KRTActionData_UseActiveSkill { slot = slot, pushTask = true }, on);

    public static Effect EnterMode(string mode) =>
        Do<KRTAction_ChangePawnMode>(new KRTActionData_ChangePawnMode { changePawnMode = mode }, Owner);

    /// <summary>Stops the ailment that its trigger is about to put on the owner.</summary>
    public static Effect Ward() =>
        Do<KRTAction_ImmuneAdjustEffectAction>(new KRTActionData_ImmuneAdjustEffectAction(), Owner);

    /// <summary>Turns the effect that its trigger is about to have onto the target instead.</summary>
    public static Effect TurnBack() =>
        Do<KRTAction_ReflectAdjustEffectAction>(new KRTActionData_ReflectAdjustEffectAction(), Selected);

    /// <summary>Lets the damage that its trigger is about to deal through an immunity.</summary>
    public static Effect Pierce() =>
        Do<KRTAction_ModifyDamageResultIgnoreImmune>(new KRTActionData_IgnoreImmune(), Selected);

    /// <summary>Makes the damage that its trigger is about to compute count as a good match of attributes.</summary>
    public static Effect Exploit() =>
        Do<KRTAction_ModifyForceCompatibility>(
            new KRTActionData_ModifyForceCompatibility { forceCompatibility = ChrCompatibility.GOOD },
            Selected
        );

    /// <summary>Adds critical chance to the damage that its trigger is about to compute.</summary>
    public static Effect Sharpen(KRTReplacementValue<float> critical) =>
        Do<KRTAction_ModifyDamgeData>(
            new KRTActionData_ModifyDamageData { additionalCriticalRate = critical },
            Selected
        );

    /// <summary>Adds an amount of damage for each buff of the kind on the target.</summary>
    public static Effect PerBuff(BuffSearchTag kind, KRTReplacementValue<float> amount) =>
        Do<KRTAction_ModifyDamageResultInProportionToBuffCount>(
            new KRTActionData_ModifyDamageResultInProportionToBuffCount { buffTag = kind, proportionRate = amount },
            Selected
        );

    /// <summary>Adds a share of the target's maximum health to the damage.</summary>
    public static Effect Crush(KRTReplacementValue<float> share) =>
        Do<KRTAction_ModifyDamageResultInProportionToPawnProperty>(
            new KRTActionData_ModifyDamageResultInProportionToPawnProperty
            {
                propertyType = PawnPropertyType.HP,
                propertyValue = PawnPropertyValue.MAX,
                proportionRate = share,
            },
            Selected
        );

    /// <summary>Divides the damage by the standing members of the target's side.</summary>
    public static Effect Dilute() =>
        Do<KRTAction_ModifyDamageResultReduceTeamCount>(new KRTActionData_ModifyDamgeResult(), Owner);

    /// <summary>Raises a stat of the instigator for one computation only.</summary>
    public static Effect Steady(ChangePropertyType stat, KRTReplacementValue<float> rate) =>
        Do<KRTAction_ModifyCompatibilityBase>(
            new KRTActionData_ModifyCompatibility
            {
                changeInstigator = true,
                propertyType = stat,
                proportionRate = rate,
                changeType = ChangeType.Relative,
            },
            Selected
        );

    /// <summary>Raises a stat of the instigator for one computation, by the rate for each buff of the kind on the target.</summary>
    public static Effect PressOn(ChangePropertyType stat, BuffSearchTag kind, KRTReplacementValue<float> rate) =>
        Do<KRTAction_ModifyCompatibilityIPTBuffCount>(
            new KRTActionData_ModifyCompatibilityIPTBuffCount
            {
                changeInstigator = true,
                propertyType = stat,
                buffTag = kind,
                proportionRate = rate,
                changeType = ChangeType.Absolute,
            },
            Selected
        );

    /// <summary>Raises a stat of the instigator for one computation, by the rate times a stat of its target.</summary>
    public static Effect Scale(
        ChangePropertyType stat,
        PawnPropertyType by,
        PawnPropertyValue value,
        KRTReplacementValue<float> rate
    ) =>
        Do<KRTAction_ModifyCompatibilityInPropertionToPawnProperty>(
            new KRTActionData_ModifyCompatibilityInPropertionToPawnProperty
            {
                changeInstigator = true,
                propertyType = stat,
                proportionType = by,
                propertyValue = value,
                proportionRate = rate,
                changeType = ChangeType.Absolute,
            },
            Selected
        );

    /// <summary>Lends the targets a share of a stat of the squad in front of each.</summary>
    public static Effect Cover(ChangePropertyType stat, KRTReplacementValue<float> share, TargetSelectionType on) =>
        Do<KRTAction_ChangePawnPropertyForLineSquad>(
            new KRTActionData_ChangePawnPropertyForLineSquad
            {
                propertyType = stat,
                getOriginType = stat,
                rate = share,
            },
            on
        );

    /// <summary>Quicker the more health the owner has lost.</summary>
    public static Effect Frenzy(KRTReplacementValue<float> rate) =>
        Do<KRTAction_ChangeSpeedPropertyForDamagedHealth>(
            new KRTActionData_ChangeSpeedPropertyForDamagedHealth { rate = rate },
            Owner
        );

    /// <summary>Quicker with every other squad of the owner's side that stands.</summary>
    public static Effect Muster(KRTReplacementValue<float> rate) =>
        Do<KRTAction_ChangeSpeedPropertyBasedOnSquadCount>(
            new KRTActionData_ChangePawnPropertyBasedOnSquadCount
            {
                rate = rate,
                includeFriend = true,
                excludeGroggy = true,
                excludeOwner = true,
            },
            Owner
        );

    public static Effect Heal(KRTReplacementValue<float> rate, TargetSelectionType on = Selected) =>
        Do<KRTAction_RecoverHealth>(
            new KRTActionData_RecoverHealth { healRate = rate, recoverType = VitalityType.Health },
            on
        );

    public static Effect Reinforce(KRTReplacementValue<float> rate, TargetSelectionType on) =>
        Do<KRTAction_BasicRecoverShield>(
            new KRTActionData_RecoverHealth { healRate = rate, recoverType = VitalityType.Shield },
            on
        );

    public static Effect Gauge(KRTReplacementValue<float> share, TargetSelectionType on) =>
        Do<KRTAction_ModifyTurnSpeed>(new KRTActionData_ModifyTurnSpeed { rateToModify = share }, on);

    public static Effect Drain(KRTReplacementValue<float> share) =>
        Do<KRTAction_AbsorbTurnGauge>(new KRTActionData_AbsorbTurnGauge { absorbRate = share }, PrevResult);

    public static Effect Swap(TargetSelectionType on = Selected) =>
        Do<KRTAction_ChangePosition>(new KRTActionData_ChangePosition(), on).ShownBy(ResultDisplays.ChangePosition);

    public static Effect Cleanse(TargetSelectionType on) =>
        Do<KRTAction_RemoveBuff>(
            new KRTActionData_RemoveBuff { buffTag = BuffSearchTag.Negative, removeCount = 2 },
            on
        );

    public static Effect Revive(KRTReplacementValue<float> health) =>
        Do<KRTAction_Resurrection>(
            new KRTActionData_Resurrection { resurrectionHealthRate = health, resurrectionShieldRate = 0.5f },
            Selected
        );

    /// <summary>Raises a stat while in force. Speed and the two caps change through their own actions.</summary>
    public static Effect Raise(
        ChangePropertyType stat,
        KRTReplacementValue<float> rate,
        TargetSelectionType on = Owner
    ) =>
        stat switch
        {
            ChangePropertyType.SPD => Quicken(rate, on),
            ChangePropertyType.HP or ChangePropertyType.SHD => Do<KRTAction_ChangeMaxVitality>(
                new KRTActionData_ChangeMaxVitality
                {
                    vitalityType = stat == ChangePropertyType.HP ? VitalityType.Health : VitalityType.Shield,
                    rate = rate,
                    changeType = ChangeType.Relative,
                },
                on
            ),
            _ => Do<KRTAction_ChangePawnPropertyDefault>(
                new KRTActionData_ChangePawnPropertyBase { propertyType = stat, rate = rate },
                on
            ),
        };

    public static Effect Quicken(KRTReplacementValue<float> rate, TargetSelectionType on = Owner) =>
        Do<KRTAction_ChangeSpeedProperty>(new KRTActionData_ChangePawnPropertyBase { rate = rate }, on);

    /// <summary>Stronger the more health the owner has lost.</summary>
    public static Effect Fury(ChangePropertyType stat, KRTReplacementValue<float> rate) =>
        Do<KRTAction_ChangePawnPropertyForDamagedHealth>(
            new KRTActionData_ChangePawnPropertyForDamagedHealth { propertyType = stat, rate = rate },
            Owner
        );

    /// <summary>Stronger with every squad of the owner's side.</summary>
    public static Effect Rally(ChangePropertyType stat, KRTReplacementValue<float> rate) =>
        Do<KRTAction_ChangePawnPropertyBasedOnSquadCount>(
            new KRTActionData_ChangePawnPropertyBasedOnSquadCount
            {
                propertyType = stat,
                rate = rate,
                includeFriend = true,
                excludeGroggy = true,
                excludeOwner = true,
            },
            Owner
        );

    public static Effect Guard(KRTReplacementValue<float> share) =>
        Do<KRTAction_SpecialShield>(
            new KRTActionData_SpecialShield { propertyType = ChangePropertyType.HP, rate = share },
            Owner
        );

    public static Effect Brace(KRTReplacementValue<float> share) =>
        Do<KRTAction_ModifyDamageResultReduceDamage>(
            new KRTActionData_ModifyDamageResultReduceDamage { proportionRate = share },
            Owner
        );

    public static Effect HitBack() => Do<KRTAction_CountAttack>(new KRTActionData_CountAttack(), Owner);

    public static KRTCondition Chance(KRTReplacementValue<float> probability) =>
        new KRTCondition_probability { probability = probability };

    public static KRTCondition OncePerTurn() => new KRTCondition_LimitCountPerTurn { maxCount = 1 };

    /// <summary>After the owner's own attack lands.</summary>
    public static KRTActivator AfterOwnHit(bool onKill = false, bool onCritical = false) =>
        new KRTActivator_PostProcessDamageAction
        {
            instigatorRelation = Relation.Self,
            targetRelation = Relation.Enemy,
            checkHitSuccess = true,
            checkTargetDead = onKill,
            checkCritical = onCritical,
        };

    /// <summary>After an enemy's attack hits the owner.</summary>
    public static KRTActivator AfterHitTaken() =>
        new KRTActivator_PostProcessDamageAction
        {
            instigatorRelation = Relation.Enemy,
            targetRelation = Relation.Self,
            checkHitSuccess = true,
            outputType = KRTActivator_InstigatorAndTarget.OutPutType.Instigator,
        };

    /// <summary>While an enemy's attack on the owner is being worked out.</summary>
    public static KRTActivator WhileHitTaken() =>
        new KRTActivator_PostProcessDamageAction
        {
            processingType = KRTActivator_PostProcessActivateAction.ProcessingType.Modify,
            instigatorRelation = Relation.Enemy,
            targetRelation = Relation.Self,
        };

    public static KRTActivator AtOwnTurn() =>
        new KRTActivator_OnProcessStartTurn { instigatorRelation = Relation.Self };

    public static KRTActivator WhenAllyFalls() =>
        new KRTActivator_OnPawnDied
        {
            targetRelation = Relation.AllyExceptMe,
            outputType = KRTActivator_InstigatorAndTarget.OutPutType.Owner,
        };

    public static KRTActivator WhenShieldBreaks() =>
        new KRTActivator_ShieldIsZero { instigatorRelation = Relation.Self };

    public static KRTActivator EveryTurns(int turns) =>
        new KRTActivator_AccumulateTurnOwnerPerWave
        {
            instigatorRelation = Relation.Self,
            activateOwnerTurnCount = turns,
        };

    /// <summary>While an action of the kind that the owner takes part in is being prepared.</summary>
    public static KRTActivator WhilePreparing<TAction>(Relation instigator, Relation target = Relation.Ignore)
        where TAction : KRTAction =>
        new KRTActivator_ModifyActionData
        {
            actionType = new(typeof(TAction)),
            instigatorRelation = instigator,
            targetRelation = target,
        };

    /// <summary>While any heal or repair of the owner is being worked out, before it is applied.</summary>
    public static KRTActivator WhileHealed() =>
        new KRTActivator_PostProcessActivateAction
        {
            processingType = KRTActivator_PostProcessActivateAction.ProcessingType.Modify,
            actionType = new(typeof(KRTAction_RecoverHealthBase<>)),
            targetRelation = Relation.Self,
        };

    /// <summary>While a buff of the types that the owner gives is being prepared.</summary>
    public static KRTActivator WhileGiving(params string[] buffs) =>
        new KRTActivator_ModifyAddBuffAction { instigatorRelation = Relation.Self, checkBuffTypes = [.. buffs] };

    /// <summary>After an enemy's attack hits an ally of the owner, who stands. The action sets get that ally.</summary>
    public static KRTActivator AfterAllyHit() =>
        new KRTActivator_PostProcessDamageAction
        {
            instigatorRelation = Relation.Enemy,
            targetRelation = Relation.AllyExceptMe,
            checkHitSuccess = true,
            checkTargetAlive = true,
        };

    /// <summary>While the owner's own attack is being computed, before it is rolled.</summary>
    public static KRTActivator WhileAttacking() =>
        new KRTActivator_ModifyDamageAction { instigatorRelation = Relation.Self, targetRelation = Relation.Enemy };

    /// <summary>While the owner's own attack is being applied, after it is rolled.</summary>
    public static KRTActivator WhileLanding() =>
        new KRTActivator_PostProcessDamageAction
        {
            processingType = KRTActivator_PostProcessActivateAction.ProcessingType.Modify,
            instigatorRelation = Relation.Self,
            targetRelation = Relation.Enemy,
        };

    /// <summary>While an enemy's attack on a squad in the relation is being applied. The sets get that squad.</summary>
    public static KRTActivator WhileAllyHit(Relation ally, ChrRace race = ChrRace.None) =>
        new KRTActivator_PostProcessDamageAction
        {
            processingType = KRTActivator_PostProcessActivateAction.ProcessingType.Modify,
            instigatorRelation = Relation.Enemy,
            targetRelation = ally,
            targetRace = race,
            checkHitSuccess = true,
        };

    /// <summary>While an effect that an enemy puts on the owner is being applied. The sets get that enemy.</summary>
    public static KRTActivator WhileAfflicted() =>
        new KRTActivator_PostProcessAdjustEffectAction
        {
            processingType = KRTActivator_PostProcessActivateAction.ProcessingType.Modify,
            instigatorRelation = Relation.Enemy,
            targetRelation = Relation.Self,
            checkNegativeAction = true,
            checkSucceeded = true,
            outputType = KRTActivator_InstigatorAndTarget.OutPutType.Instigator,
        };

    /// <summary>After the owner's own action of the kind has taken hold.</summary>
    public static KRTActivator AfterOwn<TAction>()
        where TAction : KRTAction =>
        new KRTActivator_PostProcessActivateAction
        {
            actionType = new(typeof(TAction)),
            instigatorRelation = Relation.Self,
            checkActionSuccess = true,
        };

    /// <summary>When the owner's special shield is spent.</summary>
    public static KRTActivator WhenBarrierSpent() => new KRTActivator_ZeroSSHD { instigatorRelation = Relation.Self };

    public static KRTActivator AtOwnTurnEnd() =>
        new KRTActivator_OnProcessEndTurn { instigatorRelation = Relation.Self };

    /// <summary>At the end of every turn on the field, whoever's it was.</summary>
    public static KRTActivator AtEveryTurnEnd() => new KRTActivator_EndTurn();

    /// <summary>From the owner's turn of the count in a wave on.</summary>
    public static KRTActivator FromTurn(int turns) =>
        new KRTActivator_ConditionalPassiveSkill { activateTurnCount = turns, initTurnCountAtStartWave = true };

    public static KRTCondition HasAilments(int count = 1) =>
        new KRTCondition_HaveBuffs
        {
            checkTarget = true,
            buffTag = BuffSearchTag.Negative,
            orOverCount = count,
        };

    public static KRTCondition ShieldHolds() =>
        new KRTCondition_Shield
        {
            checkTarget = true,
            ratio = 0f,
            compareType = Compair.Over,
        };

    public static KRTCondition BarrierHolds() =>
        new KRTCondition_SSHD
        {
            checkOwner = true,
            ratio = 0f,
            compareType = Compair.Over,
        };

    public static KRTCondition Not(ChrType type) =>
        new KRTCondition_CharacterType
        {
            checkTarget = true,
            chrType = type,
            NotResult = true,
        };

    public static KRTCondition OfRace(ChrRace race) =>
        new KRTCondition_CharacterRace { checkTarget = true, chrRace = race };

    /// <summary>The target is not of the owner's attribute.</summary>
    public static KRTCondition OtherColour() =>
        new KRTCondition_CharacterAttribute
        {
            checkTarget = true,
            sameOwner = true,
            NotResult = true,
        };

    public static KRTCondition Boss() => new KRTCondition_IsBoss { checkTarget = true, chkBoss = true };

    public static KRTCondition OncePerTarget() => new KRTCondition_LimitTurnPerTarget();

    public static KRTCondition EveryNth(int count) => new KRTCondition_RepeatCount { repeatCount = count };

    public static KRTCondition OnEveryNth(int count) => new KRTCondition_AccumulateCount { maxAccumulateCount = count };

    public static KRTCondition OncePerWave() => new KRTCondition_LimitCount { maxCount = 1, initStartWave = true };

    /// <summary>At most so many activations a turn, however many targets each has.</summary>
    public static KRTCondition TimesPerTurn(int count) =>
        new KRTCondition_LimitActivateCountPerTurn { maxCount = count };

    public static KRTCondition NotOwner() => new KRTCondition_SquadPosition { exceptOwner = true };

    public static KRTCondition InMode(string mode) =>
        new KRTCondition_MatchPawnMode { checkOwner = true, comparePawnMode = mode };

    /// <summary>So many standing members of the races on the owner's side, the owner among them.</summary>
    public static KRTCondition RaceAround(ChrRace race, int count) =>
        new KRTCondition_HasRaceInTeam
        {
            checkOwner = true,
            chrRace = race,
            compareCount = count,
            compareType = Compair.OROver,
        };

    /// <summary>Targets of the races, no more than so many a turn.</summary>
    public static KRTCondition RaceQuota(ChrRace race, int count) =>
        new KRTCondition_CharacterRaceCountPerTurn
        {
            checkTarget = true,
            chrRace = race,
            maxCount = count,
        };

    public static KRTActivator AtWaveStart() => new KRTActivator_PostStartWave();

    /// <summary>The checked pawn has less than the share of its health left.</summary>
    public static KRTCondition HealthBelow(float share) =>
        new KRTCondition_Vital
        {
            checkTarget = true,
            ratio = share,
            compareType = Compair.Under,
        };

    public static KRTTargetSort Weakest() => new KRTTargetSortByHPRate { lowOrder = true };
}
