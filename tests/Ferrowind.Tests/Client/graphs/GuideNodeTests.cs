/*
 * Places buttons on the canvas, runs guide nodes against them and checks where the controls go and
 * which presses get through. Target makes a control, Run starts a graph and sends Go, and Click
 * plays a whole mouse press. The block area lifts a control by moving it under its
 * attachTransform, so the tests tell a lifted control by its parent and expect it to leave that
 * parent when the area closes. One test stands apart: it checks that a grid keeps its layout while
 * switched off.
 */
namespace Ferrowind.Tests.Client.Graphs;

/// <summary>The guide's nodes on the baked pages: they point at real controls and are answered by pointer.</summary>
public sealed class GuideNodeTests : ShellTest
{
    /// <summary>
    /// Each read calls SpawnBlockArea again; the assertions rely on getting the same area back and
    /// on the call not opening a closed one.
    /// </summary>
    private static KRTUIBlockArea Area => KRTCommonUI.SpawnBlockArea()!;

    /// <summary>
    /// Tests with two buttons pass positions far enough apart that a click on one cannot land on
    /// the other. An empty id leaves the button to be reached through its rect.
    /// </summary>
    private static KRTButton Target(string id, float x = 300, float y = 300)
    {
        // The game's event bus is up long before any button is shown.
        _ = KRTEventManager.Instance;
        var rect = KRTCanvasManager
            .Instance.defaultTransform.AddChild("Go")
            .Place(Alignment.BottomLeft, new(x, y), new(200, 80));
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<KRTButton>();
        (button.btn, button.rectIdentifier) = (
            rect.SceneObject.AddComponent<Button>(),
            rect.SceneObject.AddComponent<KRTRectTransformIdentifier>()
        );
        button.IdentifyID = id;
        return button;
    }

    private static FlowGraphOwner Run(Action<FlowGraphBuilder> write)
    {
        var owner = new SceneObject("Guide graph").AddFlowGraph(write);
        owner.StartGraph();
        owner.SendEvent("Go");
        return owner;
    }

    /// <summary>
    /// The move, the press and the release each get a frame of their own. The centre is read at the
    /// call, so a lifted control is clicked where it then stands.
    /// </summary>
    private void Click(Component target)
    {
        var center = target.UIRect.ScreenRect.Center;
        InputDevice.MoveMouse(center);
        Step();
        InputDevice.Press();
        Step();
        InputDevice.Release();
        Step(2);
    }

    [Fact]
    public void AGridSwitchedOffForALiftKeepsItsCellsAndItsRoomInItsRow()
    {
        // A centred row, as under the battle's skills: a grid of three and an icon beside it.
        var row = KRTCanvasManager
            .Instance.defaultTransform.AddChild("Row")
            .Place(Alignment.BottomLeft, new(100, 100), new(800, 100));
        var line = row.SceneObject.AddComponent<HorizontalLayout>();
        (line.ControlWidth, line.Spacing, line.ChildAlignment) = (true, 10, Alignment.Center);
        var cellsRect = row.AddChild("Grid");
        var grid = cellsRect.SceneObject.AddComponent<GridLayout>();
        (grid.CellSize, grid.Constraint, grid.ConstraintCount) = (new(80), GridConstraint.FixedColumnCount, 3);
        var cells = Enumerable.Range(0, 3).Select(_ => cellsRect.AddChild("Cell")).ToArray();
        var beside = row.AddChild("Beside");
        beside.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 60;
        Step();
        // These rects are the reference for both comparisons: 0 to 2 are the cells, 3 is the icon
        // beside the grid.
        var laidOut = cells.Select(cell => cell.ScreenRect).Append(beside.ScreenRect).ToArray();

        // The grid goes off before the middle cell leaves; a live grid would close the gap by
        // moving the last cell into its place.
        new KRTFCGridLayOutGroupControl().Invoke(grid, false);
        cells[1].SetParent(KRTCanvasManager.Instance.defaultTransform);
        Step(2);
        Assert.Equal(
            [laidOut[0], laidOut[2], laidOut[3]],
            [cells[0].ScreenRect, cells[2].ScreenRect, beside.ScreenRect]
        );

        cells[1].SetParent(cellsRect.Transform, keepWorldPose: false);
        // Back between its neighbours: a grid places cells by sibling order, so as the last child
        // it would swap places with cells[2].
        cells[1].SiblingIndex = 1;
        new KRTFCGridLayOutGroupControl().Invoke(grid, true);
        Step(2);
        Assert.Equal(laidOut, cells.Select(cell => cell.ScreenRect).Append(beside.ScreenRect));
        // The hold stays on the object but must be disabled once the grid is back.
        Assert.False(grid.GetComponent<LayoutHold>()!.Enabled);
    }

