namespace Ferrowind.Content;

/// <summary>
/// The chat over the outgame screens: a bar with the latest line, and the panel that slides in with the channel's,
/// the clan's and the whispers' lines, the channel number and the message; the card of a line's author.
/// </summary>
public sealed class Chat : IContentArea
{
    private const float PanelWidth = 760;
    private const float LineHeight = 88;
    private const float IconSize = 72;

    /// <summary>Narrow enough to leave the base's buttons their room, with a gap, in the narrowest window.</summary>
    private const float BarWidth = 468;
    public const float BarHeight = 96;

    public void Author() => Assets.Page("Outgame/Chatting", Kit.Screen<KRTUI_Chatting>(Page));

    private static void Page(KRTUI_Chatting page, UIRect root)
    {
        page.chatMessageElementPrefab = Line;
        page.noticeMessageCount = 2;
        root.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortOrder = KRTUI_Chatting.SortOrder });

        // The bar: the latest line, a mark for new ones, and the button that opens the panel.
        var bar = root.Row(12, Alignment.Center)
            .Named("Preview")
            .Sized(BarWidth, BarHeight)
            .At(Alignment.BottomLeft, Kit.Margin, Kit.Margin);
        bar.Framed("raised").Padded(new(8, 8, 16, 8));
        // The whole bar opens the panel, for its words invite a click; the chat mark on it shows where it leads.
        page.btnChat = bar.Clickable<KRTButton>();
        var mark = bar.Box("Chat").Sized(64, 64).Framed("button_secondary");
        mark.Icon("glyph_chat").Fill(64 * 0.22f).Tinted(Kit.InkOn(Tone.Secondary));
        page.pnlNewMark = bar.Badge().At(Alignment.TopLeft, 52, -2).UIRect;
        page.pnlNewMark.SetVisible(false);
        page.pnlChatMessage = bar.Box("Latest line").Grow();
        page.lblBarHint = page
            .pnlChatMessage.Text("CHAT_BAR_HINT")
            .Small()
            .Muted()
            .Wrapped()
            .Named("Hint")
            .Fill(new Padding(8, 0));

        // The panel, out of sight to the left until the tween slides it to its place.
        var slide = root.Box("Slide").Fill();
        var panel = slide
            .Column(16)
            .Named("Chat panel")
            .Framed("window")
            .Padded(new(24))
            .Fill(new Padding(0, Kit.TopMenuHeight + 16, 0, Kit.Margin + BarHeight + 8));
        // As tall as the window lets it be, between the menu and the bar, and of a fixed width; it comes down over the
        // base's notice board to the tails of the board's labels.
        panel.SetInset(Edge.Left, Kit.Margin, PanelWidth);
        slide.AnchoredPosition = new(-(PanelWidth + 2 * Kit.Margin), 0);
        page.twPosition = slide.SceneObject.AddComponent(
            new PositionTween
            {
                Duration = 0.22f,
                Ease = EaseType.OutCubic,
                Enabled = false,
            }
        );

        var head = panel.Row(Kit.Gap, Alignment.Center).Named("Head");
        page.tabGroupChatType = head.Row(0, Alignment.Left).Named("Chat tabs").Grow().Tabs();
        page.btnCancel = head.IconButton("glyph_close", 64).Named("Close chat");

        page.pnlNoticeArea = panel.Column(4, Alignment.TopLeft).Named("Notices").Framed("inset").Padded(new(12, 8));
        var lines = panel.Box("Lines").Grow().Framed("inset");
        page.pnlChatArea = lines.Column(0).Fill(new Padding(8)).Scroll(gap: 4).Named("Chat lines");

        var input = panel.Row(12, Alignment.Center).Named("Input");
        page.changeField = input.Field("", limit: 9).Wide(220);
        page.changeField.SceneObject.Name = "Channel";
        page.lblChangeField = (Label)page.changeField.Placeholder!;
        page.btnChange = input.SwitchButton((0, "", Tone.Secondary), (1, "", Tone.Secondary));
        page.btnChange.UIRect.Named("Whisper target").Wide(220);
        page.btnChange.lblText = page
            .btnChange.UIRect.Label()
            .Bold()
            .Literal()
            .Centered()
            .Named("Caption")
            .Fill(new Padding(12, 0));
        page.chatField = input.Field("", limit: 120).Grow();
        page.chatField.SceneObject.Name = "Message";
        page.lblChatField = (Label)page.chatField.Placeholder!;
        page.btnChatField = input.Secondary("", "glyph_user").Named("Choose addressee").Grow();

        page.userInfoPopup = UserInfo(root);
    }

    /// <summary>A line: the author's squad, their name and what they wrote, or a notice.</summary>
    private static OskelAssetLoader Line =>
        Kit.Template(
            "ChatLine",
            PanelWidth - 2 * 24 - 16 - Kit.ScrollBarRoom,
            LineHeight,
            root =>
            {
                // The squad's button is built at its own size and drawn smaller, and a notice hides it: the row
                // counts its drawn size, and closes up when it is hidden.
                var line = root.AsRow(12, align: Alignment.Center).Padded(new(4));
                line.GetComponent<HorizontalLayout>()!.CountChildScale = true;
                var icon = line.Box("Squad").Sized(SquadWidgets.IconSize, SquadWidgets.IconSize);
                icon.Transform.LocalScale = new(IconSize / SquadWidgets.IconSize);
                var words = line.Column(2, Alignment.Left).Grow();
                var sender = words.Label().Small().Bold().Literal().Named("Sender");
                var message = words.Label().Literal().Wrapped().Named("Message");
                var element = root.With<KRTChatMessageListElement>();
                (element.squadBtnElementPrefab, element.pnlIcon, element.lblMessage) = (
                    SquadWidgets.PlainButton,
                    icon,
                    message
                );
                var caption = sender.UIRect.Clickable<KRTButton>();
                caption.lblText = sender;
                element.senderText = caption;
                var fade = root.SceneObject.AddComponent(
                    new AlphaTween
                    {
                        From = 0,
                        To = 1,
                        Duration = 0.25f,
                        Enabled = false,
                    }
                );
                element.playTween = root.SceneObject.AddComponent(
                    new KRTPlayTween { tweenInfos = [new() { twneer = fade }], playType = KRTPlayTween.PlayType.All }
                );
            }
        );

    /// <summary>The card of a line's author, a child of the chat.</summary>
    private static KRTUserInfoPopup UserInfo(UIRect root)
    {
        var card = Kit.Popup<KRTUserInfoPopup>(
            "USERINFO_TITLE",
            880,
            (popup, body) =>
            {
                var head = body.Row(24, Alignment.Center).Named("User");
                popup.pnlSquadIcon = head.Box("Squad").Sized(SquadWidgets.IconSize, SquadWidgets.IconSize);
                popup.squadIconElementPrefab = SquadWidgets.Icon;
                var words = head.Column(8, Alignment.Left).Grow();
                popup.lblName = words.Label().Heading().Literal();
                popup.lblLevel = words.Label().Muted();
                var foot = body.Footer();
                popup.btnBlock = foot.Secondary("USERINFO_BLOCK", "glyph_ban").Named("Block");
                popup.btnFriendRequest = foot.Secondary("FRIEND_REQUEST", "glyph_friends").Named("Add friend");
                popup.btnWhisper = foot.Primary("USERINFO_WHISPER", "glyph_chat").Named("Whisper");
            }
        );
        card.Transform.Parent = root.Transform;
        return card.GetComponent<KRTUserInfoPopup>()!;
    }
}
