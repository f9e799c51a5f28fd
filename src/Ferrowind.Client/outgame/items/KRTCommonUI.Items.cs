namespace FerrowindStrategy;

// The popups of items.
public sealed partial class KRTCommonUI
{
    /// <summary>Held once loaded, and closed with the page.</summary>
    public static KRTItemEnhancePopup? itemEnhancePopup =>
        Held<KRTItemEnhancePopup>("Popup/ItemEnhancePopup", PageLayer.Foreground, closesWithPage: true);

    public static void ShowItemEnhancePopup(KRTEquipItemInfo equipItemInfo) =>
        Show(itemEnhancePopup, popup => popup.SetData(equipItemInfo));
}
