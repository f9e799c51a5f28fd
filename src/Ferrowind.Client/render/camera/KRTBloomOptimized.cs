/*
 * Adds a blurred glow of the bright areas to the camera's picture, using three materials.
 * OnRenderImage has CheckResources make any missing material, sets the parameters, then draws
 * source to a small texture, blurs it back and forth, and combines it with the source. OnDisable
 * drops the materials, and the next check makes them again.
 */
namespace FerrowindStrategy;

/// <summary>A bloom: the bright part of the picture, down-sampled, blurred and added back.</summary>
public sealed class KRTBloomOptimized : ImageEffect, IImageEffect
{
    public float threshold = 0.25f;
    public float intensity = 0.75f;
    public float blurSize = 1f;
    public Resolution resolution;
    public int blurIterations = 1;
    public Shader? bloomShader;
    public Shader? blurShader;
    public Shader? downSampleShader;
    public Material? bloomMaterial;
    public Material? blurMaterial;
    public Material? downSampleMaterial;

    public enum Resolution
    {
        Low,
        High,
    }

    public override bool CheckResources()
    {
        ResetSupport();
        if (bloomMaterial == null)
            bloomMaterial = CreateMaterial(bloomShader);
        if (blurMaterial == null)
            blurMaterial = CreateMaterial(blurShader);
        if (downSampleMaterial == null)
            downSampleMaterial = CreateMaterial(downSampleShader);
        if (!IsSupported)
            ReportAutoDisable();
        return IsSupported;
    }

    /// <summary>The divider is not used: the sizes follow <see cref="resolution"/>.</summary>
    public void InitialParameters(float divider, float widthMod)
    {
        // A starting value only: the blur loop sets _BlurAmount again before each pass pair.
        if (blurMaterial != null)
            blurMaterial.SetFloat("_BlurAmount", blurSize * widthMod);
        if (downSampleMaterial != null)
        {
            downSampleMaterial.SetFloat("_DownSampleThresold", threshold);
            downSampleMaterial.SetFloat("_DownSampleIntensity", intensity);
        }
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (!CheckResources())
        {
            // Copies the picture unchanged, so that the destination is still drawn when the effect
            // cannot run.
            Graphics.Blit(source, destination);
            return;
        }
        source.Filter = TextureFilter.Bilinear;
        var widthMod = resolution == Resolution.High ? 1f : 0.5f;
        var divider = resolution == Resolution.High ? 2 : 4;
        InitialParameters(0, widthMod);
        // At Low, a 1920 by 1080 source gives 480 by 270; at High, 960 by 540.
        var (width, height) = (source.Width / divider, source.Height / divider);
        var down = RenderTexture.GetTemporary(width, height, 0, source.Format);
        Graphics.Blit(source, down, downSampleMaterial);
        for (var i = 0; i < blurIterations; i++)
        {
            // The blur widens by one each round. With blurSize 1, High uses 1 then 2, and Low uses
            // 0.5 then 1.5.
            blurMaterial!.SetFloat("_BlurAmount", i + widthMod * blurSize);
            var across = RenderTexture.GetTemporary(width, height, 0, source.Format);
            Graphics.Blit(down, across, blurMaterial, 1);
            // The input can be released once it has been drawn into the other texture, so at most
            // two small textures are held at a time.
            RenderTexture.ReleaseTemporary(down);
            down = RenderTexture.GetTemporary(width, height, 0, source.Format);
            Graphics.Blit(across, down, blurMaterial, 0);
            RenderTexture.ReleaseTemporary(across);
        }
        bloomMaterial!.SetTexture("_Bloom", down);
        Graphics.Blit(source, destination, bloomMaterial);
        RenderTexture.ReleaseTemporary(down);
    }

    protected override void OnDisable()
    {
        // Clearing the fields afterwards matters, since CheckResources creates a material only
        // where the field is null.
        foreach (var material in (Material?[])[bloomMaterial, blurMaterial, downSampleMaterial])
        {
            if (material != null)
                DestroyImmediate(material);
        }
        (bloomMaterial, blurMaterial, downSampleMaterial) = (null, null, null);
    }
}
