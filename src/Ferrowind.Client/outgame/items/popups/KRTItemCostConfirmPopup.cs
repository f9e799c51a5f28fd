/*
 * Fills one reusable popup about paying for an item. The Set methods record the item in itemData
 * and fill or hide the cost element; of them, SetCashCost and SetCharge also wire the OK button.
 * NavigateCharge later reads itemData to pick the store page to open. Close removes the OK
 * listeners and onPurchase, so nothing wired for one showing is left for the next.
 */
namespace FerrowindStrategy;

/// <summary>Asks the player to confirm a cost, offers a shortfall for premium currency, or says that it is lacking. Show it first.</summary>
public sealed class KRTItemCostConfirmPopup : KRTUI_BasicPopup
{
    public KRTItemCostElement itemCostElement = null!;

    public KRTItemData? itemData { get; private set; }

    /// <summary>After <see cref="SetCashCost"/>, OK calls this once with whether the player can pay. It should close the popup.</summary>
    public Action<bool>? onPurchase { get; set; }
    public bool hasCost => itemCostElement.hasCost;

    private static long CashId => KRTGameConstantDataBase.CASH_ITEM_ID;

    /// <summary>Rounded up through a float, so that 100 x 0.07 is 7 and not a hair more.</summary>
    public static int ShortfallPrice(KRTItemData item, int count) => Scalar.CeilToInt((float)(count * item.cashWeight));

    public void SetCost(long itemDataId, int itemCount)
    {
        itemData = KRTItemCostElement.FindItem(itemDataId);
        // An unknown id leaves itemData null and the cost element as it was, and NavigateCharge
        // then goes nowhere.
        if (itemData == null)
            return;
        itemCostElement.SetVisible(true);
        itemCostElement.SetData(itemDataId, itemCount);
    }

    public void SetItemCost(string title, string contents, long itemDataId, int itemCount)
    {
        SetPopupInfo(title, contents);
        SetCost(itemDataId, itemCount);
    }

    public void SetTimeCost(string title, string contents, double requireTimeSeconds) =>
        SetItemCost(title, contents, CashId, KRTUIHelper.ConvertTimeToCash(requireTimeSeconds));

    /// <summary>
    /// Converts the item's amount to cash by its weight and cuts the fraction off, unlike
    /// ShortfallPrice, which rounds up: 5 items at a weight of 0.5 make 2.5, so 2 here and 3 there.
    /// </summary>
    public void SetUpgradeCashCost(string title, string contents, long itemDataId, int itemCount) =>
        SetItemCost(title, contents, CashId, (int)(itemCount * Item(itemDataId).cashWeight));

    public void SetCashCost(long itemDataId, int needCount)
    {
        // itemData is the item that is short, while the cost element below shows the cash that
        // would replace it.
        var item = itemData = Item(itemDataId);
        SetPopupInfo(
            Text("CASHCOSTCONFIRMPOPUP_TITLE", item.localizedName),
            Text("CASHCOSTCONFIRMPOPUP_CONTENTS", item.localizedName, KRTUIHelper.FormatCount(needCount))
        );
        var needsCash = ShortfallPrice(item, needCount);
        itemCostElement.SetVisible(true);
        itemCostElement.SetData(Item(CashId), KRTUIHelper.FormatCount(needsCash));
        this.OnOk(() => Purchase(needsCash), Text("CASHCOSTCONFIRMPOPUP_BUTTON_TEXT"));
    }

    public void SetCharge()
    {
        // True without a navigation context or when the context holds the inStore key; OK then
        // navigates to the store page, and otherwise it opens the cash store popup.
        var gotoShop = KRTSceneNavigator.currentContext?.ContainsKey(KeyStringDefine.inStore) ?? true;
        itemData = Item(CashId);
        SetPopupInfo(Text("CASHCOSTCONFIRMPOPUP_TITLE", itemData.localizedName), Text("CASHITEM_LACK"));
        itemCostElement.SetVisible(false);
        if (gotoShop)
            this.CloseOnOkThen(NavigateCharge, Text("GOTO_SHOP"));
        else
            this.CloseOnOkThen(() => KRTCommonUI.ShowCashStorePopup(), Text("CONFIRM"));
    }

    public void ShowChargePopup() =>
        KRTUIMain.Confirm(
            Text("NOTICE_POPUP_TITLE"),
            Text("COSTLACK_POPUP_CONTENTS", itemData?.localizedName),
            _ =>
            {
                // Close leaves itemData in place, so NavigateCharge can still read it afterwards.
                Close();
                NavigateCharge();
            }
        );

    public void NavigateCharge()
    {
        if (itemData?.id == CashId)
            KRTSceneNavigator.Navigate(KRTUIHelper.GetStorePath(KRTUserGoodsType.CASH));
        else if (itemData?.id == KRTGameConstantDataBase.GOLD0_ITEM_ID)
            KRTSceneNavigator.Navigate(KRTUIHelper.GetStorePath(storeGroup: 3, displayGroup: 1));
    }

    public override void Close()
    {
        if (btn_ok != null)
            btn_ok.btn.Clicked.RemoveAllListeners();
        onPurchase = null;
        base.Close();
    }

    private static KRTItemData Item(long id) => KRTItemDataBase.Instance.FindByID(id).Required();

    private static string Text(string key, params object?[] args) => KRTUIHelper.GetLocalizationText(key, args);

    private void Purchase(int needsCash)
    {
        // Taken out before the call, so a second press finds nothing to invoke and a callback set
        // by the invoked code is not wiped.
        var callback = onPurchase;
        onPurchase = null;
        // The balance is read when OK is pressed: for a price of 7, holding 7 passes true and 6
        // passes false. Nothing is deducted here.
        callback?.Invoke(KRTDataContainer.myAccountInfo.GetItemCount(CashId) >= needsCash);
    }
}
