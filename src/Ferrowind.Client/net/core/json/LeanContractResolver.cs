using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace OskelNetwork;

/// <summary>
/// Makes the contracts of the game's own classes, of plain lists and dictionaries and of simple values as the library's
/// resolver makes them, but without offering each type to the library's built-in converters and type checks: asking
/// them alone loads the data set, XML, expression and type descriptor assemblies into the game. Every other type, and
/// any class that uses what this does not build (callbacks, extension data, chosen constructors, references), is left
/// to the library's own resolver, which then loads them.
/// </summary>
public class LeanContractResolver : DefaultContractResolver
{
    /// <summary>Resolves as the library's default resolver does.</summary>
    public static LeanContractResolver Plain { get; } = new();

    private const BindingFlags Members =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly HashSet<Type> Values =
    [
        typeof(bool),
        typeof(char),
        typeof(sbyte),
        typeof(byte),
        typeof(short),
        typeof(ushort),
        typeof(int),
        typeof(uint),
        typeof(long),
        typeof(ulong),
        typeof(float),
        typeof(double),
        typeof(decimal),
        typeof(string),
        typeof(DateTime),
        typeof(DateTimeOffset),
        typeof(Guid),
        typeof(TimeSpan),
        typeof(byte[]),
    ];

    private static readonly HashSet<Type> Collections =
    [
        typeof(List<>),
        typeof(HashSet<>),
        typeof(Dictionary<,>),
        typeof(IEnumerable<>),
        typeof(ICollection<>),
        typeof(IList<>),
        typeof(IReadOnlyCollection<>),
        typeof(IReadOnlyList<>),
        typeof(IDictionary<,>),
        typeof(IReadOnlyDictionary<,>),
    ];

    // What makes the library's resolver treat a class otherwise, named so that asking loads nothing.
    private static readonly HashSet<string> SpecialAttributes =
    [
        "Newtonsoft.Json.JsonArrayAttribute",
        "Newtonsoft.Json.JsonDictionaryAttribute",
        "Newtonsoft.Json.JsonConstructorAttribute",
        "Newtonsoft.Json.JsonExtensionDataAttribute",
        "Newtonsoft.Json.Serialization.OnErrorAttribute",
        "System.ComponentModel.TypeConverterAttribute",
        "System.ComponentModel.DataAnnotations.MetadataTypeAttribute",
        "System.Runtime.Serialization.DataContractAttribute",
        "System.Runtime.Serialization.OnSerializingAttribute",
        "System.Runtime.Serialization.OnSerializedAttribute",
        "System.Runtime.Serialization.OnDeserializingAttribute",
        "System.Runtime.Serialization.OnDeserializedAttribute",
    ];

    private static readonly HashSet<string> SpecialInterfaces =
    [
        "System.IConvertible",
        "System.Dynamic.IDynamicMetaObjectProvider",
        "System.Runtime.Serialization.ISerializable",
        "System.ComponentModel.ICustomTypeDescriptor",
    ];

    private readonly ConcurrentDictionary<Type, JsonContract> contracts = new();
    private readonly ConcurrentDictionary<Type, bool> leftToLibrary = new();

    public override JsonContract ResolveContract(Type type) =>
        contracts.TryGetValue(type, out var contract) ? contract : contracts.GetOrAdd(type, Build);

    /// <summary>Whether the library's own resolver made the contract of this type.</summary>
    internal bool LeftToLibrary(Type type)
    {
        ResolveContract(type);
        return leftToLibrary.ContainsKey(type);
    }

