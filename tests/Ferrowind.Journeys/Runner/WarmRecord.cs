using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Reflection;

namespace Ferrowind.Journeys;

/// <summary>
/// Records, with the code warmer held, every method that the process compiles or takes from code compiled ahead of time
/// on any thread, for the warmer's list: each first compile of a method, and each method whose code compiled ahead
/// was first looked up, in the order the runtime did them, but not the second, faster compile of code that is called
/// often, nor code made at run time or the journeys' own. The runtime tells of each on a thread of its own, a little
/// later.
/// </summary>
/// <remarks>
/// A method compiled ahead of time still costs its first call: the runtime finds its code in the image, mends the
/// references that code makes and loads the types it names, tens of microseconds a method. A battle's first turn meets
/// some hundreds of them in one frame.
/// </remarks>
internal sealed class WarmRecord : EventListener
{
    private const EventKeywords Compilation = (EventKeywords)0x10;

    // Tells of each method whose code compiled ahead of time is looked up, at its first call or when it is prepared.
    private const EventKeywords PrecompiledLookups = (EventKeywords)0x2000000000;

    // The runtime's method flags: code made at run time, whose handle is gone once it is collected; compiled now rather than ahead of time; compiled although code compiled ahead of
    // time was there, which that code's assumptions did not allow; and the tier, in the bits from the seventh on.
    private const int MadeAtRunTime = 0x1;
    private const int Jitted = 0x8;
    private const int PrecompiledRejected = 0x40;
    private const int TierShift = 7;
    private const int FirstTiersBelow = 4;

    private static WarmRecord? instance;

    private readonly ConcurrentQueue<(DateTime At, nint Method, bool Rejected, bool Precompiled)> compiled = new();

    public static void Start()
    {
        CodeWarmer.Hold();
        instance ??= new WarmRecord();
    }

    public static void Write(string path)
    {
        if (instance is not { } record)
            return;
        record.Dispose();
        var seen = new HashSet<nint>();
        var lines = new List<string>();
        var (rejected, unnamed) = (0, 0);
        var generic = new HashSet<nint>();
        foreach (var (_, method, wasRejected, precompiled) in record.compiled.OrderBy(entry => entry.At))
        {
            if (!seen.Add(method))
                continue;
            // A type that is local to its source file is named for a hash of that file's path, so such a line would
            // name no method in a tree that lies elsewhere.
            if (
                Found(method) is not { } found
                || CodeWarmer.Describe(found) is not { } line
                || CodeWarmer.NamesFileLocalType(line)
            )
            {
                unnamed++;
                continue;
            }
            // Generic code compiled ahead of time is bound for each instantiation that the game makes, which the list
            // cannot name: prepared for a stand-in, it would only load types that the game never uses. Should the
            // runtime compile it later, that compile is listed.
            if (precompiled && (found.IsGenericMethod || found.DeclaringType is { IsGenericType: true }))
            {
                seen.Remove(method);
                generic.Add(method);
                continue;
            }
            lines.Add(line);
            if (wasRejected)
                rejected++;
        }
        File.WriteAllLines(path, lines.Distinct());
        Console.WriteLine(
            $"warm record: {lines.Count} methods compiled or taken from code compiled ahead of time, {rejected} of them compiled over it;"
                + $" {unnamed} made at run time or the journeys' own; {generic.Count} of generic code compiled ahead of time left out"
        );
    }

    private static MethodBase? Found(nint method)
    {
        MethodBase? found;
        try
        {
            found = MethodBase.GetMethodFromHandle(RuntimeMethodHandle.FromIntPtr(method), default);
        }
        catch (ArgumentException)
        {
            return null;
        }
        return found == null || Mentions(found, typeof(WarmRecord).Assembly) || ReadsSymbols(found) ? null : found;
    }

    /// <summary>
    /// Whether the method finds the files and lines of a stack trace, which is written only with an error: warming it
    /// would load the metadata reader and its collections into every process for nothing.
    /// </summary>
    private static bool ReadsSymbols(MethodBase method) =>
        method.DeclaringType?.FullName == "System.Diagnostics.StackFrameHelper"
        || AppDomain
            .CurrentDomain.GetAssemblies()
            .Any(assembly =>
                assembly.GetName().Name is "System.Reflection.Metadata" or "System.Diagnostics.StackTrace"
                && Mentions(method, assembly)
            );

    /// <summary>Whether the method is of the assembly, or its type's or its own arguments are.</summary>
    private static bool Mentions(MethodBase method, Assembly assembly) =>
        method.Module.Assembly == assembly
        || Arguments(method.DeclaringType)
            .Concat(method.IsGenericMethod ? method.GetGenericArguments() : [])
            .Any(argument => argument.Assembly == assembly);

    private static IEnumerable<Type> Arguments(Type? type) =>
        type is null ? []
        : type.IsArray ? Arguments(type.GetElementType())
        : type.IsConstructedGenericType ? type.GenericTypeArguments.SelectMany(Arguments).Prepend(type)
        : [type];

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, Compilation | PrecompiledLookups);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Code made at run time is looked up too; its handle is gone once it is collected.
        if (e.EventName == "R2RGetEntryPoint")
        {
            if (e.Payload is { Count: >= 2 } looked && looked[1] is not ("dynamicClass" or "ILStubClass"))
                compiled.Enqueue((e.TimeStamp, (nint)(ulong)looked[0]!, false, true));
            return;
        }
        if (
            e.EventName?.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) != true
            || e.Payload is not { Count: >= 6 } payload
        )
            return;
        var flags = Convert.ToInt32(payload[5]);
        // The runtime's own stubs, made at run time too.
        if (payload.Count >= 7 && payload[6] is "dynamicClass" or "ILStubClass")
            return;
        if ((flags & (Jitted | MadeAtRunTime)) != Jitted || ((flags >> TierShift) & 0x7) >= FirstTiersBelow)
            return;
        compiled.Enqueue((e.TimeStamp, (nint)(ulong)payload[0]!, (flags & PrecompiledRejected) != 0, false));
    }
}
