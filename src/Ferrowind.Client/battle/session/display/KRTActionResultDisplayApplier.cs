namespace FerrowindStrategy;

/// <summary>The results of a skill on one target, waiting for their moment.</summary>
// TODO: an outline of what projectiles ask of it.
public class KRTActionResultDisplayApplier
{
    public KRTPawn target { get; internal set; } = null!;

    public virtual void ApplyAllResults() { }
}
