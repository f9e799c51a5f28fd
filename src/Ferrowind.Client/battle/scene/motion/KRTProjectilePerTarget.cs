namespace FerrowindStrategy;

/// <summary>Leaps from target to target, and applies each one's results on arrival. It empties the list it is given.</summary>
public sealed class KRTProjectilePerTarget : KRTProjectile
{
    private bool bFinalExplode = true;

    public override IEnumerator PresentationFor(
        List<KRTActionResultDisplayApplier>? actionResultApplierList,
        KRTInventoryCommonFXPack? fxPack
    )
    {
        var legs = actionResultApplierList ?? [];
        while (true)
        {
            bFinalExplode = legs.Count < 2;
            yield return InternalPresenetaionFor(fxPack);
            if (legs.Count > 0)
            {
                legs[0].ApplyAllResults();
                legs.RemoveAt(0);
            }
            if (legs.Count == 0)
                yield break;
            // Results without a target are applied where the projectile already is.
            var next = legs[0].target;
            if (next != null)
                moveBehaviour.SetupFor(next.targettingTransform.Position, -1f);
        }
    }

    public override void Explode(KRTInventoryCommonFXPack? fxPack)
    {
        if (bFinalExplode)
            base.Explode(fxPack);
        else
            PlayExplodeEffect(ExplosionSoundOf(fxPack));
    }
}
