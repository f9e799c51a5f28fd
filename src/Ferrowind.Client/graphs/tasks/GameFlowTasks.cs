namespace FerrowindStrategy;

/// <summary>A task that drives the battle view it runs on.</summary>
[NodeTitle(Category = "FerrowindStrategy/GameFlow")]
public class KRTNCGameFlowAction : KRTNCAction<KRTGameInfo>
{
    /// <summary>Runs the view's routine on it and ends with true when it has; with no view to host it, ends with false.</summary>
    protected void RunOnAgent(Func<KRTGameInfo, IEnumerator> routine)
    {
        bExecuted = true;
        var view = agent;
        if (view == null)
        {
            InternalOnEndAction(false);
            return;
        }
        view.StartRoutine(Then(routine(view)));
    }

    private IEnumerator Then(IEnumerator routine)
    {
        yield return routine;
        InternalOnEndAction(true);
    }
}

/// <summary>Marks the end of a wave: it ends at once, raising its event if it has one.</summary>
[NodeTitle("End Wave")]
public sealed class KRTNCGameFlowAction_EndWave : KRTNCGameFlowAction
{
    protected override string cpInfo => "End Wave";

    protected override void InternalOnExecute()
    {
        bExecuted = true;
        InternalOnEndAction(true);
    }
}

/// <summary>Moves the view on to the next stage of the battle, and ends when it stands.</summary>
[NodeTitle("Next Stage")]
public sealed class KRTNCGameFlowAction_NextStage : KRTNCGameFlowAction
{
    protected override string cpInfo => "Next Stage";

    protected override void InternalOnExecute() => RunOnAgent(view => view.NextStage());
}

/// <summary>Starts the player's stage, telling the core when it has.</summary>
[NodeTitle("Start Player")]
public sealed class KRTNCGameFlowAction_StartPlayer : KRTNCGameFlowAction
{
    protected override string cpInfo => "Start Player";

    protected override void InternalOnExecute() => RunOnAgent(view => view.ProcessStage(true, null, true));
}

/// <summary>Runs until no controller of the view is still getting ready.</summary>
[NodeTitle("Wait For Player Prepare")]
public sealed class KRTNCGameFlowAction_WaitForPlayerPrepare : KRTNCGameFlowAction
{
    protected override string cpInfo =>
        "Wait For Player Prepare " + (agent != null ? agent.controllerPreparedWaitCount.ToString().WrapBrackets() : "");

    protected override void InternalOnUpdate()
    {
        if (agent == null || agent.controllerPreparedWaitCount <= 0)
            InternalOnEndAction(true);
    }
}

/// <summary>Runs a routine of its own on the view, and ends with <see cref="success"/> when that routine has.</summary>
public abstract class KRTNCGameLatentFlowAction : KRTNCGameFlowAction
{
    public bool success = true;

    protected abstract IEnumerator InnerProcessCoroutine();

    protected override void InternalOnExecute()
    {
        bExecuted = true;
        if (agent == null)
        {
            InternalOnEndAction(false);
            return;
        }
        agent.StartRoutine(Process());
    }

    private IEnumerator Process()
    {
        yield return InnerProcessCoroutine();
        InternalOnEndAction(success);
    }
}

/// <summary>Runs the test view's queued commands, and ends when the queue is empty.</summary>
[NodeTitle("Excute Command", Category = "FerrowindStrategy/GameFlow/Test")]
public sealed class KRTNCGameFlowAction_ExcuteCommand : KRTNCAction<KRTTestGameInfo>
{
    protected override string cpInfo => "Excute Command";

    protected override void InternalOnExecute()
    {
        bExecuted = true;
        if (agent == null)
        {
            InternalOnEndAction(false);
            return;
        }
        agent.StartRoutine(Run(agent));
    }

    private IEnumerator Run(KRTTestGameInfo view)
    {
        yield return view.ExcuteCommand();
        InternalOnEndAction(true);
    }
}

/// <summary>Copies the test view's flow mode into the graph.</summary>
[NodeTitle("Set Flow Mode", Category = "FerrowindStrategy/GameFlow/Test")]
public sealed class KRTNCGameFlowAction_SetTestFlow : KRTNCAction<KRTTestGameInfo>
{
    public BlackboardParameter<TestFlowMode> currentFlowMode = new();

    protected override string cpInfo => "Set Flow Mode";

    protected override void InternalOnExecute()
    {
        bExecuted = true;
        if (agent != null)
            currentFlowMode.Value = agent.currentFlowMode;
        InternalOnEndAction(agent != null);
    }
}

/// <summary>A condition on the view.</summary>
[NodeTitle(Category = "FerrowindStrategy/GameFlow")]
public class KRTNCGameFlowCondition : KRTNCCondition<KRTGameInfo>;

/// <summary>Kept for old graphs: its test is the base's, which is never true.</summary>
[Obsolete("Its test is never true; ask the view whether the game has ended.")]
public sealed class KRTNCGameFlowCondition_IsGameEnded : KRTNCGameFlowCondition;
