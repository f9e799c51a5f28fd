using Newtonsoft.Json;
using static FerrowindStrategy.KRTTeamManager;
using GuideDirect = FerrowindStrategy.KRTUIBlockArea.GuideDirect;

namespace Ferrowind.Content;

/// <summary>
/// The first battle a new commander plays, and the guide that leads into it from the title and out of it into the base.
/// The battle's graph runs one turn at a time: it explains, points at the skill to use, and waits for the tap on it.
/// </summary>
public sealed class TutorialScene : IContentArea
{
    public const string SceneName = "Tutorial";
    public const string Bundle = "battle_tutorial";

    /// <summary>The squads of the tutorial, who they shoot, and the guide's steps.</summary>
    private static readonly CastMember Rifle = Cast.Vesper;
    private static readonly CastMember Guard = Cast.Bulwark;
    private static readonly CastMember Healer = Cast.Mender;
    internal static readonly CastMember[] Raiders = [Cast.Scrapper, Cast.Cleaver];

    /// <summary>A turn that the lesson has the player take: whose, which skill of its bar, on whom, and the hint.</summary>
    internal sealed record TaughtTurn(CastMember Squad, int Slot, CastMember Target, string Hint);

    /// <summary>The rifle's shot and the guard's blow at the first raider, then the healer's repair of the rifle.</summary>
    internal static readonly TaughtTurn[] TaughtTurns =
    [
        new(Rifle, 0, Raiders[0], "TUTORIAL_PICK_SHOT"),
        new(Guard, 0, Raiders[0], "TUTORIAL_PICK_GUARD"),
        new(Healer, 1, Rifle, "TUTORIAL_PICK_HEAL"),
    ];

    public const int FirstGroup = 1000;
    private const int WelcomeStep = 1000;
    private const int BaseStep = 1001;
    private const int FrontStep = 1002;

    private const int IntroLines = 1000;
    private const int EndLines = 1010;
    private const int BaseLines = 1020;
    private const int BarsLines = 1030;

    public void Author()
    {
        Assets.Config<KRTGameConfig>().tutorialSceneName = SceneName;
        var game = new SceneObject("Game");
        var tutorial = game.AddComponent<KRTTutorialGame>();
        tutorial.gameInfoPrefab = Assets.Handle($"{Bundle}/view", View);
        tutorial.stageData = new KRTStageData
        {
            id = 1,
            name = "TUTORIAL_STAGE",
            description = "TUTORIAL_STAGE_DESC",
            sceneName = SceneName,
            // Fought before the campaign's first chapter, in whose world it would stand.
            chapterDataId = 1,
        };
        tutorial.startPlayerSpawnInfo = new(Team.Blue)
        {
            spawnInfoList =
            [
                Squad(Rifle, SquadLinePosition.Front, 1),
                Squad(Guard, SquadLinePosition.Front, 2),
                Squad(Healer, SquadLinePosition.Back, 3),
            ],
        };
        game.AddComponent<KRTWaveManager>().waveGroupList =
        [
            new()
            {
                stageRoot = BattleScene.StageRoot,
                waveInfo = new(Team.Red)
                {
                    spawnInfoList =
                    [
                        .. Raiders.Select(
                            (raider, place) => Squad(raider, SquadLinePosition.Front, 1 + place * 2, level: 1)
                        ),
                    ],
                },
            },
        ];
        Assets.Scene(SceneName, [.. Environments.Objects(Environments.Mesa), game]);
        Dialogues();
        Guide();
    }

    private static KRTSpawnInfo Squad(CastMember member, SquadLinePosition line, int column, int level = 8) =>
        new()
        {
            squadTemplateID = member.Id,
            squadClassDataId = SquadClasses.First,
            level = level,
            evolutionLevel = SquadRows.Grade(member),
            bShowPreview = true,
            squadCoordinate = new(line, column),
        };

