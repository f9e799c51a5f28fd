using System.Runtime.CompilerServices;

namespace Ferrowind.Engine.Rendering;

/// <summary>Matrices from a left-handed view to a clip space whose three axes run from -1 to 1.</summary>
internal static class Projections
{
    private static readonly Matrix4x4 WidenDepth =
        Matrix4x4.CreateScale(1, 1, 2) * Matrix4x4.CreateTranslation(0, 0, -1);

    public static Matrix4x4 Orthographic(Vector2 min, Vector2 max, float near, float far) =>
        Matrix4x4.CreateOrthographicOffCenterLeftHanded(min.X, max.X, min.Y, max.Y, near, far) * WidenDepth;

    /// <param name="halfSize">Half the size of the view at distance 1.</param>
    public static Matrix4x4 Perspective(Vector2 halfSize, float near, float far) =>
        new(
            1 / halfSize.X,
            0,
            0,
            0,
            0,
            1 / halfSize.Y,
            0,
            0,
            0,
            0,
            (far + near) / (far - near),
            1,
            0,
            0,
            2 * far * near / (near - far),
            0
        );

    /// <summary>The pixels of a viewport that a box covers; all of them when it reaches behind the eye.</summary>
    public static PixelArea Cover(Bounds box, in Matrix4x4 toClip, PixelArea viewport)
    {
        var (min, max) = (Vector2.One, -Vector2.One);
        for (int corner = 0; corner < 8; corner++)
        {
            var clip = Vector4.Transform(box.Center + box.Extents * BoundsMath.CornerSigns(corner), toClip);
            if (clip.W <= 0)
                return viewport;
            var point = Vector2.Clamp(clip.AsVector2() / clip.W, -Vector2.One, Vector2.One);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        var half = new Vector2(viewport.Width, viewport.Height) / 2;
        var centre = new Vector2(viewport.X, viewport.Y) + half;
        return PixelArea.Between(centre + min * half, centre + max * half);
    }
}

/// <summary>Sums on boxes.</summary>
internal static class BoundsMath
{
    /// <summary>-1 or 1 on each axis, by the three lowest bits of a corner's number.</summary>
    public static Vector3 CornerSigns(int corner) => new((corner & 1) * 2 - 1, (corner & 2) - 1, (corner & 4) / 2 - 1);

    public static Bounds Union(Bounds? a, Bounds b) =>
        a is { } known ? Bounds.FromMinMax(Vector3.Min(known.Min, b.Min), Vector3.Max(known.Max, b.Max)) : b;

    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return Bounds.FromMinMax(min, max);
    }
}

/// <summary>The six planes around what a view-projection matrix shows.</summary>
[InlineArray(6)]
internal struct Frustum
{
    private Vector4 plane;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var columns = Matrix4x4.Transpose(viewProjection);
        for (int axis = 0; axis < 3; axis++)
            (this[axis * 2], this[axis * 2 + 1]) = (columns.W + columns[axis], columns.W - columns[axis]);
    }

    public readonly bool Touches(Bounds box)
    {
        var (center, extents) = (new Vector4(box.Center, 1), new Vector4(box.Extents, 0));
        foreach (var side in this)
        {
            if (Vector4.Dot(side, center) + Vector4.Dot(Vector4.Abs(side), extents) < 0)
                return false;
        }
        return true;
    }
}