    /// <summary>
    /// A field is read and written through the runtime's own field access, which compiles nothing. The library's
    /// provider would emit and compile a getter and a setter for every field it touches: some 2,300 methods for the
    /// game's content and records, each kept, with its code and metadata, for the life of the process, where most are
    /// used once, at loading. A property keeps the library's provider.
    /// </summary>
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) =>
        member is FieldInfo ? new ReflectionValueProvider(member) : base.CreateMemberValueProvider(member);

    private JsonContract Build(Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        JsonContract? contract =
            IsValue(plain) ? Initialized(new JsonPrimitiveContract(type), plain)
            : IsPair(plain) ? Pair(type, plain)
            : !IgnoreSerializableAttribute || !IsPlainContainer(plain) ? null
            : IsDictionary(plain) ? DictionaryContract(type, plain)
            : typeof(IEnumerable).IsAssignableFrom(plain) ? Initialized(new JsonArrayContract(type), plain)
            : ObjectContract(type, plain);
        if (contract != null)
            return contract;
        leftToLibrary[type] = true;
        return base.ResolveContract(type);
    }

    private static bool IsPair(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>);

    /// <summary>
    /// A pair is written by the library's converter for pairs, which its resolver finds among its built-in ones; here
    /// the contract names it itself.
    /// </summary>
    private JsonObjectContract Pair(Type type, Type plain)
    {
        var contract = ObjectContract(type, plain);
        contract.Converter ??= PairConverter;
        return contract;
    }

    private static readonly KeyValuePairConverter PairConverter = new();

    private static bool IsValue(Type type) =>
        Values.Contains(type) || type.IsEnum && Values.Contains(Enum.GetUnderlyingType(type));

    /// <summary>A list, a dictionary or a class whose contract the library would build only from its members.</summary>
    private static bool IsPlainContainer(Type type)
    {
        if (type.IsArray)
            return type.IsSZArray;
        if (
            type.IsGenericType
            && !type.IsGenericTypeDefinition
            && Collections.Contains(type.GetGenericTypeDefinition())
        )
            return true;
        if (type.IsByRef || type.IsPointer || type.ContainsGenericParameters || type.IsInterface || !IsOwn(type))
            return false;
        for (var each = type; each != typeof(object) && each != typeof(ValueType); each = each.BaseType!)
            if (!IsOwn(each) || HasSpecialAttribute(each) || HasSpecialMember(each))
                return false;
        return type.GetInterfaces()
            .All(face => !SpecialInterfaces.Contains(face.FullName!) && !HasSpecialAttribute(face));
    }

    private static bool IsOwn(Type type) =>
        type.Assembly.GetName().Name!.StartsWith("Ferrowind.", StringComparison.Ordinal);

    /// <summary>Any attribute that changes the contract, but for a plain choice of the members to write.</summary>
    private static bool HasSpecialAttribute(Type type) =>
        type.GetCustomAttributesData()
            .Any(attribute =>
                SpecialAttributes.Contains(attribute.AttributeType.FullName!)
                || attribute.AttributeType == typeof(JsonObjectAttribute) && !IsPlainChoiceOfMembers(attribute)
            );

    private static bool IsPlainChoiceOfMembers(CustomAttributeData attribute) =>
        attribute.NamedArguments.Count == 0
        && attribute.ConstructorArguments.All(argument =>
            argument.ArgumentType != typeof(MemberSerialization)
            || (int)argument.Value! != (int)MemberSerialization.Fields
        );

    private static bool HasSpecialMember(Type type) =>
        type.GetMembers(Members)
            .Any(member =>
                member
                    .GetCustomAttributesData()
                    .Any(attribute => SpecialAttributes.Contains(attribute.AttributeType.FullName!))
            );

    private static bool IsDictionary(Type type) =>
        typeof(IDictionary).IsAssignableFrom(type)
        || type.GetInterfaces()
            .Append(type)
            .Any(face =>
                face.IsGenericType
                && face.GetGenericTypeDefinition() is var definition
                && (definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>))
            );

    private JsonDictionaryContract DictionaryContract(Type type, Type plain)
    {
        var contract = Initialized(new JsonDictionaryContract(type), plain);
        contract.DictionaryKeyResolver = ResolveDictionaryKey;
        return contract;
    }

    private JsonObjectContract ObjectContract(Type type, Type plain)
    {
        var contract = Initialized(new JsonObjectContract(type), plain);
        // As the library finds it: on the class or a base, else on an interface.
        contract.MemberSerialization =
            (
                plain.GetCustomAttribute<JsonObjectAttribute>(inherit: true)
                ?? plain
                    .GetInterfaces()
                    .Select(face => face.GetCustomAttribute<JsonObjectAttribute>())
                    .FirstOrDefault(found => found != null)
            )?.MemberSerialization
            ?? MemberSerialization.OptOut;
        foreach (var property in CreateProperties(plain, contract.MemberSerialization))
            contract.Properties.Add(property);
        contract.ExtensionDataNameResolver = ResolveExtensionDataName;
        if (!Instantiable(contract.CreatedType))
            return contract;
        if (contract.DefaultCreator == null || contract.DefaultCreatorNonPublic)
        {
            // The one public constructor fills the members it names, as the library's parameterized creator does.
            if (plain.GetConstructors(BindingFlags.Instance | BindingFlags.Public) is [var only])
                UseConstructor(contract, only);
        }
        else if (plain.IsValueType && ImmutableConstructor(plain, contract.Properties) is { } constructor)
            UseConstructor(contract, constructor);
        return contract;
    }

    private void UseConstructor(JsonObjectContract contract, ConstructorInfo constructor)
    {
        var invoker = ConstructorInvoker.Create(constructor);
        contract.OverrideCreator = arguments => invoker.Invoke(arguments);
        foreach (var parameter in CreateConstructorParameters(constructor, contract.Properties))
            contract.CreatorParameters.Add(parameter);
    }

    /// <summary>A value type's one public constructor, when it fills read-only members of the same names and types.</summary>
    private static ConstructorInfo? ImmutableConstructor(Type type, JsonPropertyCollection properties) =>
        type.GetConstructors() is [var only]
        && only.GetParameters() is { Length: > 0 } parameters
        && parameters.All(parameter =>
            parameter.Name != null
            && properties.GetClosestMatchProperty(parameter.Name) is { Writable: false } property
            && property.PropertyType == parameter.ParameterType
        )
            ? only
            : null;

    private T Initialized<T>(T contract, Type plain)
        where T : JsonContract
    {
        contract.Converter = ResolveContractConverter(plain);
        var created = contract.CreatedType;
        if (Instantiable(created) && (created.IsValueType || DefaultConstructor(created, nonPublic: true) != null))
        {
            contract.DefaultCreator = DefaultCreator(created);
            contract.DefaultCreatorNonPublic =
                !created.IsValueType && DefaultConstructor(created, nonPublic: false) == null;
        }
        return contract;
    }

    private static bool Instantiable(Type type) => !type.IsInterface && !type.IsAbstract;

    private static ConstructorInfo? DefaultConstructor(Type type, bool nonPublic) =>
        type.GetConstructor(
            BindingFlags.Instance | BindingFlags.Public | (nonPublic ? BindingFlags.NonPublic : 0),
            Type.EmptyTypes
        );

    private static Func<object> DefaultCreator(Type type)
    {
        if (type.IsValueType)
            return () => RuntimeHelpers.GetUninitializedObject(type);
        var invoker = ConstructorInvoker.Create(DefaultConstructor(type, nonPublic: true)!);
        return () => invoker.Invoke();
    }
}
