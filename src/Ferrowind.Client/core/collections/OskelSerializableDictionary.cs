/*
 * Keeps the entries in an ordinary dictionary and copies them into two stored lists around
 * serialization. The typed and the untyped members work on that dictionary, and the lists matter
 * only to the hooks. OnBeforeWrite must run before the lists are written and OnAfterRead once they
 * are filled, or the stored data and the dictionary disagree.
 */
using System.Diagnostics.CodeAnalysis;

namespace OskelUtil;

/// <summary>A dictionary that assets can hold: it is stored as a list of keys and a list of values.</summary>
public class OskelSerializableDictionary<T1, T2>
    : IDictionary<T1, T2>,
        IReadOnlyDictionary<T1, T2>,
        IDictionary,
        IStoredHooks
    where T1 : notnull
{
    /// <summary>
    /// Paired with _serializedValues by index. It holds a snapshot after a write and is emptied
    /// after a read, so it does not follow later changes.
    /// </summary>
    [Stored]
    internal List<T1> _serializedKeys = [];

    [Stored]
    internal List<T2> _serializedValues = [];

    private readonly Dictionary<T1, T2> _dictionary = [];

    public int Count => _dictionary.Count;
    public bool IsReadOnly => false;
    public ICollection<T1> Keys => _dictionary.Keys;
    public ICollection<T2> Values => _dictionary.Values;

    IEnumerable<T1> IReadOnlyDictionary<T1, T2>.Keys => Keys;
    IEnumerable<T2> IReadOnlyDictionary<T1, T2>.Values => Values;
    ICollection IDictionary.Keys => _dictionary.Keys;
    ICollection IDictionary.Values => _dictionary.Values;
    bool IDictionary.IsFixedSize => false;
    bool ICollection.IsSynchronized => false;
    object ICollection.SyncRoot => null!;

    public T2 this[T1 key]
    {
        get => _dictionary[key];
        set => _dictionary[key] = value;
    }

    // The untyped members ignore keys and values of another type.
    object? IDictionary.this[object key]
    {
        get => key is T1 typedKey ? this[typedKey] : null;
        set
        {
            if (key is T1 typedKey && value is T2 typedValue)
                this[typedKey] = typedValue;
        }
    }

    public void Add(T1 key, T2 value) => _dictionary.Add(key, value);

    public void Add(KeyValuePair<T1, T2> item) => Add(item.Key, item.Value);

    public bool ContainsKey(T1 key) => _dictionary.ContainsKey(key);

    /// <summary>
    /// Key and value must both match, unlike in Remove.
    /// </summary>
    public bool Contains(KeyValuePair<T1, T2> item) => _dictionary.Contains(item);

    public bool TryGetValue(T1 key, [MaybeNullWhen(false)] out T2 value) => _dictionary.TryGetValue(key, out value);

    public bool Remove(T1 key) => _dictionary.Remove(key);

    /// <summary>Removes the pair's key, whatever value it holds.</summary>
    public bool Remove(KeyValuePair<T1, T2> item) => Remove(item.Key);

    public void Clear() => _dictionary.Clear();

    /// <summary>
    /// Dictionary offers its pair copy only through interfaces, so the call takes the untyped
    /// route, which accepts an array of pairs.
    /// </summary>
    public void CopyTo(KeyValuePair<T1, T2>[] array, int arrayIndex) => ((ICollection)this).CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<T1, T2>> GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    IDictionaryEnumerator IDictionary.GetEnumerator() => _dictionary.GetEnumerator();

    void ICollection.CopyTo(Array array, int index) => ((ICollection)_dictionary).CopyTo(array, index);

    bool IDictionary.Contains(object key) => key is T1 typedKey && ContainsKey(typedKey);

    void IDictionary.Add(object key, object? value)
    {
        if (key is T1 typedKey && value is T2 typedValue)
            Add(typedKey, typedValue);
    }

    void IDictionary.Remove(object key)
    {
        if (key is T1 typedKey)
            Remove(typedKey);
    }

    void IStoredHooks.OnBeforeWrite() => OnBeforeWrite();

    void IStoredHooks.OnAfterRead() => OnAfterRead();

    protected virtual void OnBeforeWrite()
    {
        // Keys and Values enumerate in the same order, which lets an index pair them: {a: 1, b: 2}
        // becomes [a, b] and [1, 2].
        _serializedKeys = [.. Keys];
        _serializedValues = [.. Values];
    }

    protected virtual void OnAfterRead()
    {
        // Entries from before the read go first, since Add throws on a key that is already there.
        // For the same reason the stored keys must be distinct, and each needs a value at its
        // index.
        Clear();
        for (var i = 0; i < _serializedKeys.Count; i++)
            Add(_serializedKeys[i], _serializedValues[i]);
        // The dictionary now holds the entries, so the lists need not keep a second copy.
        _serializedKeys.Clear();
        _serializedValues.Clear();
    }
}
