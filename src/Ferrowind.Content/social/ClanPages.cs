/*
 * Registers the clan screen and its popups under their paths and builds their widget trees. Author
 * pairs each path with a builder method; the builder receives the page's component and its body,
 * lays out the widgets and stores the ones the game drives in the component's fields. InfoPopup
 * gathers three panels made by ClanList, Create and ClanPage, which share one box. Lists take cell
 * templates such as ClanCard and RequestRow, which wire a slot component in the same way. The
 * emblem and language popups share Picker and differ only in their cell and the number across.
 */
using static FerrowindStrategy.KRTClanInfo;

namespace Ferrowind.Content;

/// <summary>
/// The clan screen and its popups: the hub, the clan popup with its three panels (the clan list, the founding form and
/// a clan's page), the emblem and language pickers, the applications and the clan war notice.
/// </summary>
public sealed partial class ClanPages : IContentArea
{
    /// <summary>
    /// Taken from the button's own constant, so the path the page is registered under cannot drift
    /// from the one KRTClanButton holds.
    /// </summary>
    public const string ScreenPath = KRTClanButton.ClanPath;
    /// <summary>
    /// ClanCard computes its width from this size, so the cards follow a change of X; the row
    /// widths on the clan's page are fixed numbers and do not.
    /// </summary>
    private static readonly Vector2 PopupSize = new(1800, 880);
    /// <summary>
    /// The size on the clan's page only; the list's card uses 128, the founding form 220 and the
    /// picker 150.
    /// </summary>
    private const float EmblemSize = 160;

    /// <summary>
    /// The paths are plain strings that have to match the ones the game asks for, and each type
    /// argument decides which component the builder gets to fill.
    /// </summary>
    public void Author()
    {
        Assets.Page(ScreenPath, Kit.Page<KRTUI_Clan>(Hub, "backdrop_hangar"));
        Assets.Page("Popup/ClanInfoPopup", Kit.Popup<KRTClanInfoPopup>("CLAN", PopupSize, InfoPopup));
        // A lambda is needed because Picker takes a cell and a count besides the popup and body.
        // Four cells of 192 make 768, which leaves 192 of the 960 for margins, gaps and the scroll
        // bar.
        Assets.Page(
            "Popup/ClanEmblemResourceSelectPopup",
            Kit.Popup<KRTClanEmblemSelectPopup>(
                "CLAN_EMBLEM",
                new Vector2(960, 720),
                (popup, body) => Picker(popup, body, EmblemCell, 4)
            )
        );
        // The same picker with one cell across: a cell 600 wide in a popup of 720.
        Assets.Page(
            "Popup/ClanLocaleResourceSelectPopup",
            Kit.Popup<KRTClanLocaleSeletPopup>(
                "CLAN_LOCALE",
                new Vector2(720, 760),
                (popup, body) => Picker(popup, body, LocaleCell, 1)
            )
        );
        Assets.Page(
            "Popup/ClanRequestListPopup",
            Kit.Popup<KRTClanRequestListPopup>("CLAN_REQUESTS", new Vector2(1280, 820), Requests)
        );
        Assets.Page("Popup/ClanWarPopup", Kit.Popup<KRTUI_BasicPopup>("CLANWAR_TITLE", 900, War));
        // Built with Kit.Page and not Kit.Popup, although its path is among the popups, so it gets
        // a page's surroundings and needs no size here.
        Assets.Page("Popup/ClanSupportItemPopup", Kit.Page<KRTClanSupportItemPopup>(SupportItems));
    }

    /// <summary>Two large cards: the clan, and clan wars.</summary>
    private static void Hub(KRTUI_Clan page, UIRect body)
    {
        var frame = body.Row(48, Alignment.Center).Named("Hub").Grow();
        // The row that holds both cards, so the page can reach them as one.
        page.pnlRootFrame = frame;
        page.btnInfo = HubCard(frame, "glyph_clan", "CLAN_HUB_INFO", "CLAN_HUB_INFO_DESC", Palette.Cyan);
        page.btnGuildWar = HubCard(frame, "glyph_swords", "CLAN_HUB_WAR", "CLAN_HUB_WAR_DESC", Palette.Red);
    }

