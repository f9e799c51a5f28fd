namespace FerrowindStrategy;

/// <summary>Darkens the picture towards its edges and corners.</summary>
public sealed class KRTVignette : ImageEffect, IImageEffect
{
    public Shader? vignetteShader;
    public Material? m_VignetteMaterial;
    public float intensity = 0.375f;
    public float blur;
    public float blurSpread = 0.75f;

    /// <summary>
    /// Set while the last pass of the camera's glow, which reads every pixel anyway, darkens the edges in its place.
    /// </summary>
    internal bool lentToFinalPass;

    bool IImageEffect.IsPassThrough => lentToFinalPass;

    public override bool CheckResources()
    {
        ResetSupport();
        if (m_VignetteMaterial == null)
            m_VignetteMaterial = CreateMaterial(vignetteShader);
        if (!IsSupported)
            ReportAutoDisable();
        return IsSupported;
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (!CheckResources() || blur == 0f && intensity == 0f)
        {
            Graphics.Blit(source, destination);
            return;
        }
        m_VignetteMaterial!.SetFloat("vignetteIntensity", intensity);
        Graphics.Blit(source, destination, m_VignetteMaterial);
    }

    protected override void OnDestroy()
    {
        if (m_VignetteMaterial != null)
            DestroyImmediate(m_VignetteMaterial);
    }
}
