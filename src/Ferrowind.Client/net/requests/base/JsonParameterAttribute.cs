namespace FerrowindStrategy;

/// <summary>Tells authors that a field of a battle template is read from its JSON. Nothing tests for it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class JsonParameterAttribute : Attribute;
