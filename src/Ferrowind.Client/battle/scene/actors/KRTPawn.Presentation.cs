/*
 * Plays what happens to a pawn through its mesh component and through display components spawned
 * on first use. Dying and reviving share one display and change the pawn's state as soon as it
 * starts. Buffs leave two traces, a counted idle animation and a looping emitter, which
 * BeginBuffFX adds and EndBuffFX takes away, so the calls must come in pairs with the same
 * template. Calls that take an end callback answer even when there is no figure or display, so
 * that a waiting replay goes on.
 */
namespace FerrowindStrategy;

// What the replay shows on a pawn: dying and reviving, hits, picking, buff effects and idle animations, animations.
public partial class KRTPawn
{
    /// <summary>The idle animation of a buff type, with how many of its buffs ask for it.</summary>
    public sealed class BuffAnimationData(string buffType, AnimationEventType idleAnimation)
    {
        public readonly string buffType = buffType;
        public readonly AnimationEventType idleAnimation = idleAnimation;
        /// <summary>
        /// Starts at one for the buff that creates the entry.
        /// </summary>
        public int refCount = 1;
    }

    /// <summary>Plays an animation and waits for its end.</summary>
    public sealed class KRTWaitForPawnAnimEnd : Wait
    {
        public bool bAnimEnd { get; private set; }

        public override bool KeepWaiting => !bAnimEnd;

        public void PlayAnimation(KRTPawn pawn, AnimationEventType animationEvent)
        {
            // Cleared before the animation starts, because a pawn without a figure calls back at
            // once; clearing it afterwards would leave the wait without an end.
            bAnimEnd = false;
            pawn.PlayAnimation(animationEvent, endAnimCallback);
        }

        public void endAnimCallback(string strValue) => bAnimEnd = true;
    }

    [NotStored]
    public Action<KRTPawn>? onStartDisplayGroggy;

    [NotStored]
    public Action<KRTPawn>? onStartDisplayResurrection;

    [NotStored]
    public Action<KRTBuff>? onDisplayAddBuff;

    [NotStored]
    public Action<KRTBuff>? onDisplayRemoveBuff;

    [NotStored]
    public Action<KRTPassiveBuff>? onDisplayAddPassiveBuff;

    [NotStored]
    public Action<KRTPassiveBuff>? onDisplayRemovePassiveBuff;

    [NotStored]
    public OnDelegateBool? onShowHeadupIcon;

    [NotStored]
    public OnDelegateVoid? onDisplayDying;

    /// <summary>
    /// The order matters: the last entry decides which idle animation is shown.
    /// </summary>
    public readonly List<BuffAnimationData> buffAnimationDataList = [];
    /// <summary>
    /// Holds looping emitters only, together with the template that started them, by which they are
    /// found again.
    /// </summary>
    public readonly List<(KRTBuffTemplateData template, KRTEmitter emitter)> buffFXList = [];

    private KRTFCPawnDisplayComponent? _dieAnimationDC;
    private KRTPawnDiedDisplayComponent? _dieDisplayComponent;
    private KRTPickupDisplayComponent? _pickupDisplayComponent;
    private AnimationEventType _idleAnimation = AnimationEventType.BaseIdle;
    private SceneObject? _pickingFX;

    /// <summary>The graph display that plays the die animation. A different one replaces and removes the old.</summary>
    public KRTFCPawnDisplayComponent? dieAnimationDC
    {
        get => _dieAnimationDC;
        set
        {
            // Assigning the component already held leaves it alone, and assigning null removes the
            // old one without a successor.
            if (_dieAnimationDC != null && _dieAnimationDC != value)
                OskelGameUtils.Despawn(_dieAnimationDC);
            _dieAnimationDC = value;
            if (value != null)
                value.SetOwner(this);
        }
    }

    /// <summary>Made on first read from the configured template; none without one.</summary>
    public KRTPawnDiedDisplayComponent? dieDisplayComponent
    {
        get
        {
            var template = KRTGameConfig.Instance.pawnDieDisplayTemplate;
            // A component already made is returned even if the template has become invalid since.
            if (_dieDisplayComponent != null || !template.IsValid())
                return _dieDisplayComponent;
            _dieDisplayComponent = template.Spawn<KRTPawnDiedDisplayComponent>(transform);
            // A failed spawn leaves the field null, so the next read tries again.
            if (_dieDisplayComponent == null)
                return null;
            _dieDisplayComponent.Initialize(MeshObject, IsPlayerTeam);
            _dieDisplayComponent.duration = KRTGameConfig.Instance.pawnDiedDisplayTime;
            return _dieDisplayComponent;
        }
        set
        {
            // Null switches the display off before it is despawned; the next read then makes a new
            // one.
            if (value == null && _dieDisplayComponent != null)
            {
                _dieDisplayComponent.Off();
                OskelGameUtils.Despawn(_dieDisplayComponent);
            }
            _dieDisplayComponent = value;
        }
    }

