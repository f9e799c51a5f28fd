namespace FerrowindStrategy;

/// <summary>The scout center's progress bar, which runs to its end once a scout is under way.</summary>
// TODO: the timed run of the bar, with the scout center screen whose presentation starts it. Only its arrival event,
// which the scout center's display relays, is here.
public sealed class KRTUI_SpawnStoreProgress : KRTUIElement
{
    /// <summary>Raised each time a timed run reaches the end.</summary>
    public event Action? onArrived;

    internal void RaiseArrived() => onArrived?.Invoke();
}
