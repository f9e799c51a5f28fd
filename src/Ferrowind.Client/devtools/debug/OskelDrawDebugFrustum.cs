namespace FerrowindStrategy;

/// <summary>Camera frustums for developers, as gizmo lines.</summary>
public static class OskelDrawDebugFrustum
{
    /// <summary>Lines from the origin to the four corners, then the rectangle of the corners.</summary>
    public static void ForGizmo(
        Vector3 origin,
        Vector3 rightTop,
        Vector3 rightBottom,
        Vector3 leftBottom,
        Vector3 leftTop
    )
    {
        Gizmos.DrawLine(origin, rightTop);
        Gizmos.DrawLine(origin, rightBottom);
        Gizmos.DrawLine(origin, leftBottom);
        Gizmos.DrawLine(origin, leftTop);
        Gizmos.DrawLine(rightTop, rightBottom);
        Gizmos.DrawLine(rightBottom, leftBottom);
        Gizmos.DrawLine(leftBottom, leftTop);
        Gizmos.DrawLine(leftTop, rightTop);
    }

    /// <summary>The point that three planes share, each plane being the points x with normal · x + distance = 0.</summary>
    public static Vector3 Plane3Intersect(Plane p1, Plane p2, Plane p3)
    {
        var (a, b, c) = (p1.Normal, p2.Normal, p3.Normal);
        return (-p1.D * Vector3.Cross(b, c) - p2.D * Vector3.Cross(c, a) - p3.D * Vector3.Cross(a, b))
            / Vector3.Dot(a, Vector3.Cross(b, c));
    }

    /// <summary>
    /// The camera's frustum: the near and far rectangles and the four edges between them in the gizmo colour, and a red
    /// line from the camera to the point as far out along its forward as its far clip, measured from the world's origin.
    /// </summary>
    public static void ForGizmo(Camera cam)
    {
        var planes = cam.FrustumPlanes();
        // Left, bottom, right, top: the first four then run around the frustum.
        (planes[1], planes[2]) = (planes[2], planes[1]);
        Span<Vector3> near = stackalloc Vector3[4];
        Span<Vector3> far = stackalloc Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            near[i] = Plane3Intersect(planes[4], planes[i], planes[(i + 1) % 4]);
            far[i] = Plane3Intersect(planes[5], planes[i], planes[(i + 1) % 4]);
        }
        for (int i = 0; i < 4; i++)
        {
            Gizmos.DrawLine(near[i], near[(i + 1) % 4]);
            Gizmos.DrawLine(far[i], far[(i + 1) % 4]);
            Gizmos.DrawLine(near[i], far[i]);
        }
        var kept = Gizmos.color;
        Gizmos.color = Color.Red;
        Gizmos.DrawLine(cam.Transform.Position, cam.Transform.Forward * cam.FarClip);
        Gizmos.color = kept;
    }
}
