/*
 * Lays out the technology room and stores its widgets in the fields of KRTUI_TechnologyRoom and of
 * the elements it uses. Page builds two columns, productions and slots, and then the production
 * popup, which hangs on the root of the page and not in the columns. The Product and Slot
 * templates go to the two lists as loaders. A slot carries all its faces at once, stacked and told
 * apart by a status number. ProductPopup depends on the scene names inside the window that
 * ScoutCenter.InPagePopup returns.
 */
namespace Ferrowind.Content;

/// <summary>
/// The technology room: the productions of a category on the left, the room's slots with their counters on the
/// right, and the popup of one production that starts it.
/// </summary>
public sealed class TechnologyRoomPage : IContentArea
{
    public const string PagePath = "Outgame/TechnologyRoom";
    private static readonly Vector2 ProductCell = new(200, 220);
    /// <summary>
    /// Sets the slot template's size and, through its X, the width of the whole slots column.
    /// </summary>
    private static readonly Vector2 SlotCell = new(860, 176);

    public void Author() => Assets.Page(PagePath, Kit.Page<KRTUI_TechnologyRoom>(Page));

    private static void Page(KRTUI_TechnologyRoom page, UIRect body)
    {
        var columns = body.Row(Kit.Margin, Alignment.TopLeft).Grow();
        var products = columns.Column(Kit.Gap).Named("Productions").Framed("window").Padded(new(24)).Grow();
        page.tabGroupCategory = products.Tabs();
        // Four cells of 200 need 800 before gaps, which the column must find in what the slots
        // column leaves over, since it has no width of its own.
        page.srItemList = products.List<KRTScrollElement>(Product, across: 4);

        // The width is the slot's 860 plus 48 for the window's padding, 24 on each side, so 908,
        // plus room for the scroll bar. A change to the padding has to be carried into the 48.
        var slots = columns
            .Column(Kit.Gap)
            .Named("Slots")
            .Framed("window")
            .Padded(new(24))
            .Wide(SlotCell.X + 48 + Kit.ScrollBarRoom);
        var counters = slots.Row(24, Alignment.Center).Named("Counters").OverAList();
        page.lblProductSlotCount = Counter(counters, "TECHNOLOGYROOM_PRODUCING", Palette.Cyan);
        page.lblProductCompleteSlotCount = Counter(counters, "TECHNOLOGYROOM_FINISHED", Palette.Green);
        // The free count, the slash and the total are read together: with 3 of 8 slots free the
        // row shows "3 / 8". The order of these calls is what puts them side by side.
        page.lblRemainSlotCount = Counter(counters, "TECHNOLOGYROOM_FREE", Palette.Text);
        counters.Label("/").Muted();
        page.lblTotalSlotCount = counters.Label().Heading().Muted();
        counters.Spacer();
        page.btnAddSlot = counters.Secondary("BUTTONTEXT_SLOT_ADD", "glyph_plus").Named("Add slot");
        page.srSlotList = slots.List<KRTScrollElement>(Slot, across: 1);

        // Hung on the page's root rather than on the body, so the popup is no part of the column
        // layout. The root object has to carry a UIRect for this to work.
        var (part, popupBody) = ScoutCenter.InPagePopup(
            body.Transform.Root.SceneObject.GetComponent<UIRect>()!,
            "Production",
            "ITEMPRODUCTIONPOPUP_HEAD",
            1000,
            closable: true
        );
        page.itemProductPopup = ProductPopup(part, popupBody);
    }

    private static Label Counter(UIRect row, string key, Color color)
    {
        // A row within the row: its gap of 8 against the 24 between counters keeps a caption close
        // to its own number. The caption is fixed here, and the number's label is returned for the
        // page to fill.
        var block = row.Row(8, Alignment.Center);
        block.Text(key).Small().Muted();
        return block.Label().Heading().Tinted(color);
    }

    /// <summary>A production: the product's card with the count held, and its name.</summary>
    private static OskelAssetLoader Product =>
        Kit.Template(
            "TechnologyProduct",
            ProductCell.X,
            ProductCell.Y,
            root =>
            {
                var card = root.With<KRTItemProductSimpleElement>();
                var column = root.Column(8, Alignment.Top).Fill();
                card.pnl_productItemRoot = column.Box("Item").Sized(ItemWidgets.SlotSize, ItemWidgets.SlotSize);
                card.productitemElementPrefab = ItemWidgets.Item;
                card.lbl_name = column.Text().Small().Centered().Wrapped();
            }
        );

