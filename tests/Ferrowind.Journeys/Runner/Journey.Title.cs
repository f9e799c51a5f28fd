using Ferrowind.Content;

namespace Ferrowind.Journeys;

internal abstract partial class Journey
{
    /// <summary>Starts the game at its title and takes the patch if one is offered.</summary>
    protected void StartAtTheTitle()
    {
        ConnectToServers();
        OskelSceneUtils.LoadScene(0, SceneLoadMode.Single);
        WaitUntil(() => Shows("New content is ready") || Shows("Click anywhere to start"), 60);
        if (Shows("New content is ready"))
            Click("Confirm");
    }

    /// <summary>Starts the game at its title, takes the patch if one is offered, and taps through to the lobby.</summary>
    /// <param name="readFor">How long the player looks at the title once it asks for the tap, before tapping.</param>
    protected void EnterLobbyFromTitle(double readFor = 0)
    {
        StartAtTheTitle();
        WaitForText("Click anywhere to start", 90);
        WaitSeconds(readFor);
        ClickAt(Screen.Size / 2);
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 20);
        Find<KRTUI_MainLobbyNew>(seconds: 20);
    }

    /// <summary>
    /// Signs the prepared device in by the requests the title sends, without its screens, for a journey about what
    /// comes after them.
    /// </summary>
    protected void SignInByRequest()
    {
        KRTConnectionManager.Instance.Request(new KRTHandShakeRequest());
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest);
        new KRTLogin { uuid = Device }.Request((_, _, answer) => KRTStaicObjectStarter.SignIn(answer!.data!));
        WaitUntil(() => KRTDataContainer.myAccountInfo.userDetail != null && !OskelWebCommunicator.WaitForRequest);
        // As the title's login does once signed in: the account screens show the player's own account.
        KRTDataContainer.ChangeTargetAccountInfo(KRTDataContainer.myAccountInfo);
    }
}
