namespace FerrowindStrategy;

/// <summary>Draws the twelve edges of a box as debug lines.</summary>
public static class OskelDrawDebugBound
{
    /// <summary>The eight corners of a box. Front is the lower z, top the higher y, left the lower x.</summary>
    public sealed record BoundGeometryInfo(
        Vector3 FrontTopLeft,
        Vector3 FrontTopRight,
        Vector3 FrontBottomLeft,
        Vector3 FrontBottomRight,
        Vector3 BackTopLeft,
        Vector3 BackTopRight,
        Vector3 BackBottomLeft,
        Vector3 BackBottomRight
    );

    /// <summary>The corners of the box around <paramref name="center"/>, turned and then moved to the position.</summary>
    public static BoundGeometryInfo CalcPositions(
        Vector3 position,
        Quaternion rotation,
        Vector3 center,
        Vector3 extents
    )
    {
        Vector3 Corner(float x, float y, float z) =>
            Vector3.Transform(center + new Vector3(x, y, z) * extents, rotation) + position;
        return new(
            Corner(-1, 1, -1),
            Corner(1, 1, -1),
            Corner(-1, -1, -1),
            Corner(1, -1, -1),
            Corner(-1, 1, 1),
            Corner(1, 1, 1),
            Corner(-1, -1, 1),
            Corner(1, -1, 1)
        );
    }

    /// <summary>The corners of the box, carried from the transform's own space into the world.</summary>
    public static BoundGeometryInfo CalcPositions(Transform transform, Vector3 center, Vector3 extents)
    {
        var local = CalcPositions(Vector3.Zero, Quaternion.Identity, center, extents);
        Vector3 World(Vector3 point) => transform.TransformPoint(point);
        return new(
            World(local.FrontTopLeft),
            World(local.FrontTopRight),
            World(local.FrontBottomLeft),
            World(local.FrontBottomRight),
            World(local.BackTopLeft),
            World(local.BackTopRight),
            World(local.BackBottomLeft),
            World(local.BackBottomRight)
        );
    }

    public static BoundGeometryInfo CalcPositions(Transform transform, Bounds bounds) =>
        CalcPositions(transform, bounds.Center, bounds.Extents);

    public static void ForGizmo(Transform transform, Bounds bounds) => ForGizmo(transform, bounds, Color.White);

    /// <summary>The twelve edges as gizmo lines in the colour, in the order of the debug lines; the colour is put back.</summary>
    public static void ForGizmo(Transform transform, Bounds bounds, Color inColor)
    {
        var kept = Gizmos.color;
        Gizmos.color = inColor;
        foreach (var (from, to) in Edges(CalcPositions(transform, bounds)))
            Gizmos.DrawLine(from, to);
        Gizmos.color = kept;
    }

    public static void ForDebug(Transform transform, Bounds bounds, Color inColor) =>
        ForDebugDrawLines(CalcPositions(transform, bounds), inColor);

    // The other forms draw nothing.
    public static void ForDebug(Transform transform, Bounds bounds) { }

    public static void ForDebug(Vector3 position, Vector3 extents) { }

    public static void ForDebug(Vector3 position, Vector3 extents, Color inColor) { }

    public static void ForDebug(Vector3 position, Vector3 center, Vector3 extents) { }

    public static void ForDebug(Vector3 position, Vector3 center, Vector3 extents, Color inColor) { }

    public static void ForDebug(Vector3 position, Quaternion rotation, Vector3 center, Vector3 extents) { }

    public static void ForDebug(
        Vector3 position,
        Quaternion rotation,
        Vector3 center,
        Vector3 extents,
        Color inColor
    ) => ForDebugDrawLines(CalcPositions(position, rotation, center, extents), inColor);

    /// <summary>The front face, the back face, then the four sides.</summary>
    public static void ForDebugDrawLines(BoundGeometryInfo info, Color inColor) => ForDebugDrawLines(info, inColor, 0f);

    public static void ForDebugDrawLines(BoundGeometryInfo info, Color inColor, float duration)
    {
        foreach (var (from, to) in Edges(info))
            DebugLines.DrawLine(from, to, inColor, duration);
    }

    /// <summary>The front face, the back face, then the four sides.</summary>
    private static (Vector3 From, Vector3 To)[] Edges(BoundGeometryInfo info) =>
        [
            (info.FrontTopLeft, info.FrontTopRight),
            (info.FrontTopRight, info.FrontBottomRight),
            (info.FrontBottomRight, info.FrontBottomLeft),
            (info.FrontBottomLeft, info.FrontTopLeft),
            (info.BackTopLeft, info.BackTopRight),
            (info.BackTopRight, info.BackBottomRight),
            (info.BackBottomRight, info.BackBottomLeft),
            (info.BackBottomLeft, info.BackTopLeft),
            (info.FrontTopLeft, info.BackTopLeft),
            (info.FrontTopRight, info.BackTopRight),
            (info.FrontBottomLeft, info.BackBottomLeft),
            (info.FrontBottomRight, info.BackBottomRight),
        ];
}
