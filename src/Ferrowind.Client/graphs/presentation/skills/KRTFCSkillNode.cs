namespace FerrowindStrategy;

/// <summary>
/// The base of the nodes that present one use of a skill: it follows the caster's animation events through the skill's
/// display component, shows the targets' results when the fire events say so, and reports the results' progress.
/// </summary>
public abstract partial class KRTFCSkillNode : KRTLatentActionNode
{
    public delegate void OnStartMultiApplier(KRTActionResultDisplayApplier applier, float time);

    public delegate void OnStartAdjustApplier(KRTActionResultDisplayApplier applier);

    protected FlowOutput startAnimation = null!;
    protected FlowOutput endAnimation = null!;
    protected FlowOutput adjustResult = null!;
    protected FlowOutput adjustResultCompleted = null!;

    /// <summary>The flow of the ports fired from event handlers: always empty, so it never aborts a latent node.</summary>
    protected Flow flow;

    public OnStartMultiApplier? onStartMultiApplier;
    public OnStartAdjustApplier? onStartAdjustApplier;

    protected readonly List<KRTDisplayLogicComponent> logicComponentList = [];
    private ValueInput<List<KRTDisplayLogicComponent>?> fcLogicComponentList = null!;
    private ValueInput<KRTFCSkillDisplayComponent?> displayComponentInput = null!;

    protected KRTFCSkillDisplayComponent? displayComponent;

    // The component and manager the node listens to, and the logic components already listening, so that a later run
    // of the same graph does not hear every event twice.
    private KRTFCSkillDisplayComponent? subscribedComponent;
    private KRTActionResultDisplayApplierManager? subscribedManager;
    private readonly HashSet<KRTDisplayLogicComponent> subscribedLogicComponents = [];

    public KRTPawn? pawnOwner => displayComponent != null ? displayComponent.pawnOwner : null;

    public KRTActionResultDisplayApplierManager displayApplierManager => displayComponent!.displayApplierManager;

    public AnimationEventType animationEventType =>
        displayComponent != null ? displayComponent.animationEventType : AnimationEventType.None;

    public AnimationEventType prevAnimationEventType =>
        displayComponent != null ? displayComponent.prevAnimationEventType : AnimationEventType.None;

    public AnimationEventType postAnimationEventType =>
        displayComponent != null ? displayComponent.postAnimationEventType : AnimationEventType.None;

    public KRTInventoryMeshComponent? meshInstance => displayComponent != null ? displayComponent.meshInstance : null;

    /// <summary>The skill's own effect pack, else the pack of the gun it fires with.</summary>
    public virtual KRTInventoryCommonFXPack? currentFXPack
    {
        get
        {
            if (displayComponent != null && displayComponent.fxPack != null)
                return displayComponent.fxPack;
            return meshInstance is KRTGunMeshComponent gun ? gun.fxPack : null;
        }
    }

    protected override void OnRegisterPorts(FlowNode node)
    {
        base.OnRegisterPorts(node);
        displayComponentInput = node.AddValueInput<KRTFCSkillDisplayComponent?>("display component");
        RegisterInputPorts(node);
        node.AddFlowInput("In", f => Begin(Run(displayComponentInput.Value), f));
        fcLogicComponentList = node.AddValueInput<List<KRTDisplayLogicComponent>?>("Display Logic Component List");
        RegisterOutputPorts(node);
    }

    protected virtual void RegisterInputPorts(FlowNode node) { }

    protected virtual void RegisterOutputPorts(FlowNode node)
    {
        startAnimation = node.AddFlowOutput("Start Animation", "StartAnimation");
        endAnimation = node.AddFlowOutput("End Animation", "EndAnimation");
        adjustResult = node.AddFlowOutput("Adjust Result", "AdjustResult");
        adjustResultCompleted = node.AddFlowOutput("Result Completed", "adjustResultCompleted");
    }

    protected override void PreInvoke() { }

    public virtual void InitNode(KRTFCSkillDisplayComponent? displayComponent) =>
        this.displayComponent = displayComponent;

    /// <summary>The routine that presents the skill; the run ends with it.</summary>
    protected abstract IEnumerator ProcessSkill();

    private IEnumerator Run(KRTFCSkillDisplayComponent? component)
    {
        InitNode(component);
        Subscribe();
        if (fcLogicComponentList.Value is { } inputList)
            foreach (var logic in inputList)
                if (!logicComponentList.Contains(logic))
                    logicComponentList.Add(logic);
        foreach (var logic in logicComponentList)
            logic.Init(displayComponent!);
        foreach (var logic in logicComponentList)
        {
            if (subscribedLogicComponents.Add(logic) && displayComponent != null)
            {
                displayComponent.onFire += logic.OnFire;
                displayComponent.onAnimation += logic.OnAnimation;
                displayComponent.onCustom += logic.OnCustom;
            }
            logic.PreProcessSkill();
        }
        yield return ProcessSkill();
    }

