namespace FerrowindStrategy;

/// <summary>Tells about an item.</summary>
// TODO: selling and using the item, and the effect sections of its page.
public sealed class KRTItemDetailInfoPopup : KRTUI_BasicPopup
{
    public KRTItemDetailElement itemDetailElement = null!;

    public void SetData(IItemInfo itemInfo, ITEM_DETAILINFO_OPTION option) =>
        itemDetailElement.SetData(itemInfo, !option.HasFlag(ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO));
}
