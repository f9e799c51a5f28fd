namespace Ferrowind.Desktop;

/// <summary>Opens the window and the devices that go with it, and closes them again.</summary>
public sealed class DesktopDevices : IDisposable
{
    private readonly RaylibWindow window;
    private readonly RaylibAudioDevice audio;

    public DesktopDevices(WindowSize size, WindowPlacement? placement = null)
    {
        // The driver's allocations, from the window's first on, follow the C heap's settings.
        NativeHeap.Configure();
        window = new(size, placement);
        audio = new();
    }

    /// <summary>Where the window stands now, to open it so at the next start.</summary>
    public WindowPlacement Placement => window.Placement;

    /// <summary>Whether the sound device was looked for and not found.</summary>
    public bool SoundMissing => audio.Missing;

    /// <summary>Puts these devices in place of a platform's headless ones.</summary>
    public Platform AttachTo(Platform platform) =>
        platform with
        {
            Window = window,
            Input = new RaylibInput(),
            Graphics = new RaylibGraphics(),
            Audio = audio,
        };

    public void Dispose()
    {
        audio.Dispose();
        window.Dispose();
    }
}
