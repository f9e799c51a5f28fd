namespace FerrowindStrategy;

// The popups that are open, in the order they were opened.
public partial class KRTUI_BasicPopup
{
    /// <summary>Raised with the count that includes the new popup.</summary>
    public static event Action<int>? OnShowPopup;

    /// <summary>Raised with the count that still includes the closing popup.</summary>
    public static event Action<int>? OnHidePopup;

    /// <summary>Counts only while the matching event has subscribers.</summary>
    public static int popupCount { get; private set; }

    public static List<KRTUI_BasicPopup> activePopupList { get; } = [];

    /// <summary>The popups that the back key closes, the last one first.</summary>
    public static List<KRTUI_BasicPopup> stackPopupList { get; } = [];

    /// <summary>Closes every popup, the newest first. Each is asked once, so one that reopens cannot hang the game.</summary>
    public static void CloseActivePopup()
    {
        HashSet<KRTUI_BasicPopup> asked = [];
        while (activePopupList.FindLast(asked.Add) is { } popup)
            popup.Close();
    }

    /// <returns>Whether there was a popup to close.</returns>
    public static bool PopActivePopup()
    {
        if (stackPopupList is not [.., var top])
            return false;
        top.Close();
        return true;
    }

    /// <summary>Forgets all popups without closing them.</summary>
    public static void ClearPopupInfo()
    {
        activePopupList.Clear();
        stackPopupList.Clear();
    }
}
