/*
 * Tests the graph nodes that run a guide group or force its completion, for a signed-in account.
 * SignInWithGuideStarted adds the guide rows, signs in and then sets the account's guide info;
 * after that a test builds a one-node graph through Graph, sends Go and watches whether the graph
 * ends.
 */
namespace Ferrowind.Tests.Client.Graphs;

public sealed class GuideGroupNodeTests : AccountTest
{
    private const int Runs = 100;
    private const int Armed = 110;
    private const int WaitsForArmed = 120;

    /// <summary>
    /// The node points at group 999, for which Rows adds no row, so there is nothing to wait for.
    /// </summary>
    private static KRTGuideNodeCache EndsAtOnce() =>
        new() { type = new(typeof(KRTGuideNode_StartGuideGroup)), json = """{"guideNodeGroupID":999}""" };

    /// <summary>
    /// Gives one group for each outcome: Runs ends by itself, Armed waits for a panel, and
    /// WaitsForArmed has a single step that starts Armed.
    /// </summary>
    private void Rows() =>
        Tables.Add(
            new KRTGuideData
            {
                id = Runs,
                serverGroupDataID = 5,
                clientGroupID = 7,
                guideNodeCache = EndsAtOnce(),
            },
            new KRTGuideData
            {
                id = WaitsForArmed,
                serverGroupDataID = 7,
                guideExcuteType = GuideExcuteType.Every,
                guideNodeCache = new()
                {
                    type = new(typeof(KRTGuideNode_StartGuideGroup)),
                    json = $$"""{"guideNodeGroupID":{{Armed}}}""",
                },
            },
            new KRTGuideData
            {
                id = Armed,
                serverGroupDataID = 6,
                guideExcuteType = GuideExcuteType.Every,
                guideNodeCache = EndsAtOnce(),
                groupEventFilterCache =
                [
                    new()
                    {
                        // This filter keeps Armed from running, since no test here shows the panel
                        // at this path.
                        eventFilterCache = new()
                        {
                            type = new(typeof(KRTEventFilter_ShowPanel)),
                            json = """{"checkResourcePath":"Outgame/Barracks"}""",
                        },
                    },
                ],
            }
        );

    private static FlowGraphOwner Graph(Action<FlowGraphBuilder> write)
    {
        var owner = new SceneObject("Guide graph").AddFlowGraph(write);
        owner.StartGraph();
        return owner;
    }

    private void SignInWithGuideStarted()
    {
        Rows();
        SignIn();
        // Ids 5 and 6 are the serverGroupDataID of Runs and Armed.
        Account.SetGuideInfo([
            new() { guideGroupDataId = 5, isNotStart = true },
            new() { guideGroupDataId = 6, isNotStart = true },
        ]);
    }

    [Fact]
    public void AGroupNodeEndsOnlyWhenItsGroupHasCompleted()
    {
        SignInWithGuideStarted();
        // This group's one step starts a group that is only armed, so it never ends, and neither does the node.
        var waiting = Graph(g => g.On("Go").Then(new KRTFCExcuteGuideNodeGroup(), WaitsForArmed, false).Finish());
        waiting.SendEvent("Go");
        Step(10);
        Assert.True(waiting.IsRunning);

        var owner = Graph(g => g.On("Go").Then(new KRTFCExcuteGuideNodeGroup(), Runs, false).Finish());

        // Go is sent inside the action so that the guide/set request it causes meets this reply,
        // which reports group 5, the one of Runs, as complete.
        Answer(
            () =>
            {
                owner.SendEvent("Go");
                Step(3);
            },
            "guide/set",
            """{"guide":[{"guideGroupDataId":5,"lastClearStepDataId":100,"isComplete":true}]}"""
        );
        StepUntil(() => !owner.IsRunning, seconds: 1);
        Assert.True(KRTGuideSystem.Instance.CheckIsExecuted(Runs));
    }

    /// <summary>
    /// Armed has a row but waits for its event, and 12345 has no row; neither may hold the graph
    /// up.
    /// </summary>
    [Theory]
    [InlineData(Armed)]
    [InlineData(12345)]
    public void AGroupNodeGoesOnAtOnceForAGroupThatIsOnlyArmedOrMayNotRun(int groupID)
    {
        SignInWithGuideStarted();
        var owner = Graph(g => g.On("Go").Then(new KRTFCExcuteGuideNodeGroup(), groupID, false).Finish());
        owner.SendEvent("Go");
        StepUntil(() => !owner.IsRunning, seconds: 1);
    }

    [Fact]
    public void ForcingTheCompletionOfAGroupWithoutGuideDataAsksNothing()
    {
        SignInWithGuideStarted();
        var owner = Graph(g => g.On("Go").Then(new KRTFCCForceGuideGroupComplete(), 12345).Finish());
        // No answer is prepared for a request, so the graph has to end without one.
        owner.SendEvent("Go");
        StepUntil(() => !owner.IsRunning, seconds: 1);
        Assert.False(KRTGuideSystem.Instance.CheckExcute(12345));
    }
}
