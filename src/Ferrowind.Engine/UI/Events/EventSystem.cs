namespace Ferrowind.Engine.UI;

/// <summary>Holds the keyboard focus and runs the <see cref="PointerModule"/> on its object, before every frame's updates.</summary>
public sealed class EventSystem : Behaviour
{
    private static readonly List<EventSystem> Systems = [];

    private PointerModule? module;
    private SceneObject? selected;

    /// <summary>The event system that was enabled last.</summary>
    public static EventSystem? Current => Systems.Count > 0 ? Systems[^1] : null;

    /// <summary>How many pixels a pressed pointer must move to start a drag.</summary>
    public int DragThreshold { get; set; } = 10;

    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>The object with the keyboard focus.</summary>
    public SceneObject? Selected
    {
        get => selected != null && selected.ActiveInHierarchy ? selected : null;
        set
        {
            var previous = selected;
            if (previous == value)
                return;
            selected = value;
            UIEvents.Send(previous, UIEventKind.Deselect);
            if (selected == value)
                UIEvents.Send(value, UIEventKind.Select);
        }
    }

    public bool IsPointerOverUI(int pointerId = PointerEvent.MouseId) =>
        module != null && module.IsPointerOverUI(pointerId);

    internal static void Reset() => Systems.Clear();

    internal static void ProcessInput()
    {
        if (Current is { } current)
            EngineLog.Guard(static system => system.RunModule(), current, current);
    }

    protected override void OnEnable() => Systems.Add(this);

    protected override void OnDisable()
    {
        Systems.Remove(this);
        if (module != null)
            module.DeactivateModule();
        module = null;
    }

    private void RunModule()
    {
        // An object that was hidden does not get the focus back when it is shown again.
        selected = Selected;
        var candidate = GetComponent<PointerModule>();
        if (candidate == null || !candidate.IsActiveAndEnabled || !candidate.IsModuleSupported())
            return;
        candidate.UpdateModule();
        if (candidate != module)
        {
            if (!candidate.ShouldActivateModule())
                return;
            module = candidate;
            candidate.ActivateModule();
        }
        candidate.Process();
    }
}
