using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ferrowind.Engine;

/// <summary>
/// Compiles the methods of the given assemblies on a background thread, once a process. Without it, every method is
/// compiled on its first call, on the main thread: the first skill, shot or number of a battle then costs a frame tens
/// of milliseconds. Compiling runs no code of the methods, so nothing the game does changes.
/// </summary>
public static class CodeWarmer
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    private static int started;

    /// <summary>Starts the work, unless it was started before; the thread ends by itself.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
            return;
        new Thread(() => Prepare(assemblies.SelectMany(LoadableTypes)))
        {
            Name = "Code warmer",
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
        }.Start();
    }

    /// <summary>Compiles every method of the types that can be compiled before its first call, and says how many.</summary>
    internal static int Prepare(IEnumerable<Type> types)
    {
        var prepared = 0;
        foreach (var type in types)
        {
            // An open generic type has no code until its arguments are known. Static constructors run once
            // anyway, and are left out.
            if (type.ContainsGenericParameters)
                continue;
            foreach (
                var method in type.GetMethods(Declared)
                    .Concat<MethodBase>(type.GetConstructors(Declared & ~BindingFlags.Static))
            )
                if (CanPrepare(method) && TryPrepare(method))
                    prepared++;
        }
        return prepared;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    private static bool CanPrepare(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) == 0;

    /// <summary>A method the runtime cannot compile ahead is left to be compiled on its first call, as usual.</summary>
    private static bool TryPrepare(MethodBase method)
    {
        try
        {
            // A virtual method of a type that has no instance yet has no entry point of its own, and the runtime
            // would leave it to its first call: asking for its address gives it one, which its code is then made for.
            if (method.IsVirtual)
                _ = method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception refused)
            when (refused is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            return false;
        }
    }
}
