/*
 * Scrolls by writing the content's anchored position, whether the move comes from a drag, the
 * wheel, a bar, code or leftover speed. Drag, wheel and coasting share one measure of how far the
 * content lies outside its travel, and differ in how much of that they undo. The late update runs
 * pending layouts, then coasts or, during a drag, measures the speed for a later release. Last, it
 * compares the rectangles with those it reported before, and on a difference updates the bars and
 * raises the signal.
 */
namespace Ferrowind.Engine.UI;

/// <summary>What content does at the end of its travel.</summary>
public enum ScrollMovement
{
    Elastic,
    Clamped,

    /// <summary>There is no end.</summary>
    Unrestricted,
}

/// <summary>Moves content inside a viewport by drag, wheel and scroll bars. A mask on the viewport does the clipping.</summary>
public class ScrollArea
    : Behaviour,
        IPrepareDragHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IScrollHandler
{
    private const float SpringSeconds = 0.1f;
    /// <summary>
    /// Applied as a power of the elapsed time, so the slowing does not depend on the frame rate: a
    /// speed of 1000 is 135 after one second and about 367 after half a second.
    /// </summary>
    private const float SpeedKeptPerSecond = 0.135f;
    /// <summary>
    /// Decay alone would never reach zero, so a speed at or below this is dropped.
    /// </summary>
    private const float RestingSpeed = 4;
    /// <summary>
    /// Distances below this count as none, which keeps rounding errors from starting the spring or
    /// showing a bar.
    /// </summary>
    private const float Slack = 0.01f;
    private const float Stiffness = 0.55f;
    private const float VelocitySmoothing = 10;
    private const float SmallestHandle = 0.08f;

    public UIRect Content = null!;
    public bool Horizontal;
    public bool Vertical = true;
    public ScrollMovement Movement;
    public bool Inertia = true;

    /// <summary>Canvas units for a notch of the wheel.</summary>
    public float WheelStep = 120;

    /// <summary>Hidden while the content fits. The value 1 is the right, or the top.</summary>
    public ScrollBar? HorizontalBar;
    public ScrollBar? VerticalBar;

    /// <summary>Raised in the late update of a frame in which the content moved or a size changed.</summary>
    public Signal<Vector2> ValueChanged = new();

    [Stored]
    private UIRect? viewport;

    private Vector2 velocity;
    private Vector2 dragStart;
    private Vector2 contentAtDragStart;
    private Vector2 lastPosition;
    /// <summary>
    /// What the bars and listeners were last told; null makes the next late update tell them again.
    /// </summary>
    private (Rect Content, Rect View)? reported;

    /// <summary>The area's own rectangle unless set.</summary>
    public UIRect Viewport
    {
        get => viewport != null ? viewport : this.UIRect;
        set => viewport = value;
    }

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging { get; private set; }

    /// <summary>From 0 at the left and bottom to 1 at the right and top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalPosition, VerticalPosition);
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    public float HorizontalPosition
    {
        get => PositionAlong(Axis.Horizontal);
        set => ScrollTo(Axis.Horizontal, value);
    }
    public float VerticalPosition
    {
        get => PositionAlong(Axis.Vertical);
        set => ScrollTo(Axis.Vertical, value);
    }

    /// <summary>
    /// A factor of 0 for an axis that may not scroll, multiplied into moves to cancel that part.
    /// </summary>
    private Vector2 Freedom => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>The content in the viewport's space, padded around its pivot to at least the viewport's size.</summary>
    private Rect ContentBounds
    {
        get
        {
            // From local values only: going through world space would make it tremble whenever a page moves.
            var bounds =
                Content.Parent == Viewport
                    ? Content.Rect.Transformed(
                        Matrix4x4.CreateScale(Content.LocalScale) with
                        {
                            Translation = Content.LocalPosition,
                        }
                    )
                    : Content.BoundsIn(Viewport);
            // Content shorter than the view is padded on the side away from its pivot. At a height
            // of 100 in a view of 400 with a pivot of 1, all 300 go below it, so it rests at the
            // top and has no travel.
            var lack = Vector2.Max(Viewport.Size - (bounds.Max - bounds.Min), Vector2.Zero);
            return Rect.FromMinMax(
                bounds.Min - lack * Content.Pivot,
                bounds.Max + lack * (Vector2.One - Content.Pivot)
            );
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnPrepareDrag(PointerEvent pointer) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left)
            return;
        // Starts from where the pointer was before this event's movement, so that this stretch
        // counts in the drag too. If the point cannot be mapped to the viewport, no drag begins.
        IsDragging = Viewport.TryScreenToLocal(pointer.Position - pointer.Delta, pointer.PressCamera, out dragStart);
        contentAtDragStart = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (
            !IsDragging
            || pointer.Button != MouseButton.Left
            || !Viewport.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)
        )
            return;
        // Placed afresh from the start of the drag, not from the last position, so the resistance
        // below does not build up from event to event.
        Content.AnchoredPosition = contentAtDragStart + (point - dragStart) * Freedom;
        var back = WayBack();
        // How far past the end the content may stay. Pulled 100 beyond the end of a view of 400,
        // it shows 55 / (55 / 400 + 1), about 48; however long the pull, it stays below the view's
        // size. When clamped, nothing is left over.
        var give =
            Movement == ScrollMovement.Elastic
                ? back
                    * Stiffness
                    / (Vector2.Abs(back) * Stiffness / Vector2.Max(Viewport.Size, Vector2.One) + Vector2.One)
                : default;
        Content.AnchoredPosition += back - give;
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsDragging &= pointer.Button != MouseButton.Left;

    public virtual void OnScroll(PointerEvent pointer)
    {
        var turn = pointer.ScrollDelta;
        StopMovement();
        // A horizontal-only area takes the wheel's vertical turn as well. The correction that
        // follows is complete even for elastic movement, so the wheel cannot overshoot.
        Content.AnchoredPosition +=
            (Vertical ? new Vector2(turn.X, -turn.Y) : new(turn.X + turn.Y, 0)) * Freedom * WheelStep;
        Content.AnchoredPosition += WayBack();
    }

    protected override void OnEnable()
    {
        reported = null;
        if (HorizontalBar != null)
            HorizontalBar.ValueChanged.AddListener(OnHorizontalBar);
        if (VerticalBar != null)
            VerticalBar.ValueChanged.AddListener(OnVerticalBar);
    }

    /// <summary>
    /// Bars hidden here return through the first late update after enabling, provided there is
    /// something to scroll.
    /// </summary>
    protected override void OnDisable()
    {
        (IsDragging, velocity) = (false, default);
        if (HorizontalBar != null)
            HorizontalBar.ValueChanged.RemoveListener(OnHorizontalBar);
        if (VerticalBar != null)
            VerticalBar.ValueChanged.RemoveListener(OnVerticalBar);
        // Lists switch their area off when they fit, and should not be left with a dead bar.
        if (!Enabled)
            foreach (var bar in (ReadOnlySpan<ScrollBar?>)[HorizontalBar, VerticalBar])
                if (bar != null)
                    bar.SceneObject.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (Content == null)
            return;
        Layouts.Flush();
        var seconds = Time.UnscaledDelta;
        // With no time elapsed there is neither coasting nor a division by zero, but the bars are
        // still kept up to date. While dragging, the speed moves a part of the way towards the
        // latest frame's, about a sixth at 60 frames a second, so holding still before letting go
        // lets it fade.
        if (seconds > 0 && !IsDragging)
            Coast(seconds);
        else if (seconds > 0 && Inertia)
            velocity = Vector2.Mix(
                velocity,
                (Content.AnchoredPosition - lastPosition) / seconds,
                seconds * VelocitySmoothing
            );
        lastPosition = Content.AnchoredPosition;

        var now = (ContentBounds, Viewport.Rect);
        if (reported == now)
            return;
        // If a listener moves the content, the rectangles differ from these and the change is
        // reported in the next late update.
        reported = now;
        UpdateBar(HorizontalBar, Axis.Horizontal);
        UpdateBar(VerticalBar, Axis.Vertical);
        ValueChanged.Invoke(NormalizedPosition);
    }

    private void OnHorizontalBar(float value) => HorizontalPosition = value;

    private void OnVerticalBar(float value) => VerticalPosition = value;

    /// <summary>The move that brings the content back within its travel.</summary>
    private Vector2 WayBack()
    {
        if (Movement == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        Rect content = ContentBounds,
            view = Viewport.Rect;
        // A gap at the low end gives a negative move, one at the high end a positive move. With a
        // view from 0 to 400 and content from 50 to 650, the result is -50.
        var back =
            (Vector2.Min(view.Min - content.Min, Vector2.Zero) + Vector2.Max(view.Max - content.Max, Vector2.Zero))
            * Freedom;
        return new(MathF.Abs(back.X) < Slack ? 0 : back.X, MathF.Abs(back.Y) < Slack ? 0 : back.Y);
    }

    private void Coast(float seconds)
    {
        var back = WayBack();
        if (back == Vector2.Zero && velocity == Vector2.Zero)
            return;
        Content.AnchoredPosition +=
            new Vector2(Step(back.X, ref velocity.X, seconds), Step(back.Y, ref velocity.Y, seconds)) * Freedom;
        // Speed may have carried the content past its end in this very step; elastic content is
        // left there for the spring to fetch in later frames.
        if (Movement == ScrollMovement.Clamped)
            Content.AnchoredPosition += WayBack();
    }

    private float Step(float back, ref float speed, float seconds)
    {
        if (back == 0)
        {
            speed = Inertia && MathF.Abs(speed) > RestingSpeed ? speed * MathF.Pow(SpeedKeptPerSecond, seconds) : 0;
            return speed * seconds;
        }
        // The spring takes over the present speed, so content that coasts past its end slows and
        // turns smoothly. Within half a unit it lands exactly and loses its speed, as the approach
        // would otherwise drag on.
        var step = Scalar.SmoothDamp(0, back, ref speed, SpringSeconds, float.PositiveInfinity, seconds);
        if (MathF.Abs(back - step) > 0.5f)
            return step;
        speed = 0;
        return back;
    }

    private float Travel(Axis axis) => (ContentBounds.Max - ContentBounds.Min - Viewport.Size).Along(axis);

    /// <summary>
    /// Content of 1000 in a view of 400 has a travel of 600; scrolled by 150 it is at 0.25. Content
    /// that fits reports the top and the left.
    /// </summary>
    private float PositionAlong(Axis axis) =>
        Travel(axis) > Slack ? (Viewport.Rect.Min - ContentBounds.Min).Along(axis) / Travel(axis)
        : axis == Axis.Vertical ? 1
        : 0;

    private void ScrollTo(Axis axis, float position)
    {
        Layouts.Flush();
        // The present offset less the wanted one. With a travel of 600, going from an offset of
        // 150 to position 0.75 moves the content by 150 - 450 = -300. The position is not clamped
        // here.
        var move = (Viewport.Rect.Min - ContentBounds.Min).Along(axis) - position * Travel(axis);
        Content.AnchoredPosition += Vector2.Zero.With(axis, move);
        velocity = velocity.With(axis, 0);
    }

    private void UpdateBar(ScrollBar? bar, Axis axis)
    {
        if (bar == null)
            return;
        float view = Viewport.Size.Along(axis),
            travel = Travel(axis);
        bar.SceneObject.SetActive(travel > Slack);
        bar.Size = travel > Slack ? MathF.Max(SmallestHandle, view / (view + travel)) : 1;
        // Without a signal, as the bar's listener would otherwise scroll the content to the bar's
        // clamped value and cut off an elastic overshoot.
        bar.SetWithoutNotify(PositionAlong(axis));
    }
}
