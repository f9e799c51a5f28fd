namespace Ferrowind.Engine.UI;

/// <summary>A control that is on or off.</summary>
public class Toggle : Control, IPointerClickHandler, ISubmitHandler
{
    public Signal<bool> ValueChanged = new();

    [Stored]
    private bool isOn;

    [Stored]
    private ToggleGroup? group;

    [Stored]
    private Graphic? checkMark;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Visible while the toggle is on.</summary>
    public Graphic? CheckMark
    {
        get => checkMark;
        set
        {
            checkMark = value;
            ShowCheckMark(0);
        }
    }

    /// <summary>A toggle counts as a member only while it is active. One that joins while on turns the others off.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            Leave();
            group = value;
            Join();
        }
    }

    public void SetWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            IsOn = !isOn;
    }

    public virtual void OnSubmit()
    {
        if (IsInteractable && IsUncovered)
            IsOn = !isOn;
    }

    /// <summary>Turns off even when it is the last of its group to be on.</summary>
    internal void ForceOff(bool notify)
    {
        if (!isOn)
            return;
        isOn = false;
        Announce(notify);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheckMark(0);
        Join();
    }

    protected override void OnDisable()
    {
        Leave();
        base.OnDisable();
    }

    private void Set(bool value, bool notify)
    {
        var activeGroup = IsActiveAndEnabled && group != null && group.IsActiveAndEnabled ? group : null;
        if (value == isOn || !value && activeGroup != null && !activeGroup.AllowSwitchOff)
            return;
        isOn = value;
        if (value && activeGroup != null)
            activeGroup.TurnOffOthers(this, notify);
        // A listener of the toggle that went off may have chosen yet another one.
        if (isOn == value)
            Announce(notify);
    }

    private void Announce(bool notify)
    {
        ShowCheckMark(Look.FadeSeconds);
        if (notify)
            ValueChanged.Invoke(isOn);
    }

    private void ShowCheckMark(float seconds)
    {
        if (checkMark != null)
            checkMark.FadeTint(Color.White.WithAlpha(isOn ? 1 : 0), seconds);
    }

    private void Join()
    {
        if (group == null || !IsActiveAndEnabled)
            return;
        group.Members.Add(this);
        if (isOn)
            group.TurnOffOthers(this, notify: true);
    }

    private void Leave()
    {
        if (group != null)
            group.Members.Remove(this);
    }
}
