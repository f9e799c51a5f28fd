using System.Collections.Concurrent;
using System.Reflection;

namespace Ferrowind.Engine;

/// <summary>The types that a stored name may stand for. A bundle comes from outside, and must not be able to make any other.</summary>
public static class StoredTypes
{
    private static readonly ConcurrentDictionary<string, Type?> ByName = [];
    private static readonly ConcurrentDictionary<Assembly, bool> BuiltOnEngine = [];
    private static readonly Assembly Engine = typeof(StoredTypes).Assembly;
    private static Assembly[] trusted = [Engine];

    private static readonly Dictionary<string, Type> Basic = new[]
    {
        typeof(bool),
        typeof(char),
        typeof(byte),
        typeof(sbyte),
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
        typeof(object),
        typeof(DateTime),
        typeof(TimeSpan),
        typeof(DayOfWeek),
        typeof(Vector2),
        typeof(Vector3),
        typeof(Vector4),
        typeof(Quaternion),
        typeof(Matrix4x4),
        typeof(List<>),
        typeof(Nullable<>),
        typeof(ValueTuple<,>),
        typeof(ValueTuple<,,>),
        typeof(KeyValuePair<,>),
    }.ToDictionary(type => type.FullName!);

    /// <summary>Lets bundles hold the types of the game's assembly.</summary>
    public static void Trust(Assembly assembly)
    {
        trusted = [.. trusted.Union([assembly])];
        ByName.Clear();
    }

    public static string NameOf(Type type) => type.ToString();

    /// <summary>Null for a name from outside the engine, the game and a few plain values.</summary>
    public static Type? Resolve(string name) =>
        ByName.GetOrAdd(
            name,
            static name => Type.GetType(name, assemblyResolver: _ => null, FindByPlainName, throwOnError: false)
        );

    /// <summary>Whether the type comes from the engine or from code built on it, rather than from a library.</summary>
    internal static bool IsOwn(Type type) =>
        BuiltOnEngine.GetOrAdd(
            type.Assembly,
            static assembly =>
                assembly == Engine || assembly.GetReferencedAssemblies().Any(name => name.Name == Engine.GetName().Name)
        );

    private static Type? FindByPlainName(Assembly? _, string name, bool ignoreCase) =>
        Basic.GetValueOrDefault(name)
        ?? trusted.Select(assembly => assembly.GetType(name)).FirstOrDefault(type => type != null);
}
