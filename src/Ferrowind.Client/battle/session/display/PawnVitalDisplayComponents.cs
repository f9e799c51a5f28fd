/*
 * Applies changes of health and shield to the pawn at the moment they are presented. Constructors
 * only store the amounts; the pawn's values change when StartPresentation is first advanced,
 * before anything is yielded. Damage, heals and raised maximums are relative, so running one twice
 * applies it twice, while the setters at the end pass absolute values. Damage and heals also send
 * a number to the UI.
 */
namespace FerrowindStrategy;

/// <summary>Takes the damage off the pawn's health and shield, then shows the number, at the moment of the hit.</summary>
public sealed class KRTPawnDamageUIDisplayComponent(
    KRTPawn pawnOwner,
    float healthDamage,
    float shieldDamage,
    float specialShieldDamage,
    float additionalRate,
    bool bCritical,
    bool bMiss,
    int displayCount
) : KRTPawnBasedUIDisplayComponent(pawnOwner)
{
    public readonly float healthDamage = healthDamage;
    public readonly float shieldDamage = shieldDamage;
    public readonly float specialShieldDamage = specialShieldDamage;
    public readonly float additionalRate = additionalRate;
    public readonly bool bCritical = bCritical;
    public readonly bool bMiss = bMiss;
    public readonly int displayCount = displayCount;

    public override IEnumerator StartPresentation()
    {
        // Health and shield each stop at zero on their own: a health damage of 50 against a health
        // of 30 leaves 0, and the rest does not carry over to the shield.
        pawnOwner.health = Math.Max(0f, pawnOwner.health - healthDamage);
        pawnOwner.shield = Math.Max(0f, pawnOwner.shield - shieldDamage);
        // The number is the full sum handed in, not the amount lost: 50 against a health of 30,
        // with no shield damage, still shows 50.
        yield return KRTUIEventManager.Instance.ShowDamage(
            pawnOwner,
            shieldDamage + healthDamage,
            additionalRate,
            bCritical,
            bMiss
        );
    }
}

/// <summary>Adds a heal to the pawn and shows it.</summary>
public sealed class KRTPawnRecoverHealthUIDisplayComponent(KRTPawn pawnOwner, float healthAmount, float shieldAmount)
    : KRTPawnBasedUIDisplayComponent(pawnOwner)
{
    public readonly float healthAmount = healthAmount;
    public readonly float shieldAmount = shieldAmount;

    public override IEnumerator StartPresentation()
    {
        pawnOwner.health += healthAmount;
        pawnOwner.shield += shieldAmount;
        KRTUIEventManager.Instance.ShowHealAmount(pawnOwner, shieldAmount + healthAmount);
        yield return null;
    }
}

/// <summary>Raises a maximum of the pawn, and the current value with it.</summary>
public sealed class KRTPawnAddMaxHPUIDisplayComponent(
    KRTPawn pawnOwner,
    VitalityType type,
    float maxAmount,
    float currentAmount
) : KRTPawnBasedUIDisplayComponent(pawnOwner)
{
    public readonly float maxAmount = maxAmount;
    public readonly float currentAmount = currentAmount;
    public readonly VitalityType type = type;

    public override IEnumerator StartPresentation()
    {
        // The maximum rises before the current value, so the current one does not pass it in
        // between: 100 of 100 raised by 20 becomes 100 of 120, then 120 of 120.
        switch (type)
        {
            case VitalityType.Health:
                pawnOwner.maxHealth += maxAmount;
                pawnOwner.health += currentAmount;
                break;
            case VitalityType.Shield:
                pawnOwner.maxShield += maxAmount;
                pawnOwner.shield += currentAmount;
                break;
            default:
                // Reached only when the display is played, since the constructor accepts any type.
                throw new NotImplementedException($"A maximum of {type} is not shown.");
        }
        yield return null;
    }
}

/// <summary>Sets the pawn's health, or its shield when it has no health, outright.</summary>
public sealed class KRTPawnSetVitalDisplayComponent(KRTPawn pawnOwner, float setVital)
    : KRTPawnBasedDisplayComponent(pawnOwner)
{
    public readonly float setVital = setVital;

    public override DisplayPushType pushType
    {
        get => DisplayPushType.Instant;
        set { }
    }

    public override IEnumerator StartPresentation()
    {
        // The choice between health and shield is left to the pawn.
        pawnOwner.SetVital(setVital);
        yield return null;
    }
}

/// <summary>Sets both the pawn's health and shield outright.</summary>
public sealed class KRTPawnSetWholeVitalDisplayComponent(KRTPawn pawnOwner, float setHP, float setShield)
    : KRTPawnBasedDisplayComponent(pawnOwner)
{
    public readonly float setHP = setHP;
    public readonly float setShield = setShield;

    public override DisplayPushType pushType
    {
        get => DisplayPushType.Instant;
        set { }
    }

    public override IEnumerator StartPresentation()
    {
        pawnOwner.health = setHP;
        pawnOwner.shield = setShield;
        yield return null;
    }
}
