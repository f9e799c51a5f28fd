/*
 * Checks three ways of merging scenery under one root: OskelRuntimeChildrenMeshBatching,
 * OskelStaticBatchRunner and OskelRuntimeCombiner. Prop puts cubes under the root, and the
 * component is added after them. The first builds a new object for each material and hides the
 * sources, while the runner leaves the sources enabled and draws them together. DrawFrame's
 * labels, one for each draw, show how many draws each material took.
 */
using Ferrowind.Tests.Rendering;

namespace Ferrowind.Tests.Client.Render;

/// <summary>Scenery merged at load: by the runtime batching, by static batching, and the lightmaps it keeps.</summary>
public sealed class BatchingTests : RenderingTest
{
    private readonly Material stone = Labelled("stone");
    private readonly Material metal = Labelled("metal");

    private MeshRenderer Prop(SceneObject root, Material material, float x, int lightmap = -1, Vector4? place = null)
    {
        var prop = Cube(material, x);
        prop.Transform.SetParent(root.Transform);
        (prop.LightmapIndex, prop.LightmapScaleOffset) = (lightmap, place ?? new(1, 1, 0, 0));
        // Each vertex has (1, 1) as its lightmap coordinate, so once moved it equals scale plus
        // offset, which is easy to check.
        prop.Mesh!.SetUvs(1, Enumerable.Repeat(new Vector2(1, 1), prop.Mesh.VertexCount));
        return prop;
    }

    [Fact]
    public void EachMaterialGetsOneBatchOfAllItsPiecesAndTheSourcesAreHidden()
    {
        var root = new SceneObject("scenery");
        // The two stone pieces differ in lightmap, -1 for none and 0, yet must share a batch,
        // which takes index 0.
        var props = new[] { Prop(root, stone, -2), Prop(root, stone, 0, 0), Prop(root, metal, 2, 3) };
        var batching = root.AddComponent<OskelRuntimeChildrenMeshBatching>();

        batching.BakeMesh();

        Assert.All(props, prop => Assert.False(prop.Enabled));
        Assert.Equal(["metal", "stone"], DrawFrame().Select(draw => draw.Label).Order());
        var stones = batching.BatchObjects[stone].GetComponent<MeshRenderer>()!;
        Assert.Equal("RTBatch_stone__scenery", stones.SceneObject.Name);
        Assert.Equal(props[0].Mesh!.VertexCount * 2, stones.Mesh!.VertexCount);
        Assert.Equal((0, false, false), (stones.LightmapIndex, stones.CastShadows, stones.ReceiveShadows));
        Assert.Equal(3, batching.BatchObjects[metal].GetComponent<MeshRenderer>()!.LightmapIndex);
    }

    [Fact]
    public void TheMergedMeshesGoWithTheBatchingEvenWhenTheirBatchObjectsWentFirst()
    {
        var root = new SceneObject("scenery");
        Prop(root, stone, -2, 0, new Vector4(0.5f, 0.5f, 0, 0));
        Prop(root, metal, 2);
        var batching = root.AddComponent<OskelRuntimeChildrenMeshBatching>();
        // The baseline is taken once the props have their meshes, so only merged meshes can raise
        // the count.
        var before = Graphics.Stats.LiveMeshes;
        batching.BuildBatches();
        // Building twice checks that the first round's meshes are released too, and not only the
        // last ones.
        batching.BuildBatches();
        Assert.True(Graphics.Stats.LiveMeshes > before);
        // A scene's end destroys the root batch objects before the scenery that made them.
        foreach (var batch in batching.BatchObjects.Values)
            EngineObject.Destroy(batch);
        EngineObject.Destroy(batching);
        // Destruction takes effect during the step, so the count is read after it.
        Step();
        Assert.Equal(before, Graphics.Stats.LiveMeshes);
    }

