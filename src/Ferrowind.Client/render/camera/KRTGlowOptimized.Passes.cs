namespace FerrowindStrategy;

public sealed partial class KRTGlowOptimized
{
    private const float LevelSpread = 5f;

    private static readonly string[] LevelNames = ["_DsTex1", "_DsTex2", "_DsTex3"];

    private int LevelCount => Math.Clamp(blurIterations, 1, MAX_BLUR_ITERATION);

    /// <summary>The share of the picture's size that the glow is picked at.</summary>
    public static float GetDivider(Resolution resolution) =>
        resolution switch
        {
            Resolution.High => 0.5f,
            Resolution.VeryHigh => 0.8f,
            _ => 0.25f,
        };

    public static float GetWidthModifier(Resolution resolution) =>
        resolution switch
        {
            Resolution.High => 1f,
            Resolution.VeryHigh => 2f,
            _ => 0.5f,
        };

    /// <summary>Scales the values so that they add up to 1.</summary>
    public static float[] MakeSumOne(float[] values)
    {
        var sum = values.Sum();
        return sum == 0f ? values : Array.ConvertAll(values, value => value / sum);
    }

    /// <summary>The size of the texture that the glow is picked into, for a picture of this size.</summary>
    public (int Width, int Height) GetPickSize(int width, int height)
    {
        var divider = GetDivider(resolution);
        var above = BitOperations.RoundUpToPowerOf2((uint)height);
        var closest = above - height <= height - above / 2 ? above : above / 2;
        return ((int)(BitOperations.RoundUpToPowerOf2((uint)width) * divider), (int)(closest * divider));
    }

    /// <summary>The weights of the blur levels, from 1 for the finest to the softness for the widest, scaled to add up to 1.</summary>
    public Vector4 CalculateBloomTexFactors(float softness)
    {
        // Worked out in place, since every frame of the glow asks for it.
        var factors = Vector4.Zero;
        for (var level = 0; level < LevelCount; level++)
            factors[level] = LevelCount == 1 ? 1f : Scalar.Lerp(1f, softness, level / (LevelCount - 1f));
        var sum = factors.X + factors.Y + factors.Z;
        return sum == 0f ? factors : factors / sum;
    }

    /// <summary>Keeps what is brighter than the threshold, at the input's own size.</summary>
    public RenderTexture? CreateDownsample(RenderTexture input, int downsampleBy)
    {
        if (!CheckResources() || materials is not { } passes)
            return null;
        var output = KRTRenderTextureManager.Get(input.Width, input.Height, 0, input.Format);
        Graphics.Blit(input, output, passes.DownSample);
        return output;
    }

    /// <summary>Draws the source to the destination, or to the window (null). Without its shaders, it makes a plain copy.</summary>
    public void processGlow(RenderTexture source, RenderTexture? destination)
    {
        if (!CheckResources() || materials is not { } passes)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var final = finalMaterial!;
        InitialParameters(final);
        final.SetKeyword("ENABLE_ANTIALIAS", currentCamera.SmoothingLent && currentCamera.SmoothsPicture);
        final.SetTexture(
            final == passes.Bloom ? "_Bloom" : "_Glow",
            enableGlow ? RenderBloomTexture(Pick(source, passes), passes) : Texture.Black
        );
        Show(source, destination, final);
        KRTRenderTextureManager.Clear();
    }

    /// <summary>
    /// Links, while a stage loads, the program of the final pass as the frames that the glow finishes will draw it.
    /// Those frames draw into the frame buffer, which decides what the camera lends the pass. Grey and fade are ratios
    /// of the pass, not keywords, so a stage's start, which greys and fades the picture, calls for no other program.
    /// </summary>
    public void PrepareFinalPass()
    {
        if (!IsActiveAndEnabled || !CheckResources() || finalMaterial is not { } final)
            return;
        var own = currentCamera.TargetTexture;
        currentCamera.TargetTexture = KRTRenderTextureManager.TargetTexture;
        LendVignette();
        LendSmoothing();
        InitialParameters(final);
        final.SetKeyword("ENABLE_ANTIALIAS", currentCamera.SmoothingLent && currentCamera.SmoothsPicture);
        Graphics.PrepareBlit(final);
        currentCamera.TargetTexture = own;
        LendVignette();
        LendSmoothing();
    }

    /// <summary>
    /// Draws the last pass at the picture's own size and stretches that to a larger destination by a plain copy, so
    /// that its work is done once a pixel of the picture rather than once a pixel of the window.
    /// </summary>
    private static void Show(RenderTexture source, RenderTexture? destination, Material final)
    {
        var (width, height) =
            destination != null ? (destination.Width, destination.Height) : (Screen.Width, Screen.Height);
        if (source.Width >= width && source.Height >= height)
        {
            Graphics.Blit(source, destination, final);
            return;
        }
        var shown = KRTRenderTextureManager.Get(source.Width, source.Height, 0, source.Format);
        Graphics.Blit(source, shown, final);
        Graphics.Blit(shown, destination);
    }

