namespace FerrowindStrategy;

/// <summary>
/// One of the store's goods: an exchange row, a supply slot or a product, with its price, a description and a
/// countdown. It locks itself when the goods cannot be bought. Lists recycle it, so every fill sets all it shows.
/// </summary>
public class KRTStoreGoodsBtnElement : KRTButton
{
    public CanvasGroup? canvasGroup;
    public OskelAssetLoader itemElementPrefab = new();
    public UIRect pnlItemIcon = null!;
    public Image? imgFrame;
    public Image? imgScheduleType;
    public Image? imgGoodsIcon;
    public Label? lblDescription;
    public Label? lblBonus;
    public Label? lblTime;
    public Label? lblPrice;
    public KRTSwitchPanel pnlPrice = null!;
    public KRTItemCostElement? price;
    public Color bonusColor = Color.White;

    private const int CostState = 1;
    private const int TextState = 0;

    public KRTItemElement? itemElement { get; private set; }
    public int dataId { get; private set; }
    public int groupId { get; private set; }
    public StoreGoodsType goodsType { get; private set; }
    public bool timer { get; private set; }
    public DateTime endTime { get; private set; }

    /// <summary>The whole second that the countdown shows; its text is written only when that changes.</summary>
    private long shownSecond = -1;

    public void SetGoodsType(StoreGoodsType type)
    {
        goodsType = type;
        if (KRTUIConfig.Instance.storeGoodsTypeFrameColorMap.TryGetValue(type, out var color))
            imgFrame.SetColor(color);
    }

    /// <summary>Goods of the exchange, bought with gems.</summary>
    public void SetData(KRTCashStoreData? row)
    {
        if (row == null)
        {
            SetSlotEmpty();
            return;
        }
        dataId = row.id;
        ShowRow(row);
        SetImage(row.GetIconTexture());
    }

    /// <summary>One of a supply group's goods, sold once.</summary>
    public void SetData(int supplyGroupId, KRTSupplyStoreSlotInfo? slot)
    {
        if (slot == null || KRTSupplyStoreSlotDataBase.Instance.FindByID(slot.id) is not { } row)
        {
            SetSlotEmpty();
            return;
        }
        (groupId, dataId) = (supplyGroupId, slot.id);
        ShowRow(row);
        imgGoodsIcon.SetVisible(false);
        ShowItem(row.resultItemDataId);
        SetLock(slot.buyCount > 0);
    }

    /// <summary>A product of a tab, with its mark, its limit and perhaps a countdown.</summary>
    public void SetData(KRTStorePurchaseScheduleInfo? schedule)
    {
        if (schedule?.purchaseStoreData is not { } row)
        {
            SetSlotEmpty();
            return;
        }
        (dataId, groupId) = (schedule.storeDataId, schedule.storeGroupDataId);
        SetSchedule(schedule.scheduleType);
        SetBtnText(row.localizedName);
        // A product without a picture of its own shows that of the mail that delivers it.
        var icon = row.GetIconTexture();
        SetImage(icon != null ? icon : row.GetMailSourceIconTexture());
        pnlPrice.SetStatus(TextState);
        lblPrice.SetVisible(true);
        lblPrice.SetText(row.storePrice);
        SetDescription(schedule);
        SetTime(schedule.isCountDown, schedule.endAt);
        SetLock(row.maxPurchaseCount > 0 && schedule.buyCount >= row.maxPurchaseCount ? true : !row.isEnable);
    }

    /// <summary>What a button shows with nothing behind it: locked, and "preparing".</summary>
    public void SetSlotEmpty()
    {
        imgGoodsIcon.SetVisible(false);
        itemElement.SetVisible(false);
        SetLock(true);
        lblDescription.SetVisible(true);
        lblDescription.SetText(KRTUIHelper.GetLocalizationText("PREPARING"));
        lblTime.SetVisible(false);
        lblBonus.SetVisible(false);
        imgScheduleType.SetVisible(false);
        timer = false;
        pnlPrice.SetStatus(TextState);
        lblPrice.SetText($"{0}");
    }

    public void SetSchedule(StoreScheduleType type)
    {
        var row = type == StoreScheduleType.NONE ? null : KRTStoreScheduleDisplayDataBase.Instance.Find(type);
        imgScheduleType.SetVisible(row != null);
        if (row != null)
            imgScheduleType.SetSprite(row.iconTexture.Get<Sprite>());
    }

