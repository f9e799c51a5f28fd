/*
 * Checks what joins the lobby to its flow graphs: load and page events, building status, stage
 * colours, mode selection, held navigation and the glow blink. Several tests write a small graph
 * on a scene object and connect the outputs under test to a Count node, which adds a word to one
 * static list. Waking the object, starting the graph or raising an event then drives the graph,
 * and the list shows what fired and in what order. Others read a node's ports or call Invoke
 * directly.
 */
namespace Ferrowind.Tests;

public sealed class LobbyFlowTests : ContentTest
{
    /// <summary>
    /// The list is static because the nodes are made inside the graph callbacks, where a test keeps
    /// no reference to them. xUnit makes a new test class instance for each case, so its
    /// constructor can empty the list each time.
    /// </summary>
    private sealed class Count : CallableActionNode
    {
        public static List<string> Heard { get; } = [];

        public void Invoke(string what) => Heard.Add(what);
    }

    public LobbyFlowTests() => Count.Heard.Clear();

    /// <summary>
    /// Returns the flow still inactive. The object is switched off before the component and graph
    /// are added, so that nothing wakes before the graph is complete; the caller starts it with
    /// SetActive(true).
    /// </summary>
    private static KRTFCLobbyFlow Flow(Action<FlowGraphBuilder, KRTFCLobbyFlow> write)
    {
        var root = new SceneObject("Lobby flow");
        root.SetActive(false);
        var flow = root.AddComponent<KRTFCLobbyFlow>();
        root.AddFlowGraph(g => write(g, flow));
        return flow;
    }

    [Fact]
    public void TheFlowTellsItsGraphOfTheLobbyLoadingAndOfANavigationBackToTheLobbyOnly()
    {
        var flow = Flow((g, flow) => g.Add(new KRTFCLobbyMainFlowEvents(), flow)["onLoad"].Then(new Count(), "load"));
        flow.SceneObject.SetActive(true);
        Assert.Equal(["load"], Count.Heard);

        VetoedNavigations.During(() =>
        {
            // With the unforced call below these make four navigations, yet the list grows by just
            // two, from one "load" to three.
            foreach (var path in new[] { "Outgame/Lobby", "Outgame/Lobby?buildingTypeID=3", "outgame/lobby" })
                KRTSceneNavigator.Navigate(path);
            KRTSceneNavigator.Navigate("Outgame/Lobby", isForce: false);
        });
        Assert.Equal(["load", "load", "load"], Count.Heard);
    }

    [Fact]
    public void CallbacksQueuedForTheLobbyRunInOrderAtItsFirstFrameOnly()
    {
        List<int> ran = [];
        KRTFCLobbyFlow.onPendingWhenLobbyLoaded += () => ran.Add(1);
        KRTFCLobbyFlow.onPendingWhenLobbyLoaded += () => ran.Add(2);
        var flow = Flow((g, flow) => g.Add(new KRTFCLobbyMainFlowEvents(), flow));
        flow.SceneObject.SetActive(true);
        Step();
        // Queued after the first frame has passed, so the two further steps leave it waiting. The
        // queue is static and outlives this flow: the callback runs at the first frame of the
        // second flow made below.
        KRTFCLobbyFlow.onPendingWhenLobbyLoaded += () => ran.Add(3);
        Step(2);

        Assert.Equal([1, 2], ran);
        Flow((g, flow) => g.Add(new KRTFCLobbyMainFlowEvents(), flow)).SceneObject.SetActive(true);
        Step();
        Assert.Equal([1, 2, 3], ran);
    }

    [Fact]
    public void AnOpenedPageFiresTheFirstConnectedListedScreenThatItsPathBeginsWith()
    {
        // "Store" stands before "StoreJewel" and is a prefix of it, but the graph connects nothing
        // to onPanel_Store, so it must not use up the match for a StoreJewel path.
        KRTUIConfig.Instance.NavigationEventList = ["Store", "StoreJewel", "Barracks"];
        var flow = Flow(
            (g, flow) =>
            {
                var events = g.Add(new KRTFCLobbyMainFlowEvents(), flow);
                events["onPanel_StoreJewel"].Then(new Count(), "jewel");
                events["onPanel_Barracks"].Then(new Count(), "barracks");
            }
        );
        flow.SceneObject.SetActive(true);
        var canvas = KRTCanvasManager.Instance;

        // "StoreJewelPopup" begins with both store names and fires the connected one; "barracks"
        // matches in spite of its case; "Store" has no connected output; "Popup/Barracks" has the
        // name, but not under "Outgame/".
        foreach (var path in new[] { "Outgame/StoreJewelPopup", "Outgame/barracks", "Outgame/Store", "Popup/Barracks" })
            canvas.onOpenedPage!(path, null);
        Assert.Equal(["jewel", "barracks"], Count.Heard);
    }

