namespace FerrowindStrategy;

/// <summary>The main camera effect: shows the frame buffer with glow, colour correction, grey-scale and a fade.</summary>
public sealed partial class KRTGlowOptimized : ImageEffect, IBeforeRender, IAfterRender
{
    public const int MAX_BLUR_ITERATION = 3;
    public const string GrayscaleKeywordOn = "ENABLE_GRAYSCALE";
    public const string GrayscaleKeywordOff = "DISABLE_GRAYSCALE";
    public const string CameraFadeKeywordOn = "ENABLE_FADE";
    public const string CameraFadeKeywordOff = "DISABLE_FADE";

    /// <summary>While this is 1, shaders mark what glows in the picture's alpha. Other cameras need that for coverage.</summary>
    private const string GlowMaskSwitch = "_Global_GlowMask";
    private const string ColorCorrectionSwitch = "_ColorCorrection";

    public float threshold = 0.25f;
    public float intensity = 0.75f;
    public float blurSpread = 5f;
    public Resolution resolution;
    public int blurIterations = MAX_BLUR_ITERATION;

    /// <summary>How much the wider blur levels count.</summary>
    public float bloomSoftness = 0.5f;
    public float luminanceRatio;

    /// <summary>Blooms all that is bright, not only what is marked as glowing.</summary>
    public bool useSimpleBlur;
    public float glowMultiplier = 1.2f;
    public Color glowColorMultiplier = Color.White;

    /// <summary>0 is full colour, 1 is grey.</summary>
    public float grayScaleRatio;

    /// <summary>0 is no fade, 1 is all <see cref="fadeColor"/>.</summary>
    public float fadeRatio;
    public Color fadeColor = Color.Black;
    public bool enableGlow = true;
    public bool enableColorCorrection = true;
    public bool useGraphicsSettings = true;
    public bool allowResolutionChange = true;
    public bool useGlowFromSaturation;
    public float glowMaxSaturation;

    /// <summary>Kept for the content; the blur passes use a fixed spread.</summary>
    public float bloomBlurRadius = 5f;

    private Camera currentCamera = null!;
    private KRTVignette? lentVignette;
    private Materials? materials;

    public enum Resolution
    {
        Low,
        High,
        VeryHigh,
    }

    /// <summary>While set, writes to <see cref="FadeRatio"/> are ignored.</summary>
    public static bool ForceFadeAppling { get; set; }

    public float FadeRatio
    {
        get => fadeRatio;
        set => fadeRatio = ForceFadeAppling ? fadeRatio : value;
    }

    public Material? alphaPickMaterial => materials?.AlphaPick;
    public Material? downSampleMaterial => materials?.DownSample;
    public Material? blurMaterial => materials?.Blur;
    public Material? blurCompositeMaterial => materials?.BlurComposite;
    public Material? glowMaterial => materials?.Glow;
    public Material? bloomMaterial => materials?.Bloom;
    public Material? toneMappingMaterial => materials?.ToneMapping;

    /// <summary>What the picture is drawn to the window with.</summary>
    public Material? finalMaterial => useSimpleBlur && enableGlow ? materials?.Bloom : materials?.Glow;

    public override bool CheckResources()
    {
        if (materials != null)
            return true;
        ResetSupport();
        materials = new(KRTGraphicsConfig.Instance, CreateMaterial);
        if (!IsSupported)
        {
            ReleaseMaterials();
            ReportAutoDisable();
        }
        return IsSupported;
    }

    void IBeforeRender.OnBeforeRender()
    {
        ShaderGlobals.SetFloat(GlowMaskSwitch, 1f);
        LendVignette();
        LendSmoothing();
        currentCamera.CoveredBy = HidesPicture ? fadeColor : null;
    }

    /// <summary>
    /// Whether the fade hides the whole picture: the camera then only fills the frame buffer with the fade's colour,
    /// which is shown as it is, as while a skip runs the base's presentation to its end behind a black screen.
    /// </summary>
    private bool HidesPicture =>
        fadeRatio >= 1f
        && fadeColor.A >= 1f
        && IsActiveAndEnabled
        && CheckResources()
        && currentCamera.TargetTexture == KRTRenderTextureManager.TargetTexture;

    /// <summary>
    /// The final pass reads every pixel of the picture this camera draws, so it smooths the edges as it goes, in place
    /// of a pass of the camera's own that would read and write them all once more. The glow is then picked from the
    /// picture before smoothing, which its blur cannot tell apart.
    /// </summary>
    private void LendSmoothing() =>
        currentCamera.SmoothingLent =
            IsActiveAndEnabled
            && CheckResources()
            && currentCamera.TargetTexture == KRTRenderTextureManager.TargetTexture;

