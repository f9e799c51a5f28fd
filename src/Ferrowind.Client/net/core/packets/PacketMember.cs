/*
 * Lists the public fields and properties of a packet type that carry a given attribute, each
 * paired with delegates that read and write it, so callers need no reflection of their own.
 */
using System.Reflection;

namespace OskelNetwork;

/// <summary>A public field or property of a packet.</summary>
public sealed record PacketMember(
    MemberInfo Info,
    Type Type,
    Func<object, object?> GetValue,
    Action<object, object?> SetValue
)
{
    /// <summary>
    /// DeclaredOnly keeps each level of Lineage to its own members; without it an inherited field
    /// would turn up again at every level below its own.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    public string Name => Info.Name;

    /// <summary>The marked members in wire order: fields before properties, a class's own before inherited ones.</summary>
    public static IEnumerable<PacketMember> MarkedWith(Type type, Type mark)
    {
        // GetFields promises no order, so the token sort fixes one. A class with field x and
        // property P, over a base with field y, yields x, y, P.
        var fields = Lineage(type)
            .SelectMany(t => t.GetFields(Declared).OrderBy(f => f.MetadataToken))
            .Select(f => new PacketMember(f, f.FieldType, f.GetValue, f.SetValue));
        var properties = Lineage(type)
            .SelectMany(t => t.GetProperties(Declared).OrderBy(p => p.MetadataToken))
            .Select(p => new PacketMember(p, p.PropertyType, p.GetValue, p.SetValue));
        return fields.Concat(properties).Where(member => member.Info.IsDefined(mark));
    }

    private static IEnumerable<Type> Lineage(Type type)
    {
        for (var current = type; current is not null; current = current.BaseType)
            yield return current;
    }
}
