using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Signs in and fights in one run of the game: a three-wave stage with a boss, won with picked skills and targets in
/// every wave and automatic play between them; its retry from the end popup, given up from the pause popup after
/// the server lost track of it, whose end is shown without rewards; and a stage that is lost. After each the health
/// that the HUD shows is the core's, and a shot's damage shows when it lands and not before.
/// </summary>
internal sealed class BattleJourney : Journey
{
    private static int ThreeWaves => Stages.StageId(1, StageDifficulty.Easy, Stages.StagesPerChapter);

    private static int TooHard => Stages.StageId(2, StageDifficulty.Hard, Stages.StagesPerChapter);

    private bool sawShotLand;
    private bool statisticsRead;

    protected override void Play()
    {
        SignIn();
        // Sign-in, the base and the screens on the way have figures of their own.
        Stats.CountOnly("battles, from the first frame of each to its end popup", InBattle);

        Fight(ThreeWaves, auto: false);
        PickSkillsAndTargets(KRTGameInfo.Instance!);
        var popup = EndPopup(won: true, "three-waves");
        Check(IsVisible(popup.btn_RetryImmediate), "a won stage can be fought again");
        Click(popup.btn_RetryImmediate);
        EnterBattle(ThreeWaves);
        KRTGameOption.Instance.IsAutoPlay = false;
        Check(KRTGameInfo.Instance!.stageData!.id == ThreeWaves, "the retry fights the same stage");
        GiveUpUnrecorded();

        FightAlone(TooHard);
        Home(EndPopup(won: false, "lost"));

        Check(sawShotLand, "a shot was seen in flight, and its damage shown when it landed");
    }

    private KRTGameInfo? lastBattle;

    private void SignIn()
    {
        // Squads well past the first chapter's enemies win its waves in a few dozen turns each, where squads of the first
        // class need a hundred: every frame of a battle drawn in software counts.
        StartFromAccount("TutorialDone", "CampaignCleared", "Rich", "Promoted");
        EnterLobbyFromTitle();
        InLobby();
    }

