namespace FerrowindStrategy;

/// <summary>The effects and sounds of a weapon, or of a skill that overrides them. Every part is optional.</summary>
public sealed class KRTInventoryCommonFXPack : OskelBaseComponent
{
    public OskelAssetLoader fireSoundPrefab = new();
    public OskelAssetLoader explosionSoundPrefab = new();
    public OskelAssetLoader hitSoundPrefab = new();
    public ParticleSystem? muzzleParticle;
    public KRTBulletTrail? bulletTrail;
    public ParticleSystem? hitEffect;
    public SceneObject? projectileTrail;
    public KRTProjectile? projectile;

    private KRTSoundActor? _fireSoundActor;
    private KRTSoundActor? _explosionSoundActor;
    private KRTSoundActor? _hitSoundActor;

    public KRTSoundActor? fireSoundActor => KRTSoundActorFactory.Load(fireSoundPrefab, ref _fireSoundActor);

    public KRTSoundActor? explosionSoundActor =>
        KRTSoundActorFactory.Load(explosionSoundPrefab, ref _explosionSoundActor);

    public KRTSoundActor? hitSoundActor => KRTSoundActorFactory.Load(hitSoundPrefab, ref _hitSoundActor);

    /// <summary>
    /// Readies one pooled copy of each effect, and loads the sounds, so that the first shot does not stutter.
    /// </summary>
    public void CratePoolCache()
    {
        _ = (fireSoundActor, explosionSoundActor, hitSoundActor);
        Component?[] parts = [muzzleParticle, bulletTrail, hitEffect, projectile];
        foreach (var part in parts)
        {
            if (part != null)
                OskelGameUtils.CreateObjectPoolCache(part.SceneObject, 1);
        }
        if (projectileTrail != null)
            OskelGameUtils.CreateObjectPoolCache(projectileTrail, 1);
    }

    /// <summary>A part of the first pack that has it.</summary>
    internal static T? PartOf<T>(
        Func<KRTInventoryCommonFXPack, T?> part,
        params ReadOnlySpan<KRTInventoryCommonFXPack?> packs
    )
        where T : EngineObject
    {
        foreach (var pack in packs)
        {
            if (pack != null && part(pack) is { IsDestroyed: false } found)
                return found;
        }
        return null;
    }

    /// <summary>Plays the impact effect and the impact sound, each from the first pack that has it.</summary>
    internal static void PlayHit(
        Vector3 position,
        Quaternion rotation,
        params ReadOnlySpan<KRTInventoryCommonFXPack?> packs
    )
    {
        KRTEmitterFactory.Spawn(PartOf(pack => pack.hitEffect, packs), null, position, rotation, true);
        KRTSoundActorFactory.PlaySound(PartOf(pack => pack.hitSoundActor, packs));
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
