/*
 * Gives actors a destruction event and a validity flag, and works out health and shield ratios
 * from the current values and caps that subclasses supply.
 */
namespace FerrowindStrategy;

/// <summary>The logic side of something on the field.</summary>
public class KRTActorCore
{
    public event Action<KRTActorCore>? OnDestroyed;

    public virtual bool IsValid { get; set; }

    /// <summary>
    /// Only notifies subscribers: IsValid keeps its value, and a second call raises the event
    /// again.
    /// </summary>
    public virtual void Destroy() => OnDestroyed?.Invoke(this);
}

/// <summary>An actor with health and a shield.</summary>
public abstract class KRTDamageableActorCore : KRTActorCore
{
    public abstract float health { get; }
    public abstract float shield { get; }
    public float healthRatio => Ratio(health, GetMaxHP());
    public float shieldRatio => Ratio(shield, GetMaxSHD());

    public float GetHP() => health;

    public float GetShield() => shield;

    public abstract float GetMaxHP();

    public abstract float GetMaxSHD();

    /// <summary>
    /// A cap of nearly zero gives 0 instead of dividing by it; 30 of 120 gives 0.25. Nothing is
    /// clamped, so a value above its cap gives more than 1.
    /// </summary>
    private static float Ratio(float value, float max) => OskelMath.IsNearlyZero(max) ? 0 : value / max;
}
