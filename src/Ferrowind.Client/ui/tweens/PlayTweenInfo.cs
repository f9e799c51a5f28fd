namespace FerrowindStrategy;

/// <summary>One tween of a <see cref="KRTPlayTween"/>, and how to play it.</summary>
public sealed class PlayTweenInfo
{
    public Tween? twneer;
    public PlayDirection direction = PlayDirection.Forward;

    /// <summary>Replaces the tween's own, unless it is none.</summary>
    public EaseType easeType;

    /// <summary>Shows the tween's present factor before it plays.</summary>
    public bool bAdjustResetValue;

    /// <summary>Replaces the tween's own when positive.</summary>
    public float duration = -1;

    /// <summary>In a sequence, the pause between this tween's end and the next one's start.</summary>
    public float endWait;

    /// <summary>In a sequence, starts the next tween without waiting for this one.</summary>
    public bool bPlayNextSameTime = true;

    public void Play(Action? onFinished = null)
    {
        if (twneer == null)
        {
            Log.Warn("tweener is null");
            return;
        }
        if (onFinished != null)
            ListenOnce(twneer.Finished, onFinished);
        if (duration > 0)
            twneer.Duration = duration;
        if (easeType != EaseType.None)
            twneer.Ease = easeType;
        if (direction != PlayDirection.Toggle)
            twneer.ResetToBeginning(direction);
        if (bAdjustResetValue)
            twneer.Sample(twneer.Factor);
        twneer.Play(direction);
    }

    public void Reset()
    {
        if (twneer != null)
            twneer.Sample(0);
    }

    private static void ListenOnce(Signal signal, Action listener)
    {
        signal.RemoveAllListeners();
        // The one delegate that is added is the one removed: naming the local function again would make a new one,
        // as garbage in the frame that the tween ends.
        Action? once = null;
        once = () =>
        {
            signal.RemoveListener(once!);
            listener();
        };
        signal.AddListener(once);
    }
}
