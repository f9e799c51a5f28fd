using Ferrowind.Content;
using Ferrowind.Server;

namespace Ferrowind.Journeys;

/// <summary>
/// The stand-in server dies of itself during a battle, unasked. The game starts it again at once, on its folder and
/// address, and the won battle's end goes through on the game's own retries: the win and its rewards are recorded,
/// and the player is never sent to the title.
/// </summary>
internal sealed class ServerDiesJourney : Journey
{
    /// <summary>A battle takes minutes in a software-drawn window; run it there by name, for its pictures.</summary>
    public override bool HeadlessOnly => true;

    protected override void Play()
    {
        StartFromAccount("TutorialDone");
        EnterLobbyFromTitle();
        SettleInTheBase();
        OpenTheCampaign();
        EnterTheFirstStage();
        var started = Server.Read(Device);

        KillServerFromOutside();
        Shot("server-started-again");
        FightToTheEnd();

        var ended = Server.Read(Device);
        CheckEqual(Clears(started) + 1, Clears(ended), "the clears of the first stage");
        Check(
            ended.info.exp > started.info.exp && ended.info.gold0 > started.info.gold0,
            "the win's experience and credits are recorded"
        );
        CheckEqual(Energy(started), Energy(ended), "the energy, which the start had paid");
        var shown = KRTDataContainer.myAccountInfo.user;
        CheckEqual((ended.info.exp, ended.info.gold0), (shown.exp, shown.gold0), "the experience and credits shown");
        DiesAsTheEndIsSent();
    }

    /// <summary>The server dies just as the battle's end is sent: the end is sent again, to the server started anew.</summary>
    private void DiesAsTheEndIsSent()
    {
        OpenTheCampaign();
        EnterTheFirstStage();
        var started = Server.Read(Device);
        var (killed, retried) = (false, false);
        OskelWebCommunicator.WebProcessCallback += KillAtTheEnd;
        try
        {
            FightToTheEnd();
        }
        finally
        {
            OskelWebCommunicator.WebProcessCallback -= KillAtTheEnd;
        }

        Check(killed && retried, "the server died as the end was sent, and the end was sent again");
        var ended = Server.Read(Device);
        CheckEqual(Clears(started) + 1, Clears(ended), "the clears of the first stage");
        CheckEqual(
            (ended.info.exp, ended.info.gold0),
            (KRTDataContainer.myAccountInfo.user.exp, KRTDataContainer.myAccountInfo.user.gold0),
            "the experience and credits shown, as recorded"
        );

        void KillAtTheEnd(object? sender, WebCommunicationEventArgs args)
        {
            if (!args.targetURL.EndsWith("/end", StringComparison.Ordinal))
                return;
            retried |= killed && args.reason == CallbackReason.StartRetry;
            if (killed || args.reason != CallbackReason.SendStart)
                return;
            killed = true;
            KillServerProcess();
        }
    }

    private static int Energy(Account account) =>
        account.info.stamina.Single(entry => entry.staminaType == StaminaType.PVE).stamina;

    private static int Clears(Account account) =>
        account.stages.SingleOrDefault(stage => stage.stageDataId == Stages.StageId(1, StageDifficulty.Easy, 1))?.total
        ?? 0;
}
