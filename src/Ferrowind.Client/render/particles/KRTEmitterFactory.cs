/*
 * Turns a template into a pooled emitter: each Spawn overload takes an object from a pool and ends
 * in GetEmitter, which finds or adds the KRTEmitter and sets how it ends. Nothing is played here,
 * so the caller still has to call Play on the result.
 */
namespace FerrowindStrategy;

/// <summary>Takes emitters from their pools. A missing template gives null.</summary>
public static class KRTEmitterFactory
{
    public static KRTEmitter? Spawn(
        SceneObject? particleObject,
        Transform? transformParent,
        Vector3 spawnLocation,
        Quaternion spawnRotation,
        bool bAutoDestroyWhenFinished = true
    ) =>
        particleObject == null
            ? null
            : GetEmitter(
                OskelObjectPoolManager.Instance.GetFreeObject(
                    particleObject,
                    transformParent,
                    spawnLocation,
                    spawnRotation
                ),
                bAutoDestroyWhenFinished
            );

    /// <summary>
    /// Goes on through the overload for scene objects, so the pool is keyed by the object that
    /// holds the system.
    /// </summary>
    public static KRTEmitter? Spawn(
        ParticleSystem? particleTemplate,
        Transform? transformParent,
        Vector3 spawnLocation,
        Quaternion spawnRotation,
        bool bAutoDestroyWhenFinished = true
    ) =>
        particleTemplate == null
            ? null
            : Spawn(
                particleTemplate.SceneObject,
                transformParent,
                spawnLocation,
                spawnRotation,
                bAutoDestroyWhenFinished
            );

    /// <summary>
    /// Comparing with true covers two cases at once: a null loader gives null and an invalid one
    /// gives false, and both end in null.
    /// </summary>
    public static KRTEmitter? Spawn(
        OskelAssetLoader? particleTemplate,
        Transform? transformParent,
        Vector3 spawnLocation,
        Quaternion spawnRotation,
        bool bAutoDestroyWhenFinished = true
    ) =>
        particleTemplate?.IsValid() != true
            ? null
            : GetEmitter(
                particleTemplate.Spawn(spawnLocation, spawnRotation, transformParent, usePool: true),
                bAutoDestroyWhenFinished
            );

    /// <summary>The object's emitter, which is added when it has none.</summary>
    public static KRTEmitter? GetEmitter(SceneObject? gameObj, bool bAutoDestroyWhenFinished)
    {
        // A null from the pool or the loader is passed on, so callers must test the result.
        if (gameObj == null)
            return null;
        var emitter = gameObj.GetOrAddComponent<KRTEmitter>();
        // Written at each spawn, because a reused object may still carry the choice of its last
        // user.
        emitter.bAutoDestroyWhenFinished = bAutoDestroyWhenFinished;
        return emitter;
    }
}
