using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Enters a campaign battle with two squads and works its head-up display by pointer: it sees the field's environment
/// skill announced, reads the turn bar and the bars over the pawns, watches the skill queue, follows the acting squad's
/// portrait from one squad's turn to the next, raises the game's speed, pauses, changes a setting and resumes, lets the
/// battle play itself for a while, and then
/// gives it up from the pause popup, which loses it.
/// </summary>
internal sealed class BattleHudJourney : Journey
{
    private static KRTGameInfo View => KRTGameInfo.Instance!;

    private static KRTHUDController Hud => KRTHUDController.activeHUD!;

    protected override void Play()
    {
        SignIn();
        EnterTheBattle();
        ReadTheField();
        ReadTheFieldsSkill();
        var first = ChooseASkill();
        FollowThePortrait(first);
        ChangeTheSpeed();
        PauseAndResume();
        PlayByItself();
        GiveUp();
    }

    private void SignIn()
    {
        StartFromAccount("TutorialDone");
        SignInByRequest();
    }

    /// <summary>The stage screen's start, sent as it sends it: the HUD is what this journey is about.</summary>
    private void EnterTheBattle()
    {
        StartTheFirstStageWithTwoSquads();
        WaitUntil(() => KRTHUDController.activeHUD != null, 60);
        // The field comes into colour under the HUD from the HUD's first frame, dim and grey, never black.
        var glow = EngineObject.FindInScene<KRTSceneFadeController>()!.GlowEffect!;
        Check(
            glow.fadeRatio <= CameraLook.OpeningDimness,
            $"the field shows with the HUD's first frame: it is {glow.fadeRatio:0.00} of the way to black"
        );
        WaitUntil(() => KRTGameInfo.Instance is { bMatchInProgress: true }, 60);
    }

    private void ReadTheField()
    {
        WaitUntil(() => Hud.startTextUIElement != null && IsVisible(Hud.startTextUIElement), 30);
        Check(Hud.canvasGroup3D!.Alpha == 0f, "the bars over the pawns wait until the squads stand");
        WaitSeconds(0.5);
        Shot("stage-start");
        // The depot's field takes a hand, and is announced once the call to arms has gone.
        Check(View.enviromentSkill != null, "the stage has an environment skill");
        WaitUntil(() => Hud.environmentTextUIElement != null && IsVisible(Hud.environmentTextUIElement), 30);
        Check(!IsVisible(Hud.startTextUIElement), "the call to arms has gone before the field is announced");
        WaitSeconds(0.5);
        Shot("environment-skill");
        var bar = Hud.GetComponentInChildren<KRTHUDSortedTurnBarComponent>()!;
        WaitUntil(() => bar.squadElementList.Count == View.allMember.Count, 60);
        var icons = Hud.GetComponentInChildren<KRTHUDHeadUpIconManager>()!;
        Check(icons.headupIconList.Count > 0, "the pawns carry head-up icons");
        Check(Shows("Stage"), "the stage caption shows");
        // The stage's call to arms and the walk-in may still be skipped; once the squads stand, they may not.
        WaitUntil(() => !IsVisible(Hud.btnSkip), 30);
        WaitUntil(() => Hud.canvasGroup3D!.Alpha == 1f, 10);
        WaitSeconds(1);
        Shot("battle");
    }

    /// <summary>The field's own skill is described beside its button while the button is held.</summary>
    private void ReadTheFieldsSkill()
    {
        var field = Hud.GetComponentInChildren<KRTHUDEnvironmentSkillInfo>()!.environmentSkillElement!;
        Check(IsVisible(field) && ReferenceEquals(field.skill, View.enviromentSkill), "the field's skill has a button");
        var tooltip = Hud.GetComponentInChildren<KRTSkillUIToolTipElement>(true)!;
        Hover(field);
        Hands.Press(MouseButton.Left);
        Step();
        WaitSeconds(0.3);
        Check(IsVisible(tooltip) && ReferenceEquals(tooltip.skill, field.skill), "the held skill is described");
        var frame = tooltip.frameRect!.ScreenRect;
        CheckEqual(frame, Rect.Intersect(frame, new(default, Screen.Size)), "the description lies wholly on screen");
        Check(
            !tooltip.skillRangeRect!.SceneObject.ActiveSelf,
            "a skill that reaches no place keeps no room for a reach"
        );
        Shot("field-description");
        Hands.Release(MouseButton.Left);
        Step();
        WaitUntil(() => !IsVisible(tooltip), 5);
    }

    /// <summary>A skill of the squad whose turn it is marks the pawns it may be aimed at.</summary>
    private KRTPawn ChooseASkill()
    {
        // A squad's button, not the field's, nor an icon of the skill queue.
        var skill = Find<KRTSkillUIElement>(
            button => button.isBtn && !button.isEnvironmentSkill && button.btn.IsInteractable,
            60
        );
        Click(skill);
        var markers = Hud.GetComponentInChildren<KRTHUDPawnPickingManager>()!;
        WaitUntil(() => markers.pickingListDic.Count > 0, 10);
        WaitSeconds(0.5);
        Shot("target-choice");
        return skill.skill!.owner!;
    }

