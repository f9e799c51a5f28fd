namespace FerrowindStrategy;

// The end of a battle: the mode's result popup, played inside the end-game popup.
public sealed partial class KRTCommonUI
{
    /// <summary>
    /// Loads the result popup of that name under "Popup/" inside the parent, or on the default layer, and leaves it
    /// closed; null when there is none.
    /// </summary>
    public static KRTUI_MissionResultPopup? ShowMissionResultPopup(UIRect? parent_panel = null, string popupPath = "")
    {
        var canvas = KRTCanvasManager.Instance;
        var name = string.IsNullOrEmpty(popupPath) ? KRTUI_EndGamePopup.DefaultResultPopup : popupPath;
        return canvas.LoadPage(parent_panel != null ? parent_panel : canvas.defaultTransform, $"Popup/{name}")
            as KRTUI_MissionResultPopup;
    }
}
