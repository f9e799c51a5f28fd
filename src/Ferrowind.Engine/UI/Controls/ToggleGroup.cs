namespace Ferrowind.Engine.UI;

/// <summary>Keeps at most one of its toggles on. The old one goes off before the new one comes on, and both tell.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether the toggle that is on may be turned off, leaving none.</summary>
    public bool AllowSwitchOff;

    public Toggle? ActiveToggle => Members.Find(toggle => toggle.IsOn);

    internal List<Toggle> Members { get; } = [];

    /// <summary>Leaves none on, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllOff() => TurnOffOthers(null, notify: true);

    internal void TurnOffOthers(Toggle? kept, bool notify)
    {
        foreach (var toggle in Members.FindAll(toggle => toggle.IsOn && toggle != kept))
            toggle.ForceOff(notify);
    }
}
