/*
 * Loads the ground scenes and checks what comes in with them: look, sun, camera effects, decals
 * and lightmaps. Each scene test calls Scenes.Load and then steps frames until the active scene
 * bears the requested name; only after that does it search the scene's objects or read global
 * state such as the active render setting, the lightmaps and the main camera. Two further tests
 * need no scene: they build a Terrain directly and examine its heights and the pieces it is
 * divided into.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests.Content.Render;

public sealed class EnvironmentTests : ContentTest
{
    public override void Dispose()
    {
        // Needs the scene that the test loaded to be the active one still, so it comes before the
        // base class's own clean-up.
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        base.Dispose();
    }

    [Theory]
    [InlineData(Environments.Mesa)]
    [InlineData(Environments.Foundry)]
    [InlineData(Environments.Ridge)]
    public void EachGroundLoadsWithItsLookASunAndAMainCameraThroughTheGlow(string name)
    {
        Scenes.Load(name);
        StepUntil(() => Scenes.Active.Name == name);
        // One more frame after the scene has become active, so that the camera, its glow and the
        // render setting are read after a full step.
        Step();

        var camera = Camera.Main!;
        Assert.True(camera.GetComponent<KRTGlowOptimized>() is { Enabled: true });
        // The predicate makes this exactly one directional light; lights of other kinds may stand
        // in the scene in number.
        Assert.Single(EngineObject.FindAllInScene<Light>(), light => light.Kind == LightKind.Directional);
        var look = OskelRenderSettingBinder.activeRenderSetting!;
        Assert.True(look.fog && look.skybox != null && look.useColorCorrection);
        Assert.NotNull(RenderSettings.Sky);
        // The field's size is held as half extents, so plus and minus X and Y give its corners,
        // and the vector's Y runs along the world's Z. Two opposite corners and the centre are
        // tried.
        var field = Terrain.Field;
        foreach (var corner in (Vector3[])[new(-field.X, 0, -field.Y), new(field.X, 0, field.Y), Vector3.Zero])
            Assert.True(GroundCovers(corner), $"there is ground at {corner}");
    }

    [Theory]
    [InlineData(Environments.Mesa)]
    [InlineData(Environments.Foundry)]
    [InlineData(Environments.Ridge)]
    public void ScorchesAndPropShadowsTakeTheirPartOfTheGroundsLightmapAsTheSceneComesIn(string name)
    {
        Scenes.Load(name);
        StepUntil(() => Scenes.Active.Name == name);

        // Each kind of mark is one decal of all its marks, drawn at once.
        var decals = EngineObject.FindAllInScene<OskelDecal>();
        // No further frame is stepped here, unlike in the other look tests: the decals must
        // already have their place in the lightmap when the scene becomes active.
        Assert.Equal(2, decals.Length);
        Assert.Contains(decals, decal => decal is OskelStaticDecalShadowProjection);
        Assert.Contains(decals, decal => decal is not OskelStaticDecalShadowProjection);
        Assert.All(
            decals,
            decal =>
            {
                var renderer = decal.GetComponent<MeshRenderer>()!;
                // Index 0 is the scene's first lightmap, and the scale and offset choose the part
                // of it that belongs to this decal. Both must have reached the renderer, as that
                // is what gets drawn.
                Assert.Equal((0, decal.lightMapScaleOffset), (renderer.LightmapIndex, renderer.LightmapScaleOffset));
                Assert.Same(decal.decalType!.decalMaterial, renderer.SharedMaterial);
            }
        );
        // The marks are lit as the ground under them is, each kind by its own part of the map.
        Assert.Equal(decals.Length, decals.Select(decal => decal.lightMapScaleOffset).Distinct().Count());
        var near = EngineObject.FindAllInScene<MeshRenderer>().Where(r => r.SceneObject.Name.StartsWith("Props near"));
        Assert.All(near, renderer => Assert.NotNull(renderer.Batch));
    }

    [Theory]
    [InlineData(Environments.Mesa, false)]
    [InlineData(Environments.Ridge, true)]
    public void OnlyTheGroundByNightIsSeenThroughNightVisionAfterTheCamerasOtherEffects(string name, bool night)
    {
        Scenes.Load(name);
        StepUntil(() => Scenes.Active.Name == name);
        Step();

        // The order of this array matters, since the night vision is expected to be its last
        // entry.
        var effects = Camera.Main!.GetComponents<IImageEffect>();
        // One comparison serves both cases: by night the last effect must be a night vision with a
        // material, by day it must not be. The count below also rules out a second one, or one by
        // day, elsewhere in the list.
        Assert.Equal(night, effects[^1] is OskelNightVision vision && vision.mat != null);
        Assert.Equal(night ? 1 : 0, effects.OfType<OskelNightVision>().Count());
    }

    [Fact]
    public void TheRidgeByNightBakesTheMoonIntoItsScenery()
    {
        // Averages the sum of red, green and blue over the first lightmap's pixels. The lightmaps
        // are global and change with the scene, so each call reads them before the next load.
        float Brightness(string name)
        {
            Scenes.Load(name);
            StepUntil(() => Scenes.Active.Name == name);
            var map = LightmapSettings.Lightmaps[0].Color!;
            return (float)map.Colors.ToArray().Average(pixel => pixel.R + pixel.G + pixel.B);
        }
        // A ratio is compared, so the scale of the colour values doesn't matter: if the Mesa
        // averaged 1.0, the Ridge would have to stay below 0.6.
        Assert.True(Brightness(Environments.Ridge) < 0.6f * Brightness(Environments.Mesa));
    }

    [Fact]
    public void TheRelayTowerTakesItsBakedPlaceInTheMesasLightmap()
    {
        Scenes.Load(Environments.Mesa);
        StepUntil(() => Scenes.Active.Name == Environments.Mesa);

        var binder = Assert.Single(EngineObject.FindAllInScene<OskelDynamicLightmapBinder>());
        Assert.Equal(Environments.RelayTowerName, binder.SceneObject.Name);
        var renderer = binder.GetComponent<MeshRenderer>()!;
        // The binder holds the baked scale and offset and has to hand them to its renderer; the
        // next check makes sure that they are not merely two equal zero vectors.
        Assert.Equal((0, binder.bakedLightmapScaleOffset), (renderer.LightmapIndex, renderer.LightmapScaleOffset));
        Assert.NotEqual(Vector4.Zero, binder.bakedLightmapScaleOffset);
        Assert.False(renderer.CastShadows);
    }

    [Fact]
    public void TheFieldIsFlatAndTheGroundRisesAroundIt()
    {
        var ground = new Terrain(new(3, 9, 30, 0, default, default, default, default, default));
        for (var x = -1f; x <= 1; x += 0.25f)
        {
            for (var z = -1f; z <= 1; z += 0.25f)
            {
                // Steps of 0.25 from -1 to 1 give nine values on each axis, so 81 places are
                // tried, the outermost at 85 % of the field's half extents. The steps are exact in
                // binary, so the loop does reach 1.
                var place = new Vector2(x, z) * Terrain.Field * 0.85f;
                Assert.Equal(0f, ground.HeightAt(place), 3);
            }
        }
        Assert.True(ground.HeightAt(new(0, 250)) > 10);
        Assert.True(ground.HeightAt(new(-250, 0)) > 10);
    }

    [Fact]
    public void APieceOfGroundThatALampReachesIsCutWhereItsLightEndsWithoutASeam()
    {
        var terrain = new Terrain(new(3, 9, 30, 0, default, default, default, default, default));
        (Vector3 At, float Range) lamp = (new(-24, 5, -15), 9);
        // A piece is named by two words, such as "Ground 2-2", and the parts of a cut piece begin
        // with the same two, so this leads from a part back to its piece.
        static string PieceOf(SceneObject part) => string.Join(' ', part.Name.Split(' ').Take(2));
        // Yields one text for each corner of each triangle, with position, normal and colour.
        // Sorted, these texts compare two meshes whatever the order of their triangles.
        static IEnumerable<string> Triangles(SceneObject part)
        {
            var mesh = part.GetComponent<MeshRenderer>()!.Mesh!;
            var (positions, normals, colors, indices) = (mesh.Positions, mesh.Normals, mesh.Colors, mesh.Triangles);
            for (var i = 0; i < indices.Length; i++)
                yield return $"{positions[indices[i]]} {normals[indices[i]]} {colors[indices[i]]}";
        }
        var whole = terrain.Pieces(BuiltIn.LitMaterial, []).ToList();
        var cut = terrain.Pieces(BuiltIn.LitMaterial, [lamp]).ToList();

        // Only the piece that the lamp stands on is cut, and its parts hold its corners, normals and colours.
        var lampParts = cut.Where(part => PieceOf(part) == "Ground 2-2").ToList();
        // The cut piece is replaced by its parts: if it falls into three, the ground has two
        // pieces more than before.
        Assert.Equal(whole.Count + lampParts.Count - 1, cut.Count);
        Assert.InRange(lampParts.Count, 2, 5);
        foreach (var piece in whole)
        {
            var parts = cut.Where(part => PieceOf(part) == piece.Name).ToList();
            // Equal sorted lists mean that no corner was lost, added or moved, so a piece is
            // divided between its triangles and never through one. Pieces away from the lamp pass
            // as their own single part.
            Assert.Equal(Triangles(piece).Order(), parts.SelectMany(Triangles).Order());
        }
        // Of its parts, only the first is lit by the lamp, and the middle of the field lies in another.
        static float Distance(SceneObject part, Vector3 point)
        {
            // Clamping the point to the box gives the box's nearest point, so the distance is zero
            // for a point inside.
            var box = part.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            return Vector3.Distance(Vector3.Clamp(point, box.Min, box.Max), point);
        }
        Assert.True(Distance(lampParts[0], lamp.At) < lamp.Range);
        // A part exactly at the range counts as unlit: with the lamp at x = -24 and a range of 9,
        // a box that begins at x = -15 may still be one of these.
        Assert.All(lampParts.Skip(1), part => Assert.True(Distance(part, lamp.At) >= lamp.Range, part.Name));
        Assert.Contains(lampParts.Skip(1), part => Distance(part, new(-3, 0, -3)) == 0);
    }

    /// <summary>
    /// Tests the bounding boxes of the ground's renderers, not their triangles, so it tells that a
    /// piece spans the place and not how high the surface is there.
    /// </summary>
    private static bool GroundCovers(Vector3 point) =>
        EngineObject
            .FindAllInScene<MeshRenderer>()
            .Any(renderer => renderer.SceneObject.Name.StartsWith("Ground") && renderer.Bounds.Contains(point));
}
