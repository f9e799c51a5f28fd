namespace Ferrowind.Engine;

/// <summary>The game's window, and the services of the desktop that come with one.</summary>
public interface IWindow
{
    /// <summary>The size of the drawable area, in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>0 when unknown.</summary>
    float Dpi { get; }

    bool IsFocused { get; }

    /// <summary>Minimised by the player.</summary>
    bool IsMinimised { get; }

    /// <summary>
    /// Off the screen, so that nobody sees it: minimised, or taken off by the desktop without being so, as with the
    /// windows of a workspace left.
    /// </summary>
    bool IsHidden { get; }

    bool CloseRequested { get; }

    /// <summary>Whether the window covers its whole screen, without a frame.</summary>
    bool IsFullscreen { get; set; }

    string Clipboard { get; set; }

    /// <summary>Takes in what the desktop has sent since the last frame: input, a new size, focus.</summary>
    void PollEvents();

    void Resize(int width, int height);

    void OpenInBrowser(Uri address);
}

/// <summary>A window that exists only as its state, which a test may set.</summary>
public sealed class HeadlessWindow(int width = 1280, int height = 720) : IWindow
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public float Dpi => 0f;

    public bool IsFocused { get; set; } = true;

    public bool IsMinimised { get; set; }

    /// <summary>Taken off the screen by the desktop, without being minimised.</summary>
    public bool IsUnmapped { get; set; }

    public bool IsHidden => IsMinimised || IsUnmapped;

    public bool CloseRequested { get; set; }

    public bool IsFullscreen { get; set; }

    public string Clipboard { get; set; } = "";

    public Uri? LastOpenedAddress { get; private set; }

    public void PollEvents() { }

    public void Resize(int width, int height) => (Width, Height) = (width, height);

    public void OpenInBrowser(Uri address) => LastOpenedAddress = address;
}