    /// <summary>
    /// The title key serves twice, as the card's object name and as its caption, so renaming the
    /// key also renames the object.
    /// </summary>
    private static KRTButton HubCard(UIRect parent, string icon, string title, string description, Color tint)
    {
        var face = parent.Column(24, Alignment.Center).Named(title).Sized(620, 560).Framed("raised").Padded(new(40));
        face.Icon("hexagon", 220).Tinted(tint.WithAlpha(0.25f));
        // Placed to share the hexagon's centre: 80 down plus half of 140 is 150, as is the padding
        // of 40 plus half of 220. Change one size and the offset must follow.
        face.Icon(icon, 140).Tinted(tint).At(Alignment.Top, 0, -80);
        face.Text(title).Title().Centered();
        face.Paragraph(description).Muted().Centered();
        // The whole card becomes the button, so a click on the icon or the description counts too.
        return face.Clickable<KRTButton>();
    }

    /// <summary>The three panels lie over each other; the popup shows one at a time.</summary>
    private static void InfoPopup(KRTClanInfoPopup popup, UIRect body)
    {
        // A plain box, because a row or column would set the panels beside each other instead of
        // on top of each other.
        var panels = body.Box("Panels").Grow();
        // Create and ClanPage return their roots hidden and ClanList does not, so the list is what
        // shows before the popup picks a panel. Keep the order, since the popup receives the
        // panels as a plain list.
        popup.clanPanelList = [ClanList(panels), Create(panels), ClanPage(panels)];
    }

    /// <summary>
    /// The opening panel: it builds the row of tabs and search first and the list below it, which
    /// takes ClanCard for its cells.
    /// </summary>
    private static KRTClanListElement ClanList(UIRect parent)
    {
        var root = parent.Column(Kit.Gap).Named("Clan list").Fill();
        var panel = root.With<KRTClanListElement>();
        var head = root.Row(Kit.Gap, Alignment.Center).Named("Head");
        panel.tabGroup = head.Tabs();
        // A fixed 600 for the tabs leaves the rest of the row to the spacer, which pushes the
        // search and the founding button to the right edge.
        panel.tabGroup.Wide(2 * 300);
        head.Spacer();
        panel.inputField = head.Field("CLAN_SEARCH_HINT", limit: 19).Wide(380);
        // With the limit of 19 this accepts up to 19 digits and no letters, so clans are searched
        // by number and not by name.
        panel.inputField.DigitsOnly = true;
        panel.btnSearch = head.IconButton("glyph_search").Named("Search");
        panel.btnRefresh = head.IconButton("glyph_refresh").Named("Refresh");
        panel.btnCreate = head.Primary("CLAN_CREATE", "glyph_flag").Named("Found a clan");
        panel.srClanList = root.List(ClanCard, across: 2, emptyKey: "CLAN_LIST_EMPTY");
        return panel;
    }

