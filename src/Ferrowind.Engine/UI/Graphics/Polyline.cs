using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>
/// Draws a line through points, with mitred corners and soft edges. The points are in local space, or with
/// <see cref="RelativePoints"/> run from 0 to 1 across the rectangle, so that the line follows its size; its thickness
/// stays in local units, and a line across a rectangle of no height still shows.
/// </summary>
public class Polyline : Graphic
{
    private const float SoftEdge = 1.5f;
    private const float LongestMitre = 3;

    [Stored]
    private Vector2[] points = [];

    [Stored]
    private float thickness = 4;

    [Stored]
    private bool relativePoints;

    public Polyline() => ReceivesPointer = false;

    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set => Set(ref points, [.. value]);
    }
    public float Thickness
    {
        get => thickness;
        set => Set(ref thickness, value);
    }
    public bool RelativePoints
    {
        get => relativePoints;
        set => Set(ref relativePoints, value);
    }

    protected override void BuildMesh(UIMesh mesh, Rect rect)
    {
        var points = relativePoints ? [.. this.points.Select(point => rect.Min + point * rect.Size)] : this.points;
        float inner = MathF.Max(0, thickness - SoftEdge) / 2,
            outer = inner + SoftEdge;
        Color32 solid = Color,
            clear = Color.WithAlpha(0);
        for (var i = 1; i < points.Length; i++)
        {
            Vector2 from = points[i - 1],
                to = points[i],
                fromSide = Side(points, i - 1),
                toSide = Side(points, i);
            AddStrip(-outer, clear, -inner, solid);
            AddStrip(-inner, solid, inner, solid);
            AddStrip(inner, solid, outer, clear);

            void AddStrip(float a, Color32 colorA, float b, Color32 colorB) =>
                mesh.AddPolygon(
                    At(from + fromSide * a, colorA),
                    At(from + fromSide * b, colorB),
                    At(to + toSide * b, colorB),
                    At(to + toSide * a, colorA)
                );
        }

        static BatchVertex At(Vector2 position, Color32 color) => new(new(position, 0), color, default);
    }

    /// <summary>The way from a point to the line's edge, for a half thickness of 1.</summary>
    private static Vector2 Side(Vector2[] points, int index)
    {
        var before = (points[index] - points[Math.Max(index - 1, 0)]).Normalized;
        var after = (points[Math.Min(index + 1, points.Length - 1)] - points[index]).Normalized;
        var tangent = (before + after).Normalized;
        var cosine = MathF.Max(Vector2.Dot(tangent, before), Vector2.Dot(tangent, after));
        return new Vector2(-tangent.Y, tangent.X) / MathF.Max(cosine, 1 / LongestMitre);
    }
}
