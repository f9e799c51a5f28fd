namespace FerrowindStrategy;

/// <summary>The icon of a core.</summary>
// TODO: the frame, emblem and slot mark of its set. So far it shows the row's icon.
public sealed class KRTCoreIconElement : KRTUIElement
{
    public Image? imgIcon;

    public void SetData(KRTItemData itemData) => imgIcon.SetSpriteOrHide(itemData.GetIconTexture());
}
