namespace FerrowindStrategy;

// The popups of items.
public sealed partial class KRTCommonUI
{
    public const string ItemEnhancePath = "Popup/ItemEnhancePopup";

    /// <summary>Held once loaded, and closed with the page.</summary>
    public static KRTItemEnhancePopup? itemEnhancePopup =>
        Held<KRTItemEnhancePopup>(ItemEnhancePath, PageLayer.Foreground, closesWithPage: true);

    public static void ShowItemEnhancePopup(KRTEquipItemInfo equipItemInfo) =>
        Show(itemEnhancePopup, popup => popup.SetData(equipItemInfo));
}
