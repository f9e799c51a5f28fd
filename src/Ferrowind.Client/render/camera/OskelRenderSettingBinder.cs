namespace FerrowindStrategy;

/// <summary>Gives the world its scene's look while it is enabled, and then puts back the look it found.</summary>
public sealed partial class OskelRenderSettingBinder : OskelBaseComponent
{
    private const string CharacterWeight = "_Global_CharacterValueWeight";
    private const string CharacterMinBrightness = "_Global_CharLightProbeMinBrightness";
    private const string ShadowColorSwitch = "_EnableShadowColor";
    private const string ShadowColor = "_Global_ShadowColor";
    private const string GlowRatio = "_Global_GlowAndBloomRatio";
    private const string DefaultGlow = "_Global_DefaultGlowAlpha";
    private const string CharacterBloom = "_CharacterBloomRatio";
    private const string OutlineDistance = "_Global_OutlineDisableDistance";
    private const string LightAttenuation = "_Global_LightAttenuationMultiply";

    private static OskelRenderSettingBinder? lastActiveRenderSetting;

    public RenderSettingInfo renderInfo = new();

    private readonly RenderSettingInfo oldRenderInfo = new();

    /// <summary>The record applied last.</summary>
    public static RenderSettingInfo? activeRenderSetting { get; private set; }

    /// <summary>Undoes what presentations have changed, by applying the scene's record again.</summary>
    public static void RestoreRenderInfo()
    {
        if (lastActiveRenderSetting != null)
            CopyToGlobal(lastActiveRenderSetting.renderInfo);
    }

    public static void CopyToGlobal(RenderSettingInfo? renderInfo)
    {
        if (renderInfo is not { } info)
            return;
        (RenderSettings.AmbientMode, RenderSettings.AmbientIntensity) = (info.ambientMode, info.ambientIntensity);
        RenderSettings.AmbientSkyColor = info.ambientSkyColor;
        RenderSettings.AmbientEquatorColor = info.ambientEquatorColor;
        RenderSettings.AmbientGroundColor = info.ambientGroundColor;
        (RenderSettings.Fog, RenderSettings.FogMode) = (info.fog, info.fogMode);
        (RenderSettings.FogColor, RenderSettings.FogDensity) = (info.fogColor, info.fogDensity);
        (RenderSettings.FogStart, RenderSettings.FogEnd) = (info.fogStartDistance, info.fogEndDistance);
        RenderSettings.Sky = null;
        ApplyShaderFloats(info);
        UpdateColorCorrectionValues(info);
        activeRenderSetting = info;
    }

    /// <summary>Captures all but the colour grading and the spot settings.</summary>
    public static void CopyFromGlobal(RenderSettingInfo info)
    {
        (info.ambientMode, info.ambientIntensity) = (RenderSettings.AmbientMode, RenderSettings.AmbientIntensity);
        info.ambientSkyColor = RenderSettings.AmbientSkyColor;
        info.ambientEquatorColor = RenderSettings.AmbientEquatorColor;
        info.ambientGroundColor = RenderSettings.AmbientGroundColor;
        (info.fog, info.fogMode) = (RenderSettings.Fog, RenderSettings.FogMode);
        (info.fogColor, info.fogDensity) = (RenderSettings.FogColor, RenderSettings.FogDensity);
        (info.fogStartDistance, info.fogEndDistance) = (RenderSettings.FogStart, RenderSettings.FogEnd);
        CaptureSky(info);
        (info.useColorCorrection, info.saturation) = (currentUseColorCorrection, currentSaturation);
        (info.redChannel, info.greenChannel, info.blueChannel) = currentChannels;

        CachingShaderFloats(
            CharacterWeight,
            CharacterMinBrightness,
            out info.overrideCharacterShader,
            out info.CharMinBrightness
        );
        CachingShaderColor(ShadowColorSwitch, ShadowColor, out info.enableShadowColor, out info.shadowColor);
        info.environmentPresentColorRatio = environmentPresentColorRatio;
        info.environmentPresentColor = environmentPresentColor;
        info.glowAndBloomRatio = ShaderGlobals.GetFloat(GlowRatio);
        info.defaultBloomValue = ShaderGlobals.GetFloat(DefaultGlow);
        info.characterBloom = ShaderGlobals.GetFloat(CharacterBloom);
        info.outlineDisableDistance = ShaderGlobals.GetFloat(OutlineDistance);
        info.lightAttenuationMultiply = ShaderGlobals.GetFloat(LightAttenuation);
    }

