namespace FerrowindStrategy;

/// <summary>The player's profile and settings.</summary>
// TODO: all of it.
public sealed class KRTAccountInfoPopup : KRTUI_BasicPopup;
