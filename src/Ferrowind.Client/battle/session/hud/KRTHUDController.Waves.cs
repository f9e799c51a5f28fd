namespace FerrowindStrategy;

// The wave banner, made on the first wave's start and played at every one.
public partial class KRTHUDController
{
    [NotStored]
    public KRTWaveTextUIElement? waveTextUIElement;

    partial void StartWaveBanner(int wave)
    {
        if (waveTextUIElement == null)
            waveTextUIElement = SpawnHidden<KRTWaveTextUIElement>(waveTextPrefab);
        if (waveTextUIElement == null)
            return;
        waveTextUIElement.Init(KRTUIHelper.GetTextValue("WAVE"), wave);
        waveTextUIElement.SceneObject.SetActive(true);
    }
}
