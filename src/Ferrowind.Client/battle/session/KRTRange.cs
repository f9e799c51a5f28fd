namespace FerrowindStrategy;

/// <summary>A range of floats for presentation: drawing from it leaves the battle's own chance alone.</summary>
public struct KRTRange(float min, float max)
{
    public float min = min;
    public float max = max;

    public readonly float Center() => (min + max) * 0.5f;

    public readonly float Distance() => MathF.Abs(max - min);

    public readonly float GetRandomValue() => VisualRandom.Range(min, max);
}
