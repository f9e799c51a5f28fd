using System.Runtime.InteropServices;

namespace Ferrowind.Desktop;

/// <summary>
/// Asks the X server for an OpenGL 3.3 core context before Raylib tries: Raylib goes on to use a context that it
/// failed to create, and the process dies without a word.
/// </summary>
internal static unsafe class GlxProbe
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 1;
    private const int GlxDoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int ContextCoreProfileBit = 1;

    private static bool refused;

    /// <summary>Why no window can be opened here, in one line for the player; null when one can.</summary>
    public static string? WhyNoWindow()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "Ferrowind needs a display, and DISPLAY is not set.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "Ferrowind needs the X11 client library libX11.so.6.";

        // The connection stays open for the life of the process: the GL library keeps what it learnt of a display
        // by the connection's address, and a window opened on a new connection at a reused address could be
        // given a context that does not exist.
        var display = ((delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(null);
        if (display == 0)
            return $"Ferrowind cannot reach the display {name}.";
        return NativeLibrary.TryLoad("libGL.so.1", out var gl) && CanMakeContext(x11, gl, display)
            ? null
            : $"The display {name} has no OpenGL 3.3, which Ferrowind needs.";
    }

    private static bool CanMakeContext(nint x11, nint gl, nint display)
    {
        int ignored;
        if (
            ((delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension"))(
                display,
                &ignored,
                &ignored
            ) == 0
        )
            return false;

        var screen = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(display);
        int* wanted = stackalloc int[]
        {
            GlxRenderType,
            GlxRgbaBit,
            GlxDrawableType,
            GlxWindowBit,
            GlxDoubleBuffer,
            1,
            0,
        };
        int count;
        var configs = (
            (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig")
        )(display, screen, wanted, &count);
        if (configs == null)
            return false;
        try
        {
            return count > 0 && CanMakeCoreContext(x11, gl, display, configs[0]);
        }
        finally
        {
            ((delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree"))(configs);
        }
    }

    private static bool CanMakeCoreContext(nint x11, nint gl, nint display, nint config)
    {
        nint create;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            create = ((delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB"))(name);
        if (create == 0)
            return false;

        // A refused context comes back as an X error, which would otherwise end the process.
        var setHandler = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        delegate* unmanaged<nint, nint, int> note = &NoteRefusal;
        var previous = setHandler((nint)note);
        refused = false;
        int* attributes = stackalloc int[]
        {
            ContextMajorVersion,
            3,
            ContextMinorVersion,
            3,
            ContextProfileMask,
            ContextCoreProfileBit,
            0,
        };
        var context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(
            display,
            config,
            0,
            1,
            attributes
        );
        ((delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync"))(display, 0);
        if (context != 0)
            ((delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext"))(display, context);
        setHandler(previous);
        return context != 0 && !refused;
    }

    [UnmanagedCallersOnly]
    private static int NoteRefusal(nint display, nint error)
    {
        refused = true;
        return 0;
    }
}
