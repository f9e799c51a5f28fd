namespace FerrowindStrategy;

/// <summary>The display of a lobby object: a child of it with a graph, which hears of the object's moments.</summary>
public class KRTFCLobbyDisplayComponent<T> : KRTFCDisplayComponent
    where T : Component
{
    private T? lobbyObject;

    /// <summary>A panel that graphs may attach to the object.</summary>
    public KRTUI_Panel? currentAttachedUIPanel { get; set; }

    /// <summary>The served object, the parent's <typeparamref name="T"/>; looked up until found, then kept.</summary>
    public T? LobbyObject
    {
        get
        {
            if (lobbyObject == null && Transform.Parent is { } parent)
                lobbyObject = parent.GetComponent<T>();
            return lobbyObject;
        }
    }

    /// <summary>Switches the graph on. The object calls it once it has made or found its display.</summary>
    public void DoDisplay()
    {
        graphOwner.Enabled = true;
        graphOwner.StartGraph();
    }
}

/// <summary>The display of a pickable building, which turns the building's state into a status for its graph.</summary>
public sealed class KRTFCLobbyPickupableDisplayComponent : KRTFCLobbyDisplayComponent<KRTLobbyPickupable>
{
    public event Action<BuildingType>? onSelected;
    public event Action<BuildingType>? onDeselected;
    public event Action<BuildingType>? onEnter;
    public event Action<BuildingType>? onExit;
    public event Action<BuildingType>? onBuildComplete;
    public event Action? onInitializeUI;
    public event Action<BuildingType, KRTLobbyPickupable.BuildingStatus>? onBuildingStateChanged;

    public void OnInitializeUI() => onInitializeUI?.Invoke();

    public void OnSelected(BuildingType type) => onSelected?.Invoke(type);

    public void OnDeselected(BuildingType type) => onDeselected?.Invoke(type);

    public void OnEnter(BuildingType type) => onEnter?.Invoke(type);

    public void OnExit(BuildingType type) => onExit?.Invoke(type);

    public void OnBuildComplete(BuildingType type) => onBuildComplete?.Invoke(type);

    /// <summary>Reads the building's state only when someone listens.</summary>
    public void OnBuildingStateChanged(BuildingType type)
    {
        if (onBuildingStateChanged == null)
            return;
        var id = LobbyObject!.currentStateID;
        if (
            !Enum.TryParse<KRTLobbyPickupable.BuildingStatus>(id, ignoreCase: false, out var status)
            || !Enum.IsDefined(status)
        )
            throw new InvalidOperationException($"The building state '{id}' names no building status.");
        onBuildingStateChanged(type, status);
    }
}
