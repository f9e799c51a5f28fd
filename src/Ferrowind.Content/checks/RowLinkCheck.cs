namespace Ferrowind.Content;

/// <summary>An id that links to a table names one of its rows, and a system buff key has a row too.</summary>
internal sealed class RowLinkCheck : IFieldCheck
{
    private readonly Dictionary<Type, HashSet<long>> idsByTable = [];

    public void Check(FieldSite field, ContentSet content, Problems problems)
    {
        if (field.Value is int or long or Enum && field.Marker<RowLinkAttribute>() is { } link)
        {
            long id = Convert.ToInt64(field.Value);
            if (!(link.Optional && id <= 0) && !IdsOf(link.Table, content).Contains(id))
                problems.Add(field, $"{link.Table.Name} has no row {id}");
        }
        else if (field.Value is string key && field.Marker<SystemBuffKeyAttribute>() is not null)
        {
            if (KRTSystemBuffDataBase.Instance.Find(row => row.keyName == key) is null)
                problems.Add(field, $"there is no system buff \"{key}\"");
        }
    }

    // Reads the bare rows: initialising a table follows links that may be the broken ones.
    private HashSet<long> IdsOf(Type table, ContentSet content)
    {
        if (idsByTable.TryGetValue(table, out var ids))
            return ids;
        var rows = ((OskelGameDataBase)content.Find(Tables.PathOf(table))!.Value).DBList;
        var subIds = rows.OfType<KRTSkillTemplateData>().SelectMany(skill => skill._subIDList);
        return idsByTable[table] = [.. rows.Cast<object>().Select(row => Tables.IdOf(row)!.Value), .. subIds];
    }
}
