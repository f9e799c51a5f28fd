namespace FerrowindStrategy;

/// <summary>A piece of a skill's presentation that listens to the events of its clip.</summary>
// TODO: bind it to the skill's display component, from which the owner and the appliers are to come.
public abstract class KRTDisplayLogicComponent
{
    public KRTPawn pawnOwner { get; internal set; } = null!;

    public KRTActionResultDisplayApplierManager displayApplierManager { get; internal set; } = null!;

    public virtual void PreProcessSkill() { }

    public virtual void PostProcessSkill() { }

    public virtual void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam) { }

    public virtual void OnAnimation(KRTAnimationEventCommand<AnimationEventParam> eventParam) { }

    public virtual void OnCustom(string eventParam) { }

    protected static Routine? StartRoutine(IEnumerator routine) => GraphRunner.Start(routine);
}
