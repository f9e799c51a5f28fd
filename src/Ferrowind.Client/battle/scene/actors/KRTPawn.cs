/*
 * Stands in the scene for one logical unit: stats, identity and team are read through to the
 * KRTPawnBase given to Initialize, while the model, items, controller and turn display are held
 * here. Spawning puts the pawn in PawnPrepare, where it waits for an active controller; Initialize
 * binds the unit, builds the model and then sets the starting data. Health and shield writes go
 * through setters that raise the change events. Destroy takes the bindings apart while the unit
 * can still be reached, and OnDespawned clears what a pooled instance would otherwise carry into
 * its next spawn.
 */
namespace FerrowindStrategy;

/// <summary>
/// The battle-scene object of one squad. It wraps the squad's logical unit, owns its model, items, navigator and
/// displays, and goes from "PawnPrepare" to "PawnActive", which alternates with "PawnGroggy".
/// </summary>
public partial class KRTPawn : KRTTurnBaseActor, KRTIPickup
{
    public const string PawnPrepare = "PawnPrepare";
    public const string PawnActive = "PawnActive";
    public const string PawnGroggy = "PawnGroggy";

    /// <summary>Set on the pawn template.</summary>
    public KRTPickupBase? pickupComponent;

    /// <summary>
    /// Raised by the health setter once the new value is stored, and not when the value is
    /// unchanged. A write straight to pawnPropertyData.HP bypasses that setter.
    /// </summary>
    [NotStored]
    public OnDelegateVoid? onHealthChanged;

    [NotStored]
    public OnDelegateVoid? onShieldChanged;

    [NotStored]
    public OnDelegateVoid? onMaxHealthChanged;

    [NotStored]
    public OnDelegateVoid? onMaxShieldChanged;

    [NotStored]
    public OnDelegateVoid? onGroggy;

    /// <summary>
    /// Raised by KRTPawnPrepareNode before it asks for PawnActive, so a handler must not count on
    /// isActiveState yet.
    /// </summary>
    [NotStored]
    public OnDelegateVoid? onEndprepare;

    /// <summary>
    /// Null before the first Initialize and after Destroy. Team, squadEvolutionLevel and the
    /// IsValid getter allow for that; members that go through pawnBase need a bound unit.
    /// </summary>
    private KRTPawnBase? _pawnBase;
    private KRTRunner? _lifeSpanRunner;
    private Sprite? _iconTexture;

    /// <summary>Time left until this pawn's turn, as the turn bar shows it.</summary>
    public float remainTurnTime { get; set; } = float.MaxValue;

    public KRTControllerBase? controller { get; private set; }

    /// <summary>
    /// Null in spite of its declared type until CreateMeshComponent has run with a prefab, and
    /// again after Destroy, so test it before use.
    /// </summary>
    public KRTPawnMeshComponent pawnMeshComponent { get; internal set; } = null!;

    public KRTInventoryMeshComponent? defaultMeshInstance { get; set; }

    public KRTInventoryManager? inventoryManager { get; private set; }

    public KRTOwnerTurnDisplayComponent? turnDisplayComponent { get; private set; }

    /// <summary>
    /// A positive value schedules EndOfLifeSpan, which destroys the pawn; zero or less aborts the
    /// runner if there is one. Setting 5 and then 0 therefore calls the destruction off. The runner
    /// is made on the first positive value and reused afterwards.
    /// </summary>
    public float lifeSpan
    {
        set
        {
            if (value > 0f)
                (_lifeSpanRunner ??= new KRTRunner()).Callback(this, value, EndOfLifeSpan);
            else if (_lifeSpanRunner != null)
                _lifeSpanRunner.abort = true;
        }
    }

    /// <summary>
    /// Hides the base property to give the pawn's own node type; null when the base state is null
    /// or of another type.
    /// </summary>
    public new KRTPawnStateNode? currentState => base.currentState as KRTPawnStateNode;
    public bool isActiveState => currentStateID == PawnActive;
    public bool isGroggyState => currentStateID == PawnGroggy;

    public KRTPawnBase pawnBase
    {
        get => _pawnBase!;
        set => _pawnBase = value;
    }

