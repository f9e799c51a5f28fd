namespace FerrowindStrategy;

/// <summary>When a display component runs: in its owner's queue, at once, only if its owner is idle, or at the root.</summary>
public enum DisplayPushType
{
    Push,
    Instant,
    Ignore,
    Root,
}
