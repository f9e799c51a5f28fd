namespace FerrowindStrategy;

/// <summary>Scrolls the world on to the next wave, when the stage has a scrolling world.</summary>
[NodeTitle("ScrollNext", Category = "KRT/GameFlow")]
public sealed class KRTFCScrollNext : LatentActionNode
{
    public IEnumerator Invoke(Curve animCurve, float duration)
    {
        if (KRTGameInfo.Instance is { } view && view != null)
            yield return view.ScrollNextWave(animCurve, duration);
    }
}

/// <summary>Whether this stage scrolls the world between its waves.</summary>
[NodeTitle("IsScrollWorld", Category = "KRT/GameFlow")]
public sealed class KRTFCIsScrollWorld : PureFunctionNode
{
    public bool Invoke() => KRTGameInfo.Instance is { } view && view != null && view.useStageScroll;
}

/// <summary>Whether this stage's field has an environment skill, which the stage's start announces.</summary>
[NodeTitle("HasEnvironmentSkill", Category = "KRT/GameFlow")]
public sealed class HasEnvironmentSkillNode : PureFunctionNode
{
    public bool Invoke() => KRTGameInfo.Instance is { } view && view != null && view.enviromentSkill != null;
}

/// <summary>Every pawn that stands on a path node takes that node as its place.</summary>
[NodeTitle("SyncPawnCurrentNode", Category = "KRT/GameFlow")]
public sealed class KRTFCSyncPawnCurrentNode : CallableActionNode
{
    public void Invoke(KRTFCSkillDisplayComponent? displayComp)
    {
        if (KRTGameInfo.Instance is { } view && view != null)
            view.SyncPawnCurrentNode();
    }
}

/// <summary>The presenting pawn walks back to its place and turns as the place faces.</summary>
[NodeTitle("MoveCurrentNode", Category = "KRT/Skill")]
public sealed class KRTFCMoveCurrentNode : LatentActionNode
{
    public IEnumerator Invoke(KRTFCSkillDisplayComponent disComp)
    {
        if (disComp == null || disComp.pawnOwner is not { } pawn || pawn == null || pawn.currentNode is not { } node)
            yield break;
        yield return pawn.NavigateMoveTo(node.Position, node.Rotation, true);
    }
}

/// <summary>The presenting pawn walks to the front of its side's area, facing as it does now.</summary>
[NodeTitle("MoveMainPosition", Category = "KRT/Skill")]
public sealed class KRTFCMoveMainPosition : LatentActionNode
{
    public IEnumerator Invoke(KRTFCSkillDisplayComponent disComp)
    {
        if (disComp == null || disComp.pawnOwner is not { } pawn || pawn == null)
            yield break;
        if (KRTGameInfo.Instance is not { } view || view == null || view.GetTurnAreaInfo(pawn.Team) is not { } area)
            yield break;
        yield return pawn.NavigateMoveTo(area.mainPos, pawn.transform.Rotation, true);
    }
}

/// <summary>Gathers the presenting pawn and the skill's targets in the skill display area.</summary>
[NodeTitle("MoveDisplayArea", Category = "KRT/Skill")]
public sealed class KRTFCMoveDisplayArea : CallableActionNode
{
    public void Invoke(KRTFCSkillDisplayComponent displayComponent)
    {
        if (displayComponent == null || displayComponent.pawnOwner is not { } caster || caster == null)
            return;
        var targets = displayComponent.displayApplierManager.GetAllTargetList().OfType<KRTPawn>().ToList();
        KRTGameConfig.Instance.displayArea.SetDisplayPosition(caster, targets);
    }
}

/// <summary>
/// Moves an object in a straight line with its move-to-target behaviour. A duration is kept only when the object has a
/// position tween to run it; otherwise it flies by speed.
/// </summary>
[NodeTitle("MoveToTarget", Category = "KRT/Skill")]
public sealed class KRTFCMoveToTarget : LatentActionNode
{
    public bool bMoving { get; private set; }

    public IEnumerator Invoke(SceneObject go, bool bCreateIfNotExist, Vector3 destination, float speed, float duration)
    {
        if (go == null)
            yield break;
        var behaviour = go.GetComponent<KRTMoveToTargetBehaviour>();
        if (behaviour == null && bCreateIfNotExist)
            behaviour = go.AddComponent<KRTMoveToTargetBehaviour>();
        if (behaviour == null)
            yield break;

        bMoving = true;
        behaviour.onMoveComplete -= OnMoveComplete;
        behaviour.onMoveComplete += OnMoveComplete;
        if (duration > 0f && behaviour.tweenPos == null)
            duration = 0f;
        behaviour.SetupFor(destination, speed, duration > 0f ? [duration] : []);
        behaviour.StartMove();
        while (bMoving)
            yield return Wait.EndOfFrame;
    }

    private void OnMoveComplete(KRTMoveBehaviour moveBehaviour) => bMoving = false;
}

/// <summary>Shows every result of the skill that is still pending, at once.</summary>
[NodeTitle("ApplyAllResult", Category = "KRT/Skill")]
public sealed class KRTFCApplyAllResult : CallableActionNode
{
    public void Invoke(KRTFCSkillDisplayComponent displayComp)
    {
        if (displayComp != null)
            displayComp.displayApplierManager.ApplyAllResults();
    }
}

/// <summary>Whether the skill still has results to show.</summary>
[NodeTitle("HasResult", Category = "KRT/Skill")]
public sealed class KRTFCHasResult : PureFunctionNode
{
    public bool Invoke(KRTFCSkillDisplayComponent displayComponent) =>
        displayComponent != null && displayComponent.displayApplierManager.HasResult();
}

/// <summary>Starts a branch each time the display component starts a presentation of this graph.</summary>
[NodeTitle("StartPresentationEvent", Category = "KRT/Event")]
public sealed class KRTFCStartPresentationEvent : EventNode
{
    private ValueInput<KRTFCDisplayComponent?> displaycomponent = null!;
    private FlowOutput start = null!;
    private KRTFCDisplayComponent? subscribed;

    public override void OnGraphStarted()
    {
        Unsubscribe();
        subscribed = displaycomponent.Value;
        if (subscribed != null)
            subscribed.onStartPresentation += OnStartPresentation;
    }

    public override void OnGraphStoped() => Unsubscribe();

    protected override void RegisterPorts()
    {
        displaycomponent = AddValueInput<KRTFCDisplayComponent?>("displaycomponent");
        start = AddFlowOutput("start");
    }

    private void OnStartPresentation() => start.Fire(new Flow(1f));

    private void Unsubscribe()
    {
        // From a destroyed component too, so that nothing of it holds the node.
#pragma warning disable FW0001
        if (subscribed is { } component)
            component.onStartPresentation -= OnStartPresentation;
#pragma warning restore FW0001
        subscribed = null;
    }
}

/// <summary>Whether the player gave the battle up, whose end is shown at once, without the sides' bows.</summary>
[NodeTitle("IsGivenUp", Category = "KRT/GameFlow")]
public sealed class IsGivenUpNode : PureFunctionNode
{
    public bool Invoke() =>
        KRTGameInfo.Instance is { } view && view != null && view.gameResult is { endReason: EndGameReason.GiveUp };
}
