namespace FerrowindStrategy;

/// <summary>A price: an item's icon and a number that turns red when the player holds too few.</summary>
public class KRTItemCostElement : KRTUIElement
{
    public Image? imgIcon;
    public Label lblCost = null!;

    /// <summary>Whether the player held enough when the count was last set.</summary>
    public bool hasCost { get; private set; }

    public void SetItemData(long itemDataId)
    {
        if (imgIcon != null && FindItem(itemDataId) is { } item)
            imgIcon.SetSpriteOrHide(item.GetIconTexture());
    }

    public void SetItemCount(long itemDataId, int requireCount, bool showCompareValue = false) =>
        SetItemCount(
            itemDataId,
            requireCount,
            KRTDataContainer.myAccountInfo.GetItemCount(itemDataId),
            showCompareValue
        );

    /// <summary>Shows the required count, or with <paramref name="showCompareValue"/> "held/required".</summary>
    public void SetItemCount(long itemDataId, int requireCount, int hasCount, bool showCompareValue) =>
        ShowCounts(hasCount, requireCount, showCompareValue, alone: requireCount);

    public void SetData(long itemDataId, int requireCount, bool showCompareValue = false)
    {
        SetItemData(itemDataId);
        SetItemCount(itemDataId, requireCount, showCompareValue);
    }

    public void SetData(long itemDataId, int requireCount, int hasCount, bool showCompareValue)
    {
        SetItemData(itemDataId);
        SetItemCount(itemDataId, requireCount, hasCount, showCompareValue);
    }

    /// <summary>Shows the held count, or with <paramref name="showCompareValue"/> "held/required".</summary>
    public void SetRequireData(long itemDataId, int hasCount, int requireCount, bool showCompareValue)
    {
        SetItemData(itemDataId);
        ShowCounts(hasCount, requireCount, showCompareValue, alone: hasCount);
    }

    public void SetData(KRTItemData itemData, string cost)
    {
        imgIcon.SetSpriteOrHide(itemData.GetIconTexture());
        SetData(cost);
    }

    public void SetData(KRTItemData itemData, int requireCount) => SetData(itemData.id, requireCount);

    public void SetData(KRTItemCostInfo costInfo) => SetData(costInfo.itemDataId, costInfo.count);

    public void SetData(string cost) => lblCost.Text = cost;

    /// <summary>Shows what skipping the wait costs. The icon stays.</summary>
    public void SetCost(double remainSeconds) =>
        SetItemCount(KRTGameConstantDataBase.CASH_ITEM_ID, KRTUIHelper.ConvertTimeToCash(remainSeconds));

    public void SetCount(long count) => SetData($"{count}");

    /// <summary>A missing row is logged as an error.</summary>
    internal static KRTItemData? FindItem(long itemDataId)
    {
        var item = KRTItemDataBase.Instance.FindByID(itemDataId);
        if (item == null)
            Log.Error($"id: {itemDataId} itemData 필요");
        return item;
    }

    private void ShowCounts(int held, int required, bool compare, int alone)
    {
        hasCost = held >= required;
        var first = KRTUIHelper.ConvertStringColorCompareValue(compare ? held : alone, !hasCost, true);
        lblCost.Text = compare ? $"{first}/{required}" : first;
    }
}