    /// <summary>
    /// Made on first read like the die display and given up by assigning null. It stays null while
    /// no valid template is configured.
    /// </summary>
    public KRTPickupDisplayComponent? pickupDisplayComponent
    {
        get
        {
            var template = KRTGameConfig.Instance.pawnPickupDisplayTemplate;
            if (_pickupDisplayComponent != null || !template.IsValid())
                return _pickupDisplayComponent;
            _pickupDisplayComponent = template.Spawn<KRTPickupDisplayComponent>(transform);
            if (_pickupDisplayComponent != null)
                _pickupDisplayComponent.Initialize(MeshObject);
            return _pickupDisplayComponent;
        }
        set
        {
            if (value == null && _pickupDisplayComponent != null)
            {
                _pickupDisplayComponent.Off();
                OskelGameUtils.Despawn(_pickupDisplayComponent);
            }
            _pickupDisplayComponent = value;
        }
    }

    public AnimationEventType idleAnimation
    {
        get => _idleAnimation;
        set
        {
            // The same value does not start the animation over, so a second buff with the same
            // idle does not make the pawn jump.
            if (_idleAnimation == value)
                return;
            _idleAnimation = value;
            PlayAnimation(value, null);
        }
    }

    public bool hasPickupComponent => pickupComponent != null;

    public int pickupType => 0;

    /// <summary>
    /// The pawn's own scene object stands in when there is no mesh component.
    /// </summary>
    private SceneObject MeshObject => pawnMeshComponent != null ? pawnMeshComponent.SceneObject : SceneObject;

    /// <summary>
    /// False as well while there is no battle to compare with.
    /// </summary>
    private bool IsPlayerTeam => KRTGameInfo.Instance != null && Team == KRTGameInfo.Instance.playerTeam;

    /// <summary>Shows the fall, then lies the pawn down; without a die display the end comes at once.</summary>
    public void DisplayDying(Action? onDisplayEnd, SceneObject? spawnFX = null)
    {
        onDisplayDying?.Invoke();
        var display = dieDisplayComponent;
        if (display != null)
        {
            // Ends a running hit blink, so that it does not play on during the fall.
            if (hitDisplayInstance != null)
                hitDisplayInstance.Off();
            // An effect passed by the caller replaces the configured one; the two are not shown
            // together.
            if (spawnFX != null)
                OskelGameUtils.Spawn(spawnFX, transform, usePool: true);
            else if (KRTGameConfig.Instance.pawnDieFXTemplate.IsValid())
                KRTGameConfig.Instance.pawnDieFXTemplate.Spawn(transform, usePool: true);
            // Set before On, so that an end reported from inside that call is not missed.
            display.onEndCallback = onDisplayEnd;
            display.On();
        }
        else
            onDisplayEnd?.Invoke();
        // Entered as soon as the display has started, not when it ends; onDisplayEnd is what tells
        // the caller about the end.
        ChangeState(PawnGroggy);
    }

    public void DisplayResurrection(Action? onDisplayEnd, float duration)
    {
        // Uses the same component as dying, run by Revive over the given duration. Without it the
        // duration plays no part and the callback comes at once.
        var display = dieDisplayComponent;
        if (display != null)
        {
            if (hitDisplayInstance != null)
                hitDisplayInstance.Off();
            display.onEndCallback = onDisplayEnd;
            display.Revive(duration);
        }
        else
            onDisplayEnd?.Invoke();
        ChangeState(PawnActive);
    }

    public void OnStartDisplayGroggy() => onStartDisplayGroggy?.Invoke(this);

    public void OnStartDisplayResurrection() => onStartDisplayResurrection?.Invoke(this);

    public override void CreateHitEffect(SceneObject hitObject, bool bIsEnvironment)
    {
        // Creates the actor's own blink and then the mesh component's, and PlayHitEffect drives
        // both in the same order.
        base.CreateHitEffect(hitObject, bIsEnvironment);
        if (pawnMeshComponent != null)
            pawnMeshComponent.CreateHitEffect();
    }

    public override void PlayHitEffect(HitType hitType)
    {
        base.PlayHitEffect(hitType);
        if (pawnMeshComponent != null)
            pawnMeshComponent.PlayHitEffect(hitType);
    }

    /// <summary>Shows a hit outside any replay.</summary>
    public void InstanceHitDisplayComponent(bool critical) =>
        KRTDisplayManager.Instance.PushDisplayComponent(
            new KRTPawnHitDisplayComponent(this, critical ? HitType.Critical : HitType.Normal, false),
            this
        );

