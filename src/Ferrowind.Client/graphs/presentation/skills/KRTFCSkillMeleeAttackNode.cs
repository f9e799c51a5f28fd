/*
 * Plays close-combat skills in which the clip sets the pace and a separate move component does the
 * running. InitNode builds that component from the port values and adds it to logicComponentList,
 * so the values and run targets are settled before ProcessSkill plays the animation. Fire events
 * from the clip then play effects at the first target through OnFire. In KRTFCSkillMeleeAttackNode
 * the component also receives resolved run positions and calls OnMoveEnd, which passes the end of
 * each run on to the graph.
 */
namespace FerrowindStrategy;

/// <summary>
/// A close-combat skill: the caster runs to its target, strikes and runs back. A move display logic component made at
/// each use does the running, on the clip's move events with "go" and "back"; fire events show the hits.
/// </summary>
public class KRTFCSkillMeleeAttackNode : KRTFCSkillNode
{
    private ValueInput<Vector3> offset = null!;
    private ValueInput<float> aimingTime = null!;
    private ValueInput<float> goTime = null!;
    private ValueInput<float> backTime = null!;
    private ValueInput<bool> doNotAim = null!;
    /// <summary>
    /// Optional; when null, the move component gets no run targets from this node.
    /// </summary>
    private ValueInput<List<KRTMoveTargetInfo>?> moveTargetInfoList = null!;

    protected FlowOutput GoMoveEnd = null!;
    protected FlowOutput BackMoveEnd = null!;

    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        offset = node.AddValueInput<Vector3>("offset");
        aimingTime = node.AddValueInput<float>("aiming time");
        goTime = node.AddValueInput<float>("go time");
        backTime = node.AddValueInput<float>("back time");
        doNotAim = node.AddValueInput<bool>("Do Not Aim");
        moveTargetInfoList = node.AddValueInput<List<KRTMoveTargetInfo>?>("Move Target List");
    }

    protected override void RegisterOutputPorts(FlowNode node)
    {
        base.RegisterOutputPorts(node);
        GoMoveEnd = node.AddFlowOutput("Go Move End", "GoMoveEnd");
        BackMoveEnd = node.AddFlowOutput("Back Move End", "BackMoveEnd");
    }

    /// <summary>
    /// The base goes first, then a new component is added. The appliers should be known by this
    /// call, because a missing first target makes CreateMoveDisplayLogic leave the run targets out.
    /// </summary>
    public override void InitNode(KRTFCSkillDisplayComponent? displayComponent)
    {
        base.InitNode(displayComponent);
        logicComponentList.Add(CreateMoveDisplayLogic());
    }

    protected virtual KRTPawn? GetTarget() => displayApplierManager.GetFirstTarget();

    /// <summary>
    /// Looked up again at each call, so it follows the current first target; the world origin
    /// stands for no target.
    /// </summary>
    protected virtual Vector3 GetTargetPosition() =>
        GetTarget() is { } target ? target.targettingTransform.Position : Vector3.Zero;

    /// <summary>
    /// Copies the port values as they are now, so a port that changes later does not affect this
    /// component.
    /// </summary>
    protected KRTMove_DisplayLogicComponent CreateMoveDisplayLogic()
    {
        var move = new KRTMove_DisplayLogicComponent
        {
            offset = offset.Value,
            aimingTime = aimingTime.Value,
            goTime = goTime.Value,
            backTime = backTime.Value,
            doNotAim = doNotAim.Value,
            onMoveEnd = OnMoveEnd,
        };
        var entries = moveTargetInfoList.Value;
        // Without a first target there is no team or line to resolve the entries against: every run then goes to
        // the centre of the targets.
        if (entries == null || GetTarget() is not { } first)
            return move;
        var view = KRTGameInfo.Instance;
        // The area belongs to the first target's team, so the line and centre positions lie on
        // that team's side.
        var area = view != null ? view.GetTurnAreaInfo(first.Team) : null;
        // Writes into the entries of the port's own list, not into copies, so each call overwrites
        // the positions set by the one before. They are world positions of this moment: pawns that
        // move later do not change them.
        foreach (var entry in entries)
            entry.moveTargetPos = Resolve(entry.moveTargetType, first, area);
        move.moveTargetInfoList = entries;
        return move;
    }

    private Vector3 Resolve(MoveTargetType type, KRTPawn first, KRTTurnAreaInfo? area)
    {
        Vector3 Column(int column) =>
            area != null ? area.GetCoordinateToNode(first.squadLinePosition, column).transform.Position : Vector3.Zero;
        // FIRST_TARGET, ORIGIN and CENTER_OF_TARGETS work without an area; the team and line cases
        // fall back to the world origin, as does an unlisted type.
        return type switch
        {
            MoveTargetType.FIRST_TARGET => first.transform.Position,
            MoveTargetType.ORIGIN => pawnOwner != null ? pawnOwner.transform.Position : Vector3.Zero,
            MoveTargetType.CENTER_OF_TARGETS => displayApplierManager.GetTargetsCenterPos(),
            MoveTargetType.CENTER_OF_TARGET_TEAM => area?.center is { } center ? center.Position : Vector3.Zero,
            MoveTargetType.CENTER_OF_TARGET_LINE => Column(2),
            MoveTargetType.RIGHT_OF_TARGET_LINE => Column(0),
            MoveTargetType.LEFT_OF_TARGET_LINE => Column(4),
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// The move component calls this through onMoveEnd; true selects the output for the run back,
    /// false the one for the run to the target.
    /// </summary>
    protected void OnMoveEnd(bool bBack) => (bBack ? BackMoveEnd : GoMoveEnd).Fire(flow);

    /// <summary>
    /// The run lasts as long as PlayAnimation does; the moves are not awaited here.
    /// </summary>
    protected override IEnumerator ProcessSkill() => PlayAnimation();

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        if (displayComponent != null)
            PlayFireEffectAt(GetTargetPosition(), GetTarget(), eventParam);
        base.OnFire(eventParam);
    }
}

