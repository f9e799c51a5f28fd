using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace OskelNetwork;

/// <summary>Puts only a record's state on the wire: neither its callbacks nor the properties it computes.</summary>
public sealed class WireContractResolver : DefaultContractResolver
{
    public static WireContractResolver Instance { get; } = new();

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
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
