using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ferrowind.Tests;

/// <summary>
/// Finds what still calls, or holds as its focus, objects that are gone: every delegate reachable from the client's
/// statics (the events of generic hubs included, through the types that close them) and from the live objects of
/// every scene, whose target is one of the objects looked for or a closure over one, and the resident views whose
/// focus holder is one of them.
/// </summary>
internal static class HooksLeftBehind
{
    private const BindingFlags Fields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private const BindingFlags StaticFields =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> FieldsOf = [];

    /// <summary>Each hook left, as where it was found and the name of the object it would call.</summary>
    /// <param name="owners">The objects looked for, each with the name it is reported by.</param>
    public static List<(string Where, string Owner)> Find(IReadOnlyDictionary<object, string> owners) =>
        Find(value => owners.GetValueOrDefault(value));

    /// <summary>
    /// Each hook left on any object that is gone but those given, which went before (in the tests before, whose
    /// statics the process keeps), by the type of the object it would call.
    /// </summary>
    public static List<(string Where, string Owner)> FindAnyGone(IReadOnlySet<object>? wentBefore = null) =>
        Find(value =>
            value is EngineObject gone && IsDestroyed(gone) && wentBefore?.Contains(gone) != true
                ? gone.GetType().Name
                : null
        );

    /// <summary>The objects that are gone and still called.</summary>
    public static HashSet<object> GoneAndCalled()
    {
        var gone = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Find(value =>
        {
            if (value is EngineObject each && IsDestroyed(each))
                gone.Add(each);
            return null;
        });
        return gone;
    }

    /// <param name="ownerOf">The name an object looked for is reported by, or null for the others.</param>
    private static List<(string Where, string Owner)> Find(Func<object, string?> ownerOf)
    {
        List<(string, string)> found = [];
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<(object Value, string Where)>();

        foreach (var type in StaticHolders())
        foreach (var field in type.GetFields(StaticFields))
        {
            if (field.IsLiteral || field.FieldType.IsPrimitive || field.FieldType.ContainsGenericParameters)
                continue;
            if (field.GetValue(null) is { } value)
                pending.Push((value, $"{type.Name}.{field.Name}"));
        }
        foreach (var component in EngineObject.FindAllInScene<Component>(includeInactive: true))
            pending.Push((component, $"{component.Name} ({component.GetType().Name})"));

        while (pending.TryPop(out var entry))
        {
            var (value, where) = entry;
            if (!seen.Add(value))
                continue;
            switch (value)
            {
                case Delegate hook:
                    foreach (var each in hook.GetInvocationList())
                        if (OwnerOf(each.Target, ownerOf) is { } owner)
                            found.Add((Shortened(where), owner));
                    continue;
                // A holder that is gone is what is looked for, so it is taken as a plain reference.
                case KRTLobbyViewControllerBase view
                    when (object?)view.focusHolder is { } holder && ownerOf(holder) is { } name:
                    found.Add((Shortened($"{where}|{view.GetType().Name}.focusHolder"), name));
                    break;
                case EngineObject gone when IsDestroyed(gone) || ownerOf(gone) != null:
                    continue;
            }
            var valueType = value.GetType();
            if (Opaque(valueType))
                continue;
            if (value is Array array)
            {
                if (valueType.GetElementType()!.IsValueType && !Holds(valueType.GetElementType()!))
                    continue;
                foreach (var item in array)
                    if (item is not null)
                        pending.Push((item, where));
                continue;
            }
            foreach (var field in InstanceFields(valueType))
                if (field.GetValue(value) is { } next)
                    pending.Push((next, $"{where}|{valueType.Name}.{field.Name}"));
        }
        return found;
    }

    /// <summary>The owner that a delegate's target is, or that a closure over it holds, by its reported name.</summary>
    private static string? OwnerOf(object? target, Func<object, string?> ownerOf)
    {
        for (var depth = 0; target is not null && depth < 4; depth++)
        {
            if (ownerOf(target) is { } name)
                return name;
            if (!target.GetType().IsDefined(typeof(CompilerGeneratedAttribute)))
                return null;
            object? outer = null;
            foreach (var field in InstanceFields(target.GetType()))
                if (field.GetValue(target) is { } captured)
                {
                    if (ownerOf(captured) is { } found)
                        return found;
                    if (captured.GetType().IsDefined(typeof(CompilerGeneratedAttribute)))
                        outer = captured;
                }
            target = outer;
        }
        return null;
    }

    /// <summary>The client's types and the generic ones that its types close, whose statics each hold their own.</summary>
    private static IEnumerable<Type> StaticHolders()
    {
        var types = typeof(KRTUI_Panel).Assembly.GetTypes();
        var holders = new HashSet<Type>(types.Where(type => !type.ContainsGenericParameters));
        foreach (var type in types)
            for (var each = type.BaseType; each != null; each = each.BaseType)
                if (each.IsConstructedGenericType && !each.ContainsGenericParameters)
                    holders.Add(each);
        return holders;
    }

    private static bool IsDestroyed(EngineObject value) => value == null;

    /// <summary>The root a hook was reached from and the field that holds it.</summary>
    private static string Shortened(string where)
    {
        var (first, last) = (where.IndexOf('|'), where.LastIndexOf('|'));
        return first < 0 ? where : $"{where[(last + 1)..]}, reached from {where[..first]}";
    }

    /// <summary>What can hold no delegate: text, numbers, reflection and the engine's own drawing data.</summary>
    private static bool Opaque(Type type) =>
        type.IsPrimitive
        || type.IsEnum
        || type.IsPointer
        || type == typeof(string)
        || typeof(MemberInfo).IsAssignableFrom(type)
        || typeof(Assembly).IsAssignableFrom(type)
        || type.Namespace?.StartsWith("System.Reflection", StringComparison.Ordinal) == true
        || type.Namespace?.StartsWith("System.Threading", StringComparison.Ordinal) == true;

    private static bool Holds(Type valueType) =>
        !valueType.IsPrimitive && !valueType.IsEnum && InstanceFields(valueType).Any(field => !Opaque(field.FieldType));

    private static FieldInfo[] InstanceFields(Type type)
    {
        if (FieldsOf.TryGetValue(type, out var known))
            return known;
        List<FieldInfo> fields = [];
        for (var each = type; each != null && each != typeof(object); each = each.BaseType)
            fields.AddRange(
                each.GetFields(Fields)
                    .Where(field =>
                        !field.FieldType.IsPointer
                        && (!field.FieldType.IsValueType || Holds(field.FieldType) || field.FieldType.IsGenericType)
                        && !(field.FieldType.IsPrimitive || field.FieldType.IsEnum || field.FieldType == typeof(string))
                    )
            );
        return FieldsOf[type] = [.. fields];
    }
}
