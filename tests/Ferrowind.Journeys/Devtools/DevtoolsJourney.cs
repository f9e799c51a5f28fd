using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Works the developer tools over a campaign battle, by keys: the back-quote key opens and closes the console one
/// press at a time, a command typed with Tab completion runs, and ten lines later the history holds the newest nine.
/// </summary>
internal sealed class DevtoolsJourney : Journey
{
    private static OskelConsole Console => OskelConsole.Instance;

    protected override void Play()
    {
        // Squads of the last class win its battles in far fewer frames than first-class ones.
        StartFromAccount("TutorialDone", "CampaignCleared", "Promoted");
        SignInByRequest();
        EnterABattle();
        ToggleTheConsole();
        CompleteAndRunACommand();
        FillTheHistory();
        TurnTheProfilersPages();
        ShowTheFrameRate();
        DrawLinesForAWhile();
        ShowTheGizmos();
        TryTheTestPostEffect();
        PlayATestBattle();
        VisitTheTestScene();
        GoBackByTheSceneList();
    }

    /// <summary>
    /// From the test scene, the console's list of scenes leads back to the base by pointer: the first scene is chosen at
    /// first, over the last one's picture; each choice shows its picture over the one chosen before.
    /// </summary>
    private void GoBackByTheSceneList()
    {
        RunLine("Scen", "Scenes");
        var list = Find<KRTUI_Lobby>(seconds: 10);
        WaitSeconds(0.6);
        var scenes = list.sceneList;
        CheckEqual(
            (scenes[0].sceneimage, scenes[^1].sceneimage),
            (list.img_currentstage.Picture, list.img_prevstage.Picture),
            "the first scene is chosen, over the last one's picture"
        );
        Click("Test range");
        WaitSeconds(0.6);
        CheckEqual(
            (scenes[1].sceneimage, scenes[0].sceneimage),
            (list.img_currentstage.Picture, list.img_prevstage.Picture),
            "the test range is chosen, over the base's picture"
        );
        Shot("scene-list");
        Click("The base");
        WaitSeconds(0.15);
        Check(list.img_currentstage.Color.A < 0.9f, "the base's picture fades in");
        WaitSeconds(0.6);
        ClickNamed("Start");
        WaitUntil(() => Scenes.Active.Name == Login.LobbySceneName, 30);
        Find<KRTMainMenu>(seconds: 20);
        Check(AllVisible<KRTUI_Lobby>().Length == 0, "the list of scenes stays behind");
        WaitSeconds(1);
        Check(
            Find<KRTTopMenu>().userGoodElementList.Count(IsVisible) == 3,
            "the base's top menu shows the player's three counters"
        );
        Shot("base-from-the-list");
    }

    private void EnterABattle()
    {
        StartTheFirstStageWithTwoSquads();
        WaitUntil(() => KRTHUDController.activeHUD != null && KRTGameInfo.Instance is { bMatchInProgress: true }, 60);
        WaitSeconds(2);
    }

    private void ToggleTheConsole()
    {
        Press(Key.BackQuote);
        Step(2);
        Check(OskelConsole.Exists && Console.showConsole, "back-quote opens the console");
        Press(Key.BackQuote);
        Step(2);
        Check(!Console.showConsole, "a second press of back-quote closes it, and its release does not open it again");
        Press(Key.BackQuote);
        Step(2);
        Check(Console.showConsole, "a third press opens it again");
    }

    private void CompleteAndRunACommand()
    {
        Type("ec");
        WaitForText("Echo  <System.String> text", 5);
        Shot("console-candidates");
        Press(Key.Tab);
        Check(Console.consoleString == "Echo", "Tab completes the command's name");
        Type(" hello");
        Press(Key.Enter);
        Check(!Console.showConsole, "a command that ran closes the console");
        Check(Console.commandHistory[0] == "Echo hello", "the line that ran heads the history");
    }

    private void FillTheHistory()
    {
        for (var i = 1; i <= 10; i++)
        {
            Press(Key.BackQuote);
            Type($"Echo line{i}");
            Press(Key.Enter);
        }
        Press(Key.BackQuote);
        Step(2);
        string[] newest = [.. Enumerable.Range(2, 9).Reverse().Select(i => $"Echo line{i}")];
        Check(Console.commandHistory.SequenceEqual(newest), "after ten lines the history holds the newest nine");
        foreach (var line in newest)
            WaitForText(line, 5);
        Check(!VisibleTexts.Contains("Echo line1") && !Shows("Echo hello"), "older lines have left the history");
        Shot("console-history");
        Press(Key.BackQuote);
    }

