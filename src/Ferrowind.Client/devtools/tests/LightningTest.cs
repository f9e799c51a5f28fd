namespace FerrowindStrategy;

/// <summary>
/// Tries the lightning spawner on its object: once it is enabled, and after a delay if one is set, it strikes between
/// the two transforms for as good as ever, and goes when that time is over.
/// </summary>
public sealed class LightningTest : OskelBaseComponent
{
    /// <summary>What "ever" is here, in seconds.</summary>
    public const float PlayTime = 500000f;

    public float delay;
    public Transform? start;
    public Transform? end;

    [NotStored]
    public KRTLightningBoltSpawner? spawner;

    protected override void OnCreate()
    {
        base.OnCreate();
        spawner = GetComponent<KRTLightningBoltSpawner>();
    }

    protected override void OnSpawned() => StartRoutine(Play());

    protected override void OnDespawned() { }

    private IEnumerator Play()
    {
        if (delay > 0f)
            yield return Wait.Seconds(delay);
        if (spawner != null)
            spawner.StartPlay(start, end, PlayTime, true);
    }
}
