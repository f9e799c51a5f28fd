namespace FerrowindStrategy;

/// <summary>
/// The scout center's progress read-out: counts a percentage up along its curve over a fixed time of game time, and
/// raises <see cref="onArrived"/> once the curve reaches its end. Pausing or speeding the game pauses or speeds it.
/// </summary>
public sealed class KRTUI_SpawnStoreProgress : KRTUI_Panel
{
    public Label? percent;
    public Curve timelaps = Curve.Linear(0, 0, 1, 1);

    /// <summary>Seconds of one run.</summary>
    public float totalTime = 2f;
    public bool autoStart;

    private Routine? progress;

    /// <summary>Raised once a run reaches the end; a run that is restarted raises nothing.</summary>
    public event Action? onArrived;

    public bool bProgressStarted { get; private set; }

    /// <summary>Called by the presentation: starts again from 0, stopping a run that is under way.</summary>
    public void StartProgress()
    {
        if (bProgressStarted && progress != null)
            StopRoutine(progress);
        if (percent != null && !percent.SceneObject.ActiveSelf)
            percent.SceneObject.SetActive(true);
        progress = StartRoutine(Run());
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (autoStart)
            progress = StartRoutine(Run());
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        if (percent == null)
            return;
        percent.Text = "0";
        if (percent.SceneObject.ActiveSelf)
            percent.SceneObject.SetActive(false);
    }

    private IEnumerator Run()
    {
        bProgressStarted = true;
        var (rate, start) = (0f, KRTGameTime.time);
        while (rate < 1)
        {
            rate = timelaps.Evaluate(KRTUtil.GetTimeParameter(start, totalTime));
            if (percent != null)
                percent.Text = string.Format("{0}", (int)(rate * 100));
            yield return Wait.EndOfFrame;
        }
        onArrived?.Invoke();
        bProgressStarted = false;
        progress = null;
    }
}
