using System.Text.RegularExpressions;

namespace Ferrowind.Engine.Graphs;

/// <summary>The rule that names ports after parameters.</summary>
internal static partial class PortNames
{
    /// <summary>Turns "timeOut" into "Time Out".</summary>
    public static string SplitWords(string name) =>
        name.Length == 0 ? name : WordBreak().Replace(char.ToUpperInvariant(name[0]) + name[1..], " ");

    [GeneratedRegex(@"(?<=\p{Ll})(?=\p{Lu})")]
    private static partial Regex WordBreak();
}
