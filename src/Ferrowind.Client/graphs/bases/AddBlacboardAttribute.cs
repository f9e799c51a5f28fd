namespace FerrowindStrategy;

/// <summary>Marks a field of a display component to be copied to its graph's blackboard when a presentation starts.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AddBlacboardAttribute : Attribute;
