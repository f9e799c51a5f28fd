namespace FerrowindStrategy;

/// <summary>
/// Gathers a camera's image effects, so that the profiler can list their state, and runs those that the graphics
/// quality affords: none of them at Low, the vignette and the older glow from Middle, bloom and the glow of marked
/// objects at High.
/// </summary>
public sealed class KRTPostProcessSetting : OskelBaseComponent
{
    public ImageEffect?[] postEffects = [];

    public void CheckValidPostEffects()
    {
        if (postEffects.Length == 0)
            postEffects = [.. GetComponents<ImageEffect>()];
        if (postEffects.Length > 0 || GetComponent<OskelPostEffectBase>() != null)
            SetupPostEffects(KRTGameOption.Instance.graphicQuality);
    }

    /// <summary>The main glow follows the quality by itself; this sets the effects around it.</summary>
    public void SetupPostEffects(GraphicsQuality quality)
    {
        foreach (var effect in postEffects)
        {
            if (effect is KRTVignette or KRTBloomOptimized or KRTGlow)
                effect.Enabled =
                    quality >= (effect is KRTBloomOptimized ? GraphicsQuality.High : GraphicsQuality.Middle);
        }
        foreach (var effect in GetComponents<OskelPostEffectBase>())
            effect.Enabled = quality == GraphicsQuality.High;
    }

    /// <summary>One line for each effect.</summary>
    public IEnumerable<string> DescribeEffects() =>
        from effect in postEffects
        where effect != null
        let state = effect.Enabled ? "enabled" : "disabled"
        let support = effect.IsSupported ? "Supported" : $"Not supported({effect.UnsupportedReason})"
        select $"{effect.GetType().Name} : {state} - {support}";

    protected override void OnSpawned()
    {
        KRTGameOption.OnGraphicQualityUpdated += SetupPostEffects;
        CheckValidPostEffects();
        if (OskelProfiler.ProfileEnabled)
            OskelProfiler.OnDrawGraphicsProfile += OnDrawGraphicsProfile;
    }

    protected override void OnDespawned()
    {
        KRTGameOption.OnGraphicQualityUpdated -= SetupPostEffects;
        OskelProfiler.OnDrawGraphicsProfile -= OnDrawGraphicsProfile;
    }

    private void OnDrawGraphicsProfile(float y) => OskelProfiler.GraphicsLines.AddRange(DescribeEffects());
}
