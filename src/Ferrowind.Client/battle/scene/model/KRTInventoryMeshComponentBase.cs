/*
 * Moves a model between its attach bone while in use and its carriage bone when put away, or hides
 * it under the pawn if it has no carriage bone. Owner, visibility, clip tags and attachment are
 * all passed down the children list, since children hang on bones of their own and need not sit
 * beneath this transform. SetOwner must come before AttachToPawn and DetachFromPawn, which work
 * through the pawn and throw without one; AttachToPawnMesh needs only a mesh. The weapon class
 * adds firing and hit hooks for subclasses to override.
 */
namespace FerrowindStrategy;

/// <summary>A model that a pawn holds while it is in use, and otherwise carries on its body or hides.</summary>
public class KRTInventoryMeshComponentBase : KRTMeshComponent
{
    [KRTCharacterBoneName]
    public string attachTransformName = "";

    [KRTCharacterBoneName]
    public string carriageTransformName = "";

    /// <summary>Parts that follow this one, each to bones of its own.</summary>
    public List<KRTInventoryMeshComponentBase> children = [];

    /// <summary>The name by which clip events show and hide this part.</summary>
    public string inventoryTag = "";
    /// <summary>
    /// When false the renderer list stays empty, and HideRenderers passes the call to the children
    /// without hiding anything here.
    /// </summary>
    public bool bCacheRenderers = true;

    /// <summary>
    /// Collected once at creation, so renderers added later are not hidden with the model.
    /// </summary>
    private readonly List<Renderer> renderers = [];

    public KRTPawn? pawnOwner { get; private set; }

    /// <summary>
    /// The pawn's facing is preferred, as the bone that holds the model can point elsewhere.
    /// </summary>
    public virtual Vector3 forward => (pawnOwner != null ? pawnOwner.transform : transform).Forward;

    private KRTPawn Owner =>
        pawnOwner != null ? pawnOwner : throw new InvalidOperationException($"'{Name}' has no owner.");

    public virtual void SetOwner(KRTPawn? pawnOwner)
    {
        this.pawnOwner = pawnOwner;
        foreach (var child in children)
            child.SetOwner(pawnOwner);
    }

    public virtual void HideRenderers(bool hide)
    {
        foreach (var renderer in renderers)
            renderer.Enabled = !hide;
        foreach (var child in children)
            child.HideRenderers(hide);
    }

    public virtual void EnableInventory(KRTStringParams parameter, bool bEnable)
    {
        var tag = parameter.GetValue(bEnable ? "EnableInventoryTag" : "DisableInventoryTag");
        if (string.Equals(tag, inventoryTag, StringComparison.OrdinalIgnoreCase))
            SceneObject.SetActive(bEnable);
        // Each part is matched on its own, so a child can be switched even when its parent's tag
        // differs.
        foreach (var child in children)
            child.EnableInventory(parameter, bEnable);
    }

    /// <summary>Arms a model that has no pawn.</summary>
    public virtual void AttachToPawnMesh(KRTPawnMeshComponent pawnMeshComponent)
    {
        var bone = pawnMeshComponent.GetSkeletalTransform(attachTransformName);
        transform.AttachTo(bone != null ? bone : pawnMeshComponent.transform, true);
        foreach (var child in children)
            child.AttachToPawnMesh(pawnMeshComponent);
    }

    public virtual void AttachToPawn()
    {
        SceneObject.SetActive(true);
        // If the bone is not found the model stays under its present parent, but is active all the
        // same.
        TryAttachToBone(attachTransformName);
        foreach (var child in children)
            child.AttachToPawn();
        transform.ChangeLayersRecursively(Owner.SceneObject.Layer);
    }

    public virtual void DetachFromPawn()
    {
        if (!TryAttachToBone(carriageTransformName))
        {
            // Taken off the attach bone even though it is about to be hidden, so that it stays
            // with the pawn but no longer in use.
            transform.AttachTo(Owner.transform, true);
            SceneObject.SetActive(false);
        }
        foreach (var child in children)
            child.DetachFromPawn();
    }

    public override void Destroy()
    {
        // Children may hang on the pawn's bones, so they are gathered under this model first, or
        // they would stay behind on the pawn.
        foreach (var child in children)
            child.transform.AttachTo(transform, true);
        base.Destroy();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (bCacheRenderers)
            renderers.AddRange(GetComponentsInChildren<Renderer>());
    }

    /// <summary>
    /// An empty name or a missing bone gives false and leaves the parent as it was, so the caller
    /// can choose a fallback.
    /// </summary>
    private bool TryAttachToBone(string boneName)
    {
        var bone = boneName.Length > 0 ? Owner.GetSkeletalTransform(boneName) : null;
        if (bone != null)
            transform.AttachTo(bone, true);
        return bone != null;
    }
}

/// <summary>A weapon. At this level firing it shows nothing.</summary>
public class KRTInventoryMeshComponent : KRTInventoryMeshComponentBase
{
    public virtual void PlayFireEffect(
        KRTStringParams parameter,
        FireEventParam fireEventParam,
        KRTInventoryCommonFXPack? overrideFXPack
    ) { }

    public virtual void PlayFireEffect(
        Vector3 targetLocation,
        Transform? targetTransform,
        KRTStringParams parameter,
        FireEventParam fireEventParam,
        KRTInventoryCommonFXPack? overrideFXPack
    ) { }

    /// <summary>A weapon without effects of its own shows the skill's hit, a blade's or a fist's impact say.</summary>
    public virtual void PlayHitEffect(
        KRTInventoryCommonFXPack? overrideFXPack,
        Vector3 position,
        Quaternion rotation
    ) => KRTInventoryCommonFXPack.PlayHit(position, rotation, overrideFXPack);
}
