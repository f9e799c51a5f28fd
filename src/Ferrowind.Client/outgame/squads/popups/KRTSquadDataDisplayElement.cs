/*
 * Copies the facts of a squad template onto labels and icons. The outer element looks up each fact
 * and hands attribute, race and type to small fact elements, which draw either an icon with text
 * on the left or centred text alone.
 */
namespace FerrowindStrategy;

/// <summary>A squad's name, flag, attribute, race and type.</summary>
public class KRTSquadDataDisplayElement : KRTUIElement
{
    public Label? lblName;
    public Image? imgNation;
    public KRTSquadBasicInfoElement attributeElement = null!;
    public KRTSquadBasicInfoElement raceElement = null!;
    public KRTSquadBasicInfoElement typeElement = null!;

    public void SetData(KRTSquadTemplateData squadData)
    {
        lblName.SetText(squadData.localizedName);
        imgNation.SetSpriteOrHide(KRTFlagConfig.Instance.GetFlagImages(squadData.nationalityCode));
        if (squadData.squadAttributeData is { } attribute)
            attributeElement.SetData(attribute.GetIconTexture(), attribute.localizedName);
        // Race data has to exist, as it is read without a check; the attribute and the type may be
        // missing and are then skipped.
        var race = squadData.squadRaceTypeData;
        raceElement.SetData(race.GetIconTexture(), race.localizedName);
        if (KRTSquadTypeDataBase.Instance.FindByID(squadData.squadTypeDataId) is { } type)
            typeElement.SetData(type.iconTexture.Get<Sprite>(), type.localizedName);
    }
}

/// <summary>One fact of a squad: an icon and a text, or a text alone, centred.</summary>
public class KRTSquadBasicInfoElement : KRTUIElement
{
    public UIRect? pnlIcon;
    public Image? imgIcon;
    public Label? lblValue;

    public void SetData(Sprite? icon, string value)
    {
        pnlIcon.SetVisible(true);
        imgIcon.SetSprite(icon);
        lblValue.SetText(value);
        if (lblValue != null)
            lblValue.Alignment = Alignment.Left;
    }

    /// <summary>
    /// Each overload sets both the icon panel and the alignment, so the same element can switch
    /// between the two forms in either order.
    /// </summary>
    public void SetData(string value)
    {
        pnlIcon.SetVisible(false);
        lblValue.SetText(value);
        if (lblValue != null)
            lblValue.Alignment = Alignment.Center;
    }
}
