using Ferrowind.Content;

namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    /// <summary>
    /// Plays the tutorial as a new player does, from its scene to the welcome in the base, touching only what the guide asks for: a
    /// line of dialogue or an explanation is tapped on, and where the guide's shade leaves one control free and points
    /// at it, that control is tapped.
    /// </summary>
    protected void FollowTutorial(Action? atPointer = null)
    {
        WaitUntil(() => Scenes.Active.Name == TutorialScene.SceneName, 30);
        var lobby = KRTGameConfig.Instance.lobbyMainSceneName;
        var started = Clock.Elapsed;
        var settled = false;
        // The guide's last lines play in the base, and the guide counts as done once they are read.
        while (
            Scenes.Active.Name != lobby
            || !KRTGuideSystem.Instance.CheckIsExecuted(KRTGuideSystem.FirstGuideGroupID)
            || AllVisible<KRTDialogueElement>().Length > 0
        )
        {
            Check(Clock.Elapsed - started < 600, "the tutorial ends within ten minutes of play");
            // The base greets a commander with the day's login bonuses, over the guide's lines.
            if (AllVisible<KRTWeeklyLoginEventPopup>() is [var week, ..])
                Click("Confirm", week);
            else if (AllVisible<KRTMonthlyLoginEventPopup>() is [var month, ..])
                ClickNamed("Close", month);
            else if (Scenes.Active.Name == lobby && !settled && AllVisible<KRTDialogueElement>().Length > 0)
            {
                // The bonus popups open as the base's main screen comes up; a player sees them before reading on.
                WaitSeconds(3);
                settled = true;
            }
            else if (AllVisible<KRTDialogueElement>() is [var line, ..])
                Click(line.btn_screen);
            else if (AllVisible<KRTUIBlockArea>() is [var block, ..] && IsVisible(block.explainRoot))
                Click(block.lbl_Explain);
            else if (
                AllVisible<KRTUIBlockArea>() is [var shade, ..]
                && IsVisible(shade.guideTransform)
                && AllVisible<KRTIdentifiedButton>().FirstOrDefault(button => ReachablePoint(button) != null)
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
}
