using System.Reflection;

namespace OskelTemplateDataBase;

/// <summary>A table whose rows have a 32-bit id. Where several rows match, the first in stored order wins.</summary>
public abstract class OskelAbstractDataBase<T1, T2> : OskelGameDataBase<T1, T2>
    where T1 : OskelAbstractDataBase<T1, T2>
    where T2 : OskelAbstractDataTemplate
{
    public virtual T2? FindByID(int id)
    {
        foreach (var row in dataBaseList)
            if (row.id == id)
                return row;
        return null;
    }

    public virtual T2? Find(Predicate<T2> predicate) => dataBaseList.Find(predicate);
}

/// <summary>A table with ids of type <typeparamref name="T3"/>, hashed when marked <see cref="OskelChangeDictionary"/>.</summary>
public abstract class OskelAbstractDataBase<T1, T2, T3> : OskelGameDataBase<T1, T2>
    where T1 : OskelAbstractDataBase<T1, T2, T3>
    where T2 : OskelAbstractDataTemplate<T3>
    where T3 : IEquatable<T3>
{
    private Dictionary<T3, T2>? dataBaseDic;

    public bool isDictionary => dataBaseDic is not null;

    public override void Initialize()
    {
        base.Initialize();
        if (
            GetType().GetCustomAttribute<OskelChangeDictionary>() is { } marker
            && dataBaseList.Count >= marker.changeCount
        )
            dataBaseDic = dataBaseList.ToDictionary(row => row.id);
    }

    public virtual T2? FindByID(T3 id)
    {
        if (dataBaseDic is not null)
            return dataBaseDic.GetValueOrDefault(id);
        foreach (var row in dataBaseList)
            if (row.id.Equals(id))
                return row;
        return null;
    }

    public virtual T2? Find(Predicate<T2> predicate) => dataBaseList.Find(predicate);
}