    [Fact]
    public void ALightmappedSourceHasItsCoordinatesMovedIntoItsPartOfTheLightmapAndARebuildReusesTheBatch()
    {
        var root = new SceneObject("scenery");
        var prop = Prop(root, stone, 0, 1, new Vector4(0.5f, 0.5f, 0.25f, 0));
        var batching = root.AddComponent<OskelRuntimeChildrenMeshBatching>();
        batching.BuildBatches();
        var batch = batching.BatchObjects[stone].GetComponent<MeshRenderer>()!;
        var first = batch.Mesh!;

        // Scale 0.5 and offset (0.25, 0) turn (1, 1) into (0.75, 0.5). The source mesh must keep
        // its own coordinates, or a rebuild would move them twice.
        Assert.All(first.GetUvs(1), uv => Assert.Equal(new Vector4(0.75f, 0.5f, 0, 0), uv));
        Assert.All(prop.Mesh!.GetUvs(1), uv => Assert.Equal(new Vector4(1, 1, 0, 0), uv));

        // The first build switched the source off, so it is switched on again to be gathered by
        // the second.
        prop.Enabled = true;
        batching.BuildBatches();
        Step();
        Assert.Same(batch, batching.BatchObjects[stone].GetComponent<MeshRenderer>());
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, batch.Mesh);
    }

    [Fact]
    public void APropOutsideTheLayerMaskStaysAsItIsAndAStaticOneLosesItsMeshWhenAsked()
    {
        var root = new SceneObject("scenery");
        var outside = Prop(root, stone, -2);
        // The mask of 1 set below covers layer 0 only, so a prop on layer 5 is passed over.
        outside.SceneObject.Layer = 5;
        var inside = Prop(root, metal, 2);
        inside.SceneObject.IsStatic = true;
        var batching = root.AddComponent<OskelRuntimeChildrenMeshBatching>();
        (batching.layerMask, batching.detachSourceMeshes) = (1, true);

        batching.BuildBatches();

        Assert.True(outside.Enabled);
        Assert.NotNull(outside.Mesh);
        Assert.Null(inside.Mesh);
        // The only stone prop was outside the mask, so no stone batch may exist.
        Assert.False(batching.BatchObjects.ContainsKey(stone));
    }

    [Fact]
    public void StaticBatchingDrawsEachMaterialOnceAndLeavesOutASourceThatIsSwitchedOff()
    {
        var root = new SceneObject("scenery");
        var props = new[] { Prop(root, stone, -2), Prop(root, stone, 0), Prop(root, stone, 2), Prop(root, metal, 4) };
        Assert.Equal(4, DrawFrame().Count);

        // Adding the component is enough to batch what is already under the root.
        root.AddComponent<OskelStaticBatchRunner>();

        Assert.Equal(["metal", "stone"], DrawFrame().Select(draw => draw.Label).Order());
        Assert.All(props, prop => Assert.True(prop.Enabled));
        // Switching off the middle piece splits the stone run in two, hence two stone draws. With
        // the first one off as well, a single run is left.
        props[1].Enabled = false;
        Assert.Equal(["metal", "stone", "stone"], DrawFrame().Select(draw => draw.Label).Order());
        props[0].Enabled = props[1].Enabled = false;
        Assert.Equal(["metal", "stone"], DrawFrame().Select(draw => draw.Label).Order());
    }

    [Fact]
    public void TheCombinerBatchesSingleMaterialObjectsAndReportsTheOthers()
    {
        var root = new SceneObject("scenery");
        var plain = Prop(root, stone, 0);
        var mixed = Prop(root, stone, 2);
        // A renderer with two materials cannot go into a table keyed by one, so it is reported and
        // left unbatched.
        mixed.SharedMaterials = [stone, metal];
        var combiner = root.AddComponent<OskelRuntimeCombiner>();

        ExpectError("Mesh combiner not support multi channel materials");
        Assert.Equal([plain.SceneObject], combiner.meshTable[stone]);
        Assert.NotNull(plain.Batch);
        Assert.Null(mixed.Batch);
        // Enabling again gathers anew: the error comes a second time, and the table must still
        // list the plain prop once.
        combiner.Enabled = false;
        combiner.Enabled = true;
        ExpectError("Mesh combiner not support multi channel materials");
        Assert.Single(combiner.meshTable[stone]);
    }
}
