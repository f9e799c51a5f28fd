/*
 * Builds the store screen and its popups from kit widgets and registers the store and the jewel
 * popup under their paths. Pages is the way in: it hands the kit builder methods, each of which
 * gets a component and a body, lays out the controls in the body and stores them in the
 * component's fields for it to work with. The goods card and the content card are templates that
 * lists and popups take as prefabs. Package and Bonus share ProductHead and ProductFoot, called
 * before and after their own contents, and Purchase also builds the popup of the small shop.
 */
namespace Ferrowind.Content;

/// <summary>
/// The store screen: its tabs along the top, the shown tab's name or sub-tabs with the currency held, the countdown to
/// the renewal and the early renewal beside them, and the goods in a grid below. Its purchase popups are its children.
/// </summary>
public sealed partial class Store
{
    public const string PagePath = "Outgame/Store";
    public const string JewelPopupPath = "Outgame/StoreJewelPopup";
    /// <summary>
    /// Four cards side by side take 4 x 440 = 1760, which leaves 80 of the jewel popup's 1840 for
    /// gaps and margins. A wider card needs a wider popup or fewer cards across.
    /// </summary>
    private const float GoodsWidth = 440;
    /// <summary>
    /// The card's column takes 320 of this: its lines of 36, 112, 36, 24 and 56 make 264, the four
    /// gaps of 6 add 24 and the padding 32. A taller or an added line has only the remaining 20 to
    /// grow into.
    /// </summary>
    private const float GoodsHeight = 340;
    private const float ArtSize = 112;

    private static void Pages()
    {
        // Goods calls Kit.Template at each read, so it is read once here and the store and the
        // shop are given the same loader.
        var goods = Goods;
        Assets.Page(PagePath, Kit.Page<KRTUI_Store>((page, body) => Page(page, body, goods)));
        Assets.Page(JewelPopupPath, Kit.Popup<KRTCashStorePopup>("", new Vector2(1840, 900), JewelPopup));
        ShopPage(goods);
    }

    private static void Page(KRTUI_Store page, UIRect body, OskelAssetLoader goods)
    {
        var tabs = body.Tabs<KRTIconTabGroup>();
        // The mark hangs over the tab's top left corner, 10 to the left and 14 up, and starts
        // hidden.
        tabs.tabButtonPrefab = Kit.TabTemplate<KRTStoreCategoryTabButton>(
            "StoreTab",
            (tab, face) => tab.imgScheduleType = face.Icon(null, 44).At(Alignment.TopLeft, -10, 14).Hidden()
        );
        page.tabGroup = tabs;

        var head = body.Row(Kit.Gap, Alignment.Center).Named("Head").Tall(104);
        page.pnlTitle = head.Column(4, Alignment.Left).Named("Title").Grow();
        page.lblStoreGroup = page.pnlTitle.Label().Heading();
        page.lblStoreGroupDescription = page.pnlTitle.Label().Small().Muted().Wrapped();
        page.pnlSubTab = head.Row(0, Alignment.Left).Named("Sub tabs").Grow(2);
        var sub = page.pnlSubTab.SubTabs();
        // Each showing builds the sub-tabs anew, so that they number from the first.
        sub.bSeparateLeftAndRight = true;
        // The assignment runs from the right, so the prefab that SubTabs has set goes to all three
        // places, and a sub-tab looks the same at either end of the row as in its middle.
        sub.tabButtonLeftPrefab = sub.tabButtonCenterPrefab = sub.tabButtonRightPrefab = sub.tabButtonPrefab;
        page.subTabGroup = sub;

        var goodsHeld = head.Row(8, Alignment.Center).Named("Held").Sized(260, 64).Framed("inset").Padded(new(12, 0));
        var icon = goodsHeld.Icon(null, 44);
        var amount = goodsHeld.Label().Bold().Right().Grow();
        // The whole frame takes the click, not the icon alone; the element then gets the two
        // widgets made above.
        page.userGoodsElement = goodsHeld.Clickable<KRTUserGoodsElement>();
        (page.userGoodsElement.icon, page.userGoodsElement.lblText) = (icon, amount);

        page.pnlTime = head.Row(10, Alignment.Center).Named("Renewal").Framed("inset").Padded(new(16, 8)).Tall(64);
        page.pnlTime.Icon("glyph_clock", 36).Tinted(Palette.Cyan);
        page.pnlTime.Text("STORE_RENEWS_IN").Small().Muted();
        page.lblTime = page.pnlTime.Label().Bold().Named("Countdown");
        var refresh = head.Row(10, Alignment.Center).Named("Refresh");
        page.btnRefresh = refresh.Secondary("BUTTONTEXT_REFRESH_LIST", "glyph_refresh").Named("Renew now");
        // The price is made inside the button, so it moves and hides along with it.
        page.refreshCostElement = page.btnRefresh.UIRect.ItemCost();
        page.refreshCostElement.UIRect.Named("Renewal price");

        page.srGoods = body.List(goods, across: 4, emptyKey: "STORE_NO_GOODS");
        page.srGoods.UIRect.Named("Goods");

        // Starts hidden, whereas the same row in the jewel popup starts in view.
        page.pnlCoolingoff = body.Row(12, Alignment.Center).Named("Cooling off").Hidden();
        page.pnlCoolingoff.Icon("glyph_info", 32).Tinted(Palette.Muted);
        page.pnlCoolingoff.Text("STORE_REAL_MONEY_NOTE").Small().Muted();
        page.btn_Coolingoff = page.pnlCoolingoff.Secondary("STORE_COOLING_OFF");

        // The popups hang beside the body, under the page's root, and so take no place among the
        // rows laid out in it. This needs a body that already has a parent.
        var root = (UIRect)body.Parent!;
        page.itemPurchasePopup = Child<KRTItemPurchasePopup>(root, "ITEMPURCHASEPOPUP_TITLE", 980, Purchase);
        page.packagePurchasePopup = Child<KRTPackagePurchasePopup>(root, "PACKAGEPURCHASEPOPUP_TITLE", 1400, Package);
        page.bonusPurchasePopup = Child<KRTBonusPurchasePopup>(root, "BONUSPURCHASEPOPUP_TITLE", 980, Bonus);
    }

