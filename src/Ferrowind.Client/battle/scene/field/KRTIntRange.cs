namespace FerrowindStrategy;

/// <summary>A range of integers with both ends included.</summary>
public sealed class KRTIntRange(int min, int max)
{
    public int min = min;
    public int max = max;

    public KRTIntRange()
        : this(0, 0) { }

    public int Center() => (min + max) / 2;

    public int Distance() => Math.Abs(max - min);

    public int GetRandomValue() => VisualRandom.Range(min, max + 1);
}
