using System.Text;

namespace Ferrowind.Journeys;

/// <summary>The counted types that no record names, by the client folder that holds each, less the exempted ones.</summary>
internal sealed record ReachSummary(
    int Counted,
    SortedDictionary<string, List<string>> UnreachedByFolder,
    int Exempted,
    List<string> ExemptedYetReached,
    List<string> ExemptedButUnknown
)
{
    public int Unreached => UnreachedByFolder.Values.Sum(names => names.Count);

    public string Line => $"reach: {Unreached} of {Counted} client types never created in a journey";

    public static ReachSummary Of(
        IEnumerable<Type> universe,
        IEnumerable<string> seen,
        IReadOnlyDictionary<string, string> exemptions,
        Func<Type, string> folderOf
    )
    {
        var created = seen.ToHashSet(StringComparer.Ordinal);
        var types = universe.ToDictionary(ReachReport.NameOf, StringComparer.Ordinal);
        var byFolder = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (name, type) in types)
        {
            if (created.Contains(name) || exemptions.ContainsKey(name))
                continue;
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
            [.. exemptions.Keys.Where(name => !types.ContainsKey(name)).Order(StringComparer.Ordinal)]
        );
    }

    /// <summary>The list as a person reads it: the line, then each folder with its count and its types.</summary>
    public string Describe()
    {
        var text = new StringBuilder().AppendLine(Line);
        text.AppendLine($"({Exempted} more are exempted as impossible to create here; they are not counted.)");
        Section(text, "Exempted, yet created by a journey: take them off the exemptions", ExemptedYetReached);
        Section(text, "Exempted, but no counted type has that name", ExemptedButUnknown);
        foreach (var (folder, names) in UnreachedByFolder)
            Section(text, $"{folder} ({names.Count})", names);
        return text.ToString();
    }

    private static void Section(StringBuilder text, string title, List<string> names)
    {
        if (names.Count == 0)
            return;
        text.AppendLine().AppendLine(title);
        names.ForEach(name => text.AppendLine($"  {name}"));
    }
}
