using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ferrowind.Desktop;

/// <summary>
/// Keeps the Linux sound library from printing its own lines while the sound device is looked for. On a machine
/// without a sound card it prints a dozen of them to the terminal, though nothing is wrong with the game.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static readonly delegate* unmanaged[Cdecl]<nint, int> SetHandler = FindSetHandler();

    /// <summary>Until <see cref="Restore"/>, its messages are dropped. Where the library is absent, this does nothing.</summary>
    public static void Silence()
    {
        if (SetHandler != null)
            _ = SetHandler((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&Drop);
    }

    /// <summary>Lets its messages through again, as they are worth seeing once a device plays.</summary>
    public static void Restore()
    {
        if (SetHandler != null)
            _ = SetHandler(0);
    }

    private static delegate* unmanaged[Cdecl]<nint, int> FindSetHandler()
    {
        // The sound backend opens the same library by this name later, and so shares the handler.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
            return null;
        return NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)
            ? (delegate* unmanaged[Cdecl]<nint, int>)export
            : null;
    }

    // The library's handler takes a format and its arguments; the arguments past the format are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format) { }
}
