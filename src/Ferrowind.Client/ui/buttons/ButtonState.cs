namespace FerrowindStrategy;

/// <summary>The state of an extended button or toggle.</summary>
public enum ButtonState
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>Follows the state of the extended button or toggle on its object.</summary>
public interface IKRTButtonStateHandler
{
    void OnButtonStateChanged(ButtonState prevState, ButtonState currentState);
}

/// <summary>Holds a control's state, and tells the handlers on its object before it changes.</summary>
internal struct ButtonStateNotifier
{
    private IKRTButtonStateHandler[]? handlers;

    public ButtonState State { get; private set; }

    public void Change(Control control, ButtonState state)
    {
        if (state == State)
            return;
        foreach (var handler in handlers ??= [.. control.GetComponents<IKRTButtonStateHandler>()])
            handler.OnButtonStateChanged(State, state);
        State = state;
    }
}
