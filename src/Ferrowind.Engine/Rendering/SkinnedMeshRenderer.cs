namespace Ferrowind.Engine.Rendering;

/// <summary>Draws a mesh whose vertices follow bones, in one call for each material.</summary>
public sealed class SkinnedMeshRenderer : ModelRenderer
{
    /// <summary>As many as fit the smallest room for uniforms that a device may have; see common.glsl.</summary>
    public const int MaxBones = 48;

    /// <summary>In the order of the mesh's bind poses. Vertices of a missing bone follow this object.</summary>
    public Transform?[] Bones = [];

    private Matrix4x4[] pose = [];

    // The last bounds measured, with what they were measured from: the mesh's bone boxes, and the bones and this
    // object with their versions, so that a pose that has not changed is not measured again.
    private Bounds measured;
    private Bounds?[]? measuredBoxes;
    private Matrix4x4[]? measuredBindPoses;
    private Transform?[] measuredBones = [];
    private int[] measuredVersions = [];

    /// <summary>Around the mesh as the bones hold it now.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (Mesh == null || !IsSkinned(Mesh))
                return (Mesh != null ? Mesh.Bounds : default).Transformed(Transform.LocalToWorld);
            var boxes = Mesh.BoneBounds();
            if (ReferenceEquals(boxes, measuredBoxes) && !PoseMovedSinceMeasured())
                return measured;
            UpdatePose(Mesh);
            Bounds? all = null;
            for (int bone = 0; bone < pose.Length; bone++)
            {
                if (boxes[bone] is { } box)
                    all = BoundsMath.Union(all, box.Transformed(pose[bone]));
            }
            measured = all ?? new(Transform.Position, Vector3.Zero);
            (measuredBoxes, measuredBindPoses) = (boxes, Mesh.BindPoses);
            NoteMeasuredPose();
            return measured;
        }
    }

    /// <summary>Takes the bones, and records their present pose as the one the mesh was modelled in.</summary>
    public void Bind(Mesh mesh, params Transform[] bones)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bones.Length, MaxBones);
        mesh.BindPoses = Array.ConvertAll(bones, bone => Transform.LocalToWorld * bone.WorldToLocal);
        (Mesh, Bones, measuredBoxes) = (mesh, bones, null);
    }

    /// <summary>The mesh's vertices in the world, as the bones hold them now.</summary>
    public Vector3[] PosedPositions()
    {
        if (Mesh == null)
            return [];
        bool posed = UpdatePose(Mesh);
        var positions = Mesh.PositionsRead;
        var weights = Mesh.BoneWeightsRead;
        var posedPositions = new Vector3[posed ? Math.Min(positions.Length, weights.Length) : positions.Length];
        for (int i = 0; i < posedPositions.Length; i++)
            posedPositions[i] = posed
                ? Pose(positions[i], weights[i])
                : Vector3.Transform(positions[i], Transform.LocalToWorld);
        Mesh.LetGoOfFile();
        return posedPositions;
    }

    protected internal override void Submit(DrawList list) =>
        Submit(list, Transform.LocalToWorld, Mesh != null && PoseUpToDate(Mesh) ? pose : null);

    /// <summary>
    /// As <see cref="UpdatePose"/>, but takes the pose that <see cref="Bounds"/> measured when no bone has moved since:
    /// a camera culls a figure and then draws it, and the shadow map draws it again.
    /// </summary>
    private bool PoseUpToDate(Mesh mesh)
    {
        if (
            measuredBoxes != null
            && ReferenceEquals(mesh.BindPoses, measuredBindPoses)
            && ReferenceEquals(mesh.BoneBounds(), measuredBoxes)
            && !PoseMovedSinceMeasured()
        )
            return pose.Length > 0 && mesh.BoneWeightsRead.Length > 0;
        return UpdatePose(mesh);
    }

    private Vector3 Pose(Vector3 position, BoneWeight weight)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < 4; i++)
            sum += Vector3.Transform(position, pose[(int)weight.Bones[i]]) * weight.Weights[i];
        return sum;
    }

    /// <summary>Whether it draws with bones, which call for a program of their own.</summary>
    internal bool DrawsSkinned => Mesh != null && IsSkinned(Mesh);

    private static bool IsSkinned(Mesh mesh) => mesh.BindPoses.Length > 0 && mesh.BoneWeightsRead.Length > 0;

    /// <summary>The bone that holds a vertex of the pose, or none where the pose follows this object.</summary>
    private Transform? LiveBone(int i) => i < Bones.Length && Bones[i] is { IsDestroyed: false } bone ? bone : null;

    private bool PoseMovedSinceMeasured()
    {
        int count = Math.Min(Mesh!.BindPoses.Length, MaxBones);
        if (measuredBones.Length != count || measuredVersions[count] != Transform.Version)
            return true;
        for (int i = 0; i < count; i++)
        {
            var bone = LiveBone(i);
            if (!ReferenceEquals(bone, measuredBones[i]) || (bone != null && bone.Version != measuredVersions[i]))
                return true;
        }
        return false;
    }

    private void NoteMeasuredPose()
    {
        int count = pose.Length;
        if (measuredBones.Length != count)
            (measuredBones, measuredVersions) = (new Transform?[count], new int[count + 1]);
        for (int i = 0; i < count; i++)
        {
            var bone = LiveBone(i);
            measuredBones[i] = bone;
            measuredVersions[i] = bone != null ? bone.Version : 0;
        }
        measuredVersions[count] = Transform.Version;
    }

    /// <summary>False when the mesh has no skin, and is drawn rigid.</summary>
    private bool UpdatePose(Mesh mesh)
    {
        int count = Math.Min(mesh.BindPoses.Length, MaxBones);
        if (pose.Length != count)
            pose = new Matrix4x4[count];
        for (int i = 0; i < count; i++)
            pose[i] = LiveBone(i) is { } bone ? mesh.BindPoses[i] * bone.LocalToWorld : Transform.LocalToWorld;
        return count > 0 && mesh.BoneWeightsRead.Length > 0;
    }
}
