namespace Ferrowind.Engine.Rendering;

/// <summary>Draws a mesh whose vertices follow bones, in one call for each material.</summary>
public sealed class SkinnedMeshRenderer : ModelRenderer
{
    /// <summary>As many as fit the smallest room for uniforms that a device may have; see common.glsl.</summary>
    public const int MaxBones = 48;

    /// <summary>In the order of the mesh's bind poses. Vertices of a missing bone follow this object.</summary>
    public Transform?[] Bones = [];

    private Matrix4x4[] pose = [];

    /// <summary>Around the mesh as the bones hold it now.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (Mesh == null || !UpdatePose(Mesh))
                return (Mesh != null ? Mesh.Bounds : default).Transformed(Transform.LocalToWorld);
            Bounds? all = null;
            var boxes = Mesh.BoneBounds();
            for (int bone = 0; bone < pose.Length; bone++)
            {
                if (boxes[bone] is { } box)
                    all = BoundsMath.Union(all, box.Transformed(pose[bone]));
            }
            return all ?? new(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>Takes the bones, and records their present pose as the one the mesh was modelled in.</summary>
    public void Bind(Mesh mesh, params Transform[] bones)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bones.Length, MaxBones);
        mesh.BindPoses = Array.ConvertAll(bones, bone => Transform.LocalToWorld * bone.WorldToLocal);
        (Mesh, Bones) = (mesh, bones);
    }

    /// <summary>The mesh's vertices in the world, as the bones hold them now.</summary>
    public Vector3[] PosedPositions()
    {
        if (Mesh == null)
            return [];
        if (!UpdatePose(Mesh))
            return Array.ConvertAll(Mesh.Positions, position => Vector3.Transform(position, Transform.LocalToWorld));
        return [.. Mesh.Positions.Zip(Mesh.BoneWeights, Pose)];
    }

    protected internal override void Submit(DrawList list) =>
        Submit(list, Transform.LocalToWorld, Mesh != null && UpdatePose(Mesh) ? pose : null);

    private Vector3 Pose(Vector3 position, BoneWeight weight)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < 4; i++)
            sum += Vector3.Transform(position, pose[(int)weight.Bones[i]]) * weight.Weights[i];
        return sum;
    }

    /// <summary>False when the mesh has no skin, and is drawn rigid.</summary>
    private bool UpdatePose(Mesh mesh)
    {
        int count = Math.Min(mesh.BindPoses.Length, MaxBones);
        if (pose.Length != count)
            pose = new Matrix4x4[count];
        for (int i = 0; i < count; i++)
            pose[i] =
                i < Bones.Length && Bones[i] is { IsDestroyed: false } bone
                    ? mesh.BindPoses[i] * bone.LocalToWorld
                    : Transform.LocalToWorld;
        return count > 0 && mesh.BoneWeights.Length > 0;
    }
}
