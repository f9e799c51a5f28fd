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
        if (objectIdentifierList.FindIndex(other => ReferenceEquals(other, obj)) is var index and >= 0)
            objectIdentifierList.RemoveAt(index);
    }

    public IObjectIdentifier? FindObj(int id) => objectIdentifierList.Find(obj => obj.objectIdentifyID == id);

    public T? FindObj<T>(int id)
        where T : class => FindObj(id) as T;
}
