using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Ferrowind.Engine;

/// <summary>
/// Notes which concrete types of objects come to life, so that a scripted run of the game can tell what it reached.
/// It is off unless <see cref="StartRecording"/> is called, and then each type costs one look-up in a set the first
/// time its object is made, and one more each time after: it is never asked in every frame. The engine notes its
/// components when they first come to life and the nodes of a graph when the graph starts; other kinds of game
/// object note themselves where their bases make them: in a constructor, or in the copy that a prototype hands out.
/// </summary>
public static class CreatedTypes
{
    // Keyed by the type's handle, whose hash is the cheapest to take.
    private static ConcurrentDictionary<nint, Type>? seen;

    public static bool IsRecording => seen != null;

    /// <summary>From now on, until the process ends. Calling it again keeps what was noted.</summary>
    public static void StartRecording() => Interlocked.CompareExchange(ref seen, new(), null);

    /// <summary>Forgets what was noted and notes no more, so that a measurement can compare both ways.</summary>
    internal static void StopRecording() => seen = null;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Record(object made)
    {
        if (seen is { } set)
            Note(set, made.GetType());
    }

    /// <summary>Notes the object's type and gives the object back, for factories.</summary>
    public static T Noted<T>(T made)
        where T : class
    {
        Record(made);
        return made;
    }

    /// <summary>The types noted so far, in no particular order.</summary>
    public static IReadOnlyCollection<Type> Seen => seen is { } set ? [.. set.Values] : [];

    private static void Note(ConcurrentDictionary<nint, Type> set, Type type)
    {
        var handle = type.TypeHandle.Value;
        if (!set.ContainsKey(handle))
            set.TryAdd(handle, type);
    }
}
