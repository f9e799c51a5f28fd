namespace Ferrowind.Engine;

/// <summary>Chance for what is only seen or heard. It is apart from the game's own, whose draws must be repeatable.</summary>
public static class VisualRandom
{
    private const int Steps = 1 << 24;

    private static Random source = new();

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => source.Next(Steps + 1) / (float)Steps;

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            var z = Range(-1f, 1f);
            return new(new Vector2(cos, sin) * MathF.Sqrt(1f - z * z), z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static void Seed(int seed) => source = new(seed);

    /// <summary>Both ends included.</summary>
    public static float Range(float min, float max) => Scalar.Lerp(min, max, Value);

    /// <summary>The upper end is excluded; an empty range gives <paramref name="min"/>.</summary>
    public static int Range(int min, int max) => max > min ? source.Next(min, max) : min;
}
