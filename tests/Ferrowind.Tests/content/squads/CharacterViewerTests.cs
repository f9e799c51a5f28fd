/*
 * Spawns the squad viewer, switches on its full-shot and side-view cameras and checks that their
 * glow follows the graphics quality. The quality is a shared option, so it is set back to Middle
 * after each case.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The stage on which screens show one squad large, and its cameras' looks.</summary>
public sealed class CharacterViewerTests : ContentTest
{
    public override void Dispose()
    {
        KRTGameOption.Instance.graphicQuality = GraphicsQuality.Middle;
        base.Dispose();
    }

    [Theory]
    [InlineData(GraphicsQuality.Low, false)]
    [InlineData(GraphicsQuality.Middle, true)]
    [InlineData(GraphicsQuality.High, true)]
    public void EachOfTheViewersCamerasGlowsFromMiddleQuality(GraphicsQuality quality, bool glows)
    {
        using var tables = PackagedContent.LoadTables();
        var viewer = new OskelAssetLoader(
            CharacterViewer.Path.ToLowerInvariant()
        ).Spawn<KRTLobbyCharacterViewController>()!;
        // The viewer and both cameras are active before the quality changes, so the glows must
        // take up the new setting within the one step that follows.
        viewer.SceneObject.SetActive(true);
        foreach (var lens in (Camera[])[viewer.fullShotCam!, viewer.sideViewCam!])
            lens.SceneObject.SetActive(true);
        KRTGameOption.Instance.graphicQuality = quality;
        Step();

        var glowsOnLenses = viewer.GetComponentsInChildren<KRTGlow>();
        Assert.Equal(2, glowsOnLenses.Length);
        Assert.All(glowsOnLenses, glow => Assert.Equal(glows, glow.Enabled));
        // The glow's material is asked for only where the glow is on; at Low nothing is demanded
        // of it.
        if (glows)
            Assert.All(glowsOnLenses, glow => Assert.True(glow.IsSupported && glow.glowEffectMaterial != null));
    }
}
