using System.Globalization;

namespace Ferrowind.Journeys;

/// <summary>
/// The player among others, with the seeded players: the mailbox, whose rewards are taken once and whose expired
/// mails go; the community screen's friends, requests and search; the chat, with lines and whispers over its socket.
/// </summary>
internal sealed partial class SocialJourney : Journey
{
    private static KRTAccountInfo Account => KRTDataContainer.myAccountInfo;

    public override IReadOnlyList<Action> Sittings => [Play, ComeBack];

    protected override void Play()
    {
        StartFromAccount("TutorialDone", "Mailbox");
        MakeFriends();
        EnterLobbyFromTitle();
        EnterTheBase();
        TakeTheMail();
        MeetFriends();
        ChooseAFriendsSquad();
        TakeAFriendsPoints();
        Chat();
        KeepTheClock();
    }

    private void ComeBack()
    {
        // The server's clock goes on from where the last sitting moved it, so that what expired there stays expired.
        Clock.Advance(
            DateTimeOffset.Parse(File.ReadAllText(ClockFile), CultureInfo.InvariantCulture) - Clock.GetUtcNow()
        );
        EnterLobbyFromTitle();
        EnterTheBase();
        TakenMailsAreGone();
        PageThroughMoreMailsThanAPage();
    }

    private string ClockFile => Path.Combine(DataFolder, "social-clock.txt");

    private void KeepTheClock() =>
        File.WriteAllText(ClockFile, Clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));

    private void EnterTheBase()
    {
        var home = Find<KRTUI_MainLobbyNew>(seconds: 10);
        ClickNamed("Skip");
        WaitUntil(() => !home.isSkipping, 10);
        DismissPopups();
    }
}
