using Ferrowind.Content;

namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    /// <summary>Starts the game at its title, takes the patch if one is offered, and taps through to the lobby.</summary>
    protected void EnterLobbyFromTitle()
    {
        ConnectToServers();
        OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
        WaitUntil(() => Shows("New content is ready") || Shows("Click anywhere to start"), 60);
        if (Shows("New content is ready"))
            Click("Confirm");
        WaitForText("Click anywhere to start", 90);
        ClickAt(Screen.Size / 2);
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 20);
        Find<KRTUI_MainLobbyNew>(seconds: 20);
    }
}
