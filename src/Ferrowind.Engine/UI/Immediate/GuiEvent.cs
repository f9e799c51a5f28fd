namespace Ferrowind.Engine.UI;

/// <summary>What an immediate-mode GUI pass is run for.</summary>
public enum GuiEventType
{
    MouseDown,
    MouseUp,
    KeyDown,
    KeyUp,

    /// <summary>Text typed in the frame; the event's <see cref="GuiEvent.Characters"/> holds it.</summary>
    Typed,
    ScrollWheel,

    /// <summary>The last pass of a frame: what it draws is shown.</summary>
    Repaint,
}

/// <summary>The input event that the current immediate-mode pass answers. Positions are pixels, y from the top.</summary>
public sealed class GuiEvent
{
    public GuiEvent(GuiEventType type, Key key = Key.None, Vector2 mousePosition = default, string characters = "")
    {
        Type = type;
        Key = key;
        MousePosition = mousePosition;
        Characters = characters;
    }

    /// <summary>The event of the pass that is running, or none between passes.</summary>
    public static GuiEvent? Current { get; internal set; }

    public GuiEventType Type { get; private set; }
    public Key Key { get; }
    public Vector2 MousePosition { get; }
    public string Characters { get; }

    /// <summary>Wheel notches, positive away from the user.</summary>
    public float Scroll { get; init; }

    public bool IsKey => Type is GuiEventType.KeyDown or GuiEventType.KeyUp;

    /// <summary>Whether the event is still to be answered: a used one reaches no other control or drawer.</summary>
    public bool IsUsed { get; private set; }

    public void Use() => IsUsed = true;
}
