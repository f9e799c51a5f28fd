namespace FerrowindStrategy;

/// <summary>The one way to drive a figure's animator: plays states, and reports when they end.</summary>
public partial class KRTAnimatorController : OskelBaseComponent
{
    private static readonly Dictionary<int, string> stringHash = [];

    [Stored]
    internal KRTAnimatorLogic? _animLogic;

    public bool applyRootMotion;
    public OverrideController? animatorOverrideController;

    public KRTPawn? pawnOwner { get; set; }

    public Animator animator => field != null ? field : field = GetComponent<Animator>()!;

    public KRTAnimatorLogic? animLogic => _animLogic;

    public static int StringToHash(string str)
    {
        var hash = Animator.Hash(str);
        stringHash.TryAdd(hash, str);
        return hash;
    }

    public static string? HashToString(int hash) => stringHash.GetValueOrDefault(hash);

    /// <summary>Plays a state by its full path. For a state that the animator lacks, the callback comes at once.</summary>
    public void PlayAnimation(string stateName, OnDelegateString? endAnimCallback = null)
    {
        var hash = StringToHash(stateName);
        if (!HasState(hash))
        {
            endAnimCallback?.Invoke(stateName);
            return;
        }
        if (endAnimCallback is not null)
            AddStateEndCallback(stateName, endAnimCallback);
        if (CheckPlayState(hash))
            animator.Play(hash);
        else
            animator.CrossFade(hash, 0f);
    }

    /// <summary>Offers the animation to the figure's logic, and otherwise plays the state that it is mapped to.</summary>
    public void PlayAnimation(AnimationEventType animationEvent, OnDelegateString? endAnimCallback = null)
    {
        var isAnimated = animator.Controller != null;
        if (isAnimated && _animLogic != null && _animLogic.PlayAnimation(animationEvent, endAnimCallback))
            return;
        PlayAnimation(KRTAnimationConfig.Instance.GetAnimationTypeToString(animationEvent), endAnimCallback);
    }

    public bool HasState(int stateID)
    {
        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            if (animator.HasState(layer, stateID))
                return true;
        }
        return false;
    }

    public virtual void AttachTo(KRTPawn pawnOwner)
    {
        this.pawnOwner = pawnOwner;
        if (_animLogic != null)
            _animLogic.AttachTo(pawnOwner);
    }

    public void DisableAnimatorLogic()
    {
        if (_animLogic != null)
            _animLogic.DisableAnimatorLogic();
    }

    public void ChangeOverrideController(OverrideController? overrideController)
    {
        if (overrideController != null)
            animator.Controller = overrideController;
    }

    public void RootMotionUpdate()
    {
        if (_animLogic != null && applyRootMotion)
            _animLogic.UpdateRootMotion();
    }

    /// <summary>Clip event: spawns the event's object under the bone that its text names, or under the figure.</summary>
    [KRTAnimationEventParamTypes([typeof(string), typeof(EngineObject)], 228, 234, 123)]
    [KRTAnimationEventObjectParamType(typeof(SceneObject))]
    [KRTAnimationEventStringParamToBoneName]
    public void InstantiatePrefab(ClipEvent animationEvent)
    {
        if (animationEvent.ObjectParameter is not SceneObject template || template == null)
            return;
        if (animationEvent.StringParameter.Length == 0)
            OskelGameUtils.Spawn(template, transform, usePool: true);
        else if (pawnOwner != null)
            OskelGameUtils.Spawn(template, pawnOwner.GetSkeletalTransform(animationEvent.StringParameter), true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_animLogic == null)
            _animLogic = GetComponent<KRTAnimatorLogic>();
        ChangeOverrideController(animatorOverrideController);
    }

    protected override void OnSpawned()
    {
        animator.Enabled = true;
        InitializeHooker();
    }

    /// <summary>What still waits for the end of a state hears of it now: the figure will not play it any more.</summary>
    protected override void OnDespawned()
    {
        ClearHooker();
        var pending = DisarmAll();
        animationStateEndCallback.Clear();
        animatorFullPathEvents.Clear();
        ClearAnimatorStateEvent();
        ClearSubStateEvent();
        animator.Enabled = false;
        DisableAnimatorLogic();
        pending?.ForEach(end => end.Callback(end.StateName));
    }

    protected override void OnLateUpdate()
    {
        CheckAnimationEndState();
        CheckAnimationChangeState();
    }

    protected override void OnDestroy()
    {
        if (animatorOverrideController != null && animator != null)
            animator.Controller = null;
        base.OnDestroy();
    }
}
