namespace Ferrowind.Engine.UI;

/// <summary>Places the active children of its object.</summary>
public abstract class LayoutGroup : LayoutBehaviour, ILayoutSource
{
    private readonly List<UIRect> members = [];

    [Stored]
    private Padding padding;

    [Stored]
    private Alignment childAlignment;

    public Padding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }
    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public abstract LayoutSize Measure(Axis axis);

    /// <summary>Places the children along one axis at once, even while the group is disabled.</summary>
    public abstract void Arrange(Axis axis);

    protected override void OnEnable()
    {
        this.UIRect.LayoutGroup = this;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        this.UIRect.LayoutGroup = null;
        base.OnDisable();
    }

    protected override void OnChildrenChanged()
    {
        if (IsActiveAndEnabled)
            MarkDirty();
    }

    /// <summary>The children that take part. The list is reused by the next call.</summary>
    protected List<UIRect> CollectMembers()
    {
        members.Clear();
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (
                children[i] is UIRect { SceneObject.ActiveSelf: true } child
                && child.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true }
            )
                members.Add(child);
        return members;
    }

    /// <summary>The group's size without its padding.</summary>
    protected float Room(Axis axis) => (this.UIRect.Size - padding.Total).Along(axis);

    /// <summary>Where aligned content of a given size starts, from the left or the top.</summary>
    protected float Start(Axis axis, float size) =>
        padding.Leading(axis) + (Room(axis) - size) * childAlignment.Lead(axis);

    /// <summary>Puts a child whose drawn size, at the given scale, spans <paramref name="size"/> from the start.</summary>
    protected static void Put(UIRect child, Axis axis, float start, float size, float scale = 1)
    {
        var edge = axis == Axis.Horizontal ? Edge.Left : Edge.Top;
        if (scale == 1)
        {
            child.SetInset(edge, start, size);
            return;
        }
        // The scale shrinks the rectangle towards its pivot, so the unscaled rectangle starts that much earlier.
        var own = size / scale;
        var towardsPivot = axis == Axis.Horizontal ? child.Pivot.X : 1 - child.Pivot.Y;
        child.SetInset(edge, start + (size - own) * towardsPivot, own);
    }
}
