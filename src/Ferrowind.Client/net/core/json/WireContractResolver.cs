using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace OskelNetwork;

/// <summary>Puts only a record's state on the wire: neither its callbacks nor the properties it computes.</summary>
public sealed class WireContractResolver : LeanContractResolver
{
    public static WireContractResolver Instance { get; } = new();

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization) =>
        StateOnly(base.CreateProperty(member, memberSerialization), member);

    /// <summary>Leaves out a computed property or a delegate, unless an attribute asks for it.</summary>
    internal static JsonProperty StateOnly(JsonProperty property, MemberInfo member)
    {
        if (
            !property.HasMemberAttribute
            && (IsComputed(member) || typeof(Delegate).IsAssignableFrom(property.PropertyType))
        )
            property.Ignored = true;
        return property;
    }

    private static bool IsComputed(MemberInfo member) =>
        member is PropertyInfo { CanWrite: false, GetMethod: { } getter }
        && !getter.IsDefined(typeof(CompilerGeneratedAttribute))
        && !member.DeclaringType!.IsDefined(typeof(CompilerGeneratedAttribute));
}
