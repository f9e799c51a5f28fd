using System.Text.RegularExpressions;
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The English that the player reads: British spelling throughout, and the words of a mouse, not a finger.</summary>
public sealed class WordingTests
{
    [Theory]
    [InlineData(@"\bcenters?\b", "centre")]
    [InlineData(@"\bdefense\b", "defence")]
    [InlineData(@"\barmor", "armour")]
    [InlineData(@"\bcolor", "colour")]
    [InlineData(@"\bhonor", "honour")]
    [InlineData(@"\bfavor", "favour")]
    [InlineData(@"\b(organiz|recogniz|realiz|specializ|optimiz)", "-ise")]
    [InlineData(@"\bcancel(ed|ing)\b", "cancelled")]
    [InlineData(@"\b(tap|taps|tapped|tapping)\b", "click")]
    [InlineData(@"\btouch", "click")]
    public void NoTextUsesTheOtherForm(string other, string ours)
    {
        var pattern = new Regex(other, RegexOptions.IgnoreCase);
        // Rich-text tags are markup, not words.
        var found = TextSheets
            .All.Where(line => pattern.IsMatch(Regex.Replace(line.Text, "<[^>]*>", "")))
            .Select(line => $"{line.Sheet}: {line.Key}");
        Assert.True(!found.Any(), $"Write \"{ours}\" in {string.Join(", ", found)}");
    }
}
