/*
 * Checks the life of materials, meshes and textures: who owns them, when the device gets and loses
 * its copies, and what comes back from a bundle, along with the geometry of shapes, skins and
 * cameras. The test device records the images, mipmaps, bands and mesh bytes it is given. Reading
 * a texture's Handle makes its copy there if it has none, and ReleaseIfDrawnBefore(int.MaxValue)
 * gives the copy back, so the next read sends it again. The bundle tests write an asset to a file
 * in Folder, load it and compare it with what went in.
 */
namespace Ferrowind.Tests.Rendering;

public sealed class RenderAssetTests : RenderingTest
{
    /// <summary>
    /// Reading Material gives the renderer a clone of its own, while SharedMaterial gives what it
    /// has without cloning.
    /// </summary>
    [Fact]
    public void ARendererClonesItsMaterialOnceAndTakesTheCloneWithIt()
    {
        var shared = new Material(BuiltIn.LitShader);
        var cube = Cube(shared);
        // Counted with the shared material already alive, so that the one more found below is the
        // clone.
        int before = Graphics.Stats.LiveMaterials;

        cube.Material!.Color = Color.Black;

        // Material is read a second time here and must give the same clone, which has also taken
        // the shared one's place.
        Assert.Same(cube.Material, cube.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(before + 1, Graphics.Stats.LiveMaterials);
        EngineObject.Destroy(cube.SceneObject);
        // Destroying is not at once, so frames are run before the materials are counted again.
        Step(2);
        Assert.Equal(before, Graphics.Stats.LiveMaterials);
        // The renderer takes along only what it cloned; a material that it was handed outlives it.
        Assert.False(shared.IsDestroyed);
    }

    /// <summary>
    /// The black material is a clone that belongs to the original and goes with it, so the copy
    /// must not depend on the original's life.
    /// </summary>
    [Fact]
    public void ACopyKeepsItsLookWhenTheOriginalIsDestroyed()
    {
        var original = Cube(BuiltIn.LitMaterial);
        // Makes the clone before the copying; with only the built-in material, destroying the
        // original would put nothing at risk.
        original.Material!.Color = Color.Black;

        var copy = EngineObject.Instantiate(original);
        EngineObject.Destroy(original.SceneObject);
        Step(2);

        Assert.False(copy.SharedMaterial!.IsDestroyed);
        Assert.Equal(Color.Black, copy.SharedMaterial.Color);
    }

    /// <summary>
    /// Follows a mesh and a borrowed render texture onto the device and off it again, the mesh by
    /// being destroyed and the texture by lying idle in the pool.
    /// </summary>
    [Fact]
    public void DestroyedAndIdleAssetsLeaveTheDevice()
    {
        Step();
        // Counted after a frame, so that what the empty scene itself needs is already in the
        // number.
        int before = Device.LiveResources;
        var mesh = EngineObject.Instantiate(Primitives.Sphere);
        Primitives.Create(mesh, Labelled("sphere")).Transform.Position = new(0, 0, 5);
        var borrowed = Camera.TargetTexture = RenderTexture.GetTemporary(32, 32, 24);
        Step();
        Assert.Equal(before + 3, Device.LiveResources);

        Camera.TargetTexture = null;
        RenderTexture.ReleaseTemporary(borrowed);
        // A texture can be given back once for each time it is borrowed; a second time throws, as
        // the pool already has it.
        Assert.Throws<InvalidOperationException>(() => RenderTexture.ReleaseTemporary(borrowed));
        // An idle texture of the same size and depth is lent again instead of a new one being
        // made.
        Assert.Same(borrowed, RenderTexture.GetTemporary(32, 32, 24));
        RenderTexture.ReleaseTemporary(borrowed);
        EngineObject.Destroy(mesh);
        // One frame more than the pool keeps a texture idle, so that its time has surely run out.
        Step(RenderTexture.LongestIdleFrames + 1);

        Assert.Equal(before, Device.LiveResources);
        Assert.Equal(0, Graphics.Stats.LiveRenderTextures);
    }

    /// <summary>
    /// The pool has two limits, one on the bytes it keeps idle and one on how long, and this
    /// crosses them one after the other.
    /// </summary>
    [Fact]
    public void ThePoolKeepsAFewMegabytesOfIdleTexturesLongerAndTheLongestIdleGoFirst()
    {
        // At 4 bytes a pixel, 1024 by 1024 takes 4 MB and 1024 by 1536 takes 6 MB; the small one
        // hardly counts.
        var (small, older, large) = (
            RenderTexture.GetTemporary(64, 64, 24),
            RenderTexture.GetTemporary(1024, 1024),
            RenderTexture.GetTemporary(1024, 1536)
        );
        RenderTexture.ReleaseTemporary(older);
        // The frame between the releases makes this one idle longer than the other two, and so the
        // first to go.
        Step();
        RenderTexture.ReleaseTemporary(large);
        RenderTexture.ReleaseTemporary(small);

        // 4 MB and 6 MB are more than the pool keeps idle: the one idle longest goes, the next is kept.
        Step(40);
        Assert.True(older.IsDestroyed);
        Assert.False(large.IsDestroyed);
        // Getting the very same texture shows that the pool still had it after 40 frames.
        Assert.Same(small, RenderTexture.GetTemporary(64, 64, 24));
        RenderTexture.ReleaseTemporary(small);

        // Past the longest idle time even what fits within the pool's bytes is let go.
        Step(RenderTexture.LongestIdleFrames + 1);
        Assert.True(small.IsDestroyed && large.IsDestroyed);
    }

    /// <summary>
    /// Covers a texture that was sent twice, a render texture idle in the pool with its depth, and
    /// one still lent out.
    /// </summary>
    [Fact]
    public void TheDeviceCopiesAreListedOnceEachWithTheirSizesAndWhetherThePoolHoldsThemIdle()
    {
        var picture = new Texture(64, 32) { Name = "listed picture", Mipmaps = true };
        picture.SetPixel(0, 0, new(1, 2, 3, 4));
        _ = picture.Handle;
        // The copy is given back and made again, which must leave one entry in the list and not
        // two.
        Assert.True(picture.ReleaseIfDrawnBefore(int.MaxValue));
        _ = picture.Handle;
        var target = RenderTexture.GetTemporary(24, 8, 24);
        // Asking for the surface makes the copies of both the colour and the depth on the device.
        _ = target.Surface;
        RenderTexture.ReleaseTemporary(target);
        var lent = RenderTexture.GetTemporary(8, 24);
        _ = lent.Handle;

        // The list covers all textures on the device, so those of this test are picked out by name
        // or by their unusual sizes.
        var listed = Texture
            .CopiesOnDevice()
            .Where(copy =>
                copy.Name == "listed picture" || copy is { Width: 24, Height: 8 } or { Width: 8, Height: 24 }
            )
            .ToList();

        // The picture's 64 * 32 * 4 = 8192 bytes grow by a third for its mipmaps, to 10922 in
        // whole numbers; the others take 768 each. The ordering below therefore puts the picture
        // first, then the narrower texture, then colour before depth. Of the idle texture, its
        // colour is marked as idle and its depth is not.
        Assert.Equal(
            [
                new("listed picture", 64, 32, TextureFormat.Rgba32, true, false, false, 0, 64 * 32 * 4 * 4 / 3),
                new("Temporary", 8, 24, TextureFormat.Rgba32, false, true, false, 0, 8 * 24 * 4),
                new("Temporary", 24, 8, TextureFormat.Rgba32, false, true, true, 0, 24 * 8 * 4),
                new("Temporary depth", 24, 8, TextureFormat.Depth, false, true, false, 0, 24 * 8 * 4),
            ],
            listed.OrderBy(copy => copy.Bytes > 1000 ? 0 : 1).ThenBy(copy => copy.Width).ThenBy(copy => copy.Format)
        );
        RenderTexture.ReleaseTemporary(lent);
        EngineObject.DestroyImmediate(picture);
        // Destroyed immediately, it is off the list without a frame in between.
        Assert.DoesNotContain(Texture.CopiesOnDevice(), copy => copy.Name == "listed picture");
    }

    /// <summary>
    /// Sends a model through a file and back: its mesh, its material with the values set on it, and
    /// its texture.
    /// </summary>
    [Fact]
    public void AModelComesBackFromABundleWholeAndSmall()
    {
        var texture = new Texture(512, 512);
        // One pixel differs from an otherwise untouched image, so it shows both that the content
        // survives and that rows are not turned over.
        texture.SetPixel(3, 500, new(1, 2, 3, 4));
        var material = new Material(BuiltIn.LitShader)
        {
            MainTexture = texture,
            Color = Color.Black,
            RenderQueue = 2100,
        };
        // Offset and keyword are kept apart from the colour and queue set above, and must come
        // back too.
        material.SetTextureOffset("_MainTex", new(0.5f, 0.25f));
        material.EnableKeyword("WET");
        var writer = new BundleWriter();
        using (Templates.Author())
            writer.Add("models", "cube", Cube(material).SceneObject);
        string path = Path.Combine(Folder, "models");
        File.WriteAllBytes(path, writer.Build().Single().Bytes);

        var loaded = EngineObject
            .Instantiate(Bundle.Open(path).Load<SceneObject>("cube")!)
            .GetComponent<MeshRenderer>()!;

        var copy = loaded.SharedMaterial!;
        // The texture alone is 512 * 512 * 4 = 1,048,576 bytes, so a file of at most 10,000 shows
        // that it was packed.
        Assert.InRange(new FileInfo(path).Length, 0, 10_000);
        Assert.Equal(new Bounds(new(0, 0, 10), Vector3.One), loaded.Bounds);
        Assert.Equal(Primitives.Cube.Triangles, loaded.Mesh!.GetTriangles(0).ToArray());
        Assert.Equal(new Color32(1, 2, 3, 4), copy.MainTexture!.GetPixel(3, 500));
        Assert.Equal(
            (Color.Black, 2100, new Vector2(0.5f, 0.25f)),
            (copy.Color, copy.RenderQueue, copy.GetTextureOffset("_MainTex"))
        );
        // No line here sets _RimColor, so the copy can only know it from its shader.
        Assert.True(copy.IsKeywordEnabled("WET") && copy.HasProperty("_RimColor"));
    }

    /// <summary>
    /// A picture sheet is unpacked on a worker as it is read, for whichever asks first: a draw or a reader; the device
    /// is given its pixels and their mipmaps either way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASheetReadFromABundleHasItsPixelsForItsFirstDrawAndItsReaders(bool drawnFirst)
    {
        Device.TakesMipmaps = true;
        var sheet = new Texture(300, 260) { Mipmaps = true };
        var random = new Random(5);
        random.NextBytes(sheet.Pixels);
        var expected = sheet.Pixels.ToArray();
        string path = Path.Combine(Folder, "sheets");
        File.WriteAllBytes(path, new BundleWriter().Add("sheets", "atlas", sheet).Build().Single().Bytes);

        var loaded = Bundle.Open(path).Load<Texture>("atlas")!;
        // The two runs differ in who asks first: the draw, through Handle, or the reader of Pixels
        // two lines down.
        if (drawnFirst)
            Assert.NotEqual(0, loaded.Handle);
        Assert.Equal(expected, loaded.Pixels.ToArray());
        var (image, mipmaps) = Device.Textures[loaded.Handle];
        Assert.Equal(expected, image);
        // The chain holds the levels below the full image and not the image itself, so it is
        // compared with the mipmaps alone.
        var levels = new byte[MipChain.Bytes(300, 260)];
        MipChain.Build(expected, 300, 260, levels);
        Assert.Equal(levels, mipmaps);
    }

    /// <summary>
    /// A sheet of pictures that the interface draws at little more than half their pixels goes to the device halved
    /// while the window's canvases are scaled to three quarters or less: the level below its full image as its image
    /// and the rest as its mipmaps, the first time, when it is sent again and from pixels of its own. At a larger scale
    /// it goes whole again, and a frame that shows no canvas changes nothing.
    /// </summary>
    [Fact]
    public void AMostlyHalvedSheetGoesToTheDeviceWithoutItsFullImageWhileTheCanvasesAreSmall()
    {
        Device.TakesMipmaps = true;
        var sheet = Noise(301, 517);
        (sheet.Mipmaps, sheet.MostlyHalved) = (true, true);
        var expected = sheet.Pixels.ToArray();
        var levels = new byte[MipChain.Bytes(301, 517)];
        MipChain.Build(expected, 301, 517, levels);
        // Each side is halved and rounded down, 301 to 150 and 517 to 258, at 4 bytes a pixel:
        // 154,800 bytes, the first level of the chain.
        int halfBytes = 150 * 258 * 4;
        string path = Path.Combine(Folder, "sheets");
        File.WriteAllBytes(path, new BundleWriter().Add("sheets", "atlas", sheet).Build().Single().Bytes);
        var loaded = Bundle.Open(path).Load<Texture>("atlas")!;
        try
        {
            // Two thirds is below the three quarters at which halving starts.
            Texture.CanvasesScaledTo(2 / 3f);
            // The loaded sheet comes twice, to be sent for the first time and then again, and the
            // last is the sheet that holds its pixels itself.
            foreach (var sent in new[] { loaded, loaded, sheet })
            {
                int texture = sent.Handle;
                Assert.Equal((150, 258), Device.TextureSizes[^1]);
                // The chain's first level serves as the image, and what follows it as the mipmaps.
                Assert.Equal(levels[..halfBytes], Device.Textures[texture].Image);
                Assert.Equal(levels[halfBytes..], Device.Textures[texture].Mipmaps);
                // Gives the copy back, so that the next turn has to send one instead of finding
                // this one.
                Assert.True(sent.ReleaseIfDrawnBefore(int.MaxValue));
            }

            int halved = loaded.Handle;
            // Zero stands for a frame without canvases: the same handle means that nothing was
            // sent.
            Texture.CanvasesScaledTo(0);
            Assert.Equal(halved, loaded.Handle);
            // At full scale the halved copy no longer serves, so the next read of Handle sends the
            // whole image.
            Texture.CanvasesScaledTo(1);
            int whole = loaded.Handle;
            Assert.Equal((301, 517), Device.TextureSizes[^1]);
            Assert.Equal(expected, Device.Textures[whole].Image);
            Assert.Equal(levels, Device.Textures[whole].Mipmaps);
        }
        finally
        {
            // The scale is held by the type and not by this sheet, so it is put back for whatever
            // runs next, even after a failure.
            Texture.CanvasesScaledTo(1);
        }
    }

    /// <summary>
    /// A picture sheet goes to the device a band of rows at a time, never as one whole image, both the first time,
    /// when a worker has made its mipmaps, and when it is sent again, when its bands make them and each level goes in
    /// bands too; either way the device ends with its image and the chain that the whole image makes, an odd last row
    /// and column included.
    /// </summary>
    [Fact]
    public void ASheetIsSentInBandsOfRowsWithTheMipmapsOfItsWholeImage()
    {
        Device.TakesMipmaps = true;
        // Both sides are odd, so the last row and column have no partner when a level is halved.
        var sheet = Noise(301, 517);
        sheet.Mipmaps = true;
        var expected = sheet.Pixels.ToArray();
        var levels = new byte[MipChain.Bytes(301, 517)];
        MipChain.Build(expected, 301, 517, levels);
        string path = Path.Combine(Folder, "sheets");
        File.WriteAllBytes(path, new BundleWriter().Add("sheets", "atlas", sheet).Build().Single().Bytes);
        var loaded = Bundle.Open(path).Load<Texture>("atlas")!;

        // The first turn sends what a worker has unpacked, and the second, after the release
        // below, sends the sheet anew.
        foreach (var sending in new[] { "first", "again" })
        {
            int texture = loaded.Handle;
            Assert.Equal(expected, Device.Textures[texture].Image);
            Assert.Equal(levels, Device.Textures[texture].Mipmaps);
            // Level 0 is the full image, and level 1 the first of its mipmaps.
            var bands = Device.Bands[texture].ToLookup(band => band.Level);
            Assert.True(bands[0].Count() > 2, $"Sent {sending} in {bands[0].Count()} bands.");
            // The bands' bytes add up to the image, so no row is sent twice or left out.
            Assert.Equal(expected.Length, bands[0].Sum(band => band.Bytes));
            // Two rows make one of the next level, so a band that began on an odd row would split
            // such a pair.
            Assert.All(bands[0], band => Assert.Equal(0, band.FirstRow % 2));
            // Capped at 3, so the second sending may use three bands or more, while the first must
            // send none for level 1.
            Assert.Equal(sending == "again" ? 3 : 0, Math.Min(3, bands[1].Count()));
            Assert.True(loaded.ReleaseIfDrawnBefore(int.MaxValue));
        }
    }

    /// <summary>
    /// The device is told, when it makes a texture, whether it is to be drawn with mipmaps, so that it can set aside
    /// room for every level at once; a render texture never is.
    /// </summary>
    [Fact]
    public void ATextureIsMadeOnTheDeviceAsOneWithMipmapsOnlyWhenItIsDrawnWithThem()
    {
        // Three textures of one size, of which the last is a render texture that asks for mipmaps
        // and still must not be made for them.
        var sheet = new Texture(64, 32) { Mipmaps = true };
        var plain = new Texture(64, 32);
        var target = new RenderTexture(64, 32) { Mipmaps = true };

        // Reading each Handle is what makes the texture on the device, so it is noted in
        // MadeForMipmaps before Contains looks there.
        Assert.Equal(
            (true, false, false),
            (
                Device.MadeForMipmaps.Contains(sheet.Handle),
                Device.MadeForMipmaps.Contains(plain.Handle),
                Device.MadeForMipmaps.Contains(target.Handle)
            )
        );
    }

    /// <summary>
    /// A mesh read from a bundle is written to the device, measured and copied from the bundle's file, and has arrays of
    /// its own only once something asks for one; it then reads what was stored, though the bundle is closed and its
    /// file gone. A bundle large enough to be mapped and one read whole behave alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMeshReadFromABundleIsDrawnFromItsFileUntilItsArraysAreAskedFor(bool mapped)
    {
        // The sphere makes a file large enough to be mapped and the quad one that is not; the
        // file's length is checked below.
        var original = EngineObject.Instantiate(mapped ? Primitives.Sphere : Primitives.Quad);
        original.Name = "model";
        // Colours, a third set of texture coordinates and bone weights are filled in, so that
        // these channels are compared with real data.
        original.Colors = [.. original.Positions.Select((_, i) => new Color32((byte)i, 2, 3, 4))];
        original.SetUvs(2, [.. original.Positions.Select(position => new Vector4(position, 1))]);
        original.BoneWeights = [.. original.Positions.Select(position => BoneWeight.Rigid(position.Y > 0 ? 1 : 0))];
        var triangles = original.Triangles;
        // The first triangle becomes one part and the rest another, so that the division into
        // parts has to survive as well.
        original.SetSubMeshes(triangles[..3], triangles[3..]);
        string path = Path.Combine(Folder, "models");
        File.WriteAllBytes(path, new BundleWriter().Add("models", "model", original).Build().Single().Bytes);
        Assert.Equal(mapped, new FileInfo(path).Length >= BundleBytes.SmallestMapped);

        var bundle = Bundle.Open(path);
        var loaded = bundle.Load<Mesh>("model")!;
        // One renderer is bound to the mesh in memory and the other to the one from the file, so
        // that both paths to bounds and device can be compared.
        var (drawn, written) = (Spawn<SkinnedMeshRenderer>(), Spawn<SkinnedMeshRenderer>());
        drawn.Bind(original, drawn.Transform, Spawn<Light>(drawn.Transform).Transform);
        written.Bind(loaded, written.Transform, Spawn<Light>(written.Transform).Transform);
        Assert.Equal(drawn.Bounds, written.Bounds);
        // Reading the handle through IGeometry writes each mesh to the device, where the bytes it
        // received are kept.
        var (expected, actual) = (
            Device.Meshes[((IGeometry)original).Handle],
            Device.Meshes[((IGeometry)loaded).Handle]
        );
        Assert.Equal(expected.Vertices, actual.Vertices);
        Assert.Equal(expected.Layout, actual.Layout);
        Assert.Equal(expected.Indices, actual.Indices);
        Assert.Equal(original.CasterVertexCount, loaded.CasterVertexCount);
        // Taken while the mesh is still in its file, after it has been measured and written, so
        // neither of those is counted.
        var taken = Graphics.Stats.MeshesTakenFromFiles;
        Assert.True(loaded.InFile);

        // From here on the mesh can use only what it holds on to itself.
        bundle.Close();
        File.Delete(path);
        var duplicate = loaded.Duplicate();
        // Duplicating copies straight from the stored data and leaves the mesh without arrays of
        // its own.
        Assert.True(loaded.InFile);
        Assert.Equal(Channels(original), Channels(duplicate));
        Assert.Equal(Channels(original), Channels(EngineObject.Instantiate(loaded)));
        // Instantiate, unlike Duplicate, does ask the mesh for its arrays, so it has left the file
        // by now.
        Assert.False(loaded.InFile);
        Assert.Equal(Channels(original), Channels(loaded));
        // Only one is counted in all, though the mesh was copied twice and then read.
        Assert.Equal(taken + 1, Graphics.Stats.MeshesTakenFromFiles);
    }

    /// <summary>
    /// A picture read from a bundle is sent again from the bundle's file whenever the device gives its copy back, and a
    /// copy of it has its pixels, though the bundle is closed and its file gone.
    /// </summary>
    [Fact]
    public void APictureReadFromABundleIsSentAgainFromItsFile()
    {
        Device.TakesMipmaps = true;
        // Random pixels, so that a row lost or put in the wrong place would show.
        var picture = Noise(200, 200);
        var expected = picture.Pixels.ToArray();
        string path = Path.Combine(Folder, "pictures");
        File.WriteAllBytes(path, new BundleWriter().Add("pictures", "noise", picture).Build().Single().Bytes);
        var bundle = Bundle.Open(path);
        var loaded = bundle.Load<Texture>("noise")!;
        Assert.Equal(expected, Device.Textures[loaded.Handle].Image);

        bundle.Close();
        File.Delete(path);
        // The copy is given back only after the file is gone, so the next read of Handle has to do
        // without it.
        Assert.True(loaded.ReleaseIfDrawnBefore(int.MaxValue));
        Assert.Equal(expected, Device.Textures[loaded.Handle].Image);
        // The copy is made before this test reads the loaded picture's own pixels, so it cannot
        // lean on that reading.
        Assert.Equal(expected, EngineObject.Instantiate(loaded).Pixels.ToArray());
        Assert.Equal(expected, loaded.Pixels.ToArray());
    }

    /// <summary>
    /// Gathers what makes up a mesh into one list, so that a single Assert.Equal compares it all,
    /// the arrays by their contents. Reading a loaded mesh this way asks for its arrays, so InFile
    /// has to be checked before.
    /// </summary>
    private static object[] Channels(Mesh mesh) =>
        [
            mesh.Positions,
            mesh.Normals,
            mesh.Tangents,
            mesh.Colors,
            mesh.GetUvs(0),
            mesh.GetUvs(1),
            mesh.GetUvs(2),
            mesh.GetUvs(3),
            mesh.BoneWeights,
            mesh.Triangles,
            mesh.SubMeshes.ToArray(),
            mesh.Bounds,
        ];

    /// <summary>
    /// The width is the seed, so a given size has the same pixels in every run.
    /// </summary>
    private static Texture Noise(int width, int height)
    {
        var texture = new Texture(width, height);
        new Random(width).NextBytes(texture.Pixels);
        return texture;
    }

    /// <summary>
    /// A triangle faces outwards when the cross product of its sides agrees with its normal, and
    /// the normal points away from the origin, about which the shapes are centred.
    /// </summary>
    [Fact]
    public void PrimitivesAndTheirMirrorImagesFaceOutwards()
    {
        Mesh[] shapes = [Primitives.Quad, Primitives.Cube, Primitives.Sphere, Primitives.Cylinder, Primitives.Capsule];
        // A scale of -1 along X turns every triangle's winding round, so Combine has to turn it
        // back. The unequal 2 and 3 also test the normals, which do not scale as positions do.
        var mirrored = shapes.Select(shape => Mesh.Combine([new(shape, Matrix4x4.CreateScale(-1, 2, 3))]));
        foreach (var mesh in shapes.Concat(mirrored))
        {
            Assert.All(
                mesh.Triangles.Chunk(3),
                corners =>
                {
                    var (a, b, c) = (
                        mesh.Positions[corners[0]],
                        mesh.Positions[corners[1]],
                        mesh.Positions[corners[2]]
                    );
                    // The small allowance is for rounding, and a triangle without area, whose
                    // cross product is zero, passes too.
                    Assert.True(
                        Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals[corners[0]]) >= -1e-7f,
                        mesh.Name
                    );
                    // Zero is allowed because the quad lies in a plane through the origin.
                    Assert.True(Vector3.Dot(a, mesh.Normals[corners[0]]) >= 0, mesh.Name);
                }
            );
        }
    }

