namespace OskelUtil;

/// <summary>A stored range for presentation to draw from; both bounds can occur.</summary>
public sealed class OskelRandomFloat(float minValue, float maxValue)
{
    public float minValue = minValue;
    public float maxValue = maxValue;

    public OskelRandomFloat()
        : this(0f, 0f) { }

    public float GetValue() => VisualRandom.Range(minValue, maxValue);
}

/// <summary>A stored range for presentation to draw from; the maximum cannot occur.</summary>
public sealed class OskelRandomInt(int minValue, int maxValue)
{
    public int minValue = minValue;
    public int maxValue = maxValue;

    public OskelRandomInt()
        : this(0, 0) { }

    public int GetValue() => VisualRandom.Range(minValue, maxValue);
}

/// <summary>A stored pair of bounds.</summary>
public sealed class OskelMinMaxCount
{
    public int min;
    public int max;
}
