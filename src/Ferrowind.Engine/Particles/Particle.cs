namespace Ferrowind.Engine.Particles;

/// <summary>One live particle, in its system's space: local unless the system simulates in the world.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Euler angles in radians. A billboard uses only z.</summary>
    public Vector3 Rotation;
    public float Spin;
    public float StartSize;
    public Color StartColor;
    public float StartLifetime;
    public float Age;

    /// <summary>From 0 at birth to 1 at death.</summary>
    public readonly float Progress => Scalar.Ratio(Age, StartLifetime);
}

/// <summary>A number that each particle draws anew. Write it as one value or as (min, max).</summary>
public struct ValueRange(float min, float max)
{
    public float Min = min;
    public float Max = max;

    public static implicit operator ValueRange(float value) => new(value, value);

    public static implicit operator ValueRange((float Min, float Max) range) => new(range.Min, range.Max);

    public readonly float Draw() => VisualRandom.Range(Min, Max);
}

/// <summary>Particles that are emitted all at once, in every cycle of their system.</summary>
public struct Burst(float time, int minCount, int maxCount)
{
    public float Time = time;
    public int MinCount = minCount;
    public int MaxCount = maxCount;
}
