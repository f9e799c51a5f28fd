namespace FerrowindStrategy;

// TODO: derive from the presentation actor; playing, duration, hiding and killing.
/// <summary>A pooled particle effect that ends by itself.</summary>
public class KRTEmitter : OskelBaseComponent
{
    public event OnDelegateVoid? finishEmitter;

    public virtual void KillParticle() => finishEmitter?.Invoke();

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
