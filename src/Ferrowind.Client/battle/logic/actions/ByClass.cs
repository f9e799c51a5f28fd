using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>
/// What is made once for each class and asked for by an object's class many times a battle: a dictionary, before which
/// a table of slots by a hash of the class finds most classes without the dictionary's look-up.
/// </summary>
internal sealed class ByClass<T>(Func<Type, T> make)
    where T : class
{
    private readonly ConcurrentDictionary<Type, Entry> made = new();

    // A battle asks for some dozens of classes, which rarely share a slot among this many.
    private readonly Entry?[] slots = new Entry?[1024];

    // Inlined into its callers, with the dictionary's path apart: a call that finds its class in its slot needs no
    // frame of its own.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T For(Type type)
    {
        // The slot comes from the class's handle, an address that reading costs a field, where the object's hash
        // code is read from its header through the runtime.
        var at = (int)((nuint)type.TypeHandle.Value >> 4) & (slots.Length - 1);
        var entry = slots[at];
        return entry != null && ReferenceEquals(entry.type, type) ? entry.value : Find(type, at);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Find(Type type, int at)
    {
        // Read and written by index: a reference into an array of a class checks the array's type, a read does not.
        var entry = made.GetOrAdd(type, static (type, make) => new(type, make(type)), make);
        slots[at] = entry;
        return entry.value;
    }

    // One object, so that a slot read on one thread while another fills it gives a class with its own value.
    private sealed class Entry(Type type, T value)
    {
        public readonly Type type = type;
        public readonly T value = value;
    }
}
