using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ferrowind.Engine;

public enum StoredKind
{
    /// <summary>Dictionaries, delegates and the classes of libraries. A public field of such a type is passed over.</summary>
    Unsupported,

    /// <summary>A number, an enum, or a struct that is nothing but those: stored as its bytes.</summary>
    Plain,

    Text,

    /// <summary>An array or a <see cref="List{T}"/>.</summary>
    Sequence,

    /// <summary>A class or struct that is stored by value, field by field.</summary>
    Record,

    /// <summary>An <see cref="EngineObject"/>.</summary>
    Reference,

    /// <summary><see cref="object"/> or an interface: the value decides.</summary>
    Any,
}

/// <summary>How values of one type are stored. Copying, writing, reading and the baker's checks all go by this.</summary>
public sealed class StoredShape
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredShape> Known = [];

    private readonly bool hasDefaultConstructor;

    private StoredShape(Type type)
    {
        Type = type;
        if (type.IsSZArray)
            Element = Of(type.GetElementType()!);
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            Element = Of(type.GenericTypeArguments[0]);
        Kind = KindOf(type, Element);
        Size = Kind == StoredKind.Plain ? RuntimeHelpers.SizeOf(type.TypeHandle) : 0;
        hasDefaultConstructor = type.GetConstructor(Declared, Type.EmptyTypes) != null;
    }

    public Type Type { get; }

    public StoredKind Kind { get; }

    /// <summary>What a sequence holds.</summary>
    public StoredShape? Element { get; }

    /// <summary>
    /// Base first, in declaration order. Of a class, the public and <see cref="StoredAttribute"/> fields that can be
    /// written; of a struct, all.
    /// </summary>
    public StoredField[] Fields => field ??= [.. FieldsOf(Type)];

    /// <summary>The bytes in a plain value.</summary>
    internal int Size { get; }

    /// <summary>Whether this is an array whose bytes are all there is to it.</summary>
    internal bool IsPlainArray => Element is { Kind: StoredKind.Plain } && Type.GetElementType() == Element.Type;

    /// <summary>Whether a copy can simply share the value.</summary>
    internal bool IsImmutable => Kind is StoredKind.Plain or StoredKind.Text or StoredKind.Unsupported;

    /// <summary>A nullable value has the shape of the value.</summary>
    public static StoredShape Of(Type type) =>
        Known.GetOrAdd(type, static type => Nullable.GetUnderlyingType(type) is { } inner ? Of(inner) : new(type));

    /// <summary>An instance whose fields hold their initialisers.</summary>
    internal object Create() =>
        hasDefaultConstructor
            ? Activator.CreateInstance(Type, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(Type);

    private static StoredKind KindOf(Type type, StoredShape? element) =>
        type switch
        {
            _ when type == typeof(string) => StoredKind.Text,
            _ when type == typeof(object) => StoredKind.Any,
            _ when element != null => element.Kind == StoredKind.Unsupported
                ? StoredKind.Unsupported
                : StoredKind.Sequence,
            _ when type.IsArray || type.IsPointer || type.IsAssignableTo(typeof(Delegate)) => StoredKind.Unsupported,
            _ when type.IsAssignableTo(typeof(EngineObject)) => StoredKind.Reference,
            { IsValueType: true } => IsPlain(type) ? StoredKind.Plain : StoredKind.Record,
            _ when !StoredTypes.IsOwn(type) || type == typeof(Routine) || type.IsAssignableTo(typeof(Wait)) =>
                StoredKind.Unsupported,
            { IsInterface: true } => StoredKind.Any,
            _ => StoredKind.Record,
        };

    // A struct with padding is not plain: the bytes between its fields are arbitrary, and baking must be repeatable.
    private static bool IsPlain(Type type)
    {
        if (type.IsPrimitive || type.IsEnum)
            return true;
        if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null || type.IsAssignableTo(typeof(IStoredHooks)))
            return false;
        var fields = type.GetFields(Declared);
        return fields.All(field => IsPlain(field.FieldType) && !field.IsDefined(typeof(NotStoredAttribute)))
            && fields.Sum(field => RuntimeHelpers.SizeOf(field.FieldType.TypeHandle))
                == RuntimeHelpers.SizeOf(type.TypeHandle);
    }

    private static IEnumerable<StoredField> FieldsOf(Type? type)
    {
        if (type == null || !(type.IsValueType || StoredTypes.IsOwn(type)))
            yield break;
        if (!type.IsValueType)
            foreach (var inherited in FieldsOf(type.BaseType))
                yield return inherited;

        foreach (var field in type.GetFields(Declared).OrderBy(field => field.MetadataToken))
        {
            var marked = field.IsDefined(typeof(StoredAttribute));
            var byDefault = type.IsValueType || field is { IsPublic: true, IsInitOnly: false };
            if (!marked && (!byDefault || field.IsDefined(typeof(NotStoredAttribute))))
                continue;
            if (Of(field.FieldType) is { Kind: not StoredKind.Unsupported } shape)
                yield return new(field, shape);
            else if (marked)
                throw new NotSupportedException(
                    $"{type.Name}.{field.Name} is marked stored, but a {field.FieldType} cannot be."
                );
        }
    }
}

/// <summary>A stored field, with the shape of its declared type.</summary>
public readonly record struct StoredField(FieldInfo Info, StoredShape Shape)
{
    public string Name => Info.Name;
}