    public void GeneratePickableComponent() { }

    /// <summary>
    /// Makes the pawn touchable and marks it in the colour of its compatibility with the chooser. The mark lasts until
    /// picking is disabled, so that marks do not pile up under the pawn turn after turn.
    /// </summary>
    public void EnablePickup(ChrCompatibility chrCompatibility)
    {
        // Comes before the effect, so the pawn can be touched even when no marking effect is
        // configured.
        EnablePickup();
        // Takes away a mark left from an earlier call, so enabling twice leaves one mark.
        RemovePickingFX();
        var template = KRTGameConfig.Instance.pickingFXTemplate;
        if (!template.IsValid() || template.Spawn(transform, usePool: true) is not { } effect)
            return;
        // Remembered before the colour is set: an effect without a material manager stays
        // uncoloured but is still removed later.
        _pickingFX = effect;
        var materials = effect.GetComponent<KRTMaterialInstanceManager>();
        if (materials == null)
            return;
        materials.Initialize(false, false);
        materials.BulkSet("_Color", KRTGameConfig.Instance.GetCompatibilityColor(chrCompatibility));
    }

    public void EnablePickup()
    {
        if (pawnMeshComponent != null)
            pawnMeshComponent.enableCollision = true;
    }

    public void DisablePickup()
    {
        if (pawnMeshComponent != null)
            pawnMeshComponent.enableCollision = false;
        RemovePickingFX();
    }

    public void DisplayPickup(bool bShow)
    {
        // Reading the property can spawn the component, also when the call is only to hide it.
        var display = pickupDisplayComponent;
        if (display == null)
            return;
        if (bShow)
            display.On();
        else
            display.Off();
    }

    /// <summary>Large pawns show a buff's idle animation but no effect; of one effect group the higher priority stays.</summary>
    public void BeginBuffFX(KRTBuffTemplateData buffTemplateData)
    {
        // Counted before the checks below return early, since EndBuffFX takes the idle animation
        // back whether or not an effect was shown.
        AddBuffIdleAnimation(buffTemplateData);
        if (figure == PawnFigureType.Large)
            return;
        if (buffTemplateData.fxGroup != BuffFXGroup.NONE)
        {
            var index = buffFXList.FindIndex(fx => fx.template.fxGroup == buffTemplateData.fxGroup);
            if (index >= 0)
            {
                // On equal priority the effect already shown stays. With 2 on show, a new 2 is
                // dropped, while a new 3 removes the old one and takes its place.
                if (buffFXList[index].template.fxPriority >= buffTemplateData.fxPriority)
                    return;
                DestroyEmitter(buffFXList[index].emitter);
                buffFXList.RemoveAt(index);
            }
        }
        // Hangs on the mesh when there is one, so the effect goes where the figure goes.
        var parent = pawnMeshComponent != null ? pawnMeshComponent.transform : transform;
        var emitter = KRTEmitterFactory.Spawn(
            buffTemplateData.beginParticle,
            parent,
            Vector3.Zero,
            Quaternion.Identity
        );
        // A looping emitter must be ended from here and is therefore kept; one that does not loop
        // is not tracked.
        if (emitter != null && emitter.bLoop)
            buffFXList.Add((buffTemplateData, emitter));
    }

    public void EndBuffFX(KRTBuffTemplateData buffTemplateData)
    {
        RemoveBuffIdleAnimation(buffTemplateData);
        RemoveBuffFX(buffTemplateData);
    }

    public void RemoveBuffFX(KRTBuffTemplateData buffTemplateData)
    {
        // Found by reference, so the template object given to BeginBuffFX is needed, not an equal
        // copy. Nothing is found if its effect was dropped or replaced by priority. If the
        // template was started twice, one call ends one emitter.
        var index = buffFXList.FindIndex(fx => ReferenceEquals(fx.template, buffTemplateData));
        if (index < 0)
            return;
        DestroyEmitter(buffFXList[index].emitter);
        buffFXList.RemoveAt(index);
    }

    public void HideBuffFX(bool bHide)
    {
        // Affects the emitters held now; one that is added later starts without this setting.
        foreach (var (_, emitter) in buffFXList)
            if (emitter != null)
                emitter.hideRenderer = bHide;
    }

    public void DestoryAllBuffFX()
    {
        // Destroys the emitters first and empties the list afterwards, as the list cannot be
        // changed while it is walked. The idle animations of the buffs stay;
        // ClearBuffIdleAnimation resets those.
        foreach (var (_, emitter) in buffFXList)
            DestroyEmitter(emitter);
        buffFXList.Clear();
    }

