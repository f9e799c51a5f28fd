namespace Ferrowind.Engine.UI;

/// <summary>Turns UI events into signals. It takes only the kinds it has entries for, so a list behind it still scrolls.</summary>
public sealed class EventTrigger : Behaviour
{
    public List<Entry> Entries = [];

    /// <summary>Appends an entry with one listener.</summary>
    public Entry Add(UIEventKind kind, Action<PointerEvent> listener)
    {
        var entry = new Entry { Kind = kind };
        entry.Callback.AddListener(listener);
        Entries.Add(entry);
        return entry;
    }

    internal bool Handles(UIEventKind kind)
    {
        // The end of a gesture goes to whoever took its start, so listening for the one means taking the other.
        foreach (var entry in Entries)
            if (
                entry.Kind == kind
                || (entry.Kind, kind)
                    is
                        (UIEventKind.PointerUp, UIEventKind.PointerDown)
                        or
                        (UIEventKind.BeginDrag or UIEventKind.EndDrag, UIEventKind.Drag)
            )
                return true;
        return false;
    }

    internal void Raise(UIEventKind kind, PointerEvent pointer)
    {
        foreach (var entry in Entries.FindAll(entry => entry.Kind == kind))
            entry.Callback.Invoke(pointer);
    }

    /// <summary>The listeners of one kind of event.</summary>
    public sealed class Entry
    {
        public UIEventKind Kind;
        public Signal<PointerEvent> Callback = new();
    }
}
