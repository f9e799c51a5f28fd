namespace FerrowindStrategy;

/// <summary>Fade srcAlpha -> destAlpha & srcColor -> destColor during fadeTime.</summary>
[NodeTitle("Fade", Category = "KRT/Fx/Camera")]
public sealed class KRTFCFade : LatentActionNode
{
    public IEnumerator Invoke(Color srcColor, Color destColor, float srcAlpha, float destAlpha, float fadeTime)
    {
        OskelCameraFade.Instance.Fade(srcColor, destColor, srcAlpha, destAlpha, fadeTime);
        yield return Wait.Seconds(fadeTime);
    }
}

/// <summary>Takes the scene into its grey, faded look; the colour is not used.</summary>
[NodeTitle("Fade Out", Category = "KRT/Fx/Camera")]
public sealed class KRTFCFadeOut : LatentActionNode
{
    public IEnumerator Invoke(Color color, float fadeTime)
    {
        if (EngineObject.FindInScene<KRTSceneFadeController>() is { } controller)
            yield return controller.BecomTransitionEnumerator(fadeTime);
    }
}

/// <summary>Brings the scene back from its grey, faded look; the colour is not used.</summary>
[NodeTitle("Fade In", Category = "KRT/Fx/Camera")]
public sealed class KRTFCFadeIn : LatentActionNode
{
    public IEnumerator Invoke(Color color, float fadeTime)
    {
        if (EngineObject.FindInScene<KRTSceneFadeController>() is { } controller)
            yield return controller.EndTransitionEnumerator(fadeTime);
    }
}

/// <summary>Fades the active camera's glow into a colour along a curve over a time.</summary>
[NodeTitle("Fade Ex", Category = "KRT/Fx/Camera")]
public sealed class KRTFCFadeOutEx : KRTLatentActionNode<Color, float, Curve>
{
    public override IEnumerator Invoke(Color fadeColor, float duration, Curve fadeCurve)
    {
        yield return new KRTYieldFadeOutEx(fadeColor, duration, fadeCurve);
    }

    protected override void InternalPreInvoke(Color a, float b, Curve c) { }
}
