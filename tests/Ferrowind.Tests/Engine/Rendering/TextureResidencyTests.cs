namespace Ferrowind.Tests.Rendering;

public sealed class TextureResidencyTests : RenderingTest
{
    /// <summary>
    /// A picture that a new scene does not draw, though it stays loaded, gives its device copy back a while after the
    /// change, and is sent again, the same, when it is drawn once more; a picture the new scene draws keeps its copy.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APictureTheNewSceneDoesNotDrawGivesBackItsDeviceCopyAndIsSentAgainWhenDrawn(bool fromBundle)
    {
        Device.TakesMipmaps = true;
        var (left, expected) = Picture(fromBundle, seed: 1);
        var (drawn, _) = Picture(fromBundle, seed: 2);
        int leftId = left.Handle;
        int drawnId = drawn.Handle;
        DrawFrame();
        int live = Device.LiveResources;

        EnterAnotherScene(atOnce: true);
        for (var frame = 0; frame < 600; frame++)
        {
            _ = drawn.Handle;
            DrawFrame();
        }

        Assert.Equal(live - 1, Device.LiveResources);
        Assert.Equal(drawnId, drawn.Handle);
        Assert.NotEqual(leftId, left.Handle);
        var (image, mipmaps) = Device.Textures[left.Handle];
        Assert.Equal(expected, image);
        var levels = new byte[MipChain.Bytes(left.Width, left.Height)];
        MipChain.Build(expected, left.Width, left.Height, levels);
        Assert.Equal(levels, mipmaps);
    }

    /// <summary>
    /// A scene loaded in place of the others, but for one opened at once, has the device give back, before its first
    /// frame is drawn, the copy of each picture that its canvases do not draw, however lately the old scene drew it:
    /// so the first frame's own pictures are never held beside them. One opened at once gives them back a while after.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneInPlaceOfTheOthersHasTheirPicturesGivenBackBeforeItSendsItsOwn(bool atOnce)
    {
        var (left, _) = Picture(fromBundle: true, seed: 1);
        var (shown, _) = Picture(fromBundle: true, seed: 2);
        var (arriving, _) = Picture(fromBundle: true, seed: 3);
        var canvas = new SceneObject("Canvas", new UIRect()).AddComponent<Canvas>();
        var image = new SceneObject("shown", new UIRect()).AddComponent<RawImage>();
        image.Transform.SetParent(canvas.Transform);
        image.Picture = shown;
        var cube = Cube(Labelled("cube", "#property texture _Map"));
        cube.Material!.SetTexture("_Map", left);
        foreach (var kept in new EngineObject[] { Camera, canvas, cube })
            EngineObject.KeepAcrossScenes(kept);
        DrawFrame();
        int shownId = shown.Handle;
        Scenes.Loaded += (_, _) => cube.Material!.SetTexture("_Map", arriving);
        var before = Device.TexturesLive;
        Device.MostTexturesLive = 0;

        EnterAnotherScene(atOnce);

        Assert.Equal((atOnce, true, true), (left.IsOnDevice, shown.IsOnDevice, arriving.IsOnDevice));
        Assert.Equal(shownId, shown.Handle);
        Assert.Equal(atOnce ? before + 1 : before, Device.MostTexturesLive);
    }

    /// <summary>
    /// A scene loaded in place of the others, but for one opened at once, is made with the device copies of the
    /// pictures that only the old scenes drew given back already, that of a menu on a canvas kept across scenes among
    /// them, which the canvas still listed from the old scene's last frame when the old scene went, and the device
    /// asked, after the last of them, to free what its batches still held of them; the pictures the kept canvas draws
    /// still keep theirs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneInPlaceOfTheOthersIsMadeWithThePicturesOnlyTheyDrewGivenBack(bool atOnce)
    {
        var (sheet, _) = Picture(fromBundle: true, seed: 1);
        var (shown, _) = Picture(fromBundle: true, seed: 2);
        var canvas = new SceneObject("Canvas", new UIRect()).AddComponent<Canvas>();
        var kept = canvas.UIRect.AddChild("kept").Place(Alignment.BottomLeft, new(0, 0), new(40, 30));
        kept.SceneObject.AddComponent<RawImage>().Picture = shown;
        var menu = canvas.UIRect.AddChild("menu").Place(Alignment.BottomLeft, new(50, 0), new(40, 30));
        menu.SceneObject.AddComponent<RawImage>().Picture = sheet;
        EngineObject.KeepAcrossScenes(Camera);
        EngineObject.KeepAcrossScenes(canvas);
        DrawFrame();
        _ = sheet.Handle;
        int shownId = shown.Handle;
        Scenes.Unloaded += _ => menu.SceneObject.SetActive(false);
        (bool Sheet, bool Shown, bool Freed)? whenMade = null;
        Scenes.Loaded += (_, _) =>
            whenMade = (sheet.IsOnDevice, shown.IsOnDevice, Device.FreedAfterDeleting == Device.TexturesDeleted);

        EnterAnotherScene(atOnce);

        Assert.Equal((atOnce, true, !atOnce), whenMade);
        Assert.Equal(shownId, shown.Handle);
    }