    /// <summary>
    /// Builds a popup that belongs to a page instead of registering it under a path of its own. It
    /// is parented without keeping its world position, so its layout is taken relative to the root.
    /// The result is the component found on the popup, the same one whose fields the build method
    /// fills, ready to be stored in the page.
    /// </summary>
    private static T Child<T>(UIRect root, string titleKey, float width, Action<T, UIRect> build)
        where T : KRTUI_BasicPopup, new()
    {
        var popup = Kit.Popup(titleKey, width, build);
        popup.Transform.SetParent(root.Transform, false);
        return popup.GetComponent<T>()!;
    }

    /// <summary>A goods button: the mark, the name, the picture or the item, what it gives, and its price.</summary>
    private static OskelAssetLoader Goods =>
        Kit.Template(
            "StoreGoods",
            GoodsWidth,
            GoodsHeight,
            root =>
            {
                root.Picture("raised").Fill();
                var frame = root.Picture("outline", Palette.Line).Fill();
                var column = root.Column(6, Alignment.Center).Fill(new Padding(20, 16, 20, 16));
                // Sized so that all of it fits the card with the time shown too: the picture never rides up over
                // the name.
                var name = column.Label().Bold().Centered().Tall(36);
                // One box for two uses: the plain picture fills it, and the button also receives
                // it as pnlItemIcon, the place for an item widget made from itemElementPrefab.
                var art = column.Box("Art").Sized(ArtSize, ArtSize);
                // The goods' picture is the card's: a click on it buys, as anywhere on the card, and is not taken by
                // the item widget that shows it.
                art.SceneObject.AddComponent<CanvasGroup>().BlocksInput = false;
                var picture = art.Icon(null, ArtSize).Fill();
                var words = column.Row(6, Alignment.Center).Tall(36);
                var description = words.Label().Centered();
                var bonus = words.Label().Bold().Hidden();
                // The time's line keeps its place when a card shows no time, so that the names and prices of cards
                // side by side stand level.
                var time = column
                    .Box("Time line")
                    .Tall(24)
                    .Label()
                    .Small()
                    .Tinted(Palette.Amber)
                    .Centered()
                    .Fill()
                    .Hidden()
                    .Named("Time left");
                // Holds two prices in the same spot, a written one and an item cost. The switch
                // panel below tells them apart by status: 0 goes with the text, 1 with the cost.
                // Both need an entry there, or the two could lie over each other.
                var price = column.Box("Price").Tall(56);
                var cost = price.ItemCost();
                cost.UIRect.At(Alignment.Center);
                var priceText = price.Label().Heading().Tinted(Palette.Amber).Centered().Fill();
                var mark = root.Icon(null, 64).At(Alignment.TopLeft, -8, 8).Hidden();
                var padlock = root.LockCover();

                var button = root.Clickable<KRTStoreGoodsBtnElement>();
                (button.lblText, button.imgFrame, button.imgScheduleType, button.imgGoodsIcon) = (
                    name,
                    frame,
                    mark,
                    picture
                );
                (button.pnlItemIcon, button.itemElementPrefab) = (art, ItemWidgets.Item);
                (button.lblDescription, button.lblBonus, button.lblTime, button.lblPrice) = (
                    description,
                    bonus,
                    time,
                    priceText
                );
                button.bonusColor = Palette.Green;
                button.price = cost;
                button.pnlLock = padlock;
                // This group is on the whole card and is the one the button works with; the group
                // on the picture box only lets clicks through.
                button.canvasGroup = root.With<CanvasGroup>();
                var state = price.With<KRTSwitchPanel>();
                state.pnlElement =
                [
                    new() { status = 0, pnl = priceText.UIRect },
                    new() { status = 1, pnl = cost.UIRect },
                ];
                button.pnlPrice = state;
            }
        );

