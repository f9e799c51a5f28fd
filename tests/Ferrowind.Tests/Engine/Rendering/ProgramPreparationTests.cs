/*
 * Checks that preparing links shader programs before they are wanted and rehearses them with draws
 * that touch no pixel. A typical test builds a small scene, draws a frame so that the state that
 * chooses variants is set, calls one of the Prepare methods of Graphics and keeps
 * Device.ProgramHeads as it then stands. It next shows or changes something, draws again and
 * asserts that no head has come that was not kept. The order matters: heads kept after that last
 * draw would hide a program linked late. Other tests count the textures made, or look at the
 * scissor and target of the rehearsing draws.
 */
namespace Ferrowind.Tests.Rendering;

public sealed class ProgramPreparationTests : RenderingTest
{
    /// <summary>
    /// Three kinds of things are hidden in turn: a material of two passes, a skinned mesh and a
    /// highlighter that is off. Preparing has to find them all, since none has been drawn when the
    /// programs are counted.
    /// </summary>
    [Fact]
    public void WhatIsPreparedWhileHiddenDrawsWithoutLinkingAnotherProgram()
    {
        // This light makes shadows be cast, so the receiver calls for its variant with SHADOWS
        // once it is shown.
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(Labelled("caster"), x: -2);
        Camera.Antialias = true;
        RenderSettings.Antialias = true;
        // Whatever is parented to this inactive object is left out of the first frame, so that
        // frame cannot link its programs.
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);

        var receiver = Cube(Labelled("receiver", "#property texture _Map\n#keywords SHADOWS HAS_Map\n#pass\n#pass"));
        // Having this texture is what turns HAS_Map on: no line here enables the keyword, yet the
        // receiver's draw below must have it defined.
        receiver.SharedMaterial!.SetTexture("_Map", Texture.White);
        receiver.Transform.SetParent(hidden.Transform);
        var mesh = EngineObject.Instantiate(Primitives.Cube);
        // Vertices above the middle follow bone 1 and the rest bone 0, so the mesh needs two bones
        // when it is bound.
        mesh.BoneWeights = [.. mesh.Positions.Select(position => BoneWeight.Rigid(position.Y > 0 ? 1 : 0))];
        var skinned = Spawn<SkinnedMeshRenderer>(hidden.Transform);
        skinned.SharedMaterial = Labelled("skin", "#keywords SKINNED");
        skinned.Transform.Position = new(2, 0, 10);
        // Bones are given in the order of the weights' indices: the renderer's own transform is
        // bone 0 and its child's is bone 1.
        skinned.Bind(mesh, skinned.Transform, Spawn<Light>(skinned.Transform).Transform);
        var highlighter = hidden.AddComponent<Highlighter>();
        highlighter.Enabled = false;
        // The globals that choose variants, such as whether shadows are cast, are those of the frames already drawn.
        DrawFrame();
        // Counted after the first frame, so that the growth asserted below comes from preparing
        // and not from drawing.
        int before = Device.ProgramCount;

        Assert.True(Graphics.Prepare() > 0);
        var prepared = Device.ProgramHeads;
        // A second call finds nothing left to link, which shows that what is already linked is not
        // counted again.
        Assert.Equal(0, Graphics.Prepare());