    public static void ApplyShaderFloats(RenderSettingInfo info)
    {
        if (info.skybox != null)
            ApplySky(info, info.skybox);
        if (Switch(CharacterWeight, info.overrideCharacterShader))
            ShaderGlobals.SetFloat(CharacterMinBrightness, info.CharMinBrightness);
        if (Switch(ShadowColorSwitch, info.enableShadowColor))
            ShaderGlobals.SetColor(ShadowColor, info.shadowColor);
        if (Switch("_EnableColorGrading", info.enableColorGrading))
            ShaderGlobals.SetTexture("_ColorTable", info.colorTable);
        environmentPresentColorRatio = info.environmentPresentColorRatio;
        environmentPresentColor = info.environmentPresentColor;
        ShaderGlobals.SetFloat(GlowRatio, info.glowAndBloomRatio);
        ShaderGlobals.SetFloat(DefaultGlow, info.defaultBloomValue);
        ShaderGlobals.SetFloat(CharacterBloom, info.characterBloom);
        ShaderGlobals.SetFloat(OutlineDistance, info.outlineDisableDistance);
        ShaderGlobals.SetFloat(LightAttenuation, info.lightAttenuationMultiply);
        if (info.fog)
            ApplyCustomFog(info);
        if (info.spotRadius <= 0f)
            ShaderGlobals.DisableKeyword(SpotKeyword);
    }

    /// <summary>
    /// Whether the ambient light, the sky and the fog are the record's, and the record bakes no more light probes than
    /// the scene has: this engine's scenes have none.
    /// </summary>
    public static bool IsSyncedRenderSettingInfo(RenderSettingInfo renderInfo)
    {
        static object Compared(RenderSettingInfo info) =>
            (
                (
                    info.ambientMode,
                    info.ambientIntensity,
                    info.ambientSkyColor,
                    info.ambientEquatorColor,
                    info.ambientGroundColor
                ),
                (info.fog, info.fogMode, info.fogColor, info.fogDensity, info.fogStartDistance, info.fogEndDistance),
                info.skybox
            );

        var present = new RenderSettingInfo();
        CopyFromGlobal(present);
        return Compared(present).Equals(Compared(renderInfo)) && renderInfo.bakedProbes.Length == 0;
    }

    public static void CachingShaderFloats(string checkerName, string valueName, out bool isOverrided, out float value)
    {
        isOverrided = ShaderGlobals.GetFloat(checkerName) > 0f;
        value = isOverrided ? ShaderGlobals.GetFloat(valueName) : 0f;
    }

    public static void CachingShaderColor(string checkerName, string valueName, out bool isOverrided, out Color value)
    {
        isOverrided = ShaderGlobals.GetFloat(checkerName) > 0f;
        value = isOverrided ? ShaderGlobals.GetColor(valueName) : Color.Black;
    }

    protected override void OnSpawned()
    {
        lastActiveRenderSetting = this;
        CopyFromGlobal(oldRenderInfo);
        CopyToGlobal(renderInfo);
    }

    protected override void OnDespawned() => CopyToGlobal(oldRenderInfo);

    private static bool Switch(string name, bool on)
    {
        ShaderGlobals.SetInt(name, on ? 1 : 0);
        return on;
    }

    private static void SwitchKeywords(string onKeyword, string offKeyword, bool on)
    {
        ShaderGlobals.SetKeyword(onKeyword, on);
        ShaderGlobals.SetKeyword(offKeyword, !on);
    }

    /// <summary>A times the distance plus B is 1 where the fog starts and 0 where it ends.</summary>
    private static void ApplyCustomFog(RenderSettingInfo info)
    {
        var isLinear = info.fogMode == FogMode.Linear;
        SwitchKeywords("FW_ENABLE_CUSTOM_FOG", "FW_DISABLE_CUSTOM_FOG", isLinear);
        if (!isLinear)
            return;
        // A fog that starts where it ends is a wall: a sliver keeps the factor finite. A reversed range is a fog
        // that thins with distance, and keeps its sign.
        var depth = info.fogEndDistance - info.fogStartDistance;
        if (MathF.Abs(depth) < 1e-3f)
            depth = 1e-3f;
        ShaderGlobals.SetFloat("fw_fogParamA", -1f / depth);
        ShaderGlobals.SetFloat("fw_fogParamB", info.fogEndDistance / depth);
        ShaderGlobals.SetColor("fw_fogColor", info.fogColor);
    }

    /// <summary>
    /// Links, while a stage loads, the variants that the ground's materials switch to while a big skill shows its ring
    /// or a boss's signature skill its spot, for what lies under the roots, when the driver compiled the stage's own
    /// programs afresh (see <see cref="Graphics.LinksRanCold"/>): a first draw would then compile theirs for a third of
    /// a second in the middle of the skill, where with their code in the driver's cache it links them in a few
    /// milliseconds, and holding a megabyte for each from the start buys nothing. On a cold cache they are readied
    /// whether or not a graph of this stage can show them, so that the cache holds them for the battles after; the
    /// spot only while the game's settings show it. Says how many programs it linked.
    /// </summary>
    public static int PrepareCirclesOnAColdCache(IReadOnlyCollection<SceneObject> roots)
    {
        if (!Graphics.LinksRanCold())
            return 0;
        var linked = 0;
        foreach (
            var keyword in KRTGameConfig.Instance.useSpotAreaDisplay
                ? [CircleKeyword, SpotKeyword]
                : new[] { CircleKeyword }
        )
        {
            var on = ShaderGlobals.IsKeywordEnabled(keyword);
            ShaderGlobals.SetKeyword(keyword, true);
            linked += Graphics.Prepare(roots);
            ShaderGlobals.SetKeyword(keyword, on);
        }
        return linked;
    }
}
