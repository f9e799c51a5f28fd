namespace FerrowindStrategy;

/// <summary>A pooled one-shot sound. It returns to its pool when its clip is over.</summary>
public class KRTSoundActor : KRTPresentationActor
{
    /// <summary>The share of an imposed duration after which the sound fades out.</summary>
    public const float FADEOUT_RATIO = 0.8f;

    /// <summary>One of these is picked when no clip is given.</summary>
    public List<AudioClip> audioClipList = [];
    public bool bAutoDestroyWhenFinished = true;

    public bool bLoop { get; private set; }

    /// <summary>Seconds of game time that this play lasts: -1 for a loop, 0 without a clip.</summary>
    public float duration { get; private set; }

    /// <summary>A duration that the caller imposes, or -1.</summary>
    public float setDuration { get; set; } = -1f;

    public float originalVolume { get; private set; }

    public AudioSource audioSource => field != null ? field : field = GetComponent<AudioSource>()!;

    public static IEnumerator FadeOut(AudioSource audioSource, float duration)
    {
        var startVolume = audioSource.Volume;
        var start = duration * FADEOUT_RATIO;
        yield return Wait.Seconds(start);
        var startTime = KRTGameTime.time;
        while (audioSource.Volume > 0f)
        {
            var t = KRTUtil.GetTimeParameter(startTime, duration - start);
            audioSource.Volume = Scalar.Clamp01(startVolume * (1f - t));
            yield return null;
        }
    }

    public void Play(AudioClip? audioClip = null) => InternalPlay(audioClip);

    public void SetDuration(float duration) => setDuration = duration;

    protected virtual void InternalPlay(AudioClip? audioClip)
    {
        if (!SceneObject.ActiveInHierarchy)
            SceneObject.SetActive(true);
        audioSource.Stop();
        StopAllRoutines();
        PreparePlay(audioClip);
        audioSource.Play();
        if (!bAutoDestroyWhenFinished)
            return;
        lifeSpan = duration;
        // Game time stands still in a pause, but the sound does not.
        if (KRTGameTime.timeScale == 0f && audioSource.Clip != null && !bLoop)
            StartRoutine(EndInRealTime(audioSource.Clip.Length));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        originalVolume = audioSource.Volume;
        audioSource.Output = KRTSoundConfig.Instance.effectGroup;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        setDuration = -1f;
        audioSource.Volume = originalVolume;
    }

    private void PreparePlay(AudioClip? audioClip)
    {
        if (audioClip != null)
            audioSource.Clip = audioClip;
        else if (audioClipList.Count > 0)
            audioSource.Clip = audioClipList.Random();
        CalcDuration();
    }

    private void CalcDuration()
    {
        var clip = audioSource.Clip;
        bLoop = audioSource.Loop;
        duration =
            clip == null ? 0f
            : bLoop ? -1f
            : clip.Length * KRTGameTime.timeScale;
        if (setDuration <= 0f)
            return;
        if (clip != null && setDuration < clip.Length)
            StartRoutine(FadeOut(audioSource, setDuration));
        duration = setDuration;
    }

    private IEnumerator EndInRealTime(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        EndOfLifeSpan();
    }
}
