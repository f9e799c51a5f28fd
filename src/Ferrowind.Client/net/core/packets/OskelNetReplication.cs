using System.Reflection;

namespace OskelNetwork;

/// <summary>Marks a component field as replicated.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OskelReplicationAttribute : Attribute
{
    public bool bRepNotify;
}

/// <summary>Marks something as relevant to the network.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class OskelNetConsiderAttribute : Attribute;

/// <summary>Remembers the replicated fields of each component type.</summary>
public static class OskelNetReplication
{
    private static readonly Dictionary<Type, FieldInfo[]> ReplicatedFields = [];

    public static void RegisterNetObject(object component)
    {
        var type = component.GetType();
        if (!ReplicatedFields.ContainsKey(type))
            ReplicatedFields[type] = FindReplicated(type);
    }

    private static FieldInfo[] FindReplicated(Type type) =>
        Array.FindAll(
            type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic),
            field => field.IsDefined(typeof(OskelReplicationAttribute))
        );
}
