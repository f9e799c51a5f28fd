/*
 * Covers the path of a lightmap from a component to a draw call. Binder makes a cube whose
 * OskelLightmapBinder registers the shared texture in the static LightmapSettings list and writes
 * index and scale to the renderer when it is enabled. Other tests give the mesh its own second set
 * of coordinates, let a decal restore its baked index, and draw a frame to see which keyword and
 * texture the shader receives.
 */
using Ferrowind.Tests.Rendering;

namespace Ferrowind.Tests.Client.Render;

/// <summary>Objects that bring their own lightmap, decals that keep theirs, and what the shaders get of them.</summary>
public sealed class LightmapBindingTests : RenderingTest
{
    private readonly Texture far = new(4, 4) { Name = "far" };

    private OskelLightmapBinder Binder(string name, Vector2[]? uvs = null)
    {
        var prop = Cube(Labelled(name));
        // The binder binds on activation, so the object is off while the texture, scale and
        // coordinates are filled in.
        prop.SceneObject.SetActive(false);
        var binder = prop.SceneObject.AddComponent<OskelLightmapBinder>();
        (binder.Far, binder.scaleOffset, binder.lightmapUV) = (far, new(0.5f, 0.5f, 0.5f, 0), uvs);
        prop.SceneObject.SetActive(true);
        return binder;
    }

    [Fact]
    public void TwoObjectsWithOneLightmapShareItsEntryAndBindingAgainDoesNotGrowTheList()
    {
        var first = Binder("a");
        var second = Binder("b");

        Assert.Equal(1, LightmapSettings.Count);
        Assert.Equal((0, 0), (first.lightmapIndex, second.lightmapIndex));
        var renderer = second.GetComponent<MeshRenderer>()!;
        Assert.Equal((0, new Vector4(0.5f, 0.5f, 0.5f, 0)), (renderer.LightmapIndex, renderer.LightmapScaleOffset));

        // Unbinding resets the renderer to index -1 and the neutral scale and offset. The list
        // entry is found again on enabling, so the count stays at 1.
        second.Enabled = false;
        Assert.Equal((-1, new Vector4(1, 1, 0, 0)), (renderer.LightmapIndex, renderer.LightmapScaleOffset));
        second.Enabled = true;
        Assert.Equal(1, LightmapSettings.Count);
        Assert.True(second.Binded);
    }

    [Fact]
    public void OwnCoordinatesGoOnACopyThatIsReleasedOnUnbindWhileAWrongCountLeavesTheMesh()
    {
        var cube = Primitives.Create(Primitives.Cube, Labelled("probe")).Mesh!;
        // One coordinate per vertex is the condition for using them; the binder then writes them
        // to channel 1 of a copy, since other cubes share the primitive's mesh.
        var fits = Enumerable.Repeat(new Vector2(0.25f, 0.75f), cube.VertexCount).ToArray();
        var binder = Binder("own", fits);
        var renderer = binder.GetComponent<MeshRenderer>()!;
        var copy = renderer.Mesh!;
        Assert.NotSame(cube, copy);
        Assert.Equal(cube.SubMeshes.Length, copy.SubMeshes.Length);
        Assert.All(copy.GetUvs(1), uv => Assert.Equal(new Vector4(0.25f, 0.75f, 0, 0), uv));

        // Each round checks the copy of the previous binding and then picks up the new one, so a
        // mesh left alive by any of the three unbinds is caught.
        for (var round = 0; round < 3; round++)
        {
            binder.Enabled = false;
            Step();
            Assert.True(copy.IsDestroyed);
            binder.Enabled = true;
            copy = renderer.Mesh!;
        }

        // One coordinate fewer than there are vertices: the binder must not write a partly filled
        // channel, so 0.25 appears nowhere.
        var short_ = Binder("short", fits[1..]);
        Assert.All(short_.GetComponent<MeshRenderer>()!.Mesh!.GetUvs(1), uv => Assert.NotEqual(0.25f, uv.X));
    }

    [Fact]
    public void AnObjectWithoutRendererNeverBinds()
    {
        var bare = new SceneObject("bare");
        bare.SetActive(false);
        var binder = bare.AddComponent<OskelLightmapBinder>();
        binder.Far = far;
        bare.SetActive(true);
        Assert.False(binder.Binded);
        // No renderer means nothing to bind, and the texture must not take up a list entry either.
        Assert.Equal(0, LightmapSettings.Count);
    }

    /// <summary>
    /// Row one: a renderer without a lightmap takes the decal's index and its scale of 0.5. Row
    /// two: it already has index 3, so its scale stays 1. Row three: the decal has no index, and
    /// the renderer keeps its 2.
    /// </summary>
    [Theory]
    [InlineData(3, -1, 3, 0.5f)]
    [InlineData(3, 3, 3, 1f)]
    [InlineData(-1, 2, 2, 1f)]
    public void ADecalTakesItsBakedLightmapWhenSpawnedUnlessItsRendererIsOnItAlready(
        int decalIndex,
        int rendererIndex,
        int expected,
        float expectedScale
    )
    {
        var renderer = Cube(Labelled("decal"));
        (renderer.LightmapIndex, renderer.LightmapScaleOffset) = (rendererIndex, new(1, 1, 0, 0));
        renderer.SceneObject.SetActive(false);
        var decal = renderer.SceneObject.AddComponent<OskelStaticDecalShadowProjection>();
        (decal.lightMapIndex, decal.lightMapScaleOffset) = (decalIndex, new(0.5f, 0.5f, 0, 0));
        renderer.SceneObject.SetActive(true);

        Assert.Equal((expected, expectedScale), (renderer.LightmapIndex, renderer.LightmapScaleOffset.X));
        var type = renderer.SceneObject.AddComponent<OskelDecalType>();
        // Switching this component off takes the renderer off its lightmap, whichever row came
        // before.
        type.Enabled = false;
        Assert.Equal(-1, renderer.LightmapIndex);
    }

    [Fact]
    public void AShaderThatAsksForALightmapGetsTheRenderersPartOfTheScenesLightmap()
    {
        var lit = Cube(Labelled("lit", "#property texture _Lightmap\n#keywords HAS_Lightmap"));
        LightmapSettings.Lightmaps = [new LightmapData { Color = far }];
        // A lightmap in the scene is not enough: the renderer's index is still unset, so the
        // keyword is left out of the shader source.
        Assert.DoesNotContain("#define HAS_Lightmap", Assert.Single(DrawFrame()).Source);

        (lit.LightmapIndex, lit.LightmapScaleOffset) = (0, new(0.25f, 0.5f, 0.75f, 0));
        var draw = Assert.Single(DrawFrame());

        Assert.Contains("#define HAS_Lightmap", draw.Source);
        Assert.Equal(far.Handle, draw.Inputs[LightmapSettings.TextureName]);
    }
}
