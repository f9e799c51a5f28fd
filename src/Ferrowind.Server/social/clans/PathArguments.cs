using System.Collections;

namespace Ferrowind.Server;

/// <summary>
/// The path arguments of a kind that has no end, such as every clan id that could be: the set can only be asked what it
/// holds.
/// </summary>
internal sealed class PathArguments(Func<string, bool> holds) : IReadOnlySet<string>
{
    /// <summary>A positive 64-bit number, written in decimal.</summary>
    public static PathArguments Ids { get; } =
        new(item =>
            item.Length is > 0 and <= 19 && item.All(char.IsAsciiDigit) && long.TryParse(item, out var id) && id > 0
        );

    /// <summary>A language's code: letters, digits and hyphens.</summary>
    public static PathArguments LanguageCodes { get; } =
        new(item =>
            item.Length is > 0 and <= 16 && item.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '-')
        );

    public int Count => throw new NotSupportedException("The set has no end.");

    public bool Contains(string item) => holds(item);

    public bool IsSupersetOf(IEnumerable<string> other) => other.All(Contains);

    public bool IsProperSupersetOf(IEnumerable<string> other) => IsSupersetOf(other);

    public bool Overlaps(IEnumerable<string> other) => other.Any(Contains);

    // No set that can be written out holds all of an endless one.
    public bool IsSubsetOf(IEnumerable<string> other) => false;

    public bool IsProperSubsetOf(IEnumerable<string> other) => false;

    public bool SetEquals(IEnumerable<string> other) => false;

    public IEnumerator<string> GetEnumerator() => throw new NotSupportedException("The set has no end.");

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
