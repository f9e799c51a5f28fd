using System.Reflection;

namespace OskelUtil;

/// <summary>Calls and copies members by name.</summary>
public static class OskelReflectionUtils
{
    public const BindingFlags staticFlags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    public const BindingFlags instanceFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    public const BindingFlags anyFlags = staticFlags | instanceFlags;

    private static readonly string[] PlatformPrefixes =
    [
        "System",
        "Microsoft",
        "mscorlib",
        "netstandard",
        "Ferrowind.Engine",
    ];

    public static object? InvokeStaticMethod(Type type, string methodName, params object[] parameters) =>
        type.GetMethod(methodName, staticFlags, Type.GetTypeArray(parameters))?.Invoke(null, parameters);

    public static object? InvokeMethod(object obj, string methodName, params object?[] parameters) =>
        obj.GetType().GetMethod(methodName, instanceFlags)?.Invoke(obj, parameters);

    /// <summary>Adds a component like <paramref name="source"/>. What ties a component to its own object is not copied.</summary>
    public static Component DuplicateComponent(SceneObject obj, Component source)
    {
        var type = source.GetType();
        var copy = obj.AddComponent(type);
        foreach (var field in type.GetFields(instanceFlags).Where(IsOwnState))
            field.SetValue(copy, field.GetValue(source));
        foreach (var property in type.GetProperties(instanceFlags).Where(IsOwnState).Where(IsCopyable))
            property.SetValue(copy, property.GetValue(source));
        copy.Enabled = source.Enabled;
        return copy;

        static bool IsOwnState(MemberInfo member) => !typeof(Behaviour).IsAssignableTo(member.DeclaringType);
    }

    public static bool CopyByFieldName(object? source, object? target, string sourceFieldName, string targetFieldName)
    {
        if (source is null || target is null)
            return false;

        if (target.GetType().GetField(targetFieldName) is { } field)
            field.SetValue(target, ReadMember(source, sourceFieldName));
        else
            target.GetType().GetProperty(targetFieldName)?.SetValue(target, ReadMember(source, sourceFieldName));
        return true;
    }

    public static bool CopyByFieldName(object? source, object? target, string name)
    {
        if (source?.GetType().GetField(name) is not { } from || target?.GetType().GetField(name) is not { } to)
            return false;
        to.SetValue(target, from.GetValue(source));
        return true;
    }

    /// <summary>Returns how many fields were copied.</summary>
    public static int CopyByFieldNames(object? source, object? target)
    {
        var targetFields = GetAllFieldInfos(target?.GetType()).ToList();
        var copied = 0;
        foreach (var from in GetAllFieldInfos(source?.GetType()))
        {
            if (targetFields.Find(field => field.Name == from.Name) is not { } to)
                continue;
            to.SetValue(target, from.GetValue(source));
            copied++;
        }
        return copied;
    }

    /// <summary>Fills each public field from the source's field of the same name in lower case.</summary>
    public static void CopyByFieldName<T>(T target, object src, bool containProperties)
        where T : class
    {
        foreach (var to in target.GetType().GetFields())
        {
            if (src.GetType().GetField(to.Name.ToLowerInvariant()) is { } from)
                to.SetValue(target, from.GetValue(src));
        }
        if (!containProperties)
            return;
        foreach (
            var to in target.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public).Where(IsCopyable)
        )
        {
            if (src.GetType().GetProperty(to.Name) is { } from && IsCopyable(from))
                to.SetValue(target, from.GetValue(src));
        }
    }

    public static T CopyByFieldName<T>(object src, bool containProperties)
        where T : class, new()
    {
        var target = new T();
        CopyByFieldName(target, src, containProperties);
        return target;
    }

    /// <summary>The instance fields of a type and then of its bases, without the hidden ones.</summary>
    public static IEnumerable<FieldInfo> GetAllFieldInfos(Type? type) =>
        type is null
            ? []
            : type.GetFields(instanceFlags | BindingFlags.DeclaredOnly)
                .Where(field => !field.IsDefined(typeof(OskelHiddenAttribute)))
                .Concat(GetAllFieldInfos(type.BaseType));

    public static T? DeepCopy<T>(T? obj) => (T?)InternalDeepCopy(obj);

    /// <summary>Copies a tree of objects. A shared object is copied once per path, and a cycle is not allowed.</summary>
    public static object? InternalDeepCopy(object? obj) =>
        obj switch
        {
            null or ValueType or string => obj,
            Array array => CopyArray(array),
            _ when obj.GetType().IsClass => CopyObject(obj),
            _ => throw new ArgumentException("Unknown type"),
        };

    /// <summary>Whether the type belongs to the runtime or the engine.</summary>
    public static bool IsDefaultType(Type inType) => IsPlatformName(inType.FullName);

    public static Type[] GetAllSubTypes<T>() => GetAllSubTypes(typeof(T));

    /// <summary>The concrete classes, outside the runtime and the engine, that are or derive from the type.</summary>
    public static Type[] GetAllSubTypes(Type inType) =>
        [
            .. AppDomain
                .CurrentDomain.GetAssemblies()
                .Where(assembly => !IsPlatformName(assembly.FullName))
                .SelectMany(assembly => LoadableTypes(assembly.ManifestModule))
                .Where(type =>
                    type is { IsClass: true, IsAbstract: false } && (type == inType || type.IsSubclassOf(inType))
                ),
        ];

    /// <summary>
    /// The module's types that load. A library may name, in some of its types, an assembly that the programs do not
    /// ship (the logging library's reader of configuration files): those types are left out, the rest are read.
    /// </summary>
    public static Type[] LoadableTypes(Module module)
    {
        try
        {
            return module.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return [.. partly.Types.OfType<Type>()];
        }
    }

    private static bool IsPlatformName(string? name) =>
        name is not null && PlatformPrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));

    private static bool IsCopyable(PropertyInfo property) =>
        property is { CanRead: true, CanWrite: true } && property.GetIndexParameters().Length == 0;

    private static object? ReadMember(object source, string name) =>
        source.GetType().GetField(name) is { } field
            ? field.GetValue(source)
            : source.GetType().GetProperty(name)?.GetValue(source);

    private static Array CopyArray(Array source)
    {
        var copy = Array.CreateInstanceFromArrayType(source.GetType(), source.Length);
        for (var i = 0; i < source.Length; i++)
            copy.SetValue(InternalDeepCopy(source.GetValue(i)), i);
        return copy;
    }

    private static object CopyObject(object source)
    {
        var copy = Activator.CreateInstance(source.GetType(), nonPublic: true)!;
        foreach (var field in source.GetType().GetFields(instanceFlags))
        {
            if (field.GetValue(source) is { } value)
                field.SetValue(copy, InternalDeepCopy(value));
        }
        return copy;
    }
}
