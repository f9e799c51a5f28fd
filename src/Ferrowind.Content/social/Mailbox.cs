/*
 * Fills the table of mail sources and builds the mailbox popup. Author adds the sources and
 * registers the popup; Page then lays out its head, notice, list and foot and stores the parts in
 * the fields of KRTUI_Mailbox. The tabs are described as data, so both share one list, one notice
 * line and one label for no mail. Row is the template of a single mail, and its width is worked
 * out from the popup's size.
 */
namespace Ferrowind.Content;

/// <summary>
/// The mailbox: its two tabs, the count and the order, the list of mails with what each gives and the time it has
/// left, and taking all; the sources from which mails come.
/// </summary>
public sealed class Mailbox : IContentArea
{
    private const float RowHeight = 176;
    /// <summary>
    /// Read both by the popup and by the width of its rows, so a change here keeps the two in step.
    /// </summary>
    private static readonly Vector2 Size = new(1560, 940);

    public void Author()
    {
        // The ids share one table with the clan source, which ClanTables adds as 6. A new source
        // needs an id that neither place uses.
        Tables.Add(
            Source(1, "MAILSOURCE_EVENT", "glyph_gift"),
            Source(2, "MAILSOURCE_RANKING", "glyph_trophy"),
            Source(3, "MAILSOURCE_PURCHASE", "glyph_store"),
            Source(4, "MAILSOURCE_SCOUT", "glyph_radar"),
            Source(5, "MAILSOURCE_SUPPORT", "glyph_headquarters")
        );
        Assets.Page(KRTCommonUI.MailBoxPath, Kit.Popup<KRTUI_Mailbox>("MAILBOX_TITLE", Size, Page));
    }

    private static KRTMailSourceData Source(int id, string text, string icon) =>
        new()
        {
            id = id,
            text = text,
            icon = Pictures.Handle(icon),
        };

    private static void Page(KRTUI_Mailbox popup, UIRect body)
    {
        popup.mailTabDatas =
        [
            Tab(MailTabType.Mail, "glyph_gift", "MAILBOX_NOTICE_EXPIRY", "MAILBOX_EMPTY_MAIL"),
            Tab(MailTabType.FriendPoint, "glyph_friends", "", "MAILBOX_EMPTY_POINTS"),
        ];
        var head = body.Row(Kit.Gap, Alignment.Center).Named("Head");
        popup.tabGroup = head.Row(0, Alignment.Left).Named("Tabs").Grow().Tabs();
        var count = head.Row(10, Alignment.Center).Named("Count").Framed("inset").Padded(new(16, 8)).Tall(64);
        count.Icon("glyph_mail", 36).Tinted(Palette.Muted);
        popup.lblMailCount = count.Label().Bold().Named("Mail count");
        // The arrow turns with the order; the word says what it orders by.
        head.Text("MAILBOX_SORT_DATE").Muted().Named("Sort caption");
        popup.btnSortDirection = head.IconButton("glyph_down", 64).Named("Sort direction");

        popup.lblNotice = body.Label().Small().Muted().Named("Notice");
        var area = body.Box("Mails").Grow();
        popup.pnlMailList = area.Column(0).Named("Mail list").Fill();
        // The scroll is made inside pnlMailList, so hiding that panel hides the rows and the bar
        // with them.
        popup.srMailList = popup.pnlMailList.List(Row);
        popup.srMailList.UIRect.Named("Mail rows");
        // Fills the same box as the list and starts hidden, so it can take the list's place when a
        // tab has no mail.
        popup.lblNoMail = area.Label().Muted().Centered().Named("No mail").Fill().Hidden();

        var foot = body.Footer();
        popup.btnAll = foot.Primary("MAILBOX_TAKE_ALL", "glyph_download").Named("Take all");
    }

    private static MailTab Tab(MailTabType type, string icon, string notice, string empty) =>
        new()
        {
            type = type,
            icon = Pictures.Handle(icon),
            noticeMessage = notice,
            nomailMessage = empty,
            availableTakeAll = true,
            availableSort = true,
        };

    /// <summary>A mail: the source's sign or the sender's squad, what it says, what it gives, its time and its button.</summary>
    private static OskelAssetLoader Row =>
        Kit.Template(
            "MailRow",
            Size.X - 2 * Kit.Margin - Kit.ScrollBarRoom,
            RowHeight,
            root =>
            {
                // The row is not clickable as a whole, unlike those of the community lists; a mail
                // is taken by its own button.
                var mail = root.With<KRTMailListElement>();
                var line = root.Framed("raised").AsRow(24, align: Alignment.Center).Padded(new(24, 16));
                var sign = line.Box("Sign").Sized(128, 128).Framed("inset");
                // Made without a picture, which has to be set for the mail shown. The sender's box
                // made next fills the same frame, so sign and squad share one place.
                mail.icon = sign.Icon(null, 88).Tinted(Palette.Cyan).At(Alignment.Center);
                mail.pnlSquadIcon = sign.Box("Sender").Fill();
                mail.squadBtnElementPrefab = SquadWidgets.Button;

                var words = line.Column(8, Alignment.Left).Grow();
                mail.lblTitle = words.Label().Bold();
                mail.lblContents = words.Label().Muted().Wrapped();
                // Clock and text sit in one row, so both go when pnlTime is hidden.
                mail.pnlTime = words.Row(8, Alignment.Left).Named("Time");
                mail.pnlTime.Icon("glyph_clock", 28).Tinted(Palette.Amber);
                mail.lblTime = mail.pnlTime.Label().Small().Tinted(Palette.Amber);

                // Starts empty; itemBtnElementPrefab is the button from which the gifts in it are
                // made.
                mail.pnlItem = line.Row(12, Alignment.Center).Named("Gift").Tall(128);
                mail.itemBtnElementPrefab = ItemWidgets.ItemButton;
                mail.btnTake = line.Secondary("MAILBOX_TAKE", "glyph_download").Named("Take");
                mail.btnTake.UIRect.Wide(220);
            }
        );
}
