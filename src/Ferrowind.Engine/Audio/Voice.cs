namespace Ferrowind.Engine.Audio;

/// <summary>One playing of a clip. The main thread sets its controls; the device's thread reads it.</summary>
internal sealed class Voice(AudioClip clip, bool loop, float gain, float pitch)
{
    // Changes of gain take some milliseconds, because a jump would click.
    private const float GainStep = 1f / (0.008f * SoundStream.SampleRate);

    public volatile float Gain = gain;
    public volatile float Pitch = pitch;
    public volatile bool IsStopped;

    private double position;
    private float currentGain = gain;

    public bool Loop => loop;

    /// <summary>Adds the next samples to the buffer. False when the voice has ended.</summary>
    public bool AddTo(Span<float> buffer)
    {
        var samples = clip.Samples;
        var step = (double)Pitch * clip.SampleRate / SoundStream.SampleRate;
        var isStopped = IsStopped;
        var target = isStopped ? 0f : Gain;
        foreach (ref var output in buffer)
        {
            if (position >= samples.Length)
            {
                if (!loop || samples.IsEmpty)
                    return false;
                position %= samples.Length;
            }
            var index = (int)position;
            var following = index + 1 < samples.Length ? samples[index + 1] : samples[loop ? 0 : index];
            currentGain += Math.Clamp(target - currentGain, -GainStep, GainStep);
            output += currentGain / short.MaxValue * float.Lerp(samples[index], following, (float)(position - index));
            position += step;
        }
        return !isStopped || currentGain > 0;
    }
}
