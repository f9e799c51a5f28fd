/*
 * Builds the community page and its popups and registers them with Assets under their paths.
 * Author pairs a component type with a building method, which lays out widgets in the body it is
 * given and stores them in that component's fields, by which the component reaches them later. The
 * five friend panels share one frame, made by Panel; Bar then finds the strip above the list so
 * that the caller can fill it. Rows are separate templates handed to List, and their widths have
 * to fit the page or popup that holds them.
 */
namespace Ferrowind.Content;

/// <summary>
/// The community screen with its friend panels and their rows; the user list, user card and user deck popups; the
/// choice of a friend's squad for a battle.
/// </summary>
public sealed class Community : IContentArea
{
    public const string UserInfoPath = "Popup/UserInfoPopup";
    /// <summary>
    /// The room of the scroll bar is taken off the page width, so that the bar does not cover the
    /// buttons at a row's right end.
    /// </summary>
    private const float RowHeight = 160;
    private const float RowWidth = Kit.PageWidth - Kit.ScrollBarRoom;

    public void Author()
    {
        Assets.Page(KRTTopMenu.CommunityPath, Kit.Page<KRTUI_Community>(Page));
        Assets.Page(
            "Popup/UserListPopup",
            Kit.Popup<KRTUserListPopup>("USERLIST_TITLE", new Vector2(1100, 880), UserList)
        );
        Assets.Page("Popup/UserDeckInfoPopup", Kit.Popup<KRTUserDeckInfoPopup>("USERDECK_TITLE", 1280, UserDeck));
        Assets.Page(
            "Popup/FriendSquadSelectPopup",
            // Three rows of three supporters, and a scroll for more: no taller than a usual friend list needs.
            Kit.Popup<KRTFriendSquadSelectPopup>("FRIENDSQUAD_TITLE", new Vector2(1400, 720), FriendSquads)
        );
    }

    /// <summary>
    /// Lays out the tabs first and then five panels in one box. The panels lie over one another,
    /// since each fills the box, and all start inactive, so nothing shows below the tabs until a
    /// panel is turned on.
    /// </summary>
    private static void Page(KRTUI_Community page, UIRect body)
    {
        var head = body.Row(Kit.Gap, Alignment.Center).Named("Tabs");
        page.tabGroup = head.Row(0, Alignment.Left).Named("Top tabs").Wide(300).Tabs();
        head.Divider();
        page.subTabGroup = head.Row(0, Alignment.Left).Named("Friend tabs").Grow().SubTabs();
        head.Button<KRTClanButton>("CLAN", Tone.Secondary, "glyph_clan").Named("Clan");
        page.notificationIDList = ["Has New Friend Notice"];

        var area = body.Box("Panels").Grow();
        var list = Panel<KRTFriendList>(area, "FRIEND_EMPTY_LIST", "Friend list");
        var bar = Bar(list);
        // The page's own scroll is the one of the friend list; the other four panels keep theirs
        // in srTargetScroll alone.
        page.srFriend = list.srTargetScroll;
        list.friendPointElement = bar.ItemCost("item_friend_points").Named("Friend points");
        var count = bar.Row(8, Alignment.Center).Named("Friend count").Framed("inset").Padded(new(16, 8)).Tall(64);
        count.Icon("glyph_friends", 36).Tinted(Palette.Muted);
        list.lblCount = count.Label().Bold();
        bar.Text("FRIEND_POINT_HINT").Small().Muted().Grow();
        list.btnDelete = bar.SwitchButton(
            (0, "FRIEND_DELETE_MODE", Tone.Secondary),
            (1, "FRIEND_DELETE_DONE", Tone.Danger)
        );
        // The width is set on the root of the button, so swapping its two captions, which differ
        // in length, does not move the bar's other parts. The hint before it grows and takes the
        // room that is left.
        list.btnDelete.UIRect.Named("Delete mode").Wide(280);

        var suggested = Panel<KRTFriendSuggestedList>(area, "FRIEND_EMPTY_SUGGESTED", "Suggested");
        var own = Bar(suggested);
        var id = own.Row(8, Alignment.Center).Named("My id").Framed("inset").Padded(new(16, 8)).Tall(64);
        id.Text("FRIEND_MY_ID").Small().Muted();
        suggested.lblUserId = id.Label().Bold();
        suggested.btnCopy = own.IconButton("glyph_copy", 64).Named("Copy id");
        own.Spacer();
        own.Icon("glyph_search", 40).Tinted(Palette.Muted);
        suggested.inputField = own.Field("FRIEND_SEARCH_HINT", limit: 20).Wide(520);
        suggested.inputField.SceneObject.Name = "Search";

        // This panel adds nothing to its bar, which stays an empty strip. The result can be
        // dropped because the search at the end of this method finds the panel again.
        Panel<KRTFriendSocialList>(area, "FRIEND_EMPTY_SOCIAL", "Social");
        RequestPanel(area, RequestType.Request, "FRIEND_EMPTY_SENT", "Sent");
        RequestPanel(area, RequestType.Receive, "FRIEND_EMPTY_RECEIVED", "Received");
        // Has to come after the last panel is made, or that panel would be missing from the list.
        // Panel turns its root off, so without includeInactive the search would pass over all
        // five.
        page.friendPanelList = [.. area.GetComponentsInChildren<KRTFriendPanel>(includeInactive: true)];
    }

