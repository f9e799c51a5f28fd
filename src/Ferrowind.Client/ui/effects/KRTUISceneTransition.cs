/*
 * Wipes content out and back in by moving the clip ratio of a mask frame by frame in a routine.
 * The full transition turns clipping on, closes the content's mask, runs the caller's change, then
 * reopens the mask with its behaviour inverted. Each pass of the wipe derives the artwork's mask
 * from the content's, so the two meet at one moving edge. The content mask's settings are recorded
 * at spawn and put back at despawn.
 */
using GradientDirection = FerrowindStrategy.KRTGradientComponent.GradientDirection;

namespace FerrowindStrategy;

/// <summary>Wipes content away to one side, lets the caller change it, and wipes it back in from the other.</summary>
public sealed class KRTUISceneTransition : OskelBaseComponent
{
    public Curve defaultHideCurve = Curve.Linear(0, 0, 1, 1);
    public Curve defaultShowCurve = Curve.Linear(0, 0, 1, 1);

    /// <summary>Over the content. Without it, nothing is wiped.</summary>
    public KRTUIRectMask2D? baseRectMask;

    /// <summary>Over the artwork that takes the content's place in between.</summary>
    public KRTUIRectMask2D? transitionRectMask;
    public SceneObject? transitionAlert;

    /// <summary>
    /// Restored at despawn, since a transition cut short never reaches its own restoring step.
    /// </summary>
    private ShrinkClipBehaviour baseShrinkBehaviour;
    private float baseClipRatio;

    /// <summary>
    /// Reopening with the inverse keeps the edge travelling the same way: content closed
    /// LeftToRight comes back RightToLeft, growing from the left. None shares the default arm with
    /// LeftToRight.
    /// </summary>
    public static ShrinkClipBehaviour GetInvertShrinkBehaviour(ShrinkClipBehaviour oldBehaviour) =>
        oldBehaviour switch
        {
            ShrinkClipBehaviour.RightToLeft => ShrinkClipBehaviour.LeftToRight,
            ShrinkClipBehaviour.TopToBottom => ShrinkClipBehaviour.BottomToTop,
            ShrinkClipBehaviour.BottomToTop => ShrinkClipBehaviour.TopToBottom,
            _ => ShrinkClipBehaviour.RightToLeft,
        };

    /// <summary>
    /// Opposite to the wipe, because a gradient gives its second colour to the side named first: a
    /// LeftToRight wipe yields RightToLeft, which puts that colour on the right, where the edge is
    /// heading.
    /// </summary>
    public static GradientDirection GetRightGradientDirection(ShrinkClipBehaviour behaviour) =>
        behaviour switch
        {
            ShrinkClipBehaviour.RightToLeft => GradientDirection.LeftToRight,
            ShrinkClipBehaviour.TopToBottom => GradientDirection.BottomToTop,
            ShrinkClipBehaviour.BottomToTop => GradientDirection.TopToBottom,
            _ => GradientDirection.RightToLeft,
        };

    /// <summary>The whole transition. Each wipe takes the duration, and the delay lies between them.</summary>
    public void Transition(
        float duration,
        bool useFixedBorder,
        Curve? hideCurve,
        Curve? showCurve,
        Action? changeSceneAction,
        Action? endCallback,
        float transitionDelay = 0
    )
    {
        // Without a content mask no routine starts, so neither callback is called.
        if (baseRectMask != null)
            StartRoutine(Run(baseRectMask));

        IEnumerator Run(KRTUIRectMask2D baseRectMask)
        {
            var oldBehaviour = baseRectMask.shrinkClipBehaviour;
            SetWiping(true);
            yield return Wipe(duration, hideCurve ?? defaultHideCurve, hides: true);
            if (transitionDelay > 0)
                yield return Wait.Seconds(transitionDelay);
            // With a hide curve that ends at 1, the content is fully clipped here, so the change
            // is not seen.
            changeSceneAction?.Invoke();
            baseRectMask.shrinkClipBehaviour = GetInvertShrinkBehaviour(oldBehaviour);
            yield return Wipe(duration, showCurve ?? defaultShowCurve, hides: false);
            SetWiping(false);
            // Left inverted, it would be read as the starting behaviour by the next transition,
            // which would then run the other way.
            baseRectMask.shrinkClipBehaviour = oldBehaviour;
            endCallback?.Invoke();
        }
    }

    /// <summary>
    /// Picks the overload that only hides, so the content is not wiped back in.
    /// </summary>
    public void Transition(float duration, bool useFixedBorder, Action? endCallback) =>
        Transition(duration, false, defaultHideCurve, endCallback);

    /// <summary>Only wipes the content away.</summary>
    public void Transition(float duration, bool useFixedBorder, Curve animCurve, Action? endCallback)
    {
        if (baseRectMask != null)
            StartRoutine(Run());

        IEnumerator Run()
        {
            yield return Wipe(duration, animCurve, hides: true);
            endCallback?.Invoke();
        }
    }

    protected override void OnSpawned()
    {
        if (baseRectMask != null)
            (baseShrinkBehaviour, baseClipRatio) = (baseRectMask.shrinkClipBehaviour, baseRectMask.clipRatio);
    }

    protected override void OnDespawned()
    {
        if (baseRectMask != null)
            (baseRectMask.shrinkClipBehaviour, baseRectMask.clipRatio) = (baseShrinkBehaviour, baseClipRatio);
        transitionRectMask.SetVisible(false);
        transitionAlert.SetVisible(false);
    }

    private void SetWiping(bool on)
    {
        transitionRectMask.SetVisible(on);
        transitionAlert.SetVisible(on);
        baseRectMask!.useCustomClipping = on;
        if (transitionRectMask != null)
            transitionRectMask.useCustomClipping = on;
    }

    // The artwork's mask is always the complement of the content's.
    private IEnumerator Wipe(float duration, Curve curve, bool hides)
    {
        var start = KRTGameTime.time;
        // The end is tested after the masks are set and a frame has passed, so the final position
        // is applied too.
        for (var t = 0f; t < 1; )
        {
            t = KRTUtil.GetTimeParameter(start, duration);
            // Both curves are read as progress from 0 to 1; showing subtracts it, so the mask goes
            // from closed to open.
            baseRectMask!.clipRatio = hides ? curve.Evaluate(t) : 1 - curve.Evaluate(t);
            if (transitionRectMask != null)
            {
                transitionRectMask.shrinkClipBehaviour = GetInvertShrinkBehaviour(baseRectMask.shrinkClipBehaviour);
                // On masks 400 wide, content closing LeftToRight at 0.25 keeps the right 300, and
                // the artwork, RightToLeft at 0.75, keeps the left 100.
                transitionRectMask.clipRatio = 1 - baseRectMask.clipRatio;
            }
            yield return Wait.EndOfFrame;
        }
    }
}
