namespace FerrowindStrategy;

/// <summary>A panel of the clan popup: the clan list, the founding form or a clan's page.</summary>
public class KRTClanPanelBase : KRTUIElement
{
    public enum AccessType
    {
        /// <summary>Another clan's page, opened from outside to look at.</summary>
        View,
        Interactable,
    }

    public AccessType accessType { get; private set; } = AccessType.Interactable;

    protected static KRTClanInfoManager Clans => KRTClanInfoManager.Instance;

    public virtual void Show(bool refresh, AccessType accessType)
    {
        this.accessType = accessType;
        ShowClanTopMenu();
    }

    public virtual void SetClanInfo(KRTClanInfo? clanInfo) { }

    /// <summary>The bar that every clan screen shows, with the clan points counter.</summary>
    public static void ShowClanTopMenu()
    {
        KRTCommonUI.ShowTopMenu(TopMenuType.Sub, true, KRTUIHelper.GetLocalizationText("CLAN"));
        KRTCommonUI.SetTopMenuType(KRTUserGoodsType.CLAN_POINT);
    }

    /// <summary>The shared confirmation: its OK button sends, then lets go of its listeners and closes it.</summary>
    public static void ConfirmAction(string text, Action send)
    {
        if (KRTCommonUI.ShowConfirmPopup(text) is not { } popup)
            return;
        popup.btn_ok.OnClickOnly(() =>
        {
            send();
            popup.btn_ok!.btn.Clicked.RemoveAllListeners();
            KRTCommonUI.HideConfirmPopup();
        });
    }
}
