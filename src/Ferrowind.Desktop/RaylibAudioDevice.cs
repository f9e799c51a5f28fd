using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ferrowind.Engine.Audio;
using Raylib_cs;

namespace Ferrowind.Desktop;

/// <summary>Feeds the engine's sound to the system's sound device, from that device's own thread.</summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // The native callback carries no user data.
    private static volatile SoundStream? source;

    private AudioStream? output;

    /// <summary>Whether the machine was found to have no sound device; it is looked for once.</summary>
    public bool Missing { get; private set; }

    public bool Open(SoundStream stream)
    {
        source = stream;
        if (output != null)
            return true;
        if (Missing)
            return false;
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Missing = true;
            return false;
        }
        AlsaMessages.Restore();
        output = Raylib.LoadAudioStream(SoundStream.SampleRate, sampleSize: 32, channels: 1);
        Raylib.SetAudioStreamCallback(output.Value, &Fill);
        Raylib.PlayAudioStream(output.Value);
        return true;
    }

    public void Dispose()
    {
        if (output is not { } stream)
            return;
        output = null;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => source?.Read(new Span<float>(buffer, (int)frames));
}