    public void SetImage(Sprite? sprite)
    {
        imgGoodsIcon.SetVisible(true);
        // The picture fills the frame that the page gives it, whatever the sprite's own size.
        imgGoodsIcon.SetSprite(sprite);
        itemElement.SetVisible(false);
    }

    /// <summary>The price alone, in the shortage colour while the player holds too few.</summary>
    public void SetPrice(long itemDataId, int count)
    {
        if (price != null)
            price.SetData(itemDataId, count);
    }

    public void SetTime(bool isCountDown, long endAt)
    {
        lblTime.SetVisible(isCountDown);
        (timer, endTime) = (isCountDown, OskelTimeUtil.GetDateTime(endAt));
        shownSecond = -1;
    }

    public void SetButtonState(int buyCount, int maxPurchaseCount) =>
        SetLock(maxPurchaseCount >= 1 && buyCount >= maxPurchaseCount);

    public override void SetLock(bool value)
    {
        base.SetLock(value);
        btn.Interactable = !value;
        if (canvasGroup != null)
            canvasGroup.Alpha = value ? 0.5f : 1f;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        itemElement = KRTUIHelper.SpawnUIElement<KRTItemElement>(itemElementPrefab, pnlItemIcon, setAnchor: true);
        itemElement.bInteractable = false;
        itemElement.SetVisible(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!timer)
            return;
        var remain = OskelTimeUtil.GetRemainTime(endTime);
        if (WholeSeconds(remain) is var second && second != shownSecond)
        {
            shownSecond = second;
            lblTime.SetText(KRTUIHelper.ConvertRemainTimeToString(remain, false));
        }
        if (remain > 0)
            return;
        timer = false;
        KRTDataContainer.myAccountInfo.storeInfo.RemoveStorePurchaseScheduleInfo(groupId, dataId);
    }

    /// <summary>The parts that exchange rows and supply slots share.</summary>
    private void ShowRow(KRTStoreData row)
    {
        SetSchedule(StoreScheduleType.NONE);
        SetBtnText(KRTUIHelper.GetLocalizationText(row.name));
        pnlPrice.SetStatus(CostState);
        lblPrice.SetVisible(false);
        SetPrice(row.requireItemDataId, row.requireItemCount);
        lblDescription.SetVisible(true);
        lblDescription.SetText($"x{row.resultItemCount}");
        lblBonus.SetVisible(false);
        SetTime(false, 0);
        SetLock(false);
    }

    private void ShowItem(long itemDataId)
    {
        if (itemElement == null)
            return;
        itemElement.SetVisible(true);
        itemElement.SetData(itemDataId, DETAIL_INFO_METHOD.HOLDDOWN);
    }

    /// <summary>The period, then either the amount with its bonus or how often it has been bought of the limit.</summary>
    private void SetDescription(KRTStorePurchaseScheduleInfo schedule)
    {
        var row = schedule.purchaseStoreData!;
        var text = PeriodText(row);
        if (row.purchaseLimitType == PurchaseLimitType.NONE)
        {
            text += $"x{row.resultItemCount[0]}";
            var bonus =
                row.resultItemDataId[1] > 0
                    ? KRTUIHelper.GetColorString($" + {row.resultItemCount[1]}", bonusColor)
                    : null;
            if (lblBonus != null)
            {
                // A recycled button must not keep another product's bonus.
                lblBonus.SetVisible(bonus != null);
                lblBonus.SetText(bonus ?? "");
            }
            else if (bonus != null)
                text += bonus;
        }
        else
        {
            text += LimitText(row, schedule.buyCount);
            lblBonus.SetVisible(false);
        }
        lblDescription.SetVisible(true);
        lblDescription.SetText(text);
    }

    public static string PeriodText(KRTPurchaseStoreData row) =>
        row.periodResetType == PeriodResetType.NONE
            ? ""
            : KRTUIHelper.GetLocalizationText(row.periodResetType.ToString());

    public static string LimitText(KRTPurchaseStoreData row, int buyCount) =>
        KRTUIHelper.GetLocalizationText(
            "STOREPURCHASE_LIMIT_DESCRIPTION",
            row.maxPurchaseCount,
            buyCount,
            row.maxPurchaseCount
        );

    /// <summary>The whole seconds that a remaining time is written with, rounded to the millisecond first as they are.</summary>
    internal static long WholeSeconds(double remain) => (long)(Math.Round(Math.Max(remain, 0) * 1000) / 1000);
}
