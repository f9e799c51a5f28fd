namespace FerrowindStrategy;

/// <summary>Tells about an item.</summary>
// TODO: the sell button, with the inventory screen whose sale it starts, and the effect sections of equipment, with
// the equipment screens.
public sealed class KRTItemDetailInfoPopup : KRTUI_BasicPopup
{
    public KRTItemDetailElement itemDetailElement = null!;

    public void SetData(IItemInfo itemInfo, ITEM_DETAILINFO_OPTION option) =>
        itemDetailElement.SetData(itemInfo, !option.HasFlag(ITEM_DETAILINFO_OPTION.DISABLE_ACQUISITION_INFO));
}