    /// <summary>A clan of the list: emblem, name, language, owner and members, and its join button.</summary>
    private static OskelAssetLoader ClanCard =>
        Kit.Template(
            "ClanCard",
            // Two across and the scroll bar fill the popup's body to the pixel, under the row of tabs and search.
            (PopupSize.X - 2 * Kit.Margin - Kit.Gap - Kit.ScrollBarRoom) / 2,
            176,
            root =>
            {
                // The frame goes on the root itself, so face and root are the same card, and the
                // slot component and the card's button share it.
                var face = root.Framed("raised");
                var line = face.Row(24, Alignment.Center).Named("Line").Fill().Padded(new(24, 16));
                var slot = root.With<KRTClanInfoSlotElement>();
                slot.imgEmblem = line.Icon(null, 128).Named("Emblem");
                var words = line.Column(6, Alignment.Left).Grow();
                slot.lblClanName = words.Label().Heading().Literal().Named("Clan name");
                var locale = words.Row(8, Alignment.Left);
                locale.Icon("glyph_globe", 28).Tinted(Palette.Muted);
                slot.lblLocale = locale.Label().Small().Muted();
                var owner = words.Row(8, Alignment.Left);
                owner.Icon("glyph_crown", 28).Tinted(Palette.Amber);
                slot.lblClanMasterLevel = owner.Label().Small().Muted();
                slot.lblClanMasterName = owner.Label().Small().Literal();
                var side = line.Column(12, Alignment.Center).Wide(260);
                var members = side.Row(8, Alignment.Center);
                members.Icon("glyph_friends", 32).Tinted(Palette.Cyan);
                slot.lblClanMemberCount = members.Label().Bold().Named("Members");
                // The statuses match those of btnJoin on the clan's page. The tone is secondary
                // throughout, so a screen full of cards does not show a primary button on each.
                slot.btnAction = side.SwitchButton(
                    ((int)JoinStatus.Join, "CLAN_APPLY", Tone.Secondary),
                    ((int)JoinStatus.JoinImmediate, "CLAN_JOIN", Tone.Secondary),
                    ((int)JoinStatus.Cancel, "CLAN_WITHDRAW", Tone.Secondary)
                );
                slot.btnAction.Named("Join");
                // The card is one button and the join button inside it another, so the slot can
                // tell opening a clan from applying to it.
                slot.btnClan = face.Clickable<KRTButton>();
                // The card's lock is a faint amber veil, at alpha 0.12 so the words stay readable.
                // It is added after the content it covers and starts hidden.
                slot.btnClan.pnlLock = face.Picture("inset", Palette.Amber.WithAlpha(0.12f)).Fill().Hidden().UIRect;
                // The join button's own lock is an hourglass at its left edge, also hidden at
                // first. It can only be set once SwitchButton has made btnAction.
                slot.btnAction.pnlLock = slot
                    .btnAction.UIRect.Icon("glyph_hourglass", 28)
                    .Tinted(Palette.Amber)
                    .At(Alignment.Left, 16)
                    .Hidden()
                    .UIRect;
            }
        );

