/*
 * Fetches the clan popups by their resource paths and opens them. The properties only get a popup,
 * through Held or Load, while the Show methods also open it and return it, so that a caller can go
 * on to set its callbacks. A missing popup comes back as null, which callers must expect.
 */
namespace FerrowindStrategy;

// The clan popups.
public sealed partial class KRTCommonUI
{
    public static KRTClanInfoPopup? clanInfoPopup =>
        Held<KRTClanInfoPopup>("Popup/ClanInfoPopup", PageLayer.Default, closesWithPage: true);
    public static KRTClanSupportItemPopup? clanSupportItemPopup =>
        Held<KRTClanSupportItemPopup>("Popup/ClanSupportItemPopup", PageLayer.Default, closesWithPage: true);
    /// <summary>
    /// Shares its class with the locale picker below; only the path tells the two apart.
    /// </summary>
    public static KRTClanResourceSelectPopup? clanEmblemResourceSelectPopup =>
        Load<KRTClanResourceSelectPopup>("Popup/ClanEmblemResourceSelectPopup");
    public static KRTClanResourceSelectPopup? clanLocaleResourceSelectPopup =>
        Load<KRTClanResourceSelectPopup>("Popup/ClanLocaleResourceSelectPopup");
    public static KRTClanRequestListPopup? clanRequestListPopup =>
        Load<KRTClanRequestListPopup>("Popup/ClanRequestListPopup");

    /// <summary>The picker shows itself.</summary>
    public static KRTClanResourceSelectPopup? ShowClanEmblemSelectPopup(int emblemDataId) =>
        Picked(clanEmblemResourceSelectPopup, emblemDataId);

    public static KRTClanResourceSelectPopup? ShowClanNationalitySelectPopup(int localeDataId) =>
        Picked(clanLocaleResourceSelectPopup, localeDataId);

    public static KRTClanSupportItemPopup? ShowClanSupportItemPopup() => Shown(clanSupportItemPopup);

    public static KRTClanRequestListPopup? ShowClanRequestListPopup() => Shown(clanRequestListPopup);

    /// <summary>
    /// The pickers open through ShowSelect because they need the id to start from. A null picker is
    /// passed on as null.
    /// </summary>
    private static KRTClanResourceSelectPopup? Picked(KRTClanResourceSelectPopup? picker, int dataId)
    {
        if (picker != null)
            picker.ShowSelect(dataId);
        return picker;
    }
}