    private static EngineObject View()
    {
        var root = new SceneObject("tutorial view");
        var view = root.AddComponent<KRTTutorialGameInfo>();
        view.PlayerControllerPrefab = BattleActors.PlayerController;
        view.AIControllerPrefab = BattleActors.AIController;
        view.defaultCharacterController = BattleActors.DefaultController;
        view.PlayerTeamHeadQuaters = BattleActors.TutorialHeadQuaters;
        view.OppositeTeamHeadQuaters = BattleActors.OppositeHeadQuaters;
        view.stageTransitionGraph = root.AddFlowGraph(Script);
        return root;
    }

    /// <summary>
    /// The squads walk in; then two turns are taught: the rifle's shot, which the player starts by tapping the skill that
    /// the guide points at, and the raiders' answer. The guard's turn and the healer's follow the same way, and the
    /// battle ends once the lesson is done.
    /// </summary>
    private static void Script(FlowGraphBuilder g)
    {
        // The squads are seen from low beside them as they walk in; the lesson is taught from above.
        BattleScene
            .HideHeadUp(g.On(KRTGameInfo.StartStageEvent).Then(new KRTFCChangeStartUpCam(), 0f))
            .Then(new KRTFCGamePrepareEnd())
            .Then(new KRTFCWaitForPlayerPrepare())["Finish"]
            .Then(new KRTFCChangeBirdEyeCam(), 1.2f)
            .Wait(1.2f)
            .Finish();

        var lesson = g.On(KRTTutorialGameInfo.StartTutorialEvent)
            .Then(new KRTFCShowDialogueEX(), IntroLines, IntroLines + 1, false);
        lesson = PlayerTurn(g, lesson, TaughtTurns[0], firstTurn: true);
        lesson = Bars(EnemyTurn(g, lesson, Raiders[0], Guard), Guard);
        lesson = PlayerTurn(g, lesson, TaughtTurns[1]);
        lesson = EnemyTurn(g, lesson, Raiders[1], Rifle);
        lesson = PlayerTurn(g, lesson, TaughtTurns[2]);
        lesson.Then(new KRTFCTutorialEndGame(), g.Self, true);

        // The lesson's last words are said over the squads that won, with nothing of the battle's HUD left between.
        g.On(KRTGameInfo.EndGameEvent)
            .Then(new KRTFCShowHUD(), false, 0.4f)
            .Then(new KRTFCChangeEndCam(), 1f)
            .Then(new KRTFCShowDialogue(), new List<int> { EndLines, EndLines + 1 }, false)
            .Finish();
    }

    /// <summary>
    /// A turn of the player's squad: the guide shades all but the skill, points at it and explains it beside it; the tap
    /// on the skill is the guide's alone, and then the squad uses that skill on the named target.
    /// </summary>
    private static NodeHandle PlayerTurn(FlowGraphBuilder g, NodeHandle after, TaughtTurn turn, bool firstTurn = false)
    {
        var (squad, slot, target, hint) = turn;
        var skill = SkillKit.SkillId(squad, slot);
        var id = $"SkillID_{skill}";
        var saved = g.Add(new KRTFCSaveAndClearEvent(), null, id);
        var bar = g.Add(new KRTFCGetGridLayOutGroup(), id, null);
        // The skill is lifted over the shade beside its explanation; the tap on the skill is the one that counts. The
        // battle holds still while the guide explains, and moves on with the tap. The bar's grid, found before the skill
        // leaves it, holds its cells where they are meanwhile and lays them out again once the skill is back.
        var chosen = StartTurn(g, after, squad)
            .Then(new KRTFCTutorialStopGame(), true)
            .To(bar)
            .Then(new KRTFCLatentExplainDialog(), id, null, hint, false, GuideDirect.Top, true, GuideDirect.Top)
            .Then(new KRTFCGridLayOutGroupControl(), bar["foundLayOutGroup"], false)
            .To(saved)
            .Then(new KRTFCWaitLocalEventCallBack(), id)
            .Then(new KRTFCCloseBlockArea())
            .Then(new KRTFCGridLayOutGroupControl(), bar["foundLayOutGroup"], true)
            .Then(new KRTFCRestoreEvent(), null, id, saved["saveEvent"])
            .Then(new KRTFCTutorialStopGame(), false);
        // The lesson starts in the wide view of the gate, which the bars would crowd; they come with the first shot,
        // which draws the view in.
        if (firstTurn)
            chosen = chosen.Then(BattleScene.ShowHeadUp(), BattleScene.HeadUpPart, true, BattleScene.HeadUpFade);
        return chosen
            .Then(new KRTFCTutorialTurnOwnerSelectAction(), g.Self, $"{skill}", $"{target.Id}")
            .Then(new KRTFCTutorialEnumeratorProcessEndTurn(), g.Self)
            .Then(new KRTFCTutorialEnumeratorProcessAllyTurn(), g.Self)
            .Then(new KRTFCTutorialEnumeratorProcessEnemyTurn(), g.Self)
            .Then(new KRTFCTutorialEnumeratorEndTurn(), g.Self);
    }

