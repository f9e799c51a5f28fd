/*
 * Turns a pawn's part towards a point and back again, in coroutines that the caller runs. SetOwner
 * must come first, as it resolves the three transforms that the rest uses. BeginAiming measures
 * the aim once and blends towards it; OnLateUpdate can then hold it frame by frame until EndAiming
 * blends back to the rest pose. The two flags tell the hold when the blend in is over and when the
 * blend out has begun.
 */
namespace FerrowindStrategy;

/// <summary>Aims like a turret: one transform turns and another, or the same one, tilts.</summary>
public sealed class KRTYawPitchTransformAimingComponent : KRTAimingComponent
{
    public KRTTransformRef yawTransform = new();
    public KRTTransformRef pitchTransform = new();

    /// <summary>The point from which the aim is measured.</summary>
    public KRTTransformRef viewTransform = new();

    /// <summary>Holds the aim against the animation until the return begins.</summary>
    public bool isContinuUpdate;

    private Quaternion aimingRotation = Quaternion.Identity;
    private bool bEndBeginAiming;
    private bool bStartEndAiming;

    private Transform Yaw => yawTransform.transform!;
    private Transform Pitch => pitchTransform.transform!;

    /// <summary>
    /// Drops the height of the aim and keeps its heading.
    /// </summary>
    public static Quaternion GetYawRotation(Quaternion desireAiming) =>
        Quaternion.LookRotation(desireAiming.ToForward().WithY(0f));

    /// <summary>
    /// Takes the yaw out of the aim, leaving only the tilt. An aim along (0.6, 0.8, 0) has a yaw
    /// that faces +X; seen from there the aim is (0, 0.8, 0.6), a tilt of about 53 degrees up.
    /// </summary>
    public static Quaternion GetPitchRotation(Quaternion desireAiming) =>
        Quaternion.LookRotation(
            (Quaternion.Inverse(GetYawRotation(desireAiming)) * desireAiming.ToForward()).WithX(0f)
        );

    public override void SetOwner(KRTPawn pawn)
    {
        base.SetOwner(pawn);
        yawTransform.Init(pawn.transform);
        pitchTransform.Init(pawn.transform);
        viewTransform.Init(pawn.transform);
    }

    public override IEnumerator BeginAiming(Vector3 position, float time)
    {
        // Both flags are cleared so that the hold stays off while the new blend runs.
        bEndBeginAiming = bStartEndAiming = false;
        // Measured once: a target that moves afterwards is not followed.
        aimingRotation = Quaternion.LookRotation((position - viewTransform.transform!.Position).Normalized);
        yield return UpdateAiming(aimingRotation, time);
    }

    public override IEnumerator EndAiming(float time)
    {
        bStartEndAiming = true;
        yield return UpdateEndAiming(time);
    }

    protected override void OnLateUpdate()
    {
        if (isContinuUpdate && bEndBeginAiming && !bStartEndAiming)
            UpdateRotation(1f, aimingRotation);
    }

    private IEnumerator UpdateAiming(Quaternion aim, float duration)
    {
        var start = KRTGameTime.time;
        while (duration > 0f && KRTUtil.GetTimeParameter(start, duration) is var t and < 1f)
        {
            // Each frame mixes from the current rotation, not from the first one, so the turn
            // closes faster than t grows. At t of 0.25, 0.5 and 0.75 about 0.75, 0.375 and 0.09 of
            // the angle is left.
            UpdateRotation(t, aim);
            yield return null;
        }
        UpdateRotation(1f, aim);
        // An aim with no duration is set once above and is not held afterwards.
        bEndBeginAiming = duration > 0f;
    }

    private IEnumerator UpdateEndAiming(float duration)
    {
        // The starting rotations are kept, so this blend, unlike the one in UpdateAiming, runs
        // evenly from them to no local rotation.
        var (start, yawFrom, pitchFrom) = (KRTGameTime.time, Yaw.LocalRotation, Pitch.LocalRotation);
        while (true)
        {
            var t = KRTUtil.GetTimeParameter(start, duration);
            Yaw.LocalRotation = Quaternion.Mix(yawFrom, Quaternion.Identity, t);
            Pitch.LocalRotation = Quaternion.Mix(pitchFrom, Quaternion.Identity, t);
            if (t >= 1f)
                yield break;
            yield return Wait.EndOfFrame;
        }
    }

    private void UpdateRotation(float t, Quaternion aim)
    {
        // A single transform takes the whole aim at once; split into two steps, the tilt would
        // overwrite the turn.
        if (Yaw == Pitch)
        {
            Yaw.Rotation = Quaternion.Mix(Yaw.Rotation, aim, t);
            return;
        }
        Yaw.Rotation = Quaternion.Mix(Yaw.Rotation, GetYawRotation(aim), t);
        // The tilt is local, so it adds to the yaw when the pitch transform sits beneath the yaw
        // one.
        Pitch.LocalRotation = Quaternion.Mix(Pitch.LocalRotation, GetPitchRotation(aim), t);
    }
}
