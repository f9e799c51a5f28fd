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
        void Line(Vector3 from, Vector3 to) => DebugLines.DrawLine(from, to, inColor, duration);
        Line(info.FrontTopLeft, info.FrontTopRight);
        Line(info.FrontTopRight, info.FrontBottomRight);
        Line(info.FrontBottomRight, info.FrontBottomLeft);
        Line(info.FrontBottomLeft, info.FrontTopLeft);
        Line(info.BackTopLeft, info.BackTopRight);
        Line(info.BackTopRight, info.BackBottomRight);
        Line(info.BackBottomRight, info.BackBottomLeft);
        Line(info.BackBottomLeft, info.BackTopLeft);
        Line(info.FrontTopLeft, info.BackTopLeft);
        Line(info.FrontTopRight, info.BackTopRight);
        Line(info.FrontBottomLeft, info.BackBottomLeft);
        Line(info.FrontBottomRight, info.BackBottomRight);
    }
}
