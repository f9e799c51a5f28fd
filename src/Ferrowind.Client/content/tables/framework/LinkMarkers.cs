namespace OskelTemplateDataBase;

/// <summary>Marks a field that holds the id of a row, or a list of such ids. The baker checks that they resolve.</summary>
[AttributeUsage(AttributeTargets.Field)]
public abstract class RowLinkAttribute(Type table, bool optional) : Attribute
{
    public Type Table => table;

    public bool Optional => optional;
}

/// <summary>A link that must name a row. Code may follow it without a test.</summary>
public sealed class LinksToAttribute<TTable>() : RowLinkAttribute(typeof(TTable), optional: false)
    where TTable : OskelGameDataBase;

/// <summary>A link in which 0 or less means none.</summary>
public sealed class MayLinkToAttribute<TTable>() : RowLinkAttribute(typeof(TTable), optional: true)
    where TTable : OskelGameDataBase;

/// <summary>Marks a field that holds a localisation key, or is empty.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TextKeyAttribute : Attribute;

/// <summary>Marks a field that holds a key of the system buff table.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SystemBuffKeyAttribute : Attribute;
