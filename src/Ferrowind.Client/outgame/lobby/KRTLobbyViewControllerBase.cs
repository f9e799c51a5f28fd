namespace FerrowindStrategy;

/// <summary>Base of the 3D views that lobby pages show.</summary>
// TODO: the focus camera, the show and hide hooks, and the focus event.
public class KRTLobbyViewControllerBase : OskelBaseComponent
{
    public virtual void OnFocus(Action? callback)
    {
        SceneObject.SetActive(true);
        callback?.Invoke();
    }

    public virtual void OnUnfocus() => SceneObject.SetActive(false);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
