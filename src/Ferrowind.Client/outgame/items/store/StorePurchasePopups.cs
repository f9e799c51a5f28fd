/*
 * Fills the store's purchase popups from data table rows and handles their purchase buttons.
 * Real-money products go through KRTStorePurchasePopup and its two subclasses: SetData looks up
 * the product row, then the player's schedule for it, and passes each to a virtual method that the
 * subclasses extend with item lists or limit text. Their button only shows a notice.
 * KRTItemPurchasePopup stands apart: it records which goods and what cost were chosen, and on a
 * click asks for a balance check before it sends the matching request. Popups and their rows are
 * refilled for each product, so the setters also hide or blank what the new product lacks.
 */
namespace FerrowindStrategy;

/// <summary>One item of a product's contents: its picture, its name and how many.</summary>
public sealed class KRTStorePurchaseItemListElement : KRTUIElement
{
    public OskelAssetLoader itemBtnElementPrefab = new();
    public UIRect pnlIcon = null!;
    public UIRect? pnlBonus;
    public Label? lblName;
    public Label? lblBonusName;
    public Label? lblCount;

    /// <summary>
    /// Null until OnCreate has spawned it, which is why SetData checks it before use.
    /// </summary>
    public KRTItemBtnElement? itemBtnElement { get; private set; }

    /// <summary>
    /// The bonus flag picks one of two name labels: true shows the bonus panel and lblBonusName and
    /// hides lblName, false does the reverse. The name goes only to the label that is shown.
    /// </summary>
    public void SetData(long itemDataId, int count, bool bonus)
    {
        pnlBonus.SetVisible(bonus);
        lblBonusName.SetVisible(bonus);
        lblName.SetVisible(!bonus);
        // An id without an item row gives a blank name instead of an error, and the count is still
        // written.
        var name = KRTItemDataBase.Instance.FindByID(itemDataId)?.localizedName ?? "";
        (bonus ? lblBonusName : lblName).SetText(name);
        if (itemBtnElement != null)
            itemBtnElement.SetItemData(itemDataId);
        lblCount.SetText($"{count}");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        itemBtnElement = KRTUIHelper.SpawnUIElement<KRTItemBtnElement>(itemBtnElementPrefab, pnlIcon, setAnchor: true);
    }
}

/// <summary>
/// Shows a product, paid with real money. This build takes no payments, so its purchase button only says so.
/// </summary>
public class KRTStorePurchasePopup : KRTUI_BasicPopup
{
    public OskelAssetLoader itemBtnElementPrefab = new();
    public OskelAssetLoader purchaseItemElemntPrefab = new();
    public UIRect pnlIcon = null!;
    public Image? imgIcon;
    public Image? imgScheduleType;
    public Label? lblName;
    public KRTButton? btnPurchase;

    public int groupId { get; private set; }
    public int dataId { get; private set; }
    public KRTItemBtnElement? itemBtnElement { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        itemBtnElement = KRTUIHelper.SpawnUIElement<KRTItemBtnElement>(itemBtnElementPrefab, pnlIcon, setAnchor: true);
        btnPurchase.OnClick(OnClickPurchase);
    }

    /// <summary>
    /// Keeps both ids, then fills the popup in two steps: the product's row first, the player's
    /// schedule for it second. Subclasses override the steps rather than this method.
    /// </summary>
    public virtual void SetData(int groupId, int dataId)
    {
        (this.groupId, this.dataId) = (groupId, dataId);
        // An id without a row skips this step, so picture, name and price stay as they were, while
        // the schedule step below still runs.
        if (KRTPurchaseStoreDataBase.Instance.FindByID(dataId) is { } row)
            SetPurchaseStoreData(row);
        SetScheduleInfo(KRTDataContainer.myAccountInfo.storeInfo.FindStorePurchasaeSchedule(groupId, dataId));
    }

    public virtual void SetPurchaseStoreData(KRTPurchaseStoreData row)
    {
        var icon = row.GetIconTexture();
        // The row's own icon comes first, and its mail source icon is used only when there is
        // none.
        if (icon == null)
            icon = row.GetMailSourceIconTexture();
        imgIcon.SetVisible(true);
        imgIcon.SetSprite(icon);
        // The product is shown by its picture here, so the item button spawned in the same panel
        // is hidden.
        itemBtnElement.SetVisible(false);
        lblName.SetText(row.localizedName);
        if (btnPurchase != null)
            btnPurchase.SetBtnText(row.storePrice);
    }

    public virtual void SetScheduleInfo(KRTStorePurchaseScheduleInfo? schedule)
    {
        // A missing schedule and one of type NONE both give no mark, and so does a type without
        // display data. The image is then hidden, which also clears the mark of a product shown
        // earlier.
        var mark = schedule is { scheduleType: not StoreScheduleType.NONE } ? schedule.scheduleDisplayData : null;
        imgScheduleType.SetVisible(mark != null);
        if (mark != null)
            imgScheduleType.SetSprite(mark.iconTexture.Get<Sprite>());
    }

