using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Ferrowind.Engine;

/// <summary>
/// Compiles, on background threads and once a process, the methods that a run of the game was seen to compile or to
/// take from the code compiled ahead of time: a list, a line a method, recorded from the journeys with the warmer held
/// (see docs/architecture.md). Without it, every such method is compiled, or its code found in the image and bound, on
/// its first call, on the main thread: the first skill, shot or number of a battle then costs a frame tens of
/// milliseconds. Compiling runs no code of the methods, so nothing the game does changes; a
/// line that no longer names a method is passed over, and that method is compiled on its first call, as usual.
/// </summary>
/// <remarks>
/// A line is the method's type, its name and its declaration as its type's definition prints it, then the arguments
/// of a generic method, separated by tabs; types are named with their assemblies but no versions, and code shared by
/// all references is named for <see cref="object"/>. Methods are found by name rather than walked: reflection over
/// whole types fills caches of every member that stay alive as long as anything holds one of them, and making generic
/// methods through reflection keeps each for good.
/// </remarks>
public static partial class CodeWarmer
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    private const MemberTypes Callable = MemberTypes.Method | MemberTypes.Constructor;

    private static int started;

    /// <summary>Starts the work, unless it was started or held before; the threads end by themselves.</summary>
    public static void Start(Func<TextReader> list)
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
            return;
        Warmer(() =>
            {
                string[] lines;
                using (var reader = list())
                    lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
                Prepare(lines, Threads);
            })
            .Start();
    }

    /// <summary>
    /// Keeps the warmer from starting in this process, so that what a run compiles can be recorded without it.
    /// </summary>
    public static void Hold() => Interlocked.Exchange(ref started, 1);

    /// <summary>
    /// Two where the machine has cores to spare beside the game's thread and the driver's: the list takes one a few
    /// seconds, in which a player can already have left the title.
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
    /// Compiles the methods that the lines name and says how many it found. The lines are dealt out one by one to
    /// <paramref name="threads"/> threads, this one among them, in their order, which is the order a run first called
    /// them in, so that the title's and the base's come before the battle's.
    /// </summary>
    internal static int Prepare(IReadOnlyList<string> lines, int threads = 1)
    {
        var prepared = 0;
        void Share(int share)
        {
            for (var index = share; index < lines.Count; index += threads)
                if (
                    Find(lines[index]) is var (method, owner, instantiation)
                    && TryPrepare(method, owner, instantiation)
                )
                    Interlocked.Increment(ref prepared);
        }
        var helpers = Enumerable.Range(1, threads - 1).Select(share => Warmer(() => Share(share))).ToList();
        helpers.ForEach(helper => helper.Start());
        Share(0);
        helpers.ForEach(helper => helper.Join());
        return prepared;
    }

    /// <summary>
    /// The line that names the method, or none for one that no line can name: code made at run time, a method over
    /// pointers, or code shared by references that must meet more than one constraint.
    /// </summary>
    public static string? Describe(MethodBase method)
    {
        if (method.DeclaringType is not { } type || method.Module.Assembly.IsDynamic || method.MetadataToken == 0)
            return null;
        var line = new StringBuilder();
        if (!AppendName(line, type, null))
            return null;
        var definition = method.Module.ResolveMethod(method.MetadataToken)!;
        line.Append('\t').Append(method.Name).Append('\t').Append(definition);
        if (method.IsGenericMethod)
            foreach (var (argument, parameter) in method.GetGenericArguments().Zip(definition.GetGenericArguments()))
                if (!AppendName(line.Append('\t'), argument, parameter))
                    return null;
        return line.ToString();
    }

    /// <summary>
    /// Whether the line names a type local to its source file, whose name the compiler makes from a hash of that file's
    /// path: the line would find its method only in a tree at the same place, so a list leaves such methods out.
    /// </summary>
    public static bool NamesFileLocalType(string line) => FileLocalTypeName().IsMatch(line);

    [GeneratedRegex(@"<[^<>\t]*>F[0-9A-F]{64}__")]
    private static partial Regex FileLocalTypeName();

    /// <summary>The method that a line names, from its type's definition, and the arguments to compile it for.</summary>
    internal static (MethodBase Method, Type Owner, RuntimeTypeHandle[] Instantiation)? Find(string line)
    {
        var parts = line.TrimEnd('\r').Split('\t');
        if (parts.Length < 3 || TypeNamed(parts[0]) is not { } type)
            return null;
        var definitionType = type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : type;
        var method = definitionType
            .GetMember(parts[1], Callable, Declared)
            .OfType<MethodBase>()
            .FirstOrDefault(candidate => candidate.ToString() == parts[2]);
        if (method == null || method.IsGenericMethodDefinition != parts.Length > 3)
            return null;
        var methodArguments = parts[3..].Select(TypeNamed).ToList();
        if (
            methodArguments.Contains(null)
            || (method.IsGenericMethod && method.GetGenericArguments().Length != methodArguments.Count)
        )
            return null;
        RuntimeTypeHandle[] instantiation =
        [
            .. type.GenericTypeArguments.Select(argument => argument.TypeHandle),
            .. methodArguments.Select(argument => argument!.TypeHandle),
        ];
        return (method, type, instantiation);
    }

    private static Type? TypeNamed(string name)
    {
        try
        {
            return Type.GetType(name, AssemblyNamed, null, throwOnError: false);
        }
        catch (Exception unloadable) when (unloadable is IOException or BadImageFormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The assembly of that simple name, whatever its version: the one loaded, or else the one installed.</summary>
    private static Assembly? AssemblyNamed(AssemblyName name)
    {
        foreach (var loaded in AppDomain.CurrentDomain.GetAssemblies())
            if (loaded.GetName().Name == name.Name)
                return loaded;
        return name.Name is { } simple ? Assembly.Load(simple) : null;
    }

    /// <summary>
    /// Writes the type's name as <see cref="Type.GetType(string)"/> reads it, with its assembly's name but no version;
    /// for the runtime's stand-in for any reference, as the argument of <paramref name="parameter"/>, a type that
    /// meets its constraints. False for a type over pointers, or a parameter whose constraints no one type meets here.
    /// </summary>
    private static bool AppendName(StringBuilder name, Type type, Type? parameter)
    {
        if (IsShared(type))
        {
            if (StandIn(parameter) is not { } standIn)
                return false;
            type = standIn;
        }
        if (!AppendFullName(name, type))
            return false;
        name.Append(", ").Append(type.Assembly.GetName().Name);
        return true;
    }

    private static bool AppendFullName(StringBuilder name, Type type)
    {
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (!AppendFullName(name, IsShared(element) ? typeof(object) : element))
                return false;
            name.Append(type.IsSZArray ? "[]" : $"[{new string(',', type.GetArrayRank() - 1)}]");
            return true;
        }
        if (type.IsPointer || type.IsByRef || type.IsFunctionPointer || type.IsGenericParameter)
            return false;
        if (!type.IsConstructedGenericType)
        {
            name.Append(type.FullName);
            return type.FullName != null;
        }
        var definition = type.GetGenericTypeDefinition();
        name.Append(definition.FullName).Append('[');
        foreach (var (argument, index) in type.GenericTypeArguments.Select((argument, index) => (argument, index)))
        {
            name.Append(index == 0 ? "[" : ",[");
            if (!AppendName(name, argument, definition.GetGenericArguments()[index]))
                return false;
            name.Append(']');
        }
        name.Append(']');
        return true;
    }

    /// <summary>
    /// A reference type that the parameter takes, for code shared by all references: <see cref="object"/>, unless the
    /// parameter asks for one base or interface, which then stands in itself.
    /// </summary>
    private static Type? StandIn(Type? parameter)
    {
        if (parameter?.GetGenericParameterConstraints() is not { Length: > 0 } constraints)
            return typeof(object);
        var needsConstructor =
            (parameter.GenericParameterAttributes & GenericParameterAttributes.DefaultConstructorConstraint) != 0;
        return constraints is [{ ContainsGenericParameters: false } only] && !needsConstructor ? only : null;
    }

    /// <summary>The runtime's stand-in for any reference, in code that all references share.</summary>
    private static bool IsShared(Type type) =>
        type.FullName == "System.__Canon" && type.Assembly == typeof(object).Assembly;

    private static bool CanPrepare(MethodBase method) =>
        !method.IsAbstract
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) == 0;

    /// <summary>A method the runtime cannot compile ahead is left to be compiled on its first call, as usual.</summary>
    private static bool TryPrepare(MethodBase method, Type owner, RuntimeTypeHandle[] instantiation)
    {
        if (!CanPrepare(method))
            return false;
        try
        {
            // A virtual method of a type that has no instance yet has no entry point of its own, and the runtime
            // would leave it to its first call: asking for its address gives it one, which its code is then made for.
            if (method.IsVirtual && !method.IsGenericMethod)
                (
                    owner.IsConstructedGenericType
                        ? MethodBase.GetMethodFromHandle(method.MethodHandle, owner.TypeHandle)!
                        : method
                ).MethodHandle.GetFunctionPointer();
            if (instantiation.Length > 0)
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            else
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception refused)
            when (refused
                    is ArgumentException
                        or NotSupportedException
                        or TypeLoadException
                        or BadImageFormatException
                        // An argument that the list names no longer meets the constraints of its parameter.
                        or System.Security.VerificationException
                        // Code compiled ahead of time that names a library this installation lacks, on a path that the
                        // run never takes: preparing it resolves all its references at once, the run only those it meets.
                        or IOException
            )
        {
            return false;
        }
    }
}
