/*
 * Keeps a pawn's health and shield between 0 and their caps, and applies heals, absorbed damage
 * and prices to them. Changes go through SetHP and SetSHD, which clamp; AddHP and AddSHD read the
 * value back to learn what really changed. The Simulate methods write capped amounts into the
 * action's result and apply them through DoRecover or DoDamage. Values are written to
 * pawnPropertyData and caps to pawnPropertyDataMax, but both are read through pawnBase. The
 * special shield is a separate object and no part of the whole vital.
 */
namespace FerrowindStrategy;

// Health, shield and special shield, and what changes them.
public sealed partial class KRTPawnCore
{
    public override float health => pawnBase.health;
    public override float shield => pawnBase.shield;
    public bool hasMaxHP => pawnBase.hasMaxHP;
    public bool hasMaxSHD => pawnBase.hasMaxSHD;
    public bool isAliveAndWell => pawnBase.isAliveAndWell;
    public float currentVital => pawnBase.currentVital;
    public float maxVital => pawnBase.maxVital;
    public float vitalRatio => pawnBase.vitalRatio;
    public float currentWholeVital => health + shield;
    public float maxWholeVital => GetMaxHP() + GetMaxSHD();
    public float wholeVitalRatio => currentWholeVital / maxWholeVital;
    public bool hasSpecialShield => specialShield != null;

    public KRTPawnSpecialShield? specialShield
    {
        get;
        set
        {
            // The old shield lets go of the pawn before the new one takes hold, so two shields
            // never have it as owner at once. Assigning null only releases.
            field?.ChangeOwner(null);
            field = value;
            value?.ChangeOwner(this);
        }
    }

    /// <summary>The points of the special shield. Once used up, it cannot be refilled.</summary>
    public float SSHD
    {
        get => specialShield?.SSHD ?? 0;
        set
        {
            // Since a shield at 0 is turned away here, a further hit on it does not raise the zero
            // event again.
            if (specialShield is not { SSHD: > 0 } held)
                return;
            held.SSHD = value;
            if (value <= 0)
                KRTEventID_ZeroSSHD.TriggerEvent(this, new() { instigator = this });
        }
    }

    public override float GetMaxHP() => pawnBase.GetMaxHP();

    public override float GetMaxSHD() => pawnBase.GetMaxSHD();

    public void SetHP(float value)
    {
        if (hasMaxHP)
            pawnPropertyData.HP = Math.Clamp(value, 0, GetMaxHP());
    }

    public void SetSHD(float value)
    {
        if (!hasMaxSHD)
            return;
        // Read before the write, so that the event marks the step from above 0 to 0. Setting an
        // empty shield to 0 again raises nothing.
        var held = shield > 0;
        pawnPropertyData.SHD = Math.Clamp(value, 0, GetMaxSHD());
        if (held && shield <= 0)
            KRTEventID_ShieldIsZero.TriggerEvent(this, new() { instigator = this });
    }

    /// <summary>Returns the change actually made.</summary>
    public float AddHP(float amount)
    {
        // With health 90 of 100, adding 30 returns 10. A pawn without health returns 0, as SetHP
        // then writes nothing.
        var before = health;
        SetHP(before + amount);
        return health - before;
    }

    /// <inheritdoc cref="AddHP"/>
    public float AddSHD(float amount)
    {
        var before = shield;
        SetSHD(before + amount);
        return shield - before;
    }

    public void SetVital(float vital)
    {
        // Sets one pool only, the shield just for pawns without health. The view is told the
        // requested value, not the clamped one.
        if (hasMaxHP)
            SetHP(vital);
        else
            SetSHD(vital);
        RunningBattle.Display.SetVitalDC(this, vital);
    }

    /// <summary>Fills health first; the rest goes to the shield.</summary>
    public void SetWholeVital(float wholeVital)
    {
        // With caps of 100 health and 50 shield, 120 becomes 100 and 20, while 70 becomes 70 and
        // 0. A pawn saved from death gets 1, so it loses its shield too.
        var newHealth = Math.Max(0, Math.Min(wholeVital, GetMaxHP()));
        var newShield = Math.Max(0, Math.Min(wholeVital - GetMaxHP(), GetMaxSHD()));
        SetHP(newHealth);
        SetSHD(newShield);
        RunningBattle.Display.SetWholeVitalDC(this, newHealth, newShield);
    }

