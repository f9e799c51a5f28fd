/*
 * Turns the markup of a label into a flat list of characters, each with its own style, size,
 * colour and index in the source text. Parse walks the text once: TagAt cuts out what might be a
 * tag, and State either uses it up or refuses it, and then it is shown as text. State holds the
 * open tags and is shared by the parses of a thread, so Parse resets it first, and one parse must
 * end before the next begins there.
 */
using System.Globalization;
using System.Text;

namespace Ferrowind.Engine.UI;

/// <summary>Weight, slant and underline of text.</summary>
[Flags]
public enum TextStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
}

/// <summary>A character to show, with the place in the source text that it came from. No colour means the label's.</summary>
internal readonly record struct StyledCharacter(
    int CodePoint,
    int SourceIndex,
    TextStyle Style,
    float Size,
    Color32? Color
);

/// <summary>
/// The markup of labels: <c>b</c>, <c>i</c>, <c>u</c>, <c>color=#hex</c> or a name, <c>size=30</c>, <c>+4</c> or
/// <c>80%</c>, <c>br</c> and <c>literal</c>. Anything else in angle brackets is shown as it stands.
/// </summary>
public static class RichText
{
    private const string LiteralStart = "<literal>";
    private const string LiteralEnd = "</literal>";
    /// <summary>
    /// Counts both brackets. A '&lt;' with no '&gt;' among its first 32 characters is plain text,
    /// which also keeps the search short in text full of '&lt;'.
    /// </summary>
    private const int LongestTag = 32;
    private const float LargestSize = 512;

