/*
 * Plays one pawn's immediate response to a strike. The constructor turns the hit type into an
 * animation event; the presentation starts the effects and ends a frame later, without waiting for
 * them to finish.
 */
namespace FerrowindStrategy;

/// <summary>A pawn's reaction to a hit: its hit animation and effect, or the special shield's effect instead.</summary>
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
        // With the shield flag set, neither the hit animation nor the hit effect plays, even when
        // no valid shield prefab is configured.
        if (!specialShield)
        {
            pawnOwner.PlayAnimation(animEventType, null);
            pawnOwner.PlayHitEffect(hitType);
        }
        else if (KRTGameConfig.Instance.specialShieldHitFXPrefab.IsValid())
            KRTEmitterFactory.Spawn(
                KRTGameConfig.Instance.specialShieldHitFXPrefab,
                pawnOwner.transform,
                Vector3.Zero,
                Quaternion.Identity
            );
        yield return null;
    }
}
