namespace FerrowindStrategy;

/// <summary>A game mode's object in the battle stage selection world, with the look its graph gives it.</summary>
// TODO: the mode's data, whether it is supported and open, and its selection, which raise the two events.
public class KRTLobbyModeEntity : OskelBaseComponent
{
    public bool useCam;
    public Transform? cameraTransform;
    public Transform? flagShipTransform;
    public Color changeLightColor = Color.White;
    public OskelAssetLoader background = new();

    /// <summary>Raised with true when the mode is locked, or not supported.</summary>
    public event Action<bool>? onLockStatusUpdate;

    public event Action<bool>? onSelected;

    internal void RaiseLockStatus(bool locked) => onLockStatusUpdate?.Invoke(locked);

    internal void RaiseSelected(bool selected) => onSelected?.Invoke(selected);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
