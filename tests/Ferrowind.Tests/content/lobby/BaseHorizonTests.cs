/*
 * Spawns the lobby view and inspects the one lightmap binder within it. The first test follows a
 * binding through showing, hiding and showing again; the second reads the baked texels themselves.
 */
using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>The base's horizon, which brings its baked lightmap into a lobby whose scene has none.</summary>
public sealed class BaseHorizonTests : ContentTest
{
    [Fact]
    public void TheHorizonBindsItsOwnLightmapWithItsCoordinates_AndGivesBothBackWhenHidden()
    {
        using var tables = PackagedContent.LoadTables();
        var view = new OskelAssetLoader(LobbyBase.ViewPath.ToLowerInvariant()).Spawn<KRTMainLobbyViewController>()!;
        var binder = view.GetComponentsInChildren<OskelLightmapBinder>().Single();
        var renderer = binder.GetComponent<MeshRenderer>()!;

        Assert.True(binder.Binded);
        Assert.Equal(1, LightmapSettings.Count);
        Assert.Same(binder.Far, LightmapSettings.Lightmaps[0].Color);
        Assert.Equal((0, binder.scaleOffset), (renderer.LightmapIndex, renderer.LightmapScaleOffset));
        // Kept in a local because hiding the horizon swaps the renderer's mesh, and the released
        // copy is checked afterwards.
        var shown = renderer.Mesh!;
        // Channel 1 holds the lightmap coordinates; only X and Y of each entry are compared.
        Assert.Equal(binder.lightmapUV!, shown.GetUvs(1).Select(uv => new Vector2(uv.X, uv.Y)));
        Assert.False(renderer.CastShadows || renderer.ReceiveShadows);

        binder.SceneObject.SetActive(false);
        Step();
        Assert.False(binder.Binded);
        Assert.Equal(OskelLightmapManager.INVALID_LIGHTMAP_INDEX, renderer.LightmapIndex);
        // The local still holds its reference, so this passes only through the engine's own
        // equality, which counts a destroyed object as null. Assert.Null would not do.
        Assert.True(shown == null, "the copy with the coordinates is released");
        Assert.Empty(renderer.Mesh!.GetUvs(1));

        binder.SceneObject.SetActive(true);
        // Showing binds again at once, without a step, and the count below must be 1, so hiding
        // left no stale entry behind.
        Assert.True(binder.Binded);
        Assert.Equal((1, 0), (LightmapSettings.Count, renderer.LightmapIndex));
    }

    [Fact]
    public void TheHorizonsBakedLightIsThePlateausSunAndSky()
    {
        using var tables = PackagedContent.LoadTables();
        var view = new OskelAssetLoader(LobbyBase.ViewPath.ToLowerInvariant()).Spawn<KRTMainLobbyViewController>()!;
        var map = view.GetComponentsInChildren<OskelLightmapBinder>().Single().Far!;
        // Black texels are dropped, or the darkest sum would be 0 and the ratio below would pass
        // for any map.
        var texels = map.Colors.ToArray().Where(texel => texel.R + texel.G + texel.B > 0).ToList();
        // Faces towards the sun get its warm light on top of the sky's; faces away keep only the cooler sky.
        var brightest = texels.Max(texel => texel.R + texel.G + texel.B);
        // With a darkest sum of 200, for example, the brightest must exceed 320.
        var darkest = texels.Min(texel => texel.R + texel.G + texel.B);
        Assert.True(brightest > darkest * 1.6, $"lit {brightest} against shaded {darkest}");
        Assert.Contains(texels, texel => texel.R > texel.B + 20);
    }
}
