using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Audio;

/// <summary>A mono sound, held as 16-bit samples.</summary>
public sealed class AudioClip : DataAsset
{
    public int SampleRate = 44100;

    [Stored]
    private byte[] data = [];

    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(data);

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Makes a clip from samples between -1 and 1; those beyond are clipped.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate = 44100)
    {
        var data = new byte[samples.Length * sizeof(short)];
        var packed = MemoryMarshal.Cast<byte, short>(data.AsSpan());
        for (var i = 0; i < samples.Length; i++)
            packed[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip
        {
            Name = name,
            SampleRate = sampleRate,
            data = data,
        };
    }

    /// <summary>Makes a clip from a function of the time in seconds, which is called in order.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> wave, int sampleRate = 44100)
    {
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = wave((float)i / sampleRate);
        return FromSamples(name, samples, sampleRate);
    }
}
