namespace Ferrowind.Journeys;

// The chat: lines of others arrive over the socket, the player's own only once the server has sent them back, a
// line's markup shows as written, notices stand apart, and a whisper reaches both sides.
internal sealed partial class SocialJourney
{
    private const string RaidCall = "Anyone up for a raid on the ridge?";
    private const string Markup = "<color=red>x";

    private KRTUI_Chatting ChatScreen => Find<KRTUI_Chatting>(seconds: 10);

    private static KRTChatMessageListElement? LineSaying(KRTUI_Chatting chat, string text) =>
        chat.chatMessageElementList.Find(line => line.IsActiveAndEnabled && line.lblMessage.PlainText == text);

    private void Chat()
    {
        var chat = ChatScreen;
        WaitUntil(() => Account.user.joinChannel, 15);
        Server.Act(Kestrel, $"say:{RaidCall}", Device);
        WaitUntil(() => IsVisible(chat.pnlNewMark), 10);
        Check(chat.chatMessageElement!.lblMessage.PlainText == RaidCall, "the bar shows the latest line");
        WaitSeconds(0.5);
        Shot("chat-bar");

        Click(chat.btnChat);
        WaitUntil(() => chat.openChatlist && LineSaying(chat, RaidCall) != null, 5);
        WaitSeconds(0.5);
        Check(!IsVisible(chat.pnlNewMark), "opening the chat clears the mark");

        // The player's own line is not added on sending: it shows once the server has sent it back.
        const string Mine = "On my way.";
        var before = KRTUIMain.Instance.GetChatMessageList(ChatTabType.Channel, ChatType.Channel).Count;
        Type(chat.chatField, Mine);
        Press(Key.Enter);
        WaitUntil(() => LineSaying(chat, Mine) != null, 10);
        var own = LineSaying(chat, Mine)!;
        Check(own.isMe, "the echoed line is the player's own");
        CheckEqual(
            before + 1,
            KRTUIMain.Instance.GetChatMessageList(ChatTabType.Channel, ChatType.Channel).Count,
            "the line is stored once"
        );

        // A seeded player's markup is text.
        Server.Act(Ironwake, $"say:{Markup}", Device);
        WaitUntil(() => LineSaying(chat, Markup) != null, 10);
        Check(Shows(Markup), "the markup shows literally");
        Server.Act(Kestrel, "notice:Storm front over the mesa at dusk.", Device);
        WaitUntil(() => chat.noticeMessageElementList[0].IsActiveAndEnabled, 10);
        WaitSeconds(0.5);
        Shot("chat-channel");

        // The clan's tab needs a clan.
        Click(TabOf(chat, ChatTabType.Clan));
        WaitForText("You are not in a clan.");
        DismissPopups();
        CheckEqual(ChatTabType.Channel, chat.currentChatTab, "the chat stays on the channel");

        // A whisper to a friend reaches both sides: the player sees it sent back, and the friend answers.
        Click(TabOf(chat, ChatTabType.Whisper));
        WaitSeconds(0.3);
        Click(chat.btnChatField);
        var users = Find<KRTUserListPopup>(seconds: 5);
        WaitUntil(() => users.userSummaries.Count == 3, 10);
        WaitSeconds(0.5);
        Shot("chat-whisper-friends");
        Click(
            users
                .srUserList.GetComponentsInChildren<KRTUserListElement>()
                .First(row => row.IsActiveAndEnabled && row.userSummary?.nickName == Kestrel)
        );
        WaitUntil(() => !users.IsActive && chat.whisperTargetUser?.nickName == Kestrel, 5);
        Type(chat.chatField, "Ready when you are.");
        Press(Key.Enter);
        WaitUntil(
            () =>
                LineSaying(chat, "Ready when you are.") != null
                && LineSaying(chat, Ferrowind.Server.ChatHub.SeededAnswer) != null,
            10
        );
        Check(LineSaying(chat, "Ready when you are.")!.isMe, "the whisper comes back to its sender");
        Server.Act(Ironwake, "whisper:Watch your flank.", Device);
        WaitUntil(() => LineSaying(chat, "Watch your flank.") != null, 10);
        WaitSeconds(0.5);
        Shot("chat-whispers");

        // A line's author: the card's whisper button makes them the addressee.
        Click(TabOf(chat, ChatTabType.Channel));
        WaitUntil(() => LineSaying(chat, Markup) != null, 5);
        Click(LineSaying(chat, Markup)!.squadBtnElement);
        var card = Find<KRTUserInfoPopup>(seconds: 5);
        WaitSeconds(0.5);
        CheckEqual(Ironwake, card.lblName!.PlainText, "the card shows the line's author");
        Check(!card.btnFriendRequest!.btn.Interactable, "the card offers no friend request to a friend");
        Shot("chat-user-card");
        ClickNamed("Whisper", card);
        WaitUntil(() => chat.currentChatTab == ChatTabType.Whisper && chat.whisperTargetUser?.nickName == Ironwake, 5);

        // Another channel, by its number.
        Click(TabOf(chat, ChatTabType.Channel));
        Type(chat.changeField, "7");
        Press(Key.Enter);
        WaitUntil(() => Account.user.joinChannel && Account.user.currentChannel == 7, 10);
        CheckEqual(7, Server.Read(Device).info.currentChannel, "the server keeps the channel");
        Click(chat.btnCancel);
        WaitUntil(() => !chat.openChatlist, 3);
        WaitSeconds(0.5);
    }

    private static KRTTabButton TabOf(KRTUI_Chatting chat, ChatTabType tab) =>
        chat.tabGroupChatType.GetTabButtonByIndex((int)tab)!;
}
