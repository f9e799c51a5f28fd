/*
 * Checks the type lists that marked static methods of the game assembly return against a
 * reflection scan of that assembly. Marked finds the methods, Lists hands their names to the
 * theory, and the theory looks each method up again by name, invokes it and compares the result
 * with its own scan.
 */
using System.Reflection;

namespace Ferrowind.Tests.Client.Core;

public sealed class ClassListTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Assembly Game = typeof(ClassesOfAttribute).Assembly;

    private static IEnumerable<MethodInfo> Marked =>
        Game.GetTypes()
            .SelectMany(type => type.GetMethods(Statics | BindingFlags.DeclaredOnly))
            .Where(method => method.IsDefined(typeof(ClassesOfAttribute)));

    /// <summary>
    /// Passes names instead of MethodInfo objects, since strings let the runner show and select
    /// each list as a case of its own.
    /// </summary>
    public static TheoryData<string> Lists() => [.. Marked.Select(NameOf)];

    /// <summary>
    /// The name carries no parameters, so two marked overloads in one type would share it and make
    /// the Single lookup throw.
    /// </summary>
    private static string NameOf(MethodInfo method) => $"{method.DeclaringType!.FullName}.{method.Name}";

    [Fact]
    public void EachScanOfTheGameHasItsList() =>
        Assert.Superset(
            Marked.Select(NameOf).ToHashSet(),
            new HashSet<string>
            {
                "OskelNetwork.OskelPacketEventBase.Packets",
                "OskelTemplateDataBase.OskelGameDataBase.Tables",
                "FerrowindStrategy.ActionCode.Actions",
                "FerrowindStrategy.ActionCode.ActionData",
                "FerrowindStrategy.ActionCode.Results",
                "FerrowindStrategy.ActionCode.Activators",
                "FerrowindStrategy.ActionCode.Conditions",
                "FerrowindStrategy.ActionCode.Sorts",
                "FerrowindStrategy.KRTDisplayCommandJsonConverter.Commands",
                "FerrowindStrategy.KRTEventManager.Events",
            }
        );

    [Theory]
    [MemberData(nameof(Lists))]
    public void AListHoldsWhatAScanOfTheAssemblyFinds(string name)
    {
        var method = Marked.Single(method => NameOf(method) == name);
        var kind = method.GetCustomAttribute<ClassesOfAttribute>()!.Kind;
        // For an attribute kind, a type belongs when it bears the attribute itself, not through
        // its base. For other kinds it must derive from the kind, which leaves out the kind
        // itself. IsSubclassOf does not match an open generic base, hence the extra walk.
        Func<Type, bool> belongs = typeof(Attribute).IsAssignableFrom(kind)
            ? type => type.IsDefined(kind, inherit: false)
            : type => type.IsSubclassOf(kind) || (kind.IsGenericTypeDefinition && DerivesFromGeneric(type, kind));
        var scanned = Game.GetTypes().Where(belongs).OrderBy(type => type.FullName, StringComparer.Ordinal).ToList();

        var listed = (Type[])method.Invoke(null, null)!;

        // An empty scan would equal an empty list and prove nothing.
        Assert.NotEmpty(scanned);
        // Both sides are sorted by full name, so the order of the list is free.
        Assert.Equal(scanned, listed.OrderBy(type => type.FullName, StringComparer.Ordinal));
        Assert.Equal(listed.Length, listed.Distinct().Count());
    }

    /// <summary>
    /// Climbs the base classes and compares their generic definitions: a class deriving from
    /// Base&lt;int&gt; matches Base&lt;&gt;. The type itself and its interfaces are not looked at.
    /// </summary>
    private static bool DerivesFromGeneric(Type type, Type definition)
    {
        for (var parent = type.BaseType; parent != null; parent = parent.BaseType)
            if (parent.IsGenericType && parent.GetGenericTypeDefinition() == definition)
                return true;
        return false;
    }
}
