namespace FerrowindStrategy;

/// <summary>The popup that a mode or chapter opens over the battle stage selection.</summary>
public class KRTUIGameModeElement : KRTUI_BasicPopup;
