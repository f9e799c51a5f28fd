/*
 * Plays a scene transition by reading a grey curve and a fade curve over a given time and writing
 * both values into the glow component on the same object. All four public methods lead to the one
 * Transition iterator: two start it here as a routine, and two hand it to the caller to run. Going
 * in and coming out differ only in their pair of curves.
 */
namespace FerrowindStrategy;

/// <summary>Greys and fades its camera's picture for a transition. Each curve is stretched to the time given.</summary>
public sealed class KRTSceneFadeController : OskelBaseComponent
{
    public Curve becomeGrayActive = new();
    public Curve becomeFadeActive = new();
    public Curve becomeGrayInactive = new();
    public Curve becomeFadeInactive = new();

    /// <summary>
    /// An empty result is not kept, so a glow component added later is still found.
    /// </summary>
    public KRTGlowOptimized? GlowEffect => field != null ? field : field = GetComponent<KRTGlowOptimized>();

    public void BecomeTransition(float transitionTime, Action<bool>? endTransition = null) =>
        StartRoutine(Transition(becomeGrayActive, becomeFadeActive, transitionTime, endTransition));

    public void EndTransition(float transitionTime, Action<bool>? endTransition = null) =>
        StartRoutine(Transition(becomeGrayInactive, becomeFadeInactive, transitionTime, endTransition));

    public IEnumerator BecomTransitionEnumerator(float transitionTime) =>
        Transition(becomeGrayActive, becomeFadeActive, transitionTime, null);

    public IEnumerator EndTransitionEnumerator(float transitionTime) =>
        Transition(becomeGrayInactive, becomeFadeInactive, transitionTime, null);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    private IEnumerator Transition(Curve gray, Curve fade, float transitionTime, Action<bool>? callback)
    {
        // A time of zero or less skips the loop, so the division never meets a zero and the end
        // state shows at once.
        for (var elapsed = 0f; elapsed < transitionTime; )
        {
            elapsed += KRTGameTime.deltaTime;
            Show(gray, fade, Scalar.Clamp01(elapsed / transitionTime));
            yield return Wait.EndOfFrame;
        }
        Show(gray, fade, 1f);
        callback?.Invoke(true);
    }

    // The fields, not FadeRatio: a scene's own fade goes on while presentations are skipped.
    private void Show(Curve gray, Curve fade, float ratio)
    {
        // The ratio is scaled by each curve's own end: at ratio 0.5 a curve that ends at 2 is read
        // at 1. Without a glow component nothing is shown, yet the transition still takes its
        // time.
        if (GlowEffect is { } glow)
            (glow.grayScaleRatio, glow.fadeRatio) = (
                gray.Evaluate(ratio * gray.EndTime),
                fade.Evaluate(ratio * fade.EndTime)
            );
    }
}
