/*
 * Feeds one animator from cached parameters and from the events of the actor it is attached to.
 * OnSpawned finds the controller, so it has to run before AttachTo, whose overrides register with
 * that controller. AttachTo then binds the actor and lets the subclass build its caches, subscribe
 * and read its data. SyncParam hands each cached value to the controller, and OnDespawned undoes
 * the subscriptions.
 */
namespace FerrowindStrategy;

/// <summary>Knows one kind of animator: its parameters, tags and sub-machines. It is offered every named animation first.</summary>
public abstract class KRTAnimatorLogic : OskelBaseComponent
{
    /// <summary>
    /// Keyed by parameter hash, so a cache added for a parameter already listed replaces the
    /// earlier one and keeps its place in the order.
    /// </summary>
    private readonly OrderedDictionary<int, CachedParameterData> cachedParamList = [];
    private AnimatorClock prevUpdateMode;

    /// <summary>
    /// Looked up by the runtime type, so each subclass gets its own entry; a null result is not
    /// kept and is looked up again at the next read.
    /// </summary>
    public KRTAnimatorData? animData => field ??= KRTAnimationConfig.Instance.GetAnimatorData(GetType());

    protected KRTActor? controlActor { get; private set; }

    protected KRTAnimatorController animController { get; private set; } = null!;

    protected Animator animator => animController.animator;

    /// <summary>True when the logic has taken over the request, and with it the callback.</summary>
    public abstract bool PlayAnimation(AnimationEventType animationEvent, OnDelegateString? endAnimCallback);

    public abstract void UpdateRootMotion();

    public KRTAnimatorController GetAnimatorController() => animController;

    public virtual void AttachTo(KRTActor? actor)
    {
        // Set first, because the steps below read it to pick starting values and to subscribe to
        // the pawn.
        controlActor = actor;
        ResetParam();
        InitCacheParameter();
        RegistEvent();
        InitAnimData();
    }

    public virtual void DisableAnimatorLogic() => StopAllRoutines();

    public void AddParameterList(CachedParameterData parameter) => cachedParamList[parameter.paramHashCode] = parameter;

    public void SyncParam()
    {
        foreach (var parameter in cachedParamList.Values)
            parameter.SyncAnimatorController(animController);
    }

    public void ResetParam()
    {
        foreach (var parameter in cachedParamList.Values)
            parameter.ResetParameter();
    }

    protected abstract void InitCacheParameter();

    protected abstract void InitAnimData();

    protected abstract void RegistEvent();

    protected abstract void UnRegistEvent();

    protected override void OnSpawned()
    {
        animController = GetComponent<KRTAnimatorController>()!;
        KRTGameTimeController.onNotifyGamePaused += onNotifyGamePaused;
        ResetParam();
    }

    protected override void OnDespawned()
    {
        UnRegistEvent();
        KRTGameTimeController.onNotifyGamePaused -= onNotifyGamePaused;
    }

    /// <summary>Idle figures play in real time, but must stop with the game all the same.</summary>
    protected virtual void onNotifyGamePaused(bool stop)
    {
        if (animController == null)
            return;
        // An idle on Unscaled goes to Scaled for the pause and gets Unscaled back on release.
        if (stop)
            prevUpdateMode = animator.Clock;
        animator.Clock = stop ? AnimatorClock.Scaled : prevUpdateMode;
    }
}
