/*
 * Gives a launcher the projectile it shows and fires. Taking the weapon in hand can load one at
 * once, and GetOrCreateProjectileInstance hands over the one held or makes it on demand.
 * projectileInstance is the shared state: while it is set no second projectile is made, and
 * whoever takes the projectile away has to clear it before the launcher can load again. Putting
 * the weapon away destroys a projectile that is still held.
 */
namespace FerrowindStrategy;

/// <summary>A gun with a projectile of its own, for when no effect pack brings one.</summary>
public class KRTProjectileMeshComponent : KRTGunMeshComponent
{
    public OskelAssetLoader projectilePrefab = new();
}

/// <summary>
/// Where a loaded projectile sits when the skill's parameters name no muzzle of their own.
/// </summary>
public enum ProjectileAttachment
{
    RootTransform,
    MuzzleTransform,
}

/// <summary>A launcher. It holds its projectile until a skill takes it away.</summary>
public class KRTProjectileShotMeshComponent : KRTProjectileMeshComponent
{
    public ProjectileAttachment attachment;

    /// <summary>Loads a projectile as soon as the weapon is taken in hand.</summary>
    public bool isAttachToPawn = true;

    [Stored]
    internal float _projectileSpeed = 100f;

    [Stored]
    internal float _projectileSpeedRatio = 1f;

    public KRTProjectile? projectileInstance { get; set; }

    public float projectileSpeed => _projectileSpeed;

    public float projectileSpeedRatio => _projectileSpeedRatio;

    public override void HideRenderers(bool hide)
    {
        base.HideRenderers(hide);
        // The projectile's renderers are switched here as well, so that a hidden weapon does not
        // leave its load in view.
        if (projectileInstance == null)
            return;
        foreach (var renderer in projectileInstance.GetComponents<Renderer>())
            renderer.Enabled = !hide;
    }

    public override void AttachToPawn()
    {
        base.AttachToPawn();
        // No custom pack and no parameters are known yet, so the projectile comes from the
        // weapon's own pack or prefab and sits where attachment says.
        if (isAttachToPawn)
            CreateProjectileInstance(null, null, true);
    }

    public override void DetachFromPawn()
    {
        base.DetachFromPawn();
        // Only a projectile still held is destroyed; one whose reference was cleared when it was
        // taken flies on untouched.
        if (projectileInstance != null)
            projectileInstance.Destroy();
        projectileInstance = null;
    }

    public KRTProjectile? GetOrCreateProjectileInstance(
        KRTInventoryCommonFXPack? customFXPack,
        KRTStringParams? stringParams,
        bool bAttach
    )
    {
        // Does nothing when a projectile is already held, so the pack and the attachment asked for
        // count only if a new one is made. The result is null when neither a pack nor the prefab
        // supplies one.
        CreateProjectileInstance(customFXPack, stringParams, bAttach);
        return projectileInstance;
    }

    public virtual void CreateProjectileInstance(
        KRTInventoryCommonFXPack? customFXPack,
        KRTStringParams? stringParams,
        bool bAttach
    )
    {
        if (projectileInstance != null)
            return;
        // Without attachment the projectile is spawned with no parent, and does not follow the
        // weapon.
        var parent = bAttach ? GetProjectileParentTransform(stringParams) : null;
        // The skill's pack is offered ahead of the weapon's own, and the prefab is used only if
        // neither gives a template.
        var template = KRTInventoryCommonFXPack.PartOf(pack => pack.projectile, customFXPack, fxPack);
        if (template != null)
            projectileInstance = OskelGameUtils.Spawn(template, parent, usePool: true);
        else if (projectilePrefab.IsValid())
            projectileInstance = projectilePrefab.Spawn<KRTProjectile>(parent, usePool: true);

        if (projectileInstance != null && pawnOwner != null)
        {
            // The projectile takes the layer of the pawn's model, so that it is drawn along with
            // its shooter.
            var layer = pawnOwner.pawnMeshComponent.SceneObject.Layer;
            projectileInstance.transform.ChangeLayersRecursively(layer, KRTLayerInfo.EffectLayerMask);
        }
    }

    public virtual Transform? GetProjectileParentTransform(KRTStringParams? stringParams)
    {
        // A muzzle named in the parameters and known to the weapon wins over attachment; an
        // unknown name falls through to it.
        if (stringParams is not null && keyMuzzles.TryGetValue(stringParams.GetValue(MuzzleKey), out var muzzle))
            return muzzle.GetCurrentTransform();
        return attachment switch
        {
            ProjectileAttachment.RootTransform => transform,
            ProjectileAttachment.MuzzleTransform => muzzleParticle.GetCurrentTransform(),
            _ => throw new NotImplementedException("Cannot implemented ProjectileAttachment"),
        };
    }
}

/// <summary>A launcher whose shots come down again as a rain.</summary>
public sealed class KRTProjectileRainShotMeshComponent : KRTProjectileShotMeshComponent
{
    public OskelAssetLoader rainParticle = new();
}
