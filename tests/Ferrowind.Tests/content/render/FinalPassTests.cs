using Ferrowind.Content;
using Ferrowind.Tests.Rendering;

namespace Ferrowind.Tests.Content.Render;

/// <summary>The battle camera's picture, from the scene to the window, with the baked shaders.</summary>
public sealed class FinalPassTests : ContentTest
{
    private const string OwnSmoothing = "Smooths the edges of a camera's picture";

    private readonly RecordingGraphics device = new();

    public FinalPassTests() => Graphics.Reset(device);

    public override void Dispose()
    {
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.Middle;
        OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        base.Dispose();
    }

    [Theory]
    [InlineData(GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Middle)]
    [InlineData(GraphicsQuality.High)]
    public void TheGlowsLastPassSmoothsThePictureAtItsOwnSizeInPlaceOfAPassOfTheCamera(GraphicsQuality quality)
    {
        KRTGameOption.Instance.graphicQuality = quality;
        var camera = OpenTheMesa();
        var picture = KRTRenderTextureManager.TargetTexture;
        bool smaller = picture.Width < Screen.Width;
        Assert.Equal(quality != GraphicsQuality.High, smaller);

        var draws = DrawFrame();
        Assert.True(camera.SmoothingLent);
        Assert.DoesNotContain(draws, draw => draw.Source.Contains(OwnSmoothing));
        var last = Assert.Single(draws, draw => draw.Source.Contains("#define ENABLE_ANTIALIAS"));
        Assert.Equal(!smaller, last.Target == Surface.Window);
        // A picture smaller than the window is stretched to it by a copy, after the last pass.
        Assert.Equal(smaller, device.Copies.Count > 0 && device.Copies[^1].To == Surface.Window);
    }

    /// <summary>
    /// A stage is readied before its camera first draws, when the camera's picture is not yet lent to the glow: what
    /// it makes must be what the frames draw, not a window-sized scene for a smoothing pass that never comes.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Middle)]
    [InlineData(GraphicsQuality.High)]
    public void ReadyingAStageBeforeItsCameraDrawsMakesNoTextureForASmoothingPassOfTheCamera(GraphicsQuality quality)
    {
        KRTGameOption.Instance.graphicQuality = quality;
        var camera = OpenTheMesa();
        camera.SceneObject.SetActive(false);
        camera.SceneObject.SetActive(true);

        int before = device.TextureSizes.Count;
        Graphics.Prepare();
        // What else it makes, such as the shadow map of a camera that is off until shown, is drawn in the frames.
        Assert.DoesNotContain(device.TextureSizes.Skip(before), size => size == (Screen.Width, Screen.Height));
        var draws = DrawFrame();
        Assert.True(camera.SmoothingLent);
        Assert.DoesNotContain(draws, draw => draw.Source.Contains(OwnSmoothing));
    }

    [Fact]
    public void WithoutTheGlowTheCameraSmoothsItsPictureItself()
    {
        var camera = OpenTheMesa();
        camera.GetComponent<KRTGlowOptimized>()!.Enabled = false;

        var draws = DrawFrame();
        Assert.False(camera.SmoothingLent);
        Assert.Single(draws, draw => draw.Source.Contains(OwnSmoothing));
        Assert.DoesNotContain(draws, draw => draw.Source.Contains("#define ENABLE_ANTIALIAS"));
    }

    [Fact]
    public void SwitchingTheColourCorrectionOffAtTheCameraOrInTheSceneCallsForNoOtherProgramOfTheLastPass()
    {
        static RecordedDraw LastPass(List<RecordedDraw> draws) =>
            Assert.Single(draws, draw => draw.Source.Contains("// glow, pass 0"));
        var glow = OpenTheMesa().GetComponent<KRTGlowOptimized>()!;
        var on = LastPass(DrawFrame());
        int programs = device.ProgramCount;
        Assert.Equal(1f, on.Inputs.GetValueOrDefault("_ColorCorrection"));
        Assert.Equal(0f, on.Inputs.GetValueOrDefault("_Global_ColorCorrectionOff"));

        glow.enableColorCorrection = false;
        Assert.Equal(0f, LastPass(DrawFrame()).Inputs.GetValueOrDefault("_ColorCorrection"));
        glow.enableColorCorrection = true;
        OskelRenderSettingBinder.UpdateColorCorrectionValues(new() { useColorCorrection = false });
        var sceneOff = LastPass(DrawFrame());
        Assert.Equal(1f, sceneOff.Inputs.GetValueOrDefault("_Global_ColorCorrectionOff"));
        Assert.Equal(1f, sceneOff.Inputs.GetValueOrDefault("_ColorCorrection"));
        Assert.Equal(programs, device.ProgramCount);
    }

    [Fact]
    public void WithoutItsBlurSumTheGlowStillFadesThePictureAndGlowsWithItsPick()
    {
        var config = KRTGraphicsConfig.Instance;
        var composite = config.blurCompositeShader;
        config.blurCompositeShader = new();
        try
        {
            var glow = OpenTheMesa().GetComponent<KRTGlowOptimized>()!;
            glow.fadeRatio = 0.5f;

            var draws = DrawFrame();
            Assert.True(glow.CheckResources());
            Assert.Null(glow.blurCompositeMaterial);
            // The final pass, which fades, greys and corrects the picture, still draws it.
            Assert.Single(draws, draw => draw.Source.Contains("#define ENABLE_ANTIALIAS"));
        }
        finally
        {
            config.blurCompositeShader = composite;
        }
    }

    private Camera OpenTheMesa()
    {
        Scenes.Load(Environments.Mesa);
        StepUntil(() => Scenes.Active.Name == Environments.Mesa);
        Step(2);
        return Camera.Main!;
    }

    private List<RecordedDraw> DrawFrame()
    {
        device.Draws.Clear();
        device.Copies.Clear();
        Repaint.Request();
        Step();
        return device.Draws;
    }
}
