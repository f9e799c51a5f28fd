namespace FerrowindStrategy;

// The end of a battle: the mode's result popup, played inside the end-game popup.
public sealed partial class KRTCommonUI
{
    /// <summary>The result popup of that path under "Popup/", made inside the parent; null when there is none.</summary>
    public static KRTUI_MissionResultPopup? LoadMissionResultPopup(UIRect parent, string resultPopupPath) =>
        KRTCanvasManager.Instance.LoadPage(parent, $"Popup/{resultPopupPath}") as KRTUI_MissionResultPopup;
}
