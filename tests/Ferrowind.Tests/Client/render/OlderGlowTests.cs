/*
 * Draws KRTGlow on the main camera and checks its passes, its depth request and the life of its
 * helper camera. The constructor tags the fixture's camera as the main one and puts a cube before
 * it, then each test adds the glow and steps a frame so that it can set itself up. Draws are told
 * apart by the label in the shader source.
 */
using Ferrowind.Tests.Rendering;

namespace Ferrowind.Tests.Client.Render;

/// <summary>The older glow of one shader, drawn over its camera's picture or, in final-blit mode, by its own camera.</summary>
public sealed class OlderGlowTests : RenderingTest
{
    /// <summary>Its three passes: the composite, the blur and the pick, drawn under one label.</summary>
    private static Shader Passes => new("glow", "// label glow\n#pass composite\n#pass blur\n#pass pick");

    public OlderGlowTests()
    {
        Camera.SceneObject.Tag = Camera.MainTag;
        Cube(Labelled("world"));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    public void TheGlowPicksBlursAndAddsInOnePassEach(int blurs, int passes)
    {
        var glow = Camera.SceneObject.AddComponent(new KRTGlow { glowEffectShader = Passes, blurIterations = blurs });
        // Switched off after the glow is added, so that finding it on after the step shows the
        // glow asked for it.
        Camera.DepthTexture = false;
        Step();

        // Pick and composite take one pass each and every blur one more: 0 blurs give 2, 3 give 5.
        Assert.Equal(passes, DrawFrame().Count(draw => draw.Label == "glow"));
        Assert.True(Camera.DepthTexture, "the main camera keeps its depth for the glow");
        Assert.Null(glow.shaderCamera);
    }

    [Fact]
    public void FinalBlitModeMakesOneAuxiliaryCameraHoweverOftenItChecks_WhichGoesWhenTheModeIsOff()
    {
        var glow = Camera.SceneObject.AddComponent(new KRTGlow { glowEffectShader = Passes, useFinalBlit = true });
        Step();
        glow.CheckResources();
        glow.CheckResources();

        var auxiliary = Assert.Single(Camera.Transform.ChildList, child => child.SceneObject.Name == "shaderCamera");
        var blit = auxiliary.SceneObject.GetComponent<KRTFinalBlit>()!;
        Assert.Same(glow, blit.glow);
        Assert.Same(glow.shaderCamera, auxiliary.SceneObject.GetComponent<Camera>());
        Assert.Same(glow.cameraRenderTexture, glow.shaderCamera!.TargetTexture);
        Assert.NotNull(glow.postEffectsRenderTexture);

        glow.useFinalBlit = false;
        // With the mode off the blit's own check fails, and the camera is gone after the next
        // step.
        Assert.False(blit.CheckResources());
        Step();
        Assert.True(auxiliary.SceneObject == null, "the auxiliary camera goes with final-blit mode");
    }
}