    /// <summary>Real money is not taken here: the player is told, and nothing is sent.</summary>
    public void OnClickPurchase() => TellNoPayments();

    public static void TellNoPayments() =>
        KRTCommonUI.ShowNoticePopup(
            KRTUIHelper.GetLocalizationText("STOREPURCHASE_NO_PAYMENTS"),
            KRTUIHelper.GetLocalizationText("NOTICE_POPUP_TITLE")
        );

    /// <summary>The row of <paramref name="rows"/> at an index, made under <paramref name="parent"/> when missing.</summary>
    protected KRTStorePurchaseItemListElement RowAt(
        List<KRTStorePurchaseItemListElement> rows,
        int index,
        UIRect parent
    )
    {
        // Adds rows until the index exists, so the list has no gaps: with an empty list, index 1
        // makes rows 0 and 1. Later calls return the same row, which keeps refilling a popup from
        // spawning more.
        while (rows.Count <= index)
            rows.Add(
                KRTUIHelper.SpawnUIElement<KRTStorePurchaseItemListElement>(purchaseItemElemntPrefab, parent, false)
            );
        return rows[index];
    }
}

/// <summary>A package: what it gives at once, and what it gives every day for a number of days.</summary>
public sealed class KRTPackagePurchasePopup : KRTStorePurchasePopup
{
    /// <summary>
    /// How many slots Fill reads from a row's id and count arrays, so both must be readable at
    /// indexes 0 to 4.
    /// </summary>
    private const int Items = 5;

    public Label? lblLimitInfo;
    public Label? lblDailyItemLabel;
    public Label? lblDescription;
    public UIRect pnlResultItemList = null!;
    public UIRect? pnlDailyItem;
    public UIRect pnlDailyItemList = null!;

    public List<KRTStorePurchaseItemListElement> resultItemElementList { get; } = [];
    public List<KRTStorePurchaseItemListElement> dailyItemElementList { get; } = [];

    public override void SetPurchaseStoreData(KRTPurchaseStoreData row)
    {
        base.SetPurchaseStoreData(row);
        Fill(resultItemElementList, pnlResultItemList, row.resultItemDataId, row.resultItemCount);
        // Only a package with at least one reward day has a daily part. With 0 days the
        // description and daily panel are hidden and the daily rows are left unfilled, as their
        // panel is not shown.
        var daily = row.maxRewardDayCount > 0;
        lblDescription.SetVisible(daily);
        pnlDailyItem.SetVisible(daily);
        if (!daily)
            return;
        Fill(dailyItemElementList, pnlDailyItemList, row.dailyItemDataId, row.dailyItemCount);
        lblDailyItemLabel.SetText(
            KRTUIHelper.GetLocalizationText("PACKAGEPURCHASEPOPUP_DAILYITEM_LABEL", row.maxRewardDayCount)
        );
    }

    public override void SetScheduleInfo(KRTStorePurchaseScheduleInfo? schedule)
    {
        base.SetScheduleInfo(schedule);
        // Without a schedule, or with one whose product row is unknown, the text is blanked so
        // that the limit of a product shown before does not remain.
        if (schedule?.purchaseStoreData is not { } row)
        {
            lblLimitInfo.SetText("");
            return;
        }
        var text = KRTStoreGoodsBtnElement.PeriodText(row);
        // The period text stands alone for a product without a purchase limit; otherwise the limit
        // text, worked out from the player's buy count, follows it.
        if (row.purchaseLimitType != PurchaseLimitType.NONE)
            text += KRTStoreGoodsBtnElement.LimitText(row, schedule.buyCount);
        lblLimitInfo.SetText(text);
    }

    /// <summary>
    /// Matches ids and counts by index. An id of 0 or less marks an empty slot, whose row is hidden
    /// but kept for the next product: ids 7, 9, 0, 0, 0 show two rows and hide three.
    /// </summary>
    private void Fill(
        List<KRTStorePurchaseItemListElement> rows,
        UIRect parent,
        ArrayAccessor<long> ids,
        ArrayAccessor<int> counts
    )
    {
        for (var index = 0; index < Items; index++)
        {
            var row = RowAt(rows, index, parent);
            row.SetVisible(ids[index] > 0);
            if (ids[index] > 0)
                row.SetData(ids[index], counts[index], false);
        }
    }
}

/// <summary>A product with its bonus item beside it.</summary>
public sealed class KRTBonusPurchasePopup : KRTStorePurchasePopup
{
    public UIRect pnlItemList = null!;

    /// <summary>
    /// Holds the product's row at index 0 and the bonus row at index 1, in the order RowAt made
    /// them.
    /// </summary>
    private readonly List<KRTStorePurchaseItemListElement> rows = [];

    public KRTStorePurchaseItemListElement purchaseItemElement { get; private set; } = null!;
    public KRTStorePurchaseItemListElement bonusItemElement { get; private set; } = null!;

