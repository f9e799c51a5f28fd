/*
 * Changes the sky in two separate ways. ApplySky shows a record's sky through the shared copy, and
 * CaptureSky reads the present sky back into a record. The skybox property instead swaps in a
 * material directly and remembers one earlier sky for RestoreSkybox.
 */
namespace FerrowindStrategy;

public sealed partial class OskelRenderSettingBinder
{
    // A record's sky is shown through one copy, so that the asset is never changed and no scene leaves a clone behind.
    private static Material? skyCopy;
    private static Material? skyCopySource;
    private static Material? oldSkybox;

    /// <summary>Setting it keeps the present sky for <see cref="RestoreSkybox"/>.</summary>
    public static Material? skybox
    {
        get => RenderSettings.Sky;
        // The right side is read first, so the old sky is saved before it is replaced. Only one is
        // kept: with A showing, setting B and then C makes RestoreSkybox return to B.
        set => (oldSkybox, RenderSettings.Sky) = (RenderSettings.Sky, value);
    }

    public static void RestoreSkybox()
    {
        if (oldSkybox != null)
            (RenderSettings.Sky, oldSkybox) = (oldSkybox, null);
    }

    private static void ApplySky(RenderSettingInfo info, Material source)
    {
        if (skyCopy == null)
            skyCopy = new(source);
        (skyCopy.Shader, skyCopySource) = (source.Shader, source);
        // Copying all properties first wipes out the tint, exposure and rotation that the previous
        // record put on the copy.
        skyCopy.CopyPropertiesFrom(source);
        if (info.useSkyboxTintColor)
            OskelMaterialInstance.Set(skyCopy, "_Tint", info.skyboxTintColor);
        if (info.useSkyboxExposure)
            OskelMaterialInstance.Set(skyCopy, "_Exposure", info.skyboxExposure);
        if (info.useSkyboxRotation)
            OskelMaterialInstance.Set(skyCopy, "_Rotation", info.skyboxRotation);
        RenderSettings.Sky = skyCopy;
    }

    private static void CaptureSky(RenderSettingInfo info)
    {
        var sky = info.skybox = RenderSettings.Sky;
        if (sky == null)
            return;
        // The record must name the source asset, because the next ApplySky overwrites the copy.
        if (sky == skyCopy)
            info.skybox = skyCopySource;
        (info.useSkyboxTintColor, info.skyboxTintColor) = (sky.HasProperty("_Tint"), sky.GetColor("_Tint"));
        (info.useSkyboxExposure, info.skyboxExposure) = (sky.HasProperty("_Exposure"), sky.GetFloat("_Exposure"));
        (info.useSkyboxRotation, info.skyboxRotation) = (sky.HasProperty("_Rotation"), sky.GetFloat("_Rotation"));
    }
}