    /// <summary>
    /// The portrait shows the squad whose turn it is. The target picked, it stays through the shot, is gone while
    /// the enemy acts, and shows the next squad of the player's when that one's turn comes.
    /// </summary>
    private void FollowThePortrait(KRTPawn first)
    {
        var portrait = Find<KRTInGameSquadPortraitComponent>();
        CheckShows(portrait, first);
        KRTPawn? next = null;
        KRTEventID_StartSelectSkillAndTarget.RegistEvent(
            (_, arg) =>
            {
                if (next == null && arg.pawn != first)
                    next = arg.pawn;
            },
            true
        );
        var enemyTurns = 0;
        KRTEventID_StartTurnOwner.RegistEvent(
            (_, arg) =>
            {
                if (arg.pawn != null && arg.pawn.Team != View.playerTeam)
                    enemyTurns++;
            },
            true
        );
        var target = first.controller!.selectedSkill!.pickableTargetList.First(BattleJourney.InSight)!;
        ClickOn(target);
        var hiddenForEnemy = false;
        WaitUntil(
            () =>
            {
                if (
                    enemyTurns > 0
                    && View.currentTurnOwner is { } owner
                    && owner != null
                    && owner.Team != View.playerTeam
                )
                    hiddenForEnemy |= !IsVisible(portrait.targetImage);
                return next != null;
            },
            120
        );
        Check(enemyTurns == 0 || hiddenForEnemy, "the portrait is gone while the enemy acts");
        CheckShows(portrait, next!);
        WaitSeconds(0.5);
        Shot("next-squad");
    }

    private void CheckShows(KRTInGameSquadPortraitComponent portrait, KRTPawn pawn)
    {
        WaitUntil(() => IsVisible(portrait.targetImage), 5);
        CheckEqual(
            pawn.pawnTemplateData.id,
            portrait.squadPreviewComponentInstance!.squadTemplateID,
            "the squad shown"
        );
        Check(
            portrait.cameraInstance != null && portrait.cameraInstance.IsActiveAndEnabled,
            "the portrait's camera draws"
        );
    }

    private void ChangeTheSpeed()
    {
        var before = KRTGameTimeController.gameSpeed;
        Click(Button("btn_speed"));
        WaitUntil(() => KRTGameTimeController.gameSpeed != before, 5);
        CheckEqual(KRTGameOption.Instance.gameSpeed, KRTGameTimeController.gameSpeed);
    }

    private void PauseAndResume()
    {
        var speed = KRTGameTimeController.gameSpeed;
        Click(Button("btn_pause"));
        WaitUntil(() => Hud.exitPopupComponent!.isOpen, 5);
        Check(KRTGameTimeController.isGamePaused, "the battle clock stands still");
        WaitSeconds(0.5);
        Shot("paused");
        ChangeASetting();
        Click("Resume");
        WaitUntil(() => !Hud.exitPopupComponent!.isOpen, 5);
        CheckEqual(speed, KRTGameTimeController.gameSpeed);
    }

    /// <summary>The pause's settings change the frame rate as the lobby's do, and close back onto the pause.</summary>
    private void ChangeASetting()
    {
        var before = KRTGameOption.Instance.MaxFPSIndex;
        Click("Settings", Hud.exitPopupComponent);
        var settings = Hud.exitPopupComponent!.settingPopup!;
        WaitUntil(() => IsVisible(settings), 5);
        var other = before == 0 ? "60 a second" : "30 a second";
        Click(other, settings);
        WaitUntil(() => KRTGameOption.Instance.MaxFPSIndex != before, 5);
        WaitSeconds(0.3);
        Shot("settings");
        Click(before == 0 ? "30 a second" : "60 a second", settings);
        WaitUntil(() => KRTGameOption.Instance.MaxFPSIndex == before, 5);
        ClickNamed("Close", settings);
        WaitUntil(() => !IsVisible(settings), 5);
        Check(Hud.exitPopupComponent.isOpen && KRTGameTimeController.isGamePaused, "the battle is still paused");
    }

    private void PlayByItself()
    {
        if (!KRTGameOption.Instance.IsAutoPlay)
            Click(Button("btn_auto"));
        WaitUntil(() => KRTGameOption.Instance.IsAutoPlay, 5);
        var turn = View.turnCount;
        WatchTheSkillQueue();
        WaitUntil(() => View.turnCount >= turn + 3 || !View.bMatchInProgress, 300);
        Shot("playing");
        Check(View.bMatchInProgress, "the battle is still on");
    }

    /// <summary>The skill being shown moves to the queue's casting place, and the row's count is what waits.</summary>
    private void WatchTheSkillQueue()
    {
        var queue = Hud.GetComponentInChildren<KRTSkillQueueUIElement>()!;
        Check(IsVisible(queue), "the skill queue shows");
        WaitUntil(() => queue.castingSkillUIElement is { } icon && icon != null && IsVisible(icon), 60);
        var cast = queue.castingSkillUIElement!.skill!;
        Check(
            View.allMember.Exists(pawn => pawn != null && pawn.activeSkillList.Contains(cast)),
            $"{cast} is a squad's skill"
        );
        CheckEqual(queue.skillQueue.Count.ToString(), queue.lbl_skillcount!.Text, "the queue's count");
        WaitSeconds(0.3);
        Shot("skill-queue");
    }

    private void GiveUp()
    {
        Click(Button("btn_pause"));
        WaitUntil(() => Hud.exitPopupComponent!.isOpen, 5);
        Click("Give up");
        WaitUntil(() => View.gameResult != null, 60);
        Check(!View.gameResult!.bResult, "giving up loses the battle");
        Check(!KRTGameTimeController.isGamePaused, "the clock runs again for the end");
        WaitSeconds(2);
        Shot("given-up");
    }

    private KRTButtonCommand Button(string id) => Find<KRTButtonCommand>(button => button.id == id);
}
