using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using Ferrowind.Engine.Graphs;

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

    /// <summary>Starts the work, unless it was started before; the threads end by themselves.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
            return;
        Warmer(() => Prepare([.. assemblies.SelectMany(LoadableTypes)], Threads)).Start();
    }

    /// <summary>
    /// Two where the machine has cores to spare beside the game's thread and the driver's: the game's assemblies take
    /// one about five seconds, in which a player can already have left the title.
    /// </summary>
    private static int Threads => Environment.ProcessorCount >= 4 ? 2 : 1;

    private static Thread Warmer(Action work) =>
        new(() => work())
        {
            Name = "Code warmer",
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
        };

    /// <summary>
    /// Compiles every method of the types that can be compiled before its first call, and says how many: those the
    /// types declare, static constructors included, and inherit from generic bases; and the generic instantiations
    /// that their code calls, to a few calls deep. Those are what a plain walk over the types cannot see:
    /// <c>List&lt;Squad&gt;.Add</c>, say, or a generic method of the game's own over the arguments it is called with.
    /// The types are walked in their order, dealt out one by one to <paramref name="threads"/> threads, this one among
    /// them, so that each part of the list is reached that many times sooner; each method is compiled once.
    /// </summary>
    internal static int Prepare(IReadOnlyList<Type> types, int threads = 1)
    {
        var walk = new Walk();
        var helpers = Enumerable
            .Range(1, threads - 1)
            .Select(share => Warmer(() => walk.VisitEach(Dealt(types, share, threads))))
            .ToList();
        helpers.ForEach(helper => helper.Start());
        walk.VisitEach(Dealt(types, 0, threads));
        helpers.ForEach(helper => helper.Join());
        return walk.Prepared;
    }

    private static IEnumerable<Type> Dealt(IReadOnlyList<Type> types, int share, int threads)
    {
        for (var index = share; index < types.Count; index += threads)
            yield return types[index];
    }

    /// <summary>
    /// How far the walk follows instantiations into the code of those it found: far enough for what a list's or a
    /// dictionary's <c>Add</c> calls when it first grows.
    /// </summary>
    private const int CallsDeep = 4;

    /// <summary>Whether the runtime compiles the method for its arguments alone: for a value among them.</summary>
    private static bool OwnCode(MethodBase method) =>
        Instantiation(method).Any(argument => Type.GetTypeFromHandle(argument)!.IsValueType);

    /// <summary>
    /// The default comparer of an enumeration, which a dictionary or set keyed by it makes by reflection on its first
    /// look-up, so that no walk over the code that uses it finds it: its making, equality and hash.
    /// </summary>
    private static IEnumerable<MethodBase> ComparerMethods(Type enumeration) =>
        EnumComparer?.MakeGenericType(enumeration) is { } comparer
            ? OwnAndGenericBaseMethods(comparer)
                .Where(method => method.DeclaringType!.IsGenericType)
                .Where(method => method.Name is ".ctor" or ".cctor" or "Equals" or "GetHashCode" or "get_Default")
            : [];

    /// <summary>The runtime's default comparer of enumerations, if this runtime has one by that name.</summary>
    private static readonly Type? EnumComparer = typeof(EqualityComparer<>).Assembly.GetType(
        "System.Collections.Generic.EnumEqualityComparer`1"
    );

    private static IEnumerable<MethodBase> OwnAndGenericBaseMethods(Type type)
    {
        // A type's static constructor is compiled, never run, here; the runtime runs it as it would have.
        IEnumerable<MethodBase> methods = type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared));
        // What a plain type inherits from a generic base is compiled for that base's arguments, which the base's own
        // walk, as an open type, cannot know.
        for (var parent = type.BaseType; parent != null; parent = parent.BaseType)
            if (parent.IsConstructedGenericType)
                methods = methods.Concat(parent.GetMethods(Declared)).Concat(parent.GetConstructors(Declared));
        return methods;
    }

    /// <summary>
    /// The methods compiled so far, each with how many calls deep its code was followed. Several threads may walk one
    /// at once.
    /// </summary>
    private sealed class Walk
    {
        private readonly ConcurrentDictionary<MethodBase, int> followed = [];
        private readonly ConcurrentDictionary<Type, bool> initialised = [];
        private int prepared;

        public int Prepared => Volatile.Read(ref prepared);

        public void VisitEach(IEnumerable<Type> types)
        {
            foreach (var type in types)
            {
                // An open generic type has no code until its arguments are known.
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var method in OwnAndGenericBaseMethods(type))
                    Visit(method, CallsDeep);
                // A graph node's call of its own work is made for its signature when the graph is built.
                if (MethodNode.CallTypeOf(type) is { } call)
                    foreach (var method in OwnAndGenericBaseMethods(call))
                        Visit(method, CallsDeep);
                if (type.IsEnum)
                    foreach (var method in ComparerMethods(type))
                        Visit(method, CallsDeep);
            }
        }

        /// <summary>
        /// Compiles the method, unless it was before, and the instantiations that its code calls to
        /// <paramref name="depth"/> calls deep; again, deeper, for one first met nearer its end.
        /// </summary>
        private void Visit(MethodBase method, int depth)
        {
            var met = !followed.TryAdd(method, depth);
            if (met && !Deepen(method, depth))
                return;
            if (!met && CanPrepare(method) && !Precompiled(method) && TryPrepare(method))
                Interlocked.Increment(ref prepared);
            if (depth == 0)
                return;
            foreach (var called in CalledMethods.Of(method))
            {
                if (!IsInstantiation(called))
                    continue;
                // Code over references only is shared by all of them, and was most likely compiled for another
                // already: following it as deep would compile, and keep in memory, much that is never called.
                Visit(called, OwnCode(called) ? depth - 1 : 0);
                // The first use of a generic type runs its static constructor, which is compiled then.
                if (
                    called.DeclaringType is { IsConstructedGenericType: true, TypeInitializer: { } initialiser } owner
                    && initialised.TryAdd(owner, true)
                )
                    Visit(initialiser, 0);
            }
        }

        /// <summary>Whether the method is now to be followed deeper than any walk followed it before.</summary>
        private bool Deepen(MethodBase method, int depth)
        {
            while (followed.TryGetValue(method, out var before))
            {
                if (before >= depth)
                    return false;
                if (followed.TryUpdate(method, depth, before))
                    return true;
            }
            return false;
        }
    }

    /// <summary>A generic method, or a method of a generic type, with all its arguments known.</summary>
    private static bool IsInstantiation(MethodBase method) =>
        !method.ContainsGenericParameters
        && (method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true });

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

    /// <summary>
    /// Whether the method's own code was compiled ahead of time into its assembly, as the desktop program's are: a
    /// method that is no instantiation, of an assembly compiled so, while the runtime uses such code. Its first call only
    /// looks that code up; preparing it would compile nothing, and still cost the runtime memory for the entry point of
    /// a method that may never be called. Its code is still read for the instantiations it calls.
    /// </summary>
    internal static bool Precompiled(MethodBase method) =>
        PrecompiledCodeUsed
        && !method.IsGenericMethod
        && method.DeclaringType is not { IsGenericType: true }
        && PrecompiledModules.GetOrAdd(method.Module, HoldsPrecompiledCode);

    /// <summary>Whether the runtime runs code compiled ahead of time; a setting can have it compile everything anew.</summary>
    private static readonly bool PrecompiledCodeUsed = Environment.GetEnvironmentVariable("DOTNET_ReadyToRun") != "0";

    private static readonly ConcurrentDictionary<Module, bool> PrecompiledModules = [];

    private static bool HoldsPrecompiledCode(Module module)
    {
        if (module.Assembly.IsDynamic || module.Assembly.Location is not { Length: > 0 } file)
            return false;
        try
        {
            using var image = new PEReader(File.OpenRead(file));
            return image.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception unreadable)
            when (unreadable is IOException or BadImageFormatException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool CanPrepare(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) == 0;

    /// <summary>The arguments of the method's type, then those of the method: what the runtime asks to compile it.</summary>
    private static RuntimeTypeHandle[] Instantiation(MethodBase method)
    {
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner
            ? owner.GetGenericArguments()
            : Type.EmptyTypes;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes;
        return [.. typeArguments.Concat(methodArguments).Select(argument => argument.TypeHandle)];
    }

    /// <summary>A method the runtime cannot compile ahead is left to be compiled on its first call, as usual.</summary>
    private static bool TryPrepare(MethodBase method)
    {
        try
        {
            // A virtual method of a type that has no instance yet has no entry point of its own, and the runtime
            // would leave it to its first call: asking for its address gives it one, which its code is then made for.
            if (method.IsVirtual)
                _ = method.MethodHandle.GetFunctionPointer();
            var instantiation = Instantiation(method);
            if (instantiation.Length > 0)
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            else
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
