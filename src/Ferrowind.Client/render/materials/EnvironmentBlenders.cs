namespace FerrowindStrategy;

/// <summary>A wait that blends how far the scene is tinted. A negative start goes on from the present ratio.</summary>
public class KRTEnvironmentPresentColorRatioBlender(float duration, float start, float end)
    : KRTYieldByDuration(duration)
{
    private readonly float start = start < 0f ? OskelRenderSettingBinder.environmentPresentColorRatio : start;

    protected override void Process(float processRatio) =>
        OskelRenderSettingBinder.environmentPresentColorRatio = Scalar.Lerp(start, end, processRatio);
}

/// <summary>Sets the scene's tint at once, and blends its ratio.</summary>
public sealed class KRTEnvironmentPresentColorBlender : KRTEnvironmentPresentColorRatioBlender
{
    public KRTEnvironmentPresentColorBlender(Color envColor, float duration, float start, float end)
        : base(duration, start, end) => OskelRenderSettingBinder.environmentPresentColor = envColor;
}

/// <summary>A wait that sends a ring of colour over the scene.</summary>
public sealed class KRTEnvironmentConcentricCirclePresentBlender(
    float duration,
    float maxDistance,
    Curve distanceOverLife,
    OskelGradientWrapper colorOverLife
) : KRTYieldByDuration(duration)
{
    protected override void Process(float processRatio)
    {
        OskelRenderSettingBinder.CircleOverrideColor = colorOverLife.Evaluate(processRatio);
        OskelRenderSettingBinder.CircleRadius = distanceOverLife.Evaluate(processRatio) * maxDistance;
    }
}

/// <summary>A wait that blends the colour of the spot highlight.</summary>
public sealed class KRTEnvironmentSpotHighligtBlender(float duration, Color fromColor, Color toColor)
    : KRTYieldByDuration(duration)
{
    protected override void Process(float processRatio) =>
        OskelRenderSettingBinder.CircleOverrideColor = Color.Mix(fromColor, toColor, processRatio);
}