    private static void SwitchKeywords(Material material, string onKeyword, string offKeyword, bool on)
    {
        material.SetKeyword(onKeyword, on);
        material.SetKeyword(offKeyword, !on);
    }

    private void InitialParameters(Material final)
    {
        final.SetKeyword("ENABLE_GLOW", enableGlow);
        final.SetFloat("_GlowMultiplier", glowMultiplier);
        final.SetColor("_GlowColorMultiplier", glowColorMultiplier);
        SwitchKeywords(
            final,
            OskelRenderSettingBinder.ColorCorrectionShaderKeywordEnabled,
            OskelRenderSettingBinder.ColorCorrectionShaderKeywordDisabled,
            enableColorCorrection
        );
        // The pass reads the switch as a value, so that the camera's choice calls for no program of its own.
        final.SetFloat(ColorCorrectionSwitch, enableColorCorrection ? 1f : 0f);
        SwitchKeywords(final, GrayscaleKeywordOn, GrayscaleKeywordOff, grayScaleRatio != 0f);
        final.SetFloat("_GrayScaleRatio", grayScaleRatio);
        SwitchKeywords(final, CameraFadeKeywordOn, CameraFadeKeywordOff, fadeRatio != 0f);
        final.SetFloat("_FadeRatio", fadeRatio);
        final.SetColor("_FadeColor", fadeColor);
        LendVignetteTo(final);
    }

    private void LendVignetteTo(Material material)
    {
        var darkens = lentVignette != null && lentVignette.lentToFinalPass;
        material.SetKeyword("ENABLE_VIGNETTE", darkens);
        material.SetFloat("_VignetteIntensity", darkens ? lentVignette!.intensity : 0f);
    }

    private RenderTexture Pick(RenderTexture source, Materials passes)
    {
        passes.DownSample.SetFloat("_DownSampleThresold", threshold);
        passes.DownSample.SetFloat("_DownSampleIntensity", intensity / 2f);
        passes.AlphaPick.SetFloat("_GlowThresold", threshold);
        passes.AlphaPick.SetFloat("_GlowLuminanceRatio", luminanceRatio);
        passes.AlphaPick.SetFloat("_SaturationMax", glowMaxSaturation);
        SwitchKeywords(passes.AlphaPick, "PICK_BY_SATURATION", "PICK_BY_ALPHA", useGlowFromSaturation);
        LendVignetteTo(passes.AlphaPick);

        var (width, height) = GetPickSize(source.Width, source.Height);
        var pick = KRTRenderTextureManager.Get(width, height, 0, source.Format);
        Graphics.Blit(source, pick, useSimpleBlur ? passes.DownSample : passes.AlphaPick);
        return pick;
    }

    /// <summary>Blurs the pick to ever smaller sizes, and adds those up.</summary>
    private RenderTexture RenderBloomTexture(RenderTexture pick, Materials passes)
    {
        if (passes.BlurComposite == null)
            return pick;
        var (level, finest) = (pick, pick);
        for (var i = 0; i < MAX_BLUR_ITERATION; i++)
        {
            passes.BlurComposite.SetTexture(
                LevelNames[i],
                i < LevelCount ? level = CreateBlur(level, passes.Blur) : Texture.Black
            );
            finest = i == 0 ? level : finest;
        }
        passes.BlurComposite.SetVector("_BloomTexFactors1", CalculateBloomTexFactors(MathF.Exp(bloomSoftness) - 1f));
        passes.BlurComposite.SetFloat("_BloomIntensity", intensity / 2f);

        // The sum holds no more detail than its finest level, so it needs no more pixels.
        var composite = KRTRenderTextureManager.Get(finest.Width, finest.Height, 0, pick.Format);
        Graphics.Blit(null, composite, passes.BlurComposite);
        return composite;
    }

    private RenderTexture CreateBlur(RenderTexture input, Material blur)
    {
        blur.SetFloat("_BlurAmount", LevelSpread);
        blur.SetFloat("_AlphaIntensity", intensity / 2f);
        blur.SetVector("_BlurOffsets", new(LevelSpread, LevelSpread / 2f, 0f, 0f));
        var half = KRTRenderTextureManager.Get(
            Scalar.RoundToInt(input.Width / 2f),
            Scalar.RoundToInt(input.Height / 2f),
            0,
            input.Format
        );
        Graphics.Blit(input, half, blur);
        return half;
    }
}
