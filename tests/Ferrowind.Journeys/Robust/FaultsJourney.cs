using Ferrowind.Content;

namespace Ferrowind.Journeys;

/// <summary>
/// The game when things go wrong: answers that are lost, late, garbled or refused, a server that dies, and what befalls
/// the player's own machine. Each ends in a clear message or a recovery, with nothing lost and nothing granted twice;
/// and no log that the game or the server wrote holds a token, a key or the device identifier.
/// </summary>
internal sealed partial class FaultsJourney : Journey
{
    public override IReadOnlyList<Action> Sittings
    {
        get
        {
            List<Action> sittings = [ServerKilled];
            AddDiskSittings(sittings);
            return sittings;
        }
    }

    protected override void Play() => ServerKilled();

    /// <summary>The cases on the player's own machine add their sittings here.</summary>
    partial void AddDiskSittings(List<Action> sittings);

    /// <summary>
    /// The server dies while the player is in the base. The game goes on drawing and answering while it tries again,
    /// then says that the server cannot be reached and goes back to the title; once the server is up, the player signs
    /// in to the account as it was.
    /// </summary>
    private void ServerKilled()
    {
        StartFromAccount("TutorialDone");
        EnterLobbyFromTitle();
        SettleInTheBase();
        var before = Server.Read(Device);

        KillServer();
        // Every navigation checks in with the server.
        ClickNamed("Operations");
        Find<KRTUI_ModeSelect>(seconds: 5);
        WaitForText("The server cannot be reached", 300);
        Look("server-killed");
        Click("Confirm");
        WaitUntil(() => Scenes.Active.Name == Login.StartSceneName, 20);

        StartServerAgain();
        WaitForText("Click anywhere to start", 300);
        ClickAt(Screen.Size / 2);
        WaitUntil(() => Scenes.Active.Name == KRTGameConfig.Instance.lobbyMainSceneName, 20);
        SettleInTheBase();
        CheckEqual(before.info.gold0, Server.Read(Device).info.gold0);
    }

    private void Look(string name)
    {
        WaitSeconds(0.5);
        Shot(name);
    }
}
