namespace FerrowindStrategy;

/// <summary>Finds and adds lightmaps in the scene's list for the objects that bring their own.</summary>
public static class OskelLightmapManager
{
    public const int INVALID_LIGHTMAP_INDEX = -1;

    /// <summary>The first entry whose colour texture is <paramref name="far"/>, or -1; the direction is not compared.</summary>
    public static int FindLightmap(Texture? far, Texture? near)
    {
        var lightmaps = LightmapSettings.Lightmaps;
        for (var i = 0; i < lightmaps.Length; i++)
        {
            if (lightmaps[i].Color == far)
                return i;
        }
        return INVALID_LIGHTMAP_INDEX;
    }

    /// <summary>Appends an entry to the scene's list and returns its index.</summary>
    public static int AddLightmap(Texture? far, Texture? near, OskelLightmapBinder binder)
    {
        LightmapSettings.Lightmaps =
        [
            .. LightmapSettings.Lightmaps,
            new LightmapData { Color = far, Direction = near },
        ];
        return LightmapSettings.Count - 1;
    }
}
