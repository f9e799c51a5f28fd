namespace Ferrowind.Engine;

/// <summary>The input of one frame, as a device reports it. Games read it through <see cref="Input"/>.</summary>
public sealed class InputState
{
    internal Switches<MouseButton> Buttons { get; } = new();
    internal Switches<Key> Keys { get; } = new();
    internal HashSet<Key> RepeatedKeys { get; } = [];
    internal List<Touch> Touches { get; } = [];
    internal Vector2 Wheel { get; private set; }
    internal string TypedText { get; private set; } = "";

    /// <summary>In window pixels from the bottom left. Off screen until the mouse is first seen.</summary>
    public Vector2 MousePosition { get; set; } = -Vector2.One;

    public void SetButton(MouseButton button, bool held) => Buttons.Set(button, held);

    public void SetKey(Key key, bool held) => Keys.Set(key, held);

    /// <summary>Reports the system's auto-repeat of a held key.</summary>
    public void RepeatKey(Key key) => RepeatedKeys.Add(key);

    /// <summary>Turns the wheel; positive y is away from the user.</summary>
    public void Scroll(Vector2 notches) => Wheel += notches;

    public void Type(string text) => TypedText += text;

    /// <summary>Puts a finger down, or moves one that is down.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        var index = IndexOfTouch(fingerId);
        if (index < 0)
        {
            Touches.Add(new(fingerId, TouchPhase.Began, position, Vector2.Zero));
            return;
        }
        var touch = Touches[index];
        if (touch.Position == position)
            return;
        var phase = touch.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        Touches[index] = new(fingerId, phase, position, touch.Delta + position - touch.Position);
    }

    public void EndTouch(int fingerId, bool cancelled = false)
    {
        if (IndexOfTouch(fingerId) is >= 0 and var index)
            Touches[index] = Touches[index] with { Phase = cancelled ? TouchPhase.Cancelled : TouchPhase.Ended };
    }

    /// <summary>Whether a key, button or finger is down or was let go, the wheel turned or text was typed.</summary>
    internal bool HasAny =>
        Buttons.Held.Count > 0
        || Buttons.Released.Count > 0
        || Keys.Held.Count > 0
        || Keys.Released.Count > 0
        || Wheel != Vector2.Zero
        || TypedText.Length > 0
        || Touches.Count > 0;

    internal void BeginFrame()
    {
        Buttons.BeginFrame();
        Keys.BeginFrame();
        RepeatedKeys.Clear();
        Wheel = Vector2.Zero;
        TypedText = "";
        Touches.RemoveAll(static touch => touch.IsOver);
        for (var i = 0; i < Touches.Count; i++)
            Touches[i] = Touches[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
    }

    private int IndexOfTouch(int fingerId) => Touches.FindIndex(touch => touch.FingerId == fingerId && !touch.IsOver);

    /// <summary>Keys or buttons with their edges, so that a tap within one frame is not lost.</summary>
    internal sealed class Switches<T>
        where T : struct, Enum
    {
        public HashSet<T> Held { get; } = [];
        public HashSet<T> Pressed { get; } = [];
        public HashSet<T> Released { get; } = [];

        public void Set(T item, bool held)
        {
            if (held && Held.Add(item))
                Pressed.Add(item);
            else if (!held && Held.Remove(item))
                Released.Add(item);
        }

        public void BeginFrame()
        {
            Pressed.Clear();
            Released.Clear();
        }
    }
}
