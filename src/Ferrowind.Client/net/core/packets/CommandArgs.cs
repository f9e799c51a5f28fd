using System.Collections.Concurrent;
using System.Reflection;

namespace OskelNetwork;

/// <summary>Marks the member whose value fills a placeholder of the packet's command.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CommandArgs(int index) : Attribute
{
    public readonly int index = index;
}

/// <summary>One member marked <see cref="CommandArgs"/>.</summary>
public sealed record OskelCommandArgsInfo(PacketMember member, int index)
{
    public object? GetValue(object packet) => member.GetValue(packet);
}

/// <summary>The path arguments of each packet type, in placeholder order.</summary>
public static class OskelPacketCommandArgsReflectionInfo
{
    private static readonly ConcurrentDictionary<Type, OskelCommandArgsInfo[]> Cache = new();

    public static IReadOnlyList<OskelCommandArgsInfo> Of(Type type) => Cache.GetOrAdd(type, Find);

    private static OskelCommandArgsInfo[] Find(Type type) =>
        [
            .. PacketMember
                .MarkedWith(type, typeof(CommandArgs))
                .Select(member => new OskelCommandArgsInfo(
                    member,
                    member.Info.GetCustomAttribute<CommandArgs>()!.index
                ))
                .OrderBy(arg => arg.index),
        ];
}
