/*
 * Serves a pawn's model to the battle code: it finds the animator, collider, skeleton and named
 * points, and stands in for those that are absent. Component lookups are done on first use and
 * kept; one that finds nothing is tried again at the next read. Initialize ties the model to its
 * pawn, UnInitialize stops the watch on turns, and Destroy takes off the tier effect and the
 * materials before the base class ends the object. The named points fall back on the model's own
 * transform, so most callers need no null check.
 */
namespace FerrowindStrategy;

/// <summary>A pawn's model, and the only way to its animator, bones and named points. Previews use it without a pawn.</summary>
public partial class KRTPawnMeshComponent : KRTMeshComponent
{
    [Stored]
    internal KRTMoverData _moverData = new();

    [KRTCharacterBoneName]
    public string rootBoneName = "Bip001";

    /// <summary>Where the pawn places the model, in its own space.</summary>
    public Vector3 pawnOffsetPos;

    /// <summary>
    /// Named points are read through the properties below, which put the model's own transform in
    /// place of one that is not found.
    /// </summary>
    public KRTTransformRef skillCamTransformRef = new();
    public KRTTransformRef targetingTransformRef = new();
    public KRTTransformRef uiDisplayTransformRef = new();
    public KRTTransformRef portraitTransformRef = new();
    public KRTTransformRef fullShotTransformRef = new();
    public KRTTransformRef sideShotTransformRef = new();
    public KRTTransformRef tierEffectTransformRef = new();

    public KRTPawn? owner { get; private set; }

    public KRTMoverData moverData => _moverData;

    /// <summary>None on a figure that is not animated; it still answers the end callbacks of what it is asked to play.</summary>
    public KRTAnimatorController? animatorController =>
        field != null ? field : field = GetComponent<KRTAnimatorController>();

    public KRTAnimationEventReceiver animEventReceiver =>
        field != null ? field : field = SceneObject.GetOrAddComponent<KRTAnimationEventReceiver>();

    public KRTSkeletalInfo? skeletalInfo => field != null ? field : field = GetComponent<KRTSkeletalInfo>();

    public Collider? collider => field != null ? field : field = GetComponent<Collider>();

    /// <summary>
    /// Without a collider this is a box of no size at the model's position, so its centre can still
    /// be used.
    /// </summary>
    public Bounds colliderBounds => collider != null ? collider.Bounds : new Bounds(transform.Position, Vector3.Zero);

    /// <summary>
    /// Without a collider this reads false, and setting it does nothing.
    /// </summary>
    public bool enableCollision
    {
        get => collider != null && collider.Enabled;
        set
        {
            if (collider != null)
                collider.Enabled = value;
        }
    }

    /// <summary>
    /// Found by name through the skeleton and kept once found, so a later change of rootBoneName
    /// has no effect from then on.
    /// </summary>
    public Transform? rendererRootTransform => field != null ? field : field = GetSkeletalTransform(rootBoneName);

    public Vector3 rendererRootPosition => OrOwn(rendererRootTransform).Position;

    public virtual Transform targettingTransform => OrOwn(targetingTransformRef);
    public virtual Transform displayTransform => OrOwn(uiDisplayTransformRef);
    public virtual Transform skillCamTransform => OrOwn(skillCamTransformRef);
    public virtual Transform portraitTransform => OrOwn(portraitTransformRef);
    public virtual Transform fullShotTransform => OrOwn(fullShotTransformRef);
    public virtual Transform sideShotTransform => OrOwn(sideShotTransformRef);
    /// <summary>
    /// Unlike the other points this has no fallback: null tells the caller that the model names no
    /// place for the effect.
    /// </summary>
    public Transform? tierEffectTransform => tierEffectTransformRef;
    public Vector3 displayPosition => displayTransform.Position;

    /// <summary>
    /// The owner is set first, so that the steps after it can already read it.
    /// </summary>
    public virtual void Initialize(KRTPawn ownerPawn)
    {
        owner = ownerPawn;
        if (animatorController != null)
            animatorController.AttachTo(ownerPawn);
        AddDefaultAimingComponent(ownerPawn);
        SetupTierEffect(ownerPawn.squadEvolutionLevel, ownerPawn.chrAttribute);
        // Only a model with a head look controller listens for turns; UnInitialize tests the same
        // thing, so the two calls pair up.
        if (headLookController != null)
            WatchTurns();
    }

    public virtual void UnInitialize()
    {
        // The event manager may be gone before the model is, hence the check before the watch is
        // taken off.
        if (headLookController != null && KRTEventManager.Exists)
            StopWatchingTurns();
    }

    public override void Destroy()
    {
        ClearTierEffect();
        // The next squad to take this model from the pool must not inherit the tint, nor find the clones of this
        // use piled up: each use makes its sets anew.
        RestoreMaterial();
        OskelMaterialInstanceManager.Release(SceneObject);
        base.Destroy();
    }

    public void PlayAnimation(AnimationEventType animationEvent, OnDelegateString? endAnimCallback = null)
    {
        // With no animator the callback runs at once, before this method returns, and gets the
        // name that the config holds for the event. A caller waiting for the end of the clip
        // therefore goes on, but must be ready for the call during its own.
        if (animatorController != null)
            animatorController.PlayAnimation(animationEvent, endAnimCallback);
        else
            endAnimCallback?.Invoke(KRTAnimationConfig.Instance.GetAnimationTypeToString(animationEvent));
    }

    public void PlayAnimation(string stateName, OnDelegateString? endAnimCallback = null)
    {
        // The same rule as for event types: with no animator the callback gets the state name back
        // at once.
        if (animatorController != null)
            animatorController.PlayAnimation(stateName, endAnimCallback);
        else
            endAnimCallback?.Invoke(stateName);
    }

    public virtual void OnGroggyPawn(OnDelegateString? endDieCallback) =>
        PlayAnimation(AnimationEventType.Die, endDieCallback);

    /// <summary>
    /// Null both when the model has no skeleton and when the lookup yields nothing.
    /// </summary>
    public virtual Transform? GetSkeletalTransform(string boneName) =>
        skeletalInfo != null ? skeletalInfo.Find(boneName) : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        CollectRenderers();
        targetingTransformRef.Init(transform);
        uiDisplayTransformRef.Init(transform);
    }

    /// <summary>
    /// The parameter is a Transform, so a KRTTransformRef passed here is converted first, and a
    /// reference that yields null ends as the model's own transform.
    /// </summary>
    private Transform OrOwn(Transform? named) => named != null ? named : transform;
}
