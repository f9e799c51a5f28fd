namespace Ferrowind.Content;

/// <summary>A stored localisation key has an English text, and no key has two.</summary>
internal sealed class TextCheck : IFieldCheck, IContentCheck
{
    private readonly ILookup<string, TextLine> texts = TextSheets.All.ToLookup(line => line.Key);

    public void Check(FieldSite field, ContentSet content, Problems problems)
    {
        if (
            field.Value is string { Length: > 0 } key
            && field.Marker<TextKeyAttribute>() is not null
            && !texts.Contains(key)
        )
            problems.Add(field, $"no sheet has a text for {key}");
    }

    // Two areas may both list a word that they share, as long as they agree on it.
    public void Check(ContentSet content, Problems problems)
    {
        foreach (var lines in texts.Where(lines => lines.DistinctBy(line => line.Text).Count() > 1))
            problems.Add(string.Join(" and ", lines.Select(line => line.Sheet)), $"different texts for {lines.Key}");
    }
}
