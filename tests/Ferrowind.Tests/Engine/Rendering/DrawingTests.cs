/*
 * Checks what the renderer sends to the graphics device: which draws, in which order, into which
 * targets, and with which shadow maps, clears and copies. Scenes are built from cubes whose
 * materials carry labels, a frame is drawn, and the calls recorded by Device are compared with
 * what is expected. Draws of the engine's own shaders, such as shadow maps and outlines, appear
 * under the label "builtin". Much of this concerns reuse between frames, so the order of the
 * frames drawn within a test matters. The private components at the end stand in for camera hooks
 * and effects.
 */
using System.Runtime.InteropServices;

namespace Ferrowind.Tests.Rendering;

public sealed class DrawingTests : RenderingTest
{
    /// <summary>
    /// The cubes are made in an order unlike the expected one, so only sorting can produce it. The
    /// last see-through cube is the farthest and would come first by distance, but its SortingOrder
    /// puts it after the others.
    /// </summary>
    [Fact]
    public void DrawsOpaqueNearToFarThenTheSkyThenSeeThroughFarToNear()
    {
        RenderSettings.Sky = Labelled("sky");
        Cube(Labelled("onTop", "#queue 3000"), z: 90).SortingOrder = 1;
        Cube(Labelled("nearGlass", "#queue 3000"), z: 5);
        Cube(Labelled("farGlass", "#queue 3000"), z: 50);
        Cube(Labelled("far"), z: 80);
        Cube(Labelled("near"), z: 4);

        Assert.Equal("near far sky farGlass nearGlass onTop", DrawnLabels());
    }

