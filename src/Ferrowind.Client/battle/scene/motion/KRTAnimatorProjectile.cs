/*
 * Plays out a projectile that flies, lands, performs a clip and then explodes. The animator is
 * switched on just for the clip, and the explosion waits for the clip's end.
 */
namespace FerrowindStrategy;

/// <summary>Lands, rights itself and plays an animation of its own before it explodes.</summary>
public sealed class KRTAnimatorProjectile : KRTProjectile
{
    public string animationStateName = "";
    public float rotationTime = 0.3f;
    public KRTAnimatorController animatorController = null!;

    protected override IEnumerator InternalPresenetaionFor(KRTInventoryCommonFXPack? fxPack)
    {
        Launch(fxPack);
        yield return Fly(fxPack);
        // Runs beside the clip and is not waited for, so a rotationTime longer than the clip does
        // not delay the explosion.
        StartRoutine(ChangeIdentityRotation(KRTGameTime.time));

        animatorController.animator.Enabled = true;
        var animationEnd = new KRTWaitForAnimEnd();
        animationEnd.PlayAnimation(animatorController, animationStateName);
        yield return animationEnd;
        animatorController.animator.Enabled = false;
        Explode(fxPack);
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        // The clip can move the animator's transform; it is put back so that the next use of the
        // pooled object starts straight.
        animatorController.transform.LocalPosition = Vector3.Zero;
        animatorController.transform.LocalRotation = Quaternion.Identity;
    }

    private IEnumerator ChangeIdentityRotation(float StartTime)
    {
        var from = transform.Rotation;
        for (var t = 0f; t < 1f; )
        {
            // The last pass sees t reach 1 and still writes the rotation, so it ends exactly
            // upright.
            t = KRTUtil.GetTimeParameter(StartTime, rotationTime);
            transform.Rotation = Quaternion.Lerp(from, Quaternion.Identity, t);
            yield return null;
        }
    }
}