    /// <summary>
    /// A vignette that is the camera's last image effect darkens in the final pass, which shows the picture this
    /// camera draws, rather than in a pass of its own. The glow is then picked from the darkened picture, as before; a
    /// simple blur picks with a pass that others share, and a glow without its shaders shows the picture as it is: the
    /// vignette then keeps its own pass.
    /// </summary>
    private void LendVignette()
    {
        KRTVignette? last = null;
        // By index: a list read through its interface would box its enumerator every frame.
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IImageEffect effect && components[i].IsActiveAndEnabled)
                last = effect as KRTVignette;
        }
        if (lentVignette != null && lentVignette != last)
            lentVignette.lentToFinalPass = false;
        lentVignette =
            last != null
            && last.IsSupported
            && IsActiveAndEnabled
            && materials != null
            && !useSimpleBlur
            && currentCamera.TargetTexture == KRTRenderTextureManager.TargetTexture
                ? last
                : null;
        if (lentVignette != null)
            lentVignette.lentToFinalPass = true;
        else if (last != null)
            last.lentToFinalPass = false;
    }

    void IAfterRender.OnAfterRender()
    {
        ShaderGlobals.SetFloat(GlowMaskSwitch, 0f);
        var frameBuffer = KRTRenderTextureManager.TargetTexture;
        if (currentCamera.TargetTexture != frameBuffer)
            return;
        currentCamera.TargetTexture = null;
        // A plain copy, which needs no program and so none that the driver has yet to make for it.
        if (currentCamera.CoveredBy != null)
            Graphics.Blit(frameBuffer, null);
        else
            processGlow(frameBuffer, null);
    }

    protected override void OnCreate()
    {
        currentCamera = GetComponent<Camera>()!;
        if (useGraphicsSettings)
            KRTGameOption.OnGraphicQualityUpdated += Instance_OnGraphicQualityUpdated;
        else
            currentCamera.DepthTexture = false;
    }

    protected override void OnEnable()
    {
        KRTRenderTextureManager.Init();
        Instance_OnGraphicQualityUpdated(KRTGameOption.Instance.graphicQuality);
        // Told before the first frame too, so that a stage readied before then makes no window-sized textures for a
        // smoothing pass of the camera's own, which the final pass does in its place. Each frame decides it anew.
        currentCamera.SmoothingLent = KRTRenderTextureManager.Redirects(currentCamera);
    }

    protected override void OnDisable()
    {
        ReleaseMaterials();
        currentCamera.SmoothingLent = false;
    }

    protected override void OnDestroy() => KRTGameOption.OnGraphicQualityUpdated -= Instance_OnGraphicQualityUpdated;

    private void Instance_OnGraphicQualityUpdated(GraphicsQuality graphicsQuality)
    {
        enableGlow = graphicsQuality != GraphicsQuality.Low;
        currentCamera.DepthTexture = graphicsQuality == GraphicsQuality.High;
        if (enableGlow && allowResolutionChange)
            resolution = graphicsQuality == GraphicsQuality.High ? Resolution.VeryHigh : Resolution.High;
        Enabled = enableGlow || enableColorCorrection;
    }

    private void ReleaseMaterials()
    {
        materials?.Destroy();
        materials = null;
    }

    /// <summary>The materials of the passes. They are only used when all but the blur sum could be made.</summary>
    private sealed class Materials(KRTGraphicsConfig? config, Func<Shader?, Material?> create)
    {
        public readonly Material AlphaPick = create(Load(config, c => c.alphaPickShader))!;
        public readonly Material DownSample = create(Load(config, c => c.downSampleShader))!;
        public readonly Material Blur = create(Load(config, c => c.blurShader))!;

        // Without it the glow shows its pick unblurred, and the rest of the final pass works on.
        public readonly Material? BlurComposite = Optional(Load(config, c => c.blurCompositeShader));
        public readonly Material Glow = create(Load(config, c => c.glowShader))!;
        public readonly Material Bloom = create(Load(config, c => c.bloomShader))!;

        // No pass uses it, and the effect works without it.
        public readonly Material? ToneMapping = Optional(
            config != null && config.toneMappingShader.IsValid() ? Load(config, c => c.toneMappingShader) : null
        );

        public void Destroy()
        {
            foreach (
                var material in (Material?[])[AlphaPick, DownSample, Blur, BlurComposite, Glow, Bloom, ToneMapping]
            )
            {
                if (material != null)
                    DestroyImmediate(material);
            }
        }

        private static Material? Optional(Shader? shader) =>
            shader != null && shader.IsSupported ? new Material(shader) : null;

        private static Shader? Load(KRTGraphicsConfig? config, Func<KRTGraphicsConfig, OskelAssetLoader> handle) =>
            config != null && handle(config).IsValid() ? handle(config).Get<Shader>() : null;
    }
}
