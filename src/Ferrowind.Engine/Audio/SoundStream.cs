namespace Ferrowind.Engine.Audio;

/// <summary>The sum of everything that is playing, as mono samples for the device.</summary>
public sealed class SoundStream
{
    public const int SampleRate = 44100;

    private const int MaxVoices = 32;
    private const float LimiterKnee = 0.7f;

    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];

    /// <summary>Fills the buffer with the next samples. Safe on the device's thread.</summary>
    public void Read(Span<float> buffer)
    {
        buffer.Clear();
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].AddTo(buffer))
                    voices.RemoveAt(i);
            }
        }
        foreach (ref var sample in buffer)
            sample = Limit(sample);
    }

    internal void Add(Voice voice)
    {
        lock (gate)
        {
            // In a crowd the oldest short sound is missed least.
            if (voices.Count >= MaxVoices && voices.Find(other => !other.Loop) is { } oldest)
                voices.Remove(oldest);
            voices.Add(voice);
        }
    }

    // Many sounds at once are squeezed into range, because clipping would crackle.
    private static float Limit(float sample)
    {
        var excess = MathF.Abs(sample) - LimiterKnee;
        const float room = 1 - LimiterKnee;
        return excess <= 0 ? sample : MathF.CopySign(LimiterKnee + room * MathF.Tanh(excess / room), sample);
    }
}
