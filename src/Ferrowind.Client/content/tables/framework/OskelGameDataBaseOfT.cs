using System.Runtime.CompilerServices;

namespace OskelTemplateDataBase;

/// <summary>A table <typeparamref name="T1"/> of rows <typeparamref name="T2"/>, loaded on first use.</summary>
public abstract class OskelGameDataBase<T1, T2> : OskelGameDataBase
    where T1 : OskelGameDataBase<T1, T2>
    where T2 : class
{
    private static T1? _instance;

    [ServerExport]
    public List<T2> dataBaseList = [];

    // Inlined where the table is named, with the loading apart: a battle's start asks for tables some hundreds of
    // times, and a shared generic getter would look its static up through the runtime at each call.
    public static T1 Instance
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _instance != null ? _instance : Loaded();
    }

    public static bool Exists => _instance != null;

    public override Type DataType => typeof(T2);

    public override IList DBList => dataBaseList;

    /// <summary>Loads and registers a fresh copy of the table, without initialising it.</summary>
    public static T1 CreateInstance()
    {
        var table = LoadCopy();
        Add(table);
        return table;
    }

    public override string GetName() => typeof(T1).Name;

    public override void Refresh()
    {
        var stale = _instance;
        if (stale == null)
            return;
        var table = LoadCopy();
        Replace(stale, table);
        DestroyImmediate(stale);
        Adopt(table);
    }

    public override void Destroy()
    {
        Remove(this);
        _instance = null;
    }

    /// <summary>Builds the indexes. It may read any table's <c>Instance</c>, its own included.</summary>
    public virtual void Initialize() { }

    private static T1 LoadCopy() =>
        Source(typeof(T1)) is T1 table ? table : throw new ArgumentNullException($"Fail load {typeof(T1).Name}");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T1 Loaded() => Adopt(CreateInstance());

    private static T1 Adopt(T1 table)
    {
        _instance = table;
        try
        {
            table.Initialize();
            return table;
        }
        catch
        {
            // A half-indexed table would give wrong answers from now on.
            table.Destroy();
            throw;
        }
    }
}
