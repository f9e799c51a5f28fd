namespace FerrowindStrategy;

/// <summary>
/// A barricade before a cover node, which takes the hits of the squad that holds the node along with it, for as long
/// as that squad's shield would hold. Its display shows what it has left: each hit shown on the squad flashes the
/// barricade and takes the hit's damage off, and once nothing is left the barricade is blown down, throwing its plates.
/// A squad that takes the node later finds it standing again, as strong as its own shield. It is only shown: the
/// battle's results are the logic's alone.
/// </summary>
public sealed class CoverBarricade : OskelBaseComponent
{
    public KRTCoverNode node = null!;
    public KRTDamageableActorDisplay display = null!;

    /// <summary>The standing barricade, hidden while it lies blown down.</summary>
    public SceneObject standing = null!;

    /// <summary>What is thrown about when it is blown down; its force, if it has one, is set off at once.</summary>
    public KRTPresentationActor? wreckage;

    private KRTPawn? holder;
    private KRTUIEventManager? events;
    private bool hasHitEffect;

    public bool isStanding => standing.ActiveSelf;

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    protected override void OnEnable()
    {
        base.OnEnable();
        display.onDisplayedShieldChanged += OnShieldChanged;
    }

    protected override void OnDisable()
    {
        display.onDisplayedShieldChanged -= OnShieldChanged;
        Listen(null);
        base.OnDisable();
    }

    protected override void OnUpdate()
    {
        var claimer = node.IsClaimed ? node.claimedBy : null;
        if (claimer != holder)
            Hold(claimer);
    }

    /// <summary>A new holder gets the barricade standing and as strong as its shield.</summary>
    private void Hold(KRTPawn? claimer)
    {
        holder = claimer;
        Listen(claimer != null && KRTUIEventManager.Exists ? KRTUIEventManager.Instance : null);
        if (claimer == null)
            return;
        standing.SetActive(true);
        display.displayedMaxShield = claimer.GetMaxSHD();
        display.displayedShield = claimer.GetShield();
        if (!hasHitEffect)
            display.CreateHitEffect(standing, bIsEnvironment: true);
        hasHitEffect = true;
    }

    private void Listen(KRTUIEventManager? hub)
    {
        if (events != null)
            events.onShowDamage -= OnShowDamage;
        events = hub;
        if (hub != null)
            hub.onShowDamage += OnShowDamage;
    }

    private void OnShowDamage(KRTPawn owner, float damage, float additionalRate, bool bCritical, bool bMiss)
    {
        if (owner != holder || bMiss || !isStanding)
            return;
        display.PlayHitEffect(bCritical ? HitType.Critical : HitType.Normal);
        display.displayedShield = MathF.Max(0f, display.displayedShield - damage);
    }

    private void OnShieldChanged()
    {
        if (display.displayedShield > 0f || !isStanding)
            return;
        standing.SetActive(false);
        if (wreckage == null)
            return;
        var thrown = OskelGameUtils.Spawn(
            wreckage,
            standing.Transform.Position,
            standing.Transform.Rotation,
            null,
            false
        );
        if (thrown != null && thrown.TryGetComponent(out KRTRigidBodyForceComponent? force))
            force.ActionAddForce();
    }
}
