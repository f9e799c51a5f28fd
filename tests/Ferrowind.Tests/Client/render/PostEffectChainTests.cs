/*
 * Tests the chain that runs post effects over a camera's picture, the quality setting that
 * switches effects on and off, and the colour grade's resources and lookup table. Enabled effects
 * register themselves with OskelPostProcessChain, which appears with the first and goes with the
 * last. In a frame the effects pass the picture along through two textures, and Writer notes which
 * ones it was handed. ColorCorrectionTests counts live materials around the grade and reads the
 * baked pixels. Both classes change the shared quality option and put it back to Middle in
 * Dispose.
 */
using Ferrowind.Tests.Rendering;

namespace Ferrowind.Tests.Client.Render;

/// <summary>The chain of our own post effects on a camera, and the quality that decides which effects run.</summary>
public sealed class PostEffectChainTests : RenderingTest
{
    public PostEffectChainTests() => Cube(Labelled("world"));

    public override void Dispose()
    {
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.Middle;
        base.Dispose();
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    public void EffectsWriteTheTwoTexturesInTurnAndTheLastWrittenIsShown(int count, int shown)
    {
        // Adding the component is enough to register it, and the order of adding is the order of
        // drawing.
        var effects = Enumerable.Range(0, count).Select(_ => Camera.SceneObject.AddComponent<Writer>()).ToList();
        var chain = OskelPostProcessChain.pipeline!;
        Assert.Same(Camera.GetComponent<OskelPostProcessChain>(), chain);

        DrawFrame();

        var manager = chain.textureManager;
        Assert.NotSame(effects[0].wrote, effects[1].wrote);
        // Effects at even places write one texture and those at odd places the other. Three
        // effects end on index 0 and two on index 1, as the data rows expect.
        Assert.All(effects, (effect, i) => Assert.Same(effects[i % 2].wrote, effect.wrote));
        Assert.Same(effects[^1].wrote, manager.lastTarget);
        Assert.Equal(shown, manager.last);
        // Each effect must read what the one before it wrote, so the two sequences match when
        // shifted by one.
        Assert.Equal(effects.Skip(1).Select(e => e.read), effects.SkipLast(1).Select(e => e.wrote));
    }

    [Fact]
    public void WithNoEffectTheChainShowsTheSourceNotItsLastTexture()
    {
        var copies = new CopyRecorder();
        // The recorder takes the place of the graphics device, so that the handles of each copy
        // can be checked.
        Graphics.Reset(copies);
        var chain = Spawn<Camera>().SceneObject.AddComponent<OskelPostProcessChain>();
        var (source, destination) = (new RenderTexture(4, 4), new RenderTexture(4, 4));

        chain.OnRenderImage(source, destination);

        // Exactly one copy, straight from source to destination: no chain texture may come between
        // when nothing has written to it.
        Assert.Equal([(source.Handle, destination.Handle)], copies.Copies);
    }

    [Fact]
    public void EffectsRegisterOnceWhileEnabledAndTheLastToLeaveTakesTheChain()
    {
        var first = Camera.SceneObject.AddComponent<Writer>();
        var second = Camera.SceneObject.AddComponent<Writer>();
        // The effect registered itself when it was added; a second entry would draw it twice in a
        // frame.
        OskelPostProcessChain.Register(first);
        Assert.Equal([first, second], OskelPostProcessChain.PostEffects);

        first.Enabled = false;
        Assert.True(OskelPostProcessChain.isInitialized);
        second.Enabled = false;
        Assert.False(OskelPostProcessChain.isInitialized);
        // The static state clears at once, but the component leaves the camera only after a step.
        Step();
        Assert.Null(Camera.GetComponent<OskelPostProcessChain>());

        // Back before the end of a frame in which the chain went: a live chain, not the one that is going.
        second.Enabled = true;
        second.Enabled = false;
        second.Enabled = true;
        Step();
        Assert.NotNull(OskelPostProcessChain.pipeline);
        Assert.Same(OskelPostProcessChain.pipeline, Camera.GetComponent<OskelPostProcessChain>());
    }

    [Fact]
    public void TheChainsTexturesFollowTheWindowsSize()
    {
        Camera.SceneObject.AddComponent<Writer>();
        DrawFrame();
        var manager = OskelPostProcessChain.pipeline!.textureManager;
        Assert.Equal((Screen.Width, Screen.Height), (manager.target.Width, manager.target.Height));

        // The textures are sized when a frame is drawn, so the new size is read only after another
        // DrawFrame.
        Window.Resize(640, 400);
        DrawFrame();

        Assert.Equal((640, 400), (manager.target.Width, manager.target.Height));
    }

    [Theory]
    [InlineData(GraphicsQuality.Low, false, false, false)]
    [InlineData(GraphicsQuality.Middle, true, false, false)]
    [InlineData(GraphicsQuality.High, true, true, true)]
    public void TheQualityDecidesWhichEffectsRun(GraphicsQuality quality, bool vignette, bool bloom, bool glow)
    {
        var lens = Camera.SceneObject;
        var effects = (
            lens.AddComponent<KRTVignette>(),
            lens.AddComponent<KRTBloomOptimized>(),
            lens.AddComponent<Writer>(),
            lens.AddComponent(new KRTGlow { glowEffectShader = Labelled("glow").Shader })
        );
        lens.AddComponent<KRTPostProcessSetting>();

        // Set after the setting component is in place and checked with no step between, so the
        // change must reach the effects at once.
        KRTGameOption.Instance.graphicQuality = quality;

        Assert.Equal((vignette, bloom, glow), (effects.Item1.Enabled, effects.Item2.Enabled, effects.Item3.Enabled));
        // The older glow runs at the same qualities as the vignette, from Middle up, while the
        // plain Writer needs High like the bloom.
        Assert.Equal(vignette, effects.Item4.Enabled);
        // An effect switched off by the quality must also leave the chain's list, or it would
        // still be drawn.
        Assert.Equal(glow, OskelPostProcessChain.PostEffects.Contains(effects.Item3));
    }

    private sealed class CopyRecorder : HeadlessGraphics
    {
        public List<(int From, int To)> Copies { get; } = [];

        /// <summary>
        /// Notes the colour handles only and copies no pixels.
        /// </summary>
        public override void Copy(Surface from, PixelArea source, Surface to, PixelArea destination) =>
            Copies.Add((from.Color, to.Color));
    }

    /// <summary>Notes what it read and wrote.</summary>
    private sealed class Writer : OskelPostEffectBase
    {
        public RenderTexture? read;
        public RenderTexture? wrote;

        public override void Blit(RenderTexture source, RenderTexture destination)
        {
            (read, wrote) = (source, destination);
            // Passes the picture on unchanged, so the chain has real content for the next effect.
            Graphics.Blit(source, destination);
        }
    }
}

/// <summary>
/// Checks that the colour grade frees the materials and tables it makes, and that its curves land
/// in the right pixels.
/// </summary>
public sealed class ColorCorrectionTests : RenderingTest
{
    [Fact]
    public void TheGradeGivesBackTheMaterialsAndTablesItMadeWhenSwitchedOffOrDestroyed()
    {
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.High;
        var before = Graphics.Stats.LiveMaterials;
        var shader = BuiltIn.LitShader;
        // A camera that draws nothing: only what the grade makes is counted.
        var view = Spawn<Camera>();
        view.Enabled = false;
        var grade = view.SceneObject.AddComponent(
            new OskelColorCorrectionEffect
            {
                simpleColorCorrectionCurvesShader = shader,
                colorCorrectionCurvesShader = shader,
                colorCorrectionSelectiveShader = shader,
            }
        );
        view.SceneObject.AddComponent<KRTPostProcessSetting>();
        Step();
        // Reads the fields at each call, since switching the grade on again replaces the tables.
        Texture[] Tables() => [grade.rgbChannelTex!, grade.rgbDepthChannelTex!, grade.zCurveTex!];
        var tables = Tables();
        // One material for each of the three shader slots, though all hold the same shader.
        Assert.Equal(before + 3, Graphics.Stats.LiveMaterials);

        // Below High it is switched off; switched on again, it makes them anew.
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.Middle;
        Step();
        Assert.Equal(before, Graphics.Stats.LiveMaterials);
        Assert.All(tables, table => Assert.True(table.IsDestroyed));
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.High;
        Step();
        Assert.Equal(before + 3, Graphics.Stats.LiveMaterials);

        // Taken again because the first set is already destroyed and would pass the last check
        // whatever happened.
        tables = Tables();
        EngineObject.Destroy(view.SceneObject);
        Step();
        Assert.Equal(before, Graphics.Stats.LiveMaterials);
        Assert.All(tables, table => Assert.True(table.IsDestroyed));
    }

