namespace FerrowindStrategy;

/// <summary>
/// An upgrade on its own: the level and effect before and after, the items it takes against those held, its time, and
/// the cash that does it all at once. Where items are missing it may offer them for cash. Its opener sets what the
/// buttons do; closing forgets that.
/// </summary>
public sealed class KRTUI_UpgradePopup : KRTUI_BasicPopup
{
    /// <summary>One line of the costs: the item, how many it takes and how many the player holds.</summary>
    public sealed class ItemPay
    {
        public KRTItemData? itemData;
        public int needs;
        public int has;
    }

    /// <summary>What the main button does: confirm, or buy what is missing first.</summary>
    public enum OKStatus
    {
        OK,
        ImmediateBuy,
    }

    public UIRect? rt_top;
    public UIRect? rt_bottom;
    public UIRect? rt_middle;
    public Label? lbl_fromLevel;
    public Label? lbl_fromEffect;
    public Label? lbl_toLevel;
    public Label? lbl_toEffect;
    public UIRect? pnl_requireTime;
    public Label? lbl_requireTime;
    public KRTScrollElement sr_requires = null!;
    public KRTSwitchButton btn_multiple_ok = null!;
    public KRTButton btn_immediate_ok = null!;
    public KRTItemCostElement? immediateCompleteCost;
    public KRTItemCostElement? immediateBuyCost;
    public Color notEnoughTextColor = Color.Red;

    public List<KRTItemCostInfo> itemCosts { get; private set; } = [];
    public List<ItemPay> totalPayments { get; } = [];
    public Vector3 oldOKButtonPosition { get; private set; }

    /// <summary>The price of completing at once, as last shown.</summary>
    public int completeCashPrice { get; private set; }

    /// <summary>The price of the missing items, as last shown; 0 when nothing is missing.</summary>
    public int buyCashPrice { get; private set; }

    public bool UseImmediateBuy { get; set; }

    public bool UseImmediateButton
    {
        get;
        set
        {
            field = value;
            if (value)
            {
                if (btn_immediate_ok.SceneObject.ActiveSelf)
                    return;
                btn_immediate_ok.SetVisible(true);
                btn_multiple_ok.rectTransform.AnchoredPosition3D = oldOKButtonPosition;
            }
            else
            {
                btn_immediate_ok.SetVisible(false);
                btn_multiple_ok.rectTransform.AnchoredPosition3D = btn_immediate_ok.rectTransform.AnchoredPosition3D;
            }
        }
    } = true;

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        oldOKButtonPosition = btn_multiple_ok.rectTransform.AnchoredPosition3D;
        sr_requires.InitList();
        sr_requires.NotifyScrollElement += OnNotifyRequireItem;
    }

    public override void SetPopupInfo(string title, string contents) => base.SetPopupInfo(title, contents);

    /// <summary>Levels above 0 read "Lv 07"; a level of 0 or below hides its label.</summary>
    public void SetUpgradeInfo(int fromLevel, string fromEffect, int toLevel, string toEffect)
    {
        ShowLevel(lbl_fromLevel, fromLevel);
        ShowLevel(lbl_toLevel, toLevel);
        lbl_fromEffect.SetText(fromEffect);
        lbl_toEffect.SetText(toEffect);
    }

    public void SetUpgradeInfo(string from, string fromEffect, string to, string toEffect)
    {
        lbl_fromLevel.SetText(from);
        lbl_fromEffect.SetText(fromEffect);
        lbl_toLevel.SetText(to);
        lbl_toEffect.SetText(toEffect);
    }

    /// <summary>
    /// Lists the costs against what is held, and prices completing at once: every cost's cash worth, held or not, and
    /// the time's. A missing list counts as an empty one.
    /// </summary>
    public void SetData(List<KRTItemCostInfo>? itemCostList, TimeSpan requireTime)
    {
        itemCosts = itemCostList ?? [];
        totalPayments.Clear();
        double complete = 0,
            shortage = 0;
        var missing = false;
        foreach (var cost in itemCosts)
        {
            var item = KRTItemDataBase.Instance.FindByID(cost.itemDataId);
            var pay = new ItemPay
            {
                itemData = item,
                needs = cost.count,
                has = KRTDataContainer.myAccountInfo.GetItemCount(cost.itemDataId),
            };
            totalPayments.Add(pay);
            var weight = item?.cashWeight ?? 0;
            if (pay.has < pay.needs)
            {
                shortage += (pay.needs - pay.has) * weight;
                missing = true;
            }
            complete += weight * pay.needs;
        }
        var cash = KRTItemDataBase.Instance.FindByID(KRTGameConstantDataBase.CASH_ITEM_ID);
        immediateBuyCost.SetVisible(missing && UseImmediateBuy);
        if (missing && UseImmediateBuy)
        {
            btn_multiple_ok.SetBtnStatus((int)OKStatus.ImmediateBuy);
            // The missing items' cash worth, rounded up so that a fraction of a gem is never given away.
            buyCashPrice = (int)Math.Ceiling(shortage);
            if (immediateBuyCost != null && cash != null)
                immediateBuyCost.SetData(cash.id, buyCashPrice, showCompareValue: false);
        }
        else
        {
            btn_multiple_ok.SetBtnStatus((int)OKStatus.OK);
            buyCashPrice = 0;
        }
        if (requireTime != TimeSpan.Zero)
        {
            pnl_requireTime.SetVisible(true);
            lbl_requireTime.SetText(KRTUIHelper.ConvertTimeToString(requireTime));
            complete += KRTUIHelper.ConvertTimeToCash(requireTime.TotalSeconds);
        }
        else
            pnl_requireTime.SetVisible(false);
        completeCashPrice = (int)MathF.Floor(MathF.Max(1, (float)complete));
        if (immediateCompleteCost != null && cash != null)
            immediateCompleteCost.SetData(cash.id, completeCashPrice, showCompareValue: false);
        sr_requires.SetList(itemCosts.Count, 0, false, true);
    }

    /// <summary>A cost line: the item's icon and, when missing items may be bought, "held/required".</summary>
    public void OnNotifyRequireItem(KRTUIElement element, int index)
    {
        if (index >= totalPayments.Count || element is not KRTItemCostElement cost)
            return;
        var pay = totalPayments[index];
        var text = $"{pay.needs}";
        if (UseImmediateBuy)
        {
            var has = pay.has < pay.needs ? KRTUIHelper.GetColorString($"{pay.has}", notEnoughTextColor) : $"{pay.has}";
            text = $"{has}/{pay.needs}";
        }
        if (pay.itemData != null)
            cost.SetData(pay.itemData, text);
        else
            cost.SetData(text);
    }

    public override void Close()
    {
        btn_multiple_ok.onClicked = null;
        btn_multiple_ok.btn.Clicked.RemoveAllListeners();
        btn_immediate_ok.btn.Clicked.RemoveAllListeners();
        base.Close();
    }

    private static void ShowLevel(Label? label, int level)
    {
        if (label == null)
            return;
        label.SetVisible(level > 0);
        label.Text = $"Lv {level:00}";
    }
}
