namespace Ferrowind.Content;

/// <summary>
/// The inventory: category tabs, the sub-category tabs and the count against the capacity under them, the items in a
/// grid, and the sale of cores; the enhancement popup of a core, and the sell and enhance buttons of the item detail.
/// </summary>
public sealed class Inventory : IContentArea
{
    public const string PagePath = "Popup/InventoryPopup";

    /// <summary>The enhancement's outcome, beside the core's name: the longest, a failure's, takes two lines.</summary>
    private const float OutcomeWidth = 340;

    public void Author()
    {
        Assets.Page(PagePath, Kit.Page<KRTUI_Inventory>(Page));
        Assets.Page(
            "Popup/ItemListSellPopup",
            Kit.Popup<KRTItemListSellPopup>("ITEMLISTSELL_TITLE", new Vector2(1500, 900), ListSell)
        );
        Assets.Page(
            KRTCommonUI.ItemEnhancePath,
            Kit.Popup<KRTItemEnhancePopup>("ITEMENHANCE_TITLE", CommonPopups.Width, Enhance)
        );
    }

    private static void Page(KRTUI_Inventory page, UIRect body)
    {
        page.displayItemCategoryInfos =
        [
            Category(ItemDisplayCategory.All, "glyph_all"),
            Category(ItemDisplayCategory.Core, "item_core_attack", "MAX_EQUIP_ITEM_COUNT"),
            Category(ItemDisplayCategory.Support, "item_exp_medium"),
            Category(ItemDisplayCategory.Special, "item_crate"),
            Category(ItemDisplayCategory.Piece, "item_shard_blue"),
        ];
        page.tabGroupItemCategory = body.Tabs();
        page.tabGroupItemCategory.UIRect.Named("Categories");

        var head = body.Row(Kit.Gap, Alignment.Center).Named("Head");
        var sub = head.Row(0, Alignment.Left).Named("Sub categories").Grow().Tabs();
        sub.tabButtonPrefab = Kit.TabTemplate<KRTItemSubCategoryTabBtnElement>(
            "SubCategoryTab",
            (tab, face) =>
            {
                tab.pnlIcon = tab.imgIcon!.UIRect;
                // A category of one sub-category keeps a tab's width rather than spanning the row.
                Kit.KeepsItsWidth(face);
            },
            sub: true
        );
        // Each category builds its sub-categories anew, so that they number from the first.
        sub.bSeparateLeftAndRight = true;
        sub.tabButtonLeftPrefab = sub.tabButtonCenterPrefab = sub.tabButtonRightPrefab = sub.tabButtonPrefab;
        page.subCategoryTabGroup = sub;
        page.coreSprite = Pictures.Sprite("core_slot");

        page.pnlItemCount = head.Row(10, Alignment.Center).Named("Count").Framed("inset").Padded(new(16, 8)).Tall(64);
        page.lblCountLabel = page.pnlItemCount.Label().Small().Muted();
        page.lblItemCount = page.pnlItemCount.Label().Bold().Named("Item count");

        // The order of the items beside the count: a key, and a button that turns it around.
        var order = head.Row(8, Alignment.Center).Named("Order");
        order.Icon("glyph_sort", 40).Tinted(Palette.Muted);
        var sortType = order.Dropdown(240);
        sortType.SceneObject.Name = "Sort type";
        var direction = order.IconButton("glyph_down", 64).Named("Sort direction");

        var items = body.Column().Named("Item list").Grow();
        page.srItem = items.List(ItemWidgets.Item, across: 12, emptyKey: "INVENTORY_EMPTY");
        page.srItem.UIRect.Named("Items");
        page.itemListElement = items.With<KRTItemListElement>();
        (page.itemListElement.sr_squadlist, page.itemListElement.dropdownSortType) = (page.srItem, sortType);
        page.itemListElement.btnOrder = direction;

        page.pnlButton = body.Row(Kit.Gap, Alignment.Right).Named("Sale");
        page.pnlButton.Text("INVENTORY_SALE_HINT").Small().Muted().Grow();
        page.btnListSell = page.pnlButton.Secondary("INVENTORY_SORT_AND_SELL", "glyph_sort").Named("Sort and sell");
        page.btnCancel = page.pnlButton.Secondary("CANCEL").Named("Cancel sale");
        page.btnSell = page.pnlButton.SwitchButton(
            ((int)KRTUI_Inventory.SellStatus.Select, "INVENTORY_SELL_CORES", Tone.Secondary),
            ((int)KRTUI_Inventory.SellStatus.Sell, "INVENTORY_SELL_CHOSEN", Tone.Primary)
        );
        page.btnSell.UIRect.Named("Sell").Wide(320);
    }

