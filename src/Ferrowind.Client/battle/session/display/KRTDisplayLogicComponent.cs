namespace FerrowindStrategy;

/// <summary>
/// A piece of a skill's presentation bound to the skill's display component: it hears the events of the caster's clip
/// and reaches the caster and the result appliers through that component.
/// </summary>
public abstract class KRTDisplayLogicComponent
{
    private KRTFCSkillDisplayComponent? _displayComp;

    public KRTFCSkillDisplayComponent displayComp => _displayComp!;

    public KRTPawn pawnOwner => displayComp.pawnOwner!;

    public KRTActionResultDisplayApplierManager displayApplierManager => displayComp.displayApplierManager;

    public AnimationEventType animationEventType => displayComp.animationEventType;

    public AnimationEventType prevAnimationEventType => displayComp.prevAnimationEventType;

    public AnimationEventType postAnimationEventType => displayComp.postAnimationEventType;

    public void Init(KRTFCSkillDisplayComponent displayComp)
    {
        _displayComp = displayComp;
        InnerInit();
    }

    public virtual void InnerInit() { }

    public virtual void PreProcessSkill() { }

    public virtual void PostProcessSkill() { }

    public virtual void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam) { }

    public virtual void OnAnimation(KRTAnimationEventCommand<AnimationEventParam> eventParam) { }

    public virtual void OnCustom(string eventParam) { }

    /// <summary>Runs on the graphs' shared routine host, which outlives any display component.</summary>
    protected static Routine? StartRoutine(IEnumerator routine) => GraphRunner.Start(routine);

    protected static void StopRoutine(Routine? routine) => GraphRunner.Stop(routine);

    /// <summary>The caster's weapon model that the skill's display holds.</summary>
    public KRTInventoryMeshComponent? meshInstance => displayComp.meshInstance;
}
