namespace Ferrowind.Content;

/// <summary>The English text of a localisation key, and the sheet that gives it.</summary>
public sealed record TextLine(string Sheet, string Key, string Text);

/// <summary>
/// The texts of all CSV files. A line is a key, a comma and the text, which may be quoted. Empty lines and those that
/// start with # are skipped.
/// </summary>
public static class TextSheets
{
    public static IReadOnlyList<TextLine> All =>
        field ??= [.. SourceFiles.WithExtension(".csv").SelectMany(sheet => Parse(sheet, SourceFiles.ReadText(sheet)))];

    internal static IEnumerable<TextLine> Parse(string sheet, string csv) =>
        csv.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => !line.StartsWith('#'))
            .Select(line =>
                line.Split(',', 2) is [var key, var text]
                    ? new TextLine(sheet, key, Unquote(text))
                    : throw new FormatException($"{sheet}: no comma in \"{line}\".")
            );

    private static string Unquote(string text) => text is ['"', .. var inner, '"'] ? inner.Replace("\"\"", "\"") : text;
}
