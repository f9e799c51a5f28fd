using System.Reflection;

namespace OskelTemplateDataBase;

/// <summary>What all data tables share: the registry of those that are loaded, and the place they are loaded from.</summary>
public abstract partial class OskelGameDataBase : OskelDataAsset
{
    public const string GameDBPath = "GameDataBase";

    private static readonly List<OskelGameDataBase> dataBases = [];

    public static event Action<OskelGameDataBase>? OnRefresh;

    /// <summary>Every table class of the game, by name.</summary>
    public static IReadOnlyList<Type> TableTypes =>
        field ??= [
            .. Tables()
                .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(OskelGameDataBase)))
                .OrderBy(type => type.Name, StringComparer.Ordinal),
        ];

    [ClassesOf(typeof(OskelGameDataBase))]
    private static partial Type[] Tables();

    /// <summary>Gives a table class a table of its own, or null.</summary>
    private protected static Func<Type, OskelGameDataBase?> Source { get; private set; } = CopyFromBundle;

    /// <summary>The row class.</summary>
    public abstract Type DataType { get; }

    public abstract IList DBList { get; }

    public abstract string GetName();

    /// <summary>Replaces the loaded table with a fresh copy.</summary>
    public abstract void Refresh();

    /// <summary>Unloads the table. Its next use loads it again.</summary>
    public abstract void Destroy();

    /// <summary>Reads the <c>Instance</c> of a table class that is known only at run time.</summary>
    public static OskelGameDataBase Load(Type tableType)
    {
        const BindingFlags Inherited = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        var instance =
            tableType.GetProperty("Instance", Inherited)
            ?? throw new ArgumentException($"{tableType} is not a table.", nameof(tableType));
        return (OskelGameDataBase)instance.GetValue(null, BindingFlags.DoNotWrapExceptions, null, null, null)!;
    }

    public static void Add(OskelGameDataBase table)
    {
        if (!dataBases.Contains(table))
            dataBases.Add(table);
    }

    public static void Remove(OskelGameDataBase table) => dataBases.Remove(table);

    public static void Replace(OskelGameDataBase oldTable, OskelGameDataBase newTable)
    {
        int index = dataBases.IndexOf(oldTable);
        if (index >= 0)
            dataBases[index] = newTable;
    }

    /// <summary>Refreshes and announces every loaded table. Does nothing while nobody listens.</summary>
    public static void RefreshAll()
    {
        if (OnRefresh is null)
            return;
        for (int i = 0, count = dataBases.Count; i < count; i++)
        {
            dataBases[i].Refresh();
            OnRefresh?.Invoke(dataBases[i]);
        }
    }

    public static void DestroyAll()
    {
        foreach (var table in dataBases.ToArray())
            table.Destroy();
    }

    /// <summary>
    /// Drops all tables and takes them from elsewhere until the result is disposed. For those who have no patched
    /// bundles: the baker, the server, a test with rows of its own.
    /// </summary>
    internal static IDisposable LoadFrom(Func<Type, OskelGameDataBase?> source)
    {
        var scope = new SourceScope(Source);
        DestroyAll();
        Source = source;
        return scope;
    }

    private static OskelGameDataBase? CopyFromBundle(Type tableType) =>
        OskelAssetBundleManager.LoadAssetInBundle(GameDBPath, tableType.Name, tableType, false, false)
            is OskelGameDataBase asset
            ? Instantiate(asset)
            : null;

    private sealed class SourceScope(Func<Type, OskelGameDataBase?> previous) : IDisposable
    {
        public void Dispose()
        {
            DestroyAll();
            Source = previous;
        }
    }
}
