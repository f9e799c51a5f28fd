namespace Ferrowind.Content;

/// <summary>
/// The battle scene that every campaign stage is fought in: the ground, the battle itself, the view that replays the
/// core's phases with its stage flow, and the stage root whose two turn areas face each other across the field.
/// </summary>
public sealed class BattleScene : IContentArea
{
    public const string Bundle = "battle_session";
    public const string ViewPath = $"{Bundle}/view";
    public const string StageRootPath = $"{Bundle}/stage_root";

    /// <summary>How far each team's centre stands from the middle of the field.</summary>
    private const float HalfField = 5f;

    public static OskelAssetLoader View => Assets.Handle(ViewPath, MakeView);

    public static OskelAssetLoader StageRoot => Assets.Handle(StageRootPath, MakeStageRoot);

    public static OskelAssetLoader BossArrival => Assets.Handle($"{Bundle}/boss_arrival", MakeBossArrival);

    public void Author()
    {
        var game = new SceneObject("Game");
        game.AddComponent<KRTGame>();
        Assets.Scene(Stages.BattleScene, [.. Environments.Objects(Environments.Mesa), game]);
        _ = (View, StageRoot);
        var config = Assets.Config<KRTGameConfig>();
        config.defaultBossSpawnDCPrefab = BossArrival;
        config.gameSpeedArray =
        [
            new() { gameSpeed = 1f, displayGameSpeed = 1f },
            new() { gameSpeed = 2f, displayGameSpeed = 2f },
            new() { gameSpeed = 3f, displayGameSpeed = 3f },
        ];
    }

    private static EngineObject MakeView() => ViewOf(root => root.AddComponent<KRTGameInfo>());

    /// <summary>A battle view of the kind that the given step adds, with everything the battle's own view has.</summary>
    internal static SceneObject ViewOf(Func<SceneObject, KRTGameInfo> add)
    {
        var root = new SceneObject("battle view");
        var view = add(root);
        view.PlayerControllerPrefab = BattleActors.PlayerController;
        view.AIControllerPrefab = BattleActors.AIController;
        view.defaultCharacterController = BattleActors.DefaultController;
        view.PlayerTeamHeadQuaters = BattleActors.PlayerHeadQuaters;
        view.OppositeTeamHeadQuaters = BattleActors.OppositeHeadQuaters;
        view.stageTransitionGraph = root.AddFlowGraph(StageFlow);
        view.indicatorPrefab = BattleLooks.TargetMark;
        // The survivors of a won battle stand in a shallow wedge before the end view, the biggest at the back.
        view.endCamereViewDistance = 7f;
        view.endViewAlign = new(1.7f, 0f, -1.1f);
        return root;
    }

    /// <summary>
    /// A stage start announces the stage and the first wave and lets the squads walk to their places; a later wave first
    /// spawns its squads, then is announced. Each waits until everyone stands, and only then do the bars over the pawns
    /// fade in, so that they neither crowd the wide view of the start nor trail the squads as they walk. The end cuts to
    /// the end view, lines the player's survivors up before it, lets each side play its result, then opens the end popup.
    /// </summary>
    private static void StageFlow(FlowGraphBuilder g)
    {
        var engaged = HideHeadUp(g.On(KRTGameInfo.StartStageEvent).Then(new KRTFCChangeStartUpCam(), 0f))
            .Then(new KRTFCShowStartStageHud())["Finish"]
            .Branch(g.Add(new HasEnvironmentSkillNode()));
        var firstWave = g.Add(new KRTFCShwoWaveInfo());
        // A field that takes a hand is announced after the call to arms, before the first wave.
        engaged["True"].Then(new KRTFCShowEnvironmentSkillHud())["Finish"].To(firstWave);
        engaged["False"].To(firstWave);
        firstWave
            .Then(new KRTFCGamePrepareEnd())
            .Then(new KRTFCWaitForPlayerPrepare())["Finish"]
            .Then(new KRTFCChangeBirdEyeCam(), OpeningSweep)
            .Wait(OpeningSweep)
            .Then(ShowHeadUp(), HeadUpPart, true, HeadUpFade)["Finish"]
            .Finish();
        // A later wave is announced once the view has glided back over the whole field to see it arrive.
        HideHeadUp(g.On(KRTGameInfo.NextStageEvent).Then(new KRTFCSpawnWave()))
            .Then(
                new KRTFCMovetoTargetCamera(),
                g.Add(new KRTFCGetCameraDataTransform(), KRTCameraData.ViewType.MainView),
                0.8f
            )
            .Then(new KRTFCShwoWaveInfo())
            .Then(new KRTFCGamePrepareEnd())
            .Then(new KRTFCWaitForPlayerPrepare())["Finish"]
            .Then(ShowHeadUp(), HeadUpPart, true, HeadUpFade)["Finish"]
            .Finish();
        // The sides take their bows without the clutter of their buffs' effects or the marks of the last choice. A
        // battle given up stops where it stands, and its end shows at once.
        var ended = g.On(KRTGameInfo.EndGameEvent)
            .Then(new KRTFCHideAllPawnBuffFX(), true)
            .Then(new KRTFCReleaseTargetIndicator())
            .Branch(g.Add(new IsGivenUpNode()));
        var shown = g.Add(new KRTFCShowEndGame());
        ended["True"].To(shown);
        ended["False"]
            .Then(new KRTFCChangeEndCam(), 0f)
            // The survivors line up before the end view once the camera stands there, that is once a frame has drawn it.
            .Then(new KRTFCWaitForEndOfFrame())
            .Then(new KRTFCRepositionSquadAtEndCameraView())
            .Then(new KRTFCEndPresentationFor(), g.Add(new KRTFCGetEndGameResult()))
            .Wait(2f)
            .To(shown);
        shown.Finish();
    }

