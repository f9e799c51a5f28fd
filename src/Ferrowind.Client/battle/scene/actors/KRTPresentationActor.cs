namespace FerrowindStrategy;

/// <summary>Base of the pooled objects that present a battle.</summary>
// TODO: the life span.
public class KRTPresentationActor : OskelBaseComponent
{
    [NotStored]
    public OnDestroyed? onDestroyed;

    public delegate void OnDestroyed(KRTPresentationActor actor);

    public float lifeSpan { get; set; }

    public virtual void Destroy()
    {
        onDestroyed?.Invoke(this);
        OskelGameUtils.Despawn(SceneObject);
    }

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