    /// <summary>
    /// The parts are of nearly equal size: 50 draws make three, cut at 50 / 3 = 16 and 100 / 3 =
    /// 33. One draw over the limit gives two halves and not a full part with a single draw left
    /// over.
    /// </summary>
    [Theory]
    [InlineData(RenderContext.OpaqueDrawsAPart, new int[0])]
    [InlineData(RenderContext.OpaqueDrawsAPart + 1, new[] { 12 })]
    [InlineData(50, new[] { 16, 33 })]
    public void AViewOfManyOpaqueDrawsGoesToTheDeviceInPartsInItsOrder(int opaque, int[] flushedAfter)
    {
        RenderSettings.Sky = Labelled("sky");
        Cube(Labelled("glass", "#queue 3000"), z: 3);
        // As far away as each other, and so drawn in the order of their materials.
        for (int i = 0; i < opaque; i++)
            Cube(Labelled($"solid{i}"), x: i % 5 - 2, z: 10);

        // The closing flush counts the sky and the glass too, so 50 opaque draws give 16, 33 and
        // 52.
        var draws = DrawFrame();
        // The frame's last draws are handed over as it ends.
        Assert.Equal([.. flushedAfter, opaque + 2], Device.FlushedAfter);
        Assert.Equal(
            [.. Enumerable.Range(0, opaque).Select(i => $"solid{i}"), "sky", "glass"],
            draws.Select(draw => draw.Label)
        );
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AWindowOffTheScreenIsNotDrawn(bool minimised, bool unmapped)
    {
        Cube(Labelled("cube"));
        (Window.IsMinimised, Window.IsUnmapped) = (minimised, unmapped);
        // Nothing may reach the device while the window is away, and the second half shows that
        // drawing resumes with no other change to the scene.
        Assert.Empty(DrawFrame());

        (Window.IsMinimised, Window.IsUnmapped) = (false, false);
        Assert.Equal("cube", DrawnLabels());
    }

    [Fact]
    public void LeavesOutWhatIsOutOfViewMaskedOrSwitchedOff()
    {
        // The cubes to be left out share this label, so a single failure of any of the tests for
        // view, switch or layer shows up in the drawn labels.
        var material = Labelled("unseen");
        var behind = Cube(material, z: -5);
        Cube(material, x: 30);
        Cube(material, z: 2000);
        Cube(material).Enabled = false;
        Cube(material).SceneObject.Layer = 5;
        var edge = Cube(Labelled("edge"), x: 10.5f);
        // Clears bit 5 alone, so that the camera sees all layers but that of the cube above.
        Camera.CullingMask = ~(1 << 5);

        Assert.Equal("edge", DrawnLabels());
        Assert.True(edge.IsVisible);
        Assert.False(behind.IsVisible);
    }

    [Fact]
    public void ACasterOutOfViewStillThrowsItsShadowIn()
    {
        // Turned a quarter about X, the light shines straight down, so a caster high above the
        // receiver shadows it from outside the view.
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        // The receiver casts nothing itself. Until the other cube is added there is no caster at
        // all, so no map is drawn and the shader is built without its shadow keyword.
        Cube(Labelled("receiver", "#keywords SHADOWS")).CastShadows = false;
        Assert.DoesNotContain("#define SHADOWS", Assert.Single(DrawFrame()).Source);

        Cube(Labelled("above")).Transform.Position = new(0, 40, 10);
        Assert.Equal("builtin receiver", DrawnLabels());
        Assert.Contains("#define SHADOWS", Device.Draws[1].Source);
    }

    /// <summary>
    /// Each change is followed by two frames. The first must draw the map just when the change
    /// could alter it; the second, with nothing changed, must never draw it and still shade the
    /// receiver from the kept map. The changes are applied one upon another, so their order is part
    /// of the test.
    /// </summary>
    [Fact]
    public void TheShadowMapIsDrawnAgainOnlyWhenWhatItHoldsWouldChange()
    {
        var sun = Spawn<Light>();
        sun.Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(Labelled("receiver", "#keywords SHADOWS")).CastShadows = false;
        var caster = Cube(Labelled("above"));
        caster.Transform.Position = new(0, 40, 10);
        // A copy is made because its positions are changed later, and the built-in cube is shared
        // with other renderers.
        var mesh = EngineObject.Instantiate(Primitives.Cube);
        // The corners of the top half follow bone 1 and those of the bottom half bone 0, so moving
        // one bone changes the shape and not just its place.
        mesh.BoneWeights = [.. mesh.Positions.Select(position => BoneWeight.Rigid(position.Y > 0 ? 1 : 0))];
        var skinned = Spawn<SkinnedMeshRenderer>();
        skinned.SharedMaterial = Labelled("skin");
        skinned.Transform.Position = new(2, 30, 10);
        var bone = Spawn<Light>(skinned.Transform).Transform;
        skinned.Bind(mesh, skinned.Transform, bone);
        var changes = new (string Name, Action Change, bool Drawn)[]
        {
            ("nothing", () => { }, false),
            ("a caster moved", () => caster.Transform.Position += Vector3.UnitX, true),
            ("a bone moved", () => bone.LocalPosition += Vector3.UnitY, true),
            ("a caster's shape changed", () => mesh.Positions = [.. mesh.Positions.Select(p => p * 1.1f)], true),
            ("a caster came", () => Cube(Labelled("another")).Transform.Position = new(-2, 30, 10), true),
            ("a caster went", () => caster.Enabled = false, true),
            ("the light turned", () => sun.Transform.Rotation = Quaternion.Euler(80, 0, 0), true),
            // The map covers the casters, and they are all still seen.
            ("the camera moved a little", () => Camera.Transform.Position += Vector3.UnitX, false),
        };
        Assert.Contains("builtin", DrawnLabels());

        foreach (var (name, change, drawn) in changes)
        {
            change();
            Assert.True(drawn == DrawnLabels().Contains("builtin"), name);
            // Only the receiver is in this picture: the casters are out of the camera's view and
            // matter through the map alone.
            var kept = DrawFrame();
            Assert.Equal("receiver", string.Join(' ', kept.Select(draw => draw.Label)));
            Assert.Contains("#define SHADOWS", kept[0].Source);
        }
    }

    /// <summary>
    /// The depth of static casters is kept in a map of its own. When moving casters are present,
    /// that depth is copied and they are drawn over the copy; when there are none, the static map
    /// is sampled directly. The two counts in the table, casters drawn and copies made, follow from
    /// this.
    /// </summary>
    [Fact]
    public void StaticCastersAreDrawnOnceAndEachFrameStartsFromTheirDepth()
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(Labelled("receiver", "#keywords SHADOWS\nuniform sampler2D _ShadowMap;")).CastShadows = false;
        var wall = Cube(Labelled("wall"));
        wall.Transform.Position = new(0, 40, 10);
        wall.Transform.LocalScale = new(1, 20, 1);
        wall.SceneObject.IsStatic = true;
        var figure = Cube(Labelled("figure"));
        figure.Transform.Position = new(0, 40, 10);
        // Small enough to stay inside the wall, so that the figure's coming and going does not
        // alter the area the map has to cover.
        figure.Transform.LocalScale = new(0.5f);
        // Nothing is kept yet, so both the wall and the figure are drawn.
        Assert.Equal(2, DrawFrame().Count(draw => draw.Label == "builtin"));
        // Draws a frame and returns the number of the texture bound as the receiver's shadow map,
        // which tells the combined map from the static one.
        float MapSampled() => DrawFrame().Single(draw => draw.Label == "receiver").Inputs["_ShadowMap"];
        float withFigure = MapSampled();
        figure.Enabled = false;
        float staticOnly = MapSampled();
        figure.Enabled = true;
        Assert.True(withFigure != staticOnly, "the receiver samples the map with the moving casters in it");
        // With the figure back, the receiver must return to the combined map and not stay on the
        // static one.
        Assert.Equal(withFigure, MapSampled());

        // The figure stands inside the wall's bounds, and a quarter turn keeps a cube's: the map's projection stays.
        var changes = new (string Name, Action Change, int Casters, int Copies)[]
        {
            ("a moving caster turned", () => figure.Transform.Rotation *= Quaternion.Euler(0, 90, 0), 1, 1),
            ("nothing", () => { }, 0, 0),
            ("a static caster turned", () => wall.Transform.Rotation *= Quaternion.Euler(0, 90, 0), 2, 1),
            ("the moving caster went", () => figure.Enabled = false, 0, 0),
            ("it came back", () => figure.Enabled = true, 1, 1),
        };
        // Turning the figure costs one draw and one copy. Turning the wall costs both draws, since
        // the copy has to be made from new static depth. Removing the figure costs nothing, as the
        // static map is still good.
        foreach (var (name, change, casters, copies) in changes)
        {
            change();
            // The counter runs on across frames, so it is set back before the frame that is
            // measured.
            Device.DepthCopies = 0;
            var draws = DrawFrame();
            Assert.True(casters == draws.Count(draw => draw.Label == "builtin"), name);
            Assert.True(copies == Device.DepthCopies, name);
            Assert.Contains("#define SHADOWS", draws.Single(draw => draw.Label == "receiver").Source);
        }
    }

    [Fact]
    public void AViewThatPansALittleKeepsItsMapOfStaticCastersAndOneThatGoesFarDrawsThemAgain()
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        // Ground far wider than the view: the map is fitted to what the camera sees.
        var ground = Cube(Labelled("ground", "#keywords SHADOWS"), z: 0);
        ground.Transform.Position = new(0, -2, 0);
        ground.Transform.LocalScale = new(400, 1, 400);
        ground.SceneObject.IsStatic = true;
        Assert.Equal(1, DrawFrame().Count(draw => draw.Label == "builtin"));

