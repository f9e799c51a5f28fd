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

    /// <summary>One line for each effect.</summary>
    public IEnumerable<string> DescribeEffects() =>
        from effect in postEffects
        where effect != null
        let state = effect.Enabled ? "enabled" : "disabled"
        let support = effect.IsSupported ? "Supported" : $"Not supported({effect.UnsupportedReason})"
        select $"{effect.GetType().Name} : {state} - {support}";

    // TODO: once the profiler exists, draw DescribeEffects on its graphics page while it is enabled.
    protected override void OnSpawned() => CheckValidPostEffects();

    protected override void OnDespawned() { }
}
