using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// A new player on an empty data folder: the patch, the guest sign-in and a name, then the tutorial battle and the way
/// from the base into the first stage, done only by what the guides point at. The first sitting quits halfway through
/// the battle; the second starts the game again and finds the tutorial waiting, plays it to the end, is welcomed in the
/// base and led on, and quits in the selection world; the third is led again from the base into the first stage; the
/// fourth finds both guides done.
/// </summary>
internal sealed class TutorialJourney : Journey
{
    public override IReadOnlyList<Action> Sittings => [QuitHalfway, Resume, ResumeTheWayToTheFront, Done];

    protected override void Play() => QuitHalfway();

    private void QuitHalfway()
    {
        StartAtTheTitle();
        Click("Play as guest");
        WaitForText("You are playing as a guest");
        Click("Confirm");
        Type(Find<TextField>(), "Ash Corvin");
        Click("Take command");
        WaitForText("Click anywhere to start", 60);
        ClickAt(Screen.Size / 2);
        WaitUntil(() => Scenes.Active.Name == TutorialScene.SceneName, 30);
        // The first hint is as far as this sitting goes: the process ends with the battle under way.
        var started = Clock.Elapsed;
        while (!(AllVisible<KRTUIBlockArea>() is [var block, ..] && IsVisible(block.guideTransform)))
        {
            Check(Clock.Elapsed - started < 120, "the first hint comes within two minutes");
            if (AllVisible<KRTDialogueElement>() is [var line, ..])
            {
                // The speaker's figure loads a moment after the line opens.
                var speaker = line.portraitComponent!;
                WaitUntil(() => speaker.active && speaker.squadPreviewComponentInstance!.isLoadComplete, 10);
                Check(IsVisible(speaker.targetImage), "the speaking squad's portrait shows");
                TheSpeechPanelReads(line);
                Shot("tutorial-dialogue");
                Click(line.btn_screen);
            }
            else
                Step();
        }
        Shot("tutorial-first-hint");
        TheFirstClickFires();
    }

    /// <summary>
    /// The speaker's plate stands on the speech panel's left end at any width of window. The whole screen reads on at a
    /// click, and the pointer always lies over it: nothing it shows on hover may lighten the panel, which keeps its own
    /// colour over the dimmed battle.
    /// </summary>
    private void TheSpeechPanelReads(KRTDialogueElement line)
    {
        var speech = line.UIRect.Transform.Find("Speech")!.UIRect.ScreenRect;
        var plate = line.portraitComponent!.UIRect.ScreenRect;
        Check(
            MathF.Abs(plate.X - speech.X) < 2,
            $"the speaker stands on the speech panel's end: {plate.X} against {speech.X}"
        );
        Hover(line.btn_screen);
        WaitSeconds(0.5);
        // Between the panel's edge and its text, which begins a little further in at the smallest windows.
        CheckPixel(
            new(speech.X + 0.01f * speech.Width, speech.Center.Y),
            Palette.Panel,
            "the speech panel keeps its colour under the pointer",
            tolerance: 12
        );
    }

    /// <summary>
    /// The hint explains the skill beside it, lifted over the shade, while the skills after it keep their places; the
    /// one click on the skill fires it, and the hint goes.
    /// </summary>
    private void TheFirstClickFires()
    {
        var block = AllVisible<KRTUIBlockArea>()[0];
        Check(block.explainContinue != null && !IsVisible(block.explainContinue), "the hint waits for the skill alone");
        var skill = block.attachTransform.Children.OfType<UIRect>().Single();
        var bar = AllVisible<KRTSquadUIElement>().Single(squad => squad.pnl_activeSkill != null).pnl_activeSkill!;
        foreach (
            var other in bar
                .Children.OfType<UIRect>()
                .Where(child => child.GetComponent<KRTSkillUIElement>() != null && IsVisible(child))
        )
            Check(!other.ScreenRect.Overlaps(skill.ScreenRect), "the other skills stay clear of the one pointed at");
        var grid = bar.GetComponent<GridLayout>()!;
        Check(!grid.Enabled, "the bar's grid holds its cells still while the skill is lifted out of it");
        Click(skill.GetComponentInChildren<Button>()!);
        WaitUntil(() => AllVisible<KRTUIBlockArea>().Length == 0, 5);
        Check(bar.Children.Contains(skill), "the skill is back in its bar");
        Check(grid.Enabled, "the bar's grid lays its cells out again once the skill is back");
        Shot("tutorial-first-shot");
    }

    /// <summary>
    /// Whether the lines on the bars are being said: the shade then covers all but the bars of the guard's kind, which
    /// stand over it with the guard's among them, and the lines cast no shade of their own over them.
    /// </summary>
    private bool TheBarsAreExplained()
    {
        if (
            AllVisible<KRTDialogueElement>() is not [var line, ..]
            || AllVisible<KRTUIBlockArea>() is not [var block, ..]
            || Scenes.Active.Name != TutorialScene.SceneName
        )
            return false;
        var lifted = block.attachTransform.GetComponentsInChildren<KRTHPShieldBarElement>();
        Check(lifted.Length > 0, "bars stand over the shade while they are explained");
        Check(
            lifted.All(bar => bar.target != null && bar.target.chrRace == ChrRace.Robot),
            "only the bars of the guard's kind stand over the shade"
        );
        Check(line.img_bg.Color.A == 0, "the lines on the bars cast no shade over them");
        Shot("tutorial-bars");
        return true;
    }

