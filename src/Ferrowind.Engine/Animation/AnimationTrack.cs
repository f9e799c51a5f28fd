namespace Ferrowind.Engine.Animation;

/// <summary>What a track's values mean. Angles are Euler degrees.</summary>
public enum TrackKind
{
    Position,

    /// <summary>Added to the rest position, so that one clip fits rigs of different build.</summary>
    Offset,
    Rotation,

    /// <summary>Applied within the rest rotation.</summary>
    Turn,

    /// <summary>Multiplies the rest scale.</summary>
    Scale,
    Active,

    /// <summary>The opacity of a component with an "Alpha", or else with a "Color".</summary>
    Alpha,

    /// <summary>A public float, bool, vector or colour member of a component.</summary>
    Member,
}

/// <summary>How a track gets from one key to the next.</summary>
public enum KeyBlend
{
    /// <summary>Flows through the keys without overshooting, and eases at the ends and at turning points.</summary>
    Smooth,
    Linear,
    Step,
}

/// <summary>The keys of one property of one object.</summary>
public sealed class AnimationTrack
{
    /// <summary>The object: empty for the animated one, else a path below it or the name of any descendant.</summary>
    public string Target = "";
    public TrackKind Kind;
    public string Member = "";
    public KeyBlend Blend;
    public float[] Times = [];
    public Vector4[] Values = [];

    public Vector4 Sample(float time)
    {
        var next = 0;
        while (next < Times.Length && Times[next] <= time)
            next++;
        if (next == 0)
            return Values[0];
        var key = next - 1;
        if (next == Times.Length || Blend == KeyBlend.Step)
            return Values[key];

        var span = Times[next] - Times[key];
        var t = (time - Times[key]) / span;
        if (Blend == KeyBlend.Linear)
            return Vector4.Lerp(Values[key], Values[next], t);
        var slopes = span * t * (1 - t) * ((1 - t) * SlopeAt(key) - t * SlopeAt(next));
        return Vector4.Lerp(Values[key], Values[next], t * t * (3 - 2 * t)) + slopes;
    }

    // The harmonic mean of the neighbouring slopes keeps the curve between its keys.
    private Vector4 SlopeAt(int key)
    {
        if (key == 0 || key == Times.Length - 1)
            return Vector4.Zero;
        var before = (Values[key] - Values[key - 1]) / (Times[key] - Times[key - 1]);
        var after = (Values[key + 1] - Values[key]) / (Times[key + 1] - Times[key]);
        var product = before * after;
        return Vector4.ConditionalSelect(
            Vector4.GreaterThan(product, Vector4.Zero),
            2 * product / (before + after),
            Vector4.Zero
        );
    }
}
