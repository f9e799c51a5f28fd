namespace FerrowindStrategy;

/// <summary>The particles, sound and camera shake of an explosion.</summary>
public sealed class KRTExplosionParam
{
    public OskelAssetLoader explosionParticle = new();
    public OskelAssetLoader explosionEmitter = new();
    public AudioSource? explosionSound;
    public bool bUseCameraShake;
    public string cameraShakeMode = "Normal";

    public OskelAssetLoader? realExplosionEmitter =>
        explosionParticle.IsValid() ? explosionParticle
        : explosionEmitter.IsValid() ? explosionEmitter
        : null;
}

/// <summary>Sets off explosions.</summary>
public static class KRTExplosionActor
{
    /// <summary>An explosion stands upright whatever the rotation. A sound actor replaces the explosion's own sound.</summary>
    public static void Explode(
        Vector3 position,
        Quaternion rotation,
        KRTExplosionParam explosionParam,
        KRTSoundActor? explodSoundActor = null
    )
    {
        KRTEmitterFactory.Spawn(explosionParam.realExplosionEmitter, null, position, Quaternion.Identity);
        if (explodSoundActor != null)
            KRTSoundActorFactory.PlaySound(explodSoundActor, true, -1f);
        else
            KRTSoundActorFactory.PlaySound(explosionParam.explosionSound, true, -1f);
        // A scene without a camera controller, such as the base, has no lens to shake.
        if (explosionParam.bUseCameraShake && KRTCameraController.Exists)
            KRTCameraController.Instance.ShakeCamera(explosionParam.cameraShakeMode);
    }

    public static void Explode(
        Transform transform,
        KRTExplosionParam explosionParam,
        KRTSoundActor? explodSoundActor = null
    ) => Explode(transform.Position, transform.Rotation, explosionParam, explodSoundActor);
}

/// <summary>An explosion that waits at its object's place.</summary>
public class KRTExplosionBehaviour : OskelBaseComponent
{
    public KRTExplosionParam explosionParam = new();

    public virtual void Explode(KRTSoundActor? explodSoundActor = null) =>
        KRTExplosionActor.Explode(transform, explosionParam, explodSoundActor);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
