namespace Ferrowind.Tests.Rendering;

public sealed class RepaintTests : RenderingTest
{
    private readonly MeshRenderer cube;
    private readonly Light sun;
    private readonly Mesh mesh;
    private readonly Texture picture;
    private readonly Canvas canvas;

    public RepaintTests()
    {
        (mesh, picture) = (EngineObject.Instantiate(Primitives.Cube), new(4, 4));
        cube = Cube(Labelled("cube", "#property texture _Map"));
        cube.Mesh = mesh;
        cube.Material!.SetTexture("_Map", picture);
        sun = Spawn<Light>();
        sun.Kind = LightKind.Directional;
        canvas = new SceneObject("Canvas", new UIRect()).AddComponent<Canvas>();
    }

    /// <summary>Steps one frame as the game does, and tells whether it was drawn.</summary>
    private bool Drawn()
    {
        Device.Draws.Clear();
        Step();
        if (!Repaint.LastFrameDrawn)
            Assert.Empty(Device.Draws);
        return Repaint.LastFrameDrawn;
    }

    [Fact]
    public void AFrameIsDrawnOnlyWhenSomethingThatIsDrawnHasChanged()
    {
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
        Assert.True(Drawn(), "the first frame");

        foreach (var (name, change, drawn) in changes)
        {
            change();
            Assert.True(drawn == Drawn(), name);
            Assert.False(Drawn(), $"the frame after {name}");
        }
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

        clock.SetFloat("_Speed", 0);
        Assert.True(Drawn());
        Assert.False(Drawn());
    }

    [Fact]
    public void ReadingTheWindowBackAfterAFrameThatWasNotDrawnDrawsItFirst()
    {
        Assert.True(Drawn());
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
        Assert.False(Repaint.LastFrameDrawn);
    }

    [Fact]
    public void ChangesMadeWhileDrawingCallForNoFurtherFrame()
    {
        Camera.BeforeAnyRender += _ => ShaderGlobals.SetFloat("_Flash", Time.FrameCount);
        Assert.True(Drawn());
        Assert.False(Drawn());
    }
}
