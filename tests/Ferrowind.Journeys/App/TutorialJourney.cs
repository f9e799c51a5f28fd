using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// A new player on an empty data folder: the patch, the guest sign-in and a name, then the tutorial battle, done only by
/// what the guide points at, into the base. The first sitting quits halfway through the battle; the second starts the
/// game again and finds the tutorial waiting, plays it to the end and is welcomed in the base; the third finds it done.
/// </summary>
internal sealed class TutorialJourney : Journey
{
    public override IReadOnlyList<Action> Sittings => [QuitHalfway, Resume, Done];

    protected override void Play() => QuitHalfway();

    private void Start()
    {
        ConnectToServers();
        OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
        WaitUntil(() => Shows("New content is ready") || Shows("Click anywhere to start"), 60);
        if (Shows("New content is ready"))
            Click("Confirm");
    }

    private void QuitHalfway()
    {
        Start();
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
                Shot("tutorial-dialogue");
                Click(line.btn_screen);
            }
            else
                Step();
        }
        Shot("tutorial-first-hint");
    }

    private void Resume()
    {
        Start();
        WaitForText("Click anywhere to start", 60);
        Check(
            !KRTGuideSystem.Instance.CheckIsExecuted(KRTGuideSystem.FirstGuideGroupID),
            "a tutorial that was left unfinished is still to play"
        );
        ClickAt(Screen.Size / 2);
        var hints = 0;
        FollowTutorial(() => Shot($"tutorial-hint-{++hints}"));
        Check(hints >= 3, "the guide pointed at each skill to use");
        WaitForText("Operations", 20);
        Shot("lobby-after-tutorial");
    }

    private void Done()
    {
        Start();
        WaitForText("Click anywhere to start", 60);
        ClickAt(Screen.Size / 2);
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 30);
        Check(Scenes.Active.Name != TutorialScene.SceneName, "a finished tutorial is not played again");
    }
}
