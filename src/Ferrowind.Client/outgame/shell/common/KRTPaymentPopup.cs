/*
 * Shows the costs of an upgrade on a set of lines spawned once, and offers a normal OK button
 * beside one that finishes at once. SetData fills the lines, adds the worth of the items to that
 * of the time, and stores the resulting price in immediateCompleteCostInfo. SetBtnStatus then
 * chooses the face of the normal button from requireItemNeedCash, which the caller sets
 * beforehand. Close removes the handlers of both OK buttons, so they have to be bound again for
 * each use.
 */
namespace FerrowindStrategy;

/// <summary>Lists what an upgrade costs in items and time, and its price for finishing at once. The caller binds both OK buttons.</summary>
public class KRTPaymentPopup : KRTUI_BasicPopup
{
    public OskelAssetLoader itemCostElementPrefab = new();
    public Label? lblFromLevel;
    public Label? lblFromEffect;
    public Label? lblToLevel;
    public Label? lblToEffect;
    public UIRect? pnlTime;
    public UIRect? pnlEffect;
    public UIRect pnlItemCost = null!;
    public UIRect pnlItemElement = null!;
    public Label lblPurchase = null!;
    public Label lblRequireTime = null!;
    public KRTItemCostElement immediateCompleteCost = null!;
    public KRTSwitchButton btnMultipleOk = null!;
    public KRTButton btnImmediateOk = null!;
    public KRTItemCostElement immediateBuyCost = null!;

    /// <summary>
    /// Filled once in SetStaticPanelInfo and reused: the line at position i shows the cost at
    /// position i.
    /// </summary>
    private readonly List<KRTItemCostElement> itemCostElementList = [];

    /// <summary>
    /// The values are passed to btnMultipleOk as plain ints, so their order has to match the states
    /// set up on that button.
    /// </summary>
    public enum OKStatus
    {
        OK,
        ImmediateBuy,
    }

    public KRTItemCostInfo? immediateCompleteCostInfo { get; private set; }
    public List<KRTItemCostInfo>? itemCosts { get; private set; }
    public double requireItemNeedCash { get; set; }
    public double immediateNeedsCash { get; set; }
    public bool UseImmediateBuy { get; set; }

    /// <summary>
    /// Nothing is stored here. The getter reads the button's own active flag, so it also reflects a
    /// change made elsewhere.
    /// </summary>
    public bool UseImmediateButton
    {
        get => btnImmediateOk.SceneObject.ActiveSelf;
        set => btnImmediateOk.SetVisible(value);
    }

