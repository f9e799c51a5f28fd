/*
 * Moves a melee attacker as its animation clip commands. PreProcessSkill stores where it stands
 * and which way the target lies, OnAnimation starts a run for each move event, and
 * PostProcessSkill puts the pawn back. moveIndex walks through the list of stops, one for each
 * "go". The stored position and direction serve the whole skill, so PreProcessSkill has to run
 * before the first event.
 */
namespace FerrowindStrategy;

/// <summary>Runs a melee attacker to its target on the clip's "go" events, and home on "back".</summary>
public sealed class KRTMove_DisplayLogicComponent : KRTDisplayLogicComponent
{
    /// <summary>
    /// Seconds for one frame of a clip, not frames a second: a MoveFrame of 15 makes a run of 0.5
    /// seconds.
    /// </summary>
    private const float ANIMATION_FRAMERATE = 1f / 30f;
    private const EaseType easeType = EaseType.InOutCubic;

    /// <summary>Where a run stops relative to its target, as seen from the attacker.</summary>
    public Vector3 offset;
    public float aimingTime;
    public float goTime;
    public float backTime;
    public bool doNotAim;

    /// <summary>Called at the end of each run, with true for the way back.</summary>
    [NotStored]
    public OnDelegateBool? onMoveEnd;

    private Vector3 originPosition;
    private Quaternion lookRotation = Quaternion.Identity;
    private int moveIndex;

    public List<KRTMoveTargetInfo>? moveTargetInfoList { get; set; }

    public Vector3 currentPosition => pawnOwner.transform.Position;

    /// <summary>
    /// When the list is missing or its stops are used up, the centre of the targets is the goal.
    /// </summary>
    public Vector3 GetMoveTargetPos() =>
        moveTargetInfoList.IsValidIndex(moveIndex)
            ? moveTargetInfoList[moveIndex].moveTargetPos
            : displayApplierManager.GetTargetsCenterPos();

    public override void PreProcessSkill()
    {
        (moveIndex, originPosition) = (0, currentPosition);
        var target = GetMoveTargetPos();
        // Taken once from the first goal, and used to turn the offset of each later run too.
        lookRotation = Quaternion.LookRotation(target - originPosition);
        if (!doNotAim)
            StartRoutine(pawnOwner.BeginAiming(target, 0, aimingTime));
    }

    public override void PostProcessSkill()
    {
        if (!doNotAim)
            StartRoutine(pawnOwner.EndAiming(0, aimingTime));
        // Set whether or not a "back" event came, so the skill leaves the pawn where it found it.
        pawnOwner.transform.Position = originPosition;
    }

    public override void OnAnimation(KRTAnimationEventCommand<AnimationEventParam> eventParam)
    {
        if (!eventParam.eventType.HasFlag(AnimationEventParam.Move))
            return;
        var words = eventParam.stringParams;
        var time = words.GetIntParamValue("MoveFrame") * ANIMATION_FRAMERATE;
        if (words.ContainsKey("go"))
        {
            // The event's own offset replaces the component's. It is turned to the attacker's
            // view, so (0, 0, -2) stops 2 units short of the goal.
            var stopShort = words.ContainsKey("MoveOffset") ? words.GetVector3Value("MoveOffset") : offset;
            var end = GetMoveTargetPos() + lookRotation * stopShort;
            StartRoutine(Move(pawnOwner, currentPosition, end, time > 0f ? time : goTime, isBack: false));
            // Moved on after the goal is read, so the next "go" gets the next stop; the run
            // already started keeps its own end point.
            moveIndex++;
        }
        else if (words.ContainsKey("back"))
            StartRoutine(Move(pawnOwner, currentPosition, originPosition, time > 0f ? time : backTime, isBack: true));
    }

    private IEnumerator Move(KRTPawn pawn, Vector3 start, Vector3 end, float time, bool isBack)
    {
        if (!isBack && !doNotAim)
            yield return pawn.BeginAiming(end, 0, 0f);
        // Read after the aiming is done, so that waiting for it does not use up the time of the
        // run.
        var startTime = KRTGameTime.time;
        for (var t = 0f; t < 1f; )
        {
            // The loop ends only after a pass with t at 1, so the pawn stands on the end point
            // before onMoveEnd is called.
            t = KRTUtil.GetTimeParameter(startTime, time);
            pawn.transform.Position = Vector3.MixUnclamped(start, end, Easing.Evaluate(easeType, t));
            yield return null;
        }
        onMoveEnd?.Invoke(isBack);
    }
}
