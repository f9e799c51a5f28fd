namespace Ferrowind.Engine.UI;

/// <summary>What an element asks for along one axis. A negative value leaves the say to another source.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible);

/// <summary>A component that knows how much room its object wants. Widths are settled before heights are asked for.</summary>
public interface ILayoutSource
{
    /// <summary>Of several sources on one object the highest decides; among equals, the largest wish.</summary>
    int LayoutPriority => 0;

    LayoutSize Measure(Axis axis);
}

/// <summary>A component that sets the size of its own object during layout.</summary>
public interface ISizeFitter
{
    void Fit(Axis axis);
}

/// <summary>Runs the layouts that are out of date: once a frame, after the late updates, or on demand.</summary>
public static class Layouts
{
    // Fitters that feed each other without settling are left for the next frame rather than hanging this one.
    private const int MostRounds = 16;

    private static readonly List<UIRect> Pending = [];
    private static UIRect? rebuilding;

    /// <summary>Has the layout that a rectangle takes part in rebuilt before the frame is drawn.</summary>
    public static void MarkDirty(UIRect rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
            return;
        while (rect.Parent is UIRect parent && parent.LayoutGroup != null)
            rect = parent;
        if (
            rect != rebuilding
            && (rect.LayoutGroup != null || rect.GetComponent<ISizeFitter>() != null)
            && !Pending.Contains(rect)
        )
            Pending.Add(rect);
    }

    /// <summary>Lays out a rectangle and the layouts that it controls, at once.</summary>
    public static void Rebuild(UIRect rect)
    {
        var outer = rebuilding;
        rebuilding = rect;
        try
        {
            Arrange(rect, Axis.Horizontal);
            Arrange(rect, Axis.Vertical);
        }
        finally
        {
            rebuilding = outer;
        }
    }

    /// <summary>Runs every pending layout at once.</summary>
    public static void Flush()
    {
        for (var round = 0; round < MostRounds && Pending.Count > 0 && rebuilding == null; round++)
        {
            for (var left = Pending.Count; left > 0; left--)
            {
                var rect = Pending[0];
                Pending.RemoveAt(0);
                if (rect != null && rect.SceneObject.ActiveInHierarchy)
                    EngineLog.Guard(Rebuild, rect, rect);
            }
        }
    }

    /// <summary>What the enabled sources on an object ask for together.</summary>
    public static LayoutSize Measure(UIRect rect, Axis axis)
    {
        Vote min = new(),
            preferred = new(),
            flexible = new();
        foreach (var component in rect.SceneObject.ComponentList)
        {
            if (component is not ILayoutSource source || !component.Enabled)
                continue;
            var size = source.Measure(axis);
            min.Cast(size.Min, source.LayoutPriority);
            preferred.Cast(size.Preferred, source.LayoutPriority);
            flexible.Cast(size.Flexible, source.LayoutPriority);
        }
        return new(min.Value, MathF.Max(min.Value, preferred.Value), flexible.Value);
    }

    internal static void MarkParentDirty(UIRect rect)
    {
        if (rect.Parent is UIRect parent && parent.LayoutGroup != null)
            MarkDirty(parent);
    }

    internal static void Reset()
    {
        Pending.Clear();
        rebuilding = null;
    }

    private static void Arrange(UIRect rect, Axis axis)
    {
        foreach (var component in rect.SceneObject.ComponentList)
            if (component is ISizeFitter fitter && component.Enabled)
                fitter.Fit(axis);
        if (rect.GetComponent<LayoutGroup>() is not { Enabled: true } group)
            return;
        group.Arrange(axis);
        for (var i = 0; i < rect.ChildList.Count; i++)
            if (rect.ChildList[i] is UIRect { SceneObject.ActiveSelf: true } child)
                Arrange(child, axis);
    }

    private struct Vote()
    {
        private int priority = int.MinValue;

        public float Value { get; private set; }

        public void Cast(float value, int weight)
        {
            if (value >= 0 && (weight > priority || weight == priority && value > Value))
                (Value, priority) = (value, weight);
        }
    }
}
