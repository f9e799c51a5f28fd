using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Plays a three-wave campaign stage: for its first turns a skill is chosen on the acting squad's panel and a target
/// is touched in the scene, a held skill button describes its skill and the squad's buff list is opened when there is
/// one; then automatic play takes the battle to its boss, whose panel is looked at, and to its end.
/// </summary>
internal sealed class SkillChoiceJourney : Journey
{
    /// <summary>A whole boss stage is too long for a software-drawn window; run it there by name, for its pictures.</summary>
    public override bool HeadlessOnly => true;

    private static int ThreeWaves => Stages.StageId(1, StageDifficulty.Easy, Stages.StagesPerChapter);

    /// <summary>Turns chosen by hand before automatic play takes the battle to its boss.</summary>
    private const int HandPickedTurns = 10;

    private bool describedSkill;
    private bool openedBuffs;

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "CampaignCleared", "Rich", "Veterans");
        EnterLobbyFromTitle();

        StartStage(ThreeWaves);
        var view = KRTGameInfo.Instance!;
        for (var turn = 0; turn < HandPickedTurns && !IsBossOnField(view); turn++)
            ChooseByHand(view, turn);

        Click(Find<KRTButtonCommand>(button => button.id == "btn_auto"));
        // The rest runs at the top speed, so that a run in a window takes less time.
        var speed = Find<KRTButtonCommand>(button => button.id == "btn_speed");
        var fastest = KRTGameConfig.Instance.gameSpeedArray.Max(setting => setting.gameSpeed);
        for (var tries = 0; KRTGameOption.Instance.gameSpeed < fastest; tries++)
        {
            Check(tries < KRTGameConfig.Instance.gameSpeedArray.Length, "the speed button reaches the top speed");
            Click(speed);
        }
        WaitUntil(() => IsBossOnField(view) || !view.bMatchInProgress, 900);
        Check(IsBossOnField(view), "the boss wave is reached");
        WaitUntil(() => IsVisible(BossPanel.bossHpBarElement) && BossPanel.boss != null, 20);
        Check(BossPanel.boss != null && BossPanel.boss.isBoss, "the boss panel shows the boss");
        Check(BossPanel.skillUIElements.Count > 0, "the boss panel shows the boss's skills");
        Shot("boss-panel");

        WaitUntil(() => !view.bMatchInProgress && view.gameResult != null, 600);
        foreach (var pawn in view.allMember.OfType<KRTPawn>())
            CheckEqual(pawn.pawnBase.health, pawn.health, $"the health shown of {pawn.SceneObject.Name}");
        Check(describedSkill, "a skill's description was read");
        WaitSeconds(3);
        Shot("end");
    }

    private static KRTBossInfoHudComponent BossPanel =>
        KRTHUDController.activeHUD!.GetComponentInChildren<KRTBossInfoHudComponent>()!;

    private static bool IsBossOnField(KRTGameInfo view) =>
        view.currentWaveGroup is { isBossStage: true } && view.bossPawn != null;

    private void StartStage(int stageId)
    {
        SettleInTheBase();
        EnterStageFromTheBase(stageId);
        WaitUntil(() => Scenes.Active.Name == Stages.BattleScene && KRTGameInfo.Instance != null, 20);
        KRTGameOption.Instance.IsAutoPlay = false;
    }

    /// <summary>Waits for the player's turn or the boss, then picks a skill other than the main one when it can.</summary>
    private void ChooseByHand(KRTGameInfo view, int turn)
    {
        var host = KRTHUDController.activeHUD!.GetComponentInChildren<KRTHUDActiveSquadInfo>()!;
        WaitUntil(() => IsBossOnField(view) || host.activeSquadUIInstance is { skillUIElements.Count: > 0 }, 120);
        if (host.activeSquadUIInstance is not { } panel || panel == null || IsBossOnField(view))
            return;
        var owner = panel.pawn!;
        WaitSeconds(0.5);
        if (turn == 0)
            Shot("choice");

        var usable = panel
            .skillUIElements.Where(button =>
                IsVisible(button) && button.btn.Interactable && button.skill!.pickableTargetList.Exists(InView)
            )
            .ToList();
        Check(usable.Count > 0, $"{owner.SceneObject.Name} has a skill with a target in view");
        var button = usable[turn % usable.Count];
        if (!describedSkill)
            ReadDescription(button);
        if (!openedBuffs && panel.buffUIElements.Count > 0)
            OpenBuffs(panel);
        Click(button);
        CheckEqual(button.skill, owner.controller!.selectedSkill, "the skill selected by the click");
        Check(button.chainOnEffect != null && IsVisible(button.chainOnEffect), "the selected skill is marked");

        var target = button.skill!.pickableTargetList.Find(InView)!;
        if (turn == 0)
            Shot("selected");
        ClickInWorld(target.pawnMeshComponent!.colliderBounds.Center);
        WaitUntil(
            () => host.activeSquadUIInstance == null || !ReferenceEquals(host.activeSquadUIInstance.pawn, owner),
            10
        );
    }

    private static bool InView(KRTPawn? pawn)
    {
        if (pawn == null || pawn.pawnMeshComponent == null || Camera.Main == null)
            return false;
        var place = Camera.Main.WorldToScreenPoint(pawn.pawnMeshComponent.colliderBounds.Center);
        return place.Z > 0 && new Rect(default, Screen.Size).Contains(place.XY) && HitTest.At(place.XY) == null;
    }

    private void ReadDescription(KRTSkillUIElement button)
    {
        var tooltip = KRTHUDController.activeHUD!.GetComponentInChildren<KRTSkillUIToolTipElement>(true)!;
        Hover(button);
        Hands.Press(MouseButton.Left);
        Step();
        WaitSeconds(0.3);
        Check(IsVisible(tooltip) && ReferenceEquals(tooltip.skill, button.skill), "the held skill is described");
        Shot("skill-description");
        Hands.Release(MouseButton.Left);
        Step();
        describedSkill = true;
    }

    private void OpenBuffs(KRTSquadUIElement panel)
    {
        Click(panel.buffUIElements[0]);
        var popup = KRTHUDController.activeHUD!.buffPopup!;
        WaitUntil(() => IsVisible(popup), 5);
        Shot("squad-buffs");
        Click(popup.btnBg);
        WaitUntil(() => !IsVisible(popup), 5);
        openedBuffs = true;
    }
}