    /// <summary>
    /// Whether the ribbon that closes the training is in sight, in the base, before the guide points the way on: the
    /// way waits for it to go.
    /// </summary>
    private bool TheTrainingIsSaidDone()
    {
        if (!Shows("Training complete"))
            return false;
        Check(Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, "the ribbon comes in the base");
        Check(AllVisible<KRTUIBlockArea>().Length == 0, "nothing is pointed at while the ribbon is shown");
        // Once it has come all the way in.
        WaitSeconds(0.5);
        Shot("tutorial-done");
        return true;
    }

    private void Resume()
    {
        StartAgain(KRTGuideSystem.FirstGuideGroupID, "a tutorial that was left unfinished is still to play");
        WaitUntil(() => Scenes.Active.Name == TutorialScene.SceneName, 30);
        var hints = 0;
        // The process ends once the guide points at the first chapter in the selection world.
        var barsShown = false;
        var doneSaid = false;
        FollowTheGuides(
            () =>
            {
                if (Scenes.Active.Name == TutorialScene.SceneName)
                    Check(
                        KRTGameTimeController.isGamePaused,
                        "the battle holds still while the guide explains a skill"
                    );
                Shot($"tutorial-hint-{++hints}");
                if (Scenes.Active.Name == TutorialScene.SceneName)
                    TheSkillIsLiftedFromItsCell();
            },
            until: () =>
            {
                barsShown = barsShown || TheBarsAreExplained();
                doneSaid = doneSaid || TheTrainingIsSaidDone();
                return AllVisible<KRTUI_BattleStageSelectMain>().Length > 0 && PointsAt(CampaignGuide.ChapterId);
            }
        );
        Check(hints >= 5, "the guide pointed at each skill to use, at the operations and at the campaign");
        Check(barsShown, "the bars were explained after the raiders' first blow");
        Check(doneSaid, "a ribbon said that the training was complete");
        Check(!Shows("Training complete"), "the ribbon has gone by the time the way to the front is shown");
        Check(!KRTGameTimeController.isGamePaused, "the game runs again once the lesson is over");
        Check(KRTGuideSystem.Instance.CheckIsExecuted(KRTGuideSystem.FirstGuideGroupID), "the tutorial is done");
        WaitSeconds(0.5);
        Shot("guide-chapter");
    }

    /// <summary>
    /// The skill the guide points at stands over the cell it left in the bar, not over its neighbour, though its button
    /// comes from the pool with the place of its last use.
    /// </summary>
    private void TheSkillIsLiftedFromItsCell()
    {
        var lifted = AllVisible<KRTUIBlockArea>()
            .SelectMany(block => block.attachTransform.GetComponentsInChildren<KRTSkillUIElement>())
            .Single();
        var cell = AllVisible<KRTSquadUIElement>()
            .Single()
            .pnl_activeSkill!.Children.OfType<UIRect>()
            .Single(child => child.SceneObject.Name.EndsWith("(lifted)", StringComparison.Ordinal));
        var (from, at) = (cell.ScreenRect.Center, ((UIRect)lifted.Transform).ScreenRect.Center);
        Check(Vector2.Distance(from, at) < 2, $"the skill pointed at stands over its cell: {at} against {from}");
    }

