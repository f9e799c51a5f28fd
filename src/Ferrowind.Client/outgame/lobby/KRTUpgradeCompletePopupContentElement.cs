/*
 * Shows a question with a price under it. Both SetContents overloads write the text and end in
 * SetCost, one with a price in cash worked out from the remaining seconds, the other with a given
 * item and count. The cost element is spawned in OnCreate.
 */
namespace FerrowindStrategy;

/// <summary>The confirm popup's question whether to finish timed work at once, with the price of doing so.</summary>
public sealed class KRTUpgradeCompletePopupContentElement : KRTUIElement
{
    public Label lblContents = null!;
    public OskelAssetLoader itemCostElementPrefab = new();

    public KRTItemCostElement? itemCostElement { get; private set; }

    public void SetContents(string contents, double requireTimeSeconds)
    {
        lblContents.Text = contents;
        SetCost(KRTGameConstantDataBase.CASH_ITEM_ID, KRTUIHelper.ConvertTimeToCash(requireTimeSeconds));
    }

    public void SetContents(string contents, KRTItemCostInfo itemCostInfo)
    {
        lblContents.Text = contents;
        SetCost(itemCostInfo.itemDataId, itemCostInfo.count);
    }

    /// <summary>The count in the shortage colour while the player holds fewer.</summary>
    public void SetCost(long itemDataId, int requireCount)
    {
        // Without a valid prefab, or before OnCreate, there is no cost element; the question then
        // appears without a price.
        if (itemCostElement == null)
            return;
        itemCostElement.SetItemData(itemDataId);
        var config = KRTUIConfig.Instance;
        // Holding exactly the price is enough: with a price of 5, a player holding 5 sees the
        // normal colour and one holding 4 the shortage colour.
        var color =
            KRTDataContainer.myAccountInfo.GetItemCount(itemDataId) < requireCount
                ? config.shortageValueColorHex
                : config.normalValueColorHex;
        itemCostElement.SetData($"<color={color}>{KRTUIHelper.FormatCount(requireCount)}</color>");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!itemCostElementPrefab.IsValid())
            return;
        itemCostElement = KRTUIHelper.SpawnUIElement<KRTItemCostElement>(itemCostElementPrefab, rectTransform);
        itemCostElement.rectTransform.AnchoredPosition3D = Vector3.Zero;
    }
}
