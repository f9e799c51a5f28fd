/*
 * Polls bound keys and passes their presses and releases to KRTInputManager as commands. The
 * manager calls Init from its OnStart, then Handle from each OnUpdate. Further bindings are added
 * through RegisterKey.
 */
namespace FerrowindStrategy;

/// <summary>Raises commands as keys go down and up.</summary>
[KRTInputDeviceType(InputDeviceType.Keyboard)]
public class KRTInputKeyboard : KRTInputDevice
{
    /// <summary>
    /// A list, not a map: one key may raise several commands, in the order they were registered.
    /// </summary>
    private readonly List<(Key Key, int Command)> keyDefine = [];
    private bool wasEditing;

    private static bool IsEditing =>
        EventSystem.Current is { Selected: { } focus }
        && (
            focus.GetComponent<TextField>() is { IsFocused: true } || focus.GetComponent<Dropdown>() is { IsOpen: true }
        );

    public override void Init()
    {
        RegisterKey(Key.Escape, KRTInputManager.FrameworkCommands.Escape);
        RegisterKey(Key.BackQuote, KRTInputManager.FrameworkCommands.ToggleConsole);
    }

    public void RegisterKey(Key keyCode, int command) => keyDefine.Add((keyCode, command));

    public void RegisterKey<T>(Key keyCode, T command)
        where T : struct, Enum => RegisterKey(keyCode, KRTInputManager.NumberOf(command));

    public override void Handle()
    {
        foreach (var (key, command) in keyDefine)
        {
            // The UI has had this frame's keys already. An Escape that ended an edit must not also leave the screen.
            if (Input.WasPressed(key) && !(key == Key.Escape && wasEditing))
                KRTInputManager.Instance.OnCommand(command, true);
            if (Input.WasReleased(key))
                KRTInputManager.Instance.OnCommand(command, false);
        }
        // Read after the loop, so the next frame tests the state this one left: an Escape that
        // closes a field still finds the edit recorded.
        wasEditing = IsEditing;
    }

    public override void CheckControl() => KRTInputManager.Instance.Accelerometer = Vector3.Zero;
}