    /// <summary>
    /// Three pictures from a bundle, with mipmaps: one of a page left, with the pixels it was made from, one that the
    /// frames draw, and one that a canvas shows.
    /// </summary>
    private (Texture Left, byte[] Expected, Texture Drawn, Texture Shown, Canvas Canvas) PagesPictures()
    {
        Device.TakesMipmaps = true;
        var (left, expected) = Picture(fromBundle: true, seed: 1);
        var (drawn, _) = Picture(fromBundle: true, seed: 2);
        var (shown, _) = Picture(fromBundle: true, seed: 3);
        var canvas = new SceneObject("Canvas", new UIRect()).AddComponent<Canvas>();
        var image = new SceneObject("shown", new UIRect()).AddComponent<RawImage>();
        image.Transform.SetParent(canvas.Transform);
        image.Picture = shown;
        return (left, expected, drawn, shown, canvas);
    }

    /// <summary>
    /// In a scene opened at once, a picture that it drew and then no longer draws, such as a page's backdrop once the
    /// page is left, gives back its device copy once it has been undrawn for 180 drawn frames and 10 seconds, both,
    /// and is sent again, the same, when drawn once more; one drawn all along, and one that a canvas shows, keep
    /// theirs. A scene made ready before it starts, as a battle is, keeps what it drew.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASceneOpenedAtOnceGivesBackThePicturesItHasNotDrawnForAWhile(bool atOnce)
    {
        var (left, expected, drawn, shown, canvas) = PagesPictures();
        foreach (var kept in new EngineObject[] { Camera, canvas })
            EngineObject.KeepAcrossScenes(kept);
        EnterAnotherScene(atOnce);
        int leftId = left.Handle;
        int drawnId = drawn.Handle;
        int shownId = shown.Handle;

        // Many seconds, but few frames: a page left while the scene rests.
        Clock.FrameLength = 1;
        DrawFrames(100, drawn);
        Assert.Equal(leftId, left.Handle);
        // Many frames, but few seconds: a page left for a moment.
        Clock.FrameLength = 1.0 / 600;
        DrawFrames(1000, drawn);
        Assert.True(left.IsOnDevice);
        Clock.FrameLength = 1.0 / 60;
        DrawFrames(1300, drawn);

        Assert.Equal((!atOnce, true, true), (left.IsOnDevice, drawn.IsOnDevice, shown.IsOnDevice));
        Assert.Equal((drawnId, shownId), (drawn.Handle, shown.Handle));
        Assert.Equal(atOnce, leftId != left.Handle);
        Assert.Equal(expected, Device.Textures[left.Handle].Image);
    }

    /// <summary>
    /// Asked to, the device gives back at the end of the next frame that draws the world the copy of each picture that
    /// neither that frame nor a canvas drew, however lately it was drawn before, such as the backdrop of a page left
    /// for a view that covers the window; it is sent again, the same, when drawn once more. What the frame drew and
    /// what a canvas shows keep theirs.
    /// </summary>
    [Fact]
    public void APictureUndrawnWhenAskedIsGivenBackAfterTheNextFrame()
    {
        var (left, expected, drawn, shown, _) = PagesPictures();
        int leftId = left.Handle;
        int drawnId = drawn.Handle;
        DrawFrames(3, drawn);
        int shownId = shown.Handle;

        Graphics.GiveBackUndrawnPictures();
        Assert.True(left.IsOnDevice);
        DrawFrames(1, drawn);

        Assert.Equal((false, true, true), (left.IsOnDevice, drawn.IsOnDevice, shown.IsOnDevice));
        Assert.Equal((drawnId, shownId), (drawn.Handle, shown.Handle));
        Assert.NotEqual(leftId, left.Handle);
        Assert.Equal(expected, Device.Textures[left.Handle].Image);
        // Asked once, it gives back once: what is undrawn later waits for the scene's own sweeps.
        DrawFrames(2, drawn);
        Assert.True(left.IsOnDevice);
    }

    /// <summary>
    /// A program that the old scene linked stays linked through the new scene, so that preparing it again links
    /// nothing and no turn links it in play.
    /// </summary>
    [Fact]
    public void AProgramTheOldSceneLinkedStaysThroughTheNextScene()
    {
        var wanted = Labelled("wanted");
        EngineObject.KeepAcrossScenes(Camera);
        Graphics.PrepareBlit(wanted);
        DrawFrame();

        EnterAnotherScene(atOnce: false);
        DrawFrame();
        Assert.Equal(0, Graphics.PrepareBlit(wanted));
        for (var frame = 0; frame < 600; frame++)
            DrawFrame();

        Assert.Contains(Device.ProgramHeads, head => head.Contains("// wanted,"));
    }

    private void DrawFrames(int frames, Texture drawn)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            _ = drawn.Handle;
            DrawFrame();
        }
    }

    private (Texture Texture, byte[] Pixels) Picture(bool fromBundle, int seed)
    {
        var picture = new Texture(40, 30) { Mipmaps = true };
        new Random(seed).NextBytes(picture.Pixels);
        var pixels = picture.Pixels.ToArray();
        if (!fromBundle)
            return (picture, pixels);
        string path = Path.Combine(Folder, $"sheets{seed}");
        File.WriteAllBytes(path, new BundleWriter().Add($"sheets{seed}", "sheet", picture).Build().Single().Bytes);
        return (Bundle.Open(path).Load<Texture>("sheet")!, pixels);
    }

    private void EnterAnotherScene(bool atOnce)
    {
        using (Templates.Author())
        {
            Resources.Add("scenes/yard", new SceneAsset { Name = "Yard", Roots = [] });
            Resources.Add(SceneList.ResourcePath, new SceneList { Names = ["Yard"] });
        }
        if (atOnce)
            Scenes.LoadAtOnce("Yard");
        else
            Scenes.LoadAsync("Yard");
        Repaint.Request();
        Step();
    }
}
