namespace FerrowindStrategy;

/// <summary>
/// A small shop of the staminas, the credits and the gems: a tab for each, the goods of the chosen one to be bought
/// there for gems, and for gems themselves the way to the jewel store. A path may name the tab with "ShopCategory".
/// </summary>
public sealed class KRTUI_Shop : KRTUI_Panel
{
    /// <summary>What a tab of the shop sells.</summary>
    public enum ShopCategory
    {
        Stamina,
        Gold,
        Cash,
    }

    public const string ShopCategoryKey = "ShopCategory";

    public KRTTabGroup tabGroup = null!;

    /// <summary>The goods of the chosen tab; each opens <see cref="itemPurchasePopup"/>.</summary>
    public KRTScrollElement? srGoods;
    public KRTItemPurchasePopup? itemPurchasePopup;

    /// <summary>Shown on the gems' tab in place of the goods: gems come in packs, shown by the jewel store.</summary>
    public UIRect? pnlCash;
    public KRTButton? btnJewelStore;

    public ShopCategory selectedShopCategory { get; private set; }

    /// <summary>The goods of the chosen tab, in the table's order.</summary>
    public List<KRTCashStoreData> goods { get; } = [];

    private static KRTStoreInfo Store => KRTDataContainer.myAccountInfo.storeInfo;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        selectedShopCategory = ShopCategory.Stamina;
        tabGroup.CreateTabButton(KRTTabGroupMakeUpInfo.CreateByEnumType(typeof(ShopCategory)), OnClickGroup);
        if (srGoods != null)
        {
            srGoods.onNotifyAddElement += element =>
            {
                if (element is KRTStoreGoodsBtnElement button)
                    button.RegisterEvent(() => OnClickGoods(button));
            };
            srGoods.InitList();
            srGoods.NotifyScrollElement = OnNotifyGoodsScrollElement;
        }
        if (itemPurchasePopup != null)
            itemPurchasePopup.Close();
        btnJewelStore.OnClick(() => KRTCommonUI.ShowCashStorePopup());
    }

    public override void Init(bool refresh, params object[] args)
    {
        base.Init(false, args);
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, "", 0, new Color(1, 1, 1, 0));
        if (
            args.Length > 0
            && args[0] is IDictionary<string, string> query
            && query.TryGetValue(ShopCategoryKey, out var name)
            && Enum.GetNames<ShopCategory>()
                .FirstOrDefault(known => known.Equals(name, StringComparison.OrdinalIgnoreCase))
                is { } category
        )
            selectedShopCategory = Enum.Parse<ShopCategory>(category);
        tabGroup.Init((int)selectedShopCategory);
    }

    public void OnClickGroup(KRTTabButton tab)
    {
        if (!tab.toggle.IsOn)
            return;
        selectedShopCategory = (ShopCategory)tab.index;
        ShowGoods();
    }

    /// <summary>The category that a row's goods belong to, or none for goods of another kind.</summary>
    public static ShopCategory? CategoryOf(KRTCashStoreData row) =>
        KRTUIHelper.GetUserGoodsType(row.resultItemDataId) switch
        {
            KRTUserGoodsType.PVE_STAMINA or KRTUserGoodsType.PVP_STAMINA or KRTUserGoodsType.INVASION_STAMINA =>
                ShopCategory.Stamina,
            KRTUserGoodsType.GOLD_0 or KRTUserGoodsType.GOLD_1 => ShopCategory.Gold,
            KRTUserGoodsType.CASH => ShopCategory.Cash,
            _ => null,
        };

    public void OnClickGoods(KRTStoreGoodsBtnElement button)
    {
        if (itemPurchasePopup == null)
            return;
        itemPurchasePopup.Show();
        itemPurchasePopup.SetCashData(button.dataId);
    }

    /// <summary>The goods' prices compare with the gems held, which the purchase has spent: they are shown again in place.</summary>
    public void OnCompleteCashBuy()
    {
        if (itemPurchasePopup != null)
            itemPurchasePopup.Close();
        if (srGoods != null)
            srGoods.SetList(goods.Count, 0, refresh: true);
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        Store.onCompleteCashBuy += OnCompleteCashBuy;
    }

    protected override void OnDespawned()
    {
        Store.onCompleteCashBuy -= OnCompleteCashBuy;
        base.OnDespawned();
    }

    private void ShowGoods()
    {
        goods.Clear();
        goods.AddRange(
            KRTCashStoreDataBase.Instance.dataBaseList.Where(row => CategoryOf(row) == selectedShopCategory)
        );
        var cash = selectedShopCategory == ShopCategory.Cash;
        pnlCash.SetVisible(cash);
        if (srGoods == null)
            return;
        srGoods.SetVisible(!cash);
        srGoods.SetList(goods.Count, 0, false, true);
    }

    private void OnNotifyGoodsScrollElement(KRTUIElement element, int index)
    {
        if (element is not KRTStoreGoodsBtnElement button || index >= goods.Count)
            return;
        button.SetData(goods[index]);
        button.SetGoodsType(StoreGoodsType.Cash);
    }
}
