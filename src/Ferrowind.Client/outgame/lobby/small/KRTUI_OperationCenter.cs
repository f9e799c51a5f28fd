namespace FerrowindStrategy;

/// <summary>The operations centre's screen: the structure panel's name and level, and the page's own layout.</summary>
public sealed class KRTUI_OperationCenter : KRTUIStructurePanel;
