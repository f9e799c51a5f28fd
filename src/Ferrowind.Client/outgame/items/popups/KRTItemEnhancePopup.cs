namespace FerrowindStrategy;

// TODO: The enhancement of a core: its page, its levels, costs and chance, and the request. Until it is built the
// facade finds no page and shows nothing, and the core popups offer no enhance button.
/// <summary>Enhances one core by a level, for the price of its upgrade row.</summary>
public class KRTItemEnhancePopup : KRTUI_BasicPopup
{
    [NotStored]
    public KRTEquipItemInfo? equipItemInfo;

    public virtual void SetData(KRTEquipItemInfo equipItemInfo) => this.equipItemInfo = equipItemInfo;
}
