namespace FerrowindStrategy;

/// <summary>A plain notice line of the HUD.</summary>
public class KRTNoticeTextUIElement : KRTUIElement
{
    public Label? lbl_text;

    public void Init(string text) => lbl_text.SetText(text);
}

/// <summary>The banner at each wave's start: a caption, the wave's number and a burst of particles.</summary>
public class KRTWaveTextUIElement : KRTNoticeTextUIElement
{
    public OskelAssetLoader waveEffectPreafab = new();
    public Label? lbl_wavenumber;

    [NotStored]
    public KRTParticleElement? waveEffect;

    public void Init(string text, int wave)
    {
        Init(text);
        lbl_wavenumber.SetText(wave.ToString());
        if (waveEffect != null)
            waveEffect.Play(0f, false);
    }

    /// <summary>The end of the banner's clip hides the particles and then the banner.</summary>
    public void OnFinishedAnimation()
    {
        waveEffect.SetVisible(false);
        SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (waveEffectPreafab.IsValid())
            waveEffect = KRTParticleCanvas.Instance.AddParticleEffect(waveEffectPreafab, rectTransform);
    }
}
