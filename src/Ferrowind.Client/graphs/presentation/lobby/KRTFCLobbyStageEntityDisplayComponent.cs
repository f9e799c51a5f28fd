/*
 * Relays calls made on the component to C# events, so that a graph listener subscribes here and
 * needs no reference to the caller. Nothing is stored: a call made while nobody is subscribed has
 * no effect, and a later subscriber gets no replay. The stage or panel is handed on as received,
 * without a null check.
 */
namespace FerrowindStrategy;

/// <summary>Plays the graph of a chapter's stage set, and passes the set's moments on to it unchanged.</summary>
public class KRTFCLobbyStageEntityDisplayComponent : KRTFCLobbyDisplayComponent<KRTLobbyStageEntityController>
{
    public event Action? onSpawned;
    public event Action? onDespawned;
    public event Action<KRTLobbyStageEntity>? onUnlocked;
    public event Action<KRTLobbyStageEntity>? onLocked;
    public event Action<KRTLobbyStageEntity>? onSelect;
    public event Action<KRTLobbyStageEntity>? onDeselect;
    public event Action<KRTUI_Panel>? onAttachedUI;

    public void OnDisplay() => onSpawned?.Invoke();

    public void OnUndisplay() => onDespawned?.Invoke();

    public void OnUnlocked(KRTLobbyStageEntity stage) => onUnlocked?.Invoke(stage);

    public void OnLock(KRTLobbyStageEntity stage) => onLocked?.Invoke(stage);

    public void OnSelect(KRTLobbyStageEntity stage) => onSelect?.Invoke(stage);

    public void OnDeselect(KRTLobbyStageEntity stage) => onDeselect?.Invoke(stage);

    public void OnAttachedUI(KRTUI_Panel panel) => onAttachedUI?.Invoke(panel);
}
