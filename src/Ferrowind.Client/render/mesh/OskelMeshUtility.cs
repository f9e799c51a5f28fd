namespace FerrowindStrategy;

/// <summary>One source of a merge: a mesh, the matrix that places it in the world, and where its lightmap lies.</summary>
public readonly record struct OskelCombineInstance(Mesh mesh, Matrix4x4 transform, Vector4 lightmapScaleOffset);

/// <summary>
/// Meshes built or changed at run time: duplicates, moves between object and world space (normals, tangents and the
/// directions that vertex colours carry go along), and merges that can carry each source's lightmap coordinates.
/// The conversions work on the given mesh, or on a duplicate when asked for a new one.
/// </summary>
public static class OskelMeshUtility
{
    /// <summary>The mesh itself, or a copy of every channel of it, its submeshes kept, made at run time.</summary>
    public static Mesh Duplicates(Mesh mesh, bool bMakeNew) => bMakeNew ? mesh.Duplicate() : mesh;

    public static Mesh? MeshObjectToWorldSpace(Mesh? mesh, Matrix4x4 transform, bool bMakeNew = false) =>
        Convert(mesh, transform, bMakeNew);

    public static Mesh? MeshObjectToWorldSpace(Mesh? mesh, Transform transform, bool bMakeNew = false) =>
        Convert(mesh, transform.LocalToWorld, bMakeNew);

    /// <summary>The matrix maps from the mesh's present space to the wanted one.</summary>
    public static Mesh? MeshWorldToObjectSpace(Mesh? mesh, Matrix4x4 transform, bool bMakeNew) =>
        Convert(mesh, transform, bMakeNew);

    public static Mesh? MeshWorldToObjectSpace(Mesh? mesh, Matrix4x4 transform) => Convert(mesh, transform, false);

    public static Mesh? MeshWorldToObjectSpace(Mesh? mesh, Transform transform, bool bMakeNew = false) =>
        Convert(mesh, transform.WorldToLocal, bMakeNew);

    /// <summary>Merges the sources into <paramref name="inMesh"/>, one submesh, in the target's object space.</summary>
    public static Mesh CombineMeshes(Mesh inMesh, OskelCombineInstance[] combines, Transform targetTransform) =>
        Combine(inMesh, combines, targetTransform, false);

    /// <summary>As <see cref="CombineMeshes"/>, with both UV channels; the second is moved into each source's lightmap.</summary>
    public static Mesh CombineMeshesWithLightmap(
        Mesh inMesh,
        List<OskelCombineInstance> combines,
        Transform targetTransform
    ) => Combine(inMesh, [.. combines], targetTransform, true);

    private static Mesh Combine(Mesh inMesh, OskelCombineInstance[] combines, Transform target, bool lightmapped)
    {
        List<Vector3> vertices = [];
        List<Vector3> normals = [];
        List<Vector4> tangents = [];
        List<int> indices = [];
        List<Vector4> uv0 = [];
        List<Vector4> uv1 = [];
        var (hasNormals, hasTangents, hasUvs) = (false, false, false);
        foreach (var entry in combines)
        {
            var world = MeshObjectToWorldSpace(entry.mesh, entry.transform, true)!;
            var offset = vertices.Count;
            vertices.AddRange(world.Positions);
            hasNormals |= Append(normals, world.Normals, world.VertexCount);
            hasTangents |= Append(tangents, world.Tangents, world.VertexCount);
            foreach (var index in world.Triangles)
                indices.Add(index + offset);
            if (lightmapped)
            {
                hasUvs |= Append(uv0, world.GetUvs(0), world.VertexCount);
                AppendLightmapped(world, entry, uv1);
            }
            EngineObject.DestroyImmediate(world);
        }
        inMesh.Clear();
        inMesh.Positions = [.. vertices];
        inMesh.Normals = hasNormals ? [.. normals] : [];
        inMesh.Tangents = hasTangents ? [.. tangents] : [];
        if (lightmapped)
        {
            inMesh.SetUvs(0, hasUvs ? [.. uv0] : []);
            inMesh.SetUvs(1, [.. uv1]);
        }
        inMesh.Triangles = [.. indices];
        return MeshWorldToObjectSpace(inMesh, target, false)!;
    }

    /// <summary>
    /// Appends a source's channel, or zeros for each of its vertices when it has none, so that every source's values
    /// stay on its own vertices; tells whether the source had the channel.
    /// </summary>
    private static bool Append<T>(List<T> merged, T[] values, int vertexCount)
        where T : struct
    {
        if (values.Length == vertexCount)
        {
            merged.AddRange(values);
            return vertexCount > 0;
        }
        merged.AddRange(Enumerable.Repeat(default(T), vertexCount));
        return false;
    }

    private static void AppendLightmapped(Mesh world, OskelCombineInstance entry, List<Vector4> uv1)
    {
        var start = uv1.Count;
        uv1.AddRange(Enumerable.Repeat(Vector4.Zero, world.VertexCount));
        var lightmapUvs = world.GetUvs(1);
        if (lightmapUvs.Length == 0)
        {
            Log.Error(string.Format("{0} has not have lightmap UV!!", entry.mesh.Name));
            return;
        }
        var so = entry.lightmapScaleOffset;
        for (var j = 0; j < Math.Min(lightmapUvs.Length, world.VertexCount); j++)
            uv1[start + j] = new(so.Z + so.X * lightmapUvs[j].X, so.W + so.Y * lightmapUvs[j].Y, 0, 0);
    }

    private static Mesh? Convert(Mesh? mesh, Matrix4x4 point, bool bMakeNew)
    {
        if (mesh == null)
            return null;
        var target = Duplicates(mesh, bMakeNew);
        var direction = Matrix4x4.Invert(point, out var inverse) ? Matrix4x4.Transpose(inverse) : point;
        var positions = target.Positions.ToArray();
        var normals = target.Normals.ToArray();
        var tangents = target.Tangents.ToArray();
        var colors = target.Colors.ToArray();
        for (var i = 0; i < positions.Length; i++)
        {
            var placed = Vector4.Transform(new Vector4(positions[i], 1f), point);
            positions[i] = placed.W != 0f ? placed.AsVector3() / placed.W : placed.AsVector3();
            if (i < normals.Length)
                normals[i] = Vector3.TransformNormal(normals[i], direction).Normalized;
            if (i < tangents.Length)
            {
                var turned = Vector3.TransformNormal(tangents[i].AsVector3(), direction).Normalized;
                tangents[i] = new(turned, tangents[i].W);
            }
            if (i < colors.Length)
                colors[i] = TurnColor(colors[i], direction);
        }
        target.Positions = positions;
        target.Normals = normals;
        target.Tangents = tangents;
        if (colors.Length > 0)
            target.Colors = colors;
        return target;
    }

    /// <summary>A colour that holds a direction, packed into 0..1, turned; its alpha goes through unchanged.</summary>
    private static Color32 TurnColor(Color32 color, Matrix4x4 direction)
    {
        var unpacked = OskelGameUtils.UnpackColor(color);
        var turned = Vector3.TransformNormal(new(unpacked.R, unpacked.G, unpacked.B), direction).Normalized;
        return OskelGameUtils.PackColor(new Color(turned.X, turned.Y, turned.Z, unpacked.A));
    }
}
