namespace FerrowindStrategy;

/// <summary>Keeps a pooled trail from drawing a streak from where it was last used.</summary>
public sealed class KRTTrailRendererRecycleHelper : OskelBaseComponent
{
    private TrailRenderer _trailRenderer = null!;
    private float trailTime;

    protected override void OnCreate()
    {
        base.OnCreate();
        _trailRenderer = GetComponent<TrailRenderer>()!;
        trailTime = _trailRenderer.Lifetime;
    }

    protected override void OnSpawned() => StartRoutine(DropOldTrail());

    protected override void OnDespawned() { }

    private IEnumerator DropOldTrail()
    {
        _trailRenderer.Lifetime = 0f;
        yield return Wait.EndOfFrame;
        _trailRenderer.Lifetime = trailTime;
    }
}
