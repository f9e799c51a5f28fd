using System.Reflection;
using System.Runtime.CompilerServices;
using Ferrowind.Engine.Graphs;

namespace Ferrowind.Journeys;

/// <summary>
/// Merges what every journey's processes created, and tells which of the client's types none of them did.
/// </summary>
internal static class ReachReport
{
    public const string ExemptionsFile = "Reach/unreachable.txt";

    /// <summary>
    /// The kinds whose types are counted: components (pages, widgets, views, actors, displays), the nodes of flow
    /// and behaviour graphs, and the battle's actions, activators, conditions, skills and buffs (both the logic's and
    /// the scene's) and display commands. A counted type is a class of the client assembly that derives from one of
    /// these, is not abstract, is no open generic (nor nested in one) and was not made by the compiler. The engine's
    /// own types are not counted: only the game's own code is judged by whether the game reaches it.
    /// </summary>
    public static readonly Type[] Kinds =
    [
        typeof(Component),
        typeof(FlowNode),
        typeof(GraphTask),
        typeof(KRTAction),
        typeof(KRTActivator),
        typeof(KRTCondition),
        typeof(KRTInventoryCore),
        typeof(KRTInventory),
        typeof(KRTDisplayCommand),
    ];

    public static IEnumerable<Type> Universe(Assembly client) =>
        client
            .GetTypes()
            .Where(type =>
                type.IsClass
                && !type.IsAbstract
                && !type.ContainsGenericParameters
                && !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
                && Kinds.Any(kind => kind.IsAssignableFrom(type))
            );

    /// <summary>The name by which records and the exemptions file know a type.</summary>
    public static string NameOf(Type type) => type.FullName ?? type.Name;

    /// <summary>Writes the list next to the folder of records, and prints the one line that sums it up.</summary>
    public static int Run(DirectoryInfo records)
    {
        if (!records.Exists)
        {
            Console.Error.WriteLine($"There are no records of reach in {records.FullName}.");
            return 2;
        }
        var client = typeof(KRTAction).Assembly;
        var seen = records
            .EnumerateFiles("*.txt")
            .SelectMany(file => File.ReadAllLines(file.FullName))
            .Where(line => line.Length > 0);
        var exemptions = Exemptions.Parse(File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, ExemptionsFile)));
        var folders = new SourceFolders(client);
        var summary = ReachSummary.Of(Universe(client), seen, exemptions, folders.Of, folders.AwaitsWork);
        var list = Path.Combine(records.Parent!.FullName, "unreached.txt");
        File.WriteAllText(list, summary.Describe());
        Console.WriteLine(summary.Line);
        return 0;
    }
}