    private void InLobby()
    {
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 20);
        WaitUntil(() => EngineObject.FindAllInScene<KRTUI_MainLobbyNew>().Any(home => home.IsActive), 20);
        WaitSeconds(1);
    }

    /// <summary>
    /// Starts a stage, enters its battle and sets automatic play on or off.
    /// </summary>
    private void Fight(int stageId, bool auto)
    {
        SettleInTheBase();
        EnterStageFromTheBase(stageId);
        EnterBattle(stageId);
        KRTGameOption.Instance.IsAutoPlay = auto;
    }

    /// <summary>
    /// Starts a stage on automatic play with the deck's leader alone: the other squads are dragged off the pad.
    /// </summary>
    private void FightAlone(int stageId)
    {
        SettleInTheBase();
        var stage = KRTStageDataBase.Instance.FindByID(stageId)!;
        OpenTheCampaign(stage.chapterDataId);
        ChooseDifficulty(stage.difficulty);
        var squads = OpenStageByItsRow(stageId);
        var (board, deck) = (squads.viewInstance!.allyController, squads.currentDeckInfo!);
        foreach (var squad in board.placements.Where(squad => squad.squadInstanceID != deck.leader).ToList())
        {
            var placed = deck.numberOfSquadPlaced;
            DragOnBoard(squad, OffThePad(board));
            WaitUntil(() => deck.numberOfSquadPlaced == placed - 1, 2, "a squad dragged off the pad to stand down");
        }
        CheckEqual(1, deck.numberOfSquadPlaced, "the squads on the pad");
        Click(squads.btn_ready);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTHUDController.activeHUD != null, 30);
        EnterBattle(stageId);
        KRTGameOption.Instance.IsAutoPlay = true;
    }

    private void EnterBattle(int stageId)
    {
        // A retry starts from the field of the battle before, which must not be taken for the new one.
        WaitUntil(
            () =>
                Scenes.Active.Name == Stages.BattleScene
                && KRTGameInfo.Instance is { stageData: not null } view
                && view != lastBattle,
            20
        );
        lastBattle = KRTGameInfo.Instance;
        // The field comes out of the dark into colour as the stage begins.
        var glow = EngineObject.FindInScene<KRTSceneFadeController>()!.GlowEffect!;
        var (darkest, nearest, halfway) = (0f, float.MaxValue, false);
        var (highest, widest, cameDown, barsInFlight) = (0f, 0f, false, 0f);
        void FollowTheView()
        {
            var lens = KRTCameraController.activeCamera!;
            (highest, widest) = (Math.Max(highest, lens.Transform.Position.Y), Math.Max(widest, lens.FieldOfView));
            cameDown |= highest > 6f && lens.Transform.Position.Y < 4f;
            // The bars over the pawns stay out of the wide view while it flies down.
            var bars = KRTHUDController.activeHUD is { } hud && hud != null ? hud.pnl_3D : null;
            var group = bars != null ? bars.SceneObject.GetComponent<CanvasGroup>() : null;
            if (KRTCameraController.Instance.currentCamMode is KRTLobbyBirdEyeViewMode && group != null)
                barsInFlight = Math.Max(barsInFlight, group.Alpha);
        }
        WaitUntil(
            () =>
            {
                darkest = Math.Max(darkest, glow.fadeRatio);
                FollowTheView();
                var far = KRTCameraController.activeCamera!.FarClip;
                nearest = Math.Min(nearest, far);
                if (!halfway && far > 150f)
                {
                    halfway = true;
                    Shot("opening");
                }
                return KRTHUDController.activeHUD != null && glow.fadeRatio == 0f && glow.grayScaleRatio == 0f;
            },
            10
        );
        // Headless, frames come so fast that the opening may be over before the first look.
        if (!Options.Headless)
        {
            Check(darkest > 0.5f, $"the stage began dark, by {darkest}");
            Check(nearest < 100f, $"the view first saw only the field, {nearest} far");
        }
        // Meanwhile the view has reached out from the squads to the horizon, hundreds of units away, and stays there.
        var camera = KRTCameraController.activeCamera!;
        var reached = camera.FarClip;
        WaitUntil(
            () =>
            {
                FollowTheView();
                var (before, now) = (reached, camera.FarClip);
                reached = now;
                return now == before && now > 600f;
            },
            5
        );
        // And it opened wide over the whole field, then came down to beside the squads.
        Check(highest > 6f && widest > 44f, $"the view opened over the field, {highest} up and {widest} degrees wide");
        Check(cameDown, "the view came down from over the field to beside the squads");
        Check(barsInFlight == 0f, $"the bars over the pawns were hidden while the view flew down, at {barsInFlight}");
        WaitSeconds(0.5);
        Shot($"stage-{stageId}");
        // The fastest speed, which the game keeps from one battle to the next.
        for (var presses = 0; KRTGameOption.Instance.displayGameSpeed < 3 && presses < 3; presses++)
            Click(Find<KRTButtonCommand>(button => button.id == "btn_speed"));
        CheckEqual(3f, KRTGameOption.Instance.displayGameSpeed, "the game speed");
    }

    /// <summary>
    /// In every wave, the boss's too, at each of the player's first turns picks a skill of the acting squad and then a
    /// target by a click on it in the field. Each choice begins when the display of the turns before it has ended. After
    /// a round of such turns (in the boss's wave, after its close-up too) the rest of the wave is left to automatic play
    /// by its button, and the player takes the next wave back by the same button.
    /// </summary>
    private void PickSkillsAndTargets(KRTGameInfo view)
    {
        KRTPawn? choosing = null;
        var chosen = 0;
        KRTEventID_StartSelectSkillAndTarget.RegistEvent((_, arg) => choosing = arg.pawn, true);
        // The next squad's choice may begin in the same frame as this one ends.
        KRTEventID_EndSelectSkillAndTarget.RegistEvent((_, _) => (choosing, chosen) = (null, chosen + 1), true);
        var (picks, autoTurns, sawBoss, sawBanner, seenAllBack, sawMarch) = (0, 0, false, false, false, false);
        var (watchedRoar, bossPicks) = (false, 0);
        var (handWave, wavePicks, wavesLeftToAuto) = ((KRTWaveGroup?)null, 0, 0);
        for (var end = Clock.Elapsed + 1800; view.bMatchInProgress; )
        {
            Check(Clock.Elapsed < end, "the battle fought by hand ends within 30 minutes");
            // The view follows the boss as it roars on landing, before it is named.
            watchedRoar |= !sawBanner && FollowsTheBoss(view);
            // The boss is named once the wave's own banner has gone.
            if (!sawBanner && KRTHUDController.activeHUD is { } hud && hud != null && IsVisible(hud.bossApearElement))
            {
                sawBanner = true;
                WaitUntil(() => Flushed(view.bossPawn!), 2);
                WaitSeconds(0.6);
                Check(AloneOnTheField(view), "the boss has its close-up to itself");
                Shot("boss-banner");
                WaitUntil(() => KRTGameTimeController.gameSpeed == 0.6f, 5);
                Shot("boss-creep");
                WaitUntil(() => KRTGameTimeController.gameSpeed != 0.6f, 5);
            }
            if (sawBanner && !seenAllBack && !BossNamed())
            {
                seenAllBack = true;
                var hidden = view.allActiveMember.Where(Hidden).Select(member => member!.SceneObject.Name);
                Check(
                    !hidden.Any(),
                    $"every squad is back in sight after the boss's close-up (hidden: {string.Join(", ", hidden)})"
                );
            }
            // Between waves the squads march on off the won field, all of them, before the next field is laid out.
            if (!sawMarch && view.controllerAdvanceToNextWaveCount > 0)
            {
                sawMarch = true;
                var marching = view.controllerAdvanceToNextWaveCount;
                // The won wave is called out across the HUD as they set off.
                WaitUntil(() => VisibleTexts.Contains("Wave cleared"), 3, "the won wave to be called out");
                Shot("wave-cleared");
                WaitSeconds(0.4);
                CheckEqual(
                    view.GetActiveMember(view.playerTeam).Count,
                    marching,
                    "every squad marches on to the next wave"
                );
                Shot("march-on");
                // Then they walk in from the edge of the next field, which the view watches from low beside them.
                WaitUntil(() => view.controllerAdvanceToNextWaveCount == 0, 20);
                WaitSeconds(1.2);
                Check(!VisibleTexts.Contains("Wave cleared"), "the call of the won wave has gone by the next field");
                Shot("next-field");
                GlidesOverTheField(view);
            }
            if (!sawBoss && BossOnField(view) && choosing != null)
            {
                sawBoss = true;
                Shot("boss");
            }
            // Looked for without waiting, so that no frame goes by unwatched.
            var autoButton = AllVisible<KRTButtonCommand>().FirstOrDefault(button => button.id == "btn_auto");
            if (view.currentWaveGroup is { } wave && wave != handWave && autoButton != null)
            {
                if (KRTGameOption.Instance.IsAutoPlay)
                {
                    Click(autoButton);
                    Check(!KRTGameOption.Instance.IsAutoPlay, "the player takes the new wave back from automatic play");
                }
                (handWave, wavePicks) = (wave, 0);
            }
            var wavePlayed = wavePicks >= RoundByHand && (handWave is not { isBossStage: true } || seenAllBack);
            if (!KRTGameOption.Instance.IsAutoPlay && wavePlayed && autoButton != null)
            {
                Click(autoButton);
                Check(KRTGameOption.Instance.IsAutoPlay, "the button leaves the rest of the wave to automatic play");
                wavesLeftToAuto++;
            }
            if (KRTGameOption.Instance.IsAutoPlay || choosing is not { } pawn || pawn == null)
            {
                WatchShots(view);
                continue;
            }
            WaitUntil(() => AllVisible<KRTSkillUIElement>().Any(button => button.skill?.owner == pawn), 5);
            WaitSeconds(0.3);
            // The boss's slow creep ends after its wave has given the player's speed back, and must not undo it.
            CheckEqual(
                KRTGameOption.Instance.gameSpeed,
                KRTGameTimeController.runningGameSpeed,
                "the game's speed against the one its button shows"
            );
            if (picks % 4 == 0)
                CheckHealthShown(view);
            // Of the skills that have a target in sight, on the weakest such target, so that the squads finish off
            // what they have hurt.
            var offered = Offered(pawn);
            if (offered.Count == 0)
            {
                // The camera shows none of the skill's targets: this turn is left to automatic play.
                var handedOver = chosen;
                LeaveTheTurnToAutoPlay(() => chosen > handedOver);
                Check(!KRTGameOption.Instance.IsAutoPlay, "automatic play is off again");
                autoTurns++;
                continue;
            }
            // The strongest skill that is ready: the later ones wait longer between uses.
            var button = offered[^1];
            var skill = ChooseByClick(button);
            var target = skill.pickableTargetList.Where(InSight).MinBy(target => target!.health / target.GetMaxHP())!;
            if (picks == 0)
            {
                // The skill's description fades in over a few frames; the picture is of it settled, not of the bars
                // behind it showing through.
                var tooltip = KRTHUDController.activeHUD!.GetComponentInChildren<KRTSkillUIToolTipElement>(true)!;
                WaitUntil(
                    () => tooltip.enableTweener is not { Enabled: true },
                    1,
                    "the skill's description to fade in"
                );
                Shot("choice");
            }
            var before = chosen;
            ClickOn(target);
            WaitUntil(() => chosen > before, 3);
            (picks, wavePicks) = (picks + 1, wavePicks + 1);
            if (sawBoss)
                bossPicks++;
        }
        Check(
            picks >= 3 && picks >= 4 * autoTurns,
            $"the player chose most turns of those played by hand: {picks}, and {autoTurns} on automatic"
        );
        Check(sawBoss && bossPicks >= RoundByHand, $"the boss wave was fought by hand: {bossPicks} turns");
        CheckEqual(3, wavesLeftToAuto, "the waves finished on automatic play");
        // A window's frames are as long as the machine makes them, and may step over the moment: only the virtual
        // clock of a headless run is sure to see it.
        Check(watchedRoar || !Options.Headless, "the view followed the boss as it roared on landing");
        Check(sawMarch, "the squads marched on between the waves");
    }

    /// <summary>The player's turns of a wave fought by hand: a turn for each squad of a full deck.</summary>
    private const int RoundByHand = KRTDeckInfo.MAX_DECK;

    /// <summary>Asks what any frame may ask, without a search that would make garbage of its own.</summary>
    private static bool InBattle() =>
        Scenes.Active.Name == Stages.BattleScene
        && !(
            KRTHUDController.activeHUD is { pnl_gameOver: { } end } hud
            && hud != null
            && end != null
            && end.SceneObject.ActiveInHierarchy
        );

    /// <summary>Whether the boss's model is tinted away from its own colours.</summary>
    private static bool Flushed(KRTPawn boss) =>
        boss.pawnMeshComponent!.GetComponentsInChildren<Renderer>()
            .Any(renderer =>
                renderer.SharedMaterials.Any(material => material != null && material.GetColor("_Color").G < 0.9f)
            );

    private bool BossNamed() => KRTHUDController.activeHUD is { } hud && hud != null && IsVisible(hud.bossApearElement);

    private static bool AloneOnTheField(KRTGameInfo view) =>
        view.bossPawn is { } boss && view.allActiveMember.All(member => member == boss || Hidden(member));

    private static bool Hidden(KRTPawn? pawn) =>
        pawn != null && pawn.pawnMeshComponent is { } mesh && mesh != null && mesh.hideRenderer;

    private static bool BossOnField(KRTGameInfo view) =>
        view.currentWaveGroup is { isBossStage: true } && view.bossPawn != null;

    /// <summary>The acting squad's skills that are ready and have a target in sight.</summary>
    internal static List<KRTSkillUIElement> Offered(KRTPawn pawn) =>
        [
            .. AllVisible<KRTSkillUIElement>()
                .Where(button =>
                    button.isBtn
                    && button.skill?.owner == pawn
                    && button.IsSkillInteractable()
                    && button.skill.pickableTargetList.Exists(InSight)
                ),
        ];

    internal static bool InSight(KRTPawn? pawn) => SightOf(pawn) != null;

    /// <summary>A point of the pawn's body that is on screen and not under the HUD: its middle, or above or below it.</summary>
    internal static Vector3? SightOf(KRTPawn? pawn)
    {
        if (pawn == null || !pawn.IsValid || pawn.pawnMeshComponent == null)
            return null;
        var body = pawn.pawnMeshComponent.colliderBounds;
        foreach (var share in new[] { 0f, 0.3f, -0.3f })
        {
            var point = body.Center + Vector3.UnitY * (body.Size.Y * share);
            var place = Camera.Main!.WorldToScreenPoint(point);
            if (place.Z > 0 && new Rect(default, Screen.Size).Contains(place.XY) && HitTest.At(place.XY) == null)
                return point;
        }
        return null;
    }

    /// <summary>Plays on until the end popup offers its ways on, watching shots and bars on the way.</summary>
    private KRTUI_EndGamePopup EndPopup(bool won, string name)
    {
        var view = KRTGameInfo.Instance!;
        for (var end = Clock.Elapsed + 900; view.bMatchInProgress; WatchShots(view))
            Check(Clock.Elapsed < end, "the battle ends within 15 minutes");
        CheckEqual(won, view.gameResult!.bResult, "the battle's outcome");
        CheckHealthShown(view);
        if (won)
            WatchTheLineUp(view, name);
        var popup = Find<KRTUI_EndGamePopup>(seconds: 30);
        TapThroughResult(popup, name);
        WaitSeconds(0.5);
        Shot($"end-{name}");
        return popup;
    }

    /// <summary>A won battle cuts to the end view, and the smallest survivor stands before it, facing it, the others behind.</summary>
    private void WatchTheLineUp(KRTGameInfo view, string name)
    {
        var camera = Camera.Main!.Transform;
        var leader = view.GetActiveMember(view.playerTeam).OfType<KRTPawn>().OrderBy(pawn => pawn.figure).First();
        WaitUntil(
            () =>
                KRTCameraController.Instance.currentCamMode is KRTEndGameViewMode
                && Vector3.Distance(leader.transform.Position.WithY(0), Ahead(camera).WithY(0)) < 0.01f,
            seconds: 10,
            "the survivors line up before the end view"
        );
        var facing = Vector3.Dot(
            leader.transform.Forward,
            (camera.Position - leader.transform.Position).WithY(0).Normalized
        );
        Check(facing > 0.99f, "the leader of the line faces the camera");
        Shot($"line-up-{name}");

        Vector3 Ahead(Transform eye) => eye.Position + eye.Forward.WithY(0).Normalized * view.endCamereViewDistance;
    }

    /// <summary>The result plays its views one after another, each waiting for a tap; then the ways on show.</summary>
    private void TapThroughResult(KRTUI_EndGamePopup popup, string name)
    {
        for (var (taps, end) = (0, Clock.Elapsed + 60); !IsVisible(popup.pnl_Navigate); Step())
        {
            Check(Clock.Elapsed < end, "the result ends within a minute");
            if (Notice() is { } notice)
            {
                // A level gained comes first.
                WaitSeconds(0.5);
                Shot($"result-{name}-notice");
                Click(IsVisible(notice.btn_ok) ? notice.btn_ok : notice.btnBg);
                WaitSeconds(0.5);
                continue;
            }
            if (popup.missionResultPopup is not { bEnableTouch: true } result || result == null)
                continue;
            WaitSeconds(0.5);
            if (Notice() != null)
                continue;
            if (!statisticsRead && IsVisible(result.btn_statistics))
            {
                ReadTheStatistics(result);
                continue;
            }
            Shot($"result-{name}-{++taps}");
            Click(result.lbl_TouchInfo);
        }
        Check(statisticsRead, "the result offered the battle's statistics");
    }

    /// <summary>The result's statistics list the player's squads that fought, each with what it did.</summary>
    private void ReadTheStatistics(KRTUI_MissionResultPopup result)
    {
        statisticsRead = true;
        var fought = KRTGameInfo.Instance!.gameResult!.GetSquadStatistics(KRTGameConst.defaultPlayerTeam).Count;
        Check(fought > 0, "the battle counted what the player's squads did");
        Click(result.btn_statistics!);
        var statistics = Find<KRTStatisticsPopup>(seconds: 5);
        WaitSeconds(0.5);
        CheckEqual(fought, statistics.playerStatistics.Count, "the squads the statistics list");
        Check(!Shows("No squad fought in this battle"), "the statistics do not say that no squad fought");
        Shot("result-statistics");
        Click("Confirm", statistics);
        WaitUntil(() => !statistics.IsActive, 5);
    }

    private static KRTUI_BasicPopup? Notice() =>
        AllVisible<KRTUI_BasicPopup>()
            .FirstOrDefault(shown => shown is not (KRTUI_EndGamePopup or KRTUI_MissionResultPopup));

    private void Home(KRTUI_EndGamePopup popup)
    {
        Click(popup.btn_Home);
        InLobby();
    }

    /// <summary>
    /// The server forgets the battle, so its end is refused; the end popup still shows the outcome and the way out.
    /// </summary>
    private void GiveUpUnrecorded()
    {
        var view = KRTGameInfo.Instance!;
        WaitUntil(() => view.turnCount > 0, 60);
        Server.Edit(Device, account => account.mission = null);
        var hud = KRTHUDController.activeHUD!;
        Click(hud.btn_pause);
        var pause = hud.exitPopupComponent!;
        WaitUntil(() => pause.isOpen, 5);
        WaitSeconds(0.3);
        Shot("paused");
        Click(pause.btn_Exit);
        WaitForText("Request refused", 30);
        Shot("end-refused");
        Click("Confirm");
        var popup = EndPopup(won: false, "unrecorded");
        Check(IsVisible(popup.pnl_Outcome), "the outcome is shown without a result to play");
        Check(view.gameResult!.missionResult == null, "no rewards came");
        Home(popup);
    }

    /// <summary>
    /// Steps a frame. The core has dealt a skill's damage before the skill is shown, so while its shots fly the bars lag
    /// behind the core; they hold still until a shot lands, and then move to what the core holds.
    /// </summary>
    private static bool FollowsTheBoss(KRTGameInfo view) =>
        view.bossPawn is { } boss
        && boss != null
        && KRTCameraController.Exists
        && KRTCameraController.Instance.currentCamMode is KRTChaseCamera { focusedActor: { } watched }
        && watched == boss.targettingTransform.SceneObject;

    /// <summary>
    /// Once everyone stands on the next field, the view glides from low beside the squads along a line back over the
    /// whole field, and settles on the main view with its field of view.
    /// </summary>
    private void GlidesOverTheField(KRTGameInfo view)
    {
        var placements = view.stageRoot!.cameraData!;
        var low = placements.GetCameraPositionFor(KRTCameraData.ViewType.StartView)!.Position;
        var over = placements.GetCameraPositionFor(KRTCameraData.ViewType.MainView)!.Position;
        var camera = Camera.Main!;
        var halfway = false;
        WaitUntil(
            () =>
            {
                var at = camera.Transform.Position;
                var along = Vector3.Dot(at - low, (over - low).Normalized) / Vector3.Distance(low, over);
                var off = Vector3.Distance(at, Vector3.Mix(low, over, along));
                halfway |= along is > 0.2f and < 0.8f && off < 0.5f;
                return Vector3.Distance(at, over) < 0.01f
                    && KRTCameraController.Instance.currentCamMode is KRTBirdEyeViewMode;
            },
            20,
            "the view to settle over the whole field"
        );
        Check(halfway || !Options.Headless, "the view glided along the line from beside the squads to over the field");
        Check(
            MathF.Abs(camera.FieldOfView - BattleLooks.MainViewFov) < 0.01f,
            $"the view over the field has its own field of view: {camera.FieldOfView}"
        );
    }

    private void WatchShots(KRTGameInfo view)
    {
        var flying = InFlight().ToHashSet();
        if (flying.Count == 0)
        {
            Step();
            return;
        }
        var held = ShownHealth(view);
        var lagging = held.Where(bar => !Near(bar.Value, CoreHealth(bar.Key))).ToDictionary();
        FirstShot("shot-in-flight");
        while (view.bMatchInProgress)
        {
            var was = flying.ToDictionary(shot => shot, shot => shot.transform.Position);
            Step();
            var now = InFlight().ToHashSet();
            // A pooled shot that lands may be sent off again in the same frame: it then starts over from the launcher.
            var relaunched = now.Any(shot =>
                was.TryGetValue(shot, out var before) && Vector3.Distance(before, shot.transform.Position) > Relaunch
            );
            if (!now.SetEquals(flying) || relaunched)
            {
                // A shot landed, or another left: the bars may move now, and hold again until the next lands.
                (flying, held) = (now, ShownHealth(view));
                if (now.Count == 0)
                    break;
                continue;
            }
            foreach (var (pawn, ratio) in ShownHealth(view))
                if (held.TryGetValue(pawn, out var before) && pawn.isActiveState)
                    Check(
                        Near(before, ratio),
                        $"the health bar of {pawn.objectIdentifyID} holds while the shot flies: {before} to {ratio}, core {CoreHealth(pawn)}, stage {view.stageData!.id}, shots {string.Join(",", now.Select(shot => shot.SceneObject.Name))}"
                    );
        }
        if (lagging.Count == 0 || !view.bMatchInProgress)
            return;
        WaitSeconds(0.5);
        FirstShot("shot-landed");
        // A shot may miss, and what still lags may wait for a later part of the turn; one that moved is enough.
        var shown = ShownHealth(view);
        sawShotLand |= lagging.Any(bar =>
            shown.TryGetValue(bar.Key, out var after)
            && Math.Abs(after - CoreHealth(bar.Key)) < Math.Abs(bar.Value - CoreHealth(bar.Key))
        );
    }

    /// <summary>Farther than any shot flies in a frame, nearer than a launcher stands to where its shots land.</summary>
    private const float Relaunch = 2f;

    private static IEnumerable<KRTProjectile> InFlight() =>
        EngineObject
            .FindAllInScene<KRTProjectile>()
            .Where(shot => shot.SceneObject.ActiveInHierarchy && shot.moveBehaviour is { Enabled: true });

    /// <summary>What each pawn's bar over its head shows, as a share of its full health.</summary>
    private static Dictionary<KRTPawn, float> ShownHealth(KRTGameInfo view)
    {
        var shown = new Dictionary<KRTPawn, float>();
        foreach (var bar in EngineObject.FindAllInScene<KRTHPShieldBarElement>())
            if (bar.target is { } pawn && pawn != null && pawn.hasMaxHP && bar.SceneObject.ActiveInHierarchy)
                shown[pawn] = Resting(bar.healthProgressBar);
        return shown;
    }

    /// <summary>Each standing pawn's plate and what hides it, for a failure to say.</summary>
    private static string Plates(KRTGameInfo view) =>
        string.Join(
            "; ",
            view.allActiveMember.OfType<KRTPawn>()
                .Select(pawn =>
                {
                    var icon = EngineObject
                        .FindAllInScene<KRTHeadupIconElementBase>(includeInactive: true)
                        .FirstOrDefault(icon => ReferenceEquals(icon.target, pawn));
                    return icon == null
                        ? $"{pawn.objectIdentifyID} no plate"
                        : $"{pawn.objectIdentifyID} plate on {icon.SceneObject.ActiveSelf}, in sight {icon.SceneObject.ActiveInHierarchy}, opaque {icon.show}, groggy {pawn.isGroggyState}";
                })
        ) + $"; turn {view.turnCount}";

    /// <summary>Where a bar comes to rest: a bar that glides shows its new value already on its way.</summary>
    private static float Resting(KRTShadowedProgressBarUIElement bar)
    {
        var width = bar.twProgressbar.Enabled ? bar.twProgressbar.To : bar.twProgressbar.Value;
        return bar.frameWidth <= 0 ? 0 : Math.Clamp((width - bar.minFrameWidth) / bar.frameWidth, 0, 1);
    }

    /// <summary>The logic core's own health of the pawn, as a share of its full health.</summary>
    private static float CoreHealth(KRTPawn pawn) =>
        KRTGameInfoCore.Instance!.allMember.Find(core => core.objectIdentifyID == pawn.objectIdentifyID) is { } core
            ? core.health / core.GetMaxHP()
            : throw new JourneyFailure($"The core has no pawn {pawn.objectIdentifyID}.");

    private static bool Near(float a, float b) => Math.Abs(a - b) < 0.01f;

    /// <summary>The bars over the pawns that stand show the core's health, and so does the view.</summary>
    private void CheckHealthShown(KRTGameInfo view)
    {
        foreach (var pawn in view.allMember.OfType<KRTPawn>())
            Check(Near(CoreHealth(pawn), pawn.health / pawn.GetMaxHP()), $"the view holds the core's health of {pawn}");
        // The end popup takes the HUD's place, bars and all. A battle given up shows it at once, even before a refusal
        // of its result is closed, so by then no bar is left to check.
        var ended = EngineObject.FindAllInScene<KRTUI_EndGamePopup>().Any(popup => popup.SceneObject.ActiveInHierarchy);
        var barred = ShownHealth(view).Count > 0 || !view.allActiveMember.Any() || ended;
        Check(
            barred,
            barred ? "the standing pawns have health bars" : $"the standing pawns have health bars: {Plates(view)}"
        );
        // The bars glide to a new value.
        WaitUntil(
            () => ShownHealth(view).All(bar => Near(bar.Value, CoreHealth(bar.Key))),
            2,
            "the bars to show the core's health"
        );
    }
}
