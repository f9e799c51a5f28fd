/*
 * Covers what the hub does for the whole shell: announcing a new day, keeping chat lines, choosing
 * the chat address and checking costs. The cost tests call CheckRequireItem, which asks through a
 * shared popup, and then press that popup's buttons. Its callback runs only once a cost is
 * accepted and covered, so callbacks that must not run fail the test.
 */
namespace Ferrowind.Tests;

public sealed class HubTests : ShellTest
{
    [Fact]
    public void ANewDayIsAnnouncedOnceAtEachMidnight()
    {
        SignOut();
        Clock.Advance(TimeSpan.FromHours(11));
        var days = 0;
        KRTUIMain.Instance.notifyChangeDay += () => days++;
        KRTUIMain.Instance.CheckTimeUpdated();

        // The steps add up from the 11 hours above: 11.9 is before the first midnight and 12.1
        // after it, 13.2 and 33.2 fall within the same day, and 36.2 is past the second midnight
        // at 36.
        foreach (var (hours, expected) in ((double, int)[])[(0.9, 0), (0.2, 1), (1.1, 1), (20, 1), (3, 2)])
        {
            Clock.Advance(TimeSpan.FromHours(hours));
            Step(3);
            Assert.Equal(expected, days);
        }
    }

    [Fact]
    public void AChatTabKeepsItsLatestLinesAndDropsNoticesFirst()
    {
        var hub = KRTUIMain.Instance;
        for (var i = 1; i <= 16; i++)
            Add(ChatType.Channel, $"{i}");
        // The sixteenth line pushes out the first, leaving 2 to 16. Chat lines are listed oldest
        // first, unlike the notices further down.
        Assert.Equal(
            Enumerable.Range(2, 15).Select(i => $"{i}"),
            hub.GetChatMessageList(ChatTabType.Channel, ChatType.Channel).Select(line => line.message)
        );

        Add(ChatType.Notice, "maintenance");
        Assert.Single(hub.GetChatMessageList(ChatTabType.Channel, ChatType.Notice));
        Add(ChatType.Channel, "17");
        Assert.Empty(hub.GetChatMessageList(ChatTabType.Channel, ChatType.Notice));

        // Notices alone never cut the tab back, so a run of them keeps only the newest.
        for (var i = 1; i <= 40; i++)
            Add(ChatType.Notice, $"notice {i}");
        // Of the 40 notices the last 16 stay, listed from 40 down to 25.
        Assert.Equal(
            Enumerable.Range(25, 16).Reverse().Select(i => $"notice {i}"),
            hub.GetChatMessageList(ChatTabType.Channel, ChatType.Notice).Select(line => line.message)
        );
        Assert.Equal(
            Enumerable.Range(2, 16).Select(i => $"{i}"),
            hub.GetChatMessageList(ChatTabType.Channel, ChatType.Channel).Select(line => line.message)
        );

        void Add(ChatType type, string text) =>
            hub.AddChatting(ChatTabType.Channel, KRTUIMain.CreateChatInfo(type, null, text), type == ChatType.Notice);
    }

    [Theory]
    [InlineData("wss://chat.test/", "ws://chat.test/room", "wss://chat.test/")]
    [InlineData("wss://chat.test/", "room", "wss://chat.test/room")]
    [InlineData("ws://chat.test/", "ws://chat.test/room", "ws://chat.test/room")]
    public void TheChatAddressIsNeverDowngraded(string configured, string answered, string used)
    {
        // With a wss address configured, a full ws address in the answer is ignored and a bare
        // "room" is appended to the configured one. With ws configured, the answered ws address is
        // used as it is.
        OskelNetworkConfig.Use($$"""{"ChatServerSocketURL":"{{configured}}"}""");
        KRTConnectionManager.Instance.ChatServerSocketURL = answered;
        Assert.Equal(used, KRTConnectionManager.Instance.ChatServerSocketURL);
    }

    [Fact]
    public void AConfirmedCostReportsWhatIsLacking()
    {
        (User.gold0, User.cash) = (100, 1);
        var popup = KRTCommonUI.itemCostConfirmPopup!;
        KRTUIMain.CheckRequireItem(
            "Upgrade",
            "Sure?",
            "Yes",
            KRTGameConstantDataBase.GOLD0_ITEM_ID,
            400,
            _ => Assert.Fail("The cost counted as covered."),
            reconfirm: true
        );

        // Only 100 of the 400 credits are held, so the first OK does not finish: the popup turns
        // to the missing 300 and their price in gems, rounded up.
        PressOk(popup);
        Assert.Equal(KRTGameConstantDataBase.GOLD0_ITEM_ID, popup.itemData!.id);
        // 300 credits are worth 1.5 gems.
        Assert.Equal("2", popup.itemCostElement.lblCost.Text);

        // Two gems are needed and one is held, so the popup stays open and now names the gems as
        // what is lacking.
        PressOk(popup);
        Assert.Equal((true, KRTGameConstantDataBase.CASH_ITEM_ID), (popup.IsActive, popup.itemData.id));
    }

    [Fact]
    public void FinishingAtOnceAsksFirstAndAnswersOnce()
    {
        User.cash = 21;
        var answers = new List<bool>();
        KRTUIMain.CheckRequireItem("Finish", "Sure?", 3600, answers.Add);
        KRTCommonUI.itemCostConfirmPopup!.OnClickCancel();
        KRTUIMain.CheckRequireItem("Finish", "Sure?", 3600, answers.Add);
        // This covers two things: the cancelled question gave no answer, not even false, and the
        // second question is still waiting for its OK.
        Assert.Empty(answers);

        PressOk(KRTCommonUI.itemCostConfirmPopup);
        Assert.Equal([true], answers);
    }

    [Theory]
    [InlineData(KRTUserGoodsType.PVE_STAMINA, "Energy")]
    [InlineData(KRTUserGoodsType.INVASION_STAMINA, "Raid Orders")]
    public void LackingStaminaOffersTheStoresSuppliesAndNamesWhatIsShort(KRTUserGoodsType kind, string name)
    {
        var item =
            kind == KRTUserGoodsType.PVE_STAMINA
                ? KRTGameConstantDataBase.PVE_STAMINA_ITEM_ID
                : KRTGameConstantDataBase.INVASION_STAMINA_ITEM_ID;
        // The popup offers a visit to the store, so the store page for this kind of stamina has to
        // exist.
        Assert.True(KRTCanvasManager.Instance.HasPage(KRTUIHelper.GetStorePath(kind)));
        KRTUIMain.CheckRequireItem(item, 500, _ => Assert.Fail("A shortage is never answered."));

        Assert.True(KRTCommonUI.confirmPopup!.IsActive);
        Assert.Contains(
            $"You do not have enough {name} for this. Refill in the store?",
            KRTCommonUI.confirmPopup.GetComponentsInChildren<Label>().Select(label => label.PlainText)
        );
    }
}
