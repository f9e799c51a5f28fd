namespace FerrowindStrategy;

/// <summary>Gathers a camera's image effects, so that the profiler can list their state.</summary>
public sealed class KRTPostProcessSetting : OskelBaseComponent
{
    public ImageEffect?[] postEffects = [];

    public void CheckValidPostEffects()
    {
        if (postEffects.Length == 0)
            postEffects = [.. GetComponents<ImageEffect>()];
    }

    /// <summary>No effect depends on the quality here; the glow follows it by itself.</summary>
    public void SetupPostEffects(GraphicsQuality quality) { }

    /// <summary>One line for each effect.</summary>
    public IEnumerable<string> DescribeEffects() =>
        from effect in postEffects
        where effect != null
        let state = effect.Enabled ? "enabled" : "disabled"
        let support = effect.IsSupported ? "Supported" : $"Not supported({effect.UnsupportedReason})"
        select $"{effect.GetType().Name} : {state} - {support}";

    protected override void OnSpawned()
    {
        CheckValidPostEffects();
        if (OskelProfiler.ProfileEnabled)
            OskelProfiler.OnDrawGraphicsProfile += OnDrawGraphicsProfile;
    }

    protected override void OnDespawned() => OskelProfiler.OnDrawGraphicsProfile -= OnDrawGraphicsProfile;

    private void OnDrawGraphicsProfile(float y) => OskelProfiler.GraphicsLines.AddRange(DescribeEffects());
}
