using System.Runtime.InteropServices;

namespace Ferrowind.Desktop;

/// <summary>
/// Notes whether the window is unmapped: taken off the screen without being minimised, as a desktop does with the
/// windows of a workspace left. The library tells only of a minimised window, and a hidden one would go on drawing
/// whatever changes on it, a countdown's every second, for nobody to see.
/// </summary>
internal static unsafe class X11Mapping
{
    private const int UnmapNotifyEvent = 18;
    private const int MapNotifyEvent = 19;

    private static delegate* unmanaged<nint, nint, byte*, int> convertUnmap;
    private static delegate* unmanaged<nint, nint, byte*, int> convertMap;
    private static nint watchedDisplay;
    private static int unmapped;

    /// <summary>Whether the window's last notice of its mapping was that it was unmapped.</summary>
    public static bool IsUnmapped => Volatile.Read(ref unmapped) != 0;

    /// <summary>Starts watching the open window's connection. It does nothing on other window systems.</summary>
    public static void Watch()
    {
        var display = X11Events.CurrentDisplay();
        if (display == 0 || display == watchedDisplay)
            return;
        (watchedDisplay, unmapped) = (display, 0);
        convertUnmap = X11Events.Replace(display, UnmapNotifyEvent, &NoteUnmap);
        convertMap = X11Events.Replace(display, MapNotifyEvent, &NoteMap);
    }

    [UnmanagedCallersOnly]
    private static int NoteUnmap(nint display, nint converted, byte* wire)
    {
        if (IsOwn(wire))
            Volatile.Write(ref unmapped, 1);
        return convertUnmap(display, converted, wire);
    }

    [UnmanagedCallersOnly]
    private static int NoteMap(nint display, nint converted, byte* wire)
    {
        if (IsOwn(wire))
            Volatile.Write(ref unmapped, 0);
        return convertMap(display, converted, wire);
    }

    // On the wire, the window that was told and the one (un)mapped follow the type and the sequence number: a
    // window's notice of its own mapping, not of a child's, names it twice.
    private static bool IsOwn(byte* wire) => *(uint*)(wire + 4) == *(uint*)(wire + 8);
}
