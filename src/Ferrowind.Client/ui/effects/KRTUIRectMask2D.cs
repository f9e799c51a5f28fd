namespace FerrowindStrategy;

/// <summary>The way in which a mask's edge moves as it closes.</summary>
public enum ShrinkClipBehaviour
{
    None,
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

/// <summary>A rectangular mask that can close from one edge, for wipes.</summary>
public sealed class KRTUIRectMask2D : RectMask
{
    /// <summary>Off, it is a plain mask.</summary>
    public bool useCustomClipping;

    /// <summary>Lets the visible part take clicks while the mask is partly closed.</summary>
    public bool useRaycastInteractionWhenClipping;
    public ShrinkClipBehaviour shrinkClipBehaviour;

    /// <summary>From 0, open, to 1, closed.</summary>
    public float clipRatio;

    public float ClipRatio
    {
        get => clipRatio;
        set => clipRatio = value;
    }

    public override Rect CanvasRect => useCustomClipping ? Shrink(base.CanvasRect) : base.CanvasRect;

    public override bool AcceptsHit(Vector2 screenPoint, Camera? camera)
    {
        if (!IsActiveAndEnabled || !useCustomClipping || clipRatio <= 0)
            return base.AcceptsHit(screenPoint, camera);
        return useRaycastInteractionWhenClipping
            && this.UIRect.RootCanvas is { } canvas
            && canvas.UIRect.TryScreenToLocal(screenPoint, camera, out var point)
            && CanvasRect.Contains(point);
    }

    private Rect Shrink(Rect whole)
    {
        var cut = whole.Size * Scalar.Clamp01(clipRatio);
        return shrinkClipBehaviour switch
        {
            ShrinkClipBehaviour.LeftToRight => whole with { X = whole.X + cut.X, Width = whole.Width - cut.X },
            ShrinkClipBehaviour.RightToLeft => whole with { Width = whole.Width - cut.X },
            ShrinkClipBehaviour.TopToBottom => whole with { Height = whole.Height - cut.Y },
            ShrinkClipBehaviour.BottomToTop => whole with { Y = whole.Y + cut.Y, Height = whole.Height - cut.Y },
            _ => whole,
        };
    }
}

/// <summary>Tweens how far a mask is closed. The mask is whole again once the tween is disabled.</summary>
public sealed class KRTRectMaskTweener : ValueTween
{
    /// <summary>Unless set, the mask on the same object, which then also takes <see cref="behaviour"/>.</summary>
    public KRTUIRectMask2D? targetRectMask;
    public ShrinkClipBehaviour behaviour;

    public KRTUIRectMask2D? cachedRectMask => targetRectMask;

    protected override void OnCreate()
    {
        if (targetRectMask != null || GetComponent<KRTUIRectMask2D>() is not { } own)
            return;
        targetRectMask = own;
        (own.useCustomClipping, own.shrinkClipBehaviour) = (true, behaviour);
    }

    protected override void OnEnable() => SetClipping(true);

    protected override void OnDisable()
    {
        base.OnDisable();
        SetClipping(false);
    }

    protected override void ValueUpdate(float value, bool isFinished)
    {
        if (targetRectMask != null)
            targetRectMask.ClipRatio = value;
    }

    private void SetClipping(bool on)
    {
        if (targetRectMask != null)
            targetRectMask.useCustomClipping = on;
    }
}
