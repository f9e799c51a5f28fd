/*
 * Makes the glow in two stages of a frame: Prepare has the second camera draw the marked objects
 * into a small texture, and Blit later blurs that and adds it to the picture. With
 * useAlphaChannelForGlow the first stage falls away and the picture's own alpha is the source;
 * with useSimpleGlow the blur does. CheckResources has to run before either stage, and again after
 * one of these two switches changes, because it makes or drops the second camera, the replacement
 * texture and the blur targets to suit them.
 */
namespace FerrowindStrategy;

/// <summary>
/// Glow of marked objects, blurred and added to the picture. What glows is drawn by a second camera with a replacement
/// shader, or taken from the picture's alpha; the blur runs at a fixed small size whatever the window's.
/// </summary>
public sealed class OskelGlowEffect : OskelPostEffectBase
{
    public const int BLUR_RENDERTARGET_SIZE = 256;

    /// <summary>The shader tag by which the replacement shader picks what it draws.</summary>
    public const string ReplacementTag = "RenderType";

    /// <summary>
    /// These numbers are pass positions in glowShader, so they must change together with the order
    /// of its passes.
    /// </summary>
    private const int CompositeBlurredPass = 0;
    private const int BlurPass = 1;
    private const int BlurFromAlphaPass = 2;
    private const int SimpleCompositePass = 3;
    private const int SimpleFromAlphaPass = 4;

    /// <summary>The replacement picture is blurred down anyway, so it is drawn at this share of the camera's size.</summary>
    private const int ReplacementDivider = 4;

    public Material? glowMaterial;
    public Shader? glowShader;
    public Shader? glowReplaceShader;
    public GlowType glowType;
    public bool useAlphaChannelForGlow;
    public bool useSimpleGlow;
    public int blurIterations = 4;
    public float blurSpread = 1f;
    public float glowMultiplier = 1.2f;
    public Color glowColorMultiplier = Color.White;

    public Camera? shaderCamera;
    public RenderTexture? replaceRenderTexture;
    public RenderTexture? blurA;
    public RenderTexture? blurB;
    public Camera? currentCamera;

    public enum GlowType
    {
        AlphaChannel_Simple,
        AlphaChannel,
        Simple,
        Glow,
    }

    /// <summary>
    /// Each side is at least one pixel: a camera 3 pixels wide gives 3 / 4 = 0, which becomes 1.
    /// The last argument only picks the name and does not round the size.
    /// </summary>
    public static RenderTexture CreateBlurRenderTexture(int width, int height, int depth, bool isPowerofTwo) =>
        new(Math.Max(1, width), Math.Max(1, height), depth)
        {
            Name = isPowerofTwo ? "Glow replacement" : "Glow blur",
            Wrap = TextureWrap.Clamp,
            Filter = TextureFilter.Bilinear,
            Mipmaps = false,
        };

    public void UpdateVariables()
    {
        if (glowMaterial == null)
            return;
        glowMaterial.SetFloat("_BlurSpread", blurSpread);
        glowMaterial.SetFloat("_GlowMultiplier", glowMultiplier);
        glowMaterial.SetColor("_GlowColorMultiplier", glowColorMultiplier);
    }

    public override bool CheckResources()
    {
        if (!CheckSupport(false))
            return false;
        glowMaterial = CheckShaderAndCreateMaterial(glowShader, glowMaterial);
        currentCamera = GetComponent<Camera>();
        // The support check may have passed, so the flag is lowered here too and agrees with the
        // result.
        if (glowMaterial == null || currentCamera == null)
            return isSupported = false;
        if (!useAlphaChannelForGlow)
        {
            FitReplacement();
            shaderCamera = ShaderCamera();
        }
        else
        {
            DropReplacement();
        }
        if (!useSimpleGlow)
        {
            if (blurA == null)
                blurA = CreateBlurRenderTexture(BLUR_RENDERTARGET_SIZE, BLUR_RENDERTARGET_SIZE, 0, false);
            if (blurB == null)
                blurB = CreateBlurRenderTexture(BLUR_RENDERTARGET_SIZE, BLUR_RENDERTARGET_SIZE, 0, false);
            // Names the target that Blur writes last: A with 4 iterations, B with 3. Blit sets it
            // again from what Blur returns.
            glowMaterial.SetTexture("_Glow", blurIterations % 2 == 0 ? blurA : blurB);
        }
        UpdateVariables();
        return isSupported;
    }

