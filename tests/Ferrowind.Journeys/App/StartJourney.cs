using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// A start of the game on a device that has played before: the title, the tap to start, the base with its
/// presentation skipped, and then the base left alone. The first sitting takes the patch, so that the second is the
/// start that a returning player sees. With --stats the second gives the time to the title and from there to the
/// base, and the frames are those of the base at rest.
/// </summary>
internal sealed class StartJourney : Journey
{
    /// <summary>Its figures matter in a window, where it is run by name; the test run plays it headless.</summary>
    public override bool HeadlessOnly => true;

    public override IReadOnlyList<Action> Sittings => [FirstStart, SecondStart];

    protected override void Play() => FirstStart();

    private void FirstStart()
    {
        StartFromAccount("TutorialDone");
        EnterLobbyFromTitle();
    }

    private void SecondStart()
    {
        ConnectToServers();
        OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
        WaitUntil(() => Scenes.Active.Name == Login.StartSceneName, 5);
        Step();
        Stats.MarkTitle();
        WaitForText("Click anywhere to start", 60);
        ClickAt(Screen.Size / 2);
        var home = Find<KRTUI_MainLobbyNew>(seconds: 20);
        WaitUntil(() => home.btnSkip != null && IsVisible(home.btnSkip), 10);
        Click(home.btnSkip!);
        WaitUntil(() => !home.isSkipping && KRTGameTimeController.gameSpeed == 1f, 10);
        Find<KRTUI_LobbyBuildingMain>();
        Stats.MarkLobby();
        Shot("base");

        SettleInTheBase();
        Stats.Restart();
        WaitSeconds(5);
        Check(Scenes.Active.Name == Login.LobbySceneName, "the base is still shown");
        Shot("base-at-rest");
    }
}
