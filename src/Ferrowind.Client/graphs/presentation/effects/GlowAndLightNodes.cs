namespace FerrowindStrategy;

/// <summary>
/// Blends the battle camera's glow towards targets along a curve: a negative target (or a bloom softness of 0) leaves
/// that setting alone. With "Restore Value" every setting goes back, a frame after the blend, to what it was.
/// </summary>
[NodeTitle("Blend Glow Property", Category = "KRT/Fx/Camera")]
public sealed class KRTFCBlendGlowProperty : KRTLatentActionNode<float, Curve?, float, float, float, float, float, bool>
{
    private KRTGlowOptimized? currentGlow;
    private float oldthreshold;
    private float oldIntensity;
    private float oldBloomSoftness;
    private float oldFadeRatio;
    private float oldBlurSpread;

    protected override void InternalPreInvoke(
        float time,
        Curve? blendCurve,
        float threshold,
        float intensity,
        float blurSpread,
        float bloomSoftness,
        float fadeRatio,
        bool restoreValue
    )
    {
        // Without any camera the values of the last capture stay.
        if (KRTCameraController.activeCamera is not { } camera || camera == null)
            return;
        currentGlow = camera.GetComponent<KRTGlowOptimized>();
        if (currentGlow == null)
            return;
        (oldthreshold, oldIntensity, oldBloomSoftness) = (
            currentGlow.threshold,
            currentGlow.intensity,
            currentGlow.bloomSoftness
        );
        (oldFadeRatio, oldBlurSpread) = (currentGlow.FadeRatio, currentGlow.blurSpread);
    }

    public override IEnumerator Invoke(
        float time,
        Curve? blendCurve,
        float threshold,
        float intensity,
        float blurSpread,
        float bloomSoftness,
        float fadeRatio,
        bool restoreValue
    )
    {
        var glow = currentGlow;
        if (glow == null)
            yield break;
        var begin = KRTGameTime.time;
        float t;
        do
        {
            t = KRTUtil.GetTimeParameter(begin, time);
            var rate = Math.Clamp(blendCurve != null ? blendCurve.Evaluate(t) : t, 0f, 1f);
            Apply(glow, rate, threshold, intensity, blurSpread, bloomSoftness, fadeRatio);
            yield return Wait.EndOfFrame;
        } while (t < 1f);

        if (restoreValue)
        {
            (glow.threshold, glow.intensity, glow.bloomSoftness) = (oldthreshold, oldIntensity, oldBloomSoftness);
            glow.blurSpread = oldBlurSpread;
            glow.FadeRatio = oldFadeRatio;
        }
        else
            Apply(glow, 1f, threshold, intensity, blurSpread, bloomSoftness, fadeRatio);
    }

    private void Apply(
        KRTGlowOptimized glow,
        float rate,
        float threshold,
        float intensity,
        float blurSpread,
        float bloomSoftness,
        float fadeRatio
    )
    {
        if (threshold >= 0f)
            glow.threshold = Scalar.Lerp(oldthreshold, threshold, rate);
        if (intensity >= 0f)
            glow.intensity = Scalar.Lerp(oldIntensity, intensity, rate);
        if (bloomSoftness > 0f)
            glow.bloomSoftness = Scalar.Lerp(oldBloomSoftness, bloomSoftness, rate);
        if (blurSpread >= 0f)
            glow.blurSpread = Scalar.Lerp(oldBlurSpread, blurSpread, rate);
        if (fadeRatio >= 0f)
            glow.FadeRatio = Scalar.Lerp(oldFadeRatio, fadeRatio, rate);
    }
}

/// <summary>Drives a camera's glow intensity by a curve over a time, and ends on the curve's last key.</summary>
[NodeTitle("Blend Glow Intensity", Category = "KRT/Fx/Camera")]
public sealed class KRTFCBlendGlowIntensity : KRTLatentActionNode<Camera?, float, Curve?>
{
    private KRTGlowOptimized? currentGlow;

    protected override void InternalPreInvoke(Camera? targetCamera, float time, Curve? intensityCurve)
    {
        var camera = targetCamera != null ? targetCamera : KRTCameraController.activeCamera;
        if (camera != null)
            currentGlow = camera.GetComponent<KRTGlowOptimized>();
    }

    public override IEnumerator Invoke(Camera? targetCamera, float time, Curve? intensityCurve)
    {
        var glow = currentGlow;
        // A curve without keys has no value to end on: the intensity is left as it is.
        if (glow == null || intensityCurve == null || intensityCurve.Keys.Count == 0)
            yield break;
        if (time > 0f)
        {
            var begin = KRTGameTime.time;
            float t;
            do
            {
                t = KRTUtil.GetTimeParameter(begin, time);
                glow.intensity = intensityCurve.Evaluate(t);
                yield return Wait.EndOfFrame;
            } while (t < 1f);
        }
        glow.intensity = intensityCurve.Keys[^1].Value;
    }
}

/// <summary>
/// Colours a light and drives its range and intensity by two curves, sampled over the run's progress; the run lasts
/// as long as the later of the curves' last keys.
/// </summary>
[NodeTitle("Point light blender", Category = "KRT/Fx/Light")]
public sealed class KRTFCPointLightBlender : KRTLatentActionNode<Light?, Color, Curve?, Curve?>
{
    private float duration;
    private float blendBeginTime;

    protected override void InternalPreInvoke(
        Light? targetLight,
        Color lightColor,
        Curve? rangeCurve,
        Curve? intensityCurve
    )
    {
        if (targetLight != null)
            targetLight.Color = lightColor;
        duration = 0f;
        if (rangeCurve is { Keys.Count: > 0 })
            duration = rangeCurve.Keys[^1].Time;
        if (intensityCurve is { Keys.Count: > 0 })
            duration = Math.Max(duration, intensityCurve.Keys[^1].Time);
        blendBeginTime = KRTGameTime.time;
    }

    public override IEnumerator Invoke(Light? targetLight, Color lightColor, Curve? rangeCurve, Curve? intensityCurve)
    {
        if (targetLight == null || duration == 0f)
            yield break;
        float t;
        do
        {
            t = KRTUtil.GetTimeParameter(blendBeginTime, duration);
            if (rangeCurve != null)
                targetLight.Range = rangeCurve.Evaluate(t);
            if (intensityCurve != null)
                targetLight.Intensity = intensityCurve.Evaluate(t);
            yield return Wait.EndOfFrame;
        } while (t < 1f);
    }
}