    /// <summary>Draws what glows, before the camera draws the scene.</summary>
    public override void Prepare()
    {
        if (useAlphaChannelForGlow || currentCamera == null || shaderCamera == null || glowReplaceShader == null)
            return;
        // The camera may have been resized since the last check, and the texture must fit before
        // it becomes the target.
        FitReplacement();
        // The copy comes first, because the lines after it replace settings that it brings from
        // the main camera.
        shaderCamera.CopyFrom(currentCamera);
        // Clearing to zero in all channels leaves no glow where no marked object is drawn.
        shaderCamera.BackgroundColor = new(0, 0, 0, 0);
        shaderCamera.ClearMode = ClearMode.Color;
        shaderCamera.TargetTexture = replaceRenderTexture;
        (shaderCamera.Antialias, shaderCamera.DepthTexture) = (false, false);
        shaderCamera.RenderWithShader(glowReplaceShader, ReplacementTag);
    }

    public override void Blit(RenderTexture source, RenderTexture destination)
    {
        if (glowMaterial == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        // Sent with each picture, so a changed field shows in the next one without another check.
        UpdateVariables();
        int final;
        if (useSimpleGlow)
        {
            final = useAlphaChannelForGlow ? SimpleFromAlphaPass : SimpleCompositePass;
            // With the alpha channel as source this texture is null, and the pass chosen above
            // takes its glow from the picture.
            glowMaterial.SetTexture("_Glow", replaceRenderTexture);
        }
        else
        {
            final = CompositeBlurredPass;
            // Blur makes all its own passes before this texture is set, so the final pass reads a
            // finished result.
            glowMaterial.SetTexture("_Glow", Blur(source));
        }
        Graphics.Blit(source, destination, glowMaterial, final);
    }

    public override void ClearResources()
    {
        if (glowMaterial != null)
            glowMaterial.MainTexture = null;
        if (currentCamera != null)
        {
            currentCamera.TargetTexture = null;
            // Without a current camera Prepare does nothing until CheckResources finds it again.
            currentCamera = null;
        }
        if (glowMaterial != null)
            Destroy(glowMaterial);
        glowMaterial = null;
        DropReplacement();
        Destroy(blurA);
        Destroy(blurB);
        (blurA, blurB) = (null, null);
    }

    /// <summary>The first pass blurs into B; the passes then go back and forth, and the last one written glows.</summary>
    private RenderTexture Blur(RenderTexture source)
    {
        // Both targets exist only if CheckResources has run with useSimpleGlow off.
        var (a, b) = (blurA!, blurB!);
        if (useAlphaChannelForGlow)
            Graphics.Blit(source, b, glowMaterial, BlurFromAlphaPass);
        else
            Graphics.Blit(replaceRenderTexture, b, glowMaterial, BlurPass);
        var written = b;
        // The first pass above counts as one iteration. With 4, the loop goes B to A, A to B, B to
        // A and returns A; with 1 or fewer it does not run and B is returned.
        for (var pass = 1; pass < blurIterations; pass++)
        {
            var (from, to) = pass % 2 == 1 ? (b, a) : (a, b);
            Graphics.Blit(from, to, glowMaterial, BlurPass);
            written = to;
        }
        return written;
    }

    /// <summary>Made anew when the camera's size has changed.</summary>
    private void FitReplacement()
    {
        var size = currentCamera!.PixelRect;
        // Whole-number division: a camera of 1920 by 1080 gets a texture of 480 by 270.
        var (width, height) = ((int)size.Width / ReplacementDivider, (int)size.Height / ReplacementDivider);
        if (
            replaceRenderTexture != null
            && replaceRenderTexture.Width == width
            && replaceRenderTexture.Height == height
        )
            return;
        Destroy(replaceRenderTexture);
        // The 16 bits of depth let the marked objects hide one another; the blur targets need
        // none.
        replaceRenderTexture = CreateBlurRenderTexture(width, height, 16, true);
    }

    private Camera ShaderCamera()
    {
        if (shaderCamera != null)
            return shaderCamera;
        var holder = new SceneObject("Glow Effect");
        // As a child with no offset of its own, the second camera moves along with this object.
        holder.Transform.SetParent(Transform, false);
        // It draws only when the effect asks, never by itself, and never smooths what it draws.
        var camera = holder.AddComponent(new Camera());
        (camera.Enabled, camera.Antialias) = (false, false);
        return camera;
    }

    private void DropReplacement()
    {
        Destroy(replaceRenderTexture);
        replaceRenderTexture = null;
        // The whole holder object goes, not just its camera, or each switch to the alpha channel
        // would leave an empty child behind.
        if (shaderCamera != null)
            Destroy(shaderCamera.SceneObject);
        shaderCamera = null;
    }
}
