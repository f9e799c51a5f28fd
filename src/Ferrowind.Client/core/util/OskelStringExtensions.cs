using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace OskelUtil;

/// <summary>Wraps, cuts and parses text. The parsers never throw.</summary>
public static partial class OskelStringExtensions
{
    public const char Comma = ',';

    [GeneratedRegex("(?<=[a-z])([A-Z])")]
    private static partial Regex WordStart { get; }

    public static string Wrap(this string str, string preWrapper, string postWrapper) => preWrapper + str + postWrapper;

    public static string WrapBrackets(this string str) => str.Wrap("[", "]");

    public static string WrapBraces(this string str) => str.Wrap("{", "}");

    public static string WrapParentheses(this string str) => str.Wrap("(", ")");

    /// <summary>The text between the first <paramref name="start"/>, taken as one character, and the last <paramref name="end"/>.</summary>
    public static string Extract(this string s, string start, string end)
    {
        var from = s.IndexOf(start, StringComparison.Ordinal);
        var to = s.LastIndexOf(end, StringComparison.Ordinal);
        return from >= 0 && from < to ? s[(from + 1)..to] : "";
    }

    /// <summary>Reads "(x, y)"; anything else is zero.</summary>
    public static Vector2 ToVector2(this string? s) =>
        Numbers(s?.Extract("(", ")")) is [var x, var y, ..] ? new(x, y) : Vector2.Zero;

    /// <summary>Reads "(x, y, z)"; anything else is zero.</summary>
    public static Vector3 ToVector3(this string? s) =>
        Numbers(s?.Extract("(", ")")) is [var x, var y, var z, ..] ? new(x, y, z) : Vector3.Zero;

    /// <summary>Reads "x, y, z, w", without brackets; anything else is the identity.</summary>
    public static Quaternion ToQuaternion(this string? s) =>
        Numbers(s) is [var x, var y, var z, var w, ..] ? new(x, y, z, w) : Quaternion.Identity;

    /// <summary>Cuts at the first separator, taken as one character, and trims both halves.</summary>
    public static void Separate(this string s, string separator, out string preStr, out string postStr)
    {
        var at = s.IndexOf(separator, StringComparison.Ordinal);
        (preStr, postStr) = at < 0 ? (s, "") : (s[..at].Trim(), s[(at + 1)..].Trim());
    }

    /// <summary>Makes "Damage Ratio" of "damageRatio".</summary>
    [return: NotNullIfNotNull(nameof(s))]
    public static string? SplitCamelCase(this string? s) =>
        string.IsNullOrEmpty(s) ? s : WordStart.Replace(char.ToUpperInvariant(s[0]) + s[1..], " $1").Trim();

    // The numbers up to the first part that is none.
    private static List<float> Numbers(string? text)
    {
        List<float> numbers = [];
        foreach (var part in text?.Split(Comma) ?? [])
        {
            if (!float.TryParse(part, CultureInfo.InvariantCulture, out var number))
                break;
            numbers.Add(number);
        }
        return numbers;
    }
}
