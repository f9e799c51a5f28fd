namespace Ferrowind.Engine;

/// <summary>
/// The desktop's keys for the window, which every game on it answers: F11 and Alt+Enter switch fullscreen. Such a
/// press is the window's alone, so Alt+Enter does not also confirm a text field.
/// </summary>
internal static class WindowShortcuts
{
    public static void Take(IWindow window)
    {
        var altEnter = Input.AltHeld && (Input.WasPressed(Key.Enter) || Input.WasPressed(Key.KeypadEnter));
        if (!altEnter && !Input.WasPressed(Key.F11))
            return;
        window.IsFullscreen = !window.IsFullscreen;
        Input.Consume(Key.F11, Key.Enter, Key.KeypadEnter);
    }
}
