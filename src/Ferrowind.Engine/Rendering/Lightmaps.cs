namespace Ferrowind.Engine.Rendering;

/// <summary>One baked lightmap of a scene: the light's colour, and optionally the direction it mostly came from.</summary>
public sealed class LightmapData
{
    public Texture? Color;
    public Texture? Direction;
}

/// <summary>
/// The lightmaps that renderers point into by <see cref="Renderer.LightmapIndex"/>. Shaders that declare the texture
/// "_Lightmap" get the renderer's lightmap there, and the part of it that the renderer uses in "_Lightmap_Tiling"
/// (scale x, y; offset z, w), by which its second texture coordinates are mapped.
/// </summary>
public static class LightmapSettings
{
    public const string TextureName = "_Lightmap";

    private static LightmapData[] lightmaps = [];

    /// <summary>A copy; assign a list to change it.</summary>
    public static LightmapData[] Lightmaps
    {
        get => [.. lightmaps];
        set
        {
            lightmaps = [.. value];
            Repaint.Request();
        }
    }

    public static int Count => lightmaps.Length;

    internal static Texture? ColorOf(int index) =>
        index >= 0 && index < lightmaps.Length && lightmaps[index].Color is { IsDestroyed: false } color ? color : null;

    internal static void Reset() => lightmaps = [];
}

/// <summary>Puts the lightmaps that were baked for its scene into <see cref="LightmapSettings"/> while enabled.</summary>
public sealed class SceneLightmaps : Behaviour
{
    public List<LightmapData> lightmaps = [];

    protected override void OnEnable() => LightmapSettings.Lightmaps = [.. lightmaps];

    protected override void OnDisable() => LightmapSettings.Lightmaps = [];
}
