using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// Works the developer tools over a campaign battle, by keys: the back-quote key opens and closes the console one
/// press at a time, a command typed with Tab completion runs, and ten lines later the history holds the newest nine.
/// </summary>
internal sealed class DevtoolsJourney : Journey
{
    private static OskelConsole Console => OskelConsole.Instance;

    protected override void Play()
    {
        StartFromAccount("TutorialDone");
        SignInByRequest();
        EnterABattle();
        ToggleTheConsole();
        CompleteAndRunACommand();
        FillTheHistory();
    }

    private void EnterABattle()
    {
        var squads = KRTDataContainer.myAccountInfo.squadInfo.Take(2).Select(squad => squad.id).ToList();
        var start = new KRTPVEMissionStart
        {
            modeName = "campaign",
            stage = Stages.StageId(1, StageDifficulty.Easy, 1),
            leader = squads[0],
            squads = [squads[0], 0, 0, 0, squads[1], 0, 0, 0],
        };
        start.Request((_, _, answer) => answer!.SucessPacketReceive(start, answer, 8, true, default, null, null));
        WaitUntil(() => KRTHUDController.activeHUD != null && KRTGameInfo.Instance is { bMatchInProgress: true }, 60);
        WaitSeconds(2);
    }

    private void ToggleTheConsole()
    {
        Press(Key.BackQuote);
        Step(2);
        Check(OskelConsole.Exists && Console.showConsole, "back-quote opens the console");
        Press(Key.BackQuote);
        Step(2);
        Check(!Console.showConsole, "a second press of back-quote closes it, and its release does not open it again");
        Press(Key.BackQuote);
        Step(2);
        Check(Console.showConsole, "a third press opens it again");
    }

    private void CompleteAndRunACommand()
    {
        Type("ec");
        WaitForText("Echo  <System.String> text", 5);
        Shot("console-candidates");
        Press(Key.Tab);
        Check(Console.consoleString == "Echo", "Tab completes the command's name");
        Type(" hello");
        Press(Key.Enter);
        Check(!Console.showConsole, "a command that ran closes the console");
        Check(Console.commandHistory[0] == "Echo hello", "the line that ran heads the history");
    }

    private void FillTheHistory()
    {
        for (var i = 1; i <= 10; i++)
        {
            Press(Key.BackQuote);
            Type($"Echo line{i}");
            Press(Key.Enter);
        }
        Press(Key.BackQuote);
        Step(2);
        string[] newest = [.. Enumerable.Range(2, 9).Reverse().Select(i => $"Echo line{i}")];
        Check(Console.commandHistory.SequenceEqual(newest), "after ten lines the history holds the newest nine");
        foreach (var line in newest)
            WaitForText(line, 5);
        Check(!VisibleTexts.Contains("Echo line1") && !Shows("Echo hello"), "older lines have left the history");
        Shot("console-history");
        Press(Key.BackQuote);
    }
}
