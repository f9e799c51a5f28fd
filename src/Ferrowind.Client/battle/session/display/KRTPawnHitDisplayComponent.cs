namespace FerrowindStrategy;

/// <summary>A pawn's reaction to a hit: its hit animation, then its hit effect.</summary>
// TODO: the special shield's hit effect.
public sealed class KRTPawnHitDisplayComponent(KRTPawn pawnOwner, HitType hitType, bool specialShield)
    : KRTPawnBasedDisplayComponent(pawnOwner)
{
    public readonly AnimationEventType animEventType =
        hitType == HitType.Critical ? AnimationEventType.CriticalHit : AnimationEventType.Hit;
    public readonly HitType hitType = hitType;
    public readonly bool specialShield = specialShield;

    public override DisplayPushType pushType
    {
        get => DisplayPushType.Ignore;
        set { }
    }

    public override IEnumerator StartPresentation()
    {
        pawnOwner.PlayAnimation(animEventType, null);
        pawnOwner.PlayHitEffect(hitType);
        yield break;
    }
}