    public KRTPawnTemplateData pawnTemplateData
    {
        get => pawnBase.pawnTemplateData;
        set => pawnBase.pawnTemplateData = value;
    }

    /// <summary>
    /// Assigning a whole new set does not go through the health and shield setters, which are what
    /// raise the change events.
    /// </summary>
    public KRTEncryptPawnPropertyData pawnPropertyData
    {
        get => pawnBase.pawnPropertyData;
        set => pawnBase.pawnPropertyData = value;
    }

    public KRTEncryptPawnPropertyData pawnPropertyDataMax
    {
        get => pawnBase.pawnPropertyDataMax;
        set => pawnBase.pawnPropertyDataMax = value;
    }

    public string localizedName => pawnTemplateData.localizedName;

    /// <summary>
    /// Kept after the first load that yields a sprite; a null result is not kept, so the next read
    /// tries again. OnDespawned drops it, or a reused pawn would show the icon of its former squad.
    /// </summary>
    public Sprite? iconTexture =>
        _iconTexture != null || !pawnTemplateData.iconTexture.IsValid()
            ? _iconTexture
            : _iconTexture = pawnTemplateData.iconTexture.Get<Sprite>();

    public int objectIdentifyID => pawnBase.objectIdentifyID;
    public int instanceID => pawnBase.squadInstanceID;
    public int squadClassLevel => pawnBase.squadClassLevel;
    public int squadLevel => pawnBase.squadLevel;
    public int squadEvolutionLevel => _pawnBase?.squadEvolutionLevel ?? 0;
    public bool isBoss => pawnBase.isBoss;
    public bool isAliveAndWell => pawnBase.isAliveAndWell;
    public bool hasMaxHP => pawnBase.hasMaxHP;
    public bool hasMaxSHD => pawnBase.hasMaxSHD;
    public bool isTrooperLike => pawnBase.isTrooperLike;
    public bool isBioLike => !isTrooperLike;
    public ChrRaceLike raceLike => isTrooperLike ? ChrRaceLike.TROOPER_LIKE : ChrRaceLike.BIO_LIKE;
    public ChrRace chrRace => pawnBase.chrRace;
    public ChrAttribute chrAttribute => pawnBase.chrAttribute;
    public ChrType chrType => pawnBase.chrType;
    public PawnFigureType figure => pawnTemplateData.figureType;
    public SquadLinePosition squadLinePosition => pawnBase.squadLinePosition;

    public KRTSquadCoordinate squadCoordinate
    {
        get => pawnBase.squadCoordinate;
        set => pawnBase.squadCoordinate = value;
    }

    public KRTTeamManager.Team Team => _pawnBase?.Team ?? KRTTeamManager.Team.INVALID_TEAMINDEX;

    public KRTTeamManager.TeamInfo? teamInfo
    {
        get => pawnBase.teamInfo;
        set => pawnBase.teamInfo = value;
    }

    public KRTHeadQuatersBase? headQuater => KRTHeadQuatersManager.GetHeadQuaters(Team);

    /// <summary>
    /// The team's own layer, or the default without a team. It does not pass through ModifyLayer,
    /// so with an override it can differ from the layer OnSetTeamInfo gives the model.
    /// </summary>
    public int currentLayer => teamInfo?.teamLayer ?? KRTLayerInfo.DefaultLayer;

    /// <summary>
    /// Reading is allowed without a unit and gives false; writing needs one. KRTPawnGroggyNode
    /// clears it and KRTPawnActiveNode sets it again on revival.
    /// </summary>
    public override bool IsValid
    {
        get => _pawnBase != null && pawnBase.isValid;
        set => pawnBase.IsValid = value;
    }

    /// <summary>
    /// Stores the value unclamped; SetHP is the way in that keeps it between 0 and the maximum.
    /// </summary>
    public override float health
    {
        get => pawnPropertyData.HP;
        set
        {
            // The comparison is exact, so the slightest difference raises the event, while an
            // equal value stays silent.
            if (pawnPropertyData.HP == value)
                return;
            pawnPropertyData.HP = value;
            onHealthChanged?.Invoke();
        }
    }