    /// <summary>
    /// Used by the store and by the small shop, both at a width of 980, so a change here shows in
    /// both.
    /// </summary>
    private static void Purchase(KRTItemPurchasePopup popup, UIRect body)
    {
        popup.itemDetailElement = body.ItemDetail();
        popup.lbl_purchaseDesc = body.Label().Wrapped().Centered();
        popup.heldItemElement = body.ItemHeld();
        var foot = body.Footer();
        popup.purchaseCostElement = foot.ItemCost();
        popup.btn_purchase = foot.Primary("STOREPURCHASE_BUY", "glyph_store").Named("Buy");
    }

    /// <summary>
    /// The upper part that the package and bonus popups have in common. It has to run before the
    /// rest of the body: it puts the product at the top, and Package reads the lblName that it
    /// sets.
    /// </summary>
    private static void ProductHead(KRTStorePurchasePopup popup, UIRect body)
    {
        var head = body.Row(24, Alignment.Center).Named("Product");
        popup.pnlIcon = head.Box("Picture").Sized(128, 128);
        popup.imgIcon = popup.pnlIcon.Icon(null, 128).Fill();
        popup.imgScheduleType = popup.pnlIcon.Icon(null, 56).At(Alignment.TopLeft, -12, 12).Hidden();
        popup.itemBtnElementPrefab = ItemWidgets.ItemButton;
        var words = head.Column(8, Alignment.Left).Grow();
        popup.lblName = words.Label().Title();
        popup.purchaseItemElemntPrefab = ContentRow;
    }

    /// <summary>
    /// Comes last in both popups, so that the note and the purchase button stand below the
    /// contents.
    /// </summary>
    private static void ProductFoot(KRTStorePurchasePopup popup, UIRect body)
    {
        var foot = body.Footer();
        foot.Icon("glyph_info", 32).Tinted(Palette.Muted);
        foot.Text("STORE_REAL_MONEY_NOTE").Small().Muted().Wrapped().Grow();
        popup.btnPurchase = foot.Primary("", "glyph_store").Named("Purchase");
    }

