/*
 * Checks the morph that flattens a globe's mesh into a sheet and rolls it up again.
 * OskelSphereToPlaneController moves a renderer's vertices by flatRatio, from their place on the
 * globe at 0 to the place their texture coordinate gives them at 1, and QuadTransducer supplies
 * that flat place. The tests use a mesh of a single vertex, set the ratio, step the engine once
 * and read the renderer's mesh.
 */
namespace Ferrowind.Tests;

public sealed class SphereToPlaneTests : EngineTest
{
    // The vertex sits at (0, 0, 2) on the globe; its texture coordinate (1, 0.5) puts it at (1, 0, 0) on the sheet.
    [Theory]
    [InlineData(0f, false, 30f, 0f, 0f, 2f)]
    [InlineData(0.5f, false, 30f, 0.5f, 0f, 1f)]
    [InlineData(1f, false, 30f, 1f, 0f, 0f)]
    public void TheFlatRatioBlendsEachVertexTowardsItsPlaceOnTheSheet(
        float ratio,
        bool billboard,
        float objectYaw,
        float x,
        float y,
        float z
    ) => Assert.Equal(new Vector3(x, y, z), Morphed(ratio, billboard, objectYaw), new Vector3Near());

    /// <summary>
    /// The sheet place (1, 0, 0) comes out turned by -30 degrees in mesh space, which cancels the
    /// object's yaw of 30 once the transform is applied.
    /// </summary>
    [Fact]
    public void ABillboardSheetUndoesItsObjectsTurn() =>
        Near.Equal(
            Vector3.Transform(Vector3.UnitX, Quaternion.Euler(0f, -30f, 0f)),
            Morphed(1f, billboard: true, objectYaw: 30f),
            0.01f
        );

    private Vector3 Morphed(float ratio, bool billboard, float objectYaw)
    {
        var mesh = new Mesh { Positions = [new(0f, 0f, 2f)], Normals = [Vector3.UnitZ] };
        mesh.SetUvs(0, [new Vector2(1f, 0.5f)]);
        var globe = new SceneObject("globe");
        globe.Transform.Rotation = Quaternion.Euler(0f, objectYaw, 0f);
        var renderer = globe.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var morph = globe.AddComponent<OskelSphereToPlaneController>();
        // The billboard form orients the sheet by the main camera, so a tagged one has to exist
        // before the step.
        new SceneObject("camera") { Tag = Camera.MainTag }.AddComponent<Camera>();

        (morph.flatRatio, morph.useBillboardTransform, morph.EnableTransform) = (ratio, billboard, true);
        Step();

        // The morph works on its own mesh. Writing into the given one would deform whatever else
        // uses it and lose the globe's shape.
        Assert.NotSame(mesh, renderer.Mesh);
        Assert.Equal(new Vector3(0f, 0f, 2f), mesh.Positions[0]);
        return renderer.Mesh!.Positions[0];
    }

    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash, and a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}

public sealed class SphereToPlaneReturnTests : EngineTest
{
    [Fact]
    public void AGlobeEnabledAgainWhileFlatStillComesBackToItsFirstShape()
    {
        var mesh = new Mesh { Positions = [new(0f, 0f, 2f)], Normals = [Vector3.UnitZ] };
        mesh.SetUvs(0, [new Vector2(0.5f, 1f)]);
        var globe = new SceneObject("globe");
        globe.AddComponent<MeshRenderer>().Mesh = mesh;
        var morph = globe.AddComponent<OskelSphereToPlaneController>();
        var shown = globe.GetComponent<MeshRenderer>()!;

        // The second round starts from a mesh that has already been flattened and restored once,
        // so drift or a wrongly kept base shape would show.
        for (var round = 0; round < 2; round++)
        {
            (morph.flatRatio, morph.EnableTransform) = (1f, true);
            Step();
            Assert.Equal(new Vector3(0f, 1f, 0f), shown.Mesh!.Positions[0]);
            Assert.Equal(Vector3.UnitY, shown.Mesh.Normals[0]);
            // Enabling happens while the mesh is flat. If the controller took the current vertices
            // as its globe shape here, a ratio of 0 would leave the sheet flat.
            morph.Enabled = false;
            morph.Enabled = true;
            morph.flatRatio = 0f;
            Step();
            Assert.Equal(new Vector3(0f, 0f, 2f), shown.Mesh.Positions[0]);
        }
    }

    [Theory]
    [InlineData(0.5f, 1f, 0f, 1f)]
    [InlineData(2f, -1f, 1f, -1f)]
    [InlineData(0f, 0.25f, -1f, -0.5f)]
    public void TheQuadLaysACoordinateOutInXAndYWithTheNormalUp(float u, float v, float x, float y)
    {
        // Each coordinate is limited to 0..1 and then spread to -1..1 as 2 * c - 1. So v = 0.25
        // gives -0.5, while u = 2 and v = -1 end at the edges 1 and -1.
        new QuadTransducer().CalculateFlatVertex(u, v, out var vertex, out var normal);
        Assert.Equal((new Vector3(x, y, 0f), Vector3.UnitY), (vertex, normal));
    }
}
