namespace FerrowindStrategy;

/// <summary>Fades the active camera's picture to or from a colour, also while other fades are locked out.</summary>
public sealed class KRTYieldCameraFade(Color fadeColor, float duration, bool isFadeOut) : KRTYieldByDuration(duration)
{
    private readonly KRTGlowOptimized? glow = PrepareGlow(fadeColor);

    /// <summary>The active camera's effect, set to fade toward the colour. A camera without one does not fade.</summary>
    internal static KRTGlowOptimized? PrepareGlow(Color fadeColor)
    {
        var camera = KRTCameraController.activeCamera;
        if (camera == null || !camera.TryGetComponent<KRTGlowOptimized>(out var glow))
            return null;
        glow.fadeColor = fadeColor;
        return glow;
    }

    protected override void Process(float processRatio)
    {
        if (glow != null)
            glow.fadeRatio = isFadeOut ? processRatio : 1f - processRatio;
    }
}

/// <summary>Fades the active camera's picture along a curve, unless fades are locked out.</summary>
public sealed class KRTYieldFadeOutEx(Color fadeColor, float duration, Curve fadeCurve) : KRTYieldByDuration(duration)
{
    private readonly KRTGlowOptimized? glow = KRTYieldCameraFade.PrepareGlow(fadeColor);

    protected override void Process(float processRatio)
    {
        if (glow != null)
            glow.FadeRatio = fadeCurve.Evaluate(processRatio);
    }
}
