namespace OskelTemplateDataBase;

/// <summary>A row with a 32-bit id.</summary>
public abstract class OskelAbstractDataTemplate
{
    [ServerExport]
    public int id = -1;
}

/// <summary>A row with an id of type <typeparamref name="T"/>.</summary>
public abstract class OskelAbstractDataTemplate<T>
{
    [ServerExport]
    public T id = default!;
}