    public override void Dispose()
    {
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.Middle;
        base.Dispose();
    }

    [Fact]
    public void TheCurvesAreBakedOneColumnAStepAndAMissingCurveLeavesTheTablesAsTheyWere()
    {
        var grade = Camera.SceneObject.AddComponent<OskelColorCorrectionEffect>();
        // Red falls from 1 to 0 along row 0, so column 0 holds 255 and column 255 holds 0.
        grade.redChannel = Curve.Linear(0, 1, 1, 0);
        grade.blueChannel = Curve.Constant(2);
        grade.UpdateParameters();

        var table = grade.rgbChannelTex!;
        Assert.Equal((256, 4), (table.Width, table.Height));
        Assert.Equal(new Color32(255, 255, 255, 255), table.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 0, 255), table.GetPixel(255, 0));
        // Row 1 is green, left at its default curve, which gives back its input: column 128 holds
        // 128.
        Assert.Equal(new Color32(128, 128, 128, 255), table.GetPixel(128, 1));
        // Row 2 is blue, whose constant 2 is clamped to 255.
        Assert.Equal(new Color32(255, 255, 255, 255), table.GetPixel(7, 2));

        // One missing curve stops the whole bake: red is now 0 throughout, yet column 0 of its row
        // still holds 255.
        grade.greenChannel = null;
        grade.redChannel = Curve.Constant(0);
        grade.UpdateParameters();
        Assert.Equal(new Color32(255, 255, 255, 255), table.GetPixel(0, 0));
    }
}
