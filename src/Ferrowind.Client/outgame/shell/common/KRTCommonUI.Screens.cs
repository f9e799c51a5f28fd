namespace FerrowindStrategy;

// Screens that open over any other.
public sealed partial class KRTCommonUI
{
    public const string MailBoxPath = "Outgame/MailBox";
    private const string MainMenuPath = "Outgame/MainMenuNew";

    /// <summary>Goes with the screen that showed it, so that it lies over no screen's own controls; the base shows it again.</summary>
    public static KRTUI_Chatting? chatting =>
        Held<KRTUI_Chatting>("Outgame/Chatting", PageLayer.Foreground, closesWithPage: true);
    public static KRTUI_Mailbox? mailBox => Load<KRTUI_Mailbox>(MailBoxPath);
    public static KRTCashStorePopup? cashStorePopup => Load<KRTCashStorePopup>("Outgame/StoreJewelPopup");
    public static KRTItemDetailInfoPopup? itemDetailInfoPouup =>
        Held<KRTItemDetailInfoPopup>("Popup/ItemDetailInfoPopup", PageLayer.Foreground, closesWithPage: true);

    public static void ShowMainMenu() =>
        Shown(Held<KRTUI_Panel>(MainMenuPath, PageLayer.Default, closesWithPage: true));

    public static void HideMainMenu() => CloseIfHeld(MainMenuPath);

    public static void ShowChatting() => Shown(chatting);

    /// <summary>Makes the chat's page, closed, so that showing it later need not.</summary>
    public static void PrepareChatting() => _ = chatting;

    // A chat never shown is not made just to be hidden.
    public static void HideChatting() => CloseIfHeld("Outgame/Chatting");

    public static void ShowMailBox() => Shown(mailBox);

    public static KRTCashStorePopup? ShowCashStorePopup() => Shown(cashStorePopup);

    public static KRTItemDetailInfoPopup? ShowItemDetailInfoPopup(
        IItemInfo itemInfo,
        ITEM_DETAILINFO_OPTION option = ITEM_DETAILINFO_OPTION.NONE
    ) => Show(itemDetailInfoPouup, popup => popup.SetData(itemInfo, option));
}
