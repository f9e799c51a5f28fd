using System.Collections.Concurrent;

namespace OskelNetwork;

/// <summary>One class describes both a request and its answer; each member says in which direction it travels.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DuplexPacketAttribute : Attribute;

/// <summary>The member is sent with the request.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class Request : Attribute;

/// <summary>The member arrives with the answer.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class Response : Attribute;

/// <summary>The members of one class that travel in one direction, in wire order.</summary>
public sealed class OskelDuplexConvertInfo(Type type, Type direction)
{
    public IReadOnlyList<PacketMember> Members { get; } = [.. PacketMember.MarkedWith(type, direction)];
    public int MemberCount => Members.Count;

    public PacketMember? Find(string name) => Members.FirstOrDefault(member => member.Name == name);
}

/// <summary>Caches what reflection finds out about duplex packets.</summary>
public static class OskelDuplexPacketReflectionInfo
{
    private static readonly ConcurrentDictionary<
        (Type Packet, Type Direction),
        OskelDuplexConvertInfo
    > ReflectionFieldsMap = new();

    public static bool IsDuplex(Type type) => type.IsDefined(typeof(DuplexPacketAttribute), inherit: false);

    public static OskelDuplexConvertInfo Of<TAttr>(Type type) =>
        ReflectionFieldsMap.GetOrAdd((type, typeof(TAttr)), key => new(key.Packet, key.Direction));
}
