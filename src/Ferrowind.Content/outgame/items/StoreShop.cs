namespace Ferrowind.Content;

/// <summary>
/// The small shop that the top menu's counters open: a heading, a tab for each kind of goods, the goods of the chosen
/// tab to be bought at once for gems, and on the gems' tab the way to the jewel store.
/// </summary>
public sealed partial class Store
{
    public const string ShopPath = KRTUIHelper.ShopPath;

    private static void ShopPage(OskelAssetLoader goods) =>
        Assets.Page(ShopPath, Kit.Page<KRTUI_Shop>((page, body) => Shop(page, body, goods)));

    private static void Shop(KRTUI_Shop page, UIRect body, OskelAssetLoader goods)
    {
        var head = body.Row(Kit.Gap, Alignment.Center).Named("Head");
        head.Icon("glyph_store", 56).Tinted(Palette.Cyan);
        var words = head.Column(4, Alignment.Left).Grow();
        words.Text("SHOP_TITLE").Heading();
        words.Text("SHOP_DESC").Small().Muted().Wrapped();
        page.tabGroup = body.Tabs();
        page.tabGroup.UIRect.Named("Categories");

        page.srGoods = body.List(goods, across: 3, emptyKey: "STORE_NO_GOODS");
        page.srGoods.UIRect.Named("Goods");
        // A tab of fewer goods than a row holds stands in the middle, as a full row does.
        page.srGoods.gridLayoutGroup.ChildAlignment = Alignment.Top;

        page.pnlCash = body.Column(Kit.Gap, Alignment.Center).Named("Gems").Grow().Hidden();
        page.pnlCash.Icon("item_gems", 160);
        page.pnlCash.Text("SHOP_CASH_DESC").Muted().Wrapped().Centered();
        // As wide as a button of a notice, not across the page.
        page.btnJewelStore = page
            .pnlCash.ActionRow()
            .Primary("SHOP_JEWEL_STORE", "glyph_store")
            .Named("Jewel store")
            .Wide(480);

        var root = (UIRect)body.Parent!;
        page.itemPurchasePopup = Child<KRTItemPurchasePopup>(root, "ITEMPURCHASEPOPUP_TITLE", 980, Purchase);
    }
}
