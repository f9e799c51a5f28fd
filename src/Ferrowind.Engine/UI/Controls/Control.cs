using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>How a control looks at the moment. Highlighted is under the pointer, or reached by the keyboard.</summary>
public enum ControlState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>The tint of a control's target graphic in each state, and the sprites that stand in for an image's own.</summary>
public sealed class ControlLook
{
    public Color Normal = Color.White;
    public Color Highlighted = new(1.14f, 1.14f, 1.14f, 1);
    public Color Pressed = new(0.78f, 0.78f, 0.78f, 1);
    public Color Disabled = new(0.55f, 0.55f, 0.55f, 0.6f);
    public float FadeSeconds = 0.08f;
    public Sprite? HighlightedSprite;
    public Sprite? PressedSprite;
    public Sprite? DisabledSprite;

    internal (Color Tint, Sprite? Sprite) For(ControlState state) =>
        state switch
        {
            ControlState.Highlighted => (Highlighted, HighlightedSprite),
            ControlState.Pressed => (Pressed, PressedSprite),
            ControlState.Disabled => (Disabled, DisabledSprite),
            _ => (Normal, null),
        };
}

/// <summary>Something that the player works: it takes the focus, can be disabled, and shows its state on a graphic.</summary>
public abstract class Control
    : Behaviour,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        ISelectHandler,
        IDeselectHandler,
        IMoveHandler
{
    private static readonly List<Control> All = [];

    public ControlLook Look = new();

    [Stored]
    private bool interactable = true;

    [Stored]
    private Graphic? targetGraphic;

    private bool isHovered;
    private bool isPressed;
    private bool hasKeyboardFocus;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshState();
        }
    }

    /// <summary>What shows the state; the graphic on the control's own object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            Show(ControlState.Normal, instant: true);
            targetGraphic = value;
            Show(State, instant: true);
        }
    }

    /// <summary>Whether the control and every group around it allow input.</summary>
    public bool IsInteractable => interactable && CanvasGroup.Effective(Transform).Interactable;

    public ControlState State { get; private set; }

    /// <summary>Whether a pointer could reach its middle; keys must not work what a popup covers.</summary>
    protected bool IsUncovered =>
        HitTest.At(this.UIRect.ScreenRect.Center) is { } hit && hit.Transform.IsChildOf(Transform);

    /// <summary>Takes the keyboard focus.</summary>
    public void Select()
    {
        if (EventSystem.Current is { } system)
            system.Selected = SceneObject;
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => Change(ref isHovered, true);

    public virtual void OnPointerExit(PointerEvent pointer) => Change(ref isHovered, false);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;
        Select();
        hasKeyboardFocus = false;
        Change(ref isPressed, true);
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            Change(ref isPressed, false);
    }

    public virtual void OnSelect() { }

    public virtual void OnDeselect() => Change(ref hasKeyboardFocus, false);

    /// <summary>Hands the focus to the nearest control in a direction.</summary>
    public virtual void OnMove(Vector2 direction)
    {
        var origin = this.UIRect.ScreenRect.Center;
        var next = All.Where(other => other != this && other.IsInteractable && Closeness(other) > 0)
            .OrderByDescending(Closeness)
            .FirstOrDefault(other => other.IsUncovered);
        if (next == null)
            return;
        next.Select();
        next.Change(ref next.hasKeyboardFocus, true);

        float Closeness(Control other)
        {
            var offset = other.UIRect.ScreenRect.Center - origin;
            return Vector2.Dot(offset, direction) / offset.LengthSquared();
        }
    }

    internal static void Reset() => All.Clear();

    internal void RefreshState()
    {
        var state = CurrentState();
        if (state == State || !IsActiveAndEnabled)
            return;
        State = state;
        OnStateChanged(state, instant: false);
    }

    /// <summary>Whether a pointer event may work the control: the left button, while it is interactable.</summary>
    protected bool Accepts(PointerEvent pointer) =>
        pointer.Button == MouseButton.Left && IsActiveAndEnabled && IsInteractable;

    /// <summary>Shows a state. Also called, as instant, whenever the control is enabled.</summary>
    protected virtual void OnStateChanged(ControlState state, bool instant) => Show(state, instant);

    protected override void OnCreate()
    {
        if (targetGraphic == null)
            targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        All.Add(this);
        State = CurrentState();
        OnStateChanged(State, instant: true);
    }

    protected override void OnDisable()
    {
        All.Remove(this);
        isHovered = isPressed = hasKeyboardFocus = false;
        Show(ControlState.Normal, instant: true);
    }

    protected override void OnParentChanged() => RefreshState();

    private ControlState CurrentState() =>
        !IsInteractable ? ControlState.Disabled
        : isPressed ? ControlState.Pressed
        : isHovered || hasKeyboardFocus ? ControlState.Highlighted
        : ControlState.Normal;

    private void Change(ref bool flag, bool value)
    {
        flag = value;
        RefreshState();
    }

    private void Show(ControlState state, bool instant)
    {
        if (targetGraphic == null)
            return;
        var (tint, sprite) = Look.For(state);
        targetGraphic.FadeTint(tint, instant ? 0 : Look.FadeSeconds);
        if (targetGraphic is Image image && image != null)
            image.OverrideSprite = sprite;
    }
}
