/*
 * Steps a small scene frame by frame and checks which frames get drawn and, of those, which redraw
 * the world and which only the overlays. The constructor builds a lit cube and an empty canvas; a
 * test changes one thing, steps through Drawn or Frame, then looks at the flags on Repaint and at
 * what the recording device wrote down. Changes stay pending until a frame draws them, so a test
 * first steps past those of its own setup wherever the next frame has to tell of one change alone.
 * Drawn empties only the list of draws, so copies and waits pile up until a test clears them.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests.Rendering;

public sealed class RepaintTests : RenderingTest
{
    private readonly MeshRenderer cube;
    private readonly Light sun;
    /// <summary>
    /// An instance apart from Primitives.Cube, which other cubes are made from, because a case
    /// below doubles its positions.
    /// </summary>
    private readonly Mesh mesh;
    private readonly Texture picture;
    private readonly Canvas canvas;

    public RepaintTests()
    {
        // The canvases draw on the recording device, as they do on the game's.
        Canvases.Reset();
        (mesh, picture) = (EngineObject.Instantiate(Primitives.Cube), new(4, 4));
        // The label goes into the shader's source, where RecordedDraw.Label finds it again; that
        // is how the tests tell the cube's draws from the overlays'.
        cube = Cube(Labelled("cube", "#property texture _Map"));
        cube.Mesh = mesh;
        // The texture has to be held by a material that is drawn, or applying its pixels would
        // change nothing on screen.
        cube.Material!.SetTexture("_Map", picture);
        sun = Spawn<Light>();
        sun.Kind = LightKind.Directional;
        canvas = new SceneObject("Canvas", new UIRect()).AddComponent<Canvas>();
    }

    [Fact]
    public void AFrameIsDrawnOnlyWhenSomethingThatIsDrawnHasChanged()
    {
        // The cases run in this order on one scene, and some lean on the one before: the colour is
        // black already when black is set again, and _Wind already holds 2 when it is given 2 once
        // more.
        var changes = new (string Name, Action Change, bool Drawn)[]
        {
            ("nothing", () => { }, false),
            ("a move", () => cube.Transform.Position += Vector3.UnitX, true),
            ("a move to where it is", () => cube.Transform.Position += Vector3.Zero, false),
            ("a material's colour", () => cube.Material!.Color = Color.Black, true),
            ("the same colour again", () => cube.Material!.Color = Color.Black, false),
            ("a material's keyword", () => cube.Material!.EnableKeyword("SHINY"), true),
            ("a mesh's shape", () => mesh.Positions = [.. mesh.Positions.Select(p => p * 2)], true),
            ("a texture's pixels", () => picture.Apply(), true),
            ("a global value", () => ShaderGlobals.SetFloat("_Wind", 2), true),
            ("the same global value", () => ShaderGlobals.SetFloat("_Wind", 2), false),
            ("a renderer switched off", () => cube.Enabled = false, true),
            ("a renderer switched on", () => cube.Enabled = true, true),
            ("a layer", () => cube.SceneObject.Layer = 3, true),
            ("a camera's field of view", () => Camera.FieldOfView = 40, true),
            ("a light's intensity", () => sun.Intensity = 0.5f, true),
            ("a renderer's shadow flag", () => cube.CastShadows = false, true),
            ("a canvas's order", () => canvas.SortOrder = 5, true),
            ("the fog", () => RenderSettings.Fog = !RenderSettings.Fog, true),
            ("the window's size", () => Window.Resize(1000, 700), true),
            ("the window's focus", () => Window.IsFocused = false, true),
            ("an object made", () => Cube(Labelled("more")), true),
        };
        // Uses up the changes made by the constructor, so that the "nothing" case starts with none
        // pending.
        Assert.True(Drawn(), "the first frame");

        foreach (var (name, change, drawn) in changes)
        {
            change();
            // Drawn is what steps the frame, so it has to be called once, after the change.
            Assert.True(drawn == Drawn(), name);
            // A change is good for one frame: if it were still pending here, the next case would
            // pass or fail for the wrong reason.
            Assert.False(Drawn(), $"the frame after {name}");
        }
    }

    /// <summary>Steps one frame as the game does, and tells what it drew.</summary>
    private string Frame()
    {
        // The step comes first because WorldChanged is read for the frame just drawn; for a frame
        // that was not drawn it is not looked at.
        var drawn = Drawn();
        return !drawn ? "nothing"
            : Repaint.WorldChanged ? "the world"
            : "the overlays";
    }

    /// <summary>
    /// Fills 40 by 40 from (10, 10) at the bottom left, which the scissor expected in a later test
    /// is worked out from.
    /// </summary>
    private Image Picture(Canvas on)
    {
        var image = on
            .UIRect.AddChild("Picture")
            .Place(Alignment.BottomLeft, new(10), new(40))
            .SceneObject.AddComponent<Image>();
        return image;
    }

    private Canvas CanvasIn(CanvasMode mode, Camera? camera = null)
    {
        var other = new SceneObject($"{mode} canvas", new UIRect()).AddComponent<Canvas>();
        (other.Mode, other.Camera) = (mode, camera);
        return other;
    }

    [Fact]
    public void WhatChangesOnlyTheOverlaysIsToldFromWhatChangesTheWorld()
    {
        var picture = Picture(canvas);
        var inFront = Picture(CanvasIn(CanvasMode.Camera, Camera));
        var inScene = Picture(CanvasIn(CanvasMode.World));
        // Moves the canvas, not the image, to z = 20, on the side of the camera where the cube is
        // at z = 10.
        inScene.Transform.Parent!.Position = new(0, 0, 20);
        // Starts with no renderer: a case adds one later, to show that a mesh below an overlay
        // canvas still counts as part of the world.
        var shown = new SceneObject("Shown in the world", new UIRect());
        shown.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        Font.Default = InterFont.Load();
        var countdown = canvas
            .UIRect.AddChild("Countdown")
            .Place(Alignment.TopLeft, new(10), new(200, 40))
            .SceneObject.AddComponent<Label>();
        // The ClockRate tag names _Speed as the rate at which the shader's picture moves: at 1 it
        // changes by itself, at 0 it stands still.
        var glint = Labelled("glint", "uniform float _Time;\n#property float _Speed 1\n#tag ClockRate _Speed");
        // The order matters at the end: the canvas is put into the scene and then back over the
        // window, as the clock check after the loop needs the picture to be an overlay again.
        var changes = new (string Name, Action Change, string Drawn)[]
        {
            ("an overlay's colour", () => picture.Color = Color.Red, "the overlays"),
            ("an overlay's size", () => picture.UIRect.Width = 60, "the overlays"),
            ("an overlay moved", () => picture.UIRect.AnchoredPosition = new(30), "the overlays"),
            ("an overlay switched off", () => picture.Enabled = false, "the overlays"),
            ("an overlay switched on", () => picture.Enabled = true, "the overlays"),
            ("an overlay's object hidden", () => picture.SceneObject.SetActive(false), "the overlays"),
            ("an overlay's object shown", () => picture.SceneObject.SetActive(true), "the overlays"),
            ("an overlay's text, in glyphs not drawn before", () => countdown.Text = "08h 02m 16s", "the overlays"),
            ("an overlay's text ticking", () => countdown.Text = "08h 02m 15s", "the overlays"),
            ("an overlay canvas's order", () => canvas.SortOrder = 7, "the overlays"),
            ("a renderer on an overlay canvas", () => shown.AddComponent<MeshRenderer>(), "the world"),
            ("a colour on a canvas in front of a camera", () => inFront.Color = Color.Red, "the world"),
            ("a colour on a canvas in the scene", () => inScene.Color = Color.Red, "the world"),
            ("a canvas in the scene moved", () => inScene.UIRect.AnchoredPosition = new(5), "the world"),
            ("the camera moved", () => Camera.Transform.Position = new(0, 1, 0), "the world"),
            ("an object moved", () => cube.Transform.Position += Vector3.UnitX, "the world"),
            ("the window's size", () => Window.Resize(1000, 700), "the world"),
            ("an overlay canvas put in the scene", () => canvas.Mode = CanvasMode.World, "the world"),
            ("and back over the window", () => canvas.Mode = CanvasMode.Overlay, "the world"),
        };
        Step(3);

        foreach (var (name, change, drawn) in changes)
        {
            change();
            Assert.True(drawn == Frame(), name);
            Assert.Equal("nothing", Frame());
        }

        // An overlay whose shader reads the clock keeps the overlays drawing, and only them.
        picture.Material = glint;
        // Giving the picture its material accounts for the first of these frames only; the other
        // two are drawn because of the clock.
        for (var i = 0; i < 3; i++)
            Assert.Equal("the overlays", Frame());
        // Setting the speed is itself a change, so one more frame is stepped before nothing is
        // expected.
        glint.SetFloat("_Speed", 0);
        Step();
        Assert.Equal("nothing", Frame());
    }

    [Fact]
    public void AFrameThatChangesOnlyTheOverlaysShowsTheWorldKeptFromTheCamerasLastPicture()
    {
        var picture = Picture(canvas);
        Step(3);
        // Taken before any picture is kept, so that the two kept ones show as +2 and their release
        // as a return to this number.
        var texturesLive = Device.TexturesLive;

        // The first keeps the world as the cameras drew it, and the whole frame. The overlays wait for the copy.
        picture.Color = Color.Red;
        Assert.Equal("the overlays", Frame());
        // No world has been kept yet, so this frame still draws the cube although only an overlay
        // changed.
        Assert.Contains(Device.Draws, draw => draw.Label == "cube");
        Assert.Equal([Surface.Window, Surface.Window], Device.Copies.Select(copy => copy.From));
        // One copy had been made at the wait, so it falls between keeping the world and keeping
        // the whole frame, and the draws after it are the overlays'.
        var waited = Assert.Single(Device.Finishes);
        Assert.Equal(1, waited.Copies);
        Assert.NotEmpty(Device.Draws.Skip(waited.Draws));
        Assert.DoesNotContain(Device.Draws.Skip(waited.Draws), draw => draw.Label == "cube");
        Assert.Equal(texturesLive + 2, Device.TexturesLive);
        var (world, frame) = (Device.Copies[0].To, Device.Copies[1].To);
        var drawnFrames = TextureResidency.DrawnFrames;

        // Those after it draw again only where the picture was and is: the last frame, the world there, the overlays.
        for (var i = 0; i < 3; i++)
        {
            Device.Copies.Clear();
            Device.Finishes.Clear();
            // Blue, green, blue, after the red above: each colour differs from the last, so each
            // pass is a real change.
            picture.Color = i % 2 == 0 ? Color.Blue : Color.Green;
            Assert.Equal("the overlays", Frame());
            // Both copies onto the window come before the wait and no draw does; the third copy,
            // back into the kept frame, follows the overlays.
            Assert.Equal([(2, 0)], Device.Finishes);
            Assert.DoesNotContain(Device.Draws, draw => draw.Label == "cube");
            Assert.NotEmpty(Device.Draws);
            // The picture's area with one pixel more on each side: 10 - 1 = 9 for the corner and
            // 40 + 2 = 42 for the size.
            Assert.All(Device.Draws, draw => Assert.Equal(new PixelArea(9, 9, 42, 42), draw.Scissor));
            Assert.Equal([(frame, Surface.Window), (world, Surface.Window), (Surface.Window, frame)], Device.Copies);
        }
        Assert.True(cube.IsVisible, "what the kept picture shows is still seen");
        Assert.True(drawnFrames == TextureResidency.DrawnFrames, "what it shows is not left undrawn for long");

        // A change that may show anywhere over the window draws all the overlays over the world.
        Device.Copies.Clear();
        Device.Finishes.Clear();
        picture.UIRect.AnchoredPosition = new(300);
        picture.Enabled = false;
        Assert.Equal("the overlays", Frame());
        Assert.All(Device.Draws, draw => Assert.Null(draw.Scissor));
        // The last frame is not put back first, since the world covers the whole window; the
        // result is still kept for the next frame.
        Assert.Equal([(world, Surface.Window), (Surface.Window, frame)], Device.Copies);
        Assert.Equal([(1, 0)], Device.Finishes);

        // A change to the world draws it again, and lets the kept pictures go; it copies nothing and waits for nothing.
        Device.Copies.Clear();
        Device.Finishes.Clear();
        cube.Transform.Position += Vector3.UnitX;
        // An overlay changes in the same frame as the cube, and the world's change decides how it
        // is drawn.
        picture.Enabled = true;
        Assert.Equal("the world", Frame());
        Assert.Contains(Device.Draws, draw => draw.Label == "cube");
        Assert.Empty(Device.Copies);
        Assert.Empty(Device.Finishes);
        Assert.Equal(texturesLive, Device.TexturesLive);
    }

    [Fact]
    public void AWorldThatChangesEveryFrameNeverKeepsItsPicture()
    {
        var picture = Picture(canvas);
        Step(3);
        // Totals since the device was made, so finding them equal after the loop shows that no
        // frame in it made a texture, copied or waited.
        var (texturesMade, copies, finishes) = (Device.TexturesMade, Device.Copies.Count, Device.Finishes.Count);
        for (var i = 0; i < 10; i++)
        {
            cube.Transform.Position += Vector3.UnitX * 0.01f;
            picture.Color = i % 2 == 0 ? Color.Red : Color.Blue;
            Assert.Equal("the world", Frame());
        }
        Assert.Equal(
            (texturesMade, copies, finishes),
            (Device.TexturesMade, Device.Copies.Count, Device.Finishes.Count)
        );
    }

    [Fact]
    public void LivingParticlesKeepDrawingUntilTheLastOneIsGone()
    {
        Assert.True(Drawn());
        Assert.False(Drawn());
        var system = Spawn<ParticleSystem>();
        system.Transform.Position = new(0, 0, 10);
        system.SceneObject.AddComponent<ParticleRenderer>();
        system.StartLifetime = 0.5f;
        system.Emit(3);

        var frames = 0;
        // The count is read before the step, so the frame in which the last particle goes is also
        // expected to be drawn. The cap of 100 ends the loop if the particles never die, and the
        // range check then fails.
        while (system.Particles.Length > 0 && frames < 100)
        {
            Assert.True(Drawn(), $"frame {frames} with {system.Particles.Length} particles");
            frames++;
        }

        // The frame in which the last one went was drawn without it.
        Assert.InRange(frames, 25, 35);
        Assert.False(Drawn());
    }

    [Fact]
    public void AShaderThatReadsTheClockMovesByItselfUnlessItsRateIsNought()
    {
        var clock = Labelled("clock", "uniform float _Time;\n#property float _Speed 1\n#tag ClockRate _Speed");
        Cube(clock, x: 2);
        for (var i = 0; i < 3; i++)
            Assert.True(Drawn(), $"frame {i}");

        // The new value is drawn once, and after that the clock no longer calls for frames.
        clock.SetFloat("_Speed", 0);
        Assert.True(Drawn());
        Assert.False(Drawn());
    }

    [Fact]
    public void ReadingTheWindowBackAfterAFrameThatWasNotDrawnDrawsItFirst()
    {
        Assert.True(Drawn());
        // Leaves the list of draws empty, so a cube found in it afterwards can only have been
        // drawn by the capture.
        Assert.False(Drawn());

        Graphics.Capture();

        Assert.Contains(Device.Draws, draw => draw.Label == "cube");
    }

    [Fact]
    public void WhatTheLastPictureShowedStaysVisibleThroughFramesThatAreNotDrawn()
    {
        Step(3);
        Assert.False(Drawn());
        Assert.True(cube.IsVisible);

        // Two pictures drawn without it.
        cube.Transform.Position = new(0, 0, -10);
        Step();
        // A second move is needed because a frame without a change is not drawn, and the cube
        // stays visible until two pictures have left it out.
        cube.Transform.Position = new(0, 0, -20);
        Step();
        Assert.False(cube.IsVisible);
    }

    [Fact]
    public void AFrameThatIsNotDrawnAllocatesNothing()
    {
        Spawn<Highlighter>(cube.Transform);
        Step(3);
        Assert.Equal(0, LeastAllocated(() => Step(10)));
        // Makes sure that the zero was measured on frames that were skipped, not on drawn ones.
        Assert.False(Repaint.LastFrameDrawn);
    }

    [Fact]
    public void ChangesMadeWhileDrawingCallForNoFurtherFrame()
    {
        // The frame count gives the global a new value at each render, so the change is a real one
        // and would call for another frame if it were counted.
        Camera.BeforeAnyRender += _ => ShaderGlobals.SetFloat("_Flash", Time.FrameCount);
        Assert.True(Drawn());
        Assert.False(Drawn());
    }
}
