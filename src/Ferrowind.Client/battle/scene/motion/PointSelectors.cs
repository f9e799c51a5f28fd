namespace FerrowindStrategy;

/// <summary>Lays impact points along one line across its own x axis.</summary>
public sealed class KRTSingleLinePointSelector : KRTPointSelector
{
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
    }

    public Vector3 relativePivot;
    public float size;

    /// <summary>The jitter along the line and across it.</summary>
    public Vector2 error;
    public Direction direction;

    public override void Shuffle()
    {
        base.Shuffle();
        var step = maxCount >= 2 ? -size / (maxCount - 1) : 0f;
        var sign = direction == Direction.RightToLeft ? -1f : 1f;
        for (var i = 0; i < maxCount; i++)
        {
            var local = new Vector3(sign * (size * 0.5f + step * i) + Jitter(error.X), 0f, Jitter(error.Y) * 0.5f);
            randList[i] = pivot + transform.TransformPoint(local + relativePivot);
        }
    }
}

/// <summary>Lays impact points in pairs along two lines that follow its own z axis.</summary>
public sealed class KRTDoubleLinePointSelector : KRTPointSelector
{
    /// <summary>Its x and y place the pattern on the ground.</summary>
    public Vector3 relativePivot;

    /// <summary>The distance between the lines, and their length.</summary>
    public Vector2 size;
    public Vector2 error;

    public override void Shuffle()
    {
        base.Shuffle();
        var pairs = maxCount / 2;
        var step = pairs > 1 ? size.Y / (pairs - 1) : 0f;
        for (var i = 0; i < maxCount; i++)
        {
            var x = (relativePivot.X + size.X * 0.5f) * (i % 2 == 0 ? 1f : -1f) + Jitter(error.X);
            var z = relativePivot.Y - size.Y * 0.5f + step * (i / 2) + Jitter(error.Y);
            randList[i] = pivot + transform.TransformPoint(new Vector3(x, 0f, z));
        }
    }
}

/// <summary>Scatters impact points in a level circle around the pivot.</summary>
public sealed class KRTRandomPointSelectorInCircle : KRTPointSelector
{
    public float radius;

    public override void Shuffle()
    {
        base.Shuffle();
        for (var i = 0; i < maxCount; i++)
        {
            var offset = VisualRandom.InsideUnitCircle * radius;
            randList[i] = pivot + new Vector3(offset.X, 0f, offset.Y);
        }
    }
}