    [Fact]
    public void AGraphWrittenBeforeAnythingAskedForTheUIConfigurationStillHasItsScreenOutputs()
    {
        var config = new KRTUIConfig { NavigationEventList = ["Barracks"] };
        Resources.Add(typeof(KRTUIConfig).FullName!, config);
        // With the instance dropped, the configuration has to be found through Resources, under
        // the type's full name, by the time the graph below asks for onPanel_Barracks.
        KRTUIConfig.Instance = null!;

        var flow = Flow(
            (g, flow) => g.Add(new KRTFCLobbyMainFlowEvents(), flow)["onPanel_Barracks"].Then(new Count(), "barracks")
        );
        flow.SceneObject.SetActive(true);
        KRTCanvasManager.Instance.onOpenedPage!("Outgame/Barracks", null);

        Assert.Equal(["barracks"], Count.Heard);
    }

    [Fact]
    public void ABuildingsStateReachesItsGraphAsTheOutputOfItsStatus()
    {
        var building = new SceneObject("Building");
        building.SetActive(false);
        var pickable = building.AddComponent<KRTLobbyPickupable>();
        var display = new SceneObject("Display");
        display.Transform.SetParent(building.Transform, false);
        var component = display.AddComponent<KRTFCLobbyPickupableDisplayComponent>();
        display.AddFlowGraph(g =>
        {
            var status = g.Add(new KRTFCLobbyPickupableStatusChangeEvent(), component);
            status["onBuildComplete"].Then(new Count(), "complete");
            status["onClosed"].Then(new Count(), "closed");
        });
        building.SetActive(true);
        component.DoDisplay();
        pickable.SetInitialState(KRTLobbyPickupable.BUILDSTATE_OPENED);

        // The argument stays the same, so the output follows the pickable's state: "Completed"
        // goes to onBuildComplete and "Closed" to onClosed. "ProcessUpgrade" belongs to neither
        // connected output, so the list stays at two.
        foreach (var state in new[] { "Completed", "Closed", "ProcessUpgrade" })
        {
            pickable.ChangeState(state);
            component.OnBuildingStateChanged(BuildingType.Combat);
        }
        Assert.Equal(["complete", "closed"], Count.Heard);
    }

    [Fact]
    public void AModeEntityLeftEmptyGivesPlainDisplayData()
    {
        var node = new KRTFCGetLobbyEntityTransforms();
        new SceneObject("Graph").AddFlowGraph(g => g.Add(node));

        // The outputs are read straight from the node with no entity connected, so these are its
        // fallbacks, with white as the light colour.
        object?[] values =
        [
            .. new[] { "useCam", "CameraTransform", "FlagShipTransform", "ChangeLightColor", "Background2D" }.Select(
                name => ((ValueOutput)node.Outputs[name]).Read()
            ),
        ];
        Assert.Equal([false, null, null, Color.White, null], values);
    }

    [Theory]
    [InlineData(StageStatus.Lock, "#101010")]
    [InlineData(StageStatus.Unlock, "#F0F0F0")]
    public void AStageSetsColoursFollowItsStatus(StageStatus status, string frontier)
    {
        var stages = new SceneObject("Stages").AddComponent<KRTLobbyStageEntityController>();
        (stages.lockFrontierColor, stages.unlockFrontierColor) = (Color.Hex("#101010"), Color.Hex("#F0F0F0"));
        var display = new SceneObject("Display").AddComponent<KRTFCLobbyStageEntityDisplayComponent>();
        // The colours are set on the controller alone and the node is handed the display, so the
        // parent link is what leads from one to the other.
        display.Transform.SetParent(stages.Transform, false);

        Assert.Equal(Color.Hex(frontier), new KRTFCGetFrontierColor().Invoke(display, status));
    }

    [Fact]
    public void StoppingAModeSelectionGraphTellsItThatNoModeIsSelected()
    {
        var view = new SceneObject("World").AddComponent<KRTBattleStageSelectViewController>();
        var entity = new SceneObject("Mode").AddComponent<KRTLobbyModeEntity>();
        var node = new KRTFCBattleStageSelectModeEvent();
        var owner = new SceneObject("Graph").AddFlowGraph(g =>
            g.Add(node, view)["OnSelectModeEntity"].Then(new Count(), "mode")
        );
        owner.StartGraph();

        view.OnModeEntitySelected(entity);
        Assert.Same(entity, ((ValueOutput)node.Outputs["selectedLobbyMode"]).Read());
        // Stopping fires OnSelectModeEntity a second time, now with an empty selection, so
        // whatever follows that output has to accept a null selectedLobbyMode.
        owner.StopGraph();
        Assert.Equal(["mode", "mode"], Count.Heard);
        Assert.Null(((ValueOutput)node.Outputs["selectedLobbyMode"]).Read());
    }

