namespace Ferrowind.Engine.UI;

/// <summary>Puts children side by side, from the left.</summary>
public sealed class HorizontalLayout() : LinearLayout(Axis.Horizontal);

/// <summary>Puts children one below the other, from the top.</summary>
public sealed class VerticalLayout() : LinearLayout(Axis.Vertical);

/// <summary>Puts children in one line. Each gets its minimum, then its preferred size, then its share of the rest.</summary>
public abstract class LinearLayout(Axis direction) : LayoutGroup
{
    [Stored]
    private float spacing;

    [Stored]
    private bool controlWidth;

    [Stored]
    private bool controlHeight;

    [Stored]
    private bool expandWidth;

    [Stored]
    private bool expandHeight;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Whether children get the width they ask for, rather than keeping their own.</summary>
    public bool ControlWidth
    {
        get => controlWidth;
        set => Set(ref controlWidth, value);
    }
    public bool ControlHeight
    {
        get => controlHeight;
        set => Set(ref controlHeight, value);
    }

    /// <summary>Whether every child takes a share of the spare width.</summary>
    public bool ExpandWidth
    {
        get => expandWidth;
        set => Set(ref expandWidth, value);
    }
    public bool ExpandHeight
    {
        get => expandHeight;
        set => Set(ref expandHeight, value);
    }

    public override LayoutSize Measure(Axis axis)
    {
        var total = Total(CollectMembers(), axis);
        var padding = Padding.Total.Along(axis);
        return new(total.Min + padding, total.Preferred + padding, total.Flexible);
    }

    public override void Arrange(Axis axis)
    {
        if (axis == direction)
            ArrangeAlong(CollectMembers(), axis);
        else
            ArrangeAcross(CollectMembers(), axis);
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? controlWidth : controlHeight;

    private LayoutSize Wish(UIRect child, Axis axis)
    {
        var own = child.Size.Along(axis);
        var wish = Controls(axis) ? Layouts.Measure(child, axis) : new(own, own, 0);
        var expands = axis == Axis.Horizontal ? expandWidth : expandHeight;
        return expands ? wish with { Flexible = MathF.Max(wish.Flexible, 1) } : wish;
    }

    private LayoutSize Total(List<UIRect> members, Axis axis)
    {
        var gaps = axis == direction ? spacing * Math.Max(0, members.Count - 1) : 0;
        Vector3 total = new(gaps, gaps, 0);
        foreach (var child in members)
        {
            var (min, preferred, flexible) = Wish(child, axis);
            total =
                axis == direction
                    ? total + new Vector3(min, preferred, flexible)
                    : Vector3.Max(total, new(min, preferred, flexible));
        }
        return new(total.X, total.Y, total.Z);
    }

    private void ArrangeAlong(List<UIRect> members, Axis axis)
    {
        var total = Total(members, axis);
        var room = Room(axis);
        var fulfilment = total.Preferred > total.Min ? Scalar.InverseLerp(total.Min, total.Preferred, room) : 1;
        var spare = MathF.Max(0, room - total.Preferred);
        var share = total.Flexible > 0 ? spare / total.Flexible : 0;
        var position = Start(axis, total.Flexible > 0 ? room : room - spare);
        foreach (var child in members)
        {
            var wish = Wish(child, axis);
            var cell = Scalar.Lerp(wish.Min, wish.Preferred, fulfilment) + wish.Flexible * share;
            PutInCell(child, axis, position, cell);
            position += cell + spacing;
        }
    }

    private void ArrangeAcross(List<UIRect> members, Axis axis)
    {
        var room = Room(axis);
        foreach (var child in members)
        {
            var wish = Wish(child, axis);
            var cell = MathF.Max(wish.Min, wish.Flexible > 0 ? room : MathF.Min(room, wish.Preferred));
            PutInCell(child, axis, Start(axis, cell), cell);
        }
    }

    private void PutInCell(UIRect child, Axis axis, float start, float cell)
    {
        var size = Controls(axis) ? cell : child.Size.Along(axis);
        Put(child, axis, start + (cell - size) * ChildAlignment.Lead(axis), size);
    }
}
