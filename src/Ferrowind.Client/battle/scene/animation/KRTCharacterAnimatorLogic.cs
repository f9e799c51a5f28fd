using static FerrowindStrategy.KRTCharacterHashID;

namespace FerrowindStrategy;

/// <summary>The bases of the end-of-game motion parameter, to which the index of a motion is added.</summary>
public enum AnimEndGameReason
{
    Win = 100,
    MaxTurnElapsed = 200,
    LoseDie = 300,
}

/// <summary>Drives a character's running, flinching, stun and cheer. Its idles ignore the game's speed.</summary>
public class KRTCharacterAnimatorLogic : KRTAnimatorLogic
{
    private const string HitTagName = "Hit";

    /// <summary>How long a flinch may take to begin before the request is answered without it.</summary>
    private const float ReactionStartLimit = 0.5f;

    protected int hitMotionCount = 1;

    private int winMotionCount = 1;
    private int loseMotionCount = 1;
    private CachedParameterBool? sprintCache;
    private CachedParameterBool? MoveCompleateCache;
    private CachedParameterInt? hitMotionCache;
    private CachedParameterInt? endGameMotionCache;
    private OnDelegateString? winEndAnimCallBack;

    // The callbacks of the flinches still playing, answered too when the figure stops its logic.
    private readonly List<(OnDelegateString Callback, AnimationEventType Reaction)> reactionCallbacks = [];

    public KRTCharacter? characterPawn => controlActor as KRTCharacter;

    public static AnimEndGameReason GetEndGameReason(bool bReasult, EndGameReason endgameReason) =>
        bReasult ? AnimEndGameReason.Win
        : endgameReason == EndGameReason.EnemyWin ? AnimEndGameReason.LoseDie
        : AnimEndGameReason.MaxTurnElapsed;

    public int GetEndGameMotion(AnimEndGameReason endGameReason) =>
        (int)endGameReason
        + VisualRandom.Range(0, endGameReason == AnimEndGameReason.Win ? winMotionCount : loseMotionCount);

    public override bool PlayAnimation(AnimationEventType animationEvent, OnDelegateString? endAnimCallback)
    {
        switch (animationEvent)
        {
            case AnimationEventType.Hit:
                Write(hitMotionCache, Parameters.HitMotion, PickHitMotion());
                React(Parameters.Hit, animationEvent, endAnimCallback);
                return true;
            case AnimationEventType.Win:
                Write(endGameMotionCache, Parameters.EndGameMotion, (int)AnimEndGameReason.Win);
                animator.SetTrigger(Parameters.EndGame);
                // A cheer asked for again answers the one that still waits, as a state played again does.
                var waiting = winEndAnimCallBack;
                winEndAnimCallBack = endAnimCallback;
                waiting?.Invoke("");
                return true;
            case AnimationEventType.BaseIdle:
                animator.SetBool(Parameters.Stunned, false);
                animator.SetTrigger(Parameters.Init);
                break;
            case AnimationEventType.InitAnim:
                animator.SetTrigger(Parameters.Init);
                break;
            case AnimationEventType.Stun:
                animator.SetBool(Parameters.Stunned, true);
                break;
            default:
                return false;
        }
        endAnimCallback?.Invoke(animationEvent.ToString());
        return true;
    }

    public override void UpdateRootMotion() { }

    protected virtual int PickHitMotion() => VisualRandom.Range(0, hitMotionCount);

    /// <summary>A figure without a pawn has no caches, and is written to directly.</summary>
    protected void Write(CachedParameterInt? cache, int parameter, int value)
    {
        if (cache is null)
            animator.SetInt(parameter, value);
        else
            cache.cacheData = value;
    }

    /// <summary>Triggers a flinch. The callback comes once, when the flinch has played, or soon if the animator has none.</summary>
    protected void React(int trigger, AnimationEventType reaction, OnDelegateString? endAnimCallback)
    {
        animator.SetTrigger(trigger);
        if (endAnimCallback is null)
            return;
        // A figure that is put away plays no flinch, and a routine cannot wait for one there.
        if (!SceneObject.ActiveInHierarchy)
        {
            endAnimCallback(reaction.ToString());
            return;
        }
        reactionCallbacks.Add((endAnimCallback, reaction));
        StartRoutine(AnswerAfterReaction(reaction, endAnimCallback));
    }

