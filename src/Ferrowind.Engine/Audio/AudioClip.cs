using System.Runtime.InteropServices;

namespace Ferrowind.Engine.Audio;

/// <summary>
/// A mono sound, held as 16-bit samples. Read from a bundle, it plays them from the bundle's file, where the system's
/// cache holds them, rather than from a copy of its own.
/// </summary>
public sealed class AudioClip : DataAsset, IStoredHooks, IStoredInPlace
{
    public int SampleRate = 44100;

    [Stored]
    private byte[] data = [];

    private StoredBytes dataInFile;

    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(data.Length > 0 ? data : dataInFile.Span);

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

    // A copy takes the stored fields alone, so it needs samples of its own. The place in the file stays, for the
    // device's thread, which may be reading it.
    void IStoredHooks.OnBeforeWrite()
    {
        if (data.Length == 0 && dataInFile.Length > 0)
            data = dataInFile.ToArray<byte>();
    }

    void IStoredHooks.OnAfterRead() { }

    bool IStoredInPlace.LeavesInPlace(string field) => field == nameof(data);

    void IStoredInPlace.LeftInPlace(string field, StoredBytes bytes) => dataInFile = bytes;

    /// <summary>Makes a clip from a function of the time in seconds, which is called in order.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> wave, int sampleRate = 44100)
    {
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = wave((float)i / sampleRate);
        return FromSamples(name, samples, sampleRate);
    }
}
