using Ferrowind.Engine.Audio;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine;

/// <summary>The devices the engine runs on. Each defaults to its headless form; a host replaces those it has.</summary>
public sealed record Platform
{
    public IWindow Window { get; init; } = new HeadlessWindow();

    public IGraphicsDevice Graphics { get; init; } = new HeadlessGraphics();

    public IClock Clock { get; init; } = new VirtualClock();

    public IInputDevice Input { get; init; } = new ScriptedInput();

    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    /// <summary>The read-only content that ships with the game.</summary>
    public string PackagedFolder { get; init; } = AppContext.BaseDirectory;

    /// <summary>Where saves, patched bundles and logs go.</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), $"ferrowind-{Environment.ProcessId}");
}