    /// <summary>A raider's turn, which the player only watches: the HUD takes no tap until it is over.</summary>
    private static NodeHandle EnemyTurn(FlowGraphBuilder g, NodeHandle after, CastMember squad, CastMember target) =>
        StartTurn(g, after, squad)
            .Then(new KRTBlockUIInput(), true)
            .Then(new KRTFCTutorialTurnOwnerSelectAction(), g.Self, $"{SkillKit.SkillId(squad, 0)}", $"{target.Id}")
            .Then(new KRTFCTutorialEnumeratorProcessEndTurn(), g.Self)
            .Then(new KRTFCTutorialEnumeratorProcessAllyTurn(), g.Self)
            .Then(new KRTFCTutorialEnumeratorProcessEnemyTurn(), g.Self)
            .Then(new KRTFCTutorialEnumeratorEndTurn(), g.Self)
            .Then(new KRTBlockUIInput(), false);

    /// <summary>
    /// After the raiders' first blow: the screen is shaded but for the bar of the squad that took it, and two lines
    /// explain the bars, without a shade of their own so that the bar stays in sight.
    /// </summary>
    private static NodeHandle Bars(NodeHandle after, CastMember hit) =>
        after
            .Then(
                new KRTFCTutorialHighlightHPBar(),
                hit.Race == ChrRace.Human,
                hit.Race == ChrRace.Robot,
                hit.Race == ChrRace.Android
            )
            .Then(new KRTFCShowDialogueEX(), BarsLines, BarsLines + 1, false)
            .Then(new KRTFCCloseBlockArea());

    private static NodeHandle StartTurn(FlowGraphBuilder g, NodeHandle after, CastMember squad) =>
        after
            .Then(new KRTFCTutorialAddMaxTurnGauge(), g.Self, squad.Id)
            .Then(new KRTFCTutorialEnumeratorBeginTurn(), g.Self)
            .Then(new KRTFCTutorialEnumeratorProcessStartTurn(), g.Self)
            // The squad whose gauge is full takes the turn; what it does is the lesson's to say.
            .Then(new KRTFCTutorialProcessTurnOwner(), g.Self);

    private static void Dialogues() =>
        Tables.Add(
            Line(IntroLines, Cast.Vesper, "TUTORIAL_INTRO_1"),
            Line(IntroLines + 1, Cast.Bulwark, "TUTORIAL_INTRO_2"),
            Line(BarsLines, Cast.Bulwark, "TUTORIAL_BARS_1", shade: false),
            Line(BarsLines + 1, Cast.Mender, "TUTORIAL_BARS_2", shade: false),
            Line(EndLines, Cast.Mender, "TUTORIAL_END_1"),
            Line(EndLines + 1, Cast.Vesper, "TUTORIAL_END_2"),
            Line(BaseLines, Cast.Bulwark, "TUTORIAL_BASE_1"),
            Line(BaseLines + 1, Cast.Mender, "TUTORIAL_BASE_2")
        );