    /// <summary>Moves the cap. Only a pawn at full health rises with it; none keeps more than a lowered cap.</summary>
    public void AddMaxHP(float amount)
    {
        if (!hasMaxHP)
            return;
        // Must be read before the cap moves, as afterwards a full pawn would no longer look full.
        var full = health == GetMaxHP();
        pawnPropertyDataMax.HP += amount;
        // At 100 of 100, a cap raised by 20 gives 120 of 120; at 60 it gives 60 of 120 and a gain
        // of 0. Lowered by 20, 90 is cut to 80, a gain of -10, and 60 stays.
        var gained = full || health > GetMaxHP() ? AddHP(full ? amount : GetMaxHP() - health) : 0;
        RunningBattle.Display.AddMaxHPUIDC(this, amount, gained, VitalityType.Health);
    }

    /// <summary>Moves the cap. Only a full shield rises with it; none keeps more than a lowered cap.</summary>
    public void AddMaxSHD(float amount)
    {
        if (!hasMaxSHD)
            return;
        var full = shield == GetMaxSHD();
        pawnPropertyDataMax.SHD += amount;
        // Works as for health, except that a cut down to 0 also raises the shield's zero event,
        // through SetSHD.
        var gained = full || shield > GetMaxSHD() ? AddSHD(full ? amount : GetMaxSHD() - shield) : 0;
        RunningBattle.Display.AddMaxHPUIDC(this, amount, gained, VitalityType.Shield);
    }

    public void DoRecover(float healthAmount, float shieldAmount)
    {
        var healthGained = AddHP(healthAmount);
        var shieldGained = AddSHD(shieldAmount);
        // Clamping may leave nothing of a heal, and then the view shows none.
        if (healthGained > 0 || shieldGained > 0)
            RunningBattle.Display.RecoverHealthUIDC(this, healthGained, shieldGained);
    }

    /// <summary>Applies a heal. Only a resurrection helps a groggy pawn: healed, it would stand without ever taking a turn.</summary>
    public bool SimulateRecoverHealth(KRTActionResult_RecoverHealth heal)
    {
        if (isGroggyState)
            return false;
        // With checkShieldZero set, a shield that is already broken is not mended. At 40 of 50, a
        // heal of 30 results in 10.
        if (hasMaxSHD && heal.shieldAmount > 0 && (shield > 0 || !heal.checkShieldZero) && heal.preventSHD < 1)
            heal.resultShieldAmount = Math.Min(GetMaxSHD() - shield, heal.shieldAmount);
        if (hasMaxHP && heal.healthAmount > 0 && heal.preventHP < 1)
            heal.resultHealthAmount = Math.Min(GetMaxHP() - health, heal.healthAmount);
        DoRecover(heal.resultHealthAmount, heal.resultShieldAmount);
        return heal.resultAmount > 0;
    }

    public bool SimulateAbsorbDamage(KRTActionResult_AbsorbDamage absorb)
    {
        if (isGroggyState)
            return false;
        // Only the room left under the cap is absorbed: at 90 of 100, an amount of 25 results in
        // 10.
        if (absorb.absorbTo == DamageType.Physical)
            absorb.resultPhysicalAmount = Math.Min(GetMaxHP() - health, absorb.amount);
        else if (absorb.absorbTo == DamageType.Shield)
            absorb.resultShieldAmount = Math.Min(GetMaxSHD() - shield, absorb.amount);
        else
            throw new NotImplementedException("Damage is absorbed into either health or the shield.");
        DoRecover(absorb.resultPhysicalAmount, absorb.resultShieldAmount);
        return absorb.resultAmount > 0;
    }

    /// <summary>Pays a price in health or shield. It never makes the pawn groggy, even when nothing is left.</summary>
    public bool SimulateConsumeHealth(KRTActionResult_ConsumeHealth price)
    {
        // A price above what is left takes the rest: 30 asked of a shield of 20 costs 20.
        if (hasMaxSHD)
            price.resultShieldAmount = Math.Min(shield, price.consumeShieldAmount);
        if (hasMaxHP)
            price.resultHealthAmount = Math.Min(health, price.consumeHealthAmount);
        // Goes through DoDamage, so the price is shown and raises the damage event like a hit. The
        // check for falling sits in SimulateDamageResult, which is not used here.
        DoDamage(
            price.instigator,
            price.resultHealthAmount,
            price.resultShieldAmount,
            0,
            0,
            bCritical: false,
            bMiss: false
        );
        return price.resultAmount > 0;
    }
}