    /// <summary>How long the camera takes from the low view of the squads walking in to the view of the whole field.</summary>
    private const float OpeningSweep = 1.2f;

    /// <summary>The part of the HUD that floats over the pawns: their bars, texts and markers.</summary>
    internal const KRTHUDController.HUDVisibleType HeadUpPart = KRTHUDController.HUDVisibleType.Panel_3D;

    internal const float HeadUpFade = 0.4f;

    internal static KRTFCShowHUDEx ShowHeadUp() => new();

    internal static NodeHandle HideHeadUp(NodeHandle after) => after.Then(ShowHeadUp(), HeadUpPart, false, 0f);

    /// <summary>
    /// A boss arrives at its place behind the boss warning, shaking the ground with a boom as it lands, and is named
    /// before its music starts. While its name shows, the camera turns and narrows onto the upper part of its body, with
    /// the boss alone on the field, then returns.
    /// </summary>
    private static EngineObject MakeBossArrival()
    {
        var root = new SceneObject("boss arrival");
        root.AddComponent<KRTFCSpawnDisplayComponent>();
        root.AddFlowGraph(g =>
        {
            var boss = g.Add(new MemberNode<KRTFCSpawnDisplayComponent> { Member = "pawnOwner" }, g.Self);
            var chest = g.Add(new KRTFCGetBossChasePosition(), boss, 0.6f);
            // The view narrows until the boss fills most of the screen's height, however big it is.
            var eye = g.Add(new MemberNode<Transform> { Member = "Position" }, g.Add(new KRTFCGetCameraTransform()));
            var fit = g.Add(new KRTFCCalculateFov(), eye, chest["focusPosition"], 0.7f, chest["pawnSizeY"]);
            g.Add(new KRTFCStartPresentationEvent())
                .With("displaycomponent", g.Self)["start"]
                .Then(new KRTFCShowBossWarningHud())["Finish"]
                .Then(new KRTFCShakeCameraEx { shakeMode = CameraSettings.HeavyShake })
                .Then(new KRTFCPlaySound(), null, Sounds.Actor(Sounds.Explosion), -1f)
                .To(chest)
                // The boss has the close-up to itself: whoever stands between it and the camera steps out of sight.
                .Then(new KRTFCHidePawnExceptBoss(), true)
                .Then(
                    new KRTFCChangeChaseCamEX(),
                    chest["focusPosition"],
                    fit,
                    2.5f,
                    2f,
                    false,
                    false,
                    Vector3.Zero,
                    false,
                    Vector2.Zero
                )
                .Then(new KRTFCShowBossApearUI())
                .Wait(2f)
                .Then(new KRTFCEndChaseCamera(), 0.8f)
                .Then(new KRTFCHidePawnExceptBoss(), false)
                .Then(new KRTFCCloseBossApearUI())
                .Finish();
        });
        return root;
    }

    private static EngineObject MakeStageRoot()
    {
        var root = new SceneObject("stage root");
        root.AddComponent<KRTStageRoot>();
        var data = root.AddComponent<KRTGameInfoData>();
        data.turnAreaInfoList =
        [
            Area(root, KRTTeamManager.Team.Blue, new(0, 0, -HalfField), Quaternion.Identity),
            Area(root, KRTTeamManager.Team.Red, new(0, 0, HalfField), Quaternion.Euler(0, 180, 0)),
        ];
        BattleLooks.PlaceCameras(root);
        return root;
    }

    /// <summary>A team's half: its centre faces the enemy, and its squads arrive from behind it, one place a squad.</summary>
    private static KRTTurnAreaInfo Area(SceneObject root, KRTTeamManager.Team team, Vector3 at, Quaternion facing)
    {
        var center = new SceneObject($"{team} centre").Transform;
        center.SetParent(root.Transform, false);
        center.SetPositionAndRotation(at, facing);

        var arrivals = new SceneObject($"{team} arrivals");
        arrivals.Transform.SetParent(center, false);
        var area = arrivals.AddComponent<KRTAreaInfo>();
        for (int line = 0; line < KRTSquadCoordinate.maxLineCount; line++)
        for (int column = 0; column < KRTSquadCoordinate.MaxColumn; column++)
        {
            var point = new SceneObject($"arrival {line} {column}").AddComponent<KRTSpawnPoint>();
            point.Transform.SetParent(arrivals.Transform, false);
            point.Transform.LocalPosition = new((column - 2) * 2.5f, 0, -9f - line * 2.5f);
            area.pathNodeList.Add(point);
        }
        return new()
        {
            center = center,
            suitableTeam = team,
            spawnArea = area,
        };
    }
}
