namespace FerrowindStrategy;

/// <summary>One straight piece of a bolt.</summary>
public struct KRTLightningBoltSegment
{
    public Vector3 Start;
    public Vector3 End;

    public override readonly string ToString() => $"{Start}, {End}";
}

/// <summary>
/// One generated chain of segments. The segments before <see cref="StartIndex"/> are the coarser generations kept from
/// the subdivision; those from it on form the chain that is drawn.
/// </summary>
public sealed class KRTLightningBoltSegmentGroup
{
    /// <summary>The full width of the chain's first segment.</summary>
    public float LineWidth;
    public int StartIndex;
    public int Generation;

    /// <summary>End of the fade-in, start of the fade-out and end of life, in seconds from the moment it is drawn.</summary>
    public float PeakStart;
    public float PeakEnd;
    public float LifeTime;

    /// <summary>The width of the last drawn segment relative to the first.</summary>
    public float EndWidthMultiplier;
    public Color32 Color;
    public readonly List<KRTLightningBoltSegment> Segments = [];

    public int SegmentCount => Segments.Count - StartIndex;
}
