namespace FerrowindStrategy;

// Taking hits, falling, and coming back.
public sealed partial class KRTPawnCore
{
    /// <summary>Down, but still a member of its team that may be resurrected.</summary>
    public bool isGroggyState { get; private set; }

    /// <summary>Lethal hits leave the pawn at 1, until its next turn ends.</summary>
    public bool isDeathImmune { get; private set; }

    private KRTEventArg_ReceiveDamage? spareReceivedDamage;

    public void SetDeathImmune() => isDeathImmune = true;

    public void RemoveDeathImmune() => isDeathImmune = false;

    public void DoDamage(
        KRTPawnCore? instigator,
        float healthDamage,
        float shieldDamage,
        float specialShieldDamage,
        float additionalRate,
        bool bCritical,
        bool bMiss,
        int displayCount = 1
    )
    {
        if (healthDamage > 0 || shieldDamage > 0 || specialShieldDamage > 0)
            RunningBattle.Display.DamageUIDC(
                this,
                healthDamage,
                shieldDamage,
                specialShieldDamage,
                additionalRate,
                bCritical,
                bMiss,
                displayCount
            );
        // The event is over when the trigger returns, and no handler keeps its argument, so the pawn reuses one;
        // a hit taken while its own event is raised gets an argument of its own.
        var received = spareReceivedDamage ?? new();
        spareReceivedDamage = null;
        (received.instigator, received.target, received.damageAmount) = (
            instigator,
            this,
            healthDamage + shieldDamage + specialShieldDamage
        );
        KRTEventID_ReceiveDamage.TriggerEvent(this, received);
        (received.instigator, received.target) = (null, null);
        spareReceivedDamage = received;
        AddHP(-healthDamage);
        AddSHD(-shieldDamage);
        SSHD -= specialShieldDamage;
    }

    /// <summary>Splits a hit over special shield, shield and health, in that order, without applying it.</summary>
    public void PreSimulateDamageResult(KRTActionResult_Damage damage)
    {
        if (damage.bImmune)
            return;
        var remaining = damage.finalAmount;
        remaining -= damage.resultSpecialShieldAmount = Math.Clamp(SSHD, 0, remaining);
        remaining -= damage.resultShieldAmount = Math.Clamp(shield, 0, remaining);
        damage.resultPhysicalAmount = remaining;
    }

    public bool SimulateDamageResult(KRTActionResult_Damage damage)
    {
        PreSimulateDamageResult(damage);
        var (healthBefore, shieldBefore) = (health, shield);
        DoDamage(
            damage.instigator,
            damage.resultPhysicalAmount,
            damage.resultShieldAmount,
            damage.resultSpecialShieldAmount,
            0,
            damage.bCritical,
            !damage.bHitSuccess,
            damage.displayCount
        );
        damage.resultHP = healthBefore - Math.Max(health, 0);
        damage.resultSHD = shieldBefore - Math.Max(shield, 0);
        damage.resultDead = !isAliveAndWell;

        var onlySpecialShield = false;
        if (!isGroggyState && !FallFrom(damage))
        {
            onlySpecialShield =
                damage.resultPhysicalAmount + damage.resultShieldAmount <= 0 && damage.resultSpecialShieldAmount > 0;
            RunningBattle.Display.HitDC(this, damage.bCritical, onlySpecialShield);
        }
        RunningBattle.Display.HitSoundDC(onlySpecialShield);
        return damage.resultAmount > 0;
    }

    public void Groggy(KRTPawnCore? damageCauser = null, bool completeDeath = false)
    {
        if (isGroggyState)
            return;
        isGroggyState = true;
        inventoryCoreManager.OwnerGroggy();
        teamInfo?.GroggyMember(pawnBase);
        LeaveTurnOrder();
        RunningBattle.Display.GroggyDC(this, completeDeath);
        KRTEventID_DiedPawn.EnqueueEvent(this, new() { instigator = damageCauser, target = this });
        if (completeDeath)
            CompleteDeath();
    }

    /// <summary>Takes the pawn out of the battle for good. It may still be standing, as the minions of a fallen boss are.</summary>
    public void CompleteDeath()
    {
        RemoveAllBuff();
        inventoryCoreManager.DisableAllInventory();
        teamInfo?.CompleteDeathMember(pawnBase);
        LeaveTurnOrder();
    }

    /// <summary>Brings a groggy pawn back. Of the two vital values the rate wins; the shield and health rates come on top.</summary>
    public bool Resurrection(
        KRTPawnCore? instigator,
        float resurrectionSetVital,
        float resurrectionVitalRate,
        float resurrectionShieldRate,
        float resurrectionHealthRate
    )
    {
        if (!isGroggyState || teamInfo is not { } team)
            return false;

        InitData();
        if (resurrectionSetVital > 0)
            SetWholeVital(resurrectionSetVital);
        if (resurrectionVitalRate > 0)
            SetWholeVital(maxWholeVital * resurrectionVitalRate);
        if (resurrectionShieldRate > 0 && hasMaxSHD)
            DoRecover(0, GetMaxSHD() * resurrectionShieldRate);
        if (resurrectionHealthRate > 0 && hasMaxHP)
            DoRecover(GetMaxHP() * resurrectionHealthRate, 0);

        inventoryCoreManager.OwnerResurrection();
        team.ResurrectionMember(pawnBase);
        KRTEventID_ResurrectionPawn.EnqueueEvent(this, new() { instigator = instigator, target = this });
        RunningBattle.Display.ResurrectionDC(this);
        return true;
    }

    public void Substitution()
    {
        inventoryCoreManager.OwnerSubstitution();
        LeaveTurnOrder();
    }

    /// <summary>Lets effects avert a lethal hit. Returns whether the pawn fell all the same.</summary>
    private bool FallFrom(KRTActionResult_Damage damage)
    {
        if (damage.resultDead)
            KRTEventID_ModifyDeath.TriggerEvent(this, KRTEventArg_ActionEvent.Of(damage));
        if (damage.resultDead && isDeathImmune)
        {
            damage.resultDead = false;
            SetWholeVital(1);
        }
        if (!damage.resultDead)
            return false;

        KRTEventID_OnPreGroggy.TriggerEvent(this, KRTEventArg_ActionEvent.Of(damage));
        Groggy(damage.instigator, damage.completeDeath);
        return true;
    }
}
