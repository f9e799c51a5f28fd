namespace FerrowindStrategy;

/// <summary>
/// A bar split into one segment per wave, with a mark between segments, that fills one segment at a time in
/// <see cref="displayTime"/> seconds of game time. Without a wave manager it stays empty.
/// </summary>
public class KRTWaveInfoUIElement : KRTUIElement
{
    public UIRect rt_bar = null!;
    public UIRect rt_progressbar = null!;
    public OskelAssetLoader iconPrefab = new();
    public float displayTime = 0.5f;
    public float x;
    public int currentIndex;
    public int totalWave;

    private Routine? fill;

    // The segments asked for so far; the fill catches up with them one after another.
    private int requestedSegments;

    public void Init()
    {
        if (fill != null)
            KRTCoroutineHelper.Instance.StopCoroutine(fill);
        fill = null;
        currentIndex = 0;
        requestedSegments = 0;
        var view = KRTGameInfo.Instance;
        if (view == null || view.waveManager == null)
            return;
        totalWave = view.waveManager.waveCount;
        if (totalWave <= 0)
            return;
        x = rt_bar.Width / totalWave;
        for (int i = 1; i < totalWave; i++)
            if (iconPrefab.Spawn<UIRect>(rt_bar) is { } mark)
                mark.AnchoredPosition = new(i * x, 0f);
        rt_progressbar.SizeDelta = new(rt_bar.Width * currentIndex / totalWave, rt_bar.Height);
        MoveNextWave();
    }

    /// <summary>
    /// Fills the next segment. A wave that starts while the bar still fills the one before gets its own segment after
    /// it, and the bar never fills past its last wave.
    /// </summary>
    public void MoveNextWave()
    {
        if (totalWave <= 0)
            return;
        requestedSegments = Math.Min(totalWave, Math.Max(requestedSegments, currentIndex) + 1);
        fill ??= KRTCoroutineHelper.Instance.StartCoroutine(StartMoveNextWave());
    }

    private IEnumerator StartMoveNextWave()
    {
        var speed = displayTime > 0f ? x / displayTime : float.PositiveInfinity;
        while (currentIndex < requestedSegments)
        {
            var target = rt_bar.Width * (currentIndex + 1) / totalWave;
            while (rt_progressbar.Width < target)
            {
                rt_progressbar.Width = MathF.Min(target, rt_progressbar.Width + speed * KRTGameTime.deltaTime);
                if (rt_progressbar.Width < target)
                    yield return Wait.EndOfFrame;
            }
            rt_progressbar.Width = target;
            currentIndex++;
        }
        fill = null;
    }
}
