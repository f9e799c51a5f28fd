using System.Text;

namespace Ferrowind.Journeys;

/// <summary>The counted types that no record names, by the client folder that holds each, less the exempted ones.</summary>
internal sealed record ReachSummary(
    int Counted,
    SortedDictionary<string, List<string>> UnreachedByFolder,
    int Exempted,
    List<string> ExemptedYetReached,
    List<string> ExemptedButUnknown,
    HashSet<string> AwaitingWork
)
{
    public int Unreached => UnreachedByFolder.Values.Sum(names => names.Count);

    public string Line => $"reach: {Unreached} of {Counted} client types never created in a journey";

    public static ReachSummary Of(
        IEnumerable<Type> universe,
        IEnumerable<string> seen,
        IReadOnlyDictionary<string, string> exemptions,
        Func<Type, string> folderOf,
        Func<Type, bool> awaitsWork
    )
    {
        var types = universe.ToDictionary(ReachReport.NameOf, StringComparer.Ordinal);
        var created = WithBasesOfCreated(seen.ToHashSet(StringComparer.Ordinal), types);
        var byFolder = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        var awaiting = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, type) in types)
        {
            if (created.Contains(name) || exemptions.ContainsKey(name))
                continue;
            if (awaitsWork(type))
                awaiting.Add(name);
            var folder = folderOf(type);
            if (!byFolder.TryGetValue(folder, out var names))
                byFolder[folder] = names = [];
            names.Add(name);
        }
        foreach (var names in byFolder.Values)
            names.Sort(StringComparer.Ordinal);
        var exempted = exemptions.Keys.Where(types.ContainsKey).ToList();
        return new(
            types.Count - exempted.Count,
            byFolder,
            exempted.Count,
            [.. exempted.Where(created.Contains).Order(StringComparer.Ordinal)],
            [.. exemptions.Keys.Where(name => !types.ContainsKey(name)).Order(StringComparer.Ordinal)],
            awaiting
        );
    }

    /// <summary>
    /// A counted type that is never made as itself but only as the base of a created one still runs its code in that
    /// one (an actor base, a state frame, a battle core's base), so it counts as reached too.
    /// </summary>
    private static HashSet<string> WithBasesOfCreated(HashSet<string> created, Dictionary<string, Type> types)
    {
        var made = types.Where(pair => created.Contains(pair.Key)).Select(pair => pair.Value).ToList();
        foreach (var (name, type) in types)
            if (!created.Contains(name) && made.Exists(other => other.IsSubclassOf(type)))
                created.Add(name);
        return created;
    }

    /// <summary>
    /// The list as a person reads it: the line, then each folder with its count and its types. A type whose file holds a
    /// "// TODO:" is marked, since that is how a type left for a screen still to come is told apart.
    /// </summary>
    public string Describe()
    {
        var text = new StringBuilder().AppendLine(Line);
        text.AppendLine($"({Exempted} more are exempted as impossible to create here; they are not counted.)");
        text.AppendLine($"({AwaitingWork.Count} of the unreached have a // TODO: in their file, marked with a *.)");
        Section(text, "Exempted, yet created by a journey: take them off the exemptions", ExemptedYetReached);
        Section(text, "Exempted, but no counted type has that name", ExemptedButUnknown);
        foreach (var (folder, names) in UnreachedByFolder)
            Section(text, $"{folder} ({names.Count})", names);
        return text.ToString();
    }

    private void Section(StringBuilder text, string title, List<string> names)
    {
        if (names.Count == 0)
            return;
        text.AppendLine().AppendLine(title);
        names.ForEach(name => text.AppendLine($"{(AwaitingWork.Contains(name) ? "* " : "  ")}{name}"));
    }
}
