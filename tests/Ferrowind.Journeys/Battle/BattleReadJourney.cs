using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Reads a battle of six squads, three of the player's, two of them one behind the other, against three enemies, at
/// the four window sizes the game is made for: every bar and letter over the pawns lies on screen, clear of the
/// others and of every panel, the player's plates look unlike the enemy's, and each shows the level the battle uses.
/// It watches a turn's numbers stay clear of the bars too, pauses and sees the battle's clock stand still, and gives
/// the battle up, which stops it at once.
/// </summary>
internal sealed class BattleReadJourney : Journey
{
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (1600, 1200), (2560, 1080)];

    private static KRTGameInfo View => KRTGameInfo.Instance!;

    private static KRTHUDController Hud => KRTHUDController.activeHUD!;

    private static KRTHUDHeadUpIconManager Icons => Hud.GetComponentInChildren<KRTHUDHeadUpIconManager>()!;

    /// <summary>The first chapter's second stage: its one wave of three enemies.</summary>
    private static readonly int Stage = Stages.StageId(1, StageDifficulty.Easy, 2);

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "CampaignCleared");
        SignInByRequest();
        EnterTheBattle();
        foreach (var size in Sizes)
            ReadTheBarsAt(size);
        Runtime.Platform.Window.Resize(Sizes[0].Width, Sizes[0].Height);
        WaitUntil(() => (Screen.Width, Screen.Height) == Sizes[0]);
        WatchATurn();
        PauseAndSeeTheClockWait();
        GiveUp();
    }

    /// <summary>
    /// The stage of three enemies, entered as the stage screen enters it: the guard in front, the medic right behind it,
    /// the rifle beside them.
    /// </summary>
    private void EnterTheBattle()
    {
        var squads = KRTDataContainer.myAccountInfo.squadInfo;
        long Of(CastMember member) => squads.First(squad => squad.squadDataId == member.Id).id;
        StartACampaignBattle(
            Stage,
            Of(Cast.Bulwark),
            [0, Of(Cast.Bulwark), Of(Cast.Vesper), 0, 0, Of(Cast.Mender), 0, 0]
        );
        WaitUntil(() => KRTHUDController.activeHUD != null && KRTGameInfo.Instance is { bMatchInProgress: true }, 60);
        KRTGameOption.Instance.IsAutoPlay = false;
        WaitUntil(() => View.allMember.Count(pawn => pawn != null) == 6, 60);
        WaitForTheChoice();
    }

    /// <summary>Until a squad of the player's waits for its skill and target, when the field stands still.</summary>
    private void WaitForTheChoice()
    {
        KRTPawn? choosing = null;
        KRTEventID_StartSelectSkillAndTarget.RegistEvent((_, arg) => choosing = arg.pawn, true);
        KRTEventID_EndSelectSkillAndTarget.RegistEvent((_, _) => choosing = null, true);
        WaitUntil(() => choosing != null && Hud.canvasGroup3D!.Alpha == 1f, 120);
        WaitUntil(() => AllVisible<KRTSkillUIElement>().Any(button => button.skill?.owner == choosing), 10);
        WaitSeconds(1);
    }

    private void ReadTheBarsAt((int Width, int Height) size)
    {
        Runtime.Platform.Window.Resize(size.Width, size.Height);
        WaitUntil(() => (Screen.Width, Screen.Height) == size);
        WaitSeconds(0.5);
        Shot($"six-squads-{size.Width}x{size.Height}");
        var at = $"at {size.Width}x{size.Height}";
        var icons = Icons.headupIconList.Cast<KRTHeadupIconWithShieldElement>().ToList();
        CheckEqual(6, icons.Count(IsVisible), $"the bars shown {at}");
        foreach (var icon in icons)
        {
            var pawn = icon.target!;
            var what = $"the plate of {pawn.pawnTemplateData.id} {at}";
            var plate = icon.pnl_enemy!.Parent!;
            CheckOnScreen(plate, what);
            CheckUncovered(plate, what);
            Check(
                IsVisible(icon.pnl_enemy) == icon.isEnemy && IsVisible(icon.pnl_team) != icon.isEnemy,
                $"{what}: its side"
            );
            var frame = (icon.isEnemy ? icon.pnl_enemy : icon.pnl_team)!.GetComponentInChildren<Image>()!;
            CheckEqual(icon.isEnemy ? Palette.Red : Palette.Cyan, frame.Color, $"{what}: its side's colour");
            CheckEqual(pawn.squadLevel.ToString(), icon.lbl_level!.Text, $"{what}: the level");
            if (icon.isEnemy)
            {
                Check(IsVisible(icon.lbl_char) && icon.lbl_char!.Text.Length == 1, $"{what}: the letter shows");
                CheckApart(icon.lbl_char!, icon.hpBarElement, $"{what}: the letter and the bars");
                CheckEqual(StageLevelOf(pawn), icon.lbl_level.Text, $"{what}: the stage's level");
            }
            foreach (var other in icons.Where(other => other != icon))
                CheckApart(plate, other.pnl_enemy!.Parent!, $"{what} and another");
        }
    }

    /// <summary>The level the stage's own table gives the enemy of the pawn's kind.</summary>
    private static string StageLevelOf(KRTPawn pawn) =>
        KRTStageDataBase
            .Instance.FindByID(Stage)!
            .stageWaveGroupList!.SelectMany(wave => wave.waveInfo!.spawnInfoList)
            .First(foe => foe.squadTemplateID == pawn.pawnTemplateData.id)
            .level.ToString();

    /// <summary>
    /// The squad whose turn it is uses its first skill on the first target in sight; while the skill plays and the
    /// turns after it, its name, the numbers and the notices never lie over a bar.
    /// </summary>
    private void WatchATurn()
    {
        var target = AimAHealIfThereIsOne();
        ClickOn(target);
        var numbers = 0;
        KRTUIEventManager.Instance.onShowDamage += (_, _, _, _, _) => numbers++;
        KRTUIEventManager.Instance.onShowHealAmount += (_, _) => numbers++;
        var shot = false;
        // The ripple of the click itself fades first.
        WaitSeconds(0.4);
        for (var end = Clock.Elapsed + 6; Clock.Elapsed < end; )
        {
            WaitSeconds(0.1);
            foreach (var icon in Icons.headupIconList.Where(IsVisible).Cast<KRTHeadupIconWithShieldElement>())
                CheckUncovered(icon.pnl_enemy!.Parent!, $"the plate of {icon.target!.pawnTemplateData.id} in play");
            var texts = AllVisible<KRTDamageTextElement>()
                .SelectMany(number => number.GetComponentsInChildren<Label>());
            foreach (var text in texts.Concat(AllVisible<KRTEffectTextElement>().Select(effect => effect.lbl_effect!)))
            foreach (var panel in Icons.keepClearOf.Where(IsVisible))
                if (IsVisible(text))
                    CheckApart(
                        text,
                        panel,
                        $"the text \"{text.PlainText}\" in {text.GetComponentInParent<KRTDamageTextWithSkillEffectElement>()!.UIRect.ScreenRect} and the {panel.Name}"
                    );
            if (!shot && numbers > 0 && AllVisible<KRTDamageTextElement>().Length > 0)
            {
                shot = true;
                Shot("numbers");
            }
        }
        Check(numbers > 0, "the turn showed its numbers");
    }

    /// <summary>
    /// Picks the acting squad's skills in turn until one is aimed at the player's own squads, a heal, whose notice
    /// stood over the enemy's bars; without one, the last skill tried. Returns the target in sight to click.
    /// </summary>
    private KRTPawn AimAHealIfThereIsOne()
    {
        var buttons = AllVisible<KRTSkillUIElement>()
            .Where(button => button.isBtn && !button.isEnvironmentSkill && button.btn.IsInteractable)
            .ToList();
        Check(buttons.Count > 0, "the acting squad has a skill to use");
        List<KRTPawn> targets = [];
        foreach (var button in buttons)
        {
            Click(button);
            var owner = button.skill!.owner!;
            WaitUntil(() => owner.controller!.selectedSkill == button.skill, 10);
            targets = [.. button.skill.pickableTargetList.Where(BattleJourney.InSight).Select(pawn => pawn!)];
            if (targets.Exists(pawn => pawn.Team == View.playerTeam))
                return targets.First(pawn => pawn.Team == View.playerTeam);
        }
        Check(targets.Count > 0, "the skill has a target in sight");
        return targets[0];
    }

    /// <summary>Nothing drawn after a part, but its own pieces, lies over it.</summary>
    private static void CheckUncovered(Transform part, string what)
    {
        var rect = ((UIRect)part).ScreenRect;
        var drawn = Canvases.DrawnGraphics.ToList();
        var last = drawn.FindLastIndex(graphic => graphic.Transform.IsChildOf(part));
        foreach (var graphic in drawn.Skip(last + 1))
        {
            if (graphic.Transform.IsChildOf(part) || !graphic.IsActiveAndEnabled || graphic.Alpha < 0.05f)
                continue;
            if (CanvasGroup.Effective(graphic.Transform).Alpha < 0.05f)
                continue;
            var over = Rect.Intersect(graphic.DrawnScreenRect, rect);
            Check(over.Width < 1 || over.Height < 1, $"{what}: {graphic.SceneObject.Name} lies over it at {over}");
        }
    }

    /// <summary>The pause popup says the battle waits, and its clock waits with it.</summary>
    private void PauseAndSeeTheClockWait()
    {
        Click(Find<KRTButtonCommand>(button => button.id == "btn_pause"));
        WaitUntil(() => Hud.exitPopupComponent!.isOpen, 5);
        var shown = Hud.lbl_remaintime!.Text;
        WaitSeconds(3);
        Shot("paused");
        CheckEqual(shown, Hud.lbl_remaintime.Text, "the battle's clock while paused");
        Click("Resume");
        WaitUntil(() => !Hud.exitPopupComponent!.isOpen, 5);
        WaitSeconds(1.2);
        Check(Hud.lbl_remaintime.Text != shown, "the battle's clock runs again");
    }

    /// <summary>Given up, the battle stops where it stands: no shot lands, and the end shows at once.</summary>
    private void GiveUp()
    {
        KRTGameOption.Instance.IsAutoPlay = true;
        WaitUntil(() => View.currentTurnOwner is { } owner && owner != null && owner.Team != View.playerTeam, 60);
        Click(Find<KRTButtonCommand>(button => button.id == "btn_pause"));
        WaitUntil(() => Hud.exitPopupComponent!.isOpen, 5);
        var hits = 0;
        KRTUIEventManager.Instance.onShowDamage += (_, _, _, _, _) => hits++;
        Click("Give up");
        var clicked = Clock.Elapsed;
        WaitUntil(() => Hud.pnl_gameOver != null && IsVisible(Hud.pnl_gameOver), 10);
        var waited = Clock.Elapsed - clicked;
        Check(waited < 0.5, $"the end shows at once, not {waited:0.00} s after giving up");
        CheckEqual(0, hits, "the numbers shown after giving up");
        Check(
            View.gameResult is { bResult: false, endReason: EndGameReason.GiveUp },
            "the battle is given up, and lost"
        );
        WaitSeconds(1);
        Shot("given-up");
    }
}
