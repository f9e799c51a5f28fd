namespace FerrowindStrategy;

/// <summary>Plays one-shot sounds.</summary>
// TODO: all of it.
public static class KRTSoundActorFactory
{
    public static void PlaySound(
        AudioSource audioTemplate,
        Transform? transformParent,
        Vector3 spawnLocation,
        Quaternion spawnRotation,
        bool bAutoDestroyWhenFinished,
        float duration
    ) { }
}