        // About a texel a step, a dozen in all.
        int drawn = 0;
        // Twenty steps of 0.05 move the camera one unit along X and one along Z in all.
        for (int i = 0; i < 20; i++)
        {
            Camera.Transform.Position += new Vector3(0.05f, 0, 0.05f);
            drawn += DrawFrame().Count(draw => draw.Label == "builtin");
        }
        // One new drawing is allowed, for a pan that leaves the area the map covers. A map fitted
        // anew to the view at each step would give up to twenty.
        Assert.InRange(drawn, 0, 1);

        // A jump of 20 units leaves the kept map behind, so the ground must be drawn once more.
        Camera.Transform.Position += new Vector3(20, 0, 0);
        Assert.Equal(1, DrawFrame().Count(draw => draw.Label == "builtin"));
    }

    /// <summary>
    /// With a single map between them, each camera would overwrite the other's and both would be
    /// drawn in every frame. Two draws followed by none show that each map is kept apart.
    /// </summary>
    [Fact]
    public void TwoCamerasThatDrawShadowsEachFrameEachKeepTheirOwnMap()
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(Labelled("receiver", "#keywords SHADOWS")).CastShadows = false;
        var wall = Cube(Labelled("wall"));
        wall.Transform.Position = new(0, 40, 10);
        wall.SceneObject.IsStatic = true;
        // A portrait's camera: a small picture of its own, so its map has another size and place.
        var portrait = Spawn<Camera>();
        (portrait.Antialias, portrait.Depth, portrait.TargetTexture) = (false, 1, new RenderTexture(128, 64));
        portrait.Transform.Position = new(0.5f, 0, 0);

        Assert.Equal(2, DrawFrame().Count(draw => draw.Label == "builtin"));
        Assert.Equal(0, DrawFrame().Count(draw => draw.Label == "builtin"));
        Assert.Equal(
            2,
            Device.Draws.Count(draw => draw.Label == "receiver" && draw.Source.Contains("#define SHADOWS"))
        );

        // A camera that sits out a frame gives up its map. On its return only that one map is
        // drawn, while the main camera's is still kept.
        portrait.Enabled = false;
        DrawFrame();
        portrait.Enabled = true;
        Assert.Equal(1, DrawFrame().Count(draw => draw.Label == "builtin"));
    }

    /// <summary>
    /// When two cameras need new maps, these are drawn ahead of both scenes, so the expected text
    /// starts with "map map". The portrait draws into a texture, so its scene precedes that of the
    /// window's camera. The steps build on each other: which maps are kept from the frame before
    /// decides what the next one draws.
    /// </summary>
    [Fact]
    public void EveryCamerasShadowMapIsDrawnBeforeTheFirstSceneAndAgainOnlyIfAHookChangedIt()
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(Labelled("receiver", "#keywords SHADOWS")).CastShadows = false;
        var caster = Cube(Labelled("above"));
        caster.Transform.Position = new(0, 40, 10);
        var portrait = Spawn<Camera>();
        (portrait.Antialias, portrait.TargetTexture) = (false, new RenderTexture(128, 64));
        portrait.Transform.Position = new(0.5f, 0, 0);

        // Shortens a frame to its sequence of shadow maps and scenes; with one caster and one
        // receiver, each word is one draw.
        string Frame() => string.Join(' ', DrawFrame().Select(draw => draw.Label == "builtin" ? "map" : "scene"));

        // The first frame has no maps yet, and draws each as its camera begins.
        Assert.Equal("map scene map scene", Frame());
        caster.Transform.Position += Vector3.UnitX;
        Assert.Equal("map map scene scene", Frame());
        Assert.Equal("scene scene", Frame());

        // One camera alone gains nothing by it.
        portrait.Enabled = false;
        caster.Transform.Position += Vector3.UnitX;
        Assert.Equal("map scene", Frame());
        portrait.Enabled = true;
        // Lets the returning camera draw its map again, so that the next step starts with both
        // maps in place.
        Frame();

        // A hook that moves a caster before its camera draws has that camera's map drawn again, as the scene needs it.
        Camera.SceneObject.AddComponent(new Moves { What = caster.Transform });
        caster.Transform.Position += Vector3.UnitX;
        // Both maps are drawn ahead, then the portrait's scene. The main camera's hook now moves
        // the caster, which makes its map out of date, so it is drawn a second time before its
        // scene.
        Assert.Equal("map map scene map scene", Frame());
        Assert.Equal(
            2,
            Device.Draws.Count(draw => draw.Label == "receiver" && draw.Source.Contains("#define SHADOWS"))
        );

        // A camera that its hook covered draws no map ahead in its next frame.
        Camera.SceneObject.GetComponent<Moves>()!.Enabled = false;
        Camera.SceneObject.AddComponent(new Cover { Calls = [], Colour = Color.Black });
        caster.Transform.Position += Vector3.UnitX;
        // That the camera will be covered is known only once its hook has run, so its map is still
        // drawn ahead this time, though its scene is not. The next frame leaves that map out as
        // well.
        Assert.Equal("map map scene", Frame());
        caster.Transform.Position += Vector3.UnitX;
        Assert.Equal("map scene", Frame());
    }

    /// <summary>
    /// Moves its target one unit each time its camera is about to draw, which is after the maps
    /// drawn ahead were made.
    /// </summary>
    private sealed class Moves : Component, IBeforeRender
    {
        public required Transform What { get; init; }

        public void OnBeforeRender() => What.Position += Vector3.UnitX;
    }

    [Fact]
    public void ACasterDrawsItsDepthWithEachCornerOnceUnlessItsMeshKeepsChanging()
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(Labelled("receiver", "#keywords SHADOWS")).CastShadows = false;
        // A flat-shaded cube has a corner for each of its faces: 24 vertices, at 8 places.
        var mesh = EngineObject.Instantiate(Primitives.Cube);
        Assert.Equal(24, mesh.VertexCount);
        // The weight depends on the height alone, so corners that share a place also share a skin
        // and can be merged: 24 corners become 8.
        mesh.BoneWeights = [.. mesh.Positions.Select(position => BoneWeight.Rigid(position.Y > 0 ? 1 : 0))];
        var skinned = Spawn<SkinnedMeshRenderer>();
        skinned.SharedMaterial = Labelled("skin");
        skinned.Transform.Position = new(0, 30, 10);
        skinned.Bind(mesh, skinned.Transform, Spawn<Light>(skinned.Transform).Transform);

        Assert.Equal(8, DrawFrame().Single(draw => draw.Label == "builtin").Vertices);

        // A mesh that is written again is one that changes: welding it again each time would cost more than it saves.
        mesh.Positions = [.. mesh.Positions.Select(p => p * 1.1f)];
        Assert.Equal(24, DrawFrame().Single(draw => draw.Label == "builtin").Vertices);
    }

    /// <summary>
    /// A mesh may be given a simpler mesh to cast its shadow. The vertex count of the shadow draw
    /// tells which shape was used: 5 for the pyramid, 8 for the mesh with its corners merged, and
    /// 24 for the mesh as it stands once it has been changed.
    /// </summary>
    [Fact]
    public void AMeshsShadowCasterDrawsItsDepthInItsPlaceWhileItFitsAndTheMeshIsUnchanged()
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(Labelled("receiver", "#keywords SHADOWS")).CastShadows = false;
        var mesh = EngineObject.Instantiate(Primitives.Cube);
        mesh.BoneWeights = [.. mesh.Positions.Select(position => BoneWeight.Rigid(position.Y > 0 ? 1 : 0))];
        var skinned = Spawn<SkinnedMeshRenderer>();
        skinned.SharedMaterial = Labelled("skin");
        skinned.Transform.Position = new(0, 30, 10);
        skinned.Bind(mesh, skinned.Transform, Spawn<Light>(skinned.Transform).Transform);
        // A pyramid over the cube's bottom, its tip on the bone of the top: five places, each corner once.
        Mesh Pyramid(bool withSkin)
        {
            Vector3[] places =
            [
                new(-0.5f, -0.5f, -0.5f),
                new(0.5f, -0.5f, -0.5f),
                new(0.5f, -0.5f, 0.5f),
                new(-0.5f, -0.5f, 0.5f),
                new(0, 0.5f, 0),
            ];
            // Four triangles make the sides and two the base, all sharing the same five vertices.
            var pyramid = new Mesh
            {
                Positions = places,
                Triangles = [0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0, 4, 0, 2, 1, 0, 3, 2],
            };
            if (withSkin)
                pyramid.BoneWeights = [.. places.Select(place => BoneWeight.Rigid(place.Y > 0 ? 1 : 0))];
            return pyramid;
        }
        int CasterVertices() => DrawFrame().Single(draw => draw.Label == "builtin").Vertices;

        var pyramid = Pyramid(withSkin: true);
        mesh.ShadowCaster = pyramid;
        Assert.Equal(5, CasterVertices());

        // A caster without the mesh's skin does not fit it.
        mesh.ShadowCaster = Pyramid(withSkin: false);
        // The mesh falls back to its own merged corners, which are still valid because it has not
        // been changed.
        Assert.Equal(8, CasterVertices());

        // Nor does one after the mesh has changed, which lets it go.
        mesh.ShadowCaster = pyramid;
        Assert.Equal(5, CasterVertices());
        mesh.Positions = [.. mesh.Positions.Select(p => p * 1.1f)];
        // The change makes the pyramid out of date and also marks the mesh as one that keeps
        // changing, so its corners are no longer merged either.
        Assert.Equal(24, CasterVertices());
        Assert.Null(mesh.ShadowCaster);
    }

    /// <summary>
    /// Builds a large mesh with repeated corners, takes the caster shape made from it, and follows
    /// each index back to its vertex. Every corner must have kept its place and skin, with no pair
    /// of the two stored twice.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACastersShapeDrawsTheSameCornersAsItsMeshWithEachPlaceAndSkinOnce(bool skinned)
    {
        // A mesh large enough that finding each corner's first copy must tell many places apart, whose corners come
        // back in any order, one place among them at both zeros, and, when skinned, each place under two skins.
        var random = new Random(11);
        // The last two places differ only in the sign of their zeros. They compare as equal, so
        // they have to be merged into one vertex, which a comparison of raw bytes would not do.
        var places = Enumerable
            .Range(0, 1500)
            .Select(_ => new Vector3(random.Next(40), random.Next(40), random.Next(40)) * 0.25f)
            .Append(new(0, 0, 0))
            .Append(new(-0f, 0, -0f))
            .ToArray();
        var corners = Enumerable.Range(0, 9000).Select(_ => random.Next(places.Length)).ToArray();
        var mesh = new Mesh { Positions = [.. corners.Select(corner => places[corner])] };
        // An even place gets bone 0 or 1 and an odd one bone 1 or 2, so a place can occur under
        // two skins and then needs two vertices.
        if (skinned)
            mesh.BoneWeights = [.. corners.Select(corner => BoneWeight.Rigid(corner % 2 + random.Next(2)))];
        // Index i names corner i, so the caster's indices can be compared with the positions one
        // by one. The subtraction keeps whole triangles and takes nothing off 9000.
        mesh.Triangles = [.. Enumerable.Range(0, corners.Length - corners.Length % 3)];
        _ = ((IGeometry)mesh).Handle;

        var (vertices, layout, indices) = Device.Meshes[mesh.Caster.Handle];

        // The field sizes are in bytes, so their sum is the length of one vertex in the buffer.
        int stride = layout.Sum(field => field.Size);
        var kept = MemoryMarshal.Cast<byte, float>(vertices);
        var positions = mesh.Positions;
        var skin = mesh.BoneWeights;
        // Counts the different pairs of place and skin independently of the code under test.
        // Without a skin the second half is the same for all, so only places count.
        var distinct = positions.Select((position, i) => (position, skinned ? skin[i] : default)).Distinct().Count();
        Assert.Equal(distinct, vertices.Length / stride);
        Assert.Equal(skinned ? 3 : 1, layout.Length);
        Assert.Equal(mesh.Triangles.Length, indices.Length);
        for (int i = 0; i < indices.Length; i++)
        {
            // Turns a vertex number into a range of floats: with a stride of 12 bytes, vertex 2
            // starts at float 2 * 12 / 4 = 6 and is 3 long. The skin, where there is one, follows
            // the three floats of the position.
            var corner = kept.Slice(indices[i] * stride / sizeof(float), stride / sizeof(float));
            Assert.Equal(positions[i], new Vector3(corner[0], corner[1], corner[2]));
            if (skinned)
                Assert.Equal(skin[i], MemoryMarshal.Read<BoneWeight>(MemoryMarshal.AsBytes(corner[3..])));
        }
    }

    /// <summary>
    /// Bounds are read after each change without drawing a frame, so reading them has to notice
    /// moved bones, a moved object and new positions by itself. The changes add up, and the
    /// expected values are worked out from the bounds at rest.
    /// </summary>
    [Fact]
    public void ASkinnedMeshsBoundsFollowEachChangeOfItsBonesItsObjectAndItsShape()
    {
        var mesh = EngineObject.Instantiate(Primitives.Cube);
        mesh.BoneWeights = [.. mesh.Positions.Select(position => BoneWeight.Rigid(position.Y > 0 ? 1 : 0))];
        var skinned = Spawn<SkinnedMeshRenderer>();
        var bone = Spawn<Light>(skinned.Transform).Transform;
        skinned.Bind(mesh, skinned.Transform, bone);
        var rest = skinned.Bounds;
        Assert.Equal(rest, skinned.Bounds);

        // The top half follows the bone; the bottom half stays with the object.
        bone.LocalPosition += Vector3.UnitY;
        Assert.Equal(rest.Max.Y + 1, skinned.Bounds.Max.Y, 3);
        Assert.Equal(rest.Min.Y, skinned.Bounds.Min.Y, 3);
        skinned.Transform.Position += Vector3.UnitX;
        Assert.Equal(rest.Min.X + 1, skinned.Bounds.Min.X, 3);
        mesh.Positions = [.. mesh.Positions.Select(p => p * 2)];
        Assert.Equal(rest.Min.Y * 2, skinned.Bounds.Min.Y, 3);
        // Bound again where it stands now, the raised bone is its rest.
        skinned.Bind(mesh, skinned.Transform, bone);
        // The doubled cube reaches up to 0.5 * 2 = 1. Lowering the bone by one from its new rest
        // brings the top down to 0.
        bone.LocalPosition -= Vector3.UnitY;
        Assert.Equal(rest.Max.Y * 2 - 1, skinned.Bounds.Max.Y, 3);
    }

    /// <summary>
    /// Reading the bounds and submitting both depend on the pose of the bones. The test moves the
    /// bone with and without a read in between, to show that neither use leaves an old pose behind
    /// for the other.
    /// </summary>
    [Fact]
    public void ASkinnedMeshIsSubmittedInItsBonesPresentPoseWhetherOrNotItsBoundsWereReadSince()
    {
        var mesh = EngineObject.Instantiate(Primitives.Cube);
        mesh.BoneWeights = [.. mesh.Positions.Select(position => BoneWeight.Rigid(position.Y > 0 ? 1 : 0))];
        var skinned = Spawn<SkinnedMeshRenderer>();
        skinned.SharedMaterial = Labelled("skin");
        var bone = Spawn<Light>(skinned.Transform).Transform;
        skinned.Bind(mesh, skinned.Transform, bone);
        var list = new DrawList();
        // Submits into an emptied list and returns the matrix of bone 1, the one that is moved.
        Matrix4x4 Submitted()
        {
            list.Begin(null);
            skinned.Submit(list);
            return list[0].Bones![1];
        }

        foreach (bool boundsRead in new[] { true, false, true })
        {
            // Reads the bounds before the move, so that anything kept from this read is out of
            // date when the mesh is submitted.
            _ = skinned.Bounds;
            bone.LocalPosition += Vector3.UnitY;
            if (boundsRead)
                _ = skinned.Bounds;
            // The bind pose takes a vertex into the bone's space and the bone's matrix takes it on
            // to the world. The second call checks that submitting again without a move gives the
            // same.
            Assert.Equal(mesh.BindPoses[1] * bone.LocalToWorld, Submitted());
            Assert.Equal(mesh.BindPoses[1] * bone.LocalToWorld, Submitted());
        }
    }

    /// <summary>
    /// The source is never marked static here, so a second frame without a caster draw shows that
    /// combining alone puts it among the casters whose depth is kept.
    /// </summary>
    [Fact]
    public void AStaticBatchThrowsTheShadowsOfItsSourcesAndKeepsThemInTheStaticMap()
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(Labelled("receiver", "#keywords SHADOWS")).CastShadows = false;
        var scenery = new SceneObject("scenery");
        Cube(Labelled("above")).Transform.SetParent(scenery.Transform);
        scenery.Transform.Position = new(0, 40, 10);
        StaticBatching.Combine(scenery);

        var draws = DrawFrame();
        Assert.Single(draws, draw => draw.Label == "builtin");
        Assert.Contains("#define SHADOWS", draws.Single(draw => draw.Label == "receiver").Source);
        Assert.DoesNotContain(DrawFrame(), draw => draw.Label == "builtin");
    }

    /// <summary>
    /// A cube has 12 triangles. In "seen small seen" the cube out of view is drawn as well, 36
    /// triangles in one draw, because that is cheaper than splitting. In "small seen small" the
    /// outer ones lie between no seen sources, so 12 remain. A large source or one switched off
    /// splits the run into two draws of 12.
    /// </summary>
    [Theory]
    // Sources in the order they were merged: seen, out of view, or switched off; and the draws and triangles a frame.
    [InlineData("seen seen seen", 1, 36)]
    [InlineData("seen small seen", 1, 36)]
    [InlineData("seen large seen", 2, 24)]
    [InlineData("small seen small", 1, 12)]
    [InlineData("seen off seen", 2, 24)]
    public void AStaticBatchLeavesOutTheSourcesOutOfViewButTakesSmallOnesAlongBetweenSeenOnes(
        string sources,
        int draws,
        int triangles
    )
    {
        // The "large" case means something only while the sphere has more indices than a draw may
        // span needlessly.
        Assert.True(Primitives.Sphere.Triangles.Length > StaticBatchRenderer.MostIndicesSpanned);
        var material = Labelled("scenery");
        var scenery = new SceneObject("scenery");
        var placed = sources.Split(' ');
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < placed.Length; i++)
        {
            var source = placed[i] == "large" ? Primitives.Create(Primitives.Sphere, material) : Cube(material);
            // Sources at X of 200 and beyond are far out of view, while the seen ones stand side
            // by side in front of the camera.
            source.Transform.Position = placed[i] is "small" or "large" ? new(200 + 5 * i, 0, 10) : new(i, 0, 10);
            source.Transform.SetParent(scenery.Transform);
            renderers.Add(source);
        }
        StaticBatching.Combine(scenery);
        // Switched off only after combining, so the batch has to follow the state of its sources
        // and not what it was when they were merged.
        for (int i = 0; i < placed.Length; i++)
            renderers[i].SceneObject.SetActive(placed[i] != "off");

        var drawn = DrawFrame().Count(draw => draw.Label == "scenery");

        Assert.Equal((draws, triangles), (drawn, Graphics.Stats.Triangles));
    }

    /// <summary>
    /// Hooks run phase by phase, and within a phase in the order their components were added. The
    /// effect of "a" throws, yet "b image" still follows and the later phases run, with the error
    /// logged once a frame.
    /// </summary>
    [Fact]
    public void HooksRunInOrderAndAnEffectThatThrowsIsSkipped()
    {
        List<string> calls = [];
        Camera.BeforeAnyRender += _ => calls.Add("any");
        Camera.SceneObject.AddComponent(
            new Hooks
            {
                Calls = calls,
                Label = "a",
                Throws = true,
            }
        );
        var b = Camera.SceneObject.AddComponent(new Hooks { Calls = calls, Label = "b" });
        var off = Camera.SceneObject.AddComponent(
            new Hooks
            {
                Calls = calls,
                Label = "off",
                Enabled = false,
            }
        );

        Step();

        Assert.Equal(["any", "a before", "b before", "a image", "b image", "a after", "b after"], calls);
        ExpectError("broken effect");

        // The hooks are those of the frame: switched on, gone and added since the last.
        calls.Clear();
        off.Enabled = true;
        // Destroyed at once and not at the end of a frame, so that its hooks are already gone in
        // the frame drawn next.
        EngineObject.DestroyImmediate(b);
        Camera.SceneObject.AddComponent(new Hooks { Calls = calls, Label = "c" });
        DrawFrame();
        Assert.Equal(
            [
                "any",
                "a before",
                "off before",
                "c before",
                "a image",
                "off image",
                "c image",
                "a after",
                "off after",
                "c after",
            ],
            calls
        );
        ExpectError("broken effect");
    }

    /// <summary>
    /// Both cameras sit on one object and see the same cube, so the targets alone tell their draws
    /// apart; the lower depth draws first.
    /// </summary>
    [Fact]
    public void CamerasDrawByDepthEachIntoItsTarget()
    {
        var target = new RenderTexture(64, 64);
        Camera.SceneObject.AddComponent(
            new Camera
            {
                Depth = -1,
                TargetTexture = target,
                Antialias = false,
            }
        );
        Cube(Labelled("cube"));

        Assert.Equal([target.Surface, Surface.Window], DrawFrame().Select(draw => draw.Target));
    }

    /// <summary>
    /// Depth orders the cameras within each group only: the one with depth 2 still draws before the
    /// window's cameras, because it has a texture of its own.
    /// </summary>
    [Fact]
    public void CamerasThatDrawIntoATextureOfTheirOwnComeBeforeThoseOfTheWindowWhateverTheirDepth()
    {
        var portrait = new RenderTexture(64, 64);
        var early = Spawn<Camera>();
        (early.Depth, early.Antialias) = (-1, false);
        var first = Spawn<Camera>();
        (first.TargetTexture, first.Antialias) = (portrait, false);
        var late = Spawn<Camera>();
        (late.Depth, late.TargetTexture, late.Antialias) = (2, new RenderTexture(64, 64), false);
        Camera.Depth = 1;
        Cube(Labelled("cube"));

        var targets = DrawFrame().Select(draw => draw.Target).ToList();
        Assert.Equal([portrait.Surface, late.TargetTexture.Surface, Surface.Window, Surface.Window], targets);
        // From the first time the window becomes the target, no other target may follow, so the
        // device never has to leave the window and come back to it.
        Assert.All(Device.Targets.SkipWhile(target => target != Surface.Window), t => Assert.Equal(Surface.Window, t));
    }

    /// <summary>
    /// The window is cleared for the first pass that draws into it, unless that pass covers it whole and opaquely; a
    /// camera that then tests depth over it has the depth cleared alone, and a frame that draws nothing into it still
    /// shows black.
    /// </summary>
    [Theory]
    [InlineData("camera", "colour depth")]
    [InlineData("opaque picture", "")]
    [InlineData("blended picture", "colour depth")]
    [InlineData("opaque picture, then a camera", "depth")]
    [InlineData("nothing", "colour depth")]
    public void TheWindowIsClearedOnlyWhereNoPassCoversIt(string frame, string cleared)
    {
        // The camera asks for no clearing, so any clear of the window that is recorded was added
        // because the window needed it.
        Camera.ClearMode = ClearMode.Nothing;
        Cube(Labelled("cube"));
        if (frame.Contains("picture"))
        {
            var picture = new RenderTexture(32, 32);
            Camera.TargetTexture = picture;
            var material = Labelled("show", frame.StartsWith("blended") ? "#blend Alpha" : "");
            // The camera draws into the picture, and its hook then copies that to the window,
            // which is what a null destination stands for. Only an opaque copy overwrites all that
            // was there.
            Camera.SceneObject.AddComponent(new AfterRender(() => Graphics.Blit(picture, null, material)));
        }
        if (frame.EndsWith("camera"))
        {
            var over = Spawn<Camera>();
            (over.Depth, over.ClearMode, over.Antialias) = (1, ClearMode.Nothing, false);
        }
        Camera.Enabled = frame != "nothing";

        Device.Clears.Clear();
        DrawFrame();
        var clears = Device.Clears.Where(clear => clear.Target == Surface.Window);
        // Clears are joined by commas and the parts of one clear by a space, so "colour depth"
        // also demands that both were cleared in a single call.
        Assert.Equal(
            cleared,
            string.Join(',', clears.Select(clear => $"{(clear.Color ? "colour " : "")}{(clear.Depth ? "depth" : "")}"))
        );
    }

    /// <summary>
    /// A texture cannot be dependably sampled while it is being drawn into, so the draw must read
    /// from another texture while its target stays the one asked for.
    /// </summary>
    [Fact]
    public void ABlitOntoItsOwnSourceReadsACopy()
    {
        var texture = new RenderTexture(8, 8, 0);

        Graphics.Blit(texture, texture, Labelled("blit", "#include screen"));

        var draw = Assert.Single(Device.Draws);
        Assert.Equal(texture.Handle, draw.Target.Color);
        Assert.NotEqual(texture.Handle, draw.Inputs["_MainTex"]);
    }

    /// <summary>
    /// The first material has a later queue than the second and still comes first, as overlays are
    /// not sorted.
    /// </summary>
    [Fact]
    public void AnOverlayKeepsItsOrderAndIsClippedInItsOwnSpace()
    {
        var batch = new BatchMesh();
        batch.AddQuad(default, default, default, default);
        var (first, second) = (Labelled("first", "#queue 4000"), Labelled("second"));
        // Clip rectangles go through the same matrix as the mesh: X 10 * 2 + 100 = 120, Y 20 * 2 +
        // 50 = 90, and the size 30 by 40 doubles to 60 by 80. The second rectangle runs from -900
        // to -840, outside the window, so its draw is dropped.
        var model = Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(100, 50, 0);
        Graphics.AddOverlay(
            new Drawable(list =>
            {
                list.Add(batch, 0, 6, first, model, clip: new(10, 20, 30, 40));
                list.Add(batch, 0, 6, first, model, clip: new(-500, 0, 30, 40));
                list.Add(batch, second, model);
            })
        );

        Assert.Equal(
            [("first", new(120, 90, 60, 80)), ("second", null)],
            DrawFrame().Select(draw => (draw.Label, draw.Scissor))
        );
    }

    [Fact]
    public void AnOutlineFadesAndCostsNothingOnceGone()
    {
        var highlighter = Cube(Labelled("cube")).SceneObject.AddComponent<Highlighter>();
        // The argument is the length of the fade in seconds, so after 0.25 of 0.5 the strength is
        // about a half.
        highlighter.TurnOn(0.5f);
        StepSeconds(0.25);
        Assert.Equal(0.5f, highlighter.Strength, 0.05f);
        Assert.Equal("cube builtin builtin", DrawnLabels());
        // The last draw is limited to a region around the cube, so the outline does not cost a
        // pass over the whole window.
        Assert.InRange(Device.Draws[2].Scissor!.Value.Width, 60, 90);

        // Without a length the outline goes at once, and its two extra draws must vanish with it.
        highlighter.TurnOff();
        Assert.Equal("cube", DrawnLabels());
    }

    /// <summary>
    /// The mask is drawn against the scene's own depth and the outline straight into its own
    /// colour. A copy of the scene would show in Device.Copies and as a fourth texture of this
    /// size.
    /// </summary>
    [Fact]
    public void AnOutlineIsTracedOverTheCamerasOwnTextureWithNoCopyOfTheScene()
    {
        var picture = new RenderTexture(64, 32);
        Camera.TargetTexture = picture;
        Cube(Labelled("cube")).SceneObject.AddComponent<Highlighter>().TurnOn();
        StepSeconds(0.25);

        var draws = DrawFrame();
        Assert.Equal("cube builtin builtin", string.Join(' ', draws.Select(draw => draw.Label)));
        Assert.Equal(picture.Surface, draws[0].Target);
        Assert.Equal(picture.Surface.Depth, draws[1].Target.Depth);
        Assert.Equal(picture.Surface.Color, draws[2].Target.Color);
        Assert.Empty(Device.Copies);
        // Its colour and depth, and the mask.
        Assert.Equal(3, Device.TextureSizes.Count(size => size == (64, 32)));
    }

    [Fact]
    public void ADrawThatNoLampCanReachIsDrawnWithoutTheLampsWhereItsShaderSparesThem()
    {
        var lamp = Spawn<Light>();
        (lamp.Kind, lamp.Range) = (LightKind.Point, 3);
        lamp.Transform.Position = new(0, 0, 5);
        const string spares = "#include lighting\n#keywords NO_LAMPS";
        // The cubes reach half a unit from their centres. At X 3.4 the nearest side is 2.9 from
        // the lamp, within its range of 3; at 3.5 it is exactly 3.0, which already counts as out
        // of reach.
        Cube(Labelled("inside", spares), x: 0, z: 5);
        Cube(Labelled("within", spares), x: 3.4f, z: 5);
        // A lamp's light ends at its range: a box that lies at the range on its nearest side is beyond it.
        Cube(Labelled("edge", spares), x: 3.5f, z: 5);
        Cube(Labelled("beyond", spares), x: 0, z: 30);
        // Its shader does not list the NO_LAMPS keyword, so it is never built without lamps,
        // however far away it stands.
        Cube(Labelled("always", "#include lighting"), x: 0, z: 30);

        var lampless = DrawFrame().ToDictionary(draw => draw.Label, draw => draw.Source.Contains("#define NO_LAMPS 1"));

        Assert.Equal(
            [("inside", false), ("within", false), ("edge", true), ("beyond", true), ("always", false)],
            new[] { "inside", "within", "edge", "beyond", "always" }.Select(label => (label, lampless[label]))
        );

        // Lamps that are out, or that the camera's view does not hold, reach nothing.
        lamp.Intensity = 0;
        Assert.Contains("#define NO_LAMPS 1", DrawFrame().Single(draw => draw.Label == "inside").Source);
    }

    /// <summary>
    /// Uses the engine's own materials, sky, lights and an outline, so that the ordinary paths of a
    /// frame are measured. The three steps before the measurement let whatever is made on first use
    /// come into being, since only later frames are held to zero.
    /// </summary>
    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        Restart();
        Spawn<Camera>();
        Spawn<Light>();
        Spawn<Light>().Kind = LightKind.Point;
        RenderSettings.Sky = new(BuiltIn.SkyShader);
        for (int i = 0; i < 40; i++)
            Cube(i % 2 == 0 ? BuiltIn.LitMaterial : BuiltIn.SpriteMaterial, z: 5 + i);
        Cube(BuiltIn.LitMaterial).SceneObject.AddComponent<Highlighter>().TurnOn();
        Step(3);

        Assert.Equal(0, LeastAllocated(() => Step(5)));
    }

    private sealed class Drawable(Action<DrawList> submit) : IDrawable
    {
        public void Submit(DrawList list) => submit(list);
    }

    private sealed class AfterRender(Action after) : Component, IAfterRender
    {
        public void OnAfterRender() => after();
    }

    /// <summary>
    /// The hook before rendering must still run, for it decides whether the camera is covered.
    /// After that the target is only filled with the colour, and neither the scene nor the image
    /// effect runs.
    /// </summary>
    [Fact]
    public void ACameraCoveredWholeOnlyFillsItsTargetAndRunsItsAfterHooks()
    {
        List<string> calls = [];
        var cover = Camera.SceneObject.AddComponent(new Cover { Calls = calls, Colour = Color.Red });
        Cube(Labelled("scene"));
        var target = new RenderTexture(64, 32);
        Camera.TargetTexture = target;

        Assert.DoesNotContain("scene", DrawnLabels());
        Assert.Equal(["before", "after"], calls);
        Assert.Contains((target.Surface, Color.Red), Device.ColorsCleared);

        // Uncovered, as once a fade has begun to lift, it draws all again.
        cover.Colour = null;
        calls.Clear();
        // Emptied so that the red of the covered frame is not taken for one of the next.
        Device.ColorsCleared.Clear();
        Assert.Contains("scene", DrawnLabels());
        Assert.Equal(["before", "image", "after"], calls);
        Assert.DoesNotContain(Device.ColorsCleared, clear => clear.Color == Color.Red);
    }

    private sealed class Cover : Component, IBeforeRender, IImageEffect, IAfterRender
    {
        public required List<string> Calls { get; init; }
        public Color? Colour { get; set; }

        public void OnBeforeRender()
        {
            Calls.Add("before");
            // Set anew before each picture, so a change of Colour takes effect in the next frame
            // drawn; null leaves the camera uncovered.
            GetComponent<Camera>()!.CoveredBy = Colour;
        }

        public void OnAfterRender() => Calls.Add("after");

        public void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            Calls.Add("image");
            // An effect has to hand the picture on itself, or its destination would be left
            // without it.
            Graphics.Blit(source, destination);
        }
    }

    private sealed class Hooks : Component, IBeforeRender, IImageEffect, IAfterRender
    {
        public required List<string> Calls { get; init; }
        public required string Label { get; init; }
        public bool Throws { get; init; }

        public void OnBeforeRender() => Calls.Add($"{Label} before");

        public void OnAfterRender() => Calls.Add($"{Label} after");

        public void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            // Recorded before the throw, so that the list shows the broken effect was tried and
            // not left out.
            Calls.Add($"{Label} image");
            if (Throws)
                throw new InvalidOperationException("broken effect");
            Graphics.Blit(source, destination);
        }
    }
}
