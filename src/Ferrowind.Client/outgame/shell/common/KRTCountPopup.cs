/*
 * Holds one count between 1 and a maximum and keeps the label, the plus and minus buttons and the
 * price in step with it. A SetData overload picks the use: one item to sell, a list to sell whole,
 * or a bare count with no price. The buttons and the text field change the count through the
 * setCount setter, which clamps it and calls Refresh. OK hands currentCount to onCompleteSetCount.
 */
namespace FerrowindStrategy;

/// <summary>Lets the player pick a quantity, and shows the price when it is for a sale.</summary>
public sealed class KRTCountPopup : KRTUI_BasicPopup
{
    public UIRect? pnlItemRoot;
    public UIRect? pnlCount;
    public UIRect? pnlSellInfo;
    public KRTButton btnPlus = null!;
    public KRTButton btnMinus = null!;
    public TextField inputField = null!;
    public Label lblCount = null!;
    public Label? lblMaxCount;
    public OskelAssetLoader itemElementPrefab = new();
    public UIRect? pnlItemIcon;
    public KRTItemCostElement? itemCostElement;

    private int maxCount;
    /// <summary>
    /// At most one of this and the list is set. Refresh chooses its way of pricing by which one it
    /// finds, so each SetData overload assigns both.
    /// </summary>
    private IItemInstanceInfo? itemInstanceInfo;
    private List<IItemInstanceInfo>? itemInstanceInfoList;

    public Action<int>? onCompleteSetCount { get; set; }
    public KRTItemElement? itemInfoElement { get; private set; }
    public int currentCount { get; private set; }

    public int setCount
    {
        set
        {
            // The lower bound is applied last: with a maximum of 5, 9 becomes 5 and 0 becomes 1,
            // and a maximum of 0 still gives 1.
            currentCount = Math.Max(1, Math.Min(value, maxCount));
            btnPlus.SetButtonActive(currentCount < maxCount);
            btnMinus.SetButtonActive(currentCount > 1);
            lblCount.Text = $"{currentCount}";
            Refresh();
        }
    }

    public void SetData(IItemInstanceInfo item)
    {
        (itemInstanceInfo, itemInstanceInfoList) = (item, null);
        // Comes before Arrange, which hides the count controls when there is only one to sell.
        SetMaxCount(WholeCount(item));
        Arrange("SELLPOPUP_TITLE", "SELLPOPUP_CONTENTS", showItem: true, showCount: maxCount > 1, showPrice: true);
        if (itemInfoElement != null)
        {
            itemInfoElement.SetData(item);
            itemInfoElement.SetCount(maxCount, false);
        }
        setCount = maxCount;
    }

    /// <summary>
    /// The count plays no part here: it is neither shown nor set, and Refresh prices each item by
    /// its whole stack.
    /// </summary>
    public void SetData(List<IItemInstanceInfo> items)
    {
        (itemInstanceInfo, itemInstanceInfoList) = (null, items);
        Arrange("SELLPOPUP_TITLE", "SELLPOPUP_CONTENTS", showItem: false, showCount: false, showPrice: true);
        Refresh();
    }

    public void SetData(string contents, int defaultCount, int maxCount)
    {
        (itemInstanceInfo, itemInstanceInfoList) = (null, null);
        Arrange("NOTICE_POPUP_TITLE", contents, showItem: false, showCount: true, showPrice: false);
        // The maximum must be in place before the count is set, because the setter clamps against
        // it.
        SetMaxCount(maxCount);
        setCount = defaultCount;
    }

    public void Refresh()
    {
        if (itemCostElement == null)
            return;
        itemCostElement.SetItemData(KRTGameConstantDataBase.GOLD0_ITEM_ID);
        if (itemInstanceInfo != null)
            itemCostElement.SetCount(Price(itemInstanceInfo, currentCount));
        else if (itemInstanceInfoList != null)
            itemCostElement.SetCount(itemInstanceInfoList.Sum(item => Price(item, WholeCount(item))));
    }

    /// <summary>A number of any length is clamped. Anything else keeps the count.</summary>
    public void OnSetCount(string countString)
    {
        inputField.Text = "";
        // Even an unchanged count goes through the setter, which writes back the label that
        // OnUpdate blanks during typing. 99999999999 saturates to int.MaxValue and ends as
        // maxCount.
        setCount = BigInteger.TryParse(countString, out var typed) ? int.CreateSaturating(typed) : currentCount;
    }

    public void OnClickPlus() => setCount = currentCount + 1;

    public void OnClickMinus() => setCount = currentCount - 1;

    public override void OnClickOk()
    {
        onCompleteSetCount?.Invoke(currentCount);
        base.OnClickOk();
    }

    public override void Close()
    {
        (itemInstanceInfo, itemInstanceInfoList) = (null, null);
        base.Close();
    }

    /// <summary>
    /// An item that is not countable is one piece, whatever its Count says.
    /// </summary>
    internal static int WholeCount(IItemInstanceInfo item) => item.Countable ? item.Count : 1;

    protected override void OnCreate()
    {
        base.OnCreate();
        btnPlus.RegisterEvent(OnClickPlus);
        btnMinus.RegisterEvent(OnClickMinus);
        SetOkBtnEvent();
        inputField.EditEnded.AddListener(OnSetCount);
        if (pnlItemIcon != null)
            itemInfoElement = KRTUIHelper.SpawnUIElement<KRTItemElement>(
                itemElementPrefab,
                pnlItemIcon,
                setAnchor: true
            );
    }

    protected override void OnUpdate()
    {
        if (inputField.IsFocused)
            lblCount.Text = "";
    }

    /// <summary>
    /// The unit price is rounded before it is multiplied, with halves going to the even number: 3
    /// pieces at 2.5 cost 2 * 3 = 6. The cast comes first, so the product is a long.
    /// </summary>
    private static long Price(IItemInstanceInfo item, int count) =>
        (long)Math.Round(KRTUIHelper.GetItemSalePrice(item)) * count;

    private void SetMaxCount(int count)
    {
        maxCount = count;
        lblMaxCount.SetText($"{count}");
    }

    private void Arrange(string titleKey, string contentsKey, bool showItem, bool showCount, bool showPrice)
    {
        SetPopupInfo(KRTUIHelper.GetLocalizationText(titleKey), KRTUIHelper.GetLocalizationText(contentsKey));
        pnlItemRoot.SetVisible(showItem);
        pnlCount.SetVisible(showCount);
        pnlSellInfo.SetVisible(showPrice);
    }
}
