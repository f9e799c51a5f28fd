namespace Ferrowind.Journeys;

/// <summary>
/// The exemptions file: a line for each type that cannot be created here, its full name, a colon and the reason.
/// Blank lines and lines that start with '#' are left alone.
/// </summary>
internal static class Exemptions
{
    public static Dictionary<string, string> Parse(IEnumerable<string> lines)
    {
        var reasons = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (number, raw) in lines.Index())
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var colon = line.IndexOf(':');
            var (name, reason) = colon < 0 ? (line, "") : (line[..colon].Trim(), line[(colon + 1)..].Trim());
            if (name.Length == 0 || reason.Length == 0)
                throw new FormatException($"Line {number + 1} of the exemptions gives no type or no reason: {raw}");
            if (!reasons.TryAdd(name, reason))
                throw new FormatException($"Line {number + 1} of the exemptions names {name} again.");
        }
        return reasons;
    }
}
