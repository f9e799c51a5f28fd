namespace FerrowindStrategy;

/// <summary>One icon of an attribute, which a sub-category tab can show.</summary>
public sealed class DNATypeIcon
{
    public UIRect? icon;
}

/// <summary>A sub-category tab of the inventory: a caption, an icon, or both.</summary>
public sealed class KRTItemSubCategoryTabBtnElement : KRTTabButton
{
    public List<DNATypeIcon> attrIcons = [];

    /// <summary>Shows only the caption; the type and index are not used.</summary>
    public void SetTabLabel(int type, int index, string text)
    {
        pnlIcon.SetVisible(false);
        SetLabelActive(true);
        SetTabLabel(text);
    }
}