    /// <summary>The order and its direction, the slot tabs, the free cores, and the sale of those chosen.</summary>
    private static void ListSell(KRTItemListSellPopup popup, UIRect body)
    {
        var bar = body.Row(12, Alignment.Center).Named("Order");
        bar.Icon("glyph_sort", 40).Tinted(Palette.Muted);
        popup.dropdownSortType = bar.Dropdown(260);
        popup.dropdownSortType.SceneObject.Name = "Sort type";
        popup.btnSortDirection = bar.IconButton("glyph_down", 64).Named("Sort direction");
        popup.tabGroup = bar.Row(0, Alignment.Left).Named("Slots").Grow().Tabs();
        popup.lblAttach = bar.Label().Muted().Hidden();
        popup.srItem = body.List(ItemWidgets.ItemButton, across: 9, emptyKey: "ITEMLISTSELL_EMPTY");
        popup.srItem.UIRect.Named("Items");
        var foot = body.Footer();
        foot.Text("INVENTORY_SALE_HINT").Small().Muted();
        foot.ItemIcon("item_credits", "INVENTORY_SALE_PAYS");
        popup.btnSelectSell = foot.Primary("", "glyph_trash").Named("Sell selected");
    }

    private static KRTUI_Inventory.DisplayItemCategoryInfo Category(
        ItemDisplayCategory category,
        string icon,
        string maxCountKey = ""
    ) =>
        new()
        {
            category = category,
            iconTexture = Pictures.Handle(icon),
            maxCountKey = maxCountKey,
        };

    /// <summary>The core and its main effect, what the next level adds, its sub effects, the price, and the outcome.</summary>
    private static void Enhance(KRTItemEnhancePopup popup, UIRect body)
    {
        var head = body.Row(24, Alignment.Center).Named("Core");
        popup.rtIcon = head.Box("Item").Sized(ItemWidgets.SlotSize, ItemWidgets.SlotSize);
        popup.itemBtnElementPrefab = ItemWidgets.Item;
        var words = head.Column(8, Alignment.Left).Grow();
        popup.lblName = words.Label().Heading();
        popup.currentPropertyValueElement = MainEffect(words);
        // Beside the core's name and main effect, which it speaks of, rather than a band of its own that stood empty
        // until the first try.
        var outcome = head.Box("Outcome").Sized(OutcomeWidth, 72);

        var next = body.Row(12, Alignment.Center).Named("Next level").Framed("inset").Padded(new(20, 12));
        next.Text("ITEMENHANCE_NEXT_LEVEL").Muted();
        popup.lblNextPropertyMinValue = next.Label().Bold().Tinted(Palette.Green).Named("Least");
        popup.pnlMaxValue = next.Row(12, Alignment.Center).Named("Range");
        popup.pnlMaxValue.Label("~").Muted();
        popup.lblNextPropertyMaxValue = popup.pnlMaxValue.Label().Bold().Tinted(Palette.Green).Named("Most");

        popup.pnlSubEffect = body.Column(4).Named("Sub effects");
        popup.propertyElementPrefab = SquadWidgets.StatRow;

        popup.pnlEnhanceStart = Outcome(outcome, "ITEMENHANCE_WORKING", "glyph_hourglass", Palette.Cyan, out _);
        popup.pnlSuccess = Outcome(outcome, "ITEMENHANCE_SUCCESS", "glyph_upgrade", Palette.Green, out var success);
        popup.pnlFail = Outcome(outcome, "ITEMENHANCE_FAILURE", "glyph_warning", Palette.Red, out var failure);
        (popup.tweenSuccess, popup.tweenFailure) = (success, failure);
        popup.waitEffectTime = 0.8f;

        var foot = body.Footer();
        popup.enhanceCostElement = foot.ItemCost();
        popup.btnEnhance = foot.Primary("ITEMENHANCE_BUTTON", "glyph_upgrade").Named("Enhance");
    }

    /// <summary>The core's main effect: its stat's icon, name and value.</summary>
    private static KRTSquadPropertyElement MainEffect(UIRect parent)
    {
        var row = parent.Row(12, Alignment.Left).Named("Main effect").Tall(48);
        var stat = row.With<KRTSquadPropertyElement>();
        stat.img_propertyIcon = row.Icon(null, 36).Tinted(Palette.Cyan);
        stat.lbl_propertyName = row.Text().Muted();
        (stat.color_mainProperty, stat.lblPropertyValue) = (Palette.Text, row.Label().Bold());
        stat.lblPropertyAddValue = row.Label().Bold().Tinted(Palette.Green);
        return stat;
    }

    /// <summary>A line that swells in when shown; its tween tells when its effect is over.</summary>
    private static UIRect Outcome(UIRect parent, string key, string icon, Color color, out KRTPlayTween tween)
    {
        var line = parent.Row(12, Alignment.Center).Named(key).Fill().Hidden();
        line.Icon(icon, 40).Tinted(color);
        // Two lines where the longest does not fit on one beside the core's name.
        line.Text(key).Bold().Wrapped().Tinted(color).Grow();
        var swell = line.SceneObject.AddComponent(
            new ScaleTween
            {
                From = new(0.6f),
                To = Vector3.One,
                Duration = 0.45f,
                Ease = EaseType.OutCubic,
                Enabled = false,
            }
        );
        tween = line.SceneObject.AddComponent(
            new KRTPlayTween
            {
                tweenInfos = [new() { twneer = swell }],
                playType = KRTPlayTween.PlayType.All,
                bPlayOnEnable = true,
                endWait = 0.35f,
            }
        );
        return line;
    }
}
