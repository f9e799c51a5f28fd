namespace Ferrowind.Content;

/// <summary>
/// The developers' test battle: a campaign stage replayed by the test view, whose behaviour graph runs the waves. It
/// starts the player's stage, then, for every wave, waits for the squads to stand ready, runs the commands that the
/// test controller queued, copies the flow mode into the graph, and on the next wave's spawn ends the wave and moves on.
/// </summary>
public sealed class TestBattle : IContentArea
{
    public const string ViewPath = $"{BattleScene.Bundle}/test_view";

    /// <summary>The graph variable that holds the flow mode after each round.</summary>
    public const string FlowModeVariable = "flowMode";

    /// <summary>Raised by the graph when a wave has ended.</summary>
    public const string WaveEndedEvent = "WaveEnded";

    public void Author() => Assets.Config<KRTGameConfig>().testGameInfoPrefab = Assets.Handle(ViewPath, MakeView);

    private static EngineObject MakeView()
    {
        var root = BattleScene.ViewOf(root => root.AddComponent<KRTTestGameInfo>());
        var flow = root.AddComponent<BehaviourGraphOwner>();
        flow.Root = new TaskSequence
        {
            Tasks =
            [
                new KRTNCGameFlowAction_StartPlayer(),
                new TaskLoop
                {
                    Tasks =
                    [
                        new KRTNCGameFlowAction_WaitForPlayerPrepare(),
                        new KRTNCGameFlowAction_ExcuteCommand(),
                        new KRTNCGameFlowAction_SetTestFlow
                        {
                            currentFlowMode = new() { VariableName = FlowModeVariable },
                        },
                        new KRTNCGameFlowAction_EndWave
                        {
                            executionWhenReceiveEvent = true,
                            executionEvent = KRTGameInfo.WaveSpawnedEvent,
                            raiseEventWhenSuccess = true,
                            raiseEvent = WaveEndedEvent,
                            // The agent is the view, no graph owner: the event goes to every running graph.
                            sendGlobal = true,
                        },
                        new KRTNCGameFlowAction_NextStage(),
                    ],
                },
            ],
        };
        root.GetComponent<KRTTestGameInfo>()!.gameFlowGraph = flow;
        return root;
    }
}
