namespace FerrowindStrategy;

/// <summary>
/// A core as a piece of the hexagon: its set's frame, icon and background, turned and placed for its slot, with the
/// slot's marker alone visible.
/// </summary>
public sealed class KRTCoreIconElement : KRTUIElement
{
    /// <summary>Which sixth of the hexagon each slot is, from slot 1.</summary>
    private const float DegreesPerSlot = 60;

    public List<Image> coreSlotImageList = [];
    public List<UIRect> pnlIconList = [];
    public List<UIRect> pnlLinePosList = [];
    public UIRect? pnlIcon;
    public Image? imgFrame;
    public Image? imgIcon;
    public Image? imgIconBg;

    public void SetData(KRTItemData itemData)
    {
        var set = itemData.itemSetEffectGroupData;
        imgFrame.SetSprite(set?.GetFrameTexture());
        var icon = set?.GetIconTexture();
        imgIcon.SetSpriteOrHide(icon != null ? icon : itemData.GetIconTexture());
        imgIconBg.SetSprite(set?.GetIconBgTexture());
        var index = itemData.slot - 1;
        coreSlotImageList.ShowOnly(index);
        if (imgFrame != null)
        {
            imgFrame.Transform.Rotation = Quaternion.AngleAxis(index * DegreesPerSlot, Vector3.UnitZ);
            if (pnlLinePosList.ElementAtOrDefault(index) is { } line)
                imgFrame.UIRect.AnchoredPosition3D = line.AnchoredPosition3D;
        }
        if (pnlIcon != null && pnlIconList.ElementAtOrDefault(index) is { } anchor)
        {
            pnlIcon.Transform.SetParent(anchor.Transform, keepWorldPose: false);
            pnlIcon.AnchoredPosition = Vector2.Zero;
        }
    }
}
