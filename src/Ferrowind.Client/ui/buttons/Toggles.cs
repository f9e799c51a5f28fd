/*
 * Ties toggles to what they show. KRTToggleButton listens to its toggle only between OnSpawned and
 * OnDespawned and swaps two objects by its value. KRTToggleExt feeds pointer events and value
 * changes into one button state, which it passes on through the notifier.
 */
namespace FerrowindStrategy;

/// <summary>A toggle with its label.</summary>
public sealed class KRTToggle
{
    public Toggle toggle = null!;
    public Label? lblLabel;
}

/// <summary>Shows one object while its toggle is on, and another while it is off.</summary>
public class KRTToggleButton : KRTEventElement
{
    public Toggle toggle = null!;
    public SceneObject? targetGraphic;
    public SceneObject? checkedGraphic;

    public void OnToggleValueChanged(bool isOn)
    {
        checkedGraphic.SetVisible(isOn);
        targetGraphic.SetVisible(!isOn);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A toggle that is already assigned wins; otherwise one must sit on this same object,
        // since OnSpawned uses it without a check.
        if (toggle == null)
            toggle = GetComponent<Toggle>()!;
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        toggle.ValueChanged.AddListener(OnToggleValueChanged);
        // Changes made while this was despawned were not heard, so the two objects are set from
        // the current value.
        OnToggleValueChanged(toggle.IsOn);
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        toggle.ValueChanged.RemoveListener(OnToggleValueChanged);
    }
}

/// <summary>An engine toggle that reports a button state: pressed while it is held or on.</summary>
public class KRTToggleExt : Toggle
{
    private ButtonStateNotifier notifier;

    public ButtonState buttonState
    {
        get => notifier.State;
        set => notifier.Change(this, value);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable)
            buttonState = ButtonState.Pressed;
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        if (IsInteractable)
            buttonState = ButtonState.Normal;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // This has no interactable check, unlike the pointer methods: a value change sets the
        // state on a disabled toggle too, to Pressed for on and Normal for off.
        ValueChanged.AddListener(isOn => buttonState = isOn ? ButtonState.Pressed : ButtonState.Normal);
    }
}