    /// <summary>The founding form: emblem and language on the left, name, description and openness on the right.</summary>
    private static KRTClanCreateElement Create(UIRect parent)
    {
        // Hidden at first, since it lies in the same box as the clan list.
        var root = parent.Column(24).Named("Create").Fill().Hidden();
        var panel = root.With<KRTClanCreateElement>();
        // Kept in a field because the form also serves to edit a clan, where the founding title
        // would not fit.
        panel.titleText = root.Text("CLAN_CREATE").Heading();
        var columns = root.Row(48, Alignment.Top).Grow();

        var look = columns.Column(Kit.Gap, Alignment.Center).Wide(420).Framed("inset").Padded(new(32));
        // Shows the current choice, as lblLocale does for the language; the choosing itself
        // happens in the two picker popups.
        panel.imgEmplem = look.Icon(null, 220).Named("Emblem");
        panel.btnEmblem = look.Secondary("CLAN_EMBLEM_CHANGE", "glyph_edit").Named("Emblem");
        look.Divider();
        var language = look.Row(12, Alignment.Center);
        language.Icon("glyph_globe", 36).Tinted(Palette.Cyan);
        panel.lblLocale = language.Label().Bold();
        panel.btnLocale = look.Secondary("CLAN_LOCALE_CHANGE", "glyph_globe").Named("Language");

        var form = columns.Column(Kit.Gap).Grow();
        form.Text("CLAN_NAME").Small().Muted();
        panel.inputClanName = form.Field("CLAN_NAME_HINT", limit: 16).Named("Name");
        // The field stops at 16 characters and the check asks for at least 2, so a name of one
        // letter is the case CLAN_NAME_SHORT covers.
        Checked(panel.inputClanName, "CLAN_NAME_EMPTY", minLength: 2, "CLAN_NAME_SHORT");
        form.Text("CLAN_DESCRIPTION").Small().Muted();
        panel.inputClanDescription = form.Field("CLAN_DESCRIPTION_HINT", limit: 80, lines: 2).Named("Description");
        // No minimum is given, so minLength stays 0 and only an empty description has a message.
        Checked(panel.inputClanDescription, "CLAN_DESCRIPTION_EMPTY");
        form.Text("CLAN_JOIN_OPTION").Small().Muted();
        var options = form.Row(24, Alignment.Left).Named("Join option");
        // The group must exist before the two options, because each is handed it and joins it as
        // it is built.
        panel.joinOptionGroup = options.With<ToggleGroup>();
        panel.joinOptionOnToggle = Option(options, panel.joinOptionGroup, "CLAN_OPEN", "glyph_unlock");
        panel.joinOptionOffToggle = Option(options, panel.joinOptionGroup, "CLAN_CLOSED", "glyph_lock");
        // Has no text of its own; the panel fills it through lblTip.
        panel.lblTip = form.Label().Small().Muted().Wrapped().Named("Tip");
        form.Spacer();
        var footer = form.Row(24, Alignment.Center).Named("Footer");
        footer.Spacer();
        // The whole plate is the cost, so that editing a clan, which costs nothing, hides it.
        var cost = footer.Row(12, Alignment.Center).Named("Founding cost").Framed("inset").Padded(new(20, 8));
        cost.Text("CLAN_CREATE_COST").Small().Muted();
        var price = cost.Cost();
        // Sits on the plate and not on the price inside it, so the caption and frame go when the
        // cost is hidden. The next line hands over the icon and label that Cost() built; the "!"
        // states that the label exists.
        panel.createCostElement = cost.With<KRTItemCostElement>();
        (panel.createCostElement.imgIcon, panel.createCostElement.lblCost) = (price.icon, price.lblText!);
        // One button for both uses of the form: Status.Create shows the founding caption and
        // Status.Modify the editing one.
        panel.btnCreate = footer.SwitchButton(
            ((int)KRTClanCreateElement.Status.Create, "CLAN_CREATE_CONFIRM", Tone.Primary),
            ((int)KRTClanCreateElement.Status.Modify, "CLAN_MODIFY_CONFIRM", Tone.Primary)
        );
        panel.btnCreate.Named("Confirm").Wide(320);
        return panel;
    }

    /// <summary>Tells the player, as an edit ends, of a text that is empty, too short or not allowed.</summary>
    private static void Checked(TextField field, string emptyKey, int minLength = 0, string shortKey = "")
    {
        // The check is a second component on the field's own object. It holds the limits and the
        // message keys, and points back at the field it watches.
        var check = field.SceneObject.AddComponent<KRTInputField>();
        (check.inputField, check.emptyMessage) = (field, emptyKey);
        (check.minLength, check.minLengthMessage) = (minLength, shortKey);
    }

    /// <summary>One of the two openness options, a radio button of the group.</summary>
    private static KRTToggleButton Option(UIRect parent, ToggleGroup group, string key, string icon)
    {
        var face = parent.Row(12, Alignment.Center).Named(key).Tall(Kit.ControlHeight).Padded(new(20, 0, 28, 0));
        // Both plates fill the row and come before the icon and caption that share their area. The
        // "On" plate starts hidden, so an option looks unchosen until its toggle is set.
        var off = face.Picture("raised").Fill().Named("Off");
        var on = face.Picture("button_selected").Fill().Named("On").Hidden();
        face.Icon(icon, 36).Tinted(Palette.Cyan);
        face.Text(key).Bold();
        var option = face.With<KRTToggleButton>();
        // The engine's toggle holds the state and the group, while KRTToggleButton wraps it and
        // knows the two plates. The group is what makes choosing one option release the other.
        option.toggle = face.Control<Toggle>();
        option.toggle.Group = group;
        (option.targetGraphic, option.checkedGraphic) = (off.SceneObject, on.SceneObject);
        return option;
    }

