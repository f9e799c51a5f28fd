/*
 * Tests a ray against the triangles of a mesh in the mesh's own space and keeps the nearest hit.
 * Intersect moves the ray there, and DistanceToTriangle answers for one triangle, with infinity as
 * a miss. Without a mesh, rays miss and the box shrinks to a point at the object's position.
 */
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.Physics;

/// <summary>A mesh's triangles, for rays, which hit them from either side. Overlap queries use the mesh's box.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh;
    public bool Convex;

    internal override OrientedBox Box =>
        Mesh == null
            ? OrientedBox.Of(Transform, Vector3.Zero, Vector3.Zero)
            : OrientedBox.Of(Transform, Mesh.Bounds.Center, Mesh.Bounds.Size);

    private protected override (float, Vector3)? Intersect(Vector3 origin, Vector3 direction)
    {
        if (Mesh == null)
            return null;
        // The local direction is not normalised, so distances along it stay world distances.
        var start = Transform.InverseTransformPoint(origin);
        var along = Transform.InverseTransformVector(direction);
        var (nearest, normal) = (float.PositiveInfinity, Vector3.Zero);
        var (points, indices) = (Mesh.Positions, Mesh.Triangles);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var corner = points[indices[i]];
            var (edge1, edge2) = (points[indices[i + 1]] - corner, points[indices[i + 2]] - corner);
            var distance = DistanceToTriangle(start - corner, along, edge1, edge2);
            if (distance < nearest)
                (nearest, normal) = (
                    distance,
                    Vector3.Cross(Transform.TransformVector(edge1), Transform.TransformVector(edge2))
                );
        }
        // The normal is turned against the ray, since either side of a triangle can be hit.
        return float.IsInfinity(nearest)
            ? null
            : (nearest, Vector3.Dot(normal, direction) > 0 ? -normal.Normalized : normal.Normalized);
    }

    /// <summary>
    /// Solves start + along * distance = u * edge1 + v * edge2, with start relative to the shared
    /// corner. For start (0.25, 0.25, -2), along (0, 0, 1) and unit edges on x and y, u and v are
    /// 0.25 and the distance is 2.
    /// </summary>
    private static float DistanceToTriangle(Vector3 start, Vector3 along, Vector3 edge1, Vector3 edge2)
    {
        var p = Vector3.Cross(along, edge2);
        var q = Vector3.Cross(start, edge1);
        var determinant = Vector3.Dot(edge1, p);
        var u = Vector3.Dot(start, p) / determinant;
        var v = Vector3.Dot(along, q) / determinant;
        var distance = Vector3.Dot(edge2, q) / determinant;
        // A ray parallel to the triangle has a determinant of 0, which makes u and v infinite or
        // NaN, so a comparison fails and it misses.
        return u >= 0 && v >= 0 && u + v <= 1 && distance >= 0 ? distance : float.PositiveInfinity;
    }
}
