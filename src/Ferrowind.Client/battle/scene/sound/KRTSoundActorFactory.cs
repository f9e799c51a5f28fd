/*
 * Spawns a copy of a sound template, sets it up and starts it, returning the actor that plays. The
 * short PlaySound forms pass on to the placed ones with no parent, the origin and no rotation.
 * Both placed forms check spawnAvail and the template before they spawn, then hand the copy to
 * Play. Load stands apart: it turns an asset handle into a template for PlaySound.
 */
namespace FerrowindStrategy;

/// <summary>Plays pooled copies of sound templates. Every form gives null when nothing is played.</summary>
public static class KRTSoundActorFactory
{
    /// <summary>Cleared while a presentation is fast-forwarded, so that skipping it is silent.</summary>
    public static bool spawnAvail { get; set; } = true;

    public static KRTSoundActor? PlaySound(
        KRTSoundActor? audioTemplate,
        bool bAutoDestroyWhenFinished = true,
        float duration = -1f
    ) => PlaySound(audioTemplate, null, Vector3.Zero, Quaternion.Identity, bAutoDestroyWhenFinished, duration);

    public static KRTSoundActor? PlaySound(
        AudioSource? audioTemplate,
        bool bAutoDestroyWhenFinished = true,
        float duration = -1f
    ) => PlaySound(audioTemplate, null, Vector3.Zero, Quaternion.Identity, bAutoDestroyWhenFinished, duration);

    public static KRTSoundActor? PlaySound(
        KRTSoundActor? audioTemplate,
        Transform? transformParent,
        Vector3 spawnLocation,
        Quaternion spawnRotation,
        bool bAutoDestroyWhenFinished,
        float duration
    ) =>
        spawnAvail && audioTemplate != null
            ? Play(
                OskelGameUtils.Spawn(audioTemplate.SceneObject, spawnLocation, spawnRotation, transformParent, true),
                bAutoDestroyWhenFinished,
                duration
            )
            : null;

    public static KRTSoundActor? PlaySound(
        AudioSource? audioTemplate,
        Transform? transformParent,
        Vector3 spawnLocation,
        Quaternion spawnRotation,
        bool bAutoDestroyWhenFinished,
        float duration
    )
    {
        if (!spawnAvail || audioTemplate == null)
            return null;
        var mixer = KRTSoundConfig.Instance.audioMixer;
        // The output is set on the template itself, before the spawn, so it stays changed after
        // the call; without a mixer the template keeps the output it has.
        if (mixer != null)
            audioTemplate.Output = mixer.OutputGroup;
        var copy = OskelGameUtils.Spawn(audioTemplate.SceneObject, spawnLocation, spawnRotation, transformParent, true);
        return Play(copy, bAutoDestroyWhenFinished, duration);
    }

    private static KRTSoundActor Play(SceneObject copy, bool bAutoDestroyWhenFinished, float duration)
    {
        // A copy of a bare AudioSource may carry no KRTSoundActor, so one is added when missing.
        var actor = copy.GetOrAddComponent<KRTSoundActor>();
        // Both settings are written before Play on each use, so a reused copy does not start with
        // an earlier sound's values.
        actor.bAutoDestroyWhenFinished = bAutoDestroyWhenFinished;
        actor.setDuration = duration;
        actor.Play();
        return actor;
    }

    /// <summary>The sound template behind a handle, loaded once into the cache; null for a handle that is not set.</summary>
    internal static KRTSoundActor? Load(OskelAssetLoader handle, ref KRTSoundActor? cache)
    {
        // A load that gives null leaves the cache empty, so the next call tries again.
        if (cache == null && handle.IsValid())
            cache = handle.GetComponent<KRTSoundActor>();
        return cache;
    }
}