    private void Subscribe()
    {
        if (subscribedComponent != displayComponent)
        {
            UnsubscribeComponent();
            if (displayComponent != null)
            {
                displayComponent.onFire += OnFire;
                displayComponent.onAnimation += OnAnimation;
                displayComponent.onCustom += OnCustom;
                subscribedComponent = displayComponent;
            }
        }
        // The manager drops the node's handlers once all results are shown; a new run listens again.
        UnsubscribeManager();
        if (displayComponent != null)
        {
            subscribedManager = displayComponent.displayApplierManager;
            subscribedManager.onResultAdjusted += OnDisplayResultAdjusted;
            subscribedManager.onCompleted += OnDisplayApplyCompleted;
        }
    }

    private void UnsubscribeComponent()
    {
        if (subscribedComponent == null)
            return;
        foreach (var logic in subscribedLogicComponents)
        {
            subscribedComponent.onFire -= logic.OnFire;
            subscribedComponent.onAnimation -= logic.OnAnimation;
            subscribedComponent.onCustom -= logic.OnCustom;
        }
        subscribedLogicComponents.Clear();
        subscribedComponent.onFire -= OnFire;
        subscribedComponent.onAnimation -= OnAnimation;
        subscribedComponent.onCustom -= OnCustom;
        subscribedComponent = null;
    }

    private void UnsubscribeManager()
    {
        if (subscribedManager == null)
            return;
        subscribedManager.onResultAdjusted -= OnDisplayResultAdjusted;
        subscribedManager.onCompleted -= OnDisplayApplyCompleted;
        subscribedManager = null;
    }

    public override void OnGraphStoped()
    {
        foreach (var logic in logicComponentList)
            logic.PostProcessSkill();
        UnsubscribeComponent();
        logicComponentList.Clear();
        UnsubscribeManager();
        base.OnGraphStoped();
    }

    private void OnDisplayResultAdjusted(KRTActionResultDisplayApplier applier) => adjustResult.Fire(flow);

    private void OnDisplayApplyCompleted(KRTActionResultDisplayApplierManager manager)
    {
        manager.onCompleted -= OnDisplayApplyCompleted;
        manager.onResultAdjusted -= OnDisplayResultAdjusted;
        if (manager == subscribedManager)
            subscribedManager = null;
        adjustResultCompleted.Fire(flow);
    }

    public virtual void OnAnimation(KRTAnimationEventCommand<AnimationEventParam> eventParam)
    {
        var type = eventParam.eventType;
        var mesh = meshInstance;
        if (mesh != null && type.HasFlag(AnimationEventParam.EnableInventory))
            mesh.EnableInventory(eventParam.stringParams, true);
        else if (mesh != null && type.HasFlag(AnimationEventParam.DisableInventory))
            mesh.EnableInventory(eventParam.stringParams, false);

        if (type.HasFlag(AnimationEventParam.PlaySound))
        {
            var template = new OskelAssetLoader(
                eventParam.stringParams.GetValue("SoundAsset")
            ).GetComponent<KRTSoundActor>();
            KRTSoundActorFactory.PlaySound(template, null, Vector3.Zero, Quaternion.Identity, true, -1f);
        }
    }

    public virtual void OnCustom(string eventParam) { }

    /// <summary>Fires "Start Animation", plays the skill's main animation to its end, then fires "End Animation".</summary>
    protected virtual IEnumerator PlayAnimation()
    {
        startAnimation.Fire(flow);
        yield return PlayAnimation(animationEventType);
        endAnimation.Fire(flow);
    }

    /// <summary>Plays one animation of the caster to its end; none ends at once.</summary>
    protected IEnumerator PlayAnimation(AnimationEventType eventType)
    {
        var pawn = pawnOwner;
        if (eventType == AnimationEventType.None || pawn == null)
            yield break;
        yield return pawn.PlayAnimation(eventType);
    }

    /// <summary>Runs a routine that belongs to no run of the node: abort and graph stop leave it going.</summary>
    protected static Routine? StartRoutine(IEnumerator routine) => GraphRunner.Start(routine);

    protected static void StopRoutine(Routine? routine) => GraphRunner.Stop(routine);
}