    /// <summary>
    /// Sent and received requests use one component, told apart by requestType. The caption follows
    /// the same value: Receive gets the received caption, any other type the sent one.
    /// </summary>
    private static void RequestPanel(UIRect area, RequestType type, string empty, string name)
    {
        var panel = Panel<KRTFriendRequestPanel>(area, empty, name);
        panel.requestType = type;
        var bar = Bar(panel);
        var count = bar.Row(8, Alignment.Center).Named("Request count").Framed("inset").Padded(new(16, 8)).Tall(64);
        count.Text(type == RequestType.Receive ? "FRIEND_RECEIVED_COUNT" : "FRIEND_SENT_COUNT").Small().Muted();
        panel.lblCount = count.Label().Bold();
    }

    /// <summary>A panel, hidden until its tab is chosen: a bar above its list, and a word for when the list is empty.</summary>
    private static T Panel<T>(UIRect area, string empty, string name)
        where T : KRTFriendPanel, new()
    {
        var root = area.Column(Kit.Gap).Named(name).Fill();
        var panel = root.With<T>();
        panel.noDataString = empty;
        // Left empty here and filled by the caller through Bar. Its fixed height makes the lists
        // start at the same level in all panels, even where the bar stays empty.
        root.Row(Kit.Gap, Alignment.Left).Named("Bar").Tall(64);
        var lists = root.Box("Rows").Grow();
        panel.srTargetScroll = lists.Column(0).Fill().List(Row);
        // Fills the same box as the list, so it appears in the list's place and not below it. It
        // starts hidden and has to be shown when there are no rows.
        var none = lists.Column(align: Alignment.Center).Named("No data").Fill().Hidden();
        none.Icon("glyph_friends", 72).Tinted(Palette.Line);
        panel.lblNoDataText = none.Label().Muted().Centered();
        panel.pnlNoData = none;
        // Turned off last, once the frame is complete. Callers go on adding to the bar of an
        // inactive panel, which is why lookups from here on must not depend on it being active.
        root.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Finds the strip by name, so the name has to match the one given in Panel. If it did not,
    /// Find would yield nothing and the access after it would throw while the page is built.
    /// </summary>
    private static UIRect Bar(KRTFriendPanel panel) => panel.Transform.Find("Bar")!.SceneObject.GetComponent<UIRect>()!;

    /// <summary>A user: squad, name and level, whether they are on, and the panel's action.</summary>
    private static OskelAssetLoader Row =>
        Kit.Template(
            "FriendRow",
            RowWidth,
            RowHeight,
            root =>
            {
                // One template serves all five panels, so it holds the parts that any of them
                // needs: the last seen time, the refuse button and five kinds of action.
                var line = root.Framed("raised").AsRow(24, align: Alignment.Center).Padded(new(16, 16, 24, 16));
                var icon = line.Box("Squad").Sized(128, 128);
                var words = line.Column(8, Alignment.Left).Wide(560);
                var name = words.Label().Bold().Literal();
                var level = words.Label().Small().Muted();
                // The squad box, the names and the action have fixed widths of 128, 560 and 300;
                // this column grows into the rest. Widening one of the others therefore takes room
                // from the online state and the last seen time.
                var state = line.Column(4, Alignment.Left).Grow();
                var online = state.Label().Small().Tinted(Palette.Green).Named("Online");
                var since = state.Label().Small().Muted().Named("Last seen");
                var refuse = line.Danger("FRIEND_REFUSE", "glyph_close").Named("Refuse");
                // The button is keyed by number, hence the casts from ButtonState; a state without
                // an entry here would have no look to show. The captions are left blank because
                // one shared label is laid over all the states.
                var ok = line.SwitchButton(
                    ((int)KRTFriendListElement.ButtonState.FriendPoint, "", Tone.Secondary),
                    ((int)KRTFriendListElement.ButtonState.Delete, "", Tone.Danger),
                    ((int)KRTFriendListElement.ButtonState.Request, "", Tone.Secondary),
                    ((int)KRTFriendListElement.ButtonState.Accept, "", Tone.Secondary),
                    ((int)KRTFriendListElement.ButtonState.Cancel, "", Tone.Secondary)
                );
                ok.UIRect.Named("Action").Wide(300);
                // Belongs to the button's root and not to one of its states, so it stays while the
                // states change. It is made after them, and fills the button with 16 kept free at
                // the sides.
                ok.lblText = ok.UIRect.Label().Bold().Centered().Named("Caption").Fill(new Padding(16, 0));

                // The component is added once the widgets exist, and they are then stored in its
                // fields. A widget added to the row but not assigned below would stay out of the
                // component's reach.
                var row = root.Clickable<KRTFriendListElement>();
                (row.squadBtnElementPrefab, row.pnlIcon) = (SquadWidgets.Button, icon);
                (row.lblName, row.lblLevel, row.lblStatus, row.lblTime) = (name, level, online, since);
                (row.btnOk, row.btnNo) = (ok, refuse);
            }
        );

    private static void UserList(KRTUserListPopup popup, UIRect body)
    {
        var bar = body.Row(Kit.Gap, Alignment.Center).Named("Kind");
        bar.Text("USERLIST_KIND").Muted();
        popup.dropdownType = bar.Dropdown(320);
        popup.dropdownType.SceneObject.Name = "User kind";
        // List makes the notice for an empty list itself from the key, so there is no separate
        // panel to show and hide as in the friend panels.
        popup.srUserList = body.List(UserRow, emptyKey: "USERLIST_EMPTY");
    }

    /// <summary>
    /// The 1100 in the width repeats the width that Author gives the user list popup. Change both
    /// together, or the rows will no longer fit between the margins and the scroll bar.
    /// </summary>
    private static OskelAssetLoader UserRow =>
        Kit.Template(
            "UserListRow",
            1100 - 2 * Kit.Margin - Kit.ScrollBarRoom,
            128,
            root =>
            {
                var line = root.Framed("raised").AsRow(24, align: Alignment.Center).Padded(new(12, 12, 24, 12));
                var icon = line.Box("Squad").Sized(104, 104);
                var words = line.Column(8, Alignment.Left).Grow();
                var name = words.Label().Bold().Literal();
                var level = words.Label().Small().Muted();
                // Only a sign: the click is taken by the root, so the whole row acts as one
                // button.
                line.Icon("glyph_chat", 40).Tinted(Palette.Cyan);
                var row = root.Clickable<KRTUserListElement>();
                (row.squadIconElementPrefab, row.pnlSquadIcon) = (SquadWidgets.Icon, icon);
                (row.lblUserName, row.lblLevel) = (name, level);
            }
        );

    private static void UserDeck(KRTUserDeckInfoPopup popup, UIRect body)
    {
        var head = body.Row(24, Alignment.Center).Named("User");
        popup.pnlPartner = head.Box("Partner").Sized(128, 128);
        popup.squadLongBtnElementPrefab = SquadWidgets.Button;
        popup.squadBtnElementPrefab = SquadWidgets.Button;
        var words = head.Column(8, Alignment.Left).Grow();
        popup.lblName = words.Label().Heading().Literal();
        popup.lblLevel = words.Label().Muted();
        popup.btnClan = head.Secondary("USERDECK_CLAN", "glyph_clan").Named("Clan");
        popup.pnlPvpRank = head.Box("Rank").Hidden();

        // Deck and the notice for no deck are siblings in the body. The deck starts shown and the
        // notice hidden, and whoever shows one has to hide the other, since they would otherwise
        // stand one below the other.
        var deck = body.Column(Kit.Gap).Named("Deck");
        popup.pnlDeckInfo = deck;
        deck.Section("USERDECK_DEFENCE");
        var slots = deck.Row(Kit.Gap, Alignment.Center).Named("Slots").Tall(140);
        // The position in the list is the slot's index, while the names count from one: index 0 is
        // "Slot 1" and index 4 is "Slot 5".
        popup.pnlSquadDeckList =
        [
            .. Enumerable.Range(0, 5).Select(i => slots.Box($"Slot {i + 1}").Sized(128, 128).Framed("inset")),
        ];
        var passive = deck.Column(8, Alignment.Left).Named("Leader passive").Framed("inset").Padded(new(24, 16));
        popup.pnlLeaderPassive = passive;
        var title = passive.Row(8, Alignment.Left);
        title.Icon("glyph_crown", 32).Tinted(Palette.Amber);
        popup.lblLeaderPassiveName = title.Label().Bold();
        popup.lblLeaderPassiveDescription = passive.Label().Small().Muted().Wrapped();

        var none = body.Column(align: Alignment.Center).Named("No deck").Hidden();
        none.Icon("glyph_shield", 72).Tinted(Palette.Line);
        none.Text("USERDECK_NO_DEFENCE").Muted();
        popup.pnlNoDeckInfo = none;
    }

    private static void FriendSquads(KRTFriendSquadSelectPopup popup, UIRect body)
    {
        body.Text("FRIENDSQUAD_HINT").Small().Muted();
        var area = body.Box("Supporters").Grow();
        // Three cells of 400 take 1200 of the popup's 1400, which leaves 200 for margins, gaps and
        // the scroll bar. A wider cell or a fourth column needs a wider popup.
        popup.srSquad = area.Column(0).Fill().List(SupporterRow, across: 3);
        var none = area.Column(align: Alignment.Center).Named("No supporters").Fill().Hidden();
        none.Icon("glyph_friends", 72).Tinted(Palette.Line);
        none.Text("FRIENDSQUAD_EMPTY").Muted();
        popup.pnlNoList = none;
    }

    private static OskelAssetLoader SupporterRow =>
        Kit.Template(
            "SupporterRow",
            400,
            160,
            root =>
            {
                var line = root.Framed("raised").AsRow(16, align: Alignment.Center).Padded(new(16));
                var squad = line.Box("Squad").Sized(128, 128);
                var words = line.Column(8, Alignment.Left).Grow();
                var name = words.Label().Bold().Literal();
                var level = words.Label().Small().Muted();
                // The mark starts hidden, as the style sheet shows by having to turn one on. It is
                // stored in pnlSelect so that the row can show it when the supporter is chosen.
                var mark = root.Selection();
                var row = root.Clickable<KRTFriendSquadBtnElement>();
                (row.squadBtnElementPrefab, row.pnlSquad, row.pnlSelect) = (SquadWidgets.Button, squad, mark);
                (row.lblName, row.lblLevel) = (name, level);
            }
        );
}