    /// <summary>A picker: a list of entries and the buttons that confirm or drop the choice.</summary>
    private static void Picker(KRTClanResourceSelectPopup popup, UIRect body, OskelAssetLoader cell, int across)
    {
        // Typed to the base class of both picker popups, so the same three fields, srResource,
        // btn_cancel and btn_ok, serve emblems and languages alike.
        popup.srResource = body.List(cell, across);
        var footer = body.Footer();
        popup.btn_cancel = footer.Secondary("CANCEL");
        popup.btn_ok = footer.Primary("CONFIRM");
    }

    private static OskelAssetLoader EmblemCell =>
        Kit.Template(
            "ClanEmblemCell",
            192,
            192,
            root =>
            {
                var face = root.Framed("raised");
                // No picture is set in the template; the cell's button gets it through image. At
                // 150 in a cell of 192 it leaves 21 on each side for the frame and the selection
                // mark.
                var picture = face.Icon(null, 150).At(Alignment.Center);
                var button = face.Clickable<KRTClanResourceBtnElement>();
                button.image = picture;
                button.pnlSelect = root.Selection();
            }
        );

    /// <summary>
    /// Uses the same button component as EmblemCell but sets lblText where that one sets image, so
    /// code that fills the cells must allow for either being unset.
    /// </summary>
    private static OskelAssetLoader LocaleCell =>
        Kit.Template(
            "ClanLocaleCell",
            600,
            88,
            root =>
            {
                var face = root.Framed("raised").AsRow(16, align: Alignment.Center).Padded(new(24, 0));
                face.Icon("glyph_globe", 36).Tinted(Palette.Cyan);
                var caption = face.Label().Bold();
                var button = face.Clickable<KRTClanResourceBtnElement>();
                button.lblText = caption;
                button.pnlSelect = root.Selection();
            }
        );

    /// <summary>The applications to the player's clan.</summary>
    private static void Requests(KRTClanRequestListPopup popup, UIRect body)
    {
        popup.srList = body.List(RequestRow);
        // The notice is a field of the popup, so it is built apart here and not through the
        // emptyKey that other lists pass to List.
        popup.pnlNoList = body.EmptyNotice("CLAN_REQUESTS_EMPTY", "glyph_mail");
    }

    private static OskelAssetLoader RequestRow =>
        Kit.Template(
            "ClanRequestRow",
            1180,
            112,
            root =>
            {
                var line = root.Framed("raised").AsRow(Kit.Gap, align: Alignment.Center).Padded(new(24, 0));
                var row = root.With<KRTClanRequestListElement>();
                row.btnUser = line.IconButton("glyph_user").Named("Profile");
                // Takes the free width, so the two answer buttons line up at the right edge
                // whatever the length of the text.
                row.lblContents = line.Label().Grow().Named("Applicant");
                row.btnRefuse = line.Secondary("CLAN_REFUSE").Named("Refuse");
                row.btnAccept = line.Secondary("CLAN_ACCEPT", "glyph_check").Named("Accept");
            }
        );

    private static void War(KRTUI_BasicPopup popup, UIRect body)
    {
        var line = body.Row(24, Alignment.Center);
        line.Icon("glyph_swords", 96).Tinted(Palette.Red);
        popup.lbl_Localizedcontents = line.Paragraph("CLANWAR_NONE").Grow();
        // The popup's one button closes it: it reads CONFIRM but is wired as btn_cancel, because
        // the notice offers nothing to accept.
        popup.btn_cancel = body.Footer().Primary("CONFIRM");
    }
}