    public override float shield
    {
        get => pawnPropertyData.SHD;
        set
        {
            if (pawnPropertyData.SHD == value)
                return;
            pawnPropertyData.SHD = value;
            onShieldChanged?.Invoke();
        }
    }

    /// <summary>
    /// Changing the maximum does not touch the current value: with health at 100, setting maxHealth
    /// to 80 leaves 100 stored until SetHP clamps it.
    /// </summary>
    public override float maxHealth
    {
        get => pawnPropertyDataMax.HP;
        set
        {
            if (pawnPropertyDataMax.HP == value)
                return;
            pawnPropertyDataMax.HP = value;
            onMaxHealthChanged?.Invoke();
        }
    }

    public override float maxShield
    {
        get => pawnPropertyDataMax.SHD;
        set
        {
            if (pawnPropertyDataMax.SHD == value)
                return;
            pawnPropertyDataMax.SHD = value;
            onMaxShieldChanged?.Invoke();
        }
    }

    /// <summary>
    /// hasMaxHP decides which pool counts, here and in maxVital and SetVital, so the three must
    /// stay in step. Without maximum HP, a shield of 30 out of 60 gives a vitalRatio of 0.5.
    /// </summary>
    public float currentVital => hasMaxHP ? health : shield;
    public float maxVital => hasMaxHP ? GetMaxHP() : GetMaxSHD();

    /// <summary>Unguarded: a pawn whose maximum vital is 0 gives an infinite or undefined ratio.</summary>
    public float vitalRatio => currentVital / maxVital;

    public override Transform targettingTransform =>
        pawnMeshComponent != null ? pawnMeshComponent.targettingTransform : transform;

    public Transform displayTransform => pawnMeshComponent != null ? pawnMeshComponent.displayTransform : transform;

    public override Vector3 displayPosition => displayTransform.Position;

    public virtual Transform rendererRootTransform =>
        pawnMeshComponent != null && pawnMeshComponent.rendererRootTransform != null
            ? pawnMeshComponent.rendererRootTransform
            : transform;

    public virtual Vector3 rendererRootPosition => rendererRootTransform.Position;

    /// <summary>
    /// Zero when there is no model, so check before dividing by it.
    /// </summary>
    public Vector3 pawnSize => pawnMeshComponent != null ? pawnMeshComponent.colliderBounds.Size : Vector3.Zero;

    public KRTAnimationEventReceiver? animEventReceiver =>
        pawnMeshComponent != null ? pawnMeshComponent.animEventReceiver : null;

    public KRTMoverData? moverData => pawnMeshComponent != null ? pawnMeshComponent.moverData : null;

    public override float GetShield() => pawnPropertyData.SHD;

    public override float GetMaxHP() => pawnPropertyDataMax.HP;

    public override float GetMaxSHD() => pawnPropertyDataMax.SHD;

    /// <summary>
    /// A pawn with neither maximum ends up in SetSHD, which ignores the write.
    /// </summary>
    public void SetVital(float v)
    {
        if (hasMaxHP)
            SetHP(v);
        else
            SetSHD(v);
    }

    /// <summary>
    /// With a maximum of 100, 130 is stored as 100 and -5 as 0. The maximum must not be negative,
    /// because Math.Clamp throws when its bounds are reversed. Reaching 0 does not change the state
    /// here.
    /// </summary>
    public void SetHP(float v)
    {
        if (hasMaxHP)
            health = Math.Clamp(v, 0f, GetMaxHP());
    }

    public void SetSHD(float v)
    {
        if (hasMaxSHD)
            shield = Math.Clamp(v, 0f, GetMaxSHD());
    }

    public Transform? GetSkeletalTransform(string boneName) =>
        pawnMeshComponent != null ? pawnMeshComponent.GetSkeletalTransform(boneName) : null;

