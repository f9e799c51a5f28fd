using System.Runtime.CompilerServices;

namespace OskelNetwork;

/// <summary>Base of every packet: knows all packet types and holds the filter that sees every result first.</summary>
public abstract partial class OskelPacketEventBase
{
    private static readonly OrderedDictionary<Type, Action> usedPacketEventBase = [];

    /// <summary>Runs before a packet type's own filters. With several attached, the last one decides.</summary>
    public static event Func<int, string?, bool>? OnPreResult;

    public static bool ProcessPreResult(int result, string? status) => OnPreResult?.Invoke(result, status) ?? true;

    /// <summary>Drops the handlers and filters of every packet type. Commands stay registered.</summary>
    public static void Reset()
    {
        foreach (var clear in usedPacketEventBase.Values.ToArray())
            clear();
    }

    /// <summary>Registers all the game's packets, so that a pushed message is known before anyone listens to it.</summary>
    public static void RegisterAll()
    {
        var packets = Packets()
            .Where(type =>
                type.IsSubclassOf(typeof(OskelPacketEventBase)) && type is { IsAbstract: false, IsGenericType: false }
            );
        foreach (var packet in packets)
            RuntimeHelpers.RunClassConstructor(typeof(OskelPacketEvent<>).MakeGenericType(packet).TypeHandle);
    }

    [ClassesOf(typeof(OskelPacketEventBase))]
    private static partial Type[] Packets();

    private protected static void RegisterPacketType(Type type, Action clear) =>
        usedPacketEventBase.TryAdd(type, clear);
}