    private void TurnTheProfilersPages()
    {
        RunLine("prof", "Profiler");
        ClickGuiText(Find<Label>(l => l.PlainText.StartsWith("FPS : ")).PlainText);
        WaitForText("DeviceName : " + DeviceInfo.DeviceName, 5);
        Check(Shows("Currently allocated : ") && Shows("Peak  allocated : "), "the system page shows the memory");
        Shot("profiler-system");

        ClickGuiText("Log");
        WaitForText("View Detail", 5);
        var logged = Find<Label>(l => l.PlainText.StartsWith("Log : ")).PlainText;
        Check(int.Parse(logged["Log : ".Length..]) >= 11, "the log page counts the lines that the console echoed");
        ClickGuiText(logged);
        ClickGuiText("View Detail");
        WheelGuiListUntil(FindText("[INFO] [0] hello"), () => Shows("[INFO] [0] line10"));
        Shot("profiler-log");

        ClickGuiText("Graphic");
        WaitForText("Support ImageEffects : True", 5);
        ClickGuiText("System");
        WaitForText("DeviceModel : " + DeviceInfo.DeviceModel, 5);
    }

    private void ShowTheFrameRate()
    {
        RunLine("fp", "Fps");
        var overlay = Find<KRTFPSDrawerElement>(seconds: 5);
        WaitUntil(() => overlay.fpsText!.PlainText != "0", 5);
        Check(int.Parse(overlay.fpsText!.PlainText) > 0, "the overlay shows the frame rate");
        Check(
            DeviceInfo.BatteryLevel < 0
                ? overlay.batteryText!.PlainText == "-1"
                : overlay.batteryText!.PlainText.EndsWith('%'),
            "the battery reads its percent, or -1 where the machine has none"
        );
        Check(overlay.batteryBar!.Color == Color.Red, "and its bar is red");
        Check(Shows("DeviceModel : "), "the profiler stays over the battle");
        Shot("overlay-and-profiler");
    }

    private void DrawLinesForAWhile()
    {
        RunLine("drawb", "DrawBounds", "3");
        Step(2);
        Check(DebugLines.Count >= 12, "the figures are outlined with debug lines");
        Shot("debug-lines");
        WaitSeconds(3.5);
        Check(DebugLines.Count == 0, "the lines go once their time is over");
    }

    private void ShowTheGizmos()
    {
        RunLine("giz", "Gizmos");
        Step(2);
        var pawns = Component.FindAllInScene<KRTPawn>().Length;
        Check(Gizmos.Enabled && pawns > 0, "the gizmos are shown over a battle's pawns");
        // An arrow of five lines and a plane of seven for each pawn, and the frozen frustum's twelve and its red line.
        Check(
            DebugLines.Count == pawns * 12 + 13,
            $"each pawn has its arrow and plane, and the frustum is drawn ({DebugLines.Count})"
        );
        Shot("gizmos");
        RunLine("giz", "Gizmos");
        Step(2);
        Check(!Gizmos.Enabled && DebugLines.Count == 0, "hidden again, the gizmos leave no line behind");
    }

    private void TryTheTestPostEffect()
    {
        RunLine("testp", "TestPostShader");
        Step(2);
        Check(
            !Camera.Main!.SceneObject.TryGetComponent<OskelTestPostShader>(out _),
            "the test effect is gone from the camera"
        );
    }

    /// <summary>
    /// A test battle of a two-wave stage: the controller queues the default flow, the behaviour graph runs the queue
    /// and copies the mode when the squads stand ready, then ends the first wave and starts the next, and the battle
    /// plays to its result.
    /// </summary>
    private void PlayATestBattle()
    {
        // The profiler's button sits where the controller's does.
        RunLine("prof", "Profiler");
        FightToTheEnd();
        RunLine("testb", "TestBattle", Stages.StageId(1, StageDifficulty.Easy, 3).ToString());
        WaitUntil(() => KRTTestGameInfo.Instance is { bMatchInProgress: true }, 60);
        var view = KRTTestGameInfo.Instance!;
        var flow = view.gameFlowGraph!;
        Check(flow.IsRunning, "the test view's behaviour graph runs the battle");
        WaitSeconds(3);
        ClickGuiText("Controller");
        WaitForText("current flow mode : SkillMode", 5);
        Check(Shows("UnLimit Cost : True"), "the controller starts in the skill flow, with the cost not limited");
        ClickGuiText("ChangeDefaultMode");
        WaitForText("Command 0 : ChangeDefaultMode", 5);
        Shot("test-battle-controller");
        var wavesEnded = 0;
        void Count(GraphEvent e)
        {
            if (e.Name == TestBattle.WaveEndedEvent)
                wavesEnded++;
        }
        flow.EventReceived += Count;
        PlayOnAutoAtFullSpeed();
        WaitUntil(() => view.currentFlowMode == TestFlowMode.DefaultMode, 60);
        Check(
            flow.Blackboard.Get<TestFlowMode>(TestBattle.FlowModeVariable) == TestFlowMode.DefaultMode,
            "the graph ran the queued command and copied the default flow into its variable"
        );
        WaitUntil(() => view.gameResult != null, 600);
        flow.EventReceived -= Count;
        Check(
            wavesEnded == 1 && view.isLastWave,
            "the graph ended the first wave and moved the battle on to the second"
        );
        Check(view.gameResult is { bResult: true }, "the test battle plays its waves to a win");
        Shot("test-battle-won");
    }

