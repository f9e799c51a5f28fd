namespace FerrowindStrategy;

/// <summary>
/// A shot's trail drawn as lightning that follows the shooter's muzzle and the target; after the spawner's play time
/// the spawner goes, and the trail with it.
/// </summary>
public sealed class KRTLightningBulletTrail : KRTBulletTrail
{
    [NotStored]
    public KRTLightningBoltSpawner? spawner;

    protected override void AwakeInitialize() => spawner = GetComponent<KRTLightningBoltSpawner>();

    /// <summary>
    /// Only the transforms are passed on. A shot fired with no target strikes to the aim point, which the spawner
    /// keeps as its fixed end, rather than to the world's origin.
    /// </summary>
    public override void InitTrail(
        Vector3 start,
        Transform? startTransform,
        Vector3 end,
        Transform? endTransform,
        float speed
    )
    {
        if (spawner == null)
            return;
        if (endTransform != null)
            spawner.StartPlay(startTransform, endTransform, -1f, true);
        else
            spawner.StartPlay(startTransform, end, -1f, true);
    }
}
