/*
 * Checks KRTGlowOptimized together with the frame buffer and temporary textures of
 * KRTRenderTextureManager. Each test starts with no graphics configuration, a glow on the main
 * camera and one labelled cube to draw. Quality and window changes are picked up by a step, so the
 * tests set them, step, and then read the target texture. The texture tests call the manager
 * directly, where Get lends and Release or Clear takes back.
 */
using Ferrowind.Tests.Rendering;

namespace Ferrowind.Tests.Client.Render;

/// <summary>The main camera's frame buffer and glow, without the baked shaders.</summary>
public sealed class CameraGlowTests : RenderingTest
{
    private static readonly System.Text.RegularExpressions.Regex MissingShaders = new(
        "assetbundlemanifest|krtgraphicsconfig|KRTGlowOptimized"
    );

    private readonly KRTGlowOptimized glow;

    public CameraGlowTests()
    {
        // An earlier test may have loaded the configuration from bundles that are closed by now.
        KRTGraphicsConfig.Instance = null!;
        // The complement keeps every layer except the portrait and dialog ones, so the main camera
        // does not draw those two.
        Camera.CullingMask = ~(KRTLayerInfo.PortraitLayerMask | KRTLayerInfo.DialogLayerMask);
        glow = Camera.SceneObject.AddComponent<KRTGlowOptimized>();
        Cube(Labelled("world"));
    }

    public override void Dispose()
    {
        // The option object is shared between tests, so the quality is put back for the next one.
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.Middle;
        // There are no bundles here, so the glow finds no configuration and no shaders.
        Messages.RemoveAll(message => message.Kind >= LogKind.Error && MissingShaders.IsMatch(message.Text));
        base.Dispose();
    }

    [Fact]
    public void WithoutItsShadersTheGlowStillShowsThePictureInTheWindow()
    {
        Step();
        var draws = DrawFrame();

        Assert.Single(draws, draw => draw.Label == "world");
        // The final material is missing, yet the last draw must still reach the window, or the
        // picture would be lost.
        Assert.Equal(Surface.Window, draws[^1].Target);
        Assert.Null(glow.finalMaterial);

        var settings = Camera.SceneObject.AddComponent<KRTPostProcessSetting>();
        Assert.Equal(["KRTGlowOptimized : disabled - Not supported(a shader is missing)"], settings.DescribeEffects());
    }

    [Fact]
    public void AVignetteKeepsItsOwnPassWhileTheGlowCannotDarkenForIt()
    {
        Camera.SceneObject.AddComponent(
            new KRTVignette { vignetteShader = new Shader("vignette", "// label vignette") }
        );
        Step();
        Assert.Single(DrawFrame(), draw => draw.Label == "vignette");
    }

    /// <summary>
    /// Against High, Low halves each side and Middle takes 0.7 of it: 1280 × 0.7 = 896 and 720 ×
    /// 0.7 = 504.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Low, 640, 360, false)]
    [InlineData(GraphicsQuality.Middle, 896, 504, true)]
    [InlineData(GraphicsQuality.High, 1280, 720, true)]
    public void TheQualityOptionSizesTheFrameBufferAndSwitchesTheGlow(
        GraphicsQuality quality,
        int width,
        int height,
        bool glows
    )
    {
        KRTGameOption.Instance.graphicQuality = quality;
        Step();

        var frameBuffer = KRTRenderTextureManager.TargetTexture;
        Assert.Equal((width, height, glows), (frameBuffer.Width, frameBuffer.Height, glow.enableGlow));
        // The camera's depth texture is asked for at High only.
        Assert.Equal(quality == GraphicsQuality.High, Camera.DepthTexture);
        Assert.Equal(
            quality == GraphicsQuality.High ? KRTGlowOptimized.Resolution.VeryHigh : KRTGlowOptimized.Resolution.High,
            glow.resolution
        );
    }