    /// <summary>Its routines end here, so the flinches they were timing are answered.</summary>
    public override void DisableAnimatorLogic()
    {
        base.DisableAnimatorLogic();
        (OnDelegateString Callback, AnimationEventType Reaction)[] waiting = [.. reactionCallbacks];
        reactionCallbacks.Clear();
        foreach (var (callback, reaction) in waiting)
            callback(reaction.ToString());
    }

    protected override void InitCacheParameter()
    {
        sprintCache = new(false, Parameters.Sprint, this);
        MoveCompleateCache = new(false, Parameters.MoveCompleate, this);
        hitMotionCache = new(0, Parameters.HitMotion, this);
        endGameMotionCache = new(0, Parameters.EndGameMotion, this);
    }

    protected override void InitAnimData()
    {
        if (animData is not { } data)
            return;
        hitMotionCount = data.GetStateCountToUseTag("Hit");
        winMotionCount = data.GetStateMachineData(Paths.Win)?.stateCouter ?? winMotionCount;
        loseMotionCount = data.GetStateMachineData(Paths.Lose)?.stateCouter ?? loseMotionCount;
    }

    protected override void RegistEvent()
    {
        animController.RegistAnimatorStateEventTag(Tags.IdleAnimTag, IdleStateEvent);
        animController.RegistAnimatorStateEventTag(Tags.EmptyTag, IdleStateEvent);
        animController.RegistAnimatorStateEventTag(Tags.WinAnimTag, WinStateEvent);
        if (controlActor is not KRTPawn pawn || pawn == null)
            return;
        pawn.stopCallback += OnStop;
        pawn.positionReachedCallback += OnPositionComplete;
        pawn.endPathSearchCallback += OnStartMove;
    }

    protected override void UnRegistEvent()
    {
        animController.UnRegistAnimatorStateEventTag(Tags.IdleAnimTag, IdleStateEvent);
        animController.UnRegistAnimatorStateEventTag(Tags.EmptyTag, IdleStateEvent);
        animController.UnRegistAnimatorStateEventTag(Tags.WinAnimTag, WinStateEvent);
        if (controlActor is not KRTPawn pawn || pawn == null)
            return;
        pawn.stopCallback -= OnStop;
        pawn.positionReachedCallback -= OnPositionComplete;
        pawn.endPathSearchCallback -= OnStartMove;
    }

    /// <summary>A cheer cut short by putting the figure away is over all the same.</summary>
    protected override void OnDespawned()
    {
        base.OnDespawned();
        var callback = winEndAnimCallBack;
        winEndAnimCallBack = null;
        callback?.Invoke("");
    }

    private static void IdleStateEvent(Animator animator, StateInfo stateInfo, int layerIndex, AnimatorState state) =>
        animator.Clock = state == AnimatorState.Enter ? AnimatorClock.Unscaled : AnimatorClock.Scaled;

    private void WinStateEvent(Animator animator, StateInfo stateInfo, int layerIndex, AnimatorState state)
    {
        if (state != AnimatorState.Exit)
            return;
        var callback = winEndAnimCallBack;
        winEndAnimCallBack = null;
        callback?.Invoke("");
    }

    private void OnStartMove(bool success)
    {
        if (success)
            SetRunning(true);
    }

    private void OnStop(Transform? stoppedAt) => SetRunning(false);

    private void OnPositionComplete() => SetRunning(false);

    private void SetRunning(bool running)
    {
        sprintCache?.cacheData = running;
        MoveCompleateCache?.cacheData = !running;
    }

    /// <summary>Answers when the flinch is over: once a state tagged as a hit has been entered and left again.</summary>
    private IEnumerator AnswerAfterReaction(AnimationEventType reaction, OnDelegateString callback)
    {
        if (HasFlinch())
        {
            // The trigger is taken in the animator's step, which may come a frame or two after this request.
            var giveUp = KRTGameTime.unscaledTime + ReactionStartLimit;
            yield return Wait.Until(() => IsFlinching() || KRTGameTime.unscaledTime > giveUp || !animator.Enabled);
            yield return Wait.While(IsFlinching);
        }
        else
            yield return null;
        if (reactionCallbacks.Remove((callback, reaction)))
            callback(reaction.ToString());
    }

    private bool HasFlinch() =>
        animator.Controller is { } asset
        && asset.Machine.Layers.Exists(layer => layer.States.Exists(state => state.Tag == HitTagName));

    private bool IsFlinching() =>
        Enumerable.Range(0, animator.LayerCount).Any(layer => animator.GetStateInfo(layer).TagHash == Tags.HitTag);
}
