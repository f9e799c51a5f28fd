/*
 * Opens the community page in a running shell, picks a tab and checks what its friend panel shows.
 * Most tests stand in for the server by calling the panel's own handlers with made-up users and
 * requests, then step two frames before they read the rows. Rows are reused from one list to the
 * next, so several checks are about what a row or a button must forget.
 */
namespace Ferrowind.Tests;

public sealed class FriendPanelTests : ShellTest
{
    private KRTUI_Community Open()
    {
        var page = (KRTUI_Community)KRTSceneNavigator.Navigate(KRTTopMenu.CommunityPath, null, NavigateOption.None)!;
        Step(2);
        return page;
    }

    /// <summary>
    /// The tab's number is the index of its panel, so the order of friendPanelList must match
    /// FriendTab.
    /// </summary>
    private static KRTFriendPanel Panel(KRTUI_Community page, FriendTab tab) => page.friendPanelList[(int)tab];

    /// <summary>
    /// Turns the tab's toggle on, and leaves it to the page to react by switching panels.
    /// </summary>
    private void Choose(KRTUI_Community page, FriendTab tab)
    {
        page.subTabGroup.GetTabButtonByIndex((int)tab)!.toggle.IsOn = true;
        Step(2);
    }

    /// <summary>
    /// The scroll keeps elements that show nobody at the moment. Those are inactive or have no
    /// summary, and are left out here.
    /// </summary>
    private static KRTFriendListElement[] Rows(KRTFriendPanel panel) =>
        [
            .. panel
                .srTargetScroll.elementList.OfType<KRTFriendListElement>()
                .Where(row => row.IsActiveAndEnabled && row.userSummary != null),
        ];

    /// <summary>
    /// The name carries markup on purpose: a row must show the tags as plain text, which the
    /// request test checks through PlainText.
    /// </summary>
    private static KRTInvasionMissionUserSummary Stranger(long id, bool online = false) =>
        new()
        {
            userId = id,
            nickName = $"<b>User {id}</b>",
            isLogin = online,
            channel = 3,
            lastLoginAt = 1,
        };

    [Fact]
    public void TheWayToRemoveFriendsShowsOnlyWhileThereIsAFriendToRemove()
    {
        var page = Open();
        Choose(page, FriendTab.FriendList);
        var list = (KRTFriendList)Panel(page, FriendTab.FriendList);

        list.KRTFriendRefreshRequest_On([]);
        Step(2);
        Assert.False(list.btnDelete!.SceneObject.ActiveSelf);

        list.KRTFriendRefreshRequest_On([Stranger(1)]);
        Step(2);
        Assert.True(list.btnDelete.SceneObject.ActiveSelf);
        // Calls the button's handler directly. A currentStatus of 1 is delete mode, and 0 is the
        // plain list.
        list.btnDelete.onClicked!(0);
        Assert.Equal(1, list.currentStatus);

        // The last friend gone, delete mode ends with the button.
        list.KRTFriendRefreshRequest_On([]);
        Step(2);
        Assert.Equal(0, list.currentStatus);
        Assert.False(list.btnDelete.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ARequestIsPairedWithTheSummaryOfItsOwnUserAndOneWithoutIsNotShown()
    {
        var page = Open();
        Choose(page, FriendTab.ReceivedRequests);
        var panel = (KRTFriendRequestPanel)Panel(page, FriendTab.ReceivedRequests);
        Assert.True(panel.IsActiveAndEnabled && page.friendPanelList.Count(other => other.IsActiveAndEnabled) == 1);

        // The first request's user came without a summary: pairing by place would give its row to the second's user.
        panel.KRTFriendRefreshRequest_On([Stranger(2)]);
        panel.OnNotifyGetRequest(
            false,
            RequestType.Receive,
            [
                new()
                {
                    id = 10,
                    friendId = 1,
                    type = "Receive",
                },
                new()
                {
                    id = 11,
                    friendId = 2,
                    type = "Receive",
                },
            ]
        );
        Step(2);

        var row = Assert.Single(Rows(panel));
        Assert.Equal((2, 11), (row.userSummary!.userId, row.requestDataId));
        Assert.Equal("<b>User 2</b>", row.lblName!.PlainText);
        Assert.Equal(KRTFriendListElement.ButtonState.Accept, row.currentButtonState);
    }

    [Fact]
    public void ARowHandedToAnotherUserForgetsTheOnlineWordAndTheRequestedCaption()
    {
        var page = Open();
        Choose(page, FriendTab.SuggestedFriends);
        var suggested = (KRTFriendSuggestedList)Panel(page, FriendTab.SuggestedFriends);
        suggested.KRTFriendRefreshRequest_On([Stranger(1, online: true)]);
        Step(2);
        var row = Assert.Single(Rows(suggested));
        // Brings the row into the state that must not survive: the online word is showing and the
        // button says that a request was sent.
        row.SetRequestComplete(true);
        Assert.True(row.lblStatus!.SceneObject.ActiveSelf);

        // The same row now shows an offline user that nobody has asked yet.
        suggested.KRTFriendRefreshRequest_On([Stranger(2)]);
        Step(2);

        // Without this the checks below would prove nothing, since a newly made row would have no
        // old state to lose.
        Assert.Same(row, Assert.Single(Rows(suggested)));
        Assert.Equal(2, row.userSummary!.userId);
        Assert.False(row.lblStatus.SceneObject.ActiveSelf);
        Assert.True(row.lblTime!.SceneObject.ActiveSelf);
        Assert.True(row.btnOk.btn.Interactable);
        Assert.Equal("Add friend", row.btnOk.lblText!.PlainText);
    }

    /// <summary>
    /// The second text is all digits, but at 20 of them it exceeds the largest long,
    /// 9223372036854775807, so it is no id either.
    /// </summary>
    [Theory]
    [InlineData("my clan")]
    [InlineData("99999999999999999999")]
    public void ASearchForTextThatIsNoIdSaysSoAndSendsNothing(string text)
    {
        var page = Open();
        Choose(page, FriendTab.SuggestedFriends);
        var suggested = (KRTFriendSuggestedList)Panel(page, FriendTab.SuggestedFriends);
        // Opening the page may have left a request under way, so the flag is compared with its
        // value before the search and not with false.
        var sending = OskelWebCommunicator.WaitForRequest;

        suggested.Search(text);
        Step();

        Assert.Contains(
            EngineObject.FindAllInScene<Label>(),
            label =>
                label.IsActiveAndEnabled
                && label.PlainText == "A player id is a number. Type the digits of the id you were given."
        );
        Assert.Equal(sending, OskelWebCommunicator.WaitForRequest);
    }
}
