using System.Runtime.InteropServices;

namespace Ferrowind.Desktop;

/// <summary>
/// Notes mouse presses as they arrive from the X server. Raylib tells only whether a button is down now, which loses
/// a click that begins and ends within one frame: a touchpad's tap, or any quick click while frames are slow.
/// </summary>
internal static unsafe class X11ButtonPresses
{
    private const int ButtonPressEvent = 4;

    private static delegate* unmanaged<nint, nint, byte*, int> convert;
    private static nint watchedDisplay;
    private static int pressed;

    /// <summary>Starts watching the open window's connection. It does nothing on other window systems.</summary>
    public static void Watch()
    {
        var display = X11Events.CurrentDisplay();
        if (display == 0 || display == watchedDisplay)
            return;
        watchedDisplay = display;
        convert = X11Events.Replace(display, ButtonPressEvent, &NoteAndConvert);
    }

    /// <summary>Whether a button went down since this was last asked.</summary>
    public static bool Take(MouseButton button)
    {
        var bit =
            1
            << button switch
            {
                MouseButton.Left => 1,
                MouseButton.Middle => 2,
                _ => 3,
            };
        return (Interlocked.And(ref pressed, ~bit) & bit) != 0;
    }

    // The second byte of a button event on the wire is the button's number.
    [UnmanagedCallersOnly]
    private static int NoteAndConvert(nint display, nint converted, byte* wire)
    {
        Interlocked.Or(ref pressed, 1 << Math.Min((int)wire[1], 31));
        return convert(display, converted, wire);
    }
}
