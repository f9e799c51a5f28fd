/*
 * Checks how OskelMeshUtility duplicates, transforms and merges meshes. The tests work on a
 * four-vertex quad that Quad() builds afresh on each call, so a mesh changed in place by one test
 * can't affect another. The merge tests wrap quads in OskelCombineInstance, with a matrix and a
 * lightmap scale and offset for each, and read the result by vertex index: the first source fills
 * 0 to 3, the second 4 to 7.
 */
namespace Ferrowind.Tests.Client.Render;

public sealed class MeshUtilityTests : EngineTest
{
    /// <summary>
    /// The two triangles are separate submeshes that share vertices 0 and 2. The slanted normal
    /// shows up a wrong normal transform, which an axis-aligned one would hide under scaling, and
    /// the colour 128, 255, 128 reads as the direction (0, 1, 0) once mapped from 0..1 to -1..1.
    /// </summary>
    private static Mesh Quad(string name = "quad")
    {
        var mesh = new Mesh
        {
            Name = name,
            Positions = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
            Normals = [.. Enumerable.Repeat(new Vector3(1, 1, 0).Normalized, 4)],
            Colors = [.. Enumerable.Repeat(new Color32(128, 255, 128, 77), 4)],
        };
        mesh.SetUvs(0, [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)]);
        mesh.SetUvs(1, [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)]);
        mesh.SetSubMeshes([0, 1, 2], [0, 2, 3]);
        return mesh;
    }

    [Fact]
    public void ADuplicateKeepsEveryChannelAndEachSubmeshWhileTheSameMeshIsGivenWhenNoneIsAskedFor()
    {
        var mesh = Quad();
        Assert.Same(mesh, OskelMeshUtility.Duplicates(mesh, false));

        var copy = OskelMeshUtility.Duplicates(mesh, true);

        Assert.NotSame(mesh, copy);
        Assert.Equal(2, copy.SubMeshes.Length);
        Assert.Equal([0, 2, 3], copy.GetTriangles(1).ToArray());
        Assert.Equal(mesh.Colors, copy.Colors);
        Assert.Equal(mesh.GetUvs(1), copy.GetUvs(1));
        // A shared position array would let a later change to the copy move the source as well.
        Assert.NotSame(mesh.Positions, copy.Positions);
    }

    [Fact]
    public void NormalsTurnByTheInverseTransposeAndStayUnitLong()
    {
        var mesh = Quad();
        // Without the third argument the mesh passed in is itself changed, so the results are read
        // from it.
        OskelMeshUtility.MeshObjectToWorldSpace(mesh, Matrix4x4.CreateScale(2, 1, 1));

        Assert.Equal(new Vector3(2, 0, 0), mesh.Positions[1]);
        // The inverse transpose of a scale of 2 along X halves the normal's X: (1, 1, 0) becomes
        // (0.5, 1, 0) before it is made unit long again.
        Near.Equal(new Vector3(0.5f, 1, 0).Normalized, mesh.Normals[0], 1e-4f);
        Assert.Null(OskelMeshUtility.MeshObjectToWorldSpace(null, Matrix4x4.Identity));
    }

    [Fact]
    public void AColourThatHoldsADirectionTurnsWithTheMeshAndKeepsItsAlpha()
    {
        var mesh = Quad();
        var turned = OskelMeshUtility.MeshObjectToWorldSpace(mesh, Matrix4x4.CreateRotationZ(MathF.PI / 2), true)!;

        Assert.NotSame(mesh, turned);
        var color = (Color)turned.Colors[0];
        // A quarter turn about Z takes (0, 1, 0) to (-1, 0, 0), which is stored as (0, 0.5, 0.5).
        // Alpha is no part of the direction and stays 77 / 255, about 0.3.
        Assert.True(Vector4.Distance(new(0, 0.5f, 0.5f, 0.3f), color) < 0.01f, $"{color}");
        Assert.Equal(new Color32(128, 255, 128, 77), mesh.Colors[0]);
    }

    [Fact]
    public void MergingTwoQuadsRaisesTheSecondsIndicesAndMovesItsLightmapCoordinates()
    {
        var target = new SceneObject("target").Transform;
        var combines = new List<OskelCombineInstance>
        {
            new(Quad(), Matrix4x4.Identity, new(1, 1, 0, 0)),
            new(Quad(), Matrix4x4.CreateTranslation(5, 0, 0), new(0.5f, 0.5f, 0.5f, 0)),
        };

        var merged = OskelMeshUtility.CombineMeshesWithLightmap(new Mesh(), combines, target);

        Assert.Equal(8, merged.VertexCount);
        // The second quad's indices 0, 1, 2 and 0, 2, 3 each go up by the four vertices before
        // them.
        Assert.Equal([4, 5, 6, 4, 6, 7], merged.Triangles[6..]);
        Assert.Equal(new Vector3(6, 1, 0), merged.Positions[6]);
        // Vertex 6 is the second quad's corner (1, 1): scaled by 0.5 and offset by (0.5, 0) it
        // gives (1, 0.5).
        Assert.Equal(new Vector4(1, 0.5f, 0, 0), merged.GetUvs(1)[6]);
        Assert.Equal(1, merged.SubMeshes.Length);
    }

    [Fact]
    public void ASourceWithoutLightmapCoordinatesMergesWithZerosAndIsReported()
    {
        var bare = Quad("bare");
        bare.SetUvs(1, Array.Empty<Vector4>());
        var merged = OskelMeshUtility.CombineMeshesWithLightmap(
            new Mesh(),
            [new(bare, Matrix4x4.Identity, new(1, 1, 0, 0))],
            new SceneObject("target").Transform
        );

        Assert.All(merged.GetUvs(1), uv => Assert.Equal(Vector4.Zero, uv));
        // The missing channel is logged as an error under the mesh's name, yet the merge still
        // goes through.
        ExpectError("bare has not have lightmap UV!!");
    }

    [Fact]
    public void AMergeKeepsEachSourcesChannelsOnItsOwnVerticesWhenAnotherSourceLacksThem()
    {
        var bare = new Mesh { Name = "bare", Positions = Quad().Positions };
        // Lightmap coordinates are given so that only the normals, colours and first UV channel
        // are missing here.
        bare.SetUvs(1, Quad().GetUvs(1));
        bare.Triangles = [0, 1, 2, 0, 2, 3];
        var full = Quad();
        var combines = new List<OskelCombineInstance>
        {
            new(bare, Matrix4x4.Identity, new(1, 1, 0, 0)),
            new(full, Matrix4x4.Identity, new(1, 1, 0, 0)),
        };
        var target = new SceneObject("target").Transform;

        var lit = OskelMeshUtility.CombineMeshesWithLightmap(new Mesh(), combines, target);
        var plain = OskelMeshUtility.CombineMeshes(new Mesh(), [.. combines], target);

        foreach (var merged in new[] { lit, plain })
        {
            Assert.Equal(8, merged.Normals.Length);
            // Vertices of the source without normals are padded with zeros. Without the padding
            // the second source's normals would slide down to index 0.
            Assert.Equal(Vector3.Zero, merged.Normals[0]);
            Near.Equal(full.Normals[0], merged.Normals[4], 1e-4f);
        }
        var uvs = lit.GetUvs(0);
        Assert.Equal(8, uvs.Length);
        Assert.Equal(Vector4.Zero, uvs[2]);
        Assert.Equal(full.GetUvs(0)[2], uvs[6]);
    }
}
