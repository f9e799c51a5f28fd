namespace FerrowindStrategy;

// The popups of items.
public sealed partial class KRTCommonUI
{
    public const string ItemEnhancePath = "Popup/ItemEnhancePopup";

    /// <summary>Held once loaded, and closed with the page.</summary>
    public static KRTItemEnhancePopup? itemEnhancePopup =>
        Held<KRTItemEnhancePopup>(ItemEnhancePath, PageLayer.Foreground, closesWithPage: true);

    public static KRTItemListSellPopup? itemListSellPopup =>
        Held<KRTItemListSellPopup>("Popup/ItemListSellPopup", PageLayer.Foreground, closesWithPage: true);

    /// <summary>The free cores, to be sorted and sold.</summary>
    public static void ShowItemListSellPopup() =>
        Show(
            itemListSellPopup,
            popup =>
            {
                popup.selectedSlotIndex = 0;
                popup.SetEquipItem(0, -1, false);
            }
        );

    public static void ShowItemEnhancePopup(KRTEquipItemInfo equipItemInfo) =>
        Show(itemEnhancePopup, popup => popup.SetData(equipItemInfo));
}
