/*
 * Keeps the logic's health and shield and owns the hit blink; subclasses supply the current shield
 * and both maxima, and the ratios are worked out from those methods, not from the plain
 * properties.
 */
namespace FerrowindStrategy;

/// <summary>An actor with health and a shield, which blinks when it is hit.</summary>
public abstract class KRTDamageableActor : KRTActor
{
    protected KRTHitBlinkDisplayComponent? hitDisplayInstance;

    public virtual float health { get; set; }
    public virtual float shield { get; set; }
    public virtual float maxHealth { get; set; }
    public virtual float maxShield { get; set; }

    public float healthRatio => Share(health, GetMaxHP());
    public float shieldRatio => Share(GetShield(), GetMaxSHD());

    public float GetHP() => health;

    public abstract float GetShield();

    public abstract float GetMaxHP();

    public abstract float GetMaxSHD();

    public virtual void CreateHitEffect(SceneObject hitObject, bool bIsEnvironment) =>
        hitDisplayInstance = HitBlinks.Create(hitObject, bIsEnvironment);

    public virtual void PlayHitEffect(HitType hitType)
    {
        if (hitDisplayInstance != null)
            hitDisplayInstance.On(hitType);
    }

    public override void Destroy()
    {
        HitBlinks.Release(ref hitDisplayInstance);
        base.Destroy();
    }

    /// <summary>
    /// A maximum near zero gives 0 instead of a division: 50 of 200 is 0.25, 30 of 0 is 0. The
    /// result is not clamped.
    /// </summary>
    private static float Share(float value, float max) => OskelMath.IsNearlyZero(max) ? 0f : value / max;
}
