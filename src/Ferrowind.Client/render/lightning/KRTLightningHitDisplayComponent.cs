namespace FerrowindStrategy;

/// <summary>
/// Strikes lightning round a model at every hit, through a circle or surface spawner. A spawner it made itself is its
/// own and goes with it; one placed in its asset is only stopped.
/// </summary>
public sealed class KRTLightningHitDisplayComponent : KRTHitDisplayComponent
{
    public OskelAssetLoader spawnerPrefab = new();
    public KRTLightningBoltSpawner? spawner;

    [NotStored]
    public bool isDestroy;

    public override void Initialize(SceneObject parent, bool bIsEnvironment)
    {
        if (spawnerPrefab.IsValid())
        {
            spawner = spawnerPrefab.Spawn<KRTLightningBoltSpawner>(transform, usePool: true);
            isDestroy = true;
        }
        else if (spawner != null)
            isDestroy = false;
    }

    /// <summary>
    /// Each hit strikes anew for the spawner's play time. The spawner is only ever stopped at its end, never destroyed,
    /// since the display keeps it for the next hit.
    /// </summary>
    public override void On(HitType hitType)
    {
        if (spawner == null)
            return;
        spawner.Stop();
        spawner.StartPlay((Transform?)null, (Transform?)null, -1f, false);
    }

    public override void Destroy()
    {
        if (isDestroy && spawner != null)
        {
            spawner.Destroy();
            spawner = null;
        }
        else if (spawner != null)
            spawner.Stop();
        base.Destroy();
    }
}
