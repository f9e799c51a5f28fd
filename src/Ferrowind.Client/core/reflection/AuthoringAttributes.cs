namespace OskelUtil;

/// <summary>The kind of asset that an asset handle may name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OskelTypeAttribute(Type type) : Attribute
{
    public Type type { get; } = type;
}

/// <summary>A field that authoring tools show but do not edit.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OskelReadOnlyAttribute : Attribute;

/// <summary>A field that authoring tools do not show, and that is left out of copies by name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OskelHiddenAttribute : Attribute;

/// <summary>An enumeration field that is a mask of flags.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OskelEnumFlagAttribute(string? enumName = null) : Attribute
{
    public string? enumName { get; } = enumName;
}