    private static readonly Dictionary<string, uint> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = 0x000000FF,
        ["white"] = 0xFFFFFFFF,
        ["grey"] = 0x808080FF,
        ["gray"] = 0x808080FF,
        ["red"] = 0xFF0000FF,
        ["green"] = 0x00FF00FF,
        ["blue"] = 0x0000FFFF,
        ["yellow"] = 0xFFFF00FF,
        ["cyan"] = 0x00FFFFFF,
        ["magenta"] = 0xFF00FFFF,
        ["orange"] = 0xFFA500FF,
        ["purple"] = 0xA020F0FF,
    };

    /// <summary>Makes text, such as another player's, show exactly as written when it is put into markup.</summary>
    public static string Escape(string text) =>
        text.Replace("<", LiteralStart + "<" + LiteralEnd, StringComparison.Ordinal);

    /// <summary>The characters that markup shows, without its tags.</summary>
    public static string Strip(string markup)
    {
        List<StyledCharacter> characters = [];
        Parse(markup, true, TextStyle.Normal, 1, characters);
        return string.Concat(characters.Select(character => char.ConvertFromUtf32(character.CodePoint)));
    }

    internal static void Parse(string text, bool readTags, TextStyle style, float size, List<StyledCharacter> output)
    {
        output.Clear();
        var state = State.Shared;
        state.Reset(style, size);
        for (var i = 0; i < text.Length; )
        {
            var tag = readTags ? TagAt(text.AsSpan(i)) : [];
            if (!state.IsLiteral && tag is "<br>")
            {
                output.Add(state.Style('\n', i));
                i += tag.Length;
            }
            else if (tag.Length > 0 && state.TryApply(tag))
                i += tag.Length;
            else
            {
                // Takes one character even when a whole tag was refused, so the scan goes on just
                // behind that '<' and can still find a real tag further in. A lone surrogate
                // decodes to the replacement character with a length of 1, so the loop moves on.
                Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var length);
                output.Add(state.Style(rune.Value, i));
                i += length;
            }
        }
    }

    /// <summary>
    /// Needs at least one character. Without a '&gt;' in reach IndexOf gives -1, so the slice is
    /// empty, which means no tag.
    /// </summary>
    private static ReadOnlySpan<char> TagAt(ReadOnlySpan<char> text) =>
        text[0] == '<' ? text[..(text[..Math.Min(text.Length, LongestTag)].IndexOf('>') + 1)] : [];

    private static Color32? ParseColor(ReadOnlySpan<char> value)
    {
        if (NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out var named))
            return Unpack(named);
        var digits = value.TrimStart('#');
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var number))
            return null;
        // The count of digits picks the form. Three digits are spread to one per byte and doubled
        // by 0x11: F80 becomes 0x0F080000, then 0xFF880000, and with full alpha 0xFF8800FF.
        return digits.Length switch
        {
            3 => Unpack(((number & 0xF00) << 16 | (number & 0xF0) << 12 | (number & 0xF) << 8) * 0x11 | 0xFF),
            6 => Unpack(number << 8 | 0xFF),
            8 => Unpack(number),
            _ => null,
        };

        static Color32 Unpack(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    /// <summary>
    /// With a base of 20, "150%" gives 30 and "+4" gives 24. The percent sign is tested first, so
    /// "+50%" is half the base, 10. The limits turn "-30" into 1, not -10. TryOpen passes the
    /// label's size as the base, so nested relative sizes do not add up.
    /// </summary>
    private static float? ParseSize(ReadOnlySpan<char> value, float baseSize)
    {
        if (
            !float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number)
        )
            return null;
        var size = value switch
        {
            [.., '%'] => baseSize * number / 100,
            ['+' or '-', ..] => baseSize + number,
            _ => number,
        };
        return Math.Clamp(size, 1, LargestSize);
    }

    /// <summary>The tags that are open at a point of the text. A closing tag with nothing to close is dropped.</summary>
    private sealed class State
    {
        /// <summary>
        /// Has no initialiser, because that would run on one thread only; Shared creates the
        /// instance on a thread's first use.
        /// </summary>
        [ThreadStatic]
        private static State? shared;

        private readonly Stack<Color32> colors = new();
        private readonly Stack<float> sizes = new();
        /// <summary>
        /// Styles add up, so unlike colours and sizes, where the innermost wins, they need no stack
        /// and may be closed in any order.
        /// </summary>
        private readonly List<TextStyle> styles = [];
        private TextStyle baseStyle;
        private float baseSize;

        public static State Shared => shared ??= new();

        public bool IsLiteral { get; private set; }

        public void Reset(TextStyle style, float size)
        {
            (baseStyle, baseSize, IsLiteral) = (style, size, false);
            colors.Clear();
            sizes.Clear();
            styles.Clear();
        }

        public StyledCharacter Style(int codePoint, int sourceIndex)
        {
            var style = baseStyle;
            foreach (var open in styles)
                style |= open;
            return new(
                codePoint,
                sourceIndex,
                style,
                sizes.TryPeek(out var size) ? size : baseSize,
                colors.TryPeek(out var color) ? color : null
            );
        }

        public bool TryApply(ReadOnlySpan<char> tag)
        {
            // Assigns and tests at once: the end tag clears IsLiteral and is used up, while any
            // other tag leaves it set and returns false, so it is shown.
            if (IsLiteral)
                return !(IsLiteral = tag is not LiteralEnd);
            if (tag is LiteralStart)
                return IsLiteral = true;
            var body = tag[1..^1];
            return body is ['/', .. var name] ? TryClose(name) : TryOpen(body);
        }

        private bool TryOpen(ReadOnlySpan<char> body)
        {
            // For "size=30" the name is "size" and the value "30". Without an equals sign the name
            // is empty, so only a style can match.
            var equals = body.IndexOf('=');
            var name = equals < 0 ? [] : body[..equals];
            var value = body[(equals + 1)..].Trim("\" ");
            if (StyleNamed(body) is { } style)
                styles.Add(style);
            else if (name is "color" && ParseColor(value) is { } color)
                colors.Push(color);
            else if (name is "size" && ParseSize(value, baseSize) is { } size)
                sizes.Push(size);
            else
                return false;
            return true;
        }

        /// <summary>
        /// Closes by kind and not by nesting: after b and i are opened in that order, closing b
        /// leaves i in force.
        /// </summary>
        private bool TryClose(ReadOnlySpan<char> name)
        {
            if (StyleNamed(name) is { } style)
                styles.Remove(style);
            else if (name is "color")
                colors.TryPop(out _);
            else if (name is "size")
                sizes.TryPop(out _);
            else
                return false;
            return true;
        }

        private static TextStyle? StyleNamed(ReadOnlySpan<char> name) =>
            name switch
            {
                "b" => TextStyle.Bold,
                "i" => TextStyle.Italic,
                "u" => TextStyle.Underline,
                _ => null,
            };
    }
}
