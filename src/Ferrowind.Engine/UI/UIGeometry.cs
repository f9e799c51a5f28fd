namespace Ferrowind.Engine.UI;

/// <summary>One of the two directions of a layout.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>A side of a rectangle.</summary>
public enum Edge
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>One of the nine places in a rectangle.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Room kept free inside the edges of a rectangle.</summary>
public struct Padding(float left, float top, float right, float bottom)
{
    public float Left = left;
    public float Top = top;
    public float Right = right;
    public float Bottom = bottom;

    public Padding(float all)
        : this(all, all, all, all) { }

    public Padding(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical) { }

    public readonly Vector2 Total => new(Left + Right, Top + Bottom);

    /// <summary>The padding where a layout starts: at the left, or at the top.</summary>
    public readonly float Leading(Axis axis) => axis == Axis.Horizontal ? Left : Top;
}

/// <summary>Small helpers for the vectors and rectangles of the UI.</summary>
public static class UIGeometry
{
    /// <summary>The place as a fraction of a rectangle, from its bottom left.</summary>
    public static Vector2 ToAnchor(this Alignment place) => new((int)place % 3 / 2f, 1 - (int)place / 3 / 2f);

    public static float Along(this Vector2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? new(value, vector.Y) : new(vector.X, value);

    /// <summary>The share of spare room that goes before the content, counted from the left or the top.</summary>
    internal static float Lead(this Alignment place, Axis axis) =>
        axis == Axis.Horizontal ? place.ToAnchor().X : 1 - place.ToAnchor().Y;

    /// <summary>The bounds of a rectangle after a transformation, seen along z.</summary>
    internal static Rect Transformed(this Rect rect, in Matrix4x4 matrix)
    {
        var center = Vector2.Transform(rect.Center, matrix);
        var extents =
            (
                Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * rect.Width)
                + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * rect.Height)
            ) / 2;
        return Rect.FromMinMax(center - extents, center + extents);
    }
}
