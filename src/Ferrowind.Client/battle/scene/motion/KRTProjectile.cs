namespace FerrowindStrategy;

/// <summary>A missile, shell or bolt. Its targets react when it lands, not when it leaves.</summary>
/// <remarks>Run its presentation on another behaviour: results are applied after it is back in its pool.</remarks>
public class KRTProjectile : KRTPresentationActor
{
    public OskelAssetLoader projectileSpawnEffect = new();
    public OskelAssetLoader trailPrefab = new();
    public Transform? trailTransform;

    /// <summary>How long the trail lingers once the projectile is gone.</summary>
    public float trailDestroyDelay;

    /// <summary>Leaves it to the caller to <see cref="Explode"/>.</summary>
    public bool manuallyExplode;
    public float explodeDelay;
    public float applyResultDelay;

    private SceneObject? trailInstance;
    private KRTExplosionBehaviour? explosionBehaviour;

    /// <summary>The path. Callers add one, and set it up, before every flight.</summary>
    public KRTMoveBehaviour moveBehaviour { get; private set; } = null!;

    /// <summary>The path of whatever kind the projectile was made with, disabled until its flight; none without one.</summary>
    public KRTMoveBehaviour? AddMoveBehaviour()
    {
        var path = GetComponent<KRTMoveBehaviour>();
        if (path == null)
            return null;
        path.Enabled = false;
        moveBehaviour = path;
        return path;
    }

    public T AddMoveBehaviour<T>()
        where T : KRTMoveBehaviour, new()
    {
        // By exact kind: a pooled projectile may still carry an arc, which is also a straight flight by inheritance.
        var path = Array.Find(GetComponents<T>(), found => found.GetType() == typeof(T));
        if (path == null)
            path = SceneObject.AddComponent<T>();
        path.Enabled = false;
        moveBehaviour = path;
        return path;
    }

    public IEnumerator PresentationFor(
        KRTActionResultDisplayApplier? actionResultApplier,
        KRTInventoryCommonFXPack? fxPack
    ) => FlyThenApply(actionResultApplier is null ? null : [actionResultApplier], fxPack);

    public virtual IEnumerator PresentationFor(
        List<KRTActionResultDisplayApplier>? actionResultApplierList,
        KRTInventoryCommonFXPack? fxPack
    ) => FlyThenApply(actionResultApplierList, fxPack);

    public virtual void Explode(KRTInventoryCommonFXPack? fxPack)
    {
        PlayExplodeEffect(ExplosionSoundOf(fxPack));
        Destroy();
    }

    public override void Destroy()
    {
        ReleaseReference();
        base.Destroy();
    }

    public virtual void AttachTrail(SceneObject? overrideTrail)
    {
        if (trailInstance != null)
            return;
        var parent = trailTransform != null ? trailTransform : transform;
        if (overrideTrail != null)
            trailInstance = OskelGameUtils.Spawn(overrideTrail, parent, usePool: true);
        else if (trailPrefab.IsValid())
            trailInstance = trailPrefab.Spawn(parent, usePool: true);
    }

    public virtual void ReleaseReference()
    {
        if (trailInstance == null)
            return;
        if (trailDestroyDelay > 0f && trailInstance.TryGetComponent(out KRTPresentationActor? trail))
        {
            trail.lifeSpan = trailDestroyDelay;
            trail.DetachFromAny(false);
        }
        else
            OskelGameUtils.Despawn(trailInstance);
        trailInstance = null;
    }

    protected static KRTSoundActor? ExplosionSoundOf(KRTInventoryCommonFXPack? fxPack) =>
        fxPack != null ? fxPack.explosionSoundActor : null;

    protected virtual IEnumerator InternalPresenetaionFor(KRTInventoryCommonFXPack? fxPack)
    {
        Launch(fxPack);
        KRTEmitterFactory.Spawn(projectileSpawnEffect, null, transform.Position, transform.Rotation, true);
        yield return Fly(fxPack);
        yield return PrepareExplode(fxPack);
    }

    protected virtual IEnumerator PrepareExplode(KRTInventoryCommonFXPack? fxPack)
    {
        if (manuallyExplode)
            yield break;
        if (explodeDelay > 0f)
            yield return Wait.Seconds(explodeDelay);
        Explode(fxPack);
    }

    /// <summary>Reports the move complete once more, so that a caller's handler hears of arrival and explosion alike.</summary>
    protected virtual void PlayExplodeEffect(KRTSoundActor? explodSoundActor)
    {
        if (explosionBehaviour != null)
            explosionBehaviour.Explode(explodSoundActor);
        moveBehaviour.MoveComplete();
    }

    protected void Launch(KRTInventoryCommonFXPack? fxPack)
    {
        this.DetachFromAny(false);
        AttachTrail(fxPack != null ? fxPack.projectileTrail : null);
    }

    /// <summary>Follows the path to its end, and shows the impact there.</summary>
    protected IEnumerator Fly(KRTInventoryCommonFXPack? fxPack)
    {
        var arrival = new KRTWaitForExplode();
        moveBehaviour.onMoveComplete += arrival.MoveEndCallBack;
        moveBehaviour.StartMove();
        yield return arrival;
        moveBehaviour.onMoveComplete -= arrival.MoveEndCallBack;
        KRTInventoryCommonFXPack.PlayHit(transform.Position, transform.Rotation, fxPack);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        explosionBehaviour = GetComponent<KRTExplosionBehaviour>();
    }

    private IEnumerator FlyThenApply(List<KRTActionResultDisplayApplier>? appliers, KRTInventoryCommonFXPack? fxPack)
    {
        yield return InternalPresenetaionFor(fxPack);
        if (appliers is null)
            yield break;
        if (applyResultDelay > 0f)
            yield return Wait.Seconds(applyResultDelay);
        foreach (var applier in appliers)
            applier.ApplyAllResults();
    }

    private sealed class KRTWaitForExplode : Wait
    {
        private bool moveCompleted;

        public override bool KeepWaiting => !moveCompleted;

        public void MoveEndCallBack(KRTMoveBehaviour moveBehaviour) => moveCompleted = true;
    }
}
