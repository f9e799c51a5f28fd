namespace Ferrowind.Engine.Graphs;

/// <summary>The title and the catalogue category of a node or task class. Graphs do not bind to either.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class NodeTitleAttribute(string? title = null) : Attribute
{
    public string? Title { get; } = title;

    public string Category { get; init; } = "";

    internal static string TitleOf(Type type) =>
        (GetCustomAttribute(type, typeof(NodeTitleAttribute)) as NodeTitleAttribute)?.Title
        ?? PortNames.SplitWords(type.Name.Split('`')[0]);
}
