namespace FerrowindStrategy;

/// <summary>
/// Flares the light on its object along a curve over a time, and puts back the intensity it had at creation when the
/// object is disabled.
/// </summary>
public sealed class KRTLightingIntensityResolver : OskelBaseComponent
{
    [NotStored]
    public Light? light;
    public bool playOnAwake;

    /// <summary>The multiplier of the intensity over progress 0..1.</summary>
    public Curve blendCurve = Curve.Constant(1f);

    /// <summary>Seconds of game time.</summary>
    public float duration = 0.5f;

    [NotStored]
    public float defaultIntensity;

    public bool isPlaying { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        light = GetComponent<Light>();
        if (light == null)
            Enabled = false;
        else
            defaultIntensity = light.Intensity;
    }

    protected override void OnSpawned()
    {
        if (playOnAwake && light != null && duration > 0f)
            On();
    }

    protected override void OnDespawned()
    {
        if (light != null)
            light.Intensity = defaultIntensity;
    }

    /// <summary>Starts a blend; a second call while one runs starts another, and both write every frame.</summary>
    public void On()
    {
        if (light != null && duration > 0f)
            StartRoutine(LightIntensityBlender(light, duration, blendCurve));
    }

    /// <summary>The multiplier applies to the intensity at the start of the blend.</summary>
    private IEnumerator LightIntensityBlender(Light light, float duration, Curve curve)
    {
        isPlaying = true;
        var start = KRTGameTime.time;
        var t = 0f;
        var baseIntensity = light.Intensity;
        while (t < 1f)
        {
            t = KRTUtil.GetTimeParameter(start, duration);
            light.Intensity = curve.Evaluate(t) * baseIntensity;
            yield return Wait.EndOfFrame;
        }
        isPlaying = false;
    }
}
