/*
 * Draws cubes through a camera with a replacement shader and compares the labels of the recorded
 * draws. Both tests disable the camera and clear the list first, so that it holds only what the
 * explicit render call adds.
 */
namespace Ferrowind.Tests.Rendering;

public sealed class ReplacementShaderTests : RenderingTest
{
    [Fact]
    public void ACameraDrawnWithAReplacementDrawsOnlyWhatTheTagMatchesWithThatShaderAndNoSky()
    {
        Cube(Labelled("marked", "#tag RenderType Opaque"), x: -1);
        Cube(Labelled("plain"), x: 1);
        Cube(Labelled("glass", "#tag RenderType Transparent"), x: 0);
        RenderSettings.Sky = Labelled("sky");
        var replacement = new Shader("glowing", "#tag RenderType Opaque\n// label glowing");
        Camera.Enabled = false;
        Device.Draws.Clear();

        Camera.RenderWithShader(replacement, "RenderType");

        Assert.Equal(["glowing"], Device.Draws.Select(draw => draw.Label));
        Device.Draws.Clear();
        Camera.Render();
        // Rendering without the replacement brings each cube's own shader and the sky back, so it
        // lasted for one call. Sorting leaves the draw order untested.
        Assert.Equal(["glass", "marked", "plain", "sky"], Device.Draws.Select(draw => draw.Label).Order());
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("#keywords SHADOWS", 1)]
    public void AReplacementDrawsAShadowMapOnlyIfItCanReceiveShadows(string directives, int shadowDraws)
    {
        Spawn<Light>().Transform.Rotation = Quaternion.Euler(90, 0, 0);
        Cube(Labelled("marked", "#tag RenderType Opaque\n#keywords SHADOWS"));
        Camera.Enabled = false;
        Device.Draws.Clear();

        Camera.RenderWithShader(
            new Shader("glowing", $"#tag RenderType Opaque\n{directives}\n// label glowing"),
            "RenderType"
        );

        // The marked cube's own shader declares SHADOWS in both cases, so the count follows the
        // replacement's keywords alone.
        Assert.Equal(shadowDraws, Device.Draws.Count(draw => draw.Label == "builtin"));
        Assert.Single(Device.Draws, draw => draw.Label == "glowing");
    }
}
