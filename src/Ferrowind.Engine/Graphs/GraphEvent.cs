namespace Ferrowind.Engine.Graphs;

/// <summary>A named event sent to a running graph, with or without a flag.</summary>
public readonly record struct GraphEvent(string Name, bool? Flag = null);
