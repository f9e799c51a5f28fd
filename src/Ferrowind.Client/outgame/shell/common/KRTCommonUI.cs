namespace FerrowindStrategy;

public enum ResultLevel
{
    Low,
    Normal,
    High,
    VeryHigh,
}

/// <summary>Loads and shows the pages that all screens share.</summary>
// TODO: the pages themselves. Until they exist, notices go to the log and there is no overlay.
public sealed partial class KRTCommonUI : OskelSceneSingleton<KRTCommonUI>
{
    public static KRTTopMenu? topMenu => null;

    public static KRTUITouchPointer? touchPointer => null;

    public static KRTUI_ExitGamePopup? exitGamePopup => null;

    public static void ShowMailBox() { }

    public static void ShowConnectionWaiting(string text) { }

    public static void HideConnectionWaiting() { }

    /// <summary>Null when the popup could not be shown.</summary>
    public static KRTUI_NoticePopup? ShowNoticePopup(string contents, string title)
    {
        Log.Warn($"{title}: {contents}");
        return null;
    }

    public static void ShowRewardsPopup(List<KRTReward> rewards) => Log.Info($"{rewards.Count} rewards");

    public static void ShowResultNoticePopup(string text, ResultLevel resultLevel) => Log.Info(text);
}
