/*
 * Fills the head of a squad in two separate steps: SetSquadData writes what the template fixes,
 * and SetSquadInfo writes what belongs to one squad record, such as level, class and cores. Both
 * set the stars through ShowStars, so the later call decides how many are lit. To show a record's
 * own evolution level, call SetSquadInfo last.
 */
namespace FerrowindStrategy;

/// <summary>The barracks' head of a squad: name, flag, attribute, race and type, stars, level, class and cores.</summary>
public class KRTBarracksSquadInfoElement : KRTUIElement
{
    public UIRect? pnlBtn;
    public Label? lblLevel;
    public KRTLocalizedText? lbl_squadName;
    public Image? imgNation;
    public Image? imgClass;
    public List<Image> imgEvolutionList = [];
    public KRTSquadBasicInfoElement? attributeElement;
    public KRTSquadBasicInfoElement? raceElement;
    public KRTSquadBasicInfoElement? typeElement;

    /// <summary>One marker a core slot, in slot order.</summary>
    public List<UIRect> pnlCoreList = [];

    public void SetSquadData(KRTSquadTemplateData squadData)
    {
        if (lbl_squadName != null)
            lbl_squadName.localizedKey = squadData.name;
        imgNation.SetSpriteOrHide(KRTFlagConfig.Instance.GetFlagImages(squadData.nationalityCode));
        if (attributeElement != null && squadData.squadAttributeData is { } attribute)
            attributeElement.SetData(attribute.GetIconTexture(), attribute.localizedName);
        if (raceElement != null && squadData.squadRaceTypeData is { } race)
            raceElement.SetData(race.GetIconTexture(), race.localizedName);
        // The type is reached through the squad's group; if either is missing, the element is left
        // untouched.
        if (typeElement != null && squadData.squadGroupData?.squadTypeData is { } type)
            typeElement.SetData(type.iconTexture.Get<Sprite>(), type.localizedName);
        ShowStars(squadData.originEvolutionLevel);
    }

    public void SetSquadInfo(KRTSquadInfo squadInfo)
    {
        lblLevel.SetText(string.Format("Lv.{0}", squadInfo.IsLevelMax() ? "MAX" : squadInfo.level));
        ShowStars(squadInfo.evLevel);
        imgClass.SetSprite(squadInfo.squadClassData.iconTexture.Get<Sprite>());
        // A marker shows only when its slot exists and holds an id above 0: with three markers and
        // equip 5, 0, only the first shows.
        for (var slot = 0; slot < pnlCoreList.Count; slot++)
            pnlCoreList[slot].SetVisible(slot < squadInfo.equip.Count && squadInfo.equip[slot] > 0);
    }

    public void ShowButton(bool value) => pnlBtn.SetVisible(value);

    private void ShowStars(int count)
    {
        // Lights the first count images and hides the rest: 3 of 5 lights indexes 0 to 2. A count
        // beyond the list lights them all.
        for (var star = 0; star < imgEvolutionList.Count; star++)
            imgEvolutionList[star].SetVisible(star < count);
    }
}