    public void AddBuffIdleAnimation(KRTBuffTemplateData buffData)
    {
        // A buff with the base idle asks for nothing special and is not counted; the removal skips
        // it in the same way.
        if (buffData.idleAnimationType == AnimationEventType.BaseIdle)
            return;
        var entry = buffAnimationDataList.Find(data => data.buffType == buffData.buffType);
        // Another buff of a known type raises the count but keeps the entry's place and its first
        // animation.
        if (entry != null)
            entry.refCount++;
        else
            buffAnimationDataList.Add(new(buffData.buffType, buffData.idleAnimationType));
        // The type added last wins. After A, B and A again the list is A with 2 and B with 1, so
        // B's idle is shown.
        idleAnimation = buffAnimationDataList[^1].idleAnimation;
    }

    public void RemoveBuffIdleAnimation(KRTBuffTemplateData buffData)
    {
        if (buffData.idleAnimationType == AnimationEventType.BaseIdle)
            return;
        var entry = buffAnimationDataList.Find(data => data.buffType == buffData.buffType);
        if (entry == null)
            return;
        // The entry goes with its last buff. From A with 2 and B with 1, removing one A leaves B's
        // idle on show; removing B brings back A's.
        if (--entry.refCount <= 0)
            buffAnimationDataList.Remove(entry);
        idleAnimation =
            buffAnimationDataList.Count > 0 ? buffAnimationDataList[^1].idleAnimation : AnimationEventType.BaseIdle;
    }

    public void ClearBuffIdleAnimation()
    {
        buffAnimationDataList.Clear();
        // Plays the base idle only if another one was set, because the setter ignores an equal
        // value.
        idleAnimation = AnimationEventType.BaseIdle;
    }

    /// <summary>A pawn without a figure, one put away among them, plays nothing and answers at once.</summary>
    public void PlayAnimation(string fullPath, OnDelegateString? animEndCallback)
    {
        if (pawnMeshComponent != null)
            pawnMeshComponent.PlayAnimation(fullPath, animEndCallback);
        else
            animEndCallback?.Invoke(fullPath);
    }

    /// <summary>A pawn without a figure, one put away among them, plays nothing and answers at once.</summary>
    public void PlayAnimation(AnimationEventType animationEvent, OnDelegateString? animEndCallback)
    {
        if (pawnMeshComponent != null)
            pawnMeshComponent.PlayAnimation(animationEvent, animEndCallback);
        else
            animEndCallback?.Invoke(KRTAnimationConfig.Instance.GetAnimationTypeToString(animationEvent));
    }

    /// <summary>Plays the animation and waits for its end.</summary>
    public IEnumerator PlayAnimation(AnimationEventType animationEvent)
    {
        // Without a figure the flag is already set when the wait is handed over, so there is
        // nothing left to wait for.
        var wait = new KRTWaitForPawnAnimEnd();
        wait.PlayAnimation(this, animationEvent);
        yield return wait;
    }

    public IEnumerator BeginAiming(KRTActor target, int aimingSlot, float time)
    {
        // Aims at the position the target has at this moment and does not follow it later. A
        // target that is not a pawn ends the routine at once.
        if (target is KRTPawn pawn)
            yield return BeginAiming(pawn.targettingTransform.Position, aimingSlot, time);
    }

    public IEnumerator BeginAiming(Vector3 position, int aimingSlot, float time)
    {
        // Without a mesh component the routine ends at once and the caller goes on.
        if (pawnMeshComponent != null)
            yield return pawnMeshComponent.BeginAiming(position, aimingSlot, time);
    }

    public IEnumerator EndAiming(int aimingSlot, float time)
    {
        if (pawnMeshComponent != null)
            yield return pawnMeshComponent.EndAiming(aimingSlot, time);
    }

    public void ShowHeadupIcon(bool bShow) => onShowHeadupIcon?.Invoke(bShow);

    public void HideRenderers(bool hide)
    {
        // Hides or shows the figure and the item meshes together. ShowPlaneShadow comes last, when
        // both have their new setting.
        if (pawnMeshComponent != null)
            pawnMeshComponent.hideRenderer = hide;
        inventoryManager?.HideMeshInstance(hide);
        ShowPlaneShadow();
    }

    private void RemovePickingFX()
    {
        if (_pickingFX != null)
            OskelGameUtils.Despawn(_pickingFX);
        // Cleared after the despawn, so a later call does not give the same effect back twice.
        _pickingFX = null;
    }

    private static void DestroyEmitter(KRTEmitter? emitter)
    {
        if (emitter != null)
            emitter.Destroy();
    }
}
