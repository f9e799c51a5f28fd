using System.Runtime.InteropServices;

namespace Ferrowind.Engine;

/// <summary>This frame's mouse, keyboard and touch input. Positions are window pixels from the bottom left.</summary>
public static class Input
{
    private const float AxisPerWheelNotch = 0.1f;

    private static InputState state = new();

    public static Vector2 MousePosition => state.MousePosition;

    /// <summary>Notches turned in this frame; positive y is away from the user.</summary>
    public static Vector2 Wheel => state.Wheel;

    public static string TypedText => state.TypedText;

    /// <summary>The fingers on the screen, oldest first. One that lifted is listed for a last frame.</summary>
    public static ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(state.Touches);

    /// <summary>True while any key is down, and in the frame of a tap too short to be seen held.</summary>
    public static bool AnyKeyHeld => state.Keys.Held.Count > 0 || state.Keys.Pressed.Count > 0;

    public static bool ShiftHeld => IsDown(Key.LeftShift) || IsDown(Key.RightShift);

    public static bool AltHeld => IsDown(Key.LeftAlt) || IsDown(Key.RightAlt);

    /// <summary>Control or command: the modifier of copy and paste.</summary>
    public static bool ShortcutHeld =>
        IsDown(Key.LeftControl) || IsDown(Key.RightControl) || IsDown(Key.LeftCommand) || IsDown(Key.RightCommand);

    public static bool IsHeld(MouseButton button) => state.Buttons.Held.Contains(button);

    public static bool WasPressed(MouseButton button) => state.Buttons.Pressed.Contains(button);

    public static bool WasReleased(MouseButton button) => state.Buttons.Released.Contains(button);

    public static bool IsHeld(Key key) => state.Keys.Held.Contains(key);

    public static bool WasPressed(Key key) => state.Keys.Pressed.Contains(key);

    public static bool WasReleased(Key key) => state.Keys.Released.Contains(key);

    public static bool WasPressedOrRepeated(Key key) => WasPressed(key) || state.RepeatedKeys.Contains(key);

    /// <summary>Reads "Horizontal", "Vertical" or "Mouse ScrollWheel".</summary>
    public static float Axis(string name) =>
        name switch
        {
            "Horizontal" => KeyAxis(Key.Left, Key.Right),
            "Vertical" => KeyAxis(Key.Down, Key.Up),
            "Mouse ScrollWheel" => Wheel.Y * AxisPerWheelNotch,
            _ => throw new ArgumentException($"There is no input axis '{name}'.", nameof(name)),
        };

    /// <summary>Whether "Submit" or "Cancel" was pressed in this frame.</summary>
    public static bool WasPressed(string action) =>
        action switch
        {
            "Submit" => WasPressed(Key.Enter) || WasPressed(Key.KeypadEnter),
            "Cancel" => WasPressed(Key.Escape),
            _ => throw new ArgumentException($"There is no input action '{action}'.", nameof(action)),
        };

    /// <summary>Reads the device's input for this frame, and tells whether there was any: a mouse that moved counts.</summary>
    internal static bool Poll(IInputDevice device)
    {
        var mouse = state.MousePosition;
        state.BeginFrame();
        device.Poll(state);
        return state.MousePosition != mouse || state.HasAny;
    }

    internal static void Reset() => state = new();

    /// <summary>Takes this frame's press of the keys away from the game, which was meant for the desktop.</summary>
    internal static void Consume(params ReadOnlySpan<Key> keys)
    {
        foreach (var key in keys)
        {
            state.Keys.Pressed.Remove(key);
            state.RepeatedKeys.Remove(key);
        }
    }

    // A chord tapped within one frame must still count as a chord.
    private static bool IsDown(Key key) => IsHeld(key) || WasPressed(key);

    private static float KeyAxis(Key negative, Key positive) => (IsDown(positive) ? 1 : 0) - (IsDown(negative) ? 1 : 0);
}