    /// <summary>
    /// One piece has colours and the other has none, so the combined mesh must make up the missing
    /// ones.
    /// </summary>
    [Fact]
    public void CombiningPlacesThePiecesAndFillsInChannels()
    {
        var red = EngineObject.Instantiate(Primitives.Quad);
        red.Colors = [.. Enumerable.Repeat(new Color32(255, 0, 0, 255), 4)];

        // Unmerged, each piece keeps a part of its own: the quad is part 0 and the cube part 1.
        var mesh = Mesh.Combine(
            [new(red, Matrix4x4.Identity), new(Primitives.Cube, Matrix4x4.CreateTranslation(4, 0, 0))],
            mergeSubMeshes: false
        );

        // The quad reaches from -0.5 to 0.5 along X and the moved cube from 3.5 to 4.5, so
        // together they span -0.5 to 4.5: centre 2, size 5.
        Assert.Equal(new Bounds(new(2, 0, 0), new(5, 1, 1)), mesh.Bounds);
        Assert.All(mesh.GetTriangles(0).ToArray(), index => Assert.Equal(0, mesh.Colors[index].G));
        // The cube's vertices are filled in with a green of 255, which the red quad does not have.
        Assert.All(mesh.GetTriangles(1).ToArray(), index => Assert.Equal(255, mesh.Colors[index].G));
    }

