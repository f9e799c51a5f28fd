/*
 * Shows the products of one store group in a scroll list that is filled when a request is
 * answered. Show finds the group and sends the request; OnNotifyStorePurchase then takes the
 * schedules from the account's store and gives the scroll list their number, and
 * OnNotifyScrollElement fills a button by its index. OnCreate does the wiring that this path
 * relies on.
 */
namespace FerrowindStrategy;

/// <summary>
/// The jewel store: the products of the first store tab of one kind of goods, over any screen. It asks for them
/// anew each time it is shown.
/// </summary>
public sealed class KRTCashStorePopup : KRTUI_BasicPopup
{
    public StoreGoodsType storeGoodsType = StoreGoodsType.Bonus;
    public KRTScrollElement srGoods = null!;
    public UIRect? pnlCoolingoff;
    public KRTButton? btnCoolingoff;

    public List<KRTStorePurchaseScheduleInfo> storePurcahseScheduleInfos { get; private set; } = [];
    /// <summary>
    /// 0 until a matching group is found, after which Show keeps it: changing storeGoodsType later
    /// does not make it look up another group.
    /// </summary>
    public int storeGroupDataId { get; private set; }

    private static KRTStoreInfo Store => KRTDataContainer.myAccountInfo.storeInfo;

    public override void Show()
    {
        base.Show();
        // Hides what the last showing left, so that old products are not seen before the answer
        // arrives; OnNotifyScrollElement makes the buttons visible again.
        foreach (var element in srGoods.elementList)
            element.SetVisible(false);
        // A tab of the kind is found once the tables are there, so the first showing looks it up.
        if (storeGroupDataId == 0)
            SetGroupData(FindGroup());
        if (storeGroupDataId > 0)
            Store.RequestStorePurchaseSchedule(storeGroupDataId, OnNotifyStorePurchase);
        else
            Log.Error($"Error: Need {storeGoodsType} type StoreGroupData");
    }

    public void SetGroupData(KRTStoreGroupData? row)
    {
        // A missing row leaves the id at 0, so this showing logs an error and the next one looks
        // again.
        if (row == null)
            return;
        storeGroupDataId = row.id;
        if (lbl_LocalizedTitle != null)
            lbl_LocalizedTitle.SetKey(row.name);
        if (lbl_Localizedcontents != null)
            lbl_Localizedcontents.SetKey(row.description);
        pnlCoolingoff.SetVisible(row.showCoolingoff);
    }

    public void OnNotifyStorePurchase()
    {
        storePurcahseScheduleInfos = Store.GetStorePurchaseScheduleList(storeGroupDataId);
        srGoods.SetList(storePurcahseScheduleInfos.Count);
    }

    public void OnNotifyScrollElement(KRTUIElement element, int index)
    {
        // Buttons beyond the products are hidden: with 3 products, index 2 is filled and index 3
        // is not shown.
        var shown = index < storePurcahseScheduleInfos.Count;
        element.SetVisible(shown);
        if (shown && element is KRTStoreGoodsBtnElement goods)
        {
            goods.SetData(storePurcahseScheduleInfos[index]);
            goods.SetGoodsType(storeGoodsType);
        }
    }

    public void OnClickCoolingOff() => Application.OpenUrl(KRTUI_Store.CoolingOffUrl);

    protected override void OnCreate()
    {
        base.OnCreate();
        // Subscribed before InitList, so that buttons created there get their tap handler too.
        srGoods.onNotifyAddElement += element =>
        {
            if (element is KRTStoreGoodsBtnElement goods)
                goods.RegisterEvent(KRTStorePurchasePopup.TellNoPayments);
        };
        srGoods.InitList();
        srGoods.NotifyScrollElement = OnNotifyScrollElement;
        btnCoolingoff.OnClick(OnClickCoolingOff);
    }

    private KRTStoreGroupData? FindGroup() =>
        KRTStoreGroupDataBase.Instance.Find(row => row.storeGoodsType == storeGoodsType);
}
