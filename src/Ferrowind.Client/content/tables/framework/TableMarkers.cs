namespace OskelTemplateDataBase;

/// <summary>Gives a table a hash index from this many rows on; 0 or less means always. No effect on 32-bit tables.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OskelChangeDictionary(int changeCount) : Attribute
{
    public readonly int changeCount = changeCount;
}

/// <summary>The groups under which authoring tools file a table.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OskelGameDataBaseGroupAttribute(params string[] groupNames) : Attribute
{
    public readonly IReadOnlyList<string> groupNames = groupNames;
}

/// <summary>Where tables are authored, relative to the repository.</summary>
public static class OskelGameDataBaseManager
{
    public const string DBPath = "src/Ferrowind.Content";
    public const string TestDBPath = "tests/Ferrowind.Tests";
}
