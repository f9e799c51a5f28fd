using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>Tables that hold only the rows a test gives them, until this is disposed. Add rows before their table is used.</summary>
public sealed class TestTables : IDisposable
{
    private readonly Dictionary<Type, OskelGameDataBase> tables = [];
    private readonly IDisposable scope;

    public TestTables() => scope = OskelGameDataBase.LoadFrom(Of);

    public void Add(params IEnumerable<object> rows)
    {
        foreach (object row in rows)
            Of(Tables.TableOf(row)).DBList.Add(row);
    }

    public T Of<T>()
        where T : OskelGameDataBase => (T)Of(typeof(T));

    public void Dispose() => scope.Dispose();

    public OskelGameDataBase Of(Type type)
    {
        if (!tables.TryGetValue(type, out var table))
            tables[type] = table = (OskelGameDataBase)Activator.CreateInstance(type)!;
        return table;
    }
}
