/*
 * Stores the health and shield values that are on show and raises the matching event when one of
 * them changes, so listeners need not poll. The four setters share one helper, and the ratios are
 * computed from the stored values at each read. It also owns the hit blink, which it creates,
 * plays and releases.
 */
namespace FerrowindStrategy;

/// <summary>The shown side of a damageable actor. Its values trail the logic's until the hits have been played.</summary>
public class KRTDamageableActorDisplay : KRTPresentationActor
{
    protected KRTHitBlinkDisplayComponent? hitDisplayInstance;

    public event OnDelegateVoid? onDisplayedHealthChanged;
    public event OnDelegateVoid? onDisplayedShieldChanged;
    public event OnDelegateVoid? onDisplayedMaxHealthChanged;
    public event OnDelegateVoid? onDisplayedMaxShieldChanged;

    public float displayedHealth
    {
        get;
        set => Change(ref field, value, onDisplayedHealthChanged);
    }

    public float displayedShield
    {
        get;
        set => Change(ref field, value, onDisplayedShieldChanged);
    }

    public float displayedMaxHealth
    {
        get;
        set => Change(ref field, value, onDisplayedMaxHealthChanged);
    }

    public float displayedMaxShield
    {
        get;
        set => Change(ref field, value, onDisplayedMaxShieldChanged);
    }

    /// <summary>
    /// Plain float division: 30 of 120 gives 0.25, while 0 of 0 gives not a number and no
    /// exception.
    /// </summary>
    public float displayedHealthRatio => displayedHealth / displayedMaxHealth;

    /// <summary>Not a number for an actor that has no shield at all.</summary>
    public float displayedShieldRatio => displayedShield / displayedMaxShield;

    public virtual Transform targettingTransform => transform;

    public virtual Vector3 displayPosition => transform.Position;

    public virtual bool IsValid
    {
        get => Enabled && SceneObject.ActiveInHierarchy;
        // Assigning does nothing here, because validity follows from the enabled flag and the
        // scene; an override may store it.
        set { }
    }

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
    /// Works on the property's backing field by reference. The value is stored before the event, so
    /// a handler that reads the property sees the new one; an equal value raises nothing.
    /// </summary>
    private static void Change(ref float shown, float value, OnDelegateVoid? changed)
    {
        if (shown == value)
            return;
        shown = value;
        changed?.Invoke();
    }
}
