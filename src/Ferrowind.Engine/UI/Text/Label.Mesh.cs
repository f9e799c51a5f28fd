/*
 * Builds the label's quads in whole screen pixels and converts them back to local units.
 * IsOutdated chooses pixelsPerUnit, which BuildMesh divides by, so it has to run before the first
 * build; it also sets isSharp, by which Align decides whether to snap the label to the pixel grid.
 * BuildMesh puts the outline's vertices first and records their count, so that OnEffectsApplied
 * can give just those their colour back.
 */
namespace Ferrowind.Engine.UI;

// Glyphs are drawn at the size in pixels that they have on screen, and put on whole pixels.
public partial class Label
{
    private const float LargestGlyphPixels = 256;
    private const float ScaleTolerance = 0.002f;
    private const float UnderlineDepth = 0.16f;
    private const float UnderlineThickness = 0.07f;

    private GlyphAtlas? atlas;
    private float pixelsPerUnit;
    private float lastScale;
    private bool isSharp;
    private int outlineVertices;

    internal override PixelSource Source => PixelSource.Glyphs;

    private Color32 FadedOutline => outlineColor.WithAlpha(outlineColor.A * Color.A);

    protected override void BuildMesh(UIMesh mesh, Rect rect)
    {
        atlas = GlyphAtlas.Current;
        var scale = Arrange(rect);
        // Needs the lines that Arrange has just broken, and comes before any quad because the
        // scroll is part of each line's origin.
        ScrollToCaret(rect, scale);
        if (outlineWidth > 0)
            AddGlyphs(mesh, rect, scale, MathF.Max(1, outlineWidth * pixelsPerUnit));
        // Counted before the selection is added, or that would take the outline's colour too. The
        // order of the calls is the order of the quads: outline, selection, letters, caret.
        outlineVertices = mesh.Vertices.Length;
        AddSelection(mesh, rect, scale);
        AddGlyphs(mesh, rect, scale, 0);
        AddCaret(mesh, rect, scale);
    }

    // While a tween scales the label its glyphs are stretched; they are drawn anew once it has come to rest.
    private protected override bool IsOutdated(Canvas root, in Matrix4x4 toCanvas)
    {
        var ownScale = new Vector3(toCanvas.M21, toCanvas.M22, toCanvas.M23).Length();
        var scale = root.ScaleFactor * (MathF.Abs(ownScale - 1) < ScaleTolerance ? 1 : ownScale);
        // At rest means that two calls in a row saw nearly the same scale. At a ScaleFactor of
        // 1.5, growing to 1.2 keeps glyphs made for 1.5 pixels per unit until the scale settles at
        // 1.8.
        var isAtRest = MathF.Abs(scale - lastScale) <= scale * ScaleTolerance / 10;
        var wanted = MathF.Min(isAtRest ? scale : root.ScaleFactor, LargestGlyphPixels / fontSize);
        lastScale = scale;
        var resamples =
            pixelsPerUnit == 0 || isAtRest && wanted > 0 && MathF.Abs(wanted / pixelsPerUnit - 1) > ScaleTolerance;
        // A label first seen at scale zero has no wanted size, yet pixelsPerUnit must not stay
        // zero. One that shrinks to zero later keeps the glyphs it has.
        if (resamples)
            pixelsPerUnit = wanted > 0 ? wanted : root.ScaleFactor;
        isSharp = root.Mode != CanvasMode.World && MathF.Abs(scale / pixelsPerUnit - 1) <= ScaleTolerance;
        // A renewed atlas leaves this mesh with texture coordinates into the old one.
        return resamples || atlas != GlyphAtlas.Current;
    }

    private protected override Matrix4x4 Align(Canvas root, in Matrix4x4 toCanvas)
    {
        if (!isSharp)
            return toCanvas;
        var corner = root.UIRect.Rect.Min;
        // Rounds in pixels from the canvas corner: with a corner at -100 and a factor of 2, 10.3
        // becomes 220.6, then 221 pixels, which is 10.5.
        var origin = Vector2.Round((toCanvas.Translation.XY - corner) * root.ScaleFactor) / root.ScaleFactor + corner;
        return toCanvas with { M41 = origin.X, M42 = origin.Y };
    }

    // A gradient is meant for the letters, not for the outline that sets them off.
    private protected override void OnEffectsApplied(UIMesh mesh)
    {
        foreach (ref var vertex in mesh.Vertices[..Math.Min(outlineVertices, mesh.Vertices.Length)])
            vertex.Color = FadedOutline;
    }

    private void AddGlyphs(UIMesh mesh, Rect rect, float scale, float outline)
    {
        var toPixels = scale * pixelsPerUnit;
        mesh.ReserveQuads(layout.Characters.Length);
        foreach (var line in layout.Lines)
        {
            // Only the start of the line is rounded. The pen then moves by exact advances, so
            // rounding errors don't add up along the line.
            var pen = Vector2.Round(Origin(line, rect, scale) * pixelsPerUnit);
            var lineEnd = pen.X + line.Width * toPixels;
            foreach (var character in layout.Characters[line.Start..line.End])
            {
                var source = character.Source;
                var color = source.Color is { } own ? ((Color)own).WithAlpha(own.A / 255f * Color.A) : Color;
                var size = source.Size * toPixels;
                var next = pen.X + character.Advance * toPixels;
                if (!character.IsBlank)
                    AddGlyph(
                        mesh,
                        new(
                            character.Glyph.Face,
                            character.Glyph.Id,
                            MathF.Round(size * 8) / 8,
                            0,
                            (source.Style & TextStyle.Italic) != 0,
                            MathF.Round(outline * 4) / 4
                        ),
                        pen,
                        color
                    );
                // Bars belong to the letters' pass alone. Each reaches to the next pen position,
                // so neighbours join; at size 42 the bar is 3 pixels thick, its lower edge 7 below
                // the baseline.
                if (outline == 0 && (source.Style & TextStyle.Underline) != 0 && pen.X < lineEnd)
                    AddBar(
                        mesh,
                        new(
                            pen.X,
                            pen.Y - MathF.Round(size * UnderlineDepth),
                            next - pen.X,
                            MathF.Max(1, MathF.Round(size * UnderlineThickness))
                        ),
                        color
                    );
                pen.X = next;
            }
        }
    }

    private void AddGlyph(UIMesh mesh, GlyphKey key, Vector2 pen, Color color)
    {
        // Large glyphs would fill the atlas with copies that nobody can tell apart.
        var phases = key.Size > 40 ? 1 : GlyphAtlas.Phases;
        var x = MathF.Round(pen.X * phases) / phases;
        var whole = MathF.Floor(x);
        // The quad stays on a whole pixel and the image carries the fraction: a pen at 10.37
        // rounds to 10.25, giving pixel 10 and phase 1, while 10.9 rounds up to pixel 11 and phase
        // 0.
        var (pixels, uv) = GlyphAtlas.Current.Find(key with { Phase = (int)((x - whole) * GlyphAtlas.Phases) });
        // The image is empty for a glyph without outlines, and for one the atlas had no room for.
        if (pixels.Width > 0)
            mesh.AddQuad(ToUnits(new(pixels.X + whole, pixels.Y + pen.Y, pixels.Width, pixels.Height)), color, uv);
    }

    private void AddBar(UIMesh mesh, Rect pixels, Color color) =>
        mesh.AddQuad(ToUnits(pixels), color, GlyphAtlas.Current.SolidUv);

    private Rect ToUnits(Rect pixels) => Rect.FromMinMax(pixels.Min / pixelsPerUnit, pixels.Max / pixelsPerUnit);
}
