/*
 * Builds the triangles of a sprite or plain rectangle, which Graphic then tints, places and clips.
 * Setters store through Set, which marks the mesh dirty when a value is new, so that BuildMesh
 * runs again before the next drawing. BuildMesh picks a quad, stretched slices or a radial sector,
 * and cuts a linear fill out of the result. A new sprite also reaches the layout, as Measure
 * reports its size.
 */
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

/// <summary>How a filled image grows.</summary>
public enum FillMethod
{
    Linear,
    Radial,
}

/// <summary>Draws a sprite, or without one a plain rectangle.</summary>
public class Image : Graphic, ILayoutSource
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);

    [Stored]
    private Sprite? sprite;

    [Stored]
    private float fillAmount = 1;

    [Stored]
    private ImageType type;

    [Stored]
    private bool preserveAspect;

    [Stored]
    private FillMethod fillMethod;

    [Stored]
    private Edge fillOrigin;

    [Stored]
    private bool fillClockwise = true;

    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    /// <summary>For a simple image: fits the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }
    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>The edge that a linear fill grows from, or that a radial one first points to.</summary>
    public Edge FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }
    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    public float FillAmount
    {
        get => fillAmount;
        // NaN becomes 0 and the rest is clamped, as AddSector sizes a stack buffer by this value.
        set => Set(ref fillAmount, float.IsNaN(value) ? 0 : Scalar.Clamp01(value));
    }

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (Set(ref sprite, value))
                LayoutChanged();
        }
    }

    /// <summary>Shown in place of the sprite while it is set; controls swap pictures with it.</summary>
    public Sprite? OverrideSprite
    {
        // Does not report a layout change, since Measure looks at the stored sprite alone.
        get;
        set => Set(ref field, value);
    }

    /// <summary>
    /// Without a sprite this is null, which means plain colour; a sprite that was destroyed or has
    /// lost its texture shows Texture.Missing instead.
    /// </summary>
    protected override Texture? Texture =>
        Shown is not { } shown ? null
        : IsLost(shown) ? Texture.Missing
        : shown.Texture;

    private Sprite? Shown => OverrideSprite != null ? OverrideSprite : sprite;

    /// <summary>Gives the rectangle the size of the sprite.</summary>
    public void SetNativeSize()
    {
        if (sprite == null)
            return;
        this.UIRect.AnchorMax = this.UIRect.AnchorMin;
        this.UIRect.SizeDelta = sprite.Size;
    }

    public LayoutSize Measure(Axis axis) =>
        new(0, sprite == null || type == ImageType.Sliced ? 0 : sprite.Size.Along(axis), -1);

    protected override void BuildMesh(UIMesh mesh, Rect rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        var shown = Shown is { } candidate && !IsLost(candidate) ? candidate : null;
        var uv = shown != null ? shown.Uv : WholeTexture;
        if (shown != null && preserveAspect && type != ImageType.Sliced)
            rect = Fitted(rect, shown.Size);

        // A radial fill ignores borders, while a linear one keeps them: it is sliced at full size
        // and then clipped, so its borders do not squeeze as the fill shrinks.
        if (type == ImageType.Filled && fillMethod == FillMethod.Radial)
            AddSector(mesh, rect, uv);
        else if (type != ImageType.Simple && shown != null && shown.Border != Vector4.Zero)
            AddSlices(mesh, rect, shown);
        else
            mesh.AddQuad(rect, Color, uv);
        if (type == ImageType.Filled && fillMethod == FillMethod.Linear)
            mesh.Clip(FilledPart(rect));
    }

    private static bool IsLost(Sprite sprite) => sprite.IsDestroyed || sprite.Texture == null;

    private Rect Fitted(Rect rect, Vector2 shape)
    {
        // A 50 by 50 sprite in a 200 by 100 rectangle takes the smaller of the ratios 4 and 2 and
        // becomes 100 by 100. Local space has its origin at the pivot, so a pivot of (0.5, 0.5)
        // puts the minimum at (-50, -50).
        var size = shape * MathF.Min(rect.Width / shape.X, rect.Height / shape.Y);
        var min = -size * this.UIRect.Pivot;
        return Rect.FromMinMax(min, min + size);
    }

    private Rect FilledPart(Rect rect)
    {
        float width = rect.Width * fillAmount,
            height = rect.Height * fillAmount;
        return fillOrigin switch
        {
            Edge.Left => new(rect.X, rect.Y, width, rect.Height),
            Edge.Right => new(rect.Max.X - width, rect.Y, width, rect.Height),
            Edge.Bottom => new(rect.X, rect.Y, rect.Width, height),
            _ => new(rect.X, rect.Max.Y - height, rect.Width, height),
        };
    }

    private void AddSlices(UIMesh mesh, Rect rect, Sprite shown)
    {
        // Border holds left, bottom, right and top, in texture pixels.
        Vector2 low = new(shown.Border.X, shown.Border.Y),
            high = new(shown.Border.Z, shown.Border.W);
        // With one pixel per unit, borders of 20 and 20 in a width of 20 get a scale of 0.5 and
        // become 10 each. An axis without borders divides to infinity, which never wins the Min.
        Vector2 texture = new(shown.Texture.Width, shown.Texture.Height),
            border = low + high;
        // Borders that do not fit shrink alike on both axes, so that corners keep their shape.
        var scale = MathF.Min(1 / shown.PixelsPerUnit, MathF.Min(rect.Width / border.X, rect.Height / border.Y));
        ReadOnlySpan<Vector2> stops = [rect.Min, rect.Min + low * scale, rect.Max - high * scale, rect.Max];
        ReadOnlySpan<Vector2> uvs =
        [
            shown.Uv.Min,
            shown.Uv.Min + low / texture,
            shown.Uv.Max - high / texture,
            shown.Uv.Max,
        ];
        if (shown.Hollow is not { Width: > 0, Height: > 0 } hollow)
        {
            mesh.ReserveQuads(9);
            for (var y = 0; y < 3; y++)
            for (var x = 0; x < 3; x++)
                if (Cell(stops, x, y) is { Width: > 0, Height: > 0 } cell)
                    mesh.AddQuad(cell, Color, Cell(uvs, x, y));
            return;
        }

        // The hollow's edges cut the cells further, each stretched as its cell is, and the parts inside it are left out.
        var (min, max) = (shown.Uv.Min + hollow.Min / texture, shown.Uv.Min + hollow.Max / texture);
        // Four slice stops and the hollow's two edges make six cuts, so five parts, on each axis.
        // Entries 4 and 5 of both spans belong to the hollow.
        Span<Vector2> cutStops = stackalloc Vector2[6],
            cutUvs = stackalloc Vector2[6];
        stops.CopyTo(cutStops);
        uvs.CopyTo(cutUvs);
        (cutStops[4], cutStops[5], cutUvs[4], cutUvs[5]) = (Place(min, stops, uvs), Place(max, stops, uvs), min, max);
        // Indices are sorted rather than the cuts, as the order can differ by axis while each
        // position must stay paired with its uv. Cuts at 0, 0.25, 0.75, 1 and a hollow from 0.4 to
        // 0.6 give 0, 1, 4, 5, 2, 3.
        Span<int> across = stackalloc int[] { 0, 1, 2, 3, 4, 5 },
            up = stackalloc int[] { 0, 1, 2, 3, 4, 5 };
        Order(across, cutUvs, 0);
        Order(up, cutUvs, 1);
        mesh.ReserveQuads(25);
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 5; x++)
        {
            Rect uv = Rect.FromMinMax(
                    new(cutUvs[across[x]].X, cutUvs[up[y]].Y),
                    new(cutUvs[across[x + 1]].X, cutUvs[up[y + 1]].Y)
                ),
                part = Rect.FromMinMax(
                    new(cutStops[across[x]].X, cutStops[up[y]].Y),
                    new(cutStops[across[x + 1]].X, cutStops[up[y + 1]].Y)
                );
            if (part is { Width: > 0, Height: > 0 } && !IsWithin(uv, min, max))
                mesh.AddQuad(part, Color, uv);
        }

        static Rect Cell(ReadOnlySpan<Vector2> stops, int x, int y) =>
            Rect.FromMinMax(new(stops[x].X, stops[y].Y), new(stops[x + 1].X, stops[y + 1].Y));

        static bool IsWithin(Rect part, Vector2 min, Vector2 max) =>
            part.X >= min.X && part.Y >= min.Y && part.Max.X <= max.X && part.Max.Y <= max.Y;
    }

    /// <summary>Where a point of the sprite lies in the rectangle, each of the nine cells stretched on its own.</summary>
    private static Vector2 Place(Vector2 uv, ReadOnlySpan<Vector2> stops, ReadOnlySpan<Vector2> uvs) =>
        new(Along(uv.X, stops, uvs, 0), Along(uv.Y, stops, uvs, 1));

    /// <summary>
    /// Finds the cell that holds uv and interpolates in it: with uvs 0, 0.25, 0.75, 1 and stops 0,
    /// 10, 90, 100, a uv of 0.5 lies halfway through the middle cell and gives 50. A cell without
    /// width on the sprite returns its start, which avoids dividing by zero.
    /// </summary>
    private static float Along(float uv, ReadOnlySpan<Vector2> stops, ReadOnlySpan<Vector2> uvs, int axis)
    {
        var i = 0;
        while (i < 2 && uv > uvs[i + 1][axis])
            i++;
        float from = uvs[i][axis],
            to = uvs[i + 1][axis];
        return to > from
            ? stops[i][axis] + (stops[i + 1][axis] - stops[i][axis]) * Scalar.Clamp01((uv - from) / (to - from))
            : stops[i][axis];
    }

    /// <summary>Sorts the indices of the cuts along an axis, by where they lie on the sprite.</summary>
    private static void Order(Span<int> indices, ReadOnlySpan<Vector2> uvs, int axis)
    {
        for (var i = 1; i < indices.Length; i++)
        for (var j = i; j > 0 && uvs[indices[j - 1]][axis] > uvs[indices[j]][axis]; j--)
            (indices[j - 1], indices[j]) = (indices[j], indices[j - 1]);
    }

    // A fan from the centre, with a spoke to every corner and every middle of a side that it sweeps over.
    private void AddSector(UIMesh mesh, Rect rect, Rect uv)
    {
        const int Spokes = 8;
        // Angles are in turns, clockwise from the top, which is why sine gives x and cosine y
        // below.
        var start = fillOrigin switch
        {
            Edge.Top => 0,
            Edge.Right => 0.25f,
            Edge.Bottom => 0.5f,
            _ => 0.75f,
        };
        // A fill of 0.3 gives 3 steps, with spokes at 0, 0.125, 0.25 and 0.3 turns from the start;
        // the Min below stops the last one at the fill. The fan holds the centre and one point
        // more than there are steps, 10 when full.
        var steps = (int)MathF.Ceiling(fillAmount * Spokes);
        Span<BatchVertex> fan = stackalloc BatchVertex[steps + 2];
        fan[0] = new(new(rect.Center, 0), Color, uv.Center);
        for (var i = 0; i <= steps; i++)
        {
            var turn = start + MathF.Min((float)i / Spokes, fillAmount) * (fillClockwise ? 1 : -1);
            var (x, y) = MathF.SinCos(turn * MathF.Tau);
            // Dividing by the larger part moves the point from the circle to the square around it:
            // an eighth of a turn, about (0.71, 0.71), becomes (1, 1), a corner. Position and uv
            // share this reach, so the picture stays aligned.
            var reach = new Vector2(x, y) / MathF.Max(MathF.Abs(x), MathF.Abs(y));
            fan[i + 1] = new(
                new(rect.Center + reach * (rect.Max - rect.Center), 0),
                Color,
                uv.Center + reach * (uv.Max - uv.Center)
            );
        }
        mesh.AddPolygon(fan);
    }
}
