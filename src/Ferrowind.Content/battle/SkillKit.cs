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
        Do<KRTAction_ChangePosition>(new KRTActionData_ChangePosition(), on);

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

    /// <summary>While a heal of the kind on the owner is being worked out, before it is applied.</summary>
    public static KRTActivator WhileHealed<THeal>()
        where THeal : KRTAction_RecoverHealth =>
        new KRTActivator_PostProcessActivateAction
        {
            processingType = KRTActivator_PostProcessActivateAction.ProcessingType.Modify,
            actionType = new(typeof(THeal)),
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
