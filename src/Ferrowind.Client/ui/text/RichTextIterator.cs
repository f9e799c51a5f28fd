using System.Text.RegularExpressions;

namespace FerrowindStrategy;

/// <summary>Reveals marked-up text character by character, and keeps its tags whole and balanced on the way.</summary>
public sealed partial class RichTextIterator
{
    private readonly string startTag = "";
    private readonly string endTag = "";
    private readonly List<NextUnit> unitList = [];
    private int unitIndex;
    private int displayUnitIndex;

    /// <param name="script">The text.</param>
    /// <param name="root">False for a script that is one element, whose outer tags are always shown.</param>
    public RichTextIterator(string script, bool root = true)
    {
        var tokens = Token().Matches(script).Select(match => match.Value).ToArray().AsSpan();
        if (!root && tokens is [var first, .., var last])
        {
            (startTag, endTag) = (first, last);
            tokens = tokens[1..^1];
        }
        Parse(tokens);
    }

    /// <summary>The text that has been revealed so far.</summary>
    public string Current =>
        startTag
        + string.Concat(unitList.Take(displayUnitIndex).Select(unit => unit.richText?.Current ?? unit.str))
        + endTag;

    /// <summary>Reveals a character. The end of an element takes a step of its own.</summary>
    public bool MoveNext()
    {
        if (unitIndex == unitList.Count)
            return false;
        displayUnitIndex = unitIndex + 1;
        if (unitList[unitIndex].richText?.MoveNext() != true)
            unitIndex++;
        return true;
    }

    public void Reset()
    {
        (unitIndex, displayUnitIndex) = (0, 0);
        foreach (var unit in unitList)
            unit.richText?.Reset();
    }

    /// <summary>A tag or a character.</summary>
    [GeneratedRegex(@"<[^<>]+>|[\uD800-\uDBFF][\uDC00-\uDFFF]|.", RegexOptions.Singleline)]
    private static partial Regex Token();

    private static bool IsTag(string token) => token is ['<', _, .., '>'];

    private static bool IsClosing(string token) => token is ['<', '/', ..];

    private static string NameOf(string tag) => tag.Split('=')[0].Trim('<', '>', '/', ' ');

    /// <summary>The index of the tag that closes the first token; 0 when none does.</summary>
    private static int FindEnd(ReadOnlySpan<string> tokens)
    {
        var (name, depth) = (NameOf(tokens[0]), 0);
        for (var i = 0; i < tokens.Length; i++)
            if (IsTag(tokens[i]) && NameOf(tokens[i]) == name && (depth += IsClosing(tokens[i]) ? -1 : 1) == 0)
                return i;
        return 0;
    }

    // A tag that is never closed, such as a line break, is revealed as a character is. A stray closing tag is dropped.
    private void Parse(ReadOnlySpan<string> tokens)
    {
        for (var i = 0; i < tokens.Length; i++)
        {
            if (IsClosing(tokens[i]))
                continue;
            var length = IsTag(tokens[i]) ? FindEnd(tokens[i..]) : 0;
            unitList.Add(
                length == 0
                    ? new(tokens[i], null)
                    : new(null, new(string.Concat(tokens.Slice(i, length + 1)), root: false))
            );
            i += length;
        }
    }

    private readonly record struct NextUnit(string? str, RichTextIterator? richText);
}