    /// <summary>
    /// Copying a skinned renderer must copy its bones with it, and moving one shows in its bounds
    /// without a frame being run.
    /// </summary>
    [Fact]
    public void ASkinnedCopyFollowsItsOwnBonesAtOnce()
    {
        var mesh = EngineObject.Instantiate(Primitives.Cube);
        mesh.BoneWeights = [.. mesh.Positions.Select(position => BoneWeight.Rigid(position.Y > 0 ? 1 : 0))];
        var original = Spawn<SkinnedMeshRenderer>();
        original.Bind(mesh, original.Transform, Spawn<Light>(original.Transform).Transform);

        var copy = EngineObject.Instantiate(original, new(10, 0, 0), Quaternion.Identity);
        // Raises the bone that the cube's upper half follows by 2, in the copy alone.
        copy.Bones[1]!.LocalPosition = new(0, 2, 0);

        // The lower half stays at -0.5 and the upper goes from 0.5 to 2.5, so the height is 3 and
        // the centre 1; X is 10 from where the copy was placed.
        Assert.Equal(new Bounds(new(10, 1, 0), new(1, 3, 1)), copy.Bounds);
        Assert.Equal(2.5f, copy.PosedPositions().Max(position => position.Y));
        // Had the copy shared the original's bones, these bounds would have grown as well.
        Assert.Equal(mesh.Bounds, original.Bounds);
    }

