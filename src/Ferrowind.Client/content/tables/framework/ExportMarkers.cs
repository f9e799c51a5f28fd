namespace OskelExporter;

/// <summary>Marks a table that the game server needs, since it runs the same battle rules.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ExportGameDBAttribute : Attribute;

/// <summary>Marks a member that is exported to the game server.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ServerExportAttribute : Attribute;
