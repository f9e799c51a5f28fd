namespace FerrowindStrategy;

/// <summary>
/// Tells about an item: what it is, where it is found, how many are held, and for a held item that may be sold, a way
/// to sell it. A held core can be enhanced from here too.
/// </summary>
public sealed class KRTItemDetailInfoPopup : KRTUI_BasicPopup
{
    public KRTItemDetailElement itemDetailElement = null!;
    public KRTButton? btn_sell;
    public KRTButton? btn_enhance;

    /// <summary>Names the item's grade.</summary>
    public KRTItemGradeElement? gradeElement;

    public IItemInfo? itemInfo { get; private set; }

    public override void SetStaticPanelInfo()
    {
        base.SetStaticPanelInfo();
        btn_sell.OnClick(OnSell);
        btn_enhance.OnClick(OnEnhance);
    }

    public void SetData(IItemInfo itemInfo, ITEM_DETAILINFO_OPTION option)
    {
        this.itemInfo = itemInfo;
        var row = itemInfo.itemData;
        var places =
            row.type != ItemType.Disposable && !option.HasFlag(ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO);
        itemDetailElement.SetData(itemInfo, places);
        if (gradeElement != null)
            gradeElement.SetGradeLevel((int)itemInfo.itemGrade);
        var held = itemInfo as IItemInstanceInfo;
        if (held is { Countable: true })
            itemDetailElement.itemInfoElement.SetCount(held.Count);
        btn_sell.SetVisible(
            held != null
                && KRTUI_Inventory.CanBeSold(held)
                && !option.HasFlag(ITEM_DETAILINFO_OPTION.DISABLE_SELL_BUTTON)
        );
        btn_enhance.SetVisible(
            itemInfo is KRTEquipItemInfo { itemUpgradeData.isMaxLevel: false }
                && KRTCanvasManager.Instance.HasPage(KRTCommonUI.ItemEnhancePath)
        );
        itemDetailElement.itemInfoElement.bInteractable = false;
    }

    public void OnSell()
    {
        if (itemInfo is IItemInstanceInfo held)
            KRTUIMain.RequireItemSell(held, OnItemSelled);
    }

    public void OnItemSelled(bool result)
    {
        if (result)
            Close();
    }

    /// <summary>The enhancement popup opens over this one, which closes so that it shows the core as enhanced next time.</summary>
    public void OnEnhance()
    {
        if (itemInfo is not KRTEquipItemInfo core)
            return;
        Close();
        KRTCommonUI.ShowItemEnhancePopup(core);
    }
}
