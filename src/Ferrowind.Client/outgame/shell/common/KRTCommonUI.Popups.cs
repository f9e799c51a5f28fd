/*
 * Finds, shows, fills and closes the popups that any screen can raise. A caller asks a static
 * method, which gets the page through Held or Load, shows it and then sets its contents, and
 * usually hands the page back so that the caller can bind more to it. A page can be null when it
 * fails to load, and the helpers then do nothing. Pages held with closesWithPage are also closed
 * by HideUI when the canvas manager reports a closed page, while the others stay until something
 * else closes them.
 */
namespace FerrowindStrategy;

// Questions, notices and results.
public sealed partial class KRTCommonUI
{
    private const string NoticePopupPath = "Outgame/NoticePopup";

    /// <summary>
    /// Each read goes through Held, which returns the kept page while the canvas still has it and
    /// otherwise loads it again. A reference stored by a caller can therefore go stale after a
    /// scene change; read the property anew.
    /// </summary>
    public static KRTUI_ConfirmPopup? confirmPopup =>
        Held<KRTUI_ConfirmPopup>("Outgame/ConfirmPopup", PageLayer.Foreground, closesWithPage: true);

    /// <summary>The confirm popup for what cannot be undone, whose OK is drawn as a danger.</summary>
    public static KRTUI_ConfirmPopup? dangerConfirmPopup =>
        Held<KRTUI_ConfirmPopup>("Outgame/DangerConfirmPopup", PageLayer.Foreground, closesWithPage: true);
    /// <summary>
    /// Load keeps no reference and adds nothing to the list that HideUI walks, so this popup and
    /// the others got by Load do not close with the screen through it.
    /// </summary>
    public static KRTUI_BasicPopup? basicTextPopup => Load<KRTUI_BasicPopup>("Popup/BasicTextPopup");
    /// <summary>
    /// The path says SellPopup, though the page serves for choosing any count. The path is what the
    /// canvas manager looks up, so it does not follow the property's name.
    /// </summary>
    public static KRTCountPopup? countPopup => Load<KRTCountPopup>("Popup/SellPopup");
    public static KRTItemCostConfirmPopup? itemCostConfirmPopup =>
        Load<KRTItemCostConfirmPopup>("Popup/ItemCostConfirmPopup");
    public static KRTResultNoticePopup? resultNoticePopup => Load<KRTResultNoticePopup>("Popup/ResultNoticePopup");
    public static KRTResultNoticeImagePopup? resultNoticeImagePopup =>
        Load<KRTResultNoticeImagePopup>("Popup/ResultNoticeImagePopup");
    public static KRTRewardsPopup? rewardsPopup => Load<KRTRewardsPopup>("Popup/RewardsPopup");
    /// <summary>
    /// No method below shows or fills the pages from here to clanWarPopup. The caller checks for
    /// null, shows the page, for example with Shown, and only then sets its contents.
    /// </summary>
    public static KRTUI_ExitGamePopup? exitGamePopup => Load<KRTUI_ExitGamePopup>("Popup/ExitGamePopup");
    public static KRTUI_BasicPopup? modeInfoPopup => Load<KRTUI_BasicPopup>("Popup/ModeInfoPopup");
    public static KRTUI_BasicPopup? modeOpenNoticePopup => Load<KRTUI_BasicPopup>("Popup/ModeOpenNoticePopup");
    public static KRTUI_BasicPopup? achievementCompletePopup =>
        Load<KRTUI_BasicPopup>("Popup/AchievementCompletePopup");
    public static KRTUI_BasicPopup? systemBuffInfoPopup => Load<KRTUI_BasicPopup>("Popup/researchbuffPopup");
    public static KRTUI_BasicPopup? invasionMissionRecordPopup =>
        Load<KRTUI_BasicPopup>("Popup/InvasionMissionRecordPopup");
    /// <summary>
    /// Held, but without closesWithPage, so HideUI passes it by; it also lies on the default layer,
    /// under the foreground popups.
    /// </summary>
    public static KRTUI_BasicPopup? clanWarPopup => Held<KRTUI_BasicPopup>("Popup/ClanWarPopup", PageLayer.Default);

