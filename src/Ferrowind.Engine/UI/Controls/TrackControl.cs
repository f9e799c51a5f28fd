namespace Ferrowind.Engine.UI;

/// <summary>The way in which a value grows along a track.</summary>
public enum TrackDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A control whose value is dragged along a line.</summary>
public abstract class TrackControl : Control, IPrepareDragHandler, IDragHandler
{
    public TrackDirection Direction;
    public Signal<float> ValueChanged = new();

    /// <summary>Moved by its anchors within its parent, which is the track.</summary>
    public UIRect? Handle;

    private float grip;

    protected Axis Axis => Direction <= TrackDirection.RightToLeft ? Axis.Horizontal : Axis.Vertical;

    protected bool IsReversed => Direction is TrackDirection.RightToLeft or TrackDirection.TopToBottom;

    /// <summary>Where the middle of the handle is, from 0 at the start of the track to 1 at its end.</summary>
    protected abstract float TrackPosition { get; set; }

    protected abstract float KeyStep { get; }

    /// <summary>Whether a press on the track moves the handle there at once, before any drag.</summary>
    protected virtual bool JumpsToPress => true;

    protected virtual UIRect Track => Handle != null && Handle.Parent is UIRect parent ? parent : this.UIRect;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        // Taking hold of the handle off its middle must not make it jump.
        var isOnHandle = Handle != null && Handle.ContainsScreenPoint(pointer.Position, pointer.PressCamera);
        grip = isOnHandle && PositionOf(pointer) is { } position ? position - TrackPosition : 0;
        if (!isOnHandle && JumpsToPress)
            OnDrag(pointer);
    }

    public void OnPrepareDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer) && PositionOf(pointer) is { } position)
            TrackPosition = position - grip;
    }

    public override void OnMove(Vector2 direction)
    {
        if (direction.Along(Axis) != 0 && IsInteractable && IsUncovered)
            TrackPosition += direction.Along(Axis) * (IsReversed ? -KeyStep : KeyStep);
        else
            base.OnMove(direction);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected abstract void UpdateVisuals();

    /// <summary>Anchors a rectangle over a stretch of its parent, given in track positions.</summary>
    protected void Cover(UIRect? rect, float from, float to)
    {
        if (rect != null)
            rect.SetAnchors(
                Vector2.Zero.With(Axis, IsReversed ? 1 - to : from),
                Vector2.One.With(Axis, IsReversed ? 1 - from : to)
            );
    }

    private float? PositionOf(PointerEvent pointer)
    {
        var track = Track;
        if (
            track.Size.Along(Axis) <= 0
            || !track.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var local)
        )
            return null;
        var position = ((local - track.Rect.Min) / track.Size).Along(Axis);
        return IsReversed ? 1 - position : position;
    }
}
