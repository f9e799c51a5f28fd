namespace Ferrowind.Engine.Audio;

/// <summary>Plays a clip, in real time whatever the time scale. It stops when it is disabled.</summary>
public sealed class AudioSource : Component
{
    private static readonly List<AudioSource> Playing = [];
    private static SoundStream? stream;

    public AudioClip? Clip;
    public AudioGroup? Output;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnEnable;

    private Voice? voice;
    private float remaining;

    public bool IsPlaying => voice != null;

    private float Gain => Scalar.Clamp01(Volume) * (Output == null ? 1f : Output.Gain);

    private float Rate => Math.Max(Pitch, 0f);

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled)
            return;
        voice = new Voice(Clip, Loop, Gain, Rate);
        remaining = Loop ? float.PositiveInfinity : Clip.Length;
        stream?.Add(voice);
        Playing.Add(this);
    }

    public void Stop()
    {
        voice?.IsStopped = true;
        Release();
    }

    internal static void StepAll()
    {
        for (var i = Playing.Count - 1; i >= 0; i--)
            Playing[i].Step();
    }

    internal static void Connect(IAudioDevice device)
    {
        var opened = new SoundStream();
        stream = device.Open(opened) ? opened : null;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    private void Step()
    {
        if (voice == null)
            return;
        (voice.Gain, voice.Pitch) = (Gain, Rate);
        remaining -= Time.UnscaledDelta * Rate;
        // The device runs a little behind the frames, so the voice is left to play out.
        if (remaining <= 0)
            Release();
    }

    private void Release()
    {
        if (voice != null)
            Playing.Remove(this);
        voice = null;
    }
}
