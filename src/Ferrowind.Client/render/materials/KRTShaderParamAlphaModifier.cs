namespace FerrowindStrategy;

/// <summary>Base of the self-running changes to a material of the renderer on their own object.</summary>
public abstract class KRTShaderParamModifierBase : OskelBaseComponent
{
    public int targetMaterialIndex = -1;
    public string targetPropertyName = "";

    public bool isInitialized => materialInstance != null;

    protected Material? materialInstance { get; private set; }

    protected override void OnSpawned() => Initialize();

    protected override void OnDespawned() { }

    /// <summary>True only the first time it succeeds.</summary>
    protected virtual bool Initialize()
    {
        if (isInitialized || GetComponent<Renderer>() is not { } targetRenderer)
            return false;
        materialInstance = targetRenderer.Materials.ElementAtOrDefault(targetMaterialIndex);
        return isInitialized;
    }
}

/// <summary>Animates the alpha of a colour property: once, in a loop, or back and forth.</summary>
public class KRTShaderParamAlphaModifier : KRTShaderParamModifierBase
{
    private const float InstantRate = 1000f;

    public Curve animationCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float delay;
    public float duration = 1f;
    public bool ignoreTimeScale = true;
    public LoopStyle loopStyle;
    public float from;
    public float to;

    private float? startTime;
    private bool isReturning;
    private Color color;

    public enum LoopStyle
    {
        Once,
        Loop,
        PingPong,
    }

    /// <summary>The alpha written last.</summary>
    public float value { get; set; }

    public float factor
    {
        get;
        set => field = Scalar.Clamp01(value);
    }

    /// <summary>Progress per second; negative on the way back.</summary>
    public float amountPerDelta => (duration > 0f ? 1f / duration : InstantRate) * (isReturning ? -1f : 1f);

    /// <summary>Shapes the progress by the curve and hands it on; the last step of a run is flagged finished.</summary>
    public void Sample(float progress, bool finished) =>
        OnUpdate(animationCurve.Evaluate(Scalar.Clamp01(progress)), finished);

    protected override bool Initialize()
    {
        if (!base.Initialize())
            return false;
        color = materialInstance!.GetColor(targetPropertyName);
        return true;
    }

    protected override void OnUpdate()
    {
        var (now, delta) = ignoreTimeScale
            ? ((float)Time.UnscaledNow, Time.UnscaledDelta)
            : (KRTGameTime.time, KRTGameTime.deltaTime);
        if (!isInitialized)
            Enabled = false;
        else if (now >= (startTime ??= now + delay))
            Advance(factor + delta * amountPerDelta);
    }

    private void Advance(float progress)
    {
        var ranOut = progress is < 0f or > 1f;
        isReturning ^= ranOut && loopStyle == LoopStyle.PingPong;
        factor = loopStyle switch
        {
            LoopStyle.Loop when ranOut => progress % 1f,
            LoopStyle.PingPong when ranOut => progress > 1f ? 1f - progress % 1f : -progress % 1f,
            LoopStyle.Once when duration <= 0f => 1f,
            _ => progress,
        };
        var finished = loopStyle == LoopStyle.Once && (ranOut || duration <= 0f);
        Sample(factor, finished);
        if (finished)
            Enabled = false;
    }

    protected virtual void OnUpdate(float _factor, bool isFinished)
    {
        value = Scalar.LerpUnclamped(from, to, _factor);
        ValueUpdate(value, isFinished);
    }

    protected virtual void ValueUpdate(float value, bool isFinished)
    {
        color = color.WithAlpha(value);
        if (materialInstance != null)
            materialInstance.SetColor(targetPropertyName, color);
    }
}
