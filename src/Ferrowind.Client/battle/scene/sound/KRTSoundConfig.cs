/*
 * Keeps the mixer and the asset handles of shared sounds, and loads a handle's template only when
 * its instance property is read. KRTSoundActorFactory.Load writes the template into the private
 * field behind that property, so later reads skip the load. PlayUISound goes through the
 * dictionary entry to the factory, which reads audioMixer from here when it plays a plain
 * AudioSource.
 */
namespace FerrowindStrategy;

/// <summary>The game's mixer and its common sounds.</summary>
public sealed class KRTSoundConfig : OskelBaseConfig<KRTSoundConfig>
{
    public enum UISound
    {
        ButtonClick,
        LevelUp,
    }

    public sealed class UISoundInfo
    {
        public OskelAssetLoader soundActor = new();

        private KRTSoundActor? _soundInstance;

        public KRTSoundActor? soundInstance => KRTSoundActorFactory.Load(soundActor, ref _soundInstance);

        /// <summary>
        /// The template is read before the factory checks spawnAvail, so even a silenced call loads
        /// it.
        /// </summary>
        public void Play() => KRTSoundActorFactory.PlaySound(soundInstance);
    }

    public sealed class UISoundInfoDic : OskelSerializableDictionary<UISound, UISoundInfo>;

    /// <summary>Its level parameters are sfxVol, uiVol, effectVol and musicVol.</summary>
    public AudioMixer? audioMixer;

    /// <summary>The output of every sound actor.</summary>
    public AudioGroup? effectGroup;
    public UISoundInfoDic uiSoundDic = new();
    public AudioClip? bossBGM;
    public OskelAssetLoader commonHitSound = new();
    public OskelAssetLoader commonSpecialShieldHitSound = new();

    private KRTSoundActor? _commonHitSoundInstacne;
    private KRTSoundActor? _commonSpecialHitSoundInstacne;

    public KRTSoundActor? commonHitSoundInstacne =>
        KRTSoundActorFactory.Load(commonHitSound, ref _commonHitSoundInstacne);

    public KRTSoundActor? commonSpecialHitSoundInstacne =>
        KRTSoundActorFactory.Load(commonSpecialShieldHitSound, ref _commonSpecialHitSoundInstacne);

    public void PlayUISound(UISound soundType)
    {
        // A sound without an entry in the dictionary is skipped silently.
        if (uiSoundDic.TryGetValue(soundType, out var sound))
            sound.Play();
    }
}
