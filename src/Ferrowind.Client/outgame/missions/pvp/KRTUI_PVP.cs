namespace FerrowindStrategy;

/// <summary>A page of the matches between players that needs nothing beyond what every page has.</summary>
public sealed class KRTUI_PVP : KRTUI_Panel;
