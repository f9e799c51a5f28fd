/*
 * Copies collider shapes by building one matrix from the source's transform and applying it to
 * centre and dimensions, according to the kind of collider.
 */
namespace OskelUtil;

public static partial class OskelGameUtils
{
    /// <summary>Copies a shape onto a collider of the same kind: into world space, or else relative to the source's root.</summary>
    public static void CopyCollider(Collider source, Collider target, bool bConsiderTransform)
    {
        var place = source.Transform;
        // Without the full transform only the offset from the root counts: a source at x = 5 under
        // a root at x = 2 shifts the centre by 3 and leaves sizes alone.
        var matrix = bConsiderTransform
            ? place.LocalToWorld
            : Matrix4x4.CreateTranslation(place.Position - place.Root.Position);
        var scale = new Vector3(matrix.M11, matrix.M22, matrix.M33);
        // A pair of different kinds matches no case, and the target stays as it was.
        switch (source, target)
        {
            case (SphereCollider from, SphereCollider to):
                to.Center = Vector3.Transform(from.Center, matrix);
                to.Radius = from.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                break;
            case (BoxCollider from, BoxCollider to):
                to.Center = Vector3.Transform(from.Center, matrix);
                to.Size = Vector3.TransformNormal(from.Size, matrix);
                break;
            case (CapsuleCollider from, CapsuleCollider to):
                // The direction doubles as an index into the scale, so it must be 0 to 2. For 1,
                // the radius uses axes 2 and 0.
                var axis = to.Direction = from.Direction;
                to.Center = Vector3.Transform(from.Center, matrix);
                to.Height = from.Height * scale[axis];
                to.Radius = from.Radius * MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
                break;
            case (MeshCollider from, MeshCollider to):
                (to.Mesh, to.Convex) = (from.Mesh, from.Convex);
                break;
        }
    }
}
