/*
 * Adds a button state and pointer delegates to the engine's button. Press and release run the
 * engine's handling first and then go through Report, which sets the state and calls the
 * listeners. The state is held by the notifier, and OnStateChanged carries the engine's Disabled
 * over to it.
 */
namespace FerrowindStrategy;

/// <summary>An engine button that reports its state, and its presses, releases and exits.</summary>
public class KRTButtonExt : Button
{
    public bool hasClickSound = true;
    public Label? lbl_text;

    [NotStored]
    public Action<PointerEvent>? onPointerDown;

    [NotStored]
    public Action<PointerEvent>? onPointerUp;

    [NotStored]
    public Action<PointerEvent>? onPointerExit;

    private ButtonStateNotifier notifier;

    public ButtonState buttonState
    {
        get => notifier.State;
        set => notifier.Change(this, value);
    }

    public void SetLabel(string label) => lbl_text.SetText(label);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        Report(ButtonState.Pressed, onPointerDown, pointer);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        Report(ButtonState.Normal, onPointerUp, pointer);
    }

    /// <summary>
    /// Unlike press and release, an exit is passed on even when the button is not interactable, and
    /// it sets no state.
    /// </summary>
    public override void OnPointerExit(PointerEvent pointer)
    {
        base.OnPointerExit(pointer);
        onPointerExit?.Invoke(pointer);
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        // First, because a listener may well disable the button.
        if (hasClickSound)
            ClickSound.Play(pointer, this);
        base.OnPointerClick(pointer);
    }

    protected override void OnStateChanged(ControlState state, bool instant)
    {
        base.OnStateChanged(state, instant);
        // Pressed, then disabled, then enabled again ends as Normal. Engine changes that neither
        // enter nor leave Disabled keep the state as it is.
        if (state == ControlState.Disabled)
            buttonState = ButtonState.Disabled;
        else if (buttonState == ButtonState.Disabled)
            buttonState = ButtonState.Normal;
    }

    private void Report(ButtonState state, Action<PointerEvent>? listeners, PointerEvent pointer)
    {
        if (IsInteractable)
            buttonState = state;
        // Asked again because setting the state goes through the notifier, after which the button
        // may no longer be interactable.
        if (IsInteractable)
            listeners?.Invoke(pointer);
    }
}