    private static KRTUI_NoticePopup? noticePopup =>
        Held<KRTUI_NoticePopup>(NoticePopupPath, PageLayer.Foreground, closesWithPage: true);

    /// <summary>
    /// Sets no texts; use the overload with contents to give the popup a message.
    /// </summary>
    public static void ShowNoticePopup() => Shown(noticePopup);

    public static KRTUI_NoticePopup? ShowNoticePopup(string contents, string title = "") =>
        Show(noticePopup, popup => popup.SetPopupInfo(TitleOrDefault(title), contents));

    /// <summary>
    /// Goes by path, so a notice that was never held is not loaded just to be closed.
    /// </summary>
    public static void HideNoticePopup() => CloseIfHeld(NoticePopupPath);

    /// <summary>Both buttons close it; bind the OK button to do more.</summary>
    public static KRTUI_ConfirmPopup? ShowConfirmPopup(string contents, string title = "") =>
        Show(confirmPopup, popup => popup.SetPopupInfo(TitleOrDefault(title), contents));

    /// <summary>
    /// Reading the property loads the page if it is not held, unlike HideNoticePopup. The danger
    /// popup is a page of its own and stays open.
    /// </summary>
    public static void HideConfirmPopup() => Close(confirmPopup);

    /// <summary>As <see cref="ShowConfirmPopup"/>, for a question whose yes cannot be undone.</summary>
    public static KRTUI_ConfirmPopup? ShowDangerConfirmPopup(string contents, string title = "") =>
        Show(dangerConfirmPopup, popup => popup.SetPopupInfo(TitleOrDefault(title), contents));

    /// <summary>Sets the confirm popup's texts. Despite the name, it does not show it.</summary>
    public static KRTUI_ConfirmPopup? ShowBasicPopup(string title, string contents)
    {
        // Read once into a local, since every read of the property repeats the lookup and may load
        // the page.
        var popup = confirmPopup;
        if (popup != null)
            popup.SetPopupInfo(title, contents);
        // Null if the page could not be loaded. Otherwise the caller still has to show it, and an
        // empty title stays empty here, as TitleOrDefault is not applied.
        return popup;
    }

    public static void HideBasicPopup() => HideConfirmPopup();

    public static void ShowBasicTextPopup(string contents) => Show(basicTextPopup, popup => popup.SetContent(contents));

    public static void HideBasicTextPopup() => Close(basicTextPopup);

    public static KRTCountPopup? ShowCountPopup(string contents, int defaultCount, int maxCount) =>
        Show(countPopup, popup => popup.SetData(contents, defaultCount, maxCount));

    public static void HideCountPopup() => Close(countPopup);

    /// <summary>
    /// Only shows the page; the caller fills the returned popup, if it is not null.
    /// </summary>
    public static KRTItemCostConfirmPopup? ShowItemCostConfirmPopup() => Shown(itemCostConfirmPopup);

    public static void ShowResultNoticePopup(string text, ResultLevel resultLevel = ResultLevel.Normal) =>
        Show(resultNoticePopup, popup => popup.SetData(text, resultLevel));

    /// <summary>
    /// This overload uses another page than the one with a ResultLevel, so HideResultNoticePopup
    /// does not close it.
    /// </summary>
    public static void ShowResultNoticePopup(string title, string contents, Sprite? icon) =>
        Show(resultNoticeImagePopup, popup => popup.SetData(title, contents, icon));

    public static void HideResultNoticePopup() => Close(resultNoticePopup);

    public static KRTRewardsPopup? ShowRewardsPopup(List<KRTReward> rewards) =>
        Show(rewardsPopup, popup => popup.SetData(rewards));

    /// <summary>
    /// Only an exactly empty title is replaced; one of spaces is kept. If the language has no text
    /// for the key, the key itself becomes the title.
    /// </summary>
    private static string TitleOrDefault(string title) =>
        title == "" ? KRTUIHelper.GetLocalizationText("NOTICE_POPUP_TITLE") : title;
}
