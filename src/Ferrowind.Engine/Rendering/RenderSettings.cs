namespace Ferrowind.Engine.Rendering;

public enum AmbientMode
{
    /// <summary>Sky, equator and ground colours, by the way a surface faces.</summary>
    ThreeColors,

    /// <summary>The sky colour from all sides.</summary>
    Flat,
}

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>The look of the scene, and the quality it is drawn at. A scene change leaves them as they are.</summary>
public static class RenderSettings
{
    static RenderSettings() => Reset();

    public static AmbientMode AmbientMode { get; set; }
    public static Color AmbientSkyColor { get; set; }
    public static Color AmbientEquatorColor { get; set; }
    public static Color AmbientGroundColor { get; set; }
    public static float AmbientIntensity { get; set; }

    public static bool Fog { get; set; }
    public static FogMode FogMode { get; set; }
    public static Color FogColor { get; set; }
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }
    public static float FogDensity { get; set; }

    public static Material? Sky { get; set; }

    /// <summary>How far from the camera shadows reach; the nearer, the sharper they are. At 0 there are none.</summary>
    public static float ShadowDistance { get; set; }

    /// <summary>The most that a side of the shadow map may be, in pixels. A small picture gets a small map.</summary>
    public static int ShadowResolution { get; set; }

    /// <summary>
    /// The side of the shadow map that a camera with a picture of this height draws: what the picture needs, with a
    /// margin by which the view may move and keep its map.
    /// </summary>
    public static int ShadowMapSize(int pictureHeight) =>
        ShadowMap.NeededResolution(pictureHeight) + ShadowMap.SteadyMargin;

    /// <summary>Whether cameras may smooth edges.</summary>
    public static bool Antialias { get; set; }

    internal static void Reset()
    {
        (AmbientMode, AmbientIntensity) = (AmbientMode.ThreeColors, 1f);
        AmbientSkyColor = new(0.42f, 0.48f, 0.58f, 1);
        AmbientEquatorColor = new(0.33f, 0.36f, 0.42f, 1);
        AmbientGroundColor = new(0.22f, 0.21f, 0.21f, 1);
        (Fog, FogMode, FogColor) = (false, FogMode.Linear, new(0.5f, 0.5f, 0.5f, 1));
        (FogStart, FogEnd, FogDensity) = (0f, 300f, 0.01f);
        Sky = null;
        (ShadowDistance, ShadowResolution, Antialias) = (60f, 2048, true);
    }
}
