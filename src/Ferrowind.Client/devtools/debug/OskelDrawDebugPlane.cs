namespace FerrowindStrategy;

/// <summary>
/// Planes for developers: a patch of two diagonals and the square around them, as long across as the normal is long,
/// and a ray along the normal.
/// </summary>
public static class OskelDrawDebugPlane
{
    public static void ForGizmo(Vector3 position, Vector3 normal) => ForGizmo(position, normal, Color.White);

    /// <summary>The patch as gizmo lines in the colour; the colour is put back.</summary>
    public static void ForGizmo(Vector3 position, Vector3 normal, Color inColor)
    {
        var kept = Gizmos.color;
        Gizmos.color = inColor;
        foreach (var (from, to) in Patch(position, normal))
            Gizmos.DrawLine(from, to);
        Gizmos.color = kept;
    }

    public static void ForGizmo(Plane inPlane) => ForGizmo(inPlane, Color.White);

    /// <summary>The patch about the plane's point nearest the origin, where normal · x + D = 0.</summary>
    public static void ForGizmo(Plane inPlane, Color inColor) =>
        ForGizmo(-inPlane.Normal * inPlane.D, inPlane.Normal, inColor);

    public static void ForDebug(Vector3 position, Vector3 normal, Color inColor)
    {
        foreach (var (from, to) in Patch(position, normal))
            DebugLines.DrawLine(from, to, inColor);
    }

    // The other forms draw nothing.
    public static void ForDebug(Vector3 position, Vector3 normal) { }

    public static void ForDebug(Plane inPlane) { }

    public static void ForDebug(Plane inPlane, Color inColor) { }

    /// <summary>The patch's lines: both diagonals, the four sides, and the normal; none for a normal of no length.</summary>
    internal static (Vector3 From, Vector3 To)[] Patch(Vector3 position, Vector3 normal)
    {
        if (normal.LengthSquared() == 0f)
            return [];
        // Across the normal and forward, or across the normal and up when the normal lies along forward either way.
        var across = Vector3.Cross(normal, Vector3.UnitZ);
        if (across.LengthSquared() < 1e-10f * normal.LengthSquared())
            across = Vector3.Cross(normal, Vector3.UnitY);
        var v = across.Normalized * normal.Length();
        var c0 = position + v;
        var c2 = position - v;
        var turned = Vector3.Transform(v, Quaternion.CreateFromAxisAngle(normal.Normalized, MathF.PI / 2f));
        var c1 = position + turned;
        var c3 = position - turned;
        return [(c0, c2), (c1, c3), (c0, c1), (c1, c2), (c2, c3), (c3, c0), (position, position + normal)];
    }
}
