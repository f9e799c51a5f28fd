/*
 * Turns a fire request into effects. Both PlayFireEffect overloads end in Fire, which picks a
 * muzzle by the key in the parameters and then runs the parts that the flags ask for: flash or
 * stop, tracers with their impacts, and sound. The muzzle holds the state that changes between
 * shots, while the packs supply templates and sounds, the caller's override being tried before the
 * gun's own fxPack. SetOwner gives the muzzle points their root, so it comes before firing.
 */
namespace FerrowindStrategy;

/// <summary>A weapon that fires: muzzle flashes, tracers with spread, impacts and their sounds.</summary>
public partial class KRTGunMeshComponent : KRTInventoryMeshComponent
{
    protected const string MuzzleKey = "keymuzzle";

    private const float UnaimedRange = 1000f;

    public sealed class StringKeyParticleDictionary : OskelSerializableDictionary<string, KRTParticleTransformInfo>;

    /// <summary>The half-angle, in degrees, of the cone in which tracers stray.</summary>
    public float spread;
    /// <summary>
    /// Zero gives neither tracers nor impacts, as both are made once per pellet.
    /// </summary>
    public int buckShotCount = 1;
    public KRTInventoryCommonFXPack? fxPack;
    public float bulletTrailSpeed = 150f;
    public KRTParticleTransformInfo muzzleParticle = new();
    public StringKeyParticleDictionary keyMuzzles = new();

    /// <summary>Heard only when there is no effect pack at all.</summary>
    public OskelAssetLoader fireSoundTemplate = new();

    /// <summary>
    /// The first muzzle point sets the direction, whichever point is due to fire; without one, the
    /// pawn or the model does.
    /// </summary>
    public override Vector3 forward =>
        muzzleParticle.transformList is [{ transform: var first }, ..] && first != null ? first.Forward : base.forward;

    public override void SetOwner(KRTPawn? pawnOwner)
    {
        base.SetOwner(pawnOwner);
        // Without an owner there is no new root to hand out, so the points keep the one they had.
        if (pawnOwner == null)
            return;
        muzzleParticle.SetRootTransform(pawnOwner.transform);
        foreach (var muzzle in keyMuzzles.Values)
            muzzle.SetRootTransform(pawnOwner.transform);
    }

    public override void Destroy()
    {
        muzzleParticle.Destroy();
        base.Destroy();
    }

    /// <summary>A gun has no firing motion of its own, so a caller that waits for one is answered at once.</summary>
    public virtual void PlayFireAnim(bool lastFire, OnDelegateVoid? animEndCallback) => animEndCallback?.Invoke();

    public virtual IEnumerator PlayFireAnim(bool lastFire)
    {
        yield break;
    }

    public KRTParticleTransformInfo GetMuzzleTransformInfo(KRTStringParams parameter) =>
        GetMuzzleTransformInfo(parameter.GetValue(MuzzleKey));

    /// <summary>
    /// An empty or unknown key falls back to the main muzzle, so callers need no check of their
    /// own.
    /// </summary>
    public KRTParticleTransformInfo GetMuzzleTransformInfo(string? key) =>
        !string.IsNullOrEmpty(key) && keyMuzzles.TryGetValue(key, out var muzzle) ? muzzle : muzzleParticle;

    public Transform? GetMuzzleTransform(string? key) => GetMuzzleTransformInfo(key).GetCurrentTransform();

    public Transform? GetCurrentMuzzleTransform(KRTParticleTransformInfo? muzzleTransformInfo) =>
        muzzleTransformInfo?.GetCurrentTransform();

    /// <summary>Fires straight ahead.</summary>
    public override void PlayFireEffect(
        KRTStringParams parameter,
        FireEventParam fireEventParam,
        KRTInventoryCommonFXPack? overrideFXPack
    ) => Fire(null, null, parameter, fireEventParam, overrideFXPack);

    public override void PlayFireEffect(
        Vector3 targetLocation,
        Transform? targetTransform,
        KRTStringParams parameter,
        FireEventParam fireEventParam,
        KRTInventoryCommonFXPack? overrideFXPack
    ) => Fire(targetLocation, targetTransform, parameter, fireEventParam, overrideFXPack);

    /// <summary>
    /// Effect and sound are looked up separately: an override that has only a sound still shows the
    /// gun's own hit effect.
    /// </summary>
    public override void PlayHitEffect(
        KRTInventoryCommonFXPack? overrideFXPack,
        Vector3 position,
        Quaternion rotation
    ) => KRTInventoryCommonFXPack.PlayHit(position, rotation, overrideFXPack, fxPack);

