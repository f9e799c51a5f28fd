namespace FerrowindStrategy;

/// <summary>The nodes of one guide, played in order.</summary>
// TODO: its identifier, its nodes and their progress.
public class KRTGuideNodeGroup;
