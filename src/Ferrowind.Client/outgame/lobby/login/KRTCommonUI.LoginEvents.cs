/*
 * Opens the login event popups and fills them. A popup goes through Shown first and gets its data
 * only when that yields one. The weekly and monthly events share ShowEvent, which hands the popup
 * back so that a caller can, for instance, wait for it to close.
 */
namespace FerrowindStrategy;

public sealed partial class KRTCommonUI
{
    public static KRTLoginEventPopup? weeklyEventPopup => Load<KRTLoginEventPopup>("Popup/WeeklyEventPopup");

    public static KRTLoginEventPopup? monthlyEventPopup => Load<KRTLoginEventPopup>("Popup/MonthlyEventPopup");

    public static KRTLoginEventItemPopup? loginEventItemPopup => Load<KRTLoginEventItemPopup>("Popup/EventItemPopup");

    public static KRTLoginEventPopup? ShowWeeklyEventPopup() => ShowEvent(weeklyEventPopup);

    public static KRTLoginEventPopup? ShowMonthlyEventPopup() => ShowEvent(monthlyEventPopup);

    public static void ShowLoginEventItemPopup(KRTItemData itemData)
    {
        if (Shown(loginEventItemPopup) is { } popup)
            popup.SetData(itemData);
    }

    private static KRTLoginEventPopup? ShowEvent(KRTLoginEventPopup? popup)
    {
        if (Shown(popup) is { } shown)
            shown.SetData();
        return popup;
    }
}
