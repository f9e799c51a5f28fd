namespace FerrowindStrategy;

// The research facility's popup, kept once loaded.
public sealed partial class KRTCommonUI
{
    private const string ResearchPopupPath = "Popup/ResearchPopup";

    public static KRTResearchPopup? researchPopup => Load<KRTResearchPopup>(ResearchPopupPath, PageLayer.Default);

    public static KRTResearchPopup? ShowResearchPopup(KRTResearchInstanceInfo researchInstanceInfo) =>
        Show(researchPopup, popup => popup.SetData(researchInstanceInfo));

    /// <summary>Loads nothing when no screen has shown it yet.</summary>
    public static void HideResearchPopup()
    {
        if (KRTCanvasManager.Instance.panelContainer.GetValueOrDefault(ResearchPopupPath) is { } popup && popup != null)
            popup.Close();
    }
}