    /// <summary>What the package gives at once beside what it gives each day.</summary>
    private static void Package(KRTPackagePurchasePopup popup, UIRect body)
    {
        ProductHead(popup, body);
        // The name's parent is the column of words made in ProductHead, so the limit appears right
        // under the name, beside the picture. Wrapping lblName in another box there would move
        // this label too.
        popup.lblLimitInfo = ((UIRect)popup.lblName!.Transform.Parent!).Label().Tinted(Palette.Amber).Named("Limit");
        var contents = body.Row(32, Alignment.TopLeft).Named("Contents");
        var now = contents.Column(12, Alignment.Left).Named("At once");
        now.Text("PACKAGEPURCHASEPOPUP_CONTENTS").Bold().Tinted(Palette.Cyan);
        // The fixed height is that of one content card, so the row keeps its room before any item
        // is put in.
        popup.pnlResultItemList = now.Row(Kit.Gap, Alignment.Left).Named("Items").Tall(ContentHeight);
        // The daily heading, items and note are all children of this panel, so hiding it alone
        // takes the whole daily side away.
        popup.pnlDailyItem = contents.Column(12, Alignment.Left).Named("Daily");
        popup.lblDailyItemLabel = popup.pnlDailyItem.Label().Bold().Tinted(Palette.Cyan);
        popup.pnlDailyItemList = popup.pnlDailyItem.Row(Kit.Gap, Alignment.Left).Named("Items").Tall(ContentHeight);
        popup.lblDescription = popup.pnlDailyItem.Text("PACKAGEPURCHASEPOPUP_DAILY_NOTE").Small().Muted().lbl;
        ProductFoot(popup, body);
    }

    private static void Bonus(KRTBonusPurchasePopup popup, UIRect body)
    {
        ProductHead(popup, body);
        popup.pnlItemList = body.Row(Kit.Gap, Alignment.Center).Named("Contents").Tall(ContentHeight);
        ProductFoot(popup, body);
    }

    private const float ContentWidth = 168;
    /// <summary>
    /// Padding of 10 and 6, the picture's 96 and three gaps of 2 use 118, which leaves 58 for the
    /// name, the bonus name and the count. The rows that hold these cards in both popups are as
    /// tall, so they follow this number.
    /// </summary>
    private const float ContentHeight = 176;

    /// <summary>One item of a product: its picture over its name and count; a bonus is marked.</summary>
    private static OskelAssetLoader ContentRow =>
        Kit.Template(
            "StoreContent",
            ContentWidth,
            ContentHeight,
            root =>
            {
                var row = root.With<KRTStorePurchaseItemListElement>();
                root.Picture("inset").Fill();
                var column = root.Column(2, Alignment.Center).Fill(new Padding(8, 10, 8, 6));
                row.pnlIcon = column.Box("Item").Sized(96, 96);
                row.itemBtnElementPrefab = ItemWidgets.ItemButton;
                row.lblName = column.Label().Small().Centered();
                row.lblBonusName = column.Label().Small().Bold().Tinted(Palette.Green).Centered();
                row.lblCount = column.Label().Bold().Tinted(Palette.Amber);
                var tag = root.Tag("STORE_BONUS", Palette.Green);
                // Tag returns the inner part, so its parent is taken as the panel: switching that
                // hides the words and their ground together. It sits 4 inside the card's top right
                // corner.
                row.pnlBonus = ((UIRect)tag.Transform.Parent!).At(Alignment.TopRight, -4, -4);
            }
        );

    /// <summary>
    /// Reuses the store's goods card, four across, but is limited to one goods type, set here
    /// before anything is laid out.
    /// </summary>
    private static void JewelPopup(KRTCashStorePopup popup, UIRect body)
    {
        popup.storeGoodsType = StoreGoodsType.Bonus;
        popup.lbl_Localizedcontents = body.Paragraph().Muted();
        popup.srGoods = body.List(Goods, across: 4, emptyKey: "STORE_NO_GOODS");
        popup.pnlCoolingoff = body.Row(12, Alignment.Center).Named("Cooling off");
        popup.pnlCoolingoff.Icon("glyph_info", 32).Tinted(Palette.Muted);
        popup.pnlCoolingoff.Text("STORE_REAL_MONEY_NOTE").Small().Muted();
        popup.btnCoolingoff = popup.pnlCoolingoff.Secondary("STORE_COOLING_OFF");
    }
}
