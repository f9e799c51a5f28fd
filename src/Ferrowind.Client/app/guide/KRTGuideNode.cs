namespace FerrowindStrategy;

/// <summary>One step of a guide.</summary>
// TODO: starting and ending, and the kinds of nodes.
public abstract class KRTGuideNode;

/// <summary>A guide node as a row stores it.</summary>
public sealed class KRTGuideNodeCache : KRTObjectJsonDataCache<KRTGuideNode>;
