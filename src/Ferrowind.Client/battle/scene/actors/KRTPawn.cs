namespace FerrowindStrategy;

/// <summary>A squad on the battlefield.</summary>
// TODO: an outline of what models, weapons and animators ask of a pawn. Its logical unit, states, movement and display are missing.
public partial class KRTPawn : KRTTurnBaseActor
{
    [NotStored]
    public OnDelegateTransform? moveCompleteCallback;

    [NotStored]
    public OnDelegateTransform? stopCallback;

    [NotStored]
    public OnDelegateVoid? positionReachedCallback;

    [NotStored]
    public OnDelegateBool? endPathSearchCallback;

    [NotStored]
    public OnDelegateString? onChangePawnMode;

    public KRTPawnMeshComponent pawnMeshComponent { get; internal set; } = null!;
    public KRTTeamManager.Team team { get; internal set; }
    public SquadLinePosition squadLinePosition { get; internal set; }
    public int squadEvolutionLevel { get; internal set; }
    public ChrAttribute chrAttribute { get; internal set; }
    public string currentPawnMode { get; internal set; } = "";

    public override Transform targettingTransform =>
        pawnMeshComponent != null ? pawnMeshComponent.targettingTransform : transform;

    public override float GetShield() => shield;

    public override float GetMaxHP() => maxHealth;

    public override float GetMaxSHD() => maxShield;

    public Transform? GetSkeletalTransform(string boneName) => pawnMeshComponent.GetSkeletalTransform(boneName);

    public IEnumerator BeginAiming(Vector3 position, int aimingSlot, float time) =>
        pawnMeshComponent.BeginAiming(position, aimingSlot, time);

    public IEnumerator EndAiming(int aimingSlot, float time) => pawnMeshComponent.EndAiming(aimingSlot, time);
}
