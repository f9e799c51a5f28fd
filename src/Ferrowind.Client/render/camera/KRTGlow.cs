/*
 * Makes a glow with grey-scale and fade from one material, along one of two paths. Normally
 * OnRenderImage runs calculateGlow straight from source to destination. In final-blit mode
 * OnRenderImage only copies; the auxiliary camera fills cameraRenderTexture, OnAfterRender turns
 * that into postEffectsRenderTexture, and KRTFinalBlit draws the result to the screen.
 * CheckResources has to run before either path, as it creates the material and, when needed, the
 * camera and textures.
 */
namespace FerrowindStrategy;

/// <summary>
/// The older glow of one shader, with grey-scale and a fade. In final-blit mode an auxiliary camera draws the scene
/// into a texture, the glow is made from it after the camera has drawn, and <see cref="KRTFinalBlit"/> shows it.
/// </summary>
public sealed class KRTGlow : ImageEffect, IImageEffect, IAfterRender
{
    /// <summary>
    /// These numbers are pass positions in the glow shader, so they must change together with the
    /// order of its passes.
    /// </summary>
    private const int CompositePass = 0;
    private const int BlurPass = 1;
    private const int PickPass = 2;

    public Shader? glowEffectShader;
    public float thresold = 0.25f;
    public float intensity = 0.75f;
    public bool useSimpleBlur;
    public int blurIterations = 4;
    public float blurSpread = 1f;
    public float glowMultiplier = 1.2f;
    public Resolution resolution;
    public Color glowColorMultiplier = Color.White;
    public RenderTexture? postEffectsRenderTexture;
    public RenderTexture? cameraRenderTexture;
    public Camera? shaderCamera;
    public float grayScaleRatio;
    public float fadeRatio;
    public Color fadeColor = Color.Black;
    public bool useFinalBlit;

    private Material? material;

    public enum Resolution
    {
        Low,
        High,
    }

    public Material? glowEffectMaterial => material;

    public override bool CheckResources()
    {
        ResetSupport();
        // Without colour textures of 32 bits the picture cannot be drawn into one: an auxiliary camera draws it.
        if (!DeviceInfo.SupportsArgb32RenderTextures)
            useFinalBlit = true;
        // Created only once, while the settings below are written at every check, so changed
        // fields take effect without a new material.
        if (material == null)
            material = CreateMaterial(glowEffectShader);
        if (!IsSupported)
            ReportAutoDisable();
        // Follows both the device test, which may have just switched the mode on, and the support
        // test, so an unsupported effect makes no camera or textures.
        if (useFinalBlit && IsSupported)
            SetUpFinalBlit();
        if (IsSupported && material != null)
        {
            material.SetFloat("_BlurSpread", blurSpread);
            material.SetFloat("_GlowMultiplier", glowMultiplier);
            material.SetColor("_GlowColorMultiplier", glowColorMultiplier);
            material.SetFloat("_GlowThresold", thresold);
            material.SetFloat("_GlowIntensity", intensity);
        }
        if (Camera.Main != null && !Camera.Main.DepthTexture)
            Camera.Main.DepthTexture = true;
        return IsSupported;
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        // Set ahead of the branch because both paths use them: in final-blit mode the copy ignores
        // them, but calculateGlow reads the same material later, in OnAfterRender.
        if (material != null)
        {
            material.SetFloat("_GrayScaleRatio", grayScaleRatio);
            material.SetFloat("_FadeRatio", fadeRatio);
            material.SetColor("_FadeColor", fadeColor);
        }
        if (useFinalBlit)
            Graphics.Blit(source, destination);
        else
            calculateGlow(source, destination);
    }

    void IAfterRender.OnAfterRender()
    {
        if (useFinalBlit && cameraRenderTexture != null && postEffectsRenderTexture != null)
            calculateGlow(cameraRenderTexture, postEffectsRenderTexture);
    }

    /// <summary>Picks what is bright at a quarter or half size, blurs it and adds it to the picture.</summary>
    public void calculateGlow(RenderTexture source, RenderTexture destination)
    {
        if (material == null)
            return;
        source.Filter = TextureFilter.Bilinear;
        var divider = resolution == Resolution.Low ? 4 : 2;
        // Whole-number division: 1920 by 1080 becomes 480 by 270 at Low and 960 by 540 at High.
        var (width, height) = (source.Width / divider, source.Height / divider);
        var picked = RenderTexture.GetTemporary(width, height, 0, source.Format);
        // The simple path only shrinks the picture, so the whole of it feeds the blur; the other
        // lets the shader's pick pass choose.
        if (useSimpleBlur)
            Graphics.Blit(source, picked);
        else
            Graphics.Blit(source, picked, material, PickPass);
        // Each round draws into a new texture and releases the old one, because a texture should
        // not be read while it is drawn into. After the loop, picked is the last result; with zero
        // rounds it is the unblurred pick.
        for (var i = 0; i < blurIterations; i++)
        {
            var blurred = RenderTexture.GetTemporary(width, height, 0, source.Format);
            Graphics.Blit(picked, blurred, material, BlurPass);
            RenderTexture.ReleaseTemporary(picked);
            picked = blurred;
        }
        material.SetTexture("_Glow", picked);
        Graphics.Blit(source, destination, material, CompositePass);
        // Released only after the composite, which still reads it through _Glow.
        RenderTexture.ReleaseTemporary(picked);
    }

    /// <summary>
    /// This effect owns the material and both screen textures; KRTFinalBlit only reads the finished
    /// picture through its glow field.
    /// </summary>
    protected override void OnDestroy()
    {
        if (material != null)
            DestroyImmediate(material);
        DestroyImmediate(cameraRenderTexture);
        DestroyImmediate(postEffectsRenderTexture);
    }

    /// <summary>Makes the auxiliary camera and its two textures once, however often the check runs.</summary>
    private void SetUpFinalBlit()
    {
        var own = GetComponent<Camera>();
        // Camera settings are copied only when the camera is made, so later changes to the
        // effect's own camera are not carried over here. Without a camera on this object none is
        // made, but the textures still are.
        if (shaderCamera == null && own != null)
        {
            var holder = new SceneObject("shaderCamera");
            holder.Transform.SetParent(Transform, false);
            shaderCamera = holder.AddComponent(new Camera());
            shaderCamera.CopyFrom(own);
            holder.AddComponent(new KRTFinalBlit { glow = this });
        }
        if (cameraRenderTexture == null)
            cameraRenderTexture = ScreenTexture("Glow camera");
        // Assigned after CopyFrom, which could otherwise replace the target with that of the
        // copied camera, and repeated at each check so that a newly made texture is picked up.
        if (shaderCamera != null)
            (shaderCamera.TargetTexture, shaderCamera.DepthTexture) = (cameraRenderTexture, false);
        if (postEffectsRenderTexture == null)
            postEffectsRenderTexture = ScreenTexture("Glow picture");
    }

    /// <summary>
    /// The size is that of the screen at creation. The lower bound of 1 keeps a screen reported as
    /// 0 wide or high from asking for an empty texture.
    /// </summary>
    private static RenderTexture ScreenTexture(string name) =>
        new(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height), 16)
        {
            Name = name,
            Wrap = TextureWrap.Clamp,
            Filter = TextureFilter.Bilinear,
        };
}
