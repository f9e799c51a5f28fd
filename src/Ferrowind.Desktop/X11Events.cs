using System.Runtime.InteropServices;

namespace Ferrowind.Desktop;

/// <summary>
/// Sees events of the window's X server connection before the library that opened the window reads them. The
/// connection turns each event from its form on the wire into the library's by a converter that it keeps for each
/// type of event; a converter put in its place sees the wire's form first, and calls the one it replaced with the same
/// arguments, so that the library still gets the event.
/// </summary>
internal static unsafe class X11Events
{
    private static delegate* unmanaged<nint, int, void*, void*> setConverter;

    /// <summary>The connection of the current context, or 0 on other window systems.</summary>
    public static nint CurrentDisplay()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return 0;
        // A driver without it has no context on an X server, as one that speaks only to a Wayland compositor.
        var current = GlLoader.FindIfAny("glXGetCurrentDisplay");
        if (current == 0)
            return 0;
        setConverter = (delegate* unmanaged<nint, int, void*, void*>)NativeLibrary.GetExport(x11, "XESetWireToEvent");
        return ((delegate* unmanaged<nint>)current)();
    }

    /// <summary>
    /// Puts a converter in place of the one that a connection from <see cref="CurrentDisplay"/> has for an event type,
    /// and returns the one it had. Call it on the thread that reads the window's events, as the window's own is.
    /// </summary>
    public static delegate* unmanaged<nint, nint, byte*, int> Replace(
        nint display,
        int eventType,
        delegate* unmanaged<nint, nint, byte*, int> converter
    ) => (delegate* unmanaged<nint, nint, byte*, int>)setConverter(display, eventType, converter);
}
