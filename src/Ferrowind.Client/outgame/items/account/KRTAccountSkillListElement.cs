/*
 * Fills one row of the commander skill list from a research record: KRTAccountInfoPopup calls Init
 * as the scroll list asks for each index, and every widget is optional, so a layout may leave out
 * the icon or any label.
 */
namespace FerrowindStrategy;

/// <summary>A commander skill that the player has learned.</summary>
public sealed class KRTAccountSkillListElement : KRTUIElement
{
    public Image? img_icon;
    public Label? lbl_name;
    public Label? lbl_level;
    public Label? lbl_description;

    public void Init(KRTResearchInstanceInfo research)
    {
        var data = research.researchData;
        if (img_icon != null)
            img_icon.Sprite = data.iconTexture.Get<Sprite>();
        if (lbl_name != null)
            lbl_name.Text = data.localizedName;
        if (lbl_level != null)
            lbl_level.Text = string.Format("Lv.{0}", research.level);
        if (lbl_description != null)
            lbl_description.Text = KRTUIHelper.GetLocalizationText(data.description);
    }
}
