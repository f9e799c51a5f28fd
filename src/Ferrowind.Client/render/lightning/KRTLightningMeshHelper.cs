namespace FerrowindStrategy;

/// <summary>Random points and normals on a mesh's triangles; on a skinned mesh, where its bones hold them now.</summary>
public sealed class KRTLightningMeshHelper
{
    private readonly Mesh mesh;
    private readonly SkinnedMeshRenderer? skinnedMeshRenderer;
    private readonly int[] triangles;
    private readonly Vector3[] _meshVertices;
    private readonly Matrix4x4[] boneMatrices = [];
    private int currentFrame = -1;
    private readonly BoneWeight[] weights = [];
    private readonly Transform?[] bones = [];
    private readonly Matrix4x4[] bindPoses = [];

    /// <summary>What a point on the surface is: where, which way the triangle faces, and where in it.</summary>
    public struct SurfaceHit
    {
        public Vector3 point;
        public Vector3 normal;
        public Vector3 barycentricCoordinate;
        public float distance;
    }

    public KRTLightningMeshHelper(Mesh mesh)
    {
        this.mesh = mesh;
        triangles = mesh.Triangles;
        _meshVertices = mesh.Positions;
    }

    public KRTLightningMeshHelper(SkinnedMeshRenderer skinnedMeshRenderer)
    {
        this.skinnedMeshRenderer = skinnedMeshRenderer;
        mesh = skinnedMeshRenderer.Mesh!;
        bones = skinnedMeshRenderer.Bones;
        _meshVertices = mesh.Positions;
        triangles = mesh.Triangles;
        weights = mesh.BoneWeights;
        bindPoses = mesh.BindPoses;
        boneMatrices = new Matrix4x4[bones.Length];
    }

    public Mesh Mesh => mesh;
    public int[] Triangles => triangles;

    /// <summary>The index of a random triangle's first corner.</summary>
    public int SelectRandomTriangle() => VisualRandom.Range(0, triangles.Length / 3) * 3;

    /// <summary>Three positive weights that sum to one.</summary>
    public Vector3 GenerateRandomBarycentricCoordinates()
    {
        var b = new Vector3(
            VisualRandom.Range(float.Epsilon, 1f),
            VisualRandom.Range(float.Epsilon, 1f),
            VisualRandom.Range(float.Epsilon, 1f)
        );
        return b / (b.X + b.Y + b.Z);
    }

    public void GenerateRandomPoint(ref SurfaceHit hit, out int triangleIndex)
    {
        triangleIndex = SelectRandomTriangle();
        GetRaycastFromTriangleIndex(triangleIndex, ref hit);
    }

    /// <summary>A random point on the triangle and its normal; the distance is left as it was.</summary>
    public void GetRaycastFromTriangleIndex(int triangleIndex, ref SurfaceHit hit)
    {
        var b = GenerateRandomBarycentricCoordinates();
        var p1 = Corner(triangles[triangleIndex]);
        var p2 = Corner(triangles[triangleIndex + 1]);
        var p3 = Corner(triangles[triangleIndex + 2]);
        hit.barycentricCoordinate = b;
        hit.point = p1 * b.X + p2 * b.Y + p3 * b.Z;
        hit.normal = Vector3.Cross(p3 - p2, p1 - p2).Normalized;
    }

    private Vector3 Corner(int index) => skinnedMeshRenderer != null ? GetVerticePoint(index) : _meshVertices[index];

    /// <summary>A skinned vertex in the world, by its bones' present pose; the pose is taken once a frame.</summary>
    public Vector3 GetVerticePoint(int index)
    {
        if (skinnedMeshRenderer == null)
            return Vector3.Zero;
        if (currentFrame != KRTGameTime.frameCount)
        {
            for (var i = 0; i < boneMatrices.Length; i++)
                boneMatrices[i] =
                    bones[i] is { } bone && bone != null && i < bindPoses.Length
                        ? bindPoses[i] * bone.LocalToWorld
                        : skinnedMeshRenderer.Transform.LocalToWorld;
            currentFrame = KRTGameTime.frameCount;
        }
        var vertex = _meshVertices[index];
        if (weights.Length <= index || boneMatrices.Length == 0)
            return Vector3.Transform(vertex, skinnedMeshRenderer.Transform.LocalToWorld);
        var weight = weights[index];
        var blended = new Matrix4x4();
        for (var k = 0; k < 4; k++)
        {
            var bone = Math.Clamp((int)weight.Bones[k], 0, boneMatrices.Length - 1);
            blended += boneMatrices[bone] * weight.Weights[k];
        }
        return Vector3.Transform(vertex, blended);
    }
}
