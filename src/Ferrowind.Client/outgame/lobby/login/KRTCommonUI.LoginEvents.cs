namespace FerrowindStrategy;

// TODO: load and show the two popups. Until they exist, nothing is shown.
public sealed partial class KRTCommonUI
{
    public static KRTLoginEventPopup? ShowWeeklyEventPopup() => null;

    public static KRTLoginEventPopup? ShowMonthlyEventPopup() => null;
}
