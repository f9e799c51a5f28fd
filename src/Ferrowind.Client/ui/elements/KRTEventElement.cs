namespace FerrowindStrategy;

/// <summary>An element that binds one callback to each kind of pointer event.</summary>
public class KRTEventElement : KRTUIElement
{
    public EventTrigger? eventTrigger;

    private readonly Dictionary<UIEventKind, Action> eventContainer = [];

    /// <summary>The trigger, which is added when the template has none.</summary>
    protected EventTrigger Trigger =>
        eventTrigger = eventTrigger != null ? eventTrigger : SceneObject.GetOrAddComponent<EventTrigger>();

    /// <exception cref="ArgumentException">The kind has a callback already.</exception>
    public void RegisterEvent(UIEventKind type, Action callback)
    {
        eventContainer.Add(type, callback);
        Trigger.Add(type, _ => RaiseEvent(type));
    }

    /// <summary>Removes whatever is bound to the kind; the callback is not compared.</summary>
    public void UnRegisterEvent(UIEventKind type, Action? callback)
    {
        if (eventTrigger == null)
            return;
        if (eventTrigger.Entries.Find(entry => entry.Kind == type) is { } first)
            eventTrigger.Entries.Remove(first);
        eventContainer.Remove(type);
    }

    public virtual void RegisterEvent(Action callback) => RegisterEvent(UIEventKind.PointerClick, callback);

    public virtual void UnRegisterEvent(Action callback) => UnRegisterEvent(UIEventKind.PointerClick, callback);

    public virtual void RaiseEvent(UIEventKind type) => eventContainer.GetValueOrDefault(type)?.Invoke();

    /// <summary>Cuts the element off from pointer events. Its callbacks can still be raised by code.</summary>
    public void ClearEventAll()
    {
        if (eventTrigger != null)
            eventTrigger.Entries.Clear();
    }

    /// <summary>Stops or resumes pointer events; it does not hide the element.</summary>
    public virtual void SetActive(bool value)
    {
        if (eventTrigger != null)
            eventTrigger.Enabled = value;
    }
}
