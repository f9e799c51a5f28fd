namespace Ferrowind.Content;

/// <summary>The release screen, the popup of what the picked squads give, and its list of what each class gives.</summary>
public sealed class ReleasePages : IContentArea
{
    public const string ScreenPath = "Popup/SquadTransferPopup";
    private const float GroupRowHeight = 96;
    private const float ExpandHeight = ItemWidgets.SlotSize + Kit.ScrollBarRoom + 40;

    public void Author()
    {
        Assets.Page(ScreenPath, Kit.Page<KRTSquadTransferPopup>(Screen));
        Assets.Page(
            "Popup/SquadTransferAllItemPopup",
            Kit.Popup<KRTSquadTransferAllItemPopup>("SQUADTRANSFER_POPUP_TITLE", 1120, Rewards)
        );
        Assets.Page(
            "Popup/SquadTransferResultPopup",
            Kit.Popup<KRTSquadTransferResultPopup>("SQUADTRANSFER_RESULT_TITLE", 760, Result)
        );
    }

    private static void Screen(KRTSquadTransferPopup page, UIRect body)
    {
        page.squadAllListElementPrefab = SquadWidgets.AllList;
        page.pnlSquadList = body.Box("Squads").Grow();
    }

    /// <summary>One picked squad a page: its slot, its own items, the pages, and the way to release them all.</summary>
    private static void Rewards(KRTSquadTransferAllItemPopup popup, UIRect body)
    {
        var pages = body.Row(24, Alignment.Center).Named("Squad").Tall(220);
        popup.btnSquadPrev = pages.IconButton("glyph_back", 72).Named("Previous squad");
        popup.squadBtnElementPrefab = SquadWidgets.Button;
        popup.pnlSquadIcon = pages.Box("Squad icon").Sized(SquadWidgets.IconSize, SquadWidgets.IconSize);
        var gives = pages.Column(12, Alignment.Left).Grow();
        gives.Text("SQUADTRANSFER_GIVES").Muted();
        popup.itemElementPrefab = ItemWidgets.Item;
        popup.pnlItem = gives.Row(16, Alignment.Left).Named("Items").Tall(ItemWidgets.SlotSize);
        popup.btnInfo = pages.IconButton("glyph_info", 72).Named("Every class");
        popup.btnSquadNext = pages.IconButton("glyph_next", 72).Named("Next squad");

        var toggles = body.Row(12, Alignment.Center).Named("Pages").Tall(40);
        popup.pnlIndexButton = toggles;
        popup.toggleGroup = toggles.With<ToggleGroup>();
        var dot = toggles.Box("Page").Sized(40, 40);
        dot.Icon("circle", 24).Tinted(Palette.Line).At(Alignment.Center);
        var mark = dot.Icon("circle", 24).Tinted(Palette.Cyan).At(Alignment.Center);
        popup.togglePrefab = dot.Control<Toggle>();
        popup.togglePrefab.CheckMark = mark;

        body.Paragraph("SQUADTRANSFER_POPUP_CONTENTS").Small().Muted().Centered();
        var buttons = body.Footer();
        popup.btnClose = buttons.Secondary("CANCEL").Named("Keep them");
        popup.btn_ok = buttons.Danger("SQUADTRANSFER", "glyph_exit").Named("Release them");
        popup.squadTransferItemPopupPrefab = ClassRewards;
        // Over the window, as large as it.
        popup.pnlPopup = body.Transform.Parent!.Parent!.UIRect.Box("Classes").Sized(1120, 820).At(Alignment.Center);
    }

    /// <summary>A <see cref="KRTSquadTransferItemPopup"/>: a row for each class of the race, the open one with its items.</summary>
    private static OskelAssetLoader ClassRewards =>
        Kit.Template(
            "SquadTransferItemPopup",
            1120,
            820,
            root =>
            {
                var popup = root.With<KRTSquadTransferItemPopup>();
                var window = root.Column(16).Named("Window").Fill().Framed("window").Padded(new(Kit.Margin, 20));
                var bar = window.Row(Kit.Gap, Alignment.Center).Named("Title bar");
                popup.lbl_LocalizedTitle = bar.Text("SQUADTRANSFER_CLASSES_TITLE").Heading().Grow();
                popup.btn_cancel = bar.IconButton("glyph_close", 64).Named("Close");
                window.Divider();
                window.Paragraph("SQUADTRANSFER_CLASSES_HINT").Small().Muted();
                var rows = window.Box("Rows").Grow();
                popup.srGroup = rows.List<KRTExpandScrollElement>(GroupRow, gap: 12).Fill();
                popup.srItem = rows.List(ItemWidgets.ItemButton, horizontal: true, gap: 12);
                popup.expandSize = new(0, ExpandHeight);
            }
        );

    /// <summary>A <see cref="KRTSquadTransferItemElement"/>: the race and class, the number of rows, and room below for its items.</summary>
    private static OskelAssetLoader GroupRow =>
        Kit.Template(
            "SquadTransferItemElement",
            1000,
            GroupRowHeight,
            root =>
            {
                var row = root.With<KRTSquadTransferItemElement>();
                var head = root.Row(Kit.Gap, Alignment.Center).Named("Head").Framed("raised").Padded(new(24, 0));
                head.Fill().SetInset(Edge.Top, 0, GroupRowHeight);
                row.pnlSelect = head.Picture("outline", Palette.Cyan).Named("Open").Fill().Hidden().UIRect;
                row.lblLabel = head.Label().Bold();
                row.lblClass = head.Label().Tinted(Palette.Cyan);
                head.Spacer();
                head.Text("SQUADTRANSFER_ROWS").Small().Muted();
                row.lblItemCount = head.Label().Bold().Tinted(Palette.Amber);
                head.Icon("glyph_down", 32).Tinted(Palette.Muted);
                row.btn = head.Clickable<KRTButton>();
                row.pnlExpand = root.Box("Items").Fill();
                row.pnlExpand.SetInset(Edge.Top, GroupRowHeight + 8, ExpandHeight - 8);
                row.pnlExpand.Hidden();
                row.pnlExpand.Picture("inset").Fill();
                row.pnlAttach = row.pnlExpand.Box("List").Fill(12);
            }
        );

    private static void Result(KRTSquadTransferResultPopup popup, UIRect body)
    {
        // Nothing fills the row of items (a release lists what it gave in the rewards popup), so the words say where
        // the items went, and the empty row stays hidden rather than leave a gap under them.
        body.Paragraph("SQUADTRANSFER_RESULT_CONTENTS").Muted().Centered();
        popup.itemBoxElementPrefab = ItemWidgets.Box;
        popup.pnlItemIcon = body.Row(16, Alignment.Center).Named("Items").Tall(ItemWidgets.SlotSize).Hidden();
        popup.btn_cancel = body.Footer().Primary("CONFIRM").Named("Confirm");
    }
}
