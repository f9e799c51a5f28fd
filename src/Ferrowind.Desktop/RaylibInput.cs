/*
 * Copies the mouse and keyboard as Raylib reports them into an InputState on each Poll: mouse
 * first, then keys, then typed characters. Presses that X11ButtonPresses noted or Raylib queued
 * are replayed as a release and a press before the present state is written, so a click or tap
 * shorter than a frame still reaches the state.
 */
using Raylib_cs;
using MouseButton = Ferrowind.Engine.MouseButton;
using RaylibButton = Raylib_cs.MouseButton;

namespace Ferrowind.Desktop;

/// <summary>The window's mouse and keyboard.</summary>
public sealed class RaylibInput : IInputDevice
{
    private static readonly (RaylibButton Native, MouseButton Button)[] Buttons =
    [
        (RaylibButton.Left, MouseButton.Left),
        (RaylibButton.Right, MouseButton.Right),
        (RaylibButton.Middle, MouseButton.Middle),
    ];

    /// <summary>
    /// A Key that has neither a KeyboardKey of the same name nor a case in MapKeys makes Enum.Parse
    /// throw, and this class then fails to initialise.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> Keys = MapKeys();

    /// <summary>The window must be open.</summary>
    public RaylibInput() => X11ButtonPresses.Watch();

    public void Poll(InputState state)
    {
        PollMouse(state);
        PollKeys(state);
        for (var codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
            state.Type(char.ConvertFromUtf32(codePoint));
    }

    private static void PollMouse(InputState state)
    {
        // The library counts from the top, and on a dense display in points rather than pixels.
        Vector2 pixels = new(Screen.Width, Screen.Height),
            points = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // With 1600 pixels over 800 points, 100 becomes 200.5, the middle of a pixel. The floor of
        // one prevents division by zero.
        var position = Raylib.GetMousePosition() * pixels / Vector2.Max(points, Vector2.One) + new Vector2(0.5f);
        // Counts from the bottom: at a height of 900, the top row's 0.5 becomes 899.5.
        state.MousePosition = new(position.X, pixels.Y - position.Y);
        foreach (var (native, button) in Buttons)
        {
            // Taking clears the note, so several presses between two polls replay as one.
            if (X11ButtonPresses.Take(button))
            {
                state.SetButton(button, held: false);
                state.SetButton(button, held: true);
            }
            // Ends a replayed click whose button is already up again.
            state.SetButton(button, Raylib.IsMouseButtonDown(native));
        }
        state.Scroll(Raylib.GetMouseWheelMoveV());
    }

    private static void PollKeys(InputState state)
    {
        // The queue also holds keys that were tapped within one frame.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            // Unmapped keys are skipped, but the queue is still drained.
            if (!Keys.TryGetValue((KeyboardKey)pressed, out var key))
                continue;
            state.SetKey(key, held: false);
            state.SetKey(key, held: true);
        }
        foreach (var (native, key) in Keys)
        {
            state.SetKey(key, Raylib.IsKeyDown(native));
            if (Raylib.IsKeyPressedRepeat(native))
                state.RepeatKey(key);
        }
    }

    // Most keys have the same name on both sides.
    private static Dictionary<KeyboardKey, Key> MapKeys() =>
        Enum.GetValues<Key>()
            .Where(key => key != Key.None)
            .ToDictionary(key =>
                key switch
                {
                    >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
                    Key.BackQuote => KeyboardKey.Grave,
                    Key.KeypadEnter => KeyboardKey.KpEnter,
                    Key.LeftCommand => KeyboardKey.LeftSuper,
                    Key.RightCommand => KeyboardKey.RightSuper,
                    _ => Enum.Parse<KeyboardKey>(key.ToString()),
                }
            );
}
