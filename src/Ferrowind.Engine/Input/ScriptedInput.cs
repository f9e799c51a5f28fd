namespace Ferrowind.Engine;

/// <summary>An input device worked from code. What it is told takes effect in the next frame, in order.</summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly Queue<Action<InputState>> pending = new();

    public void MoveMouse(Vector2 position) => pending.Enqueue(state => state.MousePosition = position);

    public void Press(MouseButton button = MouseButton.Left) => pending.Enqueue(state => state.SetButton(button, true));

    public void Release(MouseButton button = MouseButton.Left) =>
        pending.Enqueue(state => state.SetButton(button, false));

    public void Press(Key key) => pending.Enqueue(state => state.SetKey(key, true));

    public void Release(Key key) => pending.Enqueue(state => state.SetKey(key, false));

    /// <summary>Turns the wheel; positive is away from the user.</summary>
    public void Scroll(float notches) => pending.Enqueue(state => state.Scroll(new(0, notches)));

    public void Type(string text) => pending.Enqueue(state => state.Type(text));

    /// <summary>Puts a finger down, or moves one that is down.</summary>
    public void Touch(int fingerId, Vector2 position) => pending.Enqueue(state => state.SetTouch(fingerId, position));

    public void EndTouch(int fingerId, bool cancelled = false) =>
        pending.Enqueue(state => state.EndTouch(fingerId, cancelled));

    public void Poll(InputState state)
    {
        while (pending.TryDequeue(out var report))
            report(state);
    }
}
