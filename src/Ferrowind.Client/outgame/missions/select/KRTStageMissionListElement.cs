namespace FerrowindStrategy;

/// <summary>One mission line of a stage: whether it was achieved, and what it asks.</summary>
public sealed class KRTStageMissionListElement : KRTUIElement
{
    public Image? img_success;
    public Label? lbl_missioncontents;
}
