namespace FerrowindStrategy;

/// <summary>
/// A presentation skipped by playing it fast behind a fade: the picture fades to a colour and stays there while the
/// game runs at a raised speed and spawns no sounds, until the presentation is over; then speed and sound come back
/// and the picture fades in.
/// </summary>
public static class FastForwardSkip
{
    /// <param name="playing">True while the presentation has yet to reach its end.</param>
    /// <param name="whenOver">Runs once it has, before the speed comes back.</param>
    /// <param name="speedRaised">Told when the speed is raised and when it is put back.</param>
    public static IEnumerator Play(
        Color color,
        float fadeSeconds,
        float speed,
        Func<bool> playing,
        Action? whenOver = null,
        Action<bool>? speedRaised = null
    )
    {
        KRTGlowOptimized.ForceFadeAppling = true;
        KRTSoundActorFactory.spawnAvail = false;
        yield return new KRTYieldCameraFade(color, fadeSeconds, isFadeOut: true);
        KRTGameTimeController.Slomo(speed);
        speedRaised?.Invoke(true);
        while (playing())
            yield return null;
        whenOver?.Invoke();
        KRTSoundActorFactory.spawnAvail = true;
        // Not a slow motion: one refused in a pause would leave the game fast once the pause ends.
        KRTGameTimeController.RestoreSlomo(1f);
        speedRaised?.Invoke(false);
        yield return new KRTYieldCameraFade(color, fadeSeconds, isFadeOut: false);
        KRTGlowOptimized.ForceFadeAppling = false;
    }

    /// <summary>
    /// Puts back what a skip cut short had changed, so that a page closed in the middle of one does not leave the game
    /// fast, mute and faded: sound, the picture and, when it had been raised, the speed.
    /// </summary>
    public static void Undo(Color color, bool speedRaised)
    {
        KRTSoundActorFactory.spawnAvail = true;
        if (speedRaised)
            KRTGameTimeController.RestoreSlomo(1f);
        KRTGlowOptimized.ForceFadeAppling = false;
        if (KRTYieldCameraFade.PrepareGlow(color) is { } glow)
            glow.FadeRatio = 0f;
    }
}
