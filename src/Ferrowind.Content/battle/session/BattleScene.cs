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

    /// <summary>The same view for an invasion, which also loads the defenders' tower and ends as the league does.</summary>
    public static OskelAssetLoader InvasionView =>
        Assets.Handle($"{Bundle}/invasion_view", () => ViewOf(root => root.AddComponent<KRTInvasionGameInfo>()));

    /// <summary>The same view for a match against another player, which replays what the match server computes.</summary>
    public static OskelAssetLoader PvpView =>
        Assets.Handle(
            $"{Bundle}/pvp_view",
            () =>
                ViewOf(root =>
                {
                    MatchWaits.Add(root);
                    return root.AddComponent<KRTPVPGameInfo>();
                })
        );

    /// <summary>The same view for a stage whose waves follow one another in a world that scrolls on between them.</summary>
    public static OskelAssetLoader ScrollView =>
        Assets.Handle(
            $"{Bundle}/scroll_view",
            () =>
                ViewOf(root =>
                {
                    var view = root.AddComponent<KRTGameInfo>();
                    view.useStageScroll = true;
                    return view;
                })
        );

    public static OskelAssetLoader StageRoot => Assets.Handle(StageRootPath, MakeStageRoot);

    public static OskelAssetLoader BossArrival => Assets.Handle($"{Bundle}/boss_arrival", MakeBossArrival);

    public void Author()
    {
        Assets.Scene(Stages.BattleScene, [.. Environments.Objects(Environments.Mesa, startFaded: true), Game()]);
        Assets.Scene(Stages.NightBattleScene, [.. Environments.Objects(Environments.Ridge, startFaded: true), Game()]);
        _ = (View, InvasionView, PvpView, StageRoot);
        var config = Assets.Config<KRTGameConfig>();
        config.defaultBossSpawnDCPrefab = BossArrival;
        config.gameSpeedArray =
        [
            new() { gameSpeed = 1f, displayGameSpeed = 1f },
            new() { gameSpeed = 2f, displayGameSpeed = 2f },
            new() { gameSpeed = 3f, displayGameSpeed = 3f },
        ];
    }

    private static SceneObject Game()
    {
        var game = new SceneObject("Game");
        game.AddComponent<KRTGame>();
        return game;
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
    /// A stage start announces the stage and the first wave and lets the squads walk to their places; before a later wave
    /// the player's squads move on to the next field, whose squads are then spawned and announced. Each waits until
    /// everyone stands, and only then do the bars over the pawns fade in, so that they neither crowd the wide view of the
    /// start nor trail the squads as they walk. The end cuts to the end view, lines the player's survivors up before it,
    /// lets each side play its result, then opens the end popup.
    /// </summary>
    private static void StageFlow(FlowGraphBuilder g)
    {
        var started = g.On(KRTGameInfo.StartStageEvent);
        // The field, dark and grey as the scene loads, comes into colour as the squads begin to walk in.
        started.Then(new KRTFCFadeIn(), Color.Black, OpeningFadeIn);
        // And the view reaches out from the squads to the horizon meanwhile, to as far as the camera sees.
        started.Then(
            new KRTFCCameraFarPlaneBlend(),
            OpeningNear,
            Environments.BattleFarClip,
            Curve.EaseInOut(0, 0, 1, 1),
            OpeningReach
        );
        // First the view comes down from over the whole field to beside the squads, then the stage is announced.
        var engaged = BattleOpening
            .FlyDown(g, HideHeadUp(started.Then(new KRTFCChangeStartUpCam(), 0f)))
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
        // A later wave: a stage whose world scrolls rises a floor under the squads, who keep their places. On any
        // other the squads march on off the won field; the next field is laid out, and the view watches them walk in
        // from its edge to their places low beside them, as at the start, while the next wave comes on the far side.
        // The wave is announced, and once everyone stands the view glides back over the whole field.
        var waveWon = g.On(KRTGameInfo.NextStageEvent);
        // The won wave is called out across the HUD as the squads set off.
        waveWon.Then(
            new KRTFCPlayGraphDC(),
            WaveClearBanner.Display,
            true,
            g.Add(new KRTFCGetHudTransform(), KRTHUDController.HUDVisibleType.Panel_2D),
            false
        );
        var later = HideHeadUp(waveWon).Then(new KRTFCReleaseTargetIndicator()).Branch(g.Add(new KRTFCIsScrollWorld()));
        var spawn = g.Add(new KRTFCSpawnWave());
        later["True"].Then(new KRTFCScrollNext(), new Curve(), ScrollTime)["Finish"].To(spawn);
        // The won field darkens to grey once the squads have left it, and the next comes into colour as they walk in.
        var laidOut = later["False"]
            .Then(new KRTFCAdvanceSquad())
            .Then(new KRTFCWaitForPlayerAdvanced())["Finish"]
            .Then(new KRTFCFadeOut(), Color.Black, FieldChangeFade)["Finish"]
            .Then(new KRTFCLoadNextStage())["Finish"];
        laidOut.Then(new KRTFCFadeIn(), Color.Black, OpeningFadeIn);
        laidOut.Then(new KRTFCChangeStartUpCam(), 0f).Then(new KRTFCRepositionSquad()).To(spawn);
        DropFlares.Wire(g, spawn);
        var arrived = spawn
            .Then(new KRTFCShwoWaveInfo())
            .Then(new KRTFCGamePrepareEnd())
            .Then(new KRTFCWaitForPlayerPrepare())["Finish"]
            .Then(new KRTFCSyncPawnCurrentNode(), null);
        GlideOverTheField(g, arrived).Then(ShowHeadUp(), HeadUpPart, true, HeadUpFade)["Finish"].Finish();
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

    /// <summary>How long the view takes to glide from beside the squads back over the whole field on a later wave.</summary>
    private const float WaveGlide = 0.9f;

    /// <summary>
    /// The view glides from where it watched the squads walk in, low beside them, back up over the whole field, its
    /// field of view narrowing on the way to the main view's own; the main view then holds it. Goes on at its end.
    /// </summary>
    private static NodeHandle GlideOverTheField(FlowGraphBuilder g, NodeHandle after)
    {
        var glide = after.Then(
            new KRTFCCameraPositionFromToBlend(),
            g.Add(new KRTFCGetCameraDataTransform(), KRTCameraData.ViewType.StartView),
            g.Add(new KRTFCGetCameraDataTransform(), KRTCameraData.ViewType.MainView),
            Curve.EaseInOut(0f, 0f, 1f, 1f),
            WaveGlide
        );
        glide["Update"].Then(new KRTFCInterpFOV(), BattleLooks.MainViewFov, WaveGlide, false);
        return glide["Finish"].Then(new KRTFCChangeBirdEyeCam(), 0f);
    }

    /// <summary>How long the field takes to come into colour at a stage's start.</summary>
    private const float OpeningFadeIn = 0.9f;

    /// <summary>How long a won field takes to darken before the next is laid out.</summary>
    private const float FieldChangeFade = 0.4f;

    /// <summary>How far the view sees as a stage begins, and how long it takes to reach out to the horizon.</summary>
    private const float OpeningNear = 45f;

    private const float OpeningReach = 1.6f;

    /// <summary>How long a scrolling world takes to rise a floor between waves.</summary>
    private const float ScrollTime = 1.2f;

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
    /// the boss alone on the field, then cuts low before it and creeps in on its chest in slow motion, and returns.
    /// </summary>
    private static EngineObject MakeBossArrival()
    {
        var root = new SceneObject("boss arrival");
        root.AddComponent<KRTFCSpawnDisplayComponent>();
        root.AddFlowGraph(g =>
        {
            var boss = g.Add(new MemberNode<KRTFCSpawnDisplayComponent> { Member = "pawnOwner" }, g.Self);
            var chest = g.Add(new KRTFCGetBossChasePosition(), boss, 0.6f);
            var bossModel = g.Add(
                new MemberNode<KRTPawnMeshComponent> { Member = "SceneObject" },
                g.Add(new MemberNode<KRTPawn> { Member = "pawnMeshComponent" }, boss)
            );
            var chestMark = g.Add(
                new MemberNode<Transform> { Member = "SceneObject" },
                g.Add(new MemberNode<KRTPawn> { Member = "targettingTransform" }, boss)
            );
            // The view narrows until the boss fills most of the screen's height, however big it is.
            var eye = g.Add(new MemberNode<Transform> { Member = "Position" }, g.Add(new KRTFCGetCameraTransform()));
            var fit = g.Add(new KRTFCCalculateFov(), eye, chest["focusPosition"], 0.7f, chest["pawnSizeY"]);
            var named = g.Add(new KRTFCStartPresentationEvent())
                .With("displaycomponent", g.Self)["start"]
                .Then(new PlayBehaviourDisplayNode(), BossVanish, boss)
                .Then(new KRTFCShowBossWarningHud())["Finish"]
                .Then(new KRTFCShakeCameraEx { shakeMode = CameraSettings.HeavyShake })
                .Then(new PlayBehaviourDisplayNode(), BossLanding, boss)
                // The close-up begins once the view has settled from watching the roar: begun sooner, it would jump.
                .Wait(RoarSettle)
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
                .Then(new KRTFCShowBossApearUI());
            // As it is named, the boss flushes with the red of its side and cools again.
            named.Then(new KRTFCChangeBulkColor(), bossModel, "_Color", Flush, 1.4f, true);
            var close = named.Wait(0.8f);
            // Then the view cuts low before the boss and creeps in on its chest while its name still shows, the
            // moment drawn out in slow motion.
            var speed = g.Add(new KRTFCSlomo(), CreepSpeed);
            close
                .To(speed)
                .Then(
                    new KRTFCMoveChangeChaseCam(),
                    chestMark,
                    36f,
                    6f,
                    4f,
                    true,
                    true,
                    g.Add(new KRTFCGetBossChaseCameraPostion(), boss, new Vector3(2.4f, 1.6f, 8.5f)),
                    g.Add(new KRTFCGetBossChaseCameraPostion(), boss, new Vector3(1.4f, 1.9f, 6.5f)),
                    Curve.EaseInOut(0f, 0f, 1f, 1f),
                    1.1f
                )
                .Then(new KRTFCSlomo(), speed)
                // The view glides back to where it watches the field from, the others in sight again, and the
                // close-up is let go.
                .Then(new KRTFCHidePawnExceptBoss(), false)
                .Then(
                    new KRTFCMovetoTargetCamera(),
                    g.Add(new KRTFCGetCameraDataTransform(), KRTCameraData.ViewType.MainView),
                    0.8f
                )
                .Then(new KRTFCEndChaseCamera(), 0f)
                .Then(new KRTFCCloseBossApearUI())
                .Finish();
        });
        return root;
    }

    /// <summary>A boss's colours as it is named: its own, a hot red, and its own again.</summary>
    private static readonly OskelGradientWrapper Flush = new()
    {
        GradientData = new Gradient([
            new GradientKey(0f, Color.White),
            new GradientKey(0.3f, Color.Hex("#FF5A4A")),
            new GradientKey(1f, Color.White),
        ]),
    };

    /// <summary>The game's speed while the camera creeps in on a boss.</summary>
    private const float CreepSpeed = 0.6f;

    /// <summary>The boss is not there while its warning shows: its figure and its head-up icon are hidden.</summary>
    private static KRTNCDisplayComponent BossVanish =>
        Assets.Shared(
            $"{Bundle}/boss_vanish",
            () =>
            {
                var root = new SceneObject("boss vanish");
                var display = root.AddComponent<KRTNCDisplayComponent>();
                root.AddBehaviourGraph(
                    new KRTNCPawnHideRenderers { hide = true },
                    new KRTNCPawnHeadUpIconVisible { hide = true }
                );
                return display;
            }
        );

    /// <summary>
    /// The boss lands: a blast at its feet with a boom, and in a moment of slow motion its figure takes shape out of a
    /// red glow; then it roars, rattling the view, and its head-up icon comes back.
    /// </summary>
    private static KRTNCDisplayComponent BossLanding =>
        Assets.Shared(
            $"{Bundle}/boss_landing",
            () =>
            {
                var root = new SceneObject("boss landing");
                var display = root.AddComponent<KRTNCDisplayComponent>();
                var glow = Assets.Once(
                    $"{Bundle}/boss_glow",
                    () =>
                    {
                        var material = new Material(Surfaces.Ghost);
                        material.SetColor("_Color", Color.Hex("#F2555A"));
                        return material;
                    }
                );
                var boom = Sounds.Actor(Sounds.Explosion).GetComponent<AudioSource>()!;
                root.AddBehaviourGraph(
                    new KRTNCPawnGetTransform
                    {
                        pawnTransform = new() { VariableName = "feet" },
                        targetingTransform = new() { VariableName = "chest" },
                    },
                    new KRTNCSetGameObjectAsComponent
                    {
                        component = new() { VariableName = "chest" },
                        gameObject = new() { VariableName = "chest object" },
                    },
                    new KRTNCSpawnEmitter
                    {
                        spawnParticle = BattleEffects.Explosion.GetComponent<ParticleSystem>()!,
                        spawnTransform = new() { VariableName = "feet" },
                    },
                    new KRTNCPlaySound
                    {
                        soundToPlay = boom,
                        parentTransform = new() { VariableName = "feet" },
                    },
                    new KRTNCSlomo
                    {
                        timeScale = 0.4f,
                        oldtimeScale = new() { VariableName = "speed" },
                    },
                    new KRTNCPawnHideRenderers { hide = false },
                    new KRTNCPawnSpawnDisplay
                    {
                        overrideMaterial = glow,
                        materialAlphaCurve = Curve.EaseInOut(0f, 0f, 1f, 1f),
                        TimeSpan = 0.5f,
                    },
                    new KRTNCSlomo { timeScale = new() { VariableName = "speed" } },
                    new KRTNCPawnPlayAnimation { animationEventType = AnimationEventType.Win },
                    new KRTNCCameraShake { cameraShakeParam = Roar },
                    // The view turns after the roaring boss, a little narrower, then settles back over the field.
                    new KRTNCChangeChaseCamera
                    {
                        focusedActor = new() { VariableName = "chest object" },
                        desiredFOV = RoarFov,
                        rotationInterpSpeed = 3f,
                        fovInterpSpeed = 3f,
                        chaseTime = RoarWatch,
                        endChaseCameraBlendTime = RoarSettle,
                    },
                    new KRTNCPawnHeadUpIconVisible { hide = false },
                    new KRTNCEndDisplay()
                );
                return display;
            }
        );

    /// <summary>How long the view follows a landed boss as it roars, how narrow it gets, and how long it takes to settle.</summary>
    private const float RoarWatch = 0.9f;
    private const float RoarFov = 28f;
    private const float RoarSettle = 0.5f;

    /// <summary>A boss's roar: a low rattle of the view, longer and softer than the landing's jolt.</summary>
    private static readonly KRTCameraShakeParam Roar = new()
    {
        offsetUp = new(0.03f, 0.05f),
        offsetLeft = new(0.03f, 0.06f),
        rate = new(30f, 40f),
        roll = new(0.1f, 0.2f),
        timeLife = 0.9f,
    };

    internal static SceneObject MakeStageRoot()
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