    [Fact]
    public void TheFrameBufferFollowsTheWindowAndGoesBackToThePoolWhenItChanges()
    {
        // High gives a frame buffer of the window's own size, so the resized 1000 by 800 can be
        // compared directly.
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.High;
        Step();
        var first = KRTRenderTextureManager.TargetTexture;

        Window.Resize(1000, 800);
        Step();

        var second = KRTRenderTextureManager.TargetTexture;
        Assert.Equal((1000, 800), (second.Width, second.Height));
        Assert.Same(second, KRTRenderTextureManager.TargetTexture);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void TemporaryTexturesAreReturnedOnceAndOnlyWhenLent()
    {
        var lent = Enumerable.Range(1, 3).Select(i => KRTRenderTextureManager.Get(8 * i, 8, 0, default)).ToList();
        // One texture goes back by Release and the other two by Clear, so giving lent[1] back once
        // more must throw.
        KRTRenderTextureManager.Release(lent[0]);
        KRTRenderTextureManager.Clear();

        var error = Assert.Throws<InvalidOperationException>(() => KRTRenderTextureManager.Release(lent[1]));
        Assert.Equal("Not contained render texture!!", error.Message);
    }

    [Fact]
    public void AFrameThatBorrowsTheSameSizesInTheSameOrderIsLentTheSameTextures()
    {
        // The glow's way: a pick, its blurs, and a sum of the finest blur's size.
        (int, int)[] sizes = [(64, 32), (32, 16), (16, 8), (32, 16)];
        // The size 32 by 16 is borrowed twice before a Clear, so the pool has to hold two of them
        // and lend them in a steady order.
        List<RenderTexture> Borrow() =>
            [.. sizes.Select(size => KRTRenderTextureManager.Get(size.Item1, size.Item2, 0, default))];
        // This first round fills the pool, so that the two compared below both draw on returned
        // textures.
        Borrow();
        KRTRenderTextureManager.Clear();

        var first = Borrow();
        KRTRenderTextureManager.Clear();
        var second = Borrow();
        KRTRenderTextureManager.Clear();

        // Textures are compared by reference and by position, so swapping the two equal-sized ones
        // would fail.
        Assert.Equal(first, second, ReferenceEqualityComparer.Instance);
    }

    [Fact]
    public void TheBlurLevelsWeighAsTheSoftnessSays()
    {
        static void Close(Vector4 expected, Vector4 actual) =>
            Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

        // Softness 0 leaves the third level out, and softness 1 weighs all three alike. In
        // between, weight moves from the first to the third while the second stays at a third:
        // 0.4044 + 0.3333 + 0.2623 = 1.
        Close(new(2 / 3f, 1 / 3f, 0, 0), glow.CalculateBloomTexFactors(MathF.Exp(0) - 1));
        Close(new(1 / 3f, 1 / 3f, 1 / 3f, 0), glow.CalculateBloomTexFactors(1));
        Close(new(0.4044f, 0.3333f, 0.2623f, 0), glow.CalculateBloomTexFactors(MathF.Exp(0.5f) - 1));
        Assert.Equal(0, LeastAllocated(() => glow.CalculateBloomTexFactors(1)));
        // With two blur levels the whole weight is shared by two, so softness 1 gives a half each.
        glow.blurIterations = 2;
        Close(new(1 / 2f, 1 / 2f, 0, 0), glow.CalculateBloomTexFactors(1));
        glow.resolution = KRTGlowOptimized.Resolution.High;
        Assert.Equal((1024, 256), glow.GetPickSize(1344, 756));
    }

    [Fact]
    public void AForcedFadeHoldsTheRatioAgainstThePropertyButNotTheField()
    {
        KRTGlowOptimized.ForceFadeAppling = true;
        // While the fade is forced, a write to the property is dropped and it still reads 0.
        glow.FadeRatio = 1f;
        Assert.Equal(0f, glow.FadeRatio);
        glow.fadeRatio = 0.5f;
        // The flag belongs to the class, not to this glow, so left on it would hold the fade in
        // later tests too.
        KRTGlowOptimized.ForceFadeAppling = false;
        glow.FadeRatio = 0.25f;
        Assert.Equal(0.25f, glow.fadeRatio);
    }
}