    /// <summary>Called once a spawn by the pawn factory.</summary>
    public virtual void Initialize(
        KRTPawnBase pawnBase,
        KRTFCPawnDisplayComponent? diedDC,
        KRTPawnMeshComponent? meshPrefab,
        OskelAssetLoader? defaultWeaponPrefab
    )
    {
        // Has to come first, since pawnTemplateData and the other forwarded members used further
        // down read through it.
        _pawnBase = pawnBase;
        pawnBase.proxyObj = this;
        // KRTPawnFactory adds the pawn to its team after Initialize has returned, so by then the
        // handler finds the model in place. Destroy removes the subscription.
        pawnBase.changeTeamInfo += OnSetTeamInfo;

        // The model comes only below, so the navigator always starts from the default mover data.
        navigator.Initialize(moverData);
        // Paired with UnRegistCallBack in OnDespawned.
        navigator.RegistCallBack(OnMoveComplete, OnStopMove, OnEndPathSearch, OnPositionReacched);

        CreateMeshComponent(meshPrefab);
        inventoryManager = new KRTInventoryManager();
        inventoryManager.SetOwner(this);
        (currentNode, desiredNode) = (null, null);
        dieAnimationDC = diedDC;

        if (pawnMeshComponent != null)
        {
            if (defaultWeaponPrefab != null && defaultWeaponPrefab.IsValid())
            {
                // Needs the inventory manager made above, with its owner already set.
                defaultMeshInstance = inventoryManager.GetMeshInstance(defaultWeaponPrefab);
                SwitchInventoryTo(defaultMeshInstance);
            }
            HideRenderers(false);
            if (pawnTemplateData.maskStrength > 0f)
            {
                pawnMeshComponent.materialInstanceManager.Initialize(true, true);
                pawnMeshComponent.SetMaskColor(pawnTemplateData.maskColor, pawnTemplateData.maskStrength);
            }
            CreateHitEffect(pawnMeshComponent.SceneObject, false);
        }
        // Must follow CreateMeshComponent, because the collider is fitted to the model's renderer
        // size.
        InitPlaneShadow();
        InitData();
    }

    public virtual void InitData()
    {
        remainTurnTime = float.MaxValue;
        SwitchToMainInventory();
        buffAnimationDataList.Clear();
        // The first listed mode is the starting one; an empty list gives the empty mode name.
        ChangePawnMode(changePawnModeList.Count > 0 ? changePawnModeList[0] : "");
        if (_idleAnimation != AnimationEventType.BaseIdle)
            idleAnimation = AnimationEventType.BaseIdle;
    }

    public virtual int ModifyLayer(int inLayer) => inLayer;

    /// <summary>
    /// A null team leaves the layer and turn display as they were. Without a model, ModifyLayer is
    /// still called but its result goes unused.
    /// </summary>
    public virtual void OnSetTeamInfo(KRTTeamManager.TeamInfo? newTeamInfo)
    {
        if (newTeamInfo == null)
            return;
        var layer = ModifyLayer(newTeamInfo.teamLayer);
        if (pawnMeshComponent == null)
            return;
        pawnMeshComponent.ChangeLayer(layer);
        CreateTurnDisplay(pawnMeshComponent.SceneObject);
    }

    public virtual void CreateTurnDisplay(SceneObject turnObject)
    {
        var template = KRTGameConfig.Instance.turnOwnerDisplayTemplate;
        if (!template.IsValid())
            return;
        turnDisplayComponent = template.Spawn<KRTOwnerTurnDisplayComponent>(turnObject.Transform);
        if (turnDisplayComponent != null)
            turnDisplayComponent.Initialize(
                turnObject,
                KRTGameInfo.Instance != null && Team == KRTGameInfo.Instance.playerTeam
            );
    }

    /// <summary>
    /// Offset and scale are copied from the prefab each time, since a pooled instance may come back
    /// with other values. A null prefab leaves the pawn without a new model.
    /// </summary>
    public virtual void CreateMeshComponent(KRTPawnMeshComponent? meshPrefab)
    {
        if (meshPrefab == null)
            return;
        pawnMeshComponent = OskelGameUtils.Spawn(meshPrefab, transform, usePool: true);
        pawnMeshComponent.transform.LocalPosition = meshPrefab.pawnOffsetPos;
        pawnMeshComponent.transform.LocalScale = meshPrefab.transform.LocalScale;
        pawnMeshComponent.Initialize(this);
    }

