namespace FerrowindStrategy;

/// <summary>Marks a static method that the developer console can run by its name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OskelConsoleCommandAttribute : Attribute;
