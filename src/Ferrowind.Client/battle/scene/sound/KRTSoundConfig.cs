namespace FerrowindStrategy;

/// <summary>The game's mixer and its common sounds.</summary>
// TODO: only the mixer is here so far. Its level parameters are sfxVol, uiVol, effectVol and musicVol.
public sealed class KRTSoundConfig : OskelBaseConfig<KRTSoundConfig>
{
    public AudioMixer? audioMixer;

    public enum UISound
    {
        ButtonClick,
        LevelUp,
    }

    public void PlayUISound(UISound soundType) { }
}
