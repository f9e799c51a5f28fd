namespace FerrowindStrategy;

/// <summary>The button that reserves the squad substitution, with the substitute's portrait; selected while reserved.</summary>
public class KRTSubstitutionBtnElement : KRTButton
{
    public bool isSelected;
    public UIRect? pnlselect;
    public Image? squadIconImg;

    public void SetSquadIcon(long squadDataID)
    {
        if (squadIconImg != null && KRTSquadTemplateDataBase.Instance.FindByID(squadDataID) is { } squad)
            squadIconImg.Sprite = squad.iconTexture.Get<Sprite>();
    }

    public void Select(bool value)
    {
        isSelected = value;
        pnlselect.SetVisible(value);
    }
}
