namespace FerrowindStrategy;

// The wave banner, made on the first wave's start and played at every one, and the bar of waves, which fills one
// segment as each wave starts.
public partial class KRTHUDController
{
    [NotStored]
    public KRTWaveTextUIElement? waveTextUIElement;

    /// <summary>Optional on the page; hidden until the first wave starts.</summary>
    public KRTWaveInfoUIElement? waveInfoUIElement;

    private int waveBarWaves;

    private void AdvanceWaveBar()
    {
        if (waveInfoUIElement == null)
            return;
        waveInfoUIElement.SceneObject.SetActive(true);
        if (waveBarWaves++ == 0)
            waveInfoUIElement.Init();
        else
            waveInfoUIElement.MoveNextWave();
    }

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
