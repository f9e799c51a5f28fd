namespace FerrowindStrategy;

/// <summary>
/// Presents one use of a skill by playing the skill graph on its object. It holds the caster's weapon model for the
/// skill, the skill's effect pack and animations, and sorts the skill's results into one applier per target. When the
/// end of the game is shown while its graph runs, it stops the graph and takes the scene out of the skill's look.
/// </summary>
public class KRTFCSkillDisplayComponent : KRTFCPawnDisplayComponent
{
    private KRTInventoryMeshComponent? _meshInstance;
    private OskelAssetLoader? _meshPrefab;

    /// <summary>The caster's weapon model used by this skill.</summary>
    public virtual KRTInventoryMeshComponent? meshInstance
    {
        get => _meshInstance;
        set => _meshInstance = value;
    }

    public KRTInventoryCommonFXPack? fxPack { get; private set; }

    /// <summary>The weapon asset; setting it gives back the model held so far and takes the new one from the owner.</summary>
    public OskelAssetLoader? meshPrefab
    {
        get => _meshPrefab;
        set
        {
            var owner = pawnOwner;
            if (meshInstance != null && owner != null)
            {
                owner.inventoryManager?.ReleaseMeshInstance(meshInstance);
                meshInstance = null;
            }
            _meshPrefab = value;
            if (owner != null)
                meshInstance = owner.inventoryManager?.GetMeshInstance(value);
        }
    }

    /// <summary>The targets of the presentation under way.</summary>
    public List<KRTPawn> targetList { get; private set; } = [];

    /// <summary>The skill's results, one list per action set, sorted per target when the presentation starts.</summary>
    public KRTActionResultDisplayApplierManager displayApplierManager { get; } = new();

    public KRTActionResultDisplayApplierManager.GenerateType generateResultType { get; private set; }

    public AnimationEventType animationEventType { get; set; }

    public AnimationEventType prevAnimationEventType { get; set; }

    public AnimationEventType postAnimationEventType { get; set; }

    public override void AddDisplayUnitList() => displayApplierManager.AddDisplayResultList();

    public override void AddDisplayUnit(KRTDisplayUnit unit)
    {
        if (unit is not KRTDisplayUnit_ActionResult result)
            throw new InvalidOperationException($"Wrong Type in Added {unit.GetType().FullName}");
        displayApplierManager.AddDisplayActionResult(result);
    }

    public override bool IsValid() => displayApplierManager.HasResult();

    public void InitDisplayComponent(
        OskelAssetLoader? meshPrefab,
        AnimationEventType eventType,
        AnimationEventType prevEventType,
        AnimationEventType postEventType,
        KRTInventoryCommonFXPack? fxPack,
        KRTActionResultDisplayApplierManager.GenerateType generateResultType
    )
    {
        this.meshPrefab = meshPrefab;
        animationEventType = eventType == AnimationEventType.None ? useAnimationEventType : eventType;
        (prevAnimationEventType, postAnimationEventType) = (prevEventType, postEventType);
        if (fxPack != null)
        {
            this.fxPack = fxPack;
            fxPack.CratePoolCache();
        }
        this.generateResultType = generateResultType;
    }

    public KRTPawn? GetTarget() => displayApplierManager.GetFirstTarget();

    public List<KRTPawn?> GetAllTargets() => displayApplierManager.GetAllTargetList();

    public void PlayFireEffect(KRTStringParams parameter, FireEventParam fireEventParam)
    {
        if (meshInstance != null)
            meshInstance.PlayFireEffect(parameter, fireEventParam, fxPack);
    }

    public void PlayFireEffect(
        Vector3 targetLocation,
        Transform? targetTransform,
        KRTStringParams parameter,
        FireEventParam fireEventParam
    )
    {
        if (meshInstance != null)
            meshInstance.PlayFireEffect(targetLocation, targetTransform, parameter, fireEventParam, fxPack);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTEventID_PostSendEndGame.RegistEvent(OnEndGame, true);
    }

    protected override void OnDespawned()
    {
        KRTEventID_PostSendEndGame.UnRegistEvent(OnEndGame);
        base.OnDespawned();
    }

    /// <summary>
    /// The end cut a presentation short: the field, its colours and its pawns look as they do outside any skill, so
    /// that the sides take their bows in the open.
    /// </summary>
    private void OnEndGame(object? sender, KRTEventArg_Bool arg)
    {
        if (graphOwner == null || !graphOwner.IsRunning)
            return;
        graphOwner.StopGraph(false);
        graphOwner.StopAllRoutines();
        OskelRenderSettingBinder.environmentPresentColorRatio = 0f;
        OskelRenderSettingBinder.RestoreRenderInfo();
        if (KRTGameInfo.Instance is { } view && view != null)
        {
            if (view.stageRoot != null)
                view.stageRoot.EnableBackGroundRenderer(true);
            KRTFCEndSkillEffectPack.ShowStandingPawns(view);
        }
        KRTFCEndStartGroundFX.StopGroundFX();
    }

    /// <summary>Giving the weapon asset up releases the model before the component goes.</summary>
    public override void Destroy()
    {
        meshPrefab = null;
        base.Destroy();
    }

    protected override void SetPawnOwner(KRTPawn? oldPawn, KRTPawn? newPawn)
    {
        if (meshInstance != null)
        {
            if (oldPawn != null)
                oldPawn.inventoryManager?.ReleaseMeshInstance(meshInstance);
            else
                OskelGameUtils.Despawn(meshInstance.SceneObject);
            meshInstance = null;
        }
        if (newPawn == null)
            return;
        meshInstance =
            meshPrefab != null && meshPrefab.IsValid()
                ? newPawn.inventoryManager?.GetMeshInstance(meshPrefab)
                : newPawn.defaultMeshInstance;
        transform.AttachTo(newPawn.transform, bResetTransform: true);
    }

    protected override void PrePresentation()
    {
        base.PrePresentation();
        displayApplierManager.GenerateApplier(generateResultType);
        targetList.Clear();
        foreach (var target in displayApplierManager.GetAllTargetList())
            if (target != null)
                targetList.Add(target);
        var owner = pawnOwner;
        if (owner != null && owner.currentInventoryMesh != meshInstance)
            owner.SwitchInventoryTo(meshInstance);
    }

    /// <summary>Whatever the graph did not apply is applied now, and the caster takes up its main weapon again.</summary>
    protected override void PostPresentation()
    {
        base.PostPresentation();
        targetList.Clear();
        displayApplierManager.ClearApplier();
        if (pawnOwner != null)
            pawnOwner.SwitchToMainInventory();
    }
}