    /// <summary>Flashes at the muzzle's current point, which it returns, and moves the muzzle on to its next.</summary>
    public Transform? CauseMuzzle(
        KRTParticleTransformInfo muzzleTransformInfo,
        KRTInventoryCommonFXPack? overrideFXPack,
        bool attachMuzzle,
        Transform? targetTransform
    )
    {
        // Read before MoveNext, so that the point returned is the one that flashed.
        var point = muzzleTransformInfo.GetCurrentTransform();
        var flash = KRTInventoryCommonFXPack.PartOf(pack => pack.muzzleParticle, overrideFXPack, fxPack);
        muzzleTransformInfo.Play(flash, attachMuzzle, targetTransform);
        // The muzzle steps on even when neither pack has a flash to show.
        muzzleTransformInfo.MoveNext();
        return point;
    }

    public void StopMuzzle(KRTParticleTransformInfo muzzleTransformInfo) => muzzleTransformInfo.Stop();

    public virtual void CauseFireSound(KRTInventoryCommonFXPack? overrideFXPack)
    {
        // The sound comes from one pack as a whole, so an override without a fire sound does not
        // fall back to the gun's.
        var pack = overrideFXPack != null ? overrideFXPack : fxPack;
        if (pack == null)
        {
            if (fireSoundTemplate.IsValid())
                KRTSoundActorFactory.PlaySound(fireSoundTemplate.GetComponent<KRTSoundActor>());
        }
        else if (!ReferenceEquals(pack.fireSoundPrefab, fireSoundTemplate))
            KRTSoundActorFactory.PlaySound(pack.fireSoundActor);
    }

    /// <summary>Sends a shot's tracers and shows their impacts. Each strays from the one before it.</summary>
    public virtual void CauseBulletTrail(
        Vector3 start,
        Transform? startTransform,
        Vector3 end,
        Transform? endTransform,
        KRTInventoryCommonFXPack? overrideFXPack
    )
    {
        // Taken once, from the intended end, so that each pellet is thrown to the same range
        // however far its direction strays.
        var distance = Vector3.Distance(start, end);
        var template = KRTInventoryCommonFXPack.PartOf(pack => pack.bulletTrail, overrideFXPack, fxPack);
        for (var pellet = 0; pellet < buckShotCount; pellet++)
        {
            // The new end becomes the axis for the next pellet, so the errors add up: with a
            // spread of 2 degrees the first lies within 2 of the aim, the third within 6.
            end = start + OskelMath.RandVectorWithinCone((end - start).Normalized, spread) * distance;
            if (template != null)
            {
                var trail = OskelGameUtils.Spawn(template, start, Quaternion.Identity, usePool: true);
                trail.InitTrail(start, startTransform, end, endTransform, bulletTrailSpeed);
            }
            // Shown at once, without waiting for the tracer to arrive, and turned to face back
            // along the shot.
            PlayHitEffect(overrideFXPack, end, Quaternion.LookRotation(start - end));
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // An override arrives only with a shot, so the gun's own pack is the one that can be
        // readied here.
        if (fxPack != null)
            fxPack.CratePoolCache();
    }

    private void Fire(
        Vector3? targetLocation,
        Transform? target,
        KRTStringParams parameter,
        FireEventParam parts,
        KRTInventoryCommonFXPack? pack
    )
    {
        var muzzle = GetMuzzleTransformInfo(parameter);
        // When both muzzle flags are set, the flash wins and the stop is ignored.
        if (parts.HasFlag(FireEventParam.PlayMuzzle))
        {
            // The keys act as switches: their presence counts, not their value.
            var facing = parameter.ContainsKey("lookattargetmuzzle") ? target : null;
            CauseMuzzle(muzzle, pack, parameter.ContainsKey("attach"), facing);
        }
        else if (parts.HasFlag(FireEventParam.StopMuzzle))
            StopMuzzle(muzzle);

        var point = muzzle.GetCurrentTransform();
        if (parts.HasFlag(FireEventParam.BurstTrail) && point != null)
        {
            // With no target location the shot ends 1000 units ahead: from (0, 1, 0) with a
            // forward of (0, 0, 1), at (0, 1, 1000).
            var end = targetLocation ?? point.Position + forward * UnaimedRange;
            CauseBulletTrail(point.Position, point, end, target, pack);
        }
        if (parts.HasFlag(FireEventParam.PlayFireSound))
            CauseFireSound(pack);
    }
}
