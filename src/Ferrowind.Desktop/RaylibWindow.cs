using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;

namespace Ferrowind.Desktop;

/// <summary>The game cannot start on this machine. The message is one line for the player.</summary>
public sealed class StartException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>The resizable desktop window, with its OpenGL context.</summary>
public sealed class RaylibWindow : IWindow, IDisposable
{
    /// <exception cref="StartException">There is no display, or no OpenGL 3.3.</exception>
    public RaylibWindow(WindowSize size)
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
    }

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public float Dpi => Raylib.GetWindowScaleDPI().X * 96f;

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimised => Raylib.IsWindowMinimized();

    // The library reports a request for one frame only.
    public bool CloseRequested => field |= Raylib.WindowShouldClose();

    public string Clipboard
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    public void PollEvents() => Raylib.PollInputEvents();

    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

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

    public void Dispose() => Raylib.CloseWindow();
}
