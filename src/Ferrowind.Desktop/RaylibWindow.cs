using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;

namespace Ferrowind.Desktop;

/// <summary>The game cannot start on this machine. The message is one line for the player.</summary>
public sealed class StartException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>The resizable desktop window, with its OpenGL context.</summary>
public sealed class RaylibWindow : IWindow, IDisposable
{
    private (int X, int Y, int Width, int Height) windowed;
    private bool raylibDrawing = true;

    /// <param name="placement">Where the window stood at the end of the last start; it is opened so if that lies on a screen.</param>
    /// <exception cref="StartException">There is no display, or no OpenGL 3.3.</exception>
    public RaylibWindow(WindowSize size, WindowPlacement? placement = null)
    {
        if (OperatingSystem.IsLinux() && GlxProbe.WhyNoWindow() is { } reason)
            throw new StartException(reason);

        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(size.Width, size.Height, "Ferrowind");
        if (!Raylib.IsWindowReady())
            throw new StartException("Ferrowind could not open its window: it needs a display with OpenGL 3.3.");
        Raylib.SetWindowMinSize(WindowSize.Smallest.Width, WindowSize.Smallest.Height);
        Raylib.SetExitKey(KeyboardKey.Null);
        GiveBackRaylibDrawing();
        X11Mapping.Watch();
        X11Configuring.Watch();
        if (placement is not null && ScreenOf(placement) is { } screen)
        {
            var kept = placement.KeptOn(screen.Left, screen.Top, screen.Right, screen.Bottom);
            Raylib.SetWindowPosition(kept.X, kept.Y);
        }
        NoteWindowed();
        if (placement is { Fullscreen: true })
            IsFullscreen = true;
    }

    /// <summary>Where the window stands now, with the size it has or, while fullscreen, had with its frame.</summary>
    public WindowPlacement Placement
    {
        get
        {
            NoteWindowed();
            return new(windowed.X, windowed.Y, windowed.Width, windowed.Height, IsFullscreen);
        }
    }

    public bool IsFullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == IsFullscreen)
                return;
            NoteWindowed();
            // Borderless, on the screen it stands on, so the screen's own mode never changes.
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public float Dpi => Raylib.GetWindowScaleDPI().X * 96f;

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    public bool IsHidden => IsMinimised || X11Mapping.IsUnmapped;

    // The library reports a request for one frame only.
    public bool CloseRequested => field |= Raylib.WindowShouldClose();

    public string Clipboard
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    public void PollEvents()
    {
        Raylib.PollInputEvents();
        if (X11Configuring.Take())
            NoteWindowed();
    }

    // The desktop keeps a window above its smallest size, but a request of the program's own is not checked by it.
    public void Resize(int width, int height)
    {
        var size = WindowSize.AtLeastSmallest(width, height);
        Raylib.SetWindowSize(size.Width, size.Height);
    }

    // The library's own call builds a shell command from the address.
    public void OpenInBrowser(Uri address)
    {
        try
        {
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            EngineLog.Warning($"No browser could open {address}: {exception.Message}");
        }
    }

    /// <summary>
    /// Makes Raylib's own drawing (its default shader, white texture and batch of quads) again, for a loop that draws
    /// through Raylib rather than through the game's device.
    /// </summary>
    public void UseRaylibDrawing()
    {
        if (raylibDrawing)
            return;
        raylibDrawing = true;
        Rlgl.GlInit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // As the window sets them up when it opens and when its size changes: the screen's pixels, top left first.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        // Closing the window frees Raylib's drawing: it must be there to be freed.
        UseRaylibDrawing();
        Raylib.CloseWindow();
    }

    // The game draws through its own device and programs only, so Raylib's drawing is given back as the window opens:
    // the software driver keeps about 3.6 MB for it, a megabyte of that for the shader and the rest for the batch's
    // arrays and its buffers.
    private void GiveBackRaylibDrawing()
    {
        Rlgl.GlClose();
        raylibDrawing = false;
    }

    // A placement is of use where a good part of the window's top, which holds its title bar, lies on a screen: the
    // edges of that screen.
    private static (int Left, int Top, int Right, int Bottom)? ScreenOf(WindowPlacement placement)
    {
        const int Reach = 64;
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var corner = Raylib.GetMonitorPosition(monitor);
            var (left, top) = ((int)corner.X, (int)corner.Y);
            var (right, bottom) = (left + Raylib.GetMonitorWidth(monitor), top + Raylib.GetMonitorHeight(monitor));
            if (
                placement.X + Reach <= right
                && placement.X + placement.Width - Reach >= left
                && placement.Y >= top
                && placement.Y + Reach <= bottom
            )
                return (left, top, right, bottom);
        }
        return null;
    }

    // The size and place to go back to, and to keep, are those the window had with its frame.
    private void NoteWindowed()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized())
            return;
        var position = Raylib.GetWindowPosition();
        windowed = ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
