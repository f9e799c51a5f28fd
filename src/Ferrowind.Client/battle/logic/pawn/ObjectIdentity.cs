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
    private readonly List<IObjectIdentifier> objectIdentifierList = [];

    public void RegistIdentifier(IObjectIdentifier obj)
    {
        if (obj.objectIdentifyID >= 0)
            objectIdentifierList.Add(obj);
    }

    public void UnRegistIdentifier(IObjectIdentifier obj)
    {
        for (int i = 0; i < objectIdentifierList.Count; i++)
        {
            if (!ReferenceEquals(objectIdentifierList[i], obj))
                continue;
            objectIdentifierList.RemoveAt(i);
            return;
        }
    }

    // Asked several times a turn; a loop, where a predicate would close over the id each time.
    public IObjectIdentifier? FindObj(int id)
    {
        foreach (var obj in objectIdentifierList)
            if (obj.objectIdentifyID == id)
                return obj;
        return null;
    }

    public T? FindObj<T>(int id)
        where T : class => FindObj(id) as T;
}
