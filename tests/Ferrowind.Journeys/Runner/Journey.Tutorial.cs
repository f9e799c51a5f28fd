using Ferrowind.Content;

namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    /// <summary>
    /// Plays the tutorial as a new player does, from its scene to the welcome in the base, and then the guide that leads
    /// from there into the first stage, touching only what the guides ask for: a line of dialogue or an explanation is
    /// tapped on, and where the guide's shade leaves one control free and points at it, that control is tapped. Ends
    /// with the first stage's battle under way and both guides done, or earlier once <paramref name="until"/> holds.
    /// </summary>
    /// <param name="look">Called with a name before the first line of dialogue in each scene.</param>
    protected void FollowTheGuides(Action? atPointer = null, Func<bool>? until = null, Action<string>? look = null)
    {
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        var started = Clock.Elapsed;
        var settled = false;
        var spokenIn = "";
        // Each line is said once, and nothing opens over it.
        var said = new HashSet<string>();
        var lastLine = "";
        // The tutorial's last lines play in the base; the second guide counts as done once its last step is tapped.
        while (
            Scenes.Active.Name != Stages.BattleScene
            || !KRTGuideSystem.Instance.CheckIsExecuted(KRTGuideSystem.FirstGuideGroupID)
            || !KRTGuideSystem.Instance.CheckIsExecuted(CampaignGuide.Group)
        )
        {
            if (until?.Invoke() == true)
                return;
            if (Clock.Elapsed - started > 600)
                throw new JourneyFailure(
                    $"The guides did not end within ten minutes of play, in {Scenes.Active.Name}, page "
                        + $"\"{KRTSceneNavigator.currentPath}\". On screen: {string.Join(" | ", VisibleTexts)}"
                );
            Check(
                AllVisible<KRTLoginEventPopup>().Length == 0 || !Guided,
                "the login bonuses wait until the guides are done"
            );
            if (Scenes.Active.Name == lobby && !settled && Guided)
            {
                // Anything that opened as the base's main screen came up would be seen before reading on.
                WaitSeconds(3);
                settled = true;
            }
            else if (AllVisible<KRTDialogueElement>() is [var line, ..])
            {
                if (spokenIn != Scenes.Active.Name)
                    look?.Invoke($"dialogue-in-{(spokenIn = Scenes.Active.Name).Split('/')[^1]}".ToLowerInvariant());
                if (line.lbl_script.Text != lastLine)
                    Check(said.Add(lastLine = line.lbl_script.Text), $"the line \"{lastLine}\" is said once");
                Click(line.btn_screen);
            }
            else if (
                AllVisible<KRTUIBlockArea>() is [var block, ..]
                && IsVisible(block.explainRoot)
                && block.explainContinue is { } more
                && more != null
                && IsVisible(more)
            )
                Click(block.lbl_Explain);
            else if (
                AllVisible<KRTUIBlockArea>() is [var shade, ..]
                && IsVisible(shade.guideTransform)
                // A control that is not ready yet, such as a start while the squads come onto the pad, is waited for.
                && AllVisible<Button>().FirstOrDefault(button => button.Interactable && ReachablePoint(button) != null)
                    is { } pointed
            )
            {
                atPointer?.Invoke();
                Click(pointed);
            }
            else
                Step();
        }
    }

    /// <summary>
    /// The guides as <see cref="FollowTheGuides"/> plays them, then out of the first stage by giving it up, and back in
    /// the base: for journeys about something else, which need a commander past the guides.
    /// </summary>
    protected void FollowTutorial()
    {
        FollowTheGuides();
        GiveUpTheBattle();
    }

    /// <summary>
    /// From a battle under way, by the pause popup's way out and the end popup's way home, to the base, where it settles
    /// unless told not to, so that what greets the player there can be looked at.
    /// </summary>
    protected void GiveUpTheBattle(bool settle = true)
    {
        WaitUntil(() => KRTGameInfo.Instance is { turnCount: > 0 } && KRTHUDController.activeHUD != null, 60);
        var hud = KRTHUDController.activeHUD!;
        Click(hud.btn_pause);
        var pause = hud.exitPopupComponent!;
        WaitUntil(() => pause.isOpen, 5);
        Click(pause.btn_Exit);
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        for (var end = Clock.Elapsed + 120; Scenes.Active.Name != lobby; )
        {
            Check(Clock.Elapsed < end, "a battle that is given up leads home within two minutes");
            if (AllVisible<KRTUI_EndGamePopup>().FirstOrDefault() is { } ending)
                StepOutOf(ending);
            else
                Step();
        }
        if (settle)
            SettleInTheBase();
    }

    /// <summary>Whether a guide shows something: its lines or its shade.</summary>
    private static bool Guided => AllVisible<KRTDialogueElement>().Length + AllVisible<KRTUIBlockArea>().Length > 0;
}