    /// <summary>The test scene: a salvo of homing rockets flies, a rocket is made late under its holder and one at the
    /// root, and the socket test offers to connect and nothing more while it is not connected.</summary>
    /// <summary>Whether a lightning test's spawner of that name strikes, with a bolt's mesh shown.</summary>
    private static bool Striking(string name) =>
        Component
            .FindAllInScene<LightningTest>()
            .Any(test =>
                test.SceneObject.Name == name
                && test.spawner is { IsPlaying: true } spawner
                && spawner.ActiveBolts.Any(bolt =>
                    bolt.ActiveLineRenderers.Any(mesh => mesh.GameObject.ActiveInHierarchy)
                )
            );

    private void VisitTheTestScene()
    {
        RunLine("TestSc", "TestScene");
        WaitUntil(() => Scenes.Active.Name == ConsoleCommands.TestSceneName, 30);
        WaitUntil(() => Component.FindAllInScene<KRTPrefabInstantiateTest>().Length == 1, 5);
        var holder = Component.FindAllInScene<KRTPrefabInstantiateTest>()[0];
        Check(holder.Transform.Children.Count == 0, "the late copy waits for its delay");
        WaitSeconds(0.6);
        var flying = Component.FindAllInScene<KRTJerichoMoveBehaviour>();
        Check(flying.Length > 0, "the launcher's salvo is in the air");
        // Lightning strikes between the pylons from half a second on, and crawls over the figure from the start.
        WaitUntil(() => Striking("pylon lightning") && Striking("body lightning"), 2, "the test scene's lightning");
        Shot("test-scene-salvo");
        WaitSeconds(1);
        Check(holder.Transform.Children.Count == 1, "after its delay the copy stands under its holder");
        Check(
            Component.FindAllInScene<KRTProjectile>().Count(p => p.Transform.Parent == null) >= 1,
            "the start's copy stands at the scene's root"
        );
        WaitForText("Connect", 5);
        Check(Shows("Send") && Shows("Disconnect"), "the socket test shows its three buttons");
        var watcher = Component.FindAllInScene<TestLookAt>().Single();
        var head = watcher.Transform.Children.SelectMany(Descendants).First(bone => bone.SceneObject.Name == "Head");
        var toTarget = (watcher.targetTransform!.Position - head.Position).Normalized;
        var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(head.Forward, toTarget), -1f, 1f)) * 180f / MathF.PI;
        Check(degrees < 30f, $"the figure's head looks at its marker ({degrees:0} degrees off)");
        DragTheView();
    }

    /// <summary>The test scene's view follows a drag over the field, first one way and then far the other, into its box's side.</summary>
    private void DragTheView()
    {
        var camera = Component.FindAllInScene<KRTCameraMover>().Single();
        // Open ground above the socket test's buttons.
        var ground = Screen.Size * new Vector2(0.6f, 0.72f);
        Check(HitTest.At(ground) == null, "the field to drag is clear of the screen's controls");
        var before = camera.Transform.Position;
        Drag(ground, ground + Screen.Size * new Vector2(0.2f, 0f));
        var moved = camera.Transform.Position;
        // Dragging to the right pulls the field along: the view goes the other way.
        Check(
            Vector3.Dot(moved - before, camera.Transform.Right) < -1f,
            $"the view moved against the drag: {before} to {moved}"
        );
        Shot("test-scene-dragged");
        for (var i = 0; i < 4; i++)
            Drag(ground, ground - Screen.Size * new Vector2(0.4f, 0f));
        var (center, size) = TestScene.CameraBox;
        var box = new Bounds(center, size);
        Check(box.Contains(camera.Transform.Position), $"the view stays in its box: {camera.Transform.Position}");
        Check(
            Vector3.Dot(camera.Transform.Position - moved, camera.Transform.Right) > 1f,
            "the view came back the other way"
        );
    }

    private static IEnumerable<Transform> Descendants(Transform transform) =>
        transform.Children.SelectMany(Descendants).Prepend(transform);

    /// <summary>Opens the console, types the start of a command, completes it with Tab and runs it.</summary>
    private void RunLine(string start, string completed, string arguments = "")
    {
        Press(Key.BackQuote);
        Type(start);
        Press(Key.Tab);
        Check(Console.consoleString == completed, $"Tab completes \"{start}\" to \"{completed}\"");
        if (arguments.Length > 0)
            Type(" " + arguments);
        Press(Key.Enter);
    }

    /// <summary>Turns the wheel over a line of a drawn list, down its rows, until a condition holds.</summary>
    private void WheelGuiListUntil(Label row, Func<bool> condition)
    {
        MoveMouse(row.UIRect.ScreenRect.Center);
        for (var turn = 0; !condition(); turn++)
        {
            Check(turn < 20, "the wheel brings the wanted line into the list");
            Hands.Scroll(-1);
            Step(2);
        }
    }

    private void ClickGuiText(string text)
    {
        var label = FindText(text);
        ClickAt(label.UIRect.ScreenRect.Center);
        Step();
    }
}
