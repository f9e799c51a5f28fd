/*
 * Measures styled text and divides it into lines. Shape parses the markup with RichText and gives
 * each character a glyph and an advance; Break then forms the lines through EndOfLine and AddLine,
 * and can run again at another width without a new Shape. Shape must come first, since Break uses
 * the face, base size and line spacing it stores. Shape leaves the lines alone, so Lines, Size and
 * SplitsWord belong to the old text until the next Break.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Ferrowind.Engine.UI;

/// <summary>A character with its glyph and the room it takes, at the scale 1. The advance includes kerning.</summary>
internal readonly record struct ShapedCharacter(StyledCharacter Source, Glyph Glyph, float Advance)
{
    public bool IsBlank => Source.CodePoint is ' ' or '\t' or '\n' or 0x3000 || Advance == 0 && Glyph.Id == 0;
}

/// <summary>Characters from Start up to End. The baseline counts down from the top of the text.</summary>
internal readonly record struct TextLine(int Start, int End, float Width, float Baseline, float Ascent, float Descent);

/// <summary>Shapes text once and breaks it into lines for any width. It knows nothing of pixels.</summary>
internal sealed class TextLayout
{
    /// <summary>A box made exactly as wide as its text must not wrap it over a rounding error.</summary>
    public const float Tolerance = 0.05f;

    private static readonly List<StyledCharacter> Parsed = [];

    private readonly List<ShapedCharacter> characters = [];
    private readonly List<TextLine> lines = [];
    private FontFace face = null!;
    private float baseSize;
    private float lineSpacing;

    public ReadOnlySpan<ShapedCharacter> Characters => CollectionsMarshal.AsSpan(characters);
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>The extent of the lines of the last <see cref="Break"/>.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Whether the last <see cref="Break"/> had to cut a word that is wider than a line.</summary>
    public bool SplitsWord { get; private set; }

    public void Shape(
        string text,
        bool readTags,
        Font font,
        TextStyle style,
        float size,
        float letterSpacing,
        float lineSpacing
    )
    {
        (face, baseSize, this.lineSpacing) = (font.Face(false), size, lineSpacing);
        RichText.Parse(text, readTags, style, size, Parsed);
        characters.Clear();
        foreach (var source in Parsed)
        {
            var glyph = GlyphFor(source.CodePoint, font.Face((source.Style & TextStyle.Bold) != 0));
            // Kerning depends on a pair of glyphs, so it goes into the previous advance once this
            // glyph is known, and only when both come from the same face.
            if (characters is [.., var previous] && previous.Glyph.Face == glyph.Face)
                characters[^1] = previous with
                {
                    Advance = previous.Advance + glyph.Face.Kerning(previous.Glyph.Id, glyph.Id) * source.Size,
                };
            // A glyph without an advance gets no letter spacing either, so invisible characters
            // open no gap.
            characters.Add(new(source, glyph, glyph.Advance == 0 ? 0 : (glyph.Advance + letterSpacing) * source.Size));
        }
    }

    public void Break(float maxWidth)
    {
        lines.Clear();
        (Size, SplitsWord) = (Vector2.Zero, false);
        var start = 0;
        // Runs at least once, so that empty text still has one line, as high as the base size.
        do
        {
            var end = EndOfLine(start, maxWidth + Tolerance);
            AddLine(start, end);
            start = end;
        } while (start < characters.Count);
        // A final newline opens one more, empty line: a letter and a newline give the ranges 0 to
        // 2 and 2 to 2.
        if (characters is [.., { Source.CodePoint: '\n' }])
            AddLine(start, start);
    }

    private static Glyph GlyphFor(int codePoint, FontFace face)
    {
        // Comes before the test below, which would make the tab, a control character, invisible.
        if (codePoint == '\t')
            return face.Find(' ') with { Advance = 4 * face.Find(' ').Advance };
        var isInvisible =
            CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.Control or UnicodeCategory.Format
            || codePoint is >= 0xFE00 and <= 0xFE0F;
        return isInvisible ? new(face, 0, 0) : face.Find(codePoint);
    }

    /// <summary>
    /// With advances of 10 and a width of 35, "ab cd" passes the limit at the c, and the line ends
    /// after the space, at index 3. The first character is taken however wide it is, so Break moves
    /// on with every line. Blanks may hang over the edge.
    /// </summary>
    private int EndOfLine(int start, float maxWidth)
    {
        var width = 0f;
        var lastBreak = start;
        for (var i = start; i < characters.Count; i++)
        {
            var character = characters[i];
            if (character.Source.CodePoint == '\n')
                return i + 1;
            width += character.Advance;
            if (width > maxWidth && i > start && !character.IsBlank)
            {
                SplitsWord |= lastBreak == start;
                return lastBreak > start ? lastBreak : i;
            }
            if (MayBreakAfter(i))
                lastBreak = i + 1;
        }
        return characters.Count;
    }

    /// <summary>
    /// A hyphen counts only behind a character that is not blank, so "-5" stays whole while
    /// "well-known" may break.
    /// </summary>
    private bool MayBreakAfter(int index) =>
        characters[index].Source.CodePoint switch
        {
            ' ' or '\t' or 0x200B or (>= 0x2E80 and <= 0x9FFF) => true,
            '-' => index > 0 && !characters[index - 1].IsBlank,
            _ => false,
        };

    private void AddLine(int start, int end)
    {
        float size = start == end ? baseSize : 0,
            pen = 0,
            width = 0;
        foreach (var character in Characters[start..end])
        {
            size = MathF.Max(size, character.Source.Size);
            pen += character.Advance;
            if (!character.IsBlank)
                width = pen;
        }
        float ascent = face.Ascent * size,
            descent = face.Descent * size;
        // The first baseline lies one ascent below the top. With an ascent of 16, a descent of 4
        // and a spacing of 1.5, the next is at 16 + 20 * 1.5 = 46, and the text is 50 high.
        var baseline = lines is [.., var above] ? above.Baseline + (above.Descent + ascent) * lineSpacing : ascent;
        lines.Add(new(start, end, width, baseline, ascent, descent));
        Size = new(MathF.Max(Size.X, width), baseline + descent);
    }
}