    /// <summary>The way to the front was left in the selection world: the base leads there again, into the battle.</summary>
    private void ResumeTheWayToTheFront()
    {
        StartAgain(CampaignGuide.Group, "the way to the first stage that was left unfinished is still to follow");
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 30);
        var pointed = 0;
        // What the line beside the pointer tells a new commander to do, where one is said.
        var said = new Dictionary<int, string> { [1] = "Open Operations", [4] = "Enter it to choose the squads" };
        FollowTheGuides(() =>
        {
            Shot($"guide-hint-{++pointed}");
            if (said.TryGetValue(pointed, out var line))
                Check(
                    VisibleTexts.Any(text => text.Contains(line, StringComparison.Ordinal)),
                    $"hint {pointed} says \"{line}\""
                );
            if (pointed == 3)
                TheOutpostItselfTakesTheTap();
            if (pointed == 4)
                ThePointerLiesClearOf(
                    Find<KRTCampaignChapterInfoElement>()
                        .GetComponentsInChildren<KRTStageInfoElement>()
                        .Single(row => row.IdentifyID == CampaignGuide.FirstStageId)
                        .cost_Stamina!,
                    "the first stage's stamina cost"
                );
            if (pointed == 5)
            {
                TheSquadsShowBeforeThePointer();
                ThePointerLiesClearOf(Find<KRTUI_SquadSelectCampaign>().pnlSupporterSquadButton!, "the supporter slot");
                TheSpotlightFollowsAResize();
            }
        });
        CheckEqual(5, pointed, "the hints from the base: operations, campaign, chapter, stage and start");
        Shot("first-stage");
        GiveUpTheBattle();
        WaitForText("Operations", 20);
        Check(AllVisible<KRTUIBlockArea>().Length == 0, "no guide shades the base after the way to the front");
        Shot("lobby-after-guides");
    }

    /// <summary>
    /// The guide's hole holds the first outpost, not its label alone: a tap on the outpost reaches it through the
    /// shade, and the pointer comes down onto the outpost, above its label.
    /// </summary>
    private static void TheOutpostItselfTakesTheTap()
    {
        var label = AllVisible<KRTModeDisplayElement>()
            .Single(label => label.rectTransformIdentifier is { } id && id != null && id.id == CampaignGuide.ChapterId);
        var outpost = Camera.Main!.WorldToScreenPoint(label.modeEntity!.transform.Position).XY;
        var cover = HitTest.At(outpost);
        Check(
            cover == null,
            $"a tap on the outpost at {outpost} reaches it, not {(cover == null ? "" : cover.SceneObject.Path)}"
        );
        var pointer = AllVisible<KRTUIBlockArea>().Single().guideTransform.ScreenRect;
        CheckApart(AllVisible<KRTUIBlockArea>().Single().guideTransform, label, "the guide's pointer and the label");
        Check(pointer.Center.Y > label.UIRect.ScreenRect.Max.Y, $"the pointer at {pointer} stands above the label");
    }

    /// <summary>The pointer to the start comes once the selection's portraits and figures have come, not over empty cells.</summary>
    private void TheSquadsShowBeforeThePointer()
    {
        var page = Find<KRTUI_SquadSelectCampaign>();
        var icons = page.GetComponentsInChildren<KRTSquadIconElement>().Where(icon => IsVisible(icon)).ToList();
        Check(icons.Count > 0, "the selection lists squads");
        foreach (var icon in icons)
            Check(
                !icon.isAsyncLoading && IsVisible(icon.img_squad),
                $"{icon.SceneObject.Path}'s portrait shows as the pointer comes"
            );
        var placements = page.viewInstance!.allyController.placements;
        Check(placements.Count > 0, "the board holds the deck's squads");
        foreach (var placement in placements)
            Check(
                placement.previewInstance is { isLoadComplete: true },
                $"{placement.SceneObject.Path}'s figure stands on the board as the pointer comes"
            );
    }

    private void ThePointerLiesClearOf(Component part, string what)
    {
        var pointer = AllVisible<KRTUIBlockArea>().Single().guideTransform;
        Check(IsVisible(pointer), "the guide points");
        CheckApart(pointer, part, $"the guide's pointer and {what}");
        CheckOnScreen(pointer, "the guide's pointer");
    }

    /// <summary>The window is resized while the guide points at the start: the hole in the shade stays on it.</summary>
    private void TheSpotlightFollowsAResize()
    {
        var (width, height) = (Screen.Width, Screen.Height);
        foreach (var (w, h) in new[] { (1600, 1200), (width, height) })
        {
            Runtime.Platform.Window.Resize(w, h);
            Step(3);
            var ready = KRTCanvasManager.Instance.FindRectTransform(CampaignGuide.ReadyId)!;
            var shade = AllVisible<KRTUIBlockArea>().Single();
            var hole = ready.ScreenRect;
            Check(
                MathF.Abs(shade.top.ScreenRect.Min.Y - hole.Max.Y) < 2
                    && MathF.Abs(shade.bottom.ScreenRect.Max.Y - hole.Min.Y) < 2
                    && MathF.Abs(shade.left.ScreenRect.Max.X - hole.Min.X) < 2
                    && MathF.Abs(shade.right.ScreenRect.Min.X - hole.Max.X) < 2,
                $"at {w}x{h} the shade leaves its hole around the start, {hole}"
            );
            Shot($"guide-start-at-{w}x{h}");
        }
    }

    private void Done()
    {
        StartAtTheTitle();
        WaitForText("Click anywhere to start", 60);
        ClickAt(Screen.Size / 2);
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 30);
        Check(Scenes.Active.Name != TutorialScene.SceneName, "a finished tutorial is not played again");
        SettleInTheBase();
        Check(AllVisible<KRTUIBlockArea>().Length == 0, "a finished guide does not point again");
    }

    /// <summary>A new start of the game, with a guide left unfinished, up to the tap on the title.</summary>
    private void StartAgain(int group, string unfinished)
    {
        StartAtTheTitle();
        WaitForText("Click anywhere to start", 60);
        Check(!KRTGuideSystem.Instance.CheckIsExecuted(group), unfinished);
        ClickAt(Screen.Size / 2);
    }

    /// <summary>Whether the guide's shade leaves a hole around the control registered under the id.</summary>
    private static bool PointsAt(string id) =>
        AllVisible<KRTUIBlockArea>() is [var shade, ..]
        && IsVisible(shade.guideTransform)
        && KRTCanvasManager.Instance.FindRectTransform(id) is { } target
        && target != null
        && IsVisible(target);
}
