namespace Ferrowind.Content;

/// <summary>
/// The data tables of the bake. Any area may add rows to any table. In the end rows are sorted by id, and those left
/// without one are numbered after the others, in the order in which they were added.
/// </summary>
public static class Tables
{
    private static readonly ILookup<Type, Type> TablesByRow = OskelGameDataBase.TableTypes.ToLookup(table =>
        table.GetField("dataBaseList")!.FieldType.GenericTypeArguments[0]
    );

    /// <summary>Adds each row to the table of its class.</summary>
    public static void Add(params IEnumerable<object> rows)
    {
        foreach (object row in rows)
            Of(TableOf(row)).DBList.Add(row);
    }

    /// <summary>A table with the rows added so far, and without its indexes.</summary>
    public static T Of<T>()
        where T : OskelGameDataBase => (T)Of(typeof(T));

    internal static OskelGameDataBase Of(Type table) =>
        Assets.Shared(PathOf(table), () => (OskelGameDataBase)Activator.CreateInstance(table)!);

    internal static Type TableOf(object row) =>
        TablesByRow[row.GetType()].ToArray() is [var table]
            ? table
            : throw new ArgumentException($"No single table holds rows of {row.GetType().Name}.", nameof(row));

    internal static string PathOf(Type table) => $"{OskelGameDataBase.GameDBPath}/{table.Name}";

    internal static long? IdOf(object? row) =>
        row switch
        {
            OskelAbstractDataTemplate small => small.id,
            OskelAbstractDataTemplate<long> large => large.id,
            _ => null,
        };
}