    protected static KRTItemData Cash =>
        KRTItemDataBase.Instance.FindByID(KRTGameConstantDataBase.CASH_ITEM_ID).Required();

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        for (var left = KRTGameConstantDataBase.Instance.GetInt(KeyStringDefine.defaultItemCount); left > 0; left--)
            itemCostElementList.Add(
                KRTUIHelper.SpawnUIElement<KRTItemCostElement>(itemCostElementPrefab, pnlItemElement)
            );
    }

    public override void Show()
    {
        base.Show();
        // Replaces whatever an earlier use bound to the cancel button.
        btn_cancel.OnClickOnly(OnClickCancel);
    }

    public override void Close()
    {
        // Without this the next use would also run the actions of the last one. It comes before
        // base.Close, so a handler bound while the base closes the popup is kept.
        btnMultipleOk.onClicked = null;
        btnMultipleOk.btn.Clicked.RemoveAllListeners();
        btnImmediateOk.btn.Clicked.RemoveAllListeners();
        base.Close();
    }

    public override void SetPopupInfo(string title, string contents)
    {
        base.SetPopupInfo(title, contents);
        // Puts back the default caption each time, so a caller who wants another one must set it
        // after this call.
        lblPurchase.Text = KRTUIHelper.GetLocalizationText("COMPLETE_IMMEDIATE");
    }

    public void SetUpgradeInfo(int fromLevel, string fromEffect, int toLevel, string toEffect)
    {
        // A level of 0 or less hides its label, though its text is still written. Level 7 reads
        // "Lv 07".
        lblFromLevel.SetVisible(fromLevel > 0);
        lblToLevel.SetVisible(toLevel > 0);
        SetUpgradeInfo($"Lv {fromLevel:00}", fromEffect, $"Lv {toLevel:00}", toEffect);
    }

    public void SetUpgradeInfo(string from, string fromEffect, string to, string toEffect)
    {
        lblFromLevel.SetText(from);
        lblFromEffect.SetText(fromEffect);
        lblToLevel.SetText(to);
        lblToEffect.SetText(toEffect);
    }

    public void SetData(List<KRTItemCostInfo>? itemCostList, TimeSpan requireTime)
    {
        itemCosts = itemCostList;
        pnlItemCost.SetVisible(true);
        // A null list counts as empty here, so the price comes from the time alone, while
        // itemCosts stays null.
        var sum = ShowCosts(itemCostList ?? []);
        // Resets the button to its normal face, so SetBtnStatus has to be called after SetData to
        // have an effect.
        btnMultipleOk.SetBtnStatus((int)OKStatus.OK);
        pnlTime.SetVisible(requireTime != TimeSpan.Zero);
        if (requireTime != TimeSpan.Zero)
        {
            sum += KRTUIHelper.ConvertTimeToCash(requireTime.TotalSeconds);
            lblRequireTime.Text = KRTUIHelper.ConvertRemainTimeToString(requireTime, false);
        }
        // The fraction is dropped and the least price is 1: 15.7 gives 15 and 0.3 gives 1. Going
        // through float first lifts a sum such as 2.9999999999 to 3, so a tiny error in the double
        // does not cost a whole unit.
        var price = (int)Math.Max(1, (float)sum);
        immediateCompleteCost.SetData(Cash, $"{price}");
        immediateCompleteCostInfo = new(Cash.id, price);
    }

    public virtual void SetBtnStatus()
    {
        btnMultipleOk.SetBtnStatus((int)(requireItemNeedCash > 0 ? OKStatus.ImmediateBuy : OKStatus.OK));
        if (requireItemNeedCash <= 0)
            return;
        requireItemNeedCash = Math.Min(1, (float)requireItemNeedCash);
        immediateBuyCost.SetData(Cash, $"{(int)requireItemNeedCash}");
    }

    public void ShowEffect(bool value) => pnlEffect.SetVisible(value);

    /// <summary>Returns what the listed items are worth in premium currency, held or not.</summary>
    private double ShowCosts(List<KRTItemCostInfo> costs)
    {
        itemCostElementList.ShowFirst(costs.Count);
        var worth = 0.0;
        // Zip pairs by position and stops at the shorter list, so a cost without a line adds
        // nothing to the worth.
        foreach (var (line, cost) in itemCostElementList.Zip(costs))
        {
            var item = cost.itemData.Required();
            line.SetData(item, cost.count);
            worth += item.cashWeight * cost.count;
        }
        return worth;
    }
}

/// <summary>A payment popup whose caller sets the price of finishing at once.</summary>
public sealed class KRTPurchasePopup : KRTPaymentPopup
{
    public KRTButton? btnPurchase;

    /// <summary>
    /// Call it after SetData, which writes its own price to the same element. The caller's price is
    /// raised to at least 1 and shown without its fraction, so 0.4 reads 1 and 7.9 reads 7;
    /// immediateCompleteCostInfo still holds what SetData worked out.
    /// </summary>
    public override void SetBtnStatus()
    {
        base.SetBtnStatus();
        immediateNeedsCash = Math.Max(1, (float)immediateNeedsCash);
        immediateCompleteCost.SetData(Cash, $"{(int)immediateNeedsCash}");
    }
}

/// <summary>A button with a label for its price.</summary>
public sealed class KRTCostButton : KRTButton
{
    public Label? lblCost;
}
