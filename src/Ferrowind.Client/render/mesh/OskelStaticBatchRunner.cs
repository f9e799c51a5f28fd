namespace FerrowindStrategy;

/// <summary>Hands its whole tree to static batching when it is enabled.</summary>
public sealed class OskelStaticBatchRunner : OskelBaseComponent
{
    protected override void OnSpawned() => StaticBatching.Combine(SceneObject);

    protected override void OnDespawned() { }
}
