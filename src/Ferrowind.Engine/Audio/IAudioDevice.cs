namespace Ferrowind.Engine.Audio;

/// <summary>Plays the engine's sound.</summary>
public interface IAudioDevice
{
    /// <summary>Starts pulling from the stream, on any thread. False when there is nothing to play it on.</summary>
    bool Open(SoundStream stream);
}

/// <summary>No sound at all. Sources still play for as long as their clips last.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Open(SoundStream stream) => false;
}