    /// <summary>
    /// Takes one point through the camera's separate ways between world and window, in both
    /// projections, and checks that they agree.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenPointsRaysAndTheProjectionAgree(bool orthographic)
    {
        Camera.Transform.Position = new(1, 2, 3);
        Camera.Transform.Rotation = Quaternion.Euler(20, 70, 0);
        (Camera.Orthographic, Camera.Viewport) = (orthographic, new(0.5f, 0, 0.5f, 1));
        // A smaller frame buffer must not change where things are in the window.
        Camera.TargetTexture = new(640, 360);
        // In the camera's own space this is to the left, above the middle and 8 deep.
        var point = Camera.Transform.TransformPoint(new(-1, 2, 8));

        var screen = Camera.WorldToScreenPoint(point);
        var ray = Camera.ScreenPointToRay(screen);
        var clip = Vector4.Transform(point, Camera.View * Camera.Projection);

        // The viewport is the right half of the window, with its middle at (960, 360), so a point
        // to the left and above falls between 640 and 960 and over 360. Z is the depth of 8.
        Assert.True(screen is { X: > 640 and < 960, Y: > 360, Z: > 7.99f and < 8.01f }, $"{screen}");
        // The cross product with the ray's direction vanishes when the point lies on the ray.
        Assert.Equal(0, Vector3.Cross(point - ray.Origin, ray.Direction).Length(), 1e-3f);
        Assert.Equal(0, Vector3.Distance(point, Camera.ScreenToWorldPoint(screen)), 1e-3f);
        // Divided by W, the clip position runs from -1 to 1, so the viewport's middle plus 320 and
        // 360 times it gives the place in the window; -1 along X, for one, gives 640, the
        // viewport's left edge.
        Assert.Equal(
            0,
            Vector2.Distance(screen.XY, new Vector2(960, 360) + clip.AsVector2() / clip.W * new Vector2(320, 360)),
            0.1f
        );
        // Two units behind the camera, the point is told by a negative Z.
        Assert.True(Camera.WorldToScreenPoint(Camera.Transform.TransformPoint(new(0, 0, -2))).Z < 0);
    }
}
