/*
 * Collects corners and triangle indices in two lists that Clear empties for another build. AddQuad
 * hands its corners to AddPolygon, which fans them into triangles, so the indices come in threes.
 * Clip rebuilds the index list against a rectangle: a triangle that is not wholly inside goes
 * through Cut once per side, and what remains returns through AddPolygon. Replaced vertices stay
 * in the list, so the indices alone tell what belongs to the shape.
 */
using System.Runtime.InteropServices;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>The triangles of one graphic.</summary>
public sealed class UIMesh
{
    // A triangle cut by four lines has at most seven corners.
    private const int MostCorners = 7;

    /// <summary>
    /// Holds the old indices while Clip refills the list. It is shared by all meshes, so two clips
    /// must not run at once.
    /// </summary>
    private static readonly List<int> Uncut = [];

    private readonly List<BatchVertex> vertices = [];
    private readonly List<int> indices = [];

    /// <summary>
    /// A view into the list's own storage: writing to it changes the mesh, and adding vertices may
    /// move the storage and leave the span stale.
    /// </summary>
    public Span<BatchVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);
    public bool IsEmpty => indices.Count == 0;

    public Rect Bounds
    {
        get
        {
            Vector2 min = new(float.MaxValue),
                max = new(float.MinValue);
            // Goes by index because Clip can leave vertices behind that no triangle uses.
            foreach (var index in indices)
                (min, max) = (
                    Vector2.Min(min, vertices[index].Position.XY),
                    Vector2.Max(max, vertices[index].Position.XY)
                );
            return IsEmpty ? default : Rect.FromMinMax(min, max);
        }
    }

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Makes room for this many more quads at once, rather than growing by steps as they come.</summary>
    public void ReserveQuads(int quads)
    {
        vertices.EnsureCapacity(vertices.Count + 4 * quads);
        indices.EnsureCapacity(indices.Count + 6 * quads);
    }

    public void AddQuad(Rect rect, Color32 color, Rect uv = default) =>
        AddPolygon([
            new(new(rect.Min, 0), color, uv.Min),
            new(new(rect.Min.X, rect.Max.Y, 0), color, new(uv.Min.X, uv.Max.Y)),
            new(new(rect.Max, 0), color, uv.Max),
            new(new(rect.Max.X, rect.Min.Y, 0), color, new(uv.Max.X, uv.Min.Y)),
        ]);

    /// <summary>Adds a fan of triangles around the first corner.</summary>
    public void AddPolygon(params ReadOnlySpan<BatchVertex> corners)
    {
        var first = vertices.Count;
        vertices.AddRange(corners);
        // Four corners starting at vertex 10 give 10, 11, 12 and 10, 12, 13. Fewer than three give
        // no triangle, which is how Clip drops what lies outside.
        for (var i = 2; i < corners.Length; i++)
            indices.AddRange(first, first + i - 1, first + i);
    }

    /// <summary>Cuts away what lies outside a rectangle. Masks clip this way, so that they cost no draw call.</summary>
    public void Clip(Rect area)
    {
        Uncut.Clear();
        Uncut.AddRange(indices);
        indices.Clear();
        Span<BatchVertex> front = stackalloc BatchVertex[MostCorners],
            back = stackalloc BatchVertex[MostCorners];
        for (var i = 0; i < Uncut.Count; i += 3)
        {
            (front[0], front[1], front[2]) = (vertices[Uncut[i]], vertices[Uncut[i + 1]], vertices[Uncut[i + 2]]);
            var min = Vector3.Min(front[0].Position, Vector3.Min(front[1].Position, front[2].Position)).XY;
            var max = Vector3.Max(front[0].Position, Vector3.Max(front[1].Position, front[2].Position)).XY;
            if (Vector2.GreaterThanOrEqualAll(min, area.Min) && Vector2.LessThanOrEqualAll(max, area.Max))
            {
                indices.AddRange(Uncut[i], Uncut[i + 1], Uncut[i + 2]);
                continue;
            }
            // The two buffers take turns as source and target, and the fourth cut ends in front.
            // An upper limit is tested with both signs turned: x below 50 becomes -x above -50.
            var count = Cut(front[..3], back, Vector2.UnitX, area.Min.X);
            count = Cut(back[..count], front, -Vector2.UnitX, -area.Max.X);
            count = Cut(front[..count], back, Vector2.UnitY, area.Min.Y);
            count = Cut(back[..count], front, -Vector2.UnitY, -area.Max.Y);
            AddPolygon(front[..count]);
        }
    }

    internal void CopyFrom(UIMesh source)
    {
        Clear();
        vertices.AddRange(source.vertices);
        indices.AddRange(source.indices);
    }

    /// <summary>Keeps the part of a convex polygon that reaches further than a limit in a direction.</summary>
    private static int Cut(ReadOnlySpan<BatchVertex> polygon, Span<BatchVertex> kept, Vector2 direction, float limit)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            BatchVertex from = polygon[i],
                to = polygon[(i + 1) % polygon.Length];
            float a = Vector2.Dot(from.Position.XY, direction) - limit,
                b = Vector2.Dot(to.Position.XY, direction) - limit;
            if (a > 0 && count < kept.Length)
                kept[count++] = from;
            // The edge crosses the limit, so a and b differ and the division is sound: distances 3
            // and -1 cut it at 0.75. A corner exactly on the limit counts as outside but returns
            // as the crossing point.
            if (a > 0 != b > 0 && count < kept.Length)
                kept[count++] = Mix(from, to, a / (a - b));
        }
        return count;
    }

    private static BatchVertex Mix(in BatchVertex a, in BatchVertex b, float t) =>
        new(
            Vector3.Lerp(a.Position, b.Position, t),
            Color.Mix(a.Color, b.Color, t),
            Vector2.Lerp(a.Uv, b.Uv, t),
            a.Extra
        );
}