    [Fact]
    public void TheLobbyEventNodesListTheirSourceThenTheirValuesThenTheirFlowOutputs()
    {
        (FlowNode Node, string[] Ports)[] nodes =
        [
            (
                new KRTFCLobbyBuildingEvents(),
                [
                    "lobbyFlow",
                    "instigator",
                    "instigator transform",
                    "onBuildingSelected",
                    "onBuildingDeselected",
                    "onBuildingEnter",
                    "onBuildingExit",
                ]
            ),
            (
                new KRTFCLobbyBuildingEntryEvents(),
                [
                    "displayComponent",
                    "instigator",
                    "buildingID",
                    "instigatorTransform",
                    "onSelect",
                    "onDeselect",
                    "onEnter",
                ]
            ),
            (
                new KRTFCLobbyViewControllerEvents(),
                ["displayComponent", "viewTarget", "onLoad", "onFocus", "onUnfocus"]
            ),
            (
                new KRTFCBattleStageSelectModeEvent(),
                [
                    "battleStageViewController",
                    "selectedLobbyMode",
                    "oldModeID",
                    "newModeID",
                    "OnSelectModeEntity",
                    "OnChangeModeType",
                ]
            ),
        ];
        // Array equality includes order, so this fixes the sequence of the ports as well as their
        // names.
        foreach (var (node, ports) in nodes)
            Assert.Equal(ports, (string[])[.. node.Inputs.Keys, .. node.Outputs.Keys]);
    }

    [Fact]
    public void AHeldNavigationIsMadeOnceAndForcedWithEveryCallbackItGathered()
    {
        KRTSceneNavigator.ClearAll();
        var held = new KRTFCLobbyFlow.SceneNavigationInfo();
        List<string> called = [];
        VetoedNavigations.During(() =>
        {
            // Nothing is held yet, so this makes no navigation and the stack stays empty.
            held.Navigate();
            Assert.Equal(0, KRTSceneNavigator.GetStackCount());
            // The second Set replaces the path but adds to the callbacks: one navigation goes to
            // "Outgame/Second" and calls "first" and then "second".
            held.Set("Outgame/First", _ => called.Add("first"), NavigateOption.None);
            held.Set("Outgame/Second", _ => called.Add("second"), NavigateOption.None);
            held.Navigate();
            // The call before has emptied the held data, so this one does nothing; otherwise the
            // callbacks would be heard twice.
            held.Navigate();
        });
        Assert.Equal(("Outgame/Second", 1), (KRTSceneNavigator.currentPath, KRTSceneNavigator.GetStackCount()));
        Assert.Equal(["first", "second"], called);
        Assert.Equal(("", null, NavigateOption.None), (held.delayedPath, held.delayedCallback, held.delayedOption));
    }

    [Fact]
    public void TheCurrentPathCheckMatchesTheTopScreenExactlyAndWithoutItsQuery()
    {
        KRTSceneNavigator.ClearAll();
        var check = new KRTFCCheckCurrentPath();
        // With the stack cleared the current path is empty, and an empty path matches it.
        Assert.True(check.Invoke(""));
        KRTSceneNavigator.Navigate("Outgame/Elsewhere?buildingTypeID=3");

        // The query is cut from the current path but not from the path asked about, so the second
        // fails although it is what was navigated to. Case counts too, and the empty path no
        // longer matches.
        Assert.Equal(
            [true, false, false, false],
            new[] { "Outgame/Elsewhere", "Outgame/Elsewhere?buildingTypeID=3", "outgame/elsewhere", "" }.Select(
                check.Invoke
            )
        );
    }

    [Fact]
    public void AGlowBlinkStretchesItsCurveOverEachPeriodAndAPeriodOfNothingGivesTheBuildingItsOwnLookBack()
    {
        var own = new Material(new Shader("building", "#property float _GlowOpacity 0"));
        // The building stays inactive, so that the display the game's configuration gives it does not play on it too.
        var building = new SceneObject("Building");
        building.SetActive(false);
        building.AddComponent<KRTLobbyPickupable>();
        var cube = Primitives.Create(Primitives.Cube, own);
        cube.Transform.SetParent(building.Transform, keepWorldPose: false);
        var display = new SceneObject("Display");
        display.Transform.SetParent(building.Transform, false);
        var component = display.AddComponent<KRTFCLobbyPickupableDisplayComponent>();
        var owner = new SceneObject("Graph").AddFlowGraph(g =>
        {
            g.On("Blink")
                .Then(new KRTFCLobbyBlinkGlowOpacity(), component)
                .With("Opacity Curve", Curve.Linear(0, 0, 0.5f, 1))
                .With("Duration", 4f);
            g.On("End").Then(new KRTFCLobbyBlinkGlowOpacity(), component).With("Duration", 0f);
        });
        owner.StartGraph();
        try
        {
            owner.SendEvent("Blink");
            StepSeconds(1);
            // The half-second curve is stretched over four seconds, so after one second the glow shows the curve's value an
            // eighth of a second in.
            Assert.NotSame(own, cube.SharedMaterial);
            // The curve rises from 0 to 1 in half a second, so at 0.125 seconds it stands at 0.125
            // / 0.5 = 0.25. The tolerance of 0.02 allows for 0.08 seconds of frame timing, as the
            // glow climbs by 1 in four seconds.
            Assert.Equal(0.25f, cube.SharedMaterial!.GetFloat("_GlowOpacity"), 0.02f);

            // No step follows: a duration of zero has to put the building's own material back
            // within the event itself.
            owner.SendEvent("End");
            Assert.Same(own, cube.SharedMaterial);
        }
        finally
        {
            // In a finally block so that it runs even when an assertion throws; the manager is
            // static and outlasts this test.
            OskelMaterialInstanceManager.OnSceneUnloaded(Scenes.Active);
        }
    }
}
