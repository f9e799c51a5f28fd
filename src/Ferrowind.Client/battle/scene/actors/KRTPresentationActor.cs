namespace FerrowindStrategy;

/// <summary>The pooled base of everything that is only shown: effects, models, projectiles, sounds.</summary>
public class KRTPresentationActor : OskelBaseComponent
{
    public delegate void OnDestroyed(KRTPresentationActor actor);

    [NotStored]
    public OnDestroyed? onDestroyed;

    private KRTRunner? _lifeSpanRunner;

    /// <summary>Seconds of game time until <see cref="EndOfLifeSpan"/>. Zero or less cancels it.</summary>
    public float lifeSpan
    {
        set
        {
            if (value > 0f)
                (_lifeSpanRunner ??= new KRTRunner()).Callback(this, value, EndOfLifeSpan);
            else
                _lifeSpanRunner?.abort = true;
        }
    }

    /// <summary>Returns the object to its pool, or destroys it when it came from none.</summary>
    public virtual void Destroy()
    {
        onDestroyed?.Invoke(this);
        OskelGameUtils.Despawn(this);
    }

    protected virtual void EndOfLifeSpan() => Destroy();

    protected override void OnSpawned() { }

    protected override void OnDespawned() => lifeSpan = 0f;

    protected override void OnDestroy()
    {
        onDestroyed = null;
        _lifeSpanRunner = null;
        base.OnDestroy();
    }
}
