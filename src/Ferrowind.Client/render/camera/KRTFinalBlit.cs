namespace FerrowindStrategy;

/// <summary>On the auxiliary camera of a <see cref="KRTGlow"/> in final-blit mode: shows the glow's picture.</summary>
public sealed class KRTFinalBlit : ImageEffect, IBeforeRender
{
    public KRTGlow? glow;

    /// <summary>Outside final-blit mode it has no work, and takes its object away.</summary>
    public override bool CheckResources()
    {
        ResetSupport();
        if (glow != null && glow.useFinalBlit)
            return true;
        Destroy(SceneObject);
        return false;
    }

    void IBeforeRender.OnBeforeRender()
    {
        if (glow != null && glow.postEffectsRenderTexture != null)
            Graphics.Blit(glow.postEffectsRenderTexture, null);
    }
}
