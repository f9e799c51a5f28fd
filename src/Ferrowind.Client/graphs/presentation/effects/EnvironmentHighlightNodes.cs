namespace FerrowindStrategy;

/// <summary>
/// Lights the spot around the centre of the battle, with the stage's own spot settings or else the game's, and blends
/// its tint in, or back out when reversed. The spot stays switched on.
/// </summary>
[NodeTitle("Spot Highlight FX", Category = "KRT/Fx")]
public sealed class KRTFCSpotHighlightFX : KRTLatentActionNode<float, bool>
{
    public override IEnumerator Invoke(float duration, bool isReverse)
    {
        var config = KRTGameConfig.Instance;
        if (!config.useSpotAreaDisplay)
            yield break;
        var view = KRTGameInfo.Instance;
        var pivot = view != null && view.gameData != null ? view.gameData.centerTransform.Position : Vector3.Zero;
        var tint = Color.White;
        var useGlobal = true;
        if (OskelRenderSettingBinder.activeRenderSetting is { overrideSpotSettings: true } stage)
        {
            useGlobal = false;
            Light(stage.spotThickness, pivot, stage.spotRadius);
            tint = stage.spotMultiplyColor;
        }
        if (useGlobal)
        {
            Light(config.globalSpotThickness, pivot, config.globalSpotRadius);
            tint = config.globalSpotMultiplyColor;
        }
        yield return isReverse
            ? new KRTEnvironmentSpotHighligtBlender(duration, tint, Color.White)
            : new KRTEnvironmentSpotHighligtBlender(duration, Color.White, tint);
    }

    private static void Light(float thickness, Vector3 pivot, float radius)
    {
        OskelRenderSettingBinder.UseSpotHighlight = true;
        OskelRenderSettingBinder.CircleThickness = thickness;
        OskelRenderSettingBinder.CirclePivotPosition = pivot;
        OskelRenderSettingBinder.CircleRadius = radius;
    }

    protected override void InternalPreInvoke(float a, bool b) { }
}

/// <summary>Sends a ring over the scene: its radius and colour follow curves over the run; the ring goes at the end.</summary>
[NodeTitle("Concentric Circle FX", Category = "KRT/Fx")]
public sealed class KRTFCConcentricCircleFX
    : KRTLatentActionNode<Vector3, float, float, float, Curve?, OskelGradientWrapper?>
{
    public override IEnumerator Invoke(
        Vector3 pivotPosition,
        float duration,
        float thickness,
        float maxDistance,
        Curve? distanceOverLife,
        OskelGradientWrapper? colorOverLife
    )
    {
        OskelRenderSettingBinder.CircleThickness = thickness;
        OskelRenderSettingBinder.CirclePivotPosition = pivotPosition;
        if (distanceOverLife != null && colorOverLife != null)
            yield return new KRTEnvironmentConcentricCirclePresentBlender(
                duration,
                maxDistance,
                distanceOverLife,
                colorOverLife
            );
        OskelRenderSettingBinder.UseConcentricCircle = false;
    }

    protected override void InternalPreInvoke(
        Vector3 a,
        float b,
        float c,
        float d,
        Curve? e,
        OskelGradientWrapper? f
    ) => OskelRenderSettingBinder.UseConcentricCircle = true;
}

/// <summary>Tints the scene with a colour at once and blends how far; a negative "From" starts where it stands.</summary>
[NodeTitle("Blend Environment Present Color", Category = "KRT/Fx")]
public sealed class KRTFCBlendEnvironmentPresentColor : KRTLatentActionNode<Color, float, float, float>
{
    public override IEnumerator Invoke(Color envColor, float duration, float from, float to)
    {
        yield return new KRTEnvironmentPresentColorBlender(envColor, duration, from, to);
    }

    protected override void InternalPreInvoke(Color a, float b, float c, float d) { }
}