/// <summary>The melee attack under a name of its own, which graphs use as a node type.</summary>
public class KRTFCMuscleGunRageGatlingNode : KRTFCSkillMeleeAttackNode;

/// <summary>The melee attack without a list of run targets or move-end outputs: every run goes to the targets' centre.</summary>
public class KRTFCEveMeleeAttackNode : KRTFCSkillNode
{
    private ValueInput<Vector3> offset = null!;
    private ValueInput<float> aimingTime = null!;
    private ValueInput<float> goTime = null!;
    private ValueInput<float> backTime = null!;
    private ValueInput<bool> doNotAim = null!;

    /// <summary>
    /// These five ports have the same names and types as their counterparts in
    /// KRTFCSkillMeleeAttackNode.
    /// </summary>
    protected override void RegisterInputPorts(FlowNode node)
    {
        base.RegisterInputPorts(node);
        offset = node.AddValueInput<Vector3>("offset");
        aimingTime = node.AddValueInput<float>("aiming time");
        goTime = node.AddValueInput<float>("go time");
        backTime = node.AddValueInput<float>("back time");
        doNotAim = node.AddValueInput<bool>("Do Not Aim");
    }

    public override void InitNode(KRTFCSkillDisplayComponent? displayComponent)
    {
        base.InitNode(displayComponent);
        logicComponentList.Add(CreateMoveDisplayLogic());
    }

    /// <summary>
    /// Leaves onMoveEnd and moveTargetInfoList unset, so the graph hears nothing from this node
    /// when a run ends. The port values are copied at InitNode, as in the other melee node.
    /// </summary>
    protected KRTMove_DisplayLogicComponent CreateMoveDisplayLogic() =>
        new()
        {
            offset = offset.Value,
            aimingTime = aimingTime.Value,
            goTime = goTime.Value,
            backTime = backTime.Value,
            doNotAim = doNotAim.Value,
        };

    protected virtual KRTPawn? GetTarget() => displayApplierManager.GetFirstTarget();

    /// <summary>
    /// Falls back to the world origin without a target; OnFire then passes that point along with a
    /// null target.
    /// </summary>
    protected virtual Vector3 GetTargetPosition() =>
        GetTarget() is { } target ? target.targettingTransform.Position : Vector3.Zero;

    protected override IEnumerator ProcessSkill() => PlayAnimation();

    public override void OnFire(KRTAnimationEventCommand<FireEventParam> eventParam)
    {
        // Only the effect depends on the display component; the base handles the event either way.
        if (displayComponent != null)
            PlayFireEffectAt(GetTargetPosition(), GetTarget(), eventParam);
        base.OnFire(eventParam);
    }
}