    /// <summary>A slot: running with its product, time, finish and cancel; empty; or locked with its level.</summary>
    private static OskelAssetLoader Slot =>
        Kit.Template(
            "TechnologySlot",
            SlotCell.X,
            SlotCell.Y,
            root =>
            {
                var slot = root.With<KRTTechnologyRoomSlotElement>();
                slot.btn = root.Control<Button>();
                slot.notificationParentTransform = root;

                // The three faces, Running, Empty and Locked, all fill the root and so lie on one
                // another; this is the one left visible.
                var running = root.Row(20, Alignment.Center)
                    .Named("Running")
                    .Fill()
                    .Framed("panel")
                    .Padded(new(20, 16));
                var detail = slot.itemDetailElement = running.With<KRTItemDetailElement>();
                (detail.pnlItemIcon, detail.itemElementPrefab) = (
                    running.Box("Item").Sized(ItemWidgets.SlotSize, ItemWidgets.SlotSize),
                    ItemWidgets.Item
                );
                var words = running.Column(8, Alignment.TopLeft).Grow();
                detail.lbl_itemName = words.Text().Bold();
                slot.pnlTime = words.Row(8, Alignment.Left).Named("Time");
                slot.pnlTime.Icon("glyph_clock", 32).Tinted(Palette.Amber);
                slot.lbl_remainTime = slot.pnlTime.Timer();
                var buttons = running.Column(8, Alignment.Center).Wide(280);
                // The faces are picked by the first number of each entry, 0 to finish at once and
                // 1 to collect.
                slot.btnComplete = buttons.SwitchButton(
                    (0, "BUTTONTEXT_IMMEDIATE_COMPLETE", Tone.Secondary),
                    (1, "TECHNOLOGYROOM_COLLECT", Tone.Secondary)
                );
                slot.btnComplete.SceneObject.Name = "Finish";
                // The price goes inside the first face, so it disappears with that face and a
                // finished production shows no cost on its collect button. The index follows the
                // order of the entries above, so swapping them would move the price.
                slot.immediateCompleteCostElement = slot.btnComplete.buttonElement[0].pnl!.ItemCost();
                slot.btnCancel = buttons.Secondary("CANCEL", "glyph_close").Named("Cancel");

                var empty = root.Row(16, Alignment.Center).Named("Empty").Fill().Framed("inset", Palette.Ink).Hidden();
                empty.Icon("glyph_plus", 48).Tinted(Palette.Muted);
                empty.Text("TECHNOLOGYROOM_EMPTY").Muted();

                var locked = root.Row(16, Alignment.Center)
                    .Named("Locked")
                    .Fill()
                    .Framed("inset", Palette.Ink)
                    .Hidden();
                locked.Icon("glyph_lock", 48).Tinted(Palette.Muted);
                slot.lbl_unlockDesc = locked.Label().Muted();

                // Ties each face to its status: 0 running, 1 empty, 2 locked. The template starts
                // out looking like status 0. A further face needs an entry here and has to start
                // hidden like the last two.
                slot.buttonElement =
                [
                    new() { status = 0, pnl = running },
                    new() { status = 1, pnl = empty },
                    new() { status = 2, pnl = locked },
                ];
            }
        );

    /// <summary>
    /// The popup component sits on the outer part, which holds the window and its close button, and
    /// the production's element on the body, which holds the contents.
    /// </summary>
    private static KRTItemProductPopup ProductPopup(UIRect part, UIRect body)
    {
        var popup = part.With<KRTItemProductPopup>();
        // Found by scene name, so the path must match the names of the window, title bar and close
        // button exactly, and the popup must have been made closable.
        popup.btn_cancel = part.Transform.Find("Window/Title bar/Close")!.GetComponent<KRTButton>();
        var element = popup.itemProductElement = body.With<KRTItemProductElement>();
        popup.lbl_Title = body.Text().Heading();
        element.itemDetailElement = body.ItemDetail();
        var facts = body.Row(32, Alignment.Center).Named("Facts");
        facts.Icon("glyph_clock", 32).Tinted(Palette.Amber);
        element.lbl_requireTime = facts.Timer();
        facts.Text("ITEMPRODUCT_HELD").Muted();
        element.lbl_PossessionCount = facts.Label().Bold();
        facts.Text("ITEMPRODUCT_PRODUCING").Muted();
        element.lbl_ProductionCount = facts.Label().Bold();
        // The component holds the whole row, so the lock and its text can be shown or hidden
        // together. The row is visible as built.
        element.pnl_unlockCondition = body.Row(8, Alignment.Center).Named("Locked");
        element.pnl_unlockCondition.Icon("glyph_lock", 32).Tinted(Palette.Red);
        element.lbl_unlockCondition = element.pnl_unlockCondition.Label().Tinted(Palette.Red);
        // Left empty here: the element gets this row and the item template below to fill it with.
        element.pnl_EssentialItemList = body.Row(16, Alignment.Center).Named("Essential items");
        element.itemElementPrefab = ItemWidgets.Item;
        var pay = body.Footer();
        element.itemCostElement = pay.ItemCost();
        popup.btnProduct = pay.Primary("ITEMPRODUCT_PRODUCE", "glyph_wrench").Named("Produce");
        return popup;
    }
}