    [Fact]
    public void AnExplanationWaitsForItsControlThenForTheTapAndClosesTheArea()
    {
        var owner = Run(g =>
            g.On("Go").Then(new KRTFCLatentExplainDialog(), "guide_go", null, "GUIDE_GO", true).Finish()
        );
        // No control carries the id yet, so the graph must still be waiting at the node.
        Step(5);
        Assert.True(owner.IsRunning);

        var button = Target("guide_go");
        // Noted before the lift, to check that closing the area returns the button to this very
        // parent.
        var parent = button.Transform.Parent;
        Step(3);
        Assert.True(Area.IsActive && Area.explainRoot.SceneObject.ActiveSelf);
        Assert.Equal(Area.attachTransform, button.Transform.Parent);
        Assert.Equal("GUIDE_GO", Area.lbl_Explain.localizedKey);

        Click(Area.btn_explain);
        StepUntil(() => !owner.IsRunning, seconds: 1);
        Assert.False(Area.IsActive);
        Assert.Equal(parent, button.Transform.Parent);
    }

    [Fact]
    public void AnExplanationThatDoesNotWaitLeavesTheBlockUntilAnotherNodeClosesIt()
    {
        var button = Target("guide_go");
        var owner = Run(g =>
        {
            // The control is given by its rect, with no id. The closing false lets the graph go on
            // without a tap, while the area stays open.
            var explained = g.On("Go").Then(new KRTFCLatentExplainDialog(), "", button.UIRect, "GUIDE_GO", false);
            explained.Then(new KRTFCWaitLocalEventCallBack(), "close").Then(new KRTFCCloseBlockArea()).Finish();
        });
        Step(3);
        Assert.True(Area.IsActive && Area.explainRoot.SceneObject.ActiveSelf);
        Assert.Equal(Area.attachTransform, button.Transform.Parent);

        KRTEventManager.Instance.LocalTriggerEvent("close");
        StepUntil(() => !owner.IsRunning, seconds: 1);
        Assert.False(Area.IsActive);
        Assert.NotEqual(Area.attachTransform, button.Transform.Parent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACallableNodePrefersTheRegisteredControlAndDoesNothingWithoutOne(bool registered)
    {
        var byId = Target("guide_go", 100, 100);
        var direct = Target("", 700, 500);
        // An inactive control is not found by its id, and this case passes no rect either, so the
        // node has nothing to show.
        if (!registered)
            byId.SceneObject.SetActive(false);
        Step();
        // When registered, the id and the rect name different buttons, and the id must win.
        var owner = Run(g =>
            g.On("Go").Then(new KRTFCShowBlockArea(), "guide_go", registered ? direct.UIRect : null, true).Finish()
        );
        StepUntil(() => !owner.IsRunning, seconds: 1);

        Assert.Equal(registered, Area.IsActive);
        if (registered)
        {
            // The hole is where the control found by its id is: a press there reaches it, one on the other is blocked.
            var pressed = 0;
            byId.btn.Clicked.AddListener(() => pressed++);
            // Adding 10 tells the buttons apart: 1 means only the named one was pressed, 10 only
            // the other, 11 both.
            direct.btn.Clicked.AddListener(() => pressed += 10);
            Click(byId);
            Click(direct);
            Assert.Equal(1, pressed);
        }
    }

    [Fact]
    public void AClickEventNodeWaitsForTheTapOnTheNamedControlWithoutRunningItsOwnHandlers()
    {
        var button = Target("guide_go");
        var own = 0;
        button.btn.Clicked.AddListener(() => own++);
        var owner = Run(g =>
        {
            // Takes the button's handlers away for the length of the guide; the saveEvent output
            // carries them to the restore node at the end of the chain.
            var saved = g.On("Go").Then(new KRTFCSaveAndClearEvent(), null, "guide_go");
            saved
                .Then(new KRTFCLatentShowBlockArea(), "guide_go", null, true)
                .Then(new KRTFCWaitLocalEventCallBack(), "guide_go")
                .Then(new KRTFCCloseBlockArea())
                .Then(new KRTFCRestoreEvent(), null, "guide_go", saved["saveEvent"])
                .Finish();
        });
        Step(3);
        Assert.True(owner.IsRunning);

        // This click raises the local event named after the id and moves the graph on, but the
        // handler is still cleared, so own stays 0. The second click comes after the restore and
        // makes it 1.
        Click(button);
        StepUntil(() => !owner.IsRunning, seconds: 1);
        Assert.Equal(0, own);
        Assert.False(Area.IsActive);

        Click(button);
        Assert.Equal(1, own);
    }
}
