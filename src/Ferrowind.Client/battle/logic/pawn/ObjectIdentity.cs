using System.Runtime.InteropServices;

namespace FerrowindStrategy;

/// <summary>A pawn, skill or buff, which the logic, the packets and the view all know by one id. -1 is none.</summary>
public interface IObjectIdentifier
{
    int objectIdentifyID { get; set; }

    void RegistIdentifier();
    void UnRegistIdentifier();
}

/// <summary>Hands out the object ids of one battle, from 1.</summary>
public sealed class KRTObjectIdentifyGenerator
{
    private int identifyID = 1;

    public int GenerateobjectIdentifyID() => identifyID++;
}

/// <summary>Finds battle objects by id. Of two with the same id, the one registered first is found.</summary>
public sealed class KRTObjectIdentifyManager
{
    private readonly List<IObjectIdentifier> objectIdentifierList;

    // The first object registered under each id, so that a lookup, asked several times a turn and often for an id
    // that names nothing, reads no list. An object is found by the id that it carried when it was registered, which
    // every maker gives it first; should the entry's object carry another id since, the list is walked for the id.
    private readonly Dictionary<int, IObjectIdentifier> firstByID;

    // Whether an object was ever registered under an id that another held: until then, the first of an id to leave
    // is the only one registered under it, and no other is looked for in its place.
    private bool shared;

    public KRTObjectIdentifyManager()
        : this(0) { }

    /// <summary>A manager with room for <paramref name="room"/> objects before it grows.</summary>
    internal KRTObjectIdentifyManager(int room)
    {
        objectIdentifierList = new(room);
        firstByID = new(room);
    }

    /// <summary>The most objects that were registered at once.</summary>
    internal int Peak { get; private set; }

    public void RegistIdentifier(IObjectIdentifier obj)
    {
        var id = obj.objectIdentifyID;
        if (id < 0)
            return;
        // Through the list's span: an object stored into the list's array of the interface would have its class
        // checked against the array's element type, which takes a search of the runtime's cast cache.
        var at = objectIdentifierList.Count;
        CollectionsMarshal.SetCount(objectIdentifierList, at + 1);
        CollectionsMarshal.AsSpan(objectIdentifierList)[at] = obj;
        if (!firstByID.TryAdd(id, obj))
            shared = true;
        Peak = Math.Max(Peak, objectIdentifierList.Count);
    }

    public void UnRegistIdentifier(IObjectIdentifier obj)
    {
        // From the last: the objects that leave in a battle are mostly the buffs given lately. Two entries of one
        // object are alike, so whichever goes leaves the same list.
        for (int i = objectIdentifierList.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(objectIdentifierList[i], obj))
                continue;
            objectIdentifierList.RemoveAt(i);
            var id = obj.objectIdentifyID;
            if (!firstByID.TryGetValue(id, out var first) || !ReferenceEquals(first, obj))
                return;
            // The next one registered under the id, if any, is found in its place.
            firstByID.Remove(id);
            if (!shared)
                return;
            foreach (var next in objectIdentifierList)
                if (next.objectIdentifyID == id)
                {
                    firstByID[id] = next;
                    break;
                }
            return;
        }
    }

    public IObjectIdentifier? FindObj(int id)
    {
        if (!firstByID.TryGetValue(id, out var first))
            return null;
        if (first.objectIdentifyID == id)
            return first;
        foreach (var obj in objectIdentifierList)
        {
            if (obj.objectIdentifyID != id)
                continue;
            firstByID[id] = obj;
            return obj;
        }
        return null;
    }

    public T? FindObj<T>(int id)
        where T : class => FindObj(id) as T;
}
