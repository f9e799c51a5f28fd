namespace OskelUtil;

/// <summary>Clamps, angles in degrees, and approaches toward a target.</summary>
public static partial class OskelMath
{
    public const double SMALL_NUMBER = 1e-8;
    public const double KINDA_SMALL_NUMBER = 1e-4;

    /// <summary>NaN gives <paramref name="min"/>.</summary>
    public static T Clamp<T>(T value, T min, T max)
        where T : IComparable<T> =>
        value.CompareTo(min) < 0 ? min
        : value.CompareTo(max) <= 0 ? value
        : max;

    /// <summary>In practice an exact test: the tolerance is the smallest float there is.</summary>
    public static bool IsNearlyZero(float value) => MathF.Abs(value) <= float.Epsilon;

    public static bool IsZero(this Vector2 vect) => vect == Vector2.Zero;

    public static bool IsZero(this Vector3 vect) => vect == Vector3.Zero;

    public static bool Equals(Vector3 v1, Vector3 v2, double tolerance) =>
        MathF.Abs(v1.X - v2.X) < tolerance && MathF.Abs(v1.Y - v2.Y) < tolerance && MathF.Abs(v1.Z - v2.Z) < tolerance;

    /// <summary>Into -180 to 180; both ends stay as they are.</summary>
    public static float WrapAngle(float angle) =>
        MathF.Abs(angle) <= 180f
            ? angle
            : angle - MathF.CopySign(360f * MathF.Ceiling((MathF.Abs(angle) - 180f) / 360f), angle);

    /// <summary>Takes off whole turns. A negative angle stays negative.</summary>
    public static float ClampAngle(float angle) =>
        angle switch
        {
            > 360f => angle - 360f * MathF.Truncate(angle / 360f),
            < 0f => angle - 360f * MathF.Truncate(angle / 360f + 1f),
            _ => angle,
        };

    /// <summary>Keeps an angle on the arc that runs upward from the minimum to the maximum. The result lies in 0 to 360.</summary>
    public static float ClampAngle(float angle, float angleMin, float angleMax)
    {
        var (low, high) = (Turn(angleMin), Turn(angleMax));
        if (Turn(angle - low) <= Turn(high - low))
            return Turn(angle);
        return MathF.Abs(Scalar.DeltaAngle(angle, low)) < MathF.Abs(Scalar.DeltaAngle(angle, high)) ? low : high;

        static float Turn(float degrees) => Scalar.Repeat(degrees, 360f);
    }

    /// <summary>The angle between two directions, negative for a turn against <paramref name="up"/>.</summary>
    public static float AngleEx(Vector3 forward, Vector3 direction, Vector3 up) =>
        Vector3.SignedAngle(forward, direction, up);

    /// <summary>The cubic Hermite blend of two points with their tangents.</summary>
    public static float CubicInterp(float P0, float T0, float P1, float T1, float A)
    {
        var (square, cube) = (A * A, A * A * A);
        return (2f * cube - 3f * square + 1f) * P0
            + (cube - 2f * square + A) * T0
            + (cube - square) * T1
            + (3f * square - 2f * cube) * P1;
    }

    public static float InterpEaseIn(float A, float B, float Alpha, float Exp) =>
        Scalar.Lerp(A, B, MathF.Pow(Alpha, Exp));

    public static float InterpEaseOut(float A, float B, float Alpha, float Exp) => InterpEaseIn(A, B, Alpha, 1f / Exp);

    public static float InterpEaseInOut(float A, float B, float Alpha, float Exp) =>
        Scalar.Lerp(
            A,
            B,
            Alpha < 0.5f ? 0.5f * MathF.Pow(2f * Alpha, Exp) : 1f - 0.5f * MathF.Pow(2f * (1f - Alpha), Exp)
        );

    /// <summary>One frame's step toward a target. A speed of zero, or a tiny gap, arrives at once.</summary>
    public static float InterpTo(float current, float target, float deltaTime, float interpSpeed) =>
        interpSpeed <= 0f || (target - current) * (target - current) < SMALL_NUMBER
            ? target
            : Scalar.Lerp(current, target, deltaTime * interpSpeed);

    public static Vector2 IterpTo(Vector2 current, Vector2 target, float deltaTime, float interpSpeed) =>
        InterpTo(new Vector3(current, 0f), new Vector3(target, 0f), deltaTime, interpSpeed).AsVector2();

    public static Vector3 InterpTo(Vector3 current, Vector3 target, float deltaTime, float interpSpeed) =>
        interpSpeed <= 0f || Vector3.DistanceSquared(current, target) < KINDA_SMALL_NUMBER
            ? target
            : Vector3.Mix(current, target, deltaTime * interpSpeed);

    public static Quaternion InterpTo(Quaternion current, Quaternion target, float deltaTime, float interpSpeed) =>
        Quaternion.Mix(current, target, deltaTime * interpSpeed);

    /// <summary>Random parts that add up to <paramref name="sum"/>, for presentation.</summary>
    public static List<float> GetDistributedRandom(int count, float sum)
    {
        var parts = new List<float>(count) { sum };
        while (parts.Count < count)
            parts.Add(VisualRandom.Range(0f, sum));
        parts.Sort();
        for (var i = parts.Count - 1; i > 0; i--)
            parts[i] -= parts[i - 1];
        return parts;
    }
}
