namespace FerrowindStrategy;

/// <summary>Asks whether to quit.</summary>
// TODO: quitting.
public sealed class KRTUI_ExitGamePopup : KRTUI_BasicPopup;