    private static KRTDialogueData Line(int id, CastMember speaker, string text, bool shade = true) =>
        new()
        {
            id = id,
            dialouge = new()
            {
                squadTemplateID = speaker.Id,
                squadName = SquadRows.NameKey(speaker),
                script = text,
                ShowBG = shade,
            },
        };

    /// <summary>
    /// Guide group 1000: from the title's tap into the tutorial battle, and once the base is on screen after it, two
    /// lines of welcome; then the server counts the group done, and the guide to the first stage begins, unless it is
    /// done already. A commander who quits in the battle plays it again.
    /// </summary>
    private static void Guide() =>
        Tables.Add(
            new KRTGuideData
            {
                id = WelcomeStep,
                serverGroupDataID = FirstGroup,
                clientGroupID = FirstGroup,
                guideGroupName = "TUTORIAL_GUIDE",
                // The way from the base to the first stage, which the group's last step leads into.
                nextGroupID = CampaignGuide.Group,
                guideNodeCache = Node(new KRTGuideNode_DisplayComponent()),
                displayComponentPrefab = Assets.Handle($"{Bundle}/to_tutorial", ToTutorial),
            },
            new KRTGuideData
            {
                id = BaseStep,
                serverGroupDataID = FirstGroup,
                clientGroupID = FirstGroup,
                guideNodeCache = Node(new KRTGuideNode_Dialogue { dialogueIDList = [BaseLines, BaseLines + 1] }),
                nodeEventFilterCache = [Filter(new KRTEventFilter_EndMainLobbyVIewTransition())],
            },
            new KRTGuideData
            {
                id = FrontStep,
                serverGroupDataID = FirstGroup,
                clientGroupID = FirstGroup,
                guideNodeCache = Node(new KRTGuideNode_DisplayComponent()),
                displayComponentPrefab = Assets.Handle($"{Bundle}/to_the_front", ToTheFront),
            }
        );

    /// <summary>
    /// The group's last step: the tutorial is recorded as done and a ribbon says so; then the group that follows it,
    /// the way to the first stage, is played through when it is still to do. Played this way its end is this group's
    /// end, so the welcome, the way and its last tap run as one guide.
    /// </summary>
    private static EngineObject ToTheFront()
    {
        var root = new SceneObject("to the front");
        root.AddComponent<KRTFCGuideDisplayComponent>();
        var banner = GuideBanner.Add(root, "TUTORIAL_DONE", "TUTORIAL_DONE_LINE");
        root.AddFlowGraph(g =>
        {
            var next = g.Add(new KRTFCGetNextGuideGroupID(), g.Self);
            var toDo = g.Add(new KRTFCCheckExcuteGuideNodeGroup(), next);
            var check = g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
                .Then(new KRTFCCGuideGroupComplete(), g.Self)
                .Then(new KRTFCPlayGraphDC(), banner, false, null, false)
                .Branch(toDo);
            check["True"].Then(new KRTFCExcuteGuideNodeGroup(), next, false).Finish();
            check["False"].Finish();
        });
        return root;
    }

    /// <summary>The guide's step that loads the tutorial's scene; it is done once the load is asked for.</summary>
    private static EngineObject ToTutorial()
    {
        var root = new SceneObject("to the tutorial");
        var display = root.AddComponent<KRTFCGuideDisplayComponent>();
        root.AddFlowGraph(g =>
            g.Add(new KRTFCStartPresentationEvent(), g.Self)["start"]
                .Then(new KRTFCTutorialLoadTutorialScene())
                .Finish()
        );
        _ = display;
        return root;
    }

    /// <summary>A guide row's node, as the row holds it.</summary>
    internal static KRTGuideNodeCache Node(KRTGuideNode node) =>
        new() { type = new(node.GetType()), json = JsonConvert.SerializeObject(node) };

    private static KRTEventEventFilterObj Filter(KRTEventFilter filter) =>
        new()
        {
            eventFilterCache = new() { type = new(filter.GetType()), json = JsonConvert.SerializeObject(filter) },
        };
}
