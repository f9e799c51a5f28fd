namespace FerrowindStrategy;

/// <summary>The game's own commands of the developer console.</summary>
internal static class ConsoleCommands
{
    /// <summary>Writes the text to the log, where the profiler's log page shows it.</summary>
    [OskelConsoleCommand]
    private static void Echo(string text) => Log.Info(text);

    /// <summary>
    /// Runs the game slower or faster; 1 is normal speed. The clock's owner takes it, so that a pause holds the game
    /// still and ends at this speed.
    /// </summary>
    [OskelConsoleCommand]
    private static void TimeScale(float scale)
    {
        // Taken as the engine would take it, so that the clock's owner holds the speed the game runs at.
        if (!float.IsNaN(scale))
            KRTGameTimeController.RestoreSlomo(Math.Clamp(scale, 0f, Time.MaxScale));
    }

    /// <summary>Shows or hides the on-screen profiler.</summary>
    [OskelConsoleCommand]
    private static void Profiler() => OskelProfiler.Instance.isShown = !OskelProfiler.Instance.isShown;

    /// <summary>Shows or hides the frame rate and the battery in a corner of the screen.</summary>
    [OskelConsoleCommand]
    private static void Fps()
    {
        if (FrameRateHost != null)
        {
            EngineObject.Destroy(FrameRateHost);
            FrameRateHost = null;
            return;
        }
        var created = new SceneObject("(developer) frame rate");
        EngineObject.KeepAcrossScenes(created);
        var drawer = created.AddComponent<KRTFPSDrawer>();
        drawer.drawPosition = KRTFPSDrawer.DrawPosition.LeftBottom;
        drawer.fpsDrawerUIPrefab = new OskelAssetLoader(KRTFPSDrawer.ElementPath);
        FrameRateHost = created;
    }

    /// <summary>Outlines every figure of the scene with debug lines for the seconds given.</summary>
    [OskelConsoleCommand]
    private static void DrawBounds(float seconds)
    {
        foreach (var figure in Component.FindAllInScene<SkinnedMeshRenderer>())
        {
            var box = figure.Bounds;
            OskelDrawDebugBound.ForDebugDrawLines(
                OskelDrawDebugBound.CalcPositions(Vector3.Zero, Quaternion.Identity, box.Center, box.Extents),
                Color.Cyan,
                seconds
            );
        }
    }

    /// <summary>
    /// Shows or hides the gizmos: each pawn's facing as an arrow and the ground under it as a plane, and the frustum
    /// of the camera as it was when they were shown, to be looked at from elsewhere.
    /// </summary>
    [OskelConsoleCommand]
    private static void Gizmos()
    {
        Ferrowind.Engine.Rendering.Gizmos.Enabled = !Ferrowind.Engine.Rendering.Gizmos.Enabled;
        Ferrowind.Engine.Rendering.Gizmos.Drawing -= DrawGizmos;
        if (FrozenView != null)
            EngineObject.Destroy(FrozenView.SceneObject);
        FrozenView = null;
        if (!Ferrowind.Engine.Rendering.Gizmos.Enabled)
            return;
        Ferrowind.Engine.Rendering.Gizmos.Drawing += DrawGizmos;
        if (Camera.Main is not { } main)
            return;
        var frozen = new SceneObject("(developer) frozen frustum");
        frozen.SetActive(false);
        frozen.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
        FrozenView = frozen.AddComponent<Camera>();
        (FrozenView.FieldOfView, FrozenView.NearClip, FrozenView.FarClip) = (main.FieldOfView, main.NearClip, 40f);
    }

    /// <summary>Puts the test post effect on the main camera, which removes it at once.</summary>
    [OskelConsoleCommand]
    private static void TestPostShader()
    {
        if (Camera.Main is not { } main)
            return;
        main.SceneObject.AddComponent<OskelTestPostShader>();
        Log.Info(
            main.SceneObject.TryGetComponent<OskelTestPostShader>(out _)
                ? "The test post effect stays on the camera."
                : "The test post effect removed itself, as it should."
        );
    }

    /// <summary>
    /// Fights a campaign stage as a test battle: the test view replays it, its behaviour graph runs the waves, and its
    /// controller, top left, queues the test commands. The account's first four squads fight.
    /// </summary>
    [OskelConsoleCommand]
    private static void TestBattle(int stage)
    {
        var owned = KRTDataContainer.myAccountInfo.squadInfo.Take(4).Select(squad => squad.id).ToList();
        if (owned.Count == 0)
        {
            Log.Warn("A test battle needs a squad.");
            return;
        }
        long Slot(int index) => index < owned.Count ? owned[index] : 0;
        var start = new KRTPVEMissionStart
        {
            modeName = "campaign",
            stage = stage,
            leader = owned[0],
            squads = [Slot(0), Slot(2), 0, 0, Slot(1), Slot(3), 0, 0],
        };
        var leaving = KRTCanvasManager.Exists ? KRTCanvasManager.Instance.activePanel : null;
        start.Request(
            (_, _, answer) =>
            {
                // A start the server refused has shown why, and leaves the player where they were.
                if (answer is null)
                    return;
                answer.SucessPacketReceive(start, answer, 8, true, default, null, null);
                KRTSceneNavigator.SetContext(KRTGame.TestViewContext, true);
                // The battle has no page that would take the open one's place, so it is closed, as a squad select is.
                if (leaving != null)
                    leaving.Close();
            }
        );
    }

    /// <summary>Opens the scene where the test components try one facility each.</summary>
    [OskelConsoleCommand]
    private static void TestScene() => OskelSceneUtils.LoadScene(TestSceneName, "");

    /// <summary>The developers' test scene.</summary>
    public const string TestSceneName = "DevTests";

    /// <summary>Opens the list of the game's scenes, from which one is loaded.</summary>
    [OskelConsoleCommand]
    private static void Scenes() => KRTSceneNavigator.Navigate(SceneListPath);

    /// <summary>The page of the list of scenes.</summary>
    public const string SceneListPath = "Outgame/SceneList";

    private static void DrawGizmos()
    {
        foreach (var pawn in Component.FindAllInScene<KRTPawn>())
        {
            var at = pawn.Transform.Position;
            var facing = pawn.Transform.Forward * 1.5f;
            OskelDrawDebugArrow.ForGizmo(at + Vector3.UnitY * 0.2f, facing, Color.Yellow);
            OskelDrawDebugArrow.DrawArrowEnd(true, at + Vector3.UnitY * 0.2f, facing, Color.Yellow);
            OskelDrawDebugPlane.ForGizmo(at, Vector3.UnitY * 0.6f, Color.Green);
        }
        if (FrozenView != null)
        {
            Ferrowind.Engine.Rendering.Gizmos.color = Color.Magenta;
            OskelDrawDebugFrustum.ForGizmo(FrozenView);
        }
    }

    private static Camera? FrozenView { get; set; }

    private static SceneObject? FrameRateHost { get; set; }
}
