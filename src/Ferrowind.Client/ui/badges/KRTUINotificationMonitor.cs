using System.Reflection;

namespace FerrowindStrategy;

/// <summary>Makes a public, parameterless method that returns bool the test behind a badge id.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class KRTUINotificationIDAttribute(string id) : Attribute
{
    public string id { get; } = id;
}

/// <summary>The registry of badge tests. Records register as their hosts, and UI elements poll them by id.</summary>
public static class KRTUINotificationMonitor
{
    private sealed class Badge(MethodInfo test)
    {
        public MethodInfo Test { get; } = test;

        // Bound once for each host, so that polling neither reflects nor allocates.
        public Dictionary<object, Func<bool>> Hosts { get; } = new(ReferenceEqualityComparer.Instance);
    }

    private static readonly Dictionary<Type, Badge[]> checkers = [];
    private static readonly Dictionary<string, Badge> badges = [];

    public static void Register(object host)
    {
        if (!checkers.TryGetValue(host.GetType(), out var answered))
            checkers[host.GetType()] = answered = Scan(host.GetType());
        foreach (var badge in answered)
            badge.Hosts[host] = badge.Test.CreateDelegate<Func<bool>>(host);
    }

    public static void Unregister(object host)
    {
        foreach (var badge in checkers.GetValueOrDefault(host.GetType(), []))
            badge.Hosts.Remove(host);
    }

    public static void Clear()
    {
        checkers.Clear();
        badges.Clear();
    }

    public static bool IsProcessable(IReadOnlyList<string> ids, out string result) =>
        IsProcessable(ids, [], out result);

    /// <summary>
    /// Finds the first id whose test holds for one of <paramref name="targets"/> or, without targets, for any host.
    /// </summary>
    public static bool IsProcessable(IReadOnlyList<string> ids, IReadOnlyList<object>? targets, out string result)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            if (
                badges.TryGetValue(ids[i], out var badge)
                && (targets is { Count: > 0 } ? AnyOf(badge, targets) : AnyHost(badge))
            )
            {
                result = ids[i];
                return true;
            }
        }

        result = "";
        return false;
    }

    private static bool AnyHost(Badge badge)
    {
        foreach (var test in badge.Hosts.Values)
            if (test())
                return true;
        return false;
    }

    private static bool AnyOf(Badge badge, IReadOnlyList<object> targets)
    {
        for (var i = 0; i < targets.Count; i++)
            if (targets[i] is { } target && badge.Hosts.TryGetValue(target, out var test) && test())
                return true;
        return false;
    }

    // Inherited tests count, so that the kinds of an abstract record share its ids.
    private static Badge[] Scan(Type hostType) =>
        [
            .. from method in hostType.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            let tag = method.GetCustomAttribute<KRTUINotificationIDAttribute>()
            where tag != null
            select Declare(tag.id, method),
        ];

    private static Badge Declare(string id, MethodInfo test)
    {
        if (!badges.TryGetValue(id, out var badge))
            return badges[id] = new(test);
        return badge.Test.HasSameMetadataDefinitionAs(test)
            ? badge
            : throw new InvalidOperationException($"The badge id \"{id}\" is declared twice.");
    }
}
