using Ferrowind.Server;

namespace Ferrowind.Journeys;

// The community's friends: the count against the most, points sent once a day that lock the row and reach the
// friend's mailbox as a point mail, a request accepted, and a search by id and by text.
internal sealed partial class SocialJourney
{
    private const string Kestrel = "Kestrel";
    private const string Ironwake = "Ironwake";
    private const string Tamsin = "Tamsin Roe";
    private const string Greywater = "Greywater";

    private Account Seeded(string nickname) => Server.Read(SeededPlayers.Device(nickname));

    /// <summary>Two friends of long standing, and a request waiting from a third.</summary>
    private void MakeFriends()
    {
        Server.Act(Kestrel, "befriend", Device);
        Server.Act(Ironwake, "befriend", Device);
        Server.Act(Tamsin, "request", Device);
    }

    private KRTUI_Community OpenTheCommunity()
    {
        ClickNamed("Community");
        var page = Find<KRTUI_Community>(seconds: 10);
        WaitUntil(() => !OskelWebCommunicator.WaitForRequest, 10);
        WaitSeconds(0.5);
        return page;
    }

    private KRTFriendPanel OpenFriendTab(KRTUI_Community page, FriendTab tab)
    {
        Click(page.subTabGroup.GetTabButtonByIndex((int)tab));
        var panel = page.friendPanelList[(int)tab];
        WaitUntil(() => panel.IsActiveAndEnabled && !OskelWebCommunicator.WaitForRequest, 10);
        WaitSeconds(0.5);
        return panel;
    }

    private static KRTFriendListElement RowOf(KRTFriendPanel panel, string nickname) =>
        panel
            .srTargetScroll.GetComponentsInChildren<KRTFriendListElement>()
            .First(row => row.IsActiveAndEnabled && row.userSummary?.nickName == nickname);

    private void MeetFriends()
    {
        var page = OpenTheCommunity();
        var list = (KRTFriendList)page.friendPanelList[(int)FriendTab.FriendList];
        WaitUntil(() => list.userSummaries.Count == 2, 10);
        CheckEqual("2/30", list.lblCount!.PlainText, "the friend count stands against the most allowed");
        Shot("community-friends");

        // Points to a friend: the row locks for the day, and a point mail reaches the friend's mailbox.
        var row = RowOf(list, Kestrel);
        Click(row.btnOk);
        WaitUntil(() => row.timer, 10);
        Check(!row.btnOk.btn.Interactable, "the row is locked after points are sent");
        var remain = OskelTimeUtil.GetRemainTime(row.time);
        Check(Math.Abs(remain - 86_400) < 120, $"the lock runs for a day: {remain} s");
        Check(
            System.Text.RegularExpressions.Regex.IsMatch(row.btnOk.lblText!.PlainText, @"^(23:59|24:00):\d\d$"),
            $"the lock counts down a day in hours: {row.btnOk.lblText.PlainText}"
        );
        var mail = Seeded(Kestrel).pointMails.Single();
        CheckEqual(Account.user.userid, mail.senderId, "the point mail names its sender");
        Shot("community-points-sent");

        // The deck of a friend, from the squad icon.
        Click(RowOf(list, Ironwake).squadBtnElement);
        var deck = Find<KRTUserDeckInfoPopup>(seconds: 5);
        WaitSeconds(0.5);
        CheckEqual(Ironwake, deck.lblName!.PlainText, "the deck popup shows the friend tapped");
        Shot("community-deck");
        ClickNamed("Close", deck);
        WaitUntil(() => !deck.IsActive, 3);

        // No linked account brings friends here, and the tab says so.
        var linked = OpenFriendTab(page, FriendTab.SocialFriends);
        Check(
            IsVisible(linked.pnlNoData) && !IsVisible(linked.srTargetScroll),
            "the linked friends' tab says why it is empty"
        );

        // A request received: accepting it makes a friend of the sender.
        var received = OpenFriendTab(page, FriendTab.ReceivedRequests);
        var request = RowOf(received, Tamsin);
        Check(IsVisible(request.btnNo), "a received request can be refused");
        Shot("community-received");
        Click(request.btnOk);
        WaitUntil(() => received.userSummaries.Count == 0, 10);
        Check(IsVisible(received.pnlNoData), "the empty list says why it is empty");
        Check(
            Seeded(Tamsin).friends.Exists(friend => friend.friendId == Account.user.userid),
            "the sender has a friend"
        );

        // A search by id finds that player; a search by text says what an id is, and sends nothing.
        var suggested = (KRTFriendSuggestedList)OpenFriendTab(page, FriendTab.SuggestedFriends);
        Check(suggested.userSummaries.Count > 0, "the server suggests players");
        Shot("community-suggested");
        var greywater = Seeded(Greywater).info.userid;
        Type(suggested.inputField!, $"{greywater}");
        Press(Key.Enter);
        WaitUntil(() => suggested.userSummaries is [{ } found] && found.userId == greywater, 10);
        var stranger = RowOf(suggested, Greywater);
        Click(stranger.btnOk);
        WaitUntil(() => !stranger.btnOk.btn.Interactable, 10);
        CheckEqual("Requested", stranger.btnOk.lblText!.PlainText, "a requested row says so");
        Type(suggested.inputField!, "my clan");
        Press(Key.Enter);
        WaitForText("A player id is a number");
        Shot("community-search-text");
        DismissPopups();

        var friends = (KRTFriendList)OpenFriendTab(page, FriendTab.FriendList);
        WaitUntil(() => friends.userSummaries.Count == 3, 10);
        CheckEqual("3/30", friends.lblCount!.PlainText, "the accepted request is a friend");
        Press(Key.Escape);
        WaitUntil(() => !page.IsActive, 5);
    }

    /// <summary>A friend's points reach the player's mailbox, with the sender's name as they wrote it.</summary>
    private void TakeAFriendsPoints()
    {
        Server.Act(Kestrel, "send points", Device);
        var mailbox = OpenMailbox();
        Click(mailbox.tabGroup.GetTabButtonByIndex((int)MailTabType.FriendPoint));
        WaitUntil(() => mailbox.mails.Count == 1 && !OskelWebCommunicator.WaitForRequest, 10);
        WaitSeconds(0.5);
        WaitForText($"{Kestrel} sent you friend points.");
        Shot("mailbox-points");
        var points = Account.user.friendshipPoint;
        Click(MailRows(mailbox)[0].btnTake);
        WaitUntil(() => mailbox.mails.Count == 0, 10);
        DismissRewards();
        CheckEqual(points + FriendRules.PointsPerSend, Account.user.friendshipPoint, "the points arrive once");
        Press(Key.Escape);
        WaitUntil(() => !mailbox.IsActive, 3);
    }
}
