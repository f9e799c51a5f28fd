/*
 * Checks two components that move a material's texture offset frame by frame, reading the offset
 * both from the component and from the material. OskelTexturePanner runs a routine between Play
 * and Stop and can target a renderer or a UI graphic, while KRTAnimateTextureOffset moves as long
 * as it is enabled. Stepping the engine advances both, and Time.Scale tells their clocks apart.
 */
namespace Ferrowind.Tests.Client.Render;

/// <summary>Textures that scroll over a surface: the library's panner by the engine's frame time, the game's by game time.</summary>
public sealed class TexturePannerTests : EngineTest
{
    private static MeshRenderer Surface()
    {
        var renderer = Spawn<MeshRenderer>();
        renderer.SharedMaterial = new Material(BuiltIn.LitShader);
        return renderer;
    }

    public override void Dispose()
    {
        // The scale is global, and the pause test leaves it at 0, which would freeze game time for
        // later tests.
        Time.Scale = 1f;
        base.Dispose();
    }

    [Fact]
    public void APannerWrapsItsOffsetIntoOneAndKeepsItsLastOffsetWhenStoppedUnlessAskedToRestore()
    {
        var renderer = Surface();
        var panner = renderer.SceneObject.AddComponent(
            new OskelTexturePanner
            {
                targetRenderer = renderer,
                materialIndex = 0,
                uvRate = new(0.5f, 0),
            }
        );
        panner.Play();
        // 130 frames at 60 a second and a rate of 0.5 add up to about 1.08, so the wrapped offset
        // is near 0.08. Without the wrap it would lie outside the range.
        Step(130);

        var x = renderer.Materials[0]!.GetTextureOffset(Material.MainTextureName).X;
        Assert.InRange(x, 0f, 0.2f);
        Assert.InRange(panner.uvOffset.X, 0f, 0.2f);

        panner.Enabled = false;
        Assert.Equal(x, renderer.Materials[0]!.GetTextureOffset(Material.MainTextureName).X);

        panner.bRestoreOnStop = true;
        // Enabling doesn't start this panner, hence the explicit Play. The offset to return to is
        // the one found at that point, x, not zero.
        panner.Enabled = true;
        panner.Play();
        Step(10);
        panner.Enabled = false;
        Assert.Equal(x, renderer.Materials[0]!.GetTextureOffset(Material.MainTextureName).X);
    }

    /// <summary>Stopped and played again before its routine has stepped, or played twice, it still pans once a frame.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APannerPlayedAgainPansAtItsOwnRateWithOneRoutine(bool stoppedFirst)
    {
        // The total moved over 30 frames gives away the number of routines: one adds 0.1 * 30
        // frames, a leftover second one would double it.
        var renderer = Surface();
        var panner = renderer.SceneObject.AddComponent(
            new OskelTexturePanner
            {
                targetRenderer = renderer,
                materialIndex = 0,
                uvRate = new(0.1f, 0),
                bClampUV = false,
            }
        );
        panner.Play();
        Step(5);
        if (stoppedFirst)
            panner.Stop();
        panner.Play();
        var from = panner.uvOffset.X;
        Step(30);

        Assert.Equal(0.1f * 30 * Time.UnscaledDelta, panner.uvOffset.X - from, 0.0001f);
        panner.Stop();
        // Two frames let the stopped routine run out before the reference is read. From there on
        // the offset must not move.
        Step(2);
        var stopped = panner.uvOffset.X;
        Step(5);
        Assert.Equal(stopped, panner.uvOffset.X);
    }

    [Fact]
    public void APannerOnAGraphicPansItsOwnCopyAndNotTheMaterialOthersShare()
    {
        var shared = new Material(BuiltIn.LitShader);
        RawImage Image(string name) => new SceneObject(name, new UIRect()).AddComponent<RawImage>();
        var (panned, other) = (Image("panned"), Image("other"));
        (panned.Material, other.Material) = (shared, shared);
        var panner = panned.SceneObject.AddComponent(
            new OskelTexturePanner { uiGraphic = panned, uvRate = new(0.5f, 0) }
        );

        // Playing replaces the graphic's material with a copy, so the offset lands there and the
        // shared one stays at zero.
        panner.Play();
        Step(10);

        Assert.NotSame(shared, panned.Material);
        Assert.Same(shared, other.Material);
        Assert.True(panned.Material!.GetTextureOffset(Material.MainTextureName).X > 0f);
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset(Material.MainTextureName));
    }

    [Fact]
    public void APauseStopsTheGamesPannerButNotTheLibrarys()
    {
        var (first, second) = (Surface(), Surface());
        // This panner starts through bPlayOnEnable, so there is no call to Play.
        var panner = first.SceneObject.AddComponent(
            new OskelTexturePanner
            {
                targetRenderer = first,
                materialIndex = 0,
                uvRate = new(0.1f, 0),
                bPlayOnEnable = true,
            }
        );
        var animated = second.SceneObject.AddComponent(
            new KRTAnimateTextureOffset
            {
                targetRenderer = second,
                targetMaterialIndex = 0,
                velocity = new(0.1f, 0),
            }
        );
        // A few frames at normal speed give both offsets a value before the pause, so standing
        // still differs from never having started.
        Step(5);
        Time.Scale = 0f;
        var (pannedBefore, animatedBefore) = (panner.uvOffset.X, animated.offset.X);
        Step(5);

        Assert.True(panner.uvOffset.X > pannedBefore);
        Assert.Equal(animatedBefore, animated.offset.X);
        Assert.Equal(animatedBefore, second.Materials[0]!.GetTextureOffset(Material.MainTextureName).X);
    }

    [Fact]
    public void TheGamesPannerSwitchesItselfOffWithoutTheMaterialItNames()
    {
        // The surface has one material, at index 0, so index 1 names none. The component is
        // already off when AddComponent returns, before any frame could use the index.
        var renderer = Surface();
        var animated = renderer.SceneObject.AddComponent(
            new KRTAnimateTextureOffset { targetRenderer = renderer, targetMaterialIndex = 1 }
        );
        Assert.False(animated.Enabled);
    }
}
