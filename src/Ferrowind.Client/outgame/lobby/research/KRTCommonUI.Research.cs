namespace FerrowindStrategy;

// The research facility's popup, kept once loaded.
public sealed partial class KRTCommonUI
{
    public static KRTResearchPopup? researchPopup => Load<KRTResearchPopup>("Popup/ResearchPopup", PageLayer.Default);

    public static KRTResearchPopup? ShowResearchPopup(KRTResearchInstanceInfo researchInstanceInfo) =>
        Show(researchPopup, popup => popup.SetData(researchInstanceInfo));
}