        // The heads have been kept by now, so whatever showing these things links would stand out
        // in the last assertion.
        hidden.SetActive(true);
        highlighter.Enabled = true;
        highlighter.TurnOn();
        var drawn = DrawFrame();
        Assert.Contains(drawn, draw => draw.Label == "skin" && draw.Source.Contains("#define SKINNED 1"));
        Assert.Contains(drawn, draw => draw.Source.Contains("#define SHADOWS 1\n#define HAS_Map 1"));
        Assert.Contains(drawn, draw => draw.Source.Contains("// Outline, pass 0"));
        Assert.True(prepared.Count > before);
        // Except leaves the heads that are there now but were not when preparing ended; none may
        // be left.
        Assert.Empty(Device.ProgramHeads.Except(prepared));
    }

    /// <summary>
    /// A disabled static renderer is the source of a batch and is not drawn itself, so the variant
    /// that its own settings would call for must not be linked.
    /// </summary>
    [Fact]
    public void TheSourcesThatABatchDrawsCallForNoProgramOfTheirOwn()
    {
        // With shadows cast, the source, which takes them, would call for SHADOWS, while the
        // batch's mesh does not. Without this light the two would want the same variant and the
        // test would show nothing.
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        DrawFrame();
        // Static scenery switched off, whose mesh is drawn by a batch that takes no shadows, as the far scenery is.
        var ground = Labelled("ground", "#keywords SHADOWS");
        var source = Cube(ground, x: -2);
        (source.SceneObject.IsStatic, source.Enabled) = (true, false);
        // This cube plays the batch: it has the source's material but takes no shadows, so it
        // draws with the variant without SHADOWS.
        Cube(ground, x: 2).ReceiveShadows = false;

        Graphics.Prepare();
        var prepared = Device.ProgramHeads;
        var drawn = DrawFrame();

        Assert.Contains(drawn, draw => draw.Label == "ground" && !draw.Source.Contains("#define SHADOWS 1"));
        // A single head for the material means that the variant with SHADOWS, which only the
        // disabled source could want, was left out.
        Assert.Single(prepared, head => head.Contains("// ground,"));
        Assert.Empty(Device.ProgramHeads.Except(prepared));
    }

    /// <summary>
    /// Run with and without a light that casts shadows; only the silhouette's pass 0 depends on it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMeshsShapeIsLinkedForTheShadowMapOnlyWhileShadowsAreDrawn(bool sun)
    {
        // No frame is drawn between this and preparing, so Prepare itself has to see whether the
        // scene has such a light.
        if (sun)
            Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(BuiltIn.LitMaterial);
        Graphics.Prepare();
        var prepared = Device.ProgramHeads;
        DrawFrame();

        // Pass 0 must be there exactly when the light is, while pass 1 is asserted in both runs.
        Assert.Equal(sun, prepared.Any(head => head.Contains("// Silhouette, pass 0")));
        Assert.Contains(prepared, head => head.Contains("// Silhouette, pass 1"));
        Assert.Empty(Device.ProgramHeads.Except(prepared));
    }

    /// <summary>
    /// Here the rehearsing draws are read straight after Prepare, with no frame drawn in between.
    /// The scene has a figure of a plain and a skinned mesh that could be outlined, and a second
    /// camera that is off.
    /// </summary>
    [Fact]
    public void AStageRehearsesAPortraitsSmoothingAndAFiguresOutlineBehindAShutScissor()
    {
        var figure = new SceneObject("figure");
        figure.AddComponent<Highlighter>().Enabled = false;
        Cube(Labelled("plain")).Transform.SetParent(figure.Transform);
        var mesh = EngineObject.Instantiate(Primitives.Cube);
        // One bone is enough here, for what counts is that the mesh is skinned and not how it is
        // posed.
        mesh.BoneWeights = [.. mesh.Positions.Select(_ => BoneWeight.Rigid(0))];
        var skinned = Spawn<SkinnedMeshRenderer>(figure.Transform);
        skinned.SharedMaterial = Labelled("skin", "#keywords SKINNED");
        skinned.Bind(mesh, skinned.Transform);
        // This camera is switched off below and so draws nothing in the frame; its smoothing can
        // only be rehearsed because Prepare looks at disabled cameras too.
        var portrait = Spawn<Camera>();
        (portrait.TargetTexture, portrait.Antialias, portrait.Enabled) = (new RenderTexture(96, 64), true, false);
        RenderSettings.Antialias = true;
        DrawFrame();

        // Emptied so that the list holds what Prepare draws and nothing of the frame before.
        Device.Draws.Clear();
        Graphics.Prepare();
        // The second line of a source names its shader and pass, as in "// Outline, pass 0", hence
        // index 1 after the split.
        var rehearsed = Device.Draws.Select(draw => draw.Source.Split('\n')[1]).ToList();

        // An area without width or height lets no pixel through, so the driver meets the program
        // while the picture stays as it was.
        Assert.All(Device.Draws, draw => Assert.Equal(new PixelArea(0, 0, 0, 0), draw.Scissor));
        Assert.Contains("// Antialias, pass 0", rehearsed);
        Assert.Contains("// Outline, pass 0", rehearsed);
        // The mask's passes over and through what stands in front share their program, which bears the first's
        // number, and a mesh without bones is drawn through the skinned one too: both passes are rehearsed, for each
        // kind of mesh, by each of the two cameras, since the driver compiles code of its own for each.
        Assert.Equal(8, Device.Draws.Count(draw => draw.Source.Contains("Silhouette, pass 1\n#define SKINNED")));
        Assert.DoesNotContain(
            Device.Draws,
            draw => draw.Source.Contains("Silhouette, pass 1\n") && !draw.Source.Contains("SKINNED")
        );
    }

    /// <summary>
    /// Lamps can come near a thing or leave it during play, so both variants, with NO_LAMPS and
    /// without, must be ready whichever one the scene wants when it is prepared.
    /// </summary>
    [Fact]
    public void WhereAShaderSparesTheLampsBothVariantsAreLinkedAndRehearsed()
    {
        var shut = new PixelArea(0, 0, 0, 0);
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // Hidden by its parent below, so that a draw with this label in the frame after preparing
        // can only be a rehearsal.
        var ground = Cube(Labelled("ground", "#include lighting\n#keywords NO_LAMPS"), z: 10);
        ground.Transform.SetParent(hidden.Transform);
        DrawFrame();

        Graphics.Prepare();
        var prepared = Device.ProgramHeads;
        var rehearsed = DrawFrame().Where(draw => draw.Label == "ground").ToList();

        Assert.All(rehearsed, draw => Assert.Equal(shut, draw.Scissor));
        // False sorts before true, so this asks for exactly one draw without NO_LAMPS and one with
        // it, in whichever order they came.
        Assert.Equal([false, true], rehearsed.Select(draw => draw.Source.Contains("#define NO_LAMPS 1")).Order());
        Assert.Equal(2, prepared.Count(head => head.Contains("// ground,")));

        // Shown beyond every lamp, then with a lamp lit beside it: neither links a program.
        hidden.SetActive(true);
        // Single also shows that the rehearsals are over: the cube's own draw is the only one left
        // with this label.
        Assert.Contains("#define NO_LAMPS 1", DrawFrame().Single(draw => draw.Label == "ground").Source);
        var lamp = Spawn<Light>();
        (lamp.Kind, lamp.Range) = (LightKind.Point, 4);
        // The cube stands at z = 10 and the lamp at z = 8 with a range of 4, so the lamp is 2 away
        // and reaches it.
        lamp.Transform.Position = new(0, 0, 8);
        Assert.DoesNotContain("#define NO_LAMPS 1", DrawFrame().Single(draw => draw.Label == "ground").Source);
        Assert.Empty(Device.ProgramHeads.Except(prepared));
    }

    /// <summary>
    /// Follows the rehearsals into the frame after preparing: each goes to the target that its
    /// material will draw to, behind a shut scissor, once, and leaves the global keywords as they
    /// were.
    /// </summary>
    [Fact]
    public void WhatAStageReadiesIsRehearsedInTheNextFrameWithoutChangingAPixel()
    {
        var shut = new PixelArea(0, 0, 0, 0);
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // Hidden, so the draw of this label found below is a rehearsal and not the cube itself.
        var mark = Cube(Labelled("mark"), x: -2);
        mark.Transform.SetParent(hidden.Transform);
        // A second cube with the same material and mesh, which must not add a rehearsal of its
        // own.
        Cube(mark.SharedMaterial!, x: -4).Transform.SetParent(hidden.Transform);
        // The one cube in view. Its ordinary draw tells which target the camera draws to, and RING
        // gives it a variant that the frame does not use.
        Cube(Labelled("ground", "#keywords RING"), x: 2);
        var canvas = new SceneObject("Canvas", new UIRect()).AddComponent<Canvas>();
        var portrait = new SceneObject("Portrait", new UIRect()).AddComponent<Image>();
        portrait.Transform.SetParent(canvas.Transform);
        (portrait.Material, portrait.Enabled) = (Labelled("portrait"), false);
        DrawFrame();

        // A variant that a global keyword calls for, off in the frame, is readied with the keyword on.
        Graphics.Prepare();
        ShaderGlobals.EnableKeyword("RING");
        Graphics.Prepare();
        // Off again before the frame is drawn, so the rehearsal has to turn the keyword on for
        // itself, as it was when the variant was readied.
        ShaderGlobals.DisableKeyword("RING");
        Graphics.PrepareOverlay(Labelled("cover"), Texture.White);
        var drawn = DrawFrame().ToList();

        // An ordinary draw has no scissor, which tells the cube's own draw from the rehearsal of
        // its other variant.
        var ground = Assert.Single(drawn, draw => draw.Label == "ground" && draw.Scissor == null);
        Assert.DoesNotContain("#define RING 1", ground.Source);
        var ring = Assert.Single(drawn, draw => draw.Source.Contains("#define RING 1"));
        // Two hidden marks of one material and mesh are one draw to the driver.
        var marks = Assert.Single(drawn, draw => draw.Label == "mark");
        // Both must go to the very target of the ordinary draw, and not to the window as the
        // interface's do.
        Assert.All([ring, marks], draw => Assert.Equal((shut, ground.Target), (draw.Scissor, draw.Target)));
        Assert.All(
            drawn.Where(draw => draw.Label is "portrait" or "cover"),
            draw => Assert.Equal((shut, Surface.Window), (draw.Scissor, draw.Target))
        );
        // The assertion over all of them above would also pass for an empty list, so the two draws
        // are counted as well.
        Assert.Equal(2, drawn.Count(draw => draw.Label is "portrait" or "cover"));
        // The interface's own material, which draws a graphic that has none, in each of its two variants: pictures
        // alone, and the rest.
        Assert.Equal(
            2,
            drawn.Count(draw =>
                draw.Source.Contains("// UI, pass 0") && (draw.Scissor, draw.Target) == (shut, Surface.Window)
            )
        );
        // The rehearsal that needed RING must not leave it on, or later frames would draw the
        // wrong variant.
        Assert.False(ShaderGlobals.IsKeywordEnabled("RING"));
        // A frame later no draw has the shut scissor: a rehearsal happens once and is not
        // repeated.
        Assert.DoesNotContain(DrawFrame(), draw => draw.Scissor == shut);
    }

    /// <summary>
    /// Nothing is prepared here: the programs that the first frame links must serve with a lamp lit
    /// and with it put out again.
    /// </summary>
    [Fact]
    public void LampsLitOrPutOutCallForNoOtherProgram()
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(BuiltIn.LitMaterial);
        DrawFrame();
        int programs = Device.ProgramCount;

        var lamp = Spawn<Light>();
        (lamp.Kind, lamp.Transform.Position) = (LightKind.Point, new(0, 0, 8));
        DrawFrame();
        lamp.Enabled = false;
        DrawFrame();

        Assert.Equal(programs, Device.ProgramCount);
    }

    /// <summary>
    /// Preparing must also make the textures that smoothing draws through, or the first frame of a
    /// camera switched on later would have to make them.
    /// </summary>
    [Fact]
    public void ACameraThatSmoothsItsPictureFindsItsTexturesMadeWhenItFirstDraws()
    {
        Camera.Antialias = true;
        RenderSettings.Antialias = true;
        // Off during the step, so that the camera cannot make its textures by drawing; only
        // Prepare is left to do it.
        Camera.Enabled = false;
        Cube(Labelled("cube"));
        Step();

        Graphics.Prepare();
        int made = Device.TexturesMade;
        Camera.Enabled = true;
        DrawFrame();

        // An unchanged count means that the camera's first frame found every texture it needed.
        Assert.Equal(made, Device.TexturesMade);
    }

    /// <summary>
    /// Covers two cameras and an outline, where the main camera's size during a frame differs from
    /// its size between frames.
    /// </summary>
    [Fact]
    public void CamerasFindTheTexturesAndShadowMapsTheyDrawThroughMadeAtTheSizesTheyWillDrawAt()
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        var picked = Cube(Labelled("picked", "#keywords SHADOWS")).SceneObject.AddComponent<Highlighter>();
        picked.Enabled = false;
        // Before each frame the main camera is aimed at a picture smaller than the window, and given back after it.
        var picture = new RenderTexture(Screen.Width / 2, Screen.Height / 2);
        // Cameras other than the main one are passed over, so the portrait's keeps its own 96 by
        // 64 texture.
        void Aim(Camera camera)
        {
            if (camera == Camera)
                Camera.TargetTexture = picture;
        }
        Camera.BeforeAnyRender += Aim;
        try
        {
            // A portrait's camera, off until a squad is shown, draws into a texture of its own.
            var portrait = Spawn<Camera>();
            (portrait.TargetTexture, portrait.Antialias, portrait.Enabled) = (new RenderTexture(96, 64), true, false);
            DrawFrame();
            // Preparing now meets the camera aimed at the window, though the next frame draws at
            // half its width and height. Textures made at the window's size would leave that frame
            // to make others.
            Camera.TargetTexture = null;

            Graphics.Prepare();
            int made = Device.TexturesMade;
            portrait.Enabled = true;
            picked.Enabled = true;
            picked.TurnOn();
            DrawFrame();

            Assert.Equal(made, Device.TexturesMade);
        }
        finally
        {
            // Taken off even when an assertion fails, so that the handler does not go on aiming
            // cameras after this test.
            Camera.BeforeAnyRender -= Aim;
        }
    }

    /// <summary>
    /// The material is on no model when it is prepared, so PrepareAs has to take the kinds of mesh,
    /// plain and skinned, from the models in the scene.
    /// </summary>
    [Fact]
    public void AMaterialThatAnEffectPutsOnModelsIsLinkedAndRehearsedForEachKindOfModel()
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        var plain = Cube(Labelled("plain", "#keywords SHADOWS"), x: -2);
        var mesh = EngineObject.Instantiate(Primitives.Cube);
        mesh.BoneWeights = [.. mesh.Positions.Select(position => BoneWeight.Rigid(position.Y > 0 ? 1 : 0))];
        var skinned = Spawn<SkinnedMeshRenderer>();
        skinned.SharedMaterial = Labelled("skin", "#keywords SKINNED SHADOWS");
        skinned.Transform.Position = new(2, 0, 10);
        skinned.Bind(mesh, skinned.Transform, Spawn<Light>(skinned.Transform).Transform);
        DrawFrame();
        var blink = Labelled("blink", "#keywords SKINNED SHADOWS\n#pass\n#pass");

        // Two passes for each of the two kinds of model.
        Assert.Equal(4, Graphics.PrepareAs([blink]));
        var prepared = Device.ProgramHeads;
        // The next frame draws each pass for each kind behind a shut scissor, into the camera's target with its shadows.
        var rehearsed = DrawFrame().Where(draw => draw.Source.Contains("// blink, pass")).ToList();
        Assert.Equal(4, rehearsed.Count);
        Assert.All(rehearsed, draw => Assert.Equal(new PixelArea(0, 0, 0, 0), draw.Scissor));
        // Half of the four draws are skinned: two passes for the skinned model, and two for the
        // plain one.
        Assert.Equal(2, rehearsed.Count(draw => draw.Source.Contains("#define SKINNED 1")));
        Assert.All(rehearsed, draw => Assert.Contains("#define SHADOWS 1", draw.Source));
        // The rehearsals are gone from the second frame, before the material is put on the models,
        // so the draws checked further down are the models' own.
        Assert.DoesNotContain(DrawFrame(), draw => draw.Source.Contains("// blink, pass"));
        (plain.SharedMaterial, skinned.SharedMaterial) = (blink, blink);
        var drawn = DrawFrame();

        Assert.Contains(drawn, draw => draw.Label == "blink" && draw.Source.Contains("#define SKINNED 1"));
        Assert.Contains(drawn, draw => draw.Label == "blink" && !draw.Source.Contains("#define SKINNED 1"));
        Assert.Empty(Device.ProgramHeads.Except(prepared));
    }

    /// <summary>
    /// The renderer does not exist when its material is prepared, so PrepareMesh is given the
    /// material alone and has to link the variant that the renderer will call for.
    /// </summary>
    [Fact]
    public void AMeshRendererMadeInPlayDrawsWithTheProgramPreparedForItsMaterial()
    {
        // Shadows are cast in this world, and a renderer that does not take them calls for the variant without.
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(Labelled("ground", "#keywords SHADOWS"), x: -2);
        DrawFrame();
        var bolt = Labelled("bolt", "#keywords SHADOWS\n#pass\n#pass");

        // Two passes in one variant each make 2. That variant must be the one without SHADOWS,
        // since the strip draws with it below and links nothing.
        Assert.Equal(2, Graphics.PrepareMesh(bolt));
        var prepared = Device.ProgramHeads;
        var strip = Cube(bolt, x: 2);
        strip.ReceiveShadows = false;
        var drawn = DrawFrame();

        Assert.Contains(drawn, draw => draw.Label == "bolt" && !draw.Source.Contains("#define SHADOWS 1"));
        Assert.Empty(Device.ProgramHeads.Except(prepared));
    }

    /// <summary>
    /// These have no geometry to draw when they are prepared, so a mesh has to be found for each
    /// rehearsal, of the kind that the renderer will build.
    /// </summary>
    [Fact]
    public void WhatIsBuiltInPlayIsRehearsedOnAStandInOfItsKindOfMesh()
    {
        var shut = new PixelArea(0, 0, 0, 0);
        Cube(Labelled("ground"), x: -2);
        // Particles and a trail that show nothing yet, and a bolt's strips, whose renderer is made in play.
        var smoke = Spawn<ParticleSystem>();
        smoke.Transform.Position = new(0, 0, 10);
        smoke.SceneObject.AddComponent<ParticleRenderer>().SharedMaterial = Labelled("smoke");
        Spawn<TrailRenderer>().SharedMaterial = Labelled("streak");
        // Given to PrepareMesh as the shape to rehearse with; its vertex count is looked for in
        // the draw below.
        var strips = EngineObject.Instantiate(Primitives.Cube);
        DrawFrame();

        Graphics.Prepare();
        Graphics.PrepareMesh(Labelled("bolt"), shape: strips);
        var drawn = DrawFrame();

        var ground = Assert.Single(drawn, draw => draw.Label == "ground" && draw.Scissor == null);
        var rehearsed = drawn.Where(draw => draw.Label is "smoke" or "streak" or "bolt").ToList();
        Assert.Equal(["bolt", "smoke", "streak"], rehearsed.Select(draw => draw.Label).Order());
        Assert.All(rehearsed, draw => Assert.Equal((shut, ground.Target), (draw.Scissor, draw.Target)));
        // The bolt is drawn with the very mesh handed over, told by its number of vertices.
        Assert.Equal(strips.VertexCount, rehearsed.Single(draw => draw.Label == "bolt").Vertices);
        Assert.DoesNotContain(DrawFrame(), draw => draw.Scissor == shut);
    }

    /// <summary>
    /// Calls the choice of pictures directly, without a scene: from a list it keeps the first of
    /// each kind in the order given.
    /// </summary>
    [Fact]
    public void PicturesAreRehearsedOneOfEachKindThatTheDriverCompilesItsOwnCodeFor()
    {
        // Makes a picture in the default format, so that the glyphs' Alpha8 texture is the one
        // that differs in format.
        static Texture Picture(int width, int height, TextureFilter filter, bool mipmaps = false) =>
            new(width, height) { Filter = filter, Mipmaps = mipmaps };
        var sheet = Picture(2048, 1244, TextureFilter.Bilinear, mipmaps: true);
        var icon = Picture(64, 64, TextureFilter.Bilinear);
        var pixelArt = Picture(64, 64, TextureFilter.Point);
        var banner = Picture(300, 64, TextureFilter.Bilinear);
        var glyphs = new Texture(64, 64, TextureFormat.Alpha8) { Filter = TextureFilter.Bilinear };
        Texture[] pictures =
        [
            sheet,
            Picture(2048, 1000, TextureFilter.Bilinear, mipmaps: true),
            icon,
            Picture(128, 32, TextureFilter.Bilinear),
            pixelArt,
            banner,
            sheet,
            glyphs,
            Picture(64, 64, TextureFilter.Bilinear, mipmaps: true),
        ];

        var kinds = Rehearsals.OneOfEachSampling(pictures);

        // By mipmaps, filtering, format, and whether each side is a power of two; not by size alone.
        Assert.Equal([sheet, icon, pixelArt, banner, glyphs, pictures[^1]], kinds);
    }

    /// <summary>
    /// With an image effect the scene is not drawn straight into the camera's target, so preparing
    /// an outline must not give that target a depth buffer.
    /// </summary>
    [Fact]
    public void ACameraThatDrawsThroughImageEffectsIsNotGivenADepthOfItsOwnTargetToTraceOutlinesOver()
    {
        // A highlighter makes preparing deal with outlines, though it is off; without one the test
        // would show nothing.
        Cube(Labelled("picked")).SceneObject.AddComponent<Highlighter>().Enabled = false;
        var picture = new RenderTexture(64, 32);
        Camera.TargetTexture = picture;
        Camera.SceneObject.AddComponent<CopyEffect>();
        DrawFrame();

        Graphics.Prepare();

        Assert.False(picture.HasDepthBuffer);
    }

    /// <summary>
    /// Copies the picture unchanged; its presence on the camera is what matters.
    /// </summary>
    private sealed class CopyEffect : Component, IImageEffect
    {
        public void OnRenderImage(RenderTexture source, RenderTexture destination) =>
            Graphics.Blit(source, destination);
    }
}
