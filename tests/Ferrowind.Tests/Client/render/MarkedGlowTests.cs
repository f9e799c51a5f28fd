/*
 * Tests OskelGlowEffect by counting the labelled draws of one frame and looking at the objects the
 * effect creates. Glow attaches the effect to the test camera with a chosen blur count and source.
 * In the default mode a child camera draws the scene with the replacement shader first; in alpha
 * mode that step drops out. The last test switches the effect off and checks that its resources
 * are released.
 */
using Ferrowind.Tests.Rendering;

namespace Ferrowind.Tests.Client.Render;

/// <summary>The glow of marked objects: what glows drawn by a second camera, or taken from the alpha, then blurred.</summary>
public sealed class MarkedGlowTests : RenderingTest
{
    /// <summary>Its five passes, drawn under one label: composite, blur, blur from alpha, and the two simple composites.</summary>
    private static Shader Passes =>
        new("glow", "// label glow\n#pass composite\n#pass blur\n#pass alpha\n#pass simple\n#pass simplealpha");

    /// <summary>
    /// The cube's RenderType tag matches the one on the replacement shader built in Glow, so the
    /// second camera has something to draw.
    /// </summary>
    public MarkedGlowTests() => Cube(Labelled("world", "#tag RenderType Opaque"));

    private OskelGlowEffect Glow(int blurs, bool alpha = false) =>
        Camera.SceneObject.AddComponent(
            new OskelGlowEffect
            {
                glowShader = Passes,
                glowReplaceShader = Labelled("replace", "#tag RenderType Opaque").Shader,
                blurIterations = blurs,
                useAlphaChannelForGlow = alpha,
            }
        );

    /// <summary>
    /// Blurs write to the two textures in turn: one pass ends in blurB, and four go B, A, B, A. The
    /// composite must read the texture written last and adds one draw to the count.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void EachBlurIsOnePassAndTheLastWrittenTextureGlows(int blurs, bool endsInA)
    {
        var glow = Glow(blurs);

        var draws = DrawFrame();

        Assert.Equal(blurs + 1, draws.Count(draw => draw.Label == "glow"));
        Assert.Same(endsInA ? glow.blurA : glow.blurB, glow.glowMaterial!.GetTexture("_Glow"));
        Assert.Contains(draws, draw => draw.Label == "replace");
        Assert.Single(Camera.Transform.ChildList, child => child.SceneObject.Name == "Glow Effect");
    }

    [Fact]
    public void InAlphaModeNothingIsDrawnForTheGlowAheadOfThePicture()
    {
        var glow = Glow(2, alpha: true);

        var draws = DrawFrame();

        Assert.DoesNotContain(draws, draw => draw.Label == "replace");
        Assert.DoesNotContain(Camera.Transform.ChildList, child => child.SceneObject.Name == "Glow Effect");
        Assert.Null(glow.shaderCamera);
        // Two blurs and one composite; reading the alpha costs no extra pass.
        Assert.Equal(3, draws.Count(draw => draw.Label == "glow"));
    }

    [Fact]
    public void SwitchedOffTheGlowGivesBackItsCameraTexturesAndMaterial()
    {
        var glow = Glow(2);
        DrawFrame();
        var (a, b, replaced) = (glow.blurA!, glow.blurB!, glow.replaceRenderTexture!);
        // A target set from outside stands in the way on purpose: switching off must leave the
        // camera without one.
        Camera.TargetTexture = new RenderTexture(8, 8, 0);

        glow.Enabled = false;
        Step();

        Assert.Null(Camera.TargetTexture);
        // The references were taken before switching off, as the effect's own fields may be empty
        // by now; the Step above gives the destruction time to happen.
        Assert.All([a, b, replaced], texture => Assert.True(texture.IsDestroyed));
        Assert.DoesNotContain(Camera.Transform.ChildList, child => child.SceneObject.Name == "Glow Effect");
        Assert.Null(glow.glowMaterial);
        Assert.DoesNotContain(glow, OskelPostProcessChain.PostEffects);
    }
}
