namespace FerrowindStrategy;

/// <summary>An entry of the ability room's menu: a name and an icon, which lead to the entry's own screen.</summary>
public sealed class KRTAbilityCategoryElement : KRTUIElement
{
    public KRTLocalizedText? lbl_name;
    public Image? img_icon;
    public KRTButtonExt button = null!;

    public void SetData(KRTAbilityRoomCategoryData data)
    {
        if (lbl_name != null)
            lbl_name.localizedKey = data.name;
        if (img_icon != null)
            img_icon.SetSpriteOrHide(data.GetIconTexture());
    }
}
