/*
 * Runs battle flow tasks in behaviour graphs attached to a game view and checks when they take
 * effect and what they report. A test starts its graph with a callback that collects the result,
 * then steps frames and sends events to move it on. The kind of view matters, since the test tasks
 * work only with a test view.
 */
namespace Ferrowind.Tests;

public sealed class TestBattleTests : ContentTest
{
    [Fact]
    public void QueuedCommandsChangeNothingUntilRunAndTheLastOneWins()
    {
        var view = new SceneObject("view").AddComponent<KRTTestGameInfo>();
        Assert.Equal((TestFlowMode.SkillMode, false), (view.currentFlowMode, view.limitCost));
        // Three commands are queued: default mode, cost limit, skill mode. Run in that order, they
        // end in skill mode with the limit on, as the last mode command overrides the first.
        view.AddCommand(TestModeCommand.ChangeDefaultMode);
        view.AddCommand(TestModeCommand.limitCost);
        view.AddCommand(TestModeCommand.ChangeSkillMode);
        Assert.Equal(TestFlowMode.SkillMode, view.currentFlowMode);
        Assert.Same(view, KRTTestGameInfo.Instance);

        // The queue is emptied by the first task, so the second stores the final mode in the
        // blackboard.
        var owner = view.SceneObject.AddBehaviourGraph(
            new KRTNCGameFlowAction_ExcuteCommand(),
            new KRTNCGameFlowAction_SetTestFlow { currentFlowMode = new() { VariableName = "mode" } }
        );
        var ended = new List<bool>();
        owner.StartGraph(ended.Add);
        Step(3);

        Assert.Equal([true], ended);
        Assert.Empty(view.commandQueue);
        Assert.Equal((TestFlowMode.SkillMode, true), (view.currentFlowMode, view.limitCost));
        Assert.Equal(TestFlowMode.SkillMode, owner.Blackboard.Get<TestFlowMode>("mode"));
    }

    [Fact]
    public void AnOrdinaryViewIsNoTestViewAndItsTestTasksFail()
    {
        var view = new SceneObject("view").AddComponent<KRTGameInfo>();
        // An ordinary view does not register itself as the test view, so the command task ends
        // with false instead of throwing.
        Assert.Null(KRTTestGameInfo.Instance);
        var owner = view.SceneObject.AddBehaviourGraph(new KRTNCGameFlowAction_ExcuteCommand());
        var ended = new List<bool>();
        owner.StartGraph(ended.Add);
        Step();
        Assert.Equal([false], ended);
    }

    [Fact]
    public void AnEndedWaveRaisesItsEventToEveryGraphAndAWaitForReadyEndsOnceNoneIsLeft()
    {
        var view = new SceneObject("view").AddComponent<KRTGameInfo>();
        var walking = new SceneObject("walking").AddComponent<KRTAIController>();
        // Marks the controller as still preparing, which holds the first task until
        // OnControllerPrepared is called for it.
        view.OnControllerPrepare(walking);
        var flow = view.SceneObject.AddBehaviourGraph(
            new KRTNCGameFlowAction_WaitForPlayerPrepare(),
            new KRTNCGameFlowAction_EndWave
            {
                executionWhenReceiveEvent = true,
                executionEvent = "go",
                raiseEventWhenSuccess = true,
                raiseEvent = "ended",
                sendGlobal = true,
            }
        );
        var listener = new SceneObject("listener").AddBehaviourGraph();
        // The listener has no tasks of its own; repeating keeps its graph running to hear the
        // event.
        listener.Repeat = true;
        var heard = new List<string>();
        listener.EventReceived += e => heard.Add(e.Name);
        var ended = new List<bool>();
        flow.StartGraph(ended.Add);
        listener.StartGraph();

        Step(2);
        Assert.Empty(ended);
        view.OnControllerPrepared(walking);
        Step();
        // Event names are matched by exact case, so "Go" must not end a wave that waits for "go".
        flow.SendEvent("Go");
        Step();
        Assert.Empty(ended);
        flow.SendEvent("go");
        Step();
        Assert.Equal([true], ended);
        // The listener sits on another object and hears the event because it is sent globally.
        Assert.Contains("ended", heard);
    }
}
