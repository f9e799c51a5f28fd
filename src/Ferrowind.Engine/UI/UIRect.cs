namespace Ferrowind.Engine.UI;

/// <summary>A transform with a rectangle that is anchored to its parent's. Y is up; anchors and pivot run from 0 to 1.</summary>
public sealed class UIRect : Transform, IStoredHooks
{
    [Stored]
    private Vector2 anchorMin = new(0.5f);

    [Stored]
    private Vector2 anchorMax = new(0.5f);

    [Stored]
    private Vector2 pivot = new(0.5f);

    [Stored]
    private Vector2 anchoredPosition;

    [Stored]
    private Vector2 sizeDelta = new(100);

    // Stored although it is derived, so that a copy need not work out its whole hierarchy again.
    [Stored]
    private Rect rect = new(-50, -50, 100, 100);

    /// <summary>Raised when <see cref="Rect"/> changed, after the children have followed.</summary>
    public event Action? SizeChanged;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The size less the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>Moving the rectangle as a plain transform moves it against its anchors.</summary>
    public override Vector3 LocalPosition
    {
        set
        {
            anchoredPosition = value.XY - AnchorPoint;
            base.LocalPosition = value;
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, LocalPosition.Z);
        set
        {
            LocalPosition = LocalPosition with { Z = value.Z };
            AnchoredPosition = new(value.X, value.Y);
        }
    }

    /// <summary>From the lower anchor to the bottom left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper anchor to the top right corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in local space, whose origin is the pivot.</summary>
    public Rect Rect => rect;

    public Vector2 Size
    {
        get => rect.Size;
        set => SizeDelta = value - ParentSize * (anchorMax - anchorMin);
    }

    public float Width
    {
        get => rect.Width;
        set => SetSize(Axis.Horizontal, value);
    }
    public float Height
    {
        get => rect.Height;
        set => SetSize(Axis.Vertical, value);
    }

    // The components that every frame's walk asks for; each enters itself here.
    internal Graphic? Graphic { get; set; }
    internal Canvas? OwnCanvas { get; set; }
    internal CanvasGroup? Group { get; set; }
    internal RectMask? Mask { get; set; }
    internal CachedPlate? Plate { get; set; }
    internal LayoutGroup? LayoutGroup { get; set; }

    private Rect ParentRect => Parent is UIRect parent ? parent.rect : default;
    private Vector2 ParentSize => ParentRect.Size;
    private Vector2 AnchorPoint => ParentRect.Min + ParentSize * (anchorMin + (anchorMax - anchorMin) * pivot);

    public void SetSize(Axis axis, float size) =>
        SizeDelta = sizeDelta.With(axis, size - (ParentSize * (anchorMax - anchorMin)).Along(axis));

    public void SetOffsets(Vector2 min, Vector2 max) => Set(anchorMin, anchorMax, min + (max - min) * pivot, max - min);

    public void SetAnchors(Vector2 min, Vector2 max) => Set(min, max, AnchoredPosition, sizeDelta);

    /// <summary>Anchors to one edge of the parent, at a distance from it and with a size; the other axis is kept.</summary>
    public void SetInset(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Left or Edge.Right ? Axis.Horizontal : Axis.Vertical;
        var isFar = edge is Edge.Right or Edge.Top;
        var position = isFar ? -inset - size * (1 - pivot.Along(axis)) : inset + size * pivot.Along(axis);
        var anchor = isFar ? 1 : 0;
        Set(
            anchorMin.With(axis, anchor),
            anchorMax.With(axis, anchor),
            AnchoredPosition.With(axis, position),
            sizeDelta.With(axis, size)
        );
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public UIRect Stretch(float margin = 0) => Stretch(new Padding(margin));

    public UIRect Stretch(Padding margin)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(new(margin.Left, margin.Bottom), new(-margin.Right, -margin.Top));
        return this;
    }

    /// <summary>Puts anchors and pivot at one of the nine places of the parent.</summary>
    public UIRect Place(Alignment place, Vector2 position, Vector2 size)
    {
        pivot = place.ToAnchor();
        Set(pivot, pivot, position, size);
        return this;
    }

    /// <summary>Writes the four corners in world space, from the bottom left, clockwise.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Vector2 min = rect.Min,
            max = rect.Max;
        corners[0] = TransformPoint(new(min, 0));
        corners[1] = TransformPoint(new(min.X, max.Y, 0));
        corners[2] = TransformPoint(new(max, 0));
        corners[3] = TransformPoint(new(max.X, min.Y, 0));
    }

    /// <summary>The rectangle's bounds in the local space of another transform.</summary>
    public Rect BoundsIn(Transform space) => rect.Transformed(LocalToWorld * space.WorldToLocal);

    protected override void OnEnable() => Layouts.MarkParentDirty(this);

    protected override void OnDisable() => Layouts.MarkParentDirty(this);

    protected override void OnReparented(bool keptWorldPose) => Resolve();

    private protected override void OnPoseSet() => CachedPlate.Touch(this);

    void IStoredHooks.OnBeforeWrite() { }

    void IStoredHooks.OnAfterRead() => Resolve();

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Resolve();
    }

    private void Set(Vector2 min, Vector2 max, Vector2 position, Vector2 delta)
    {
        (anchorMin, anchorMax, anchoredPosition, sizeDelta) = (min, max, position, delta);
        Resolve();
    }

    private void Resolve()
    {
        base.LocalPosition = new(AnchorPoint + anchoredPosition, LocalPosition.Z);

        var size = ParentSize * (anchorMax - anchorMin) + sizeDelta;
        var resolved = new Rect(-size * pivot, size);
        if (resolved == rect)
            return;
        rect = resolved;
        CachedPlate.Touch(this);
        for (var i = 0; i < Children.Count; i++)
            if (Children[i] is UIRect child)
                child.Resolve();
        if (!IsActiveAndEnabled)
            return;
        Layouts.MarkDirty(this);
        EngineLog.Raise(SizeChanged);
    }
}
