namespace Ferrowind.Engine.UI;

/// <summary>A component whose settings take part in layout, which is run again when they change.</summary>
public abstract class LayoutBehaviour : Behaviour
{
    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    protected override void OnParentChanged() => MarkDirty();

    protected void Set<T>(ref T field, T value)
    {
        field = value;
        if (IsActiveAndEnabled)
            MarkDirty();
    }

    protected void MarkDirty() => Layouts.MarkDirty(this.UIRect);
}