    /// <summary>
    /// Makes both rows up front. It must run before SetPurchaseStoreData, which uses them without a
    /// null check.
    /// </summary>
    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        purchaseItemElement = RowAt(rows, 0, pnlItemList);
        bonusItemElement = RowAt(rows, 1, pnlItemList);
    }

    public override void SetPurchaseStoreData(KRTPurchaseStoreData row)
    {
        base.SetPurchaseStoreData(row);
        purchaseItemElement.SetData(row.resultItemDataId[0], row.resultItemCount[0], false);
        // Slot 0 of the result arrays is the product and slot 1 its bonus. A bonus id of 0 or less
        // means there is none, and its row is hidden.
        var bonus = row.resultItemDataId[1] > 0;
        bonusItemElement.SetVisible(bonus);
        if (bonus)
            bonusItemElement.SetData(row.resultItemDataId[1], row.resultItemCount[1], true);
    }
}

/// <summary>Confirms a purchase with gems or another currency of the game, and sends it once the balance allows.</summary>
public sealed class KRTItemPurchasePopup : KRTUI_BasicPopup
{
    public KRTItemDetailElement itemDetailElement = null!;
    public KRTButton? btn_purchase;
    public KRTItemCostElement? purchaseCostElement;
    public Label? lbl_purchaseDesc;

    /// <summary>How many of the goods the player holds already.</summary>
    public KRTItemInfoElement? heldItemElement;

    public StoreGoodsType storeGoodsType { get; private set; }
    public int dataId { get; private set; }
    public int groupDataId { get; private set; }
    public long requireItemId { get; private set; }
    public int requireItemCount { get; private set; }

    /// <summary>
    /// Leaves groupDataId alone, since only a supply purchase reads it.
    /// </summary>
    public void SetCashData(int dataId)
    {
        (storeGoodsType, this.dataId) = (StoreGoodsType.Cash, dataId);
        if (KRTCashStoreDataBase.Instance.FindByID(dataId) is { } row)
            SetRow(row);
    }

    /// <summary>
    /// Keeps the group as well as the slot, because the supply request needs both.
    /// </summary>
    public void SetSupplyData(int groupId, int dataId)
    {
        (storeGoodsType, this.dataId, groupDataId) = (StoreGoodsType.Supply, dataId, groupId);
        if (KRTSupplyStoreSlotDataBase.Instance.FindByID(dataId) is { } row)
            SetRow(row);
    }

    /// <summary>
    /// Returns before touching the view when the item is unknown, so the details shown earlier
    /// stay.
    /// </summary>
    public void SetItemData(long itemDataId, int count)
    {
        if (KRTItemDataBase.Instance.FindByID(itemDataId) is not { } item)
            return;
        itemDetailElement.SetData(item, false);
        itemDetailElement.itemInfoElement.SetCount(count);
        if (heldItemElement != null)
        {
            // Currencies and staminas are no stacks, so the count held is the account's.
            heldItemElement.SetData(item);
            heldItemElement.itemCount = KRTDataContainer.myAccountInfo.GetItemCount(itemDataId);
        }
        lbl_purchaseDesc.SetText(KRTUIHelper.GetLocalizationText("ITEMPURCHASEPOPUP_CONTENTS", item.localizedName));
    }

    /// <summary>
    /// The stored pair is what OnClickPurchase checks against the balance, so it has to match the
    /// cost on screen. It is stored even when there is no cost element to show it.
    /// </summary>
    public void SetPurchaseCost(long itemDataId, int count)
    {
        (requireItemId, requireItemCount) = (itemDataId, count);
        if (purchaseCostElement != null)
            purchaseCostElement.SetData(itemDataId, count);
    }

    /// <summary>Sends nothing when the player cannot pay; the balance check offers the way to more.</summary>
    public void OnClickPurchase() =>
        KRTUIMain.CheckRequireItem(
            requireItemId,
            requireItemCount,
            canPay =>
            {
                // Runs when the balance check answers. The goods type and ids are read at this
                // point, not at the click, and a type other than Supply or Cash sends nothing.
                if (!canPay)
                    return;
                var store = KRTDataContainer.myAccountInfo.storeInfo;
                if (storeGoodsType == StoreGoodsType.Supply)
                    store.RequestStoreSupplyBuy(groupDataId, dataId);
                else if (storeGoodsType == StoreGoodsType.Cash)
                    store.RequestStoreCashBuy(dataId);
            }
        );

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_purchase.OnClick(OnClickPurchase);
    }

    /// <summary>
    /// Shared by cash and supply rows, which both supply the goods and their cost through the base
    /// row type.
    /// </summary>
    private void SetRow(KRTStoreData row)
    {
        SetItemData(row.resultItemDataId, row.resultItemCount);
        SetPurchaseCost(row.requireItemDataId, row.requireItemCount);
    }
}
