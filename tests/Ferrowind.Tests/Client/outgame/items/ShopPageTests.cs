/*
 * Checks the shop page: which tab a path opens, which goods that tab lists and how the price
 * colour follows the gems held. The tests reach the page through the scene navigator, then act as
 * a player does, by switching a tab's toggle or clicking a goods button, and read the page's state
 * straight afterwards. A tab's place in the tab group equals the numeric value of its
 * ShopCategory, so the enum is cast to find the button.
 */
using Ferrowind.Content;
using static FerrowindStrategy.KRTUI_Shop;

namespace Ferrowind.Tests;

public sealed class ShopPageTests : ShellTest
{
    private static KRTUI_Shop Open(string query = "") =>
        (KRTUI_Shop)KRTSceneNavigator.Navigate(Store.ShopPath + query, null, NavigateOption.None)!;

    [Theory]
    [InlineData("", ShopCategory.Stamina)]
    [InlineData("?ShopCategory=gold", ShopCategory.Gold)]
    [InlineData("?ShopCategory=CASH", ShopCategory.Cash)]
    public void APathNamesTheTabInAnyCase(string query, ShopCategory shown)
    {
        var shop = Open(query);
        Assert.Equal(shown, shop.selectedShopCategory);
        Assert.True(shop.tabGroup.GetTabButtonByIndex((int)shown)!.toggle.IsOn);
    }

    /// <summary>
    /// The Cash tab is opened first so that keeping the former tab can be told from falling back to
    /// Stamina, which a path without a query shows. The case "1" matters because Enum.TryParse also
    /// accepts numbers, while here a category must be given by name.
    /// </summary>
    [Theory]
    [InlineData("?ShopCategory=Potions")]
    [InlineData("?ShopCategory=1")]
    public void AnythingButACategorysNameKeepsTheTabShownBefore(string query)
    {
        Open("?ShopCategory=Cash");
        Assert.Equal(ShopCategory.Cash, Open(query).selectedShopCategory);
    }

    [Fact]
    public void EachTabSellsItsOwnGoodsAndTheGemsTabLeadsToTheJewelStore()
    {
        var shop = Open();
        Assert.NotEmpty(shop.goods);
        Assert.All(shop.goods, row => Assert.Equal(ShopCategory.Stamina, CategoryOf(row)));
        Assert.Contains(shop.goods, row => row.id == Store.QuickEnergy);

        shop.tabGroup.GetTabButtonByIndex((int)ShopCategory.Gold)!.toggle.IsOn = true;
        Assert.NotEmpty(shop.goods);
        Assert.All(shop.goods, row => Assert.Equal(ShopCategory.Gold, CategoryOf(row)));
        // Buttons in the list can be inactive, so the first active one is taken; it stands for
        // goods[0], whose id the popup must carry.
        var goods = shop.srGoods!.elementList.OfType<KRTStoreGoodsBtnElement>()
            .First(button => button.SceneObject.ActiveSelf);
        shop.OnClickGoods(goods);
        Assert.True(shop.itemPurchasePopup!.SceneObject.ActiveSelf);
        Assert.Equal(
            (StoreGoodsType.Cash, shop.goods[0].id),
            (shop.itemPurchasePopup.storeGoodsType, shop.itemPurchasePopup.dataId)
        );

        shop.tabGroup.GetTabButtonByIndex((int)ShopCategory.Cash)!.toggle.IsOn = true;
        Assert.True(shop.pnlCash!.SceneObject.ActiveSelf);
        Assert.False(shop.srGoods.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheGoodsPricesFollowTheGemsLeftAfterAPurchase()
    {
        var shop = Open();
        var row = shop.goods[0];
        User.cash = row.requireItemCount;
        // The gems changed after the page was opened, so the tab is clicked again to have its
        // prices drawn anew. Holding exactly the price still counts as enough.
        shop.OnClickGroup(shop.tabGroup.GetTabButtonByIndex((int)ShopCategory.Stamina)!);
        var button = (KRTStoreGoodsBtnElement)shop.srGoods!.elementList[0];
        Assert.Equal(Price(row.requireItemCount, isShort: false), button.price!.lblCost.Text);

        // The purchase's answer has taken the gems, and too few are left for another.
        User.cash = row.requireItemCount - 1;
        // The same button object is read again, so the page has to redraw the prices it already
        // shows.
        shop.OnCompleteCashBuy();
        Assert.Equal(Price(row.requireItemCount, isShort: true), button.price.lblCost.Text);
    }

    private static string Price(int count, bool isShort) =>
        KRTUIHelper.ConvertStringColorCompareValue(count, isShort, useComma: true);
}
