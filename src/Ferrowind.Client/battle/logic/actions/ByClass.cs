using System.Collections.Concurrent;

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

    public T For(Type type)
    {
        // Read and written by index: a reference into an array of a class checks the array's type, a read does not.
        // The slot comes from the class's handle, an address that reading costs a field, where the object's hash
        // code is read from its header through the runtime.
        var at = (int)((nuint)type.TypeHandle.Value >> 4) & (slots.Length - 1);
        var entry = slots[at];
        if (entry == null || !ReferenceEquals(entry.type, type))
            slots[at] = entry = made.GetOrAdd(type, static (type, make) => new(type, make(type)), make);
        return entry.value;
    }

    // One object, so that a slot read on one thread while another fills it gives a class with its own value.
    private sealed class Entry(Type type, T value)
    {
        public readonly Type type = type;
        public readonly T value = value;
    }
}
