using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>The state of one finger or mouse button, as handlers are given it. It is reused from frame to frame.</summary>
public sealed class PointerEvent
{
    /// <summary>The id of the mouse and its left button. The right one is -2, the middle one -3; fingers count from 0.</summary>
    public const int MouseId = -1;

    public int PointerId { get; init; } = MouseId;
    public MouseButton Button { get; init; }

    /// <summary>In window pixels from the bottom left.</summary>
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel notches; positive y is away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>2 for a double click, and so on.</summary>
    public int ClickCount { get; set; }
    public bool IsDragging { get; set; }

    /// <summary>A drag handler may clear this when it is prepared, to be dragged from the first pixel.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object of the topmost graphic under the pointer.</summary>
    public SceneObject? Hit { get; set; }

    /// <summary>The objects that the press, the coming click and the drag belong to.</summary>
    public SceneObject? PressTarget { get; set; }
    public SceneObject? ClickTarget { get; set; }
    public SceneObject? DragTarget { get; set; }

    /// <summary>The camera through which the pressed graphic is seen; none on an overlay canvas.</summary>
    public Camera? PressCamera { get; set; }

    /// <summary>The hit object and its ancestors, innermost first.</summary>
    internal List<SceneObject> Hovered { get; } = [];
    internal SceneObject? LastPressed { get; set; }
    internal float LastPressTime { get; set; }
}
