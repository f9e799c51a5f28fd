using System.Runtime.InteropServices;

namespace Ferrowind.Desktop;

/// <summary>Finds the functions of the OpenGL context that Raylib has opened.</summary>
internal static unsafe class GlLoader
{
    private static readonly nint Library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1"
    );

    public static nint Find(string name)
    {
        nint address = FindIfAny(name);
        return address != 0
            ? address
            : throw new NotSupportedException($"OpenGL 3.3 is needed, but the driver lacks {name}.");
    }

    /// <summary>The function, or 0 where neither the library nor the driver has it.</summary>
    public static nint FindIfAny(string name)
    {
        if (NativeLibrary.TryGetExport(Library, name, out nint address))
            return address;

        // What is newer than the library's own interface comes from the driver.
        if (
            NativeLibrary.TryGetExport(
                Library,
                OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB",
                out nint lookUp
            )
        )
        {
            fixed (byte* text = Gl.Text(name))
                address = ((delegate* unmanaged<byte*, nint>)lookUp)(text);
        }
        return address;
    }
}