    public virtual void PossessedBy(KRTControllerBase newController) => controller = newController;

    public virtual void UnPossessed() => controller = null;

    /// <summary>Only for the pawn's own controller; one that possesses another pawn is left alone.</summary>
    public virtual void DetachFromController(bool bDestroyController)
    {
        if (controller == null || controller.Pawn != this)
            return;
        controller.UnPossess(this);
        if (bDestroyController)
            controller.Destroy();
        controller = null;
    }

    public virtual void OnEndPathSearch(bool value) { }

    public virtual void EndOfLifeSpan() => Destroy();

    public void OnOperationStarted()
    {
        if (turnDisplayComponent != null && !turnDisplayComponent.IsOn)
            turnDisplayComponent.On();
    }

    /// <summary>A turn display with a duration of its own goes off by itself.</summary>
    public void OnOperationEnded()
    {
        if (turnDisplayComponent != null && turnDisplayComponent.IsOn && turnDisplayComponent.duration == 0f)
            turnDisplayComponent.Off();
    }

    /// <summary>
    /// Unlike OnOperationEnded, this switches the display off whatever its duration, and only then
    /// plays the turn-end part if it has one.
    /// </summary>
    public void ClearTurnDisplay()
    {
        if (turnDisplayComponent == null)
            return;
        if (turnDisplayComponent.IsOn)
            turnDisplayComponent.Off();
        if (turnDisplayComponent.HasTurnEndDisplay)
            turnDisplayComponent.OnEndTurn();
    }

    public override void EndTurn()
    {
        inventoryManager?.EndTurn();
        ClearTurnDisplay();
        base.EndTurn();
    }

    public override void Destroy()
    {
        DeclaimNodes();
        // The controller is told while it is still attached; DetachFromController below destroys
        // it and clears the reference.
        if (controller != null)
            controller.PawnDied(this);
        DiscardAllInventory();
        DestoryAllBuffFX();
        DetachFromController(true);
        dieAnimationDC = null;
        if (turnDisplayComponent != null)
        {
            OskelGameUtils.Despawn(turnDisplayComponent);
            turnDisplayComponent = null;
        }
        _currentPawnMode = "";
        pickupDisplayComponent = null;
        dieDisplayComponent = null;
        if (pawnMeshComponent != null)
        {
            pawnMeshComponent.UnInitialize();
            pawnMeshComponent.Destroy();
            pawnMeshComponent = null!;
        }
        // Unsubscribing comes before the unit is destroyed, so a team change during that teardown
        // cannot reach this pawn, whose model is already gone. Clearing the field last makes
        // IsValid false and lets a second call skip this block.
        if (_pawnBase != null)
        {
            _pawnBase.changeTeamInfo -= OnSetTeamInfo;
            if (KRTGameInfoBase.Exists)
                KRTGameInfoBase.Instance.UnRegistIdentifier(_pawnBase);
            _pawnBase.Destroy();
            _pawnBase = null;
        }
        base.Destroy();
    }

    protected override void InnerStartTurn() => inventoryManager?.StartTurn();

    /// <summary>
    /// The nodes must be registered before OnSpawned names PawnPrepare as the initial state.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        RegisterState<KRTPawnPrepareNode>();
        RegisterState<KRTPawnActiveNode>();
        RegisterState<KRTPawnGroggyNode>();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        // The event belongs to the type, not to a pawn, so without the matching removal in
        // OnDespawned it would go on calling a pooled pawn.
        KRTGameOption.OnGraphicQualityUpdated += OnShadowQualityUpdated;
        SetInitialState(PawnPrepare);
    }

    protected override void OnDespawned()
    {
        // Also ends a Prepare routine that is still waiting, which could otherwise push the pawn
        // to PawnActive after it has left the field.
        StopAllRoutines();
        KRTGameOption.OnGraphicQualityUpdated -= OnShadowQualityUpdated;
        _iconTexture = null;
        (currentNode, desiredNode) = (null, null);
        buffAnimationDataList.Clear();
        if (_navigator != null)
            _navigator.UnRegistCallBack();
        OnNotifyMoveComplete = null;
        base.OnDespawned();
    }
}
