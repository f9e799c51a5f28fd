/*
 * Runs twice in a bake: as an area it registers the collector and the configurations, and as a
 * collector it numbers the rows once every area has added its own.
 */
namespace Ferrowind.Content;

/// <summary>Gives every table its asset, even an empty one, lists them all for the login, and puts their rows in order.</summary>
internal sealed class TableAssets : IContentArea, IContentCollector
{
    public void Author()
    {
        // This makes a second instance, and Finish runs on that one, so fields set here would not
        // reach it.
        ContentSet.Current.Collector<TableAssets>();
        Assets.Config<KRTDataBaseConfig>().databaseTypeList =
        [
            .. OskelGameDataBase.TableTypes.Select(type => new OskelTypeRef(type)),
        ];
        Assets.Config<OskelDataVersionConfig>();
    }

    public void Finish()
    {
        foreach (var type in OskelGameDataBase.TableTypes)
            NumberAndSort(Tables.Of(type).DBList);
    }

    private static void NumberAndSort(IList list)
    {
        object[] rows = [.. list];
        // An empty table gives null and so 0. With ids 5, -1 and -1, the new rows get 6 and 7.
        long last = Math.Max(0, rows.Max(Tables.IdOf) ?? 0);
        foreach (object row in rows)
        {
            if (row is OskelAbstractDataTemplate { id: -1 } small)
                small.id = (int)++last;
            else if (row is OskelAbstractDataTemplate<long> { id: 0 } large)
                large.id = ++last;
        }

        list.Clear();
        foreach (object row in rows.OrderBy(Tables.IdOf))
            list.Add(row);
    }
}
