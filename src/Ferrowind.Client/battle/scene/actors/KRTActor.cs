namespace FerrowindStrategy;

/// <summary>The base of the battle scene's acting objects.</summary>
public class KRTActor : OskelStateFrame
{
    public delegate void OnDestroyedCallback(KRTActor actor);

    public event OnDestroyedCallback? OnDestroyed;

    /// <summary>The point at which other actors aim.</summary>
    public virtual Transform targettingTransform => transform;

    public virtual bool IsValid
    {
        get => Enabled && SceneObject.ActiveInHierarchy;
        set { }
    }

    /// <summary>The one way out of the battle.</summary>
    public virtual void Destroy()
    {
        OnDestroyed?.Invoke(this);
        OskelGameUtils.Despawn(this);
    }

    public virtual void EndOfLifeTurn() => Destroy();

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
