namespace Ferrowind.Engine.UI;

/// <summary>The caret of a text field, and the other end of its selection, as indices into the text.</summary>
internal readonly record struct TextCursor(int Anchor, int Caret, bool IsCaretLit, Color SelectionColor);

// What a text field needs of its label: caret and selection, and text that scrolls inside the rectangle.
public partial class Label
{
    private const float CaretWidth = 2;

    private Vector2 scroll;

    internal TextCursor? Cursor
    {
        get;
        set => Set(ref field, value);
    }

    internal bool ClipsToRect
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>The index in the text of the gap between characters that is nearest to a local point.</summary>
    internal int IndexAt(Vector2 point)
    {
        var rect = this.UIRect.Rect;
        var scale = Arrange(rect);
        var lines = layout.Lines;
        var number = 0;
        while (
            number < lines.Length - 1 && point.Y < Origin(lines[number], rect, scale).Y - lines[number].Descent * scale
        )
            number++;
        var line = lines[number];
        var last = number < lines.Length - 1 ? line.End - 1 : line.End;
        var x = Origin(line, rect, scale).X;
        var index = line.Start;
        for (; index < last && point.X > x + layout.Characters[index].Advance * scale / 2; index++)
            x += layout.Characters[index].Advance * scale;
        return index < layout.Characters.Length ? layout.Characters[index].Source.SourceIndex : text.Length;
    }

    /// <summary>The caret's rectangle in local space, were it at an index of the text.</summary>
    internal Rect CaretAt(int index) => CaretAt(index, this.UIRect.Rect, Arrange(this.UIRect.Rect));

    private Rect CaretAt(int index, Rect rect, float scale)
    {
        var line = layout.Lines[0];
        foreach (var candidate in layout.Lines)
            if (
                (
                    candidate.Start < layout.Characters.Length
                        ? layout.Characters[candidate.Start].Source.SourceIndex
                        : text.Length
                ) <= index
            )
                line = candidate;
        return Span(line, index, index, rect, scale) with { Width = CaretWidth };
    }

    /// <summary>The part of a line that lies between two indices of the text.</summary>
    private Rect Span(in TextLine line, int start, int end, Rect rect, float scale)
    {
        float before = 0,
            within = 0;
        foreach (var character in layout.Characters[line.Start..line.End])
        {
            if (character.Source.SourceIndex < start)
                before += character.Advance;
            else if (character.Source.SourceIndex < end)
                within += character.Advance;
        }
        var origin = Origin(line, rect, scale);
        return new(
            origin.X + before * scale,
            origin.Y - line.Descent * scale,
            within * scale,
            (line.Ascent + line.Descent) * scale
        );
    }

    private void ScrollToCaret(Rect rect, float scale)
    {
        if (Cursor is null || layout.Size.X * scale + CaretWidth <= rect.Width && layout.Size.Y * scale <= rect.Height)
            scroll = default;
        if (Cursor is null)
            return;
        var caret = CaretAt(Cursor.Value.Caret, rect, scale);
        var shift = Vector2.Max(rect.Min - caret.Min, Vector2.Zero) + Vector2.Min(rect.Max - caret.Max, Vector2.Zero);
        scroll += layout.Lines.Length > 1 ? shift : shift with { Y = 0 };
    }

    private void AddSelection(UIMesh mesh, Rect rect, float scale)
    {
        if (Cursor is not { } cursor || cursor.Anchor == cursor.Caret)
            return;
        foreach (var line in layout.Lines)
            mesh.AddQuad(
                Span(line, Math.Min(cursor.Anchor, cursor.Caret), Math.Max(cursor.Anchor, cursor.Caret), rect, scale),
                cursor.SelectionColor,
                GlyphAtlas.Current.SolidUv
            );
    }

    private void AddCaret(UIMesh mesh, Rect rect, float scale)
    {
        if (Cursor is { IsCaretLit: true } cursor)
            mesh.AddQuad(CaretAt(cursor.Caret, rect, scale), Color, GlyphAtlas.Current.SolidUv);
        if (ClipsToRect)
            mesh.Clip(new(rect.X - CaretWidth, rect.Y, rect.Width + 2 * CaretWidth, rect.Height));
    }
}
