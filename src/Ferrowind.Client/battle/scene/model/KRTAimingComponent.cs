namespace FerrowindStrategy;

/// <summary>One aiming slot of a model: it turns toward a point before a shot, and back to rest afterwards.</summary>
public abstract class KRTAimingComponent : OskelBaseComponent
{
    protected KRTPawn pawnOwner { get; private set; } = null!;

    public virtual void SetOwner(KRTPawn pawn) => pawnOwner = pawn;

    public abstract IEnumerator BeginAiming(Vector3 position, float time);

    public abstract IEnumerator EndAiming(float time);

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}

/// <summary>Aims by turning the whole model. Only the return is waited for.</summary>
public sealed class KRTCharacterAimingComponent : KRTAimingComponent
{
    public override IEnumerator BeginAiming(Vector3 position, float time)
    {
        pawnOwner.pawnMeshComponent.StartMeshRotate(position, time);
        yield break;
    }

    public override IEnumerator EndAiming(float time)
    {
        pawnOwner.pawnMeshComponent.StopMeshRotate(time);
        yield return Wait.Seconds(time);
    }
}
