using System.Runtime.InteropServices;

namespace Ferrowind.Desktop;

/// <summary>
/// Notes that the window has been moved or resized. Asking the X server where the window stands is a round trip that
/// the frame waits for, behind whatever the server is doing, the last frame's picture to show: so it is asked only
/// after such a notice.
/// </summary>
internal static unsafe class X11Configuring
{
    private const int ConfigureNotifyEvent = 22;

    private static delegate* unmanaged<nint, nint, byte*, int> convert;
    private static nint watchedDisplay;
    private static int configured = 1;

    /// <summary>Starts watching the open window's connection. It does nothing on other window systems.</summary>
    public static void Watch()
    {
        var display = X11Events.CurrentDisplay();
        if (display == 0 || display == watchedDisplay)
            return;
        (watchedDisplay, configured) = (display, 1);
        convert = X11Events.Replace(display, ConfigureNotifyEvent, &Note);
    }

    /// <summary>
    /// Whether the window may have been moved or resized since this was last asked, which it then forgets; always
    /// true where nothing is watched.
    /// </summary>
    public static bool Take() => watchedDisplay == 0 || Interlocked.Exchange(ref configured, 0) != 0;

    // Any window's notice counts: one of the window's own that is missed would keep a place it has left.
    [UnmanagedCallersOnly]
    private static int Note(nint display, nint converted, byte* wire)
    {
        Volatile.Write(ref configured, 1);
        return convert(display, converted, wire);
    }
}
