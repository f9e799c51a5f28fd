namespace FerrowindStrategy;

/// <summary>Plays the graph of a chapter's planet, and passes the chapter's moments on to it unchanged.</summary>
public class KRTFCLobbyChapterEntityDisplayComponent : KRTFCLobbyDisplayComponent<KRTLobbyChapterEntity>
{
    public event Action? onSelect;
    public event Action? onDeselect;
    public event Action? onActivated;
    public event Action? onDeactivated;
    public event Action? onSpawend;
    public event Action? onEnter;
    public event Action? onExit;

    public void OnSpawend() => onSpawend?.Invoke();

    public void OnSelect() => onSelect?.Invoke();

    public void OnDeselect() => onDeselect?.Invoke();

    public void OnActivated() => onActivated?.Invoke();

    public void OnDeactivated() => onDeactivated?.Invoke();

    public void OnEnter() => onEnter?.Invoke();

    public void OnExit() => onExit?.Invoke();
}
