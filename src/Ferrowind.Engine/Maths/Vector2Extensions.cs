/*
 * Gives Vector2 the axis names, interpolation, angle and stepping helpers that Vector3 has. Work
 * that needs a length, an angle or a tolerance is lifted to a Vector3 with z at 0, done there and
 * cut back to XY, so both share the same thresholds and edge cases. Only componentwise work, such
 * as the mixes, is done here directly.
 */
namespace Ferrowind.Engine;

/// <summary>The flat counterparts of <see cref="Vector3Extensions"/>: x right, y up.</summary>
public static class Vector2Extensions
{
    extension(Vector2 vector)
    {
        /// <summary>Zero for a vector too short to have a direction.</summary>
        public Vector2 Normalized => vector.WithZ(0f).Normalized.XY;

        public Vector2 WithX(float x) => vector with { X = x };

        public Vector2 WithY(float y) => vector with { Y = y };

        public Vector3 WithZ(float z) => new(vector, z);
    }

    extension(Vector2)
    {
        public static Vector2 Right => Vector2.UnitX;
        public static Vector2 Left => new(-1f, 0f);
        public static Vector2 Up => Vector2.UnitY;
        public static Vector2 Down => new(0f, -1f);

        /// <summary>Linear interpolation with <paramref name="t"/> clamped to 0..1.</summary>
        public static Vector2 Mix(Vector2 from, Vector2 to, float t) => from + (to - from) * Scalar.Clamp01(t);

        // Goes past the ends when t is outside 0..1: from 0 to 10 at 1.5 gives 15.
        public static Vector2 MixUnclamped(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

        public static bool Approximately(Vector2 a, Vector2 b) => Vector3.Approximately(a.WithZ(0f), b.WithZ(0f));

        public static float Angle(Vector2 from, Vector2 to) => Vector3.Angle(from.WithZ(0f), to.WithZ(0f));

        /// <summary>Positive anticlockwise.</summary>
        public static float SignedAngle(Vector2 from, Vector2 to) =>
            Vector3.SignedAngle(from.WithZ(0f), to.WithZ(0f), Vector3.UnitZ);

        // Keeps the direction and shortens only what is too long: (3, 4) limited to 2 gives (1.2,
        // 1.6).
        public static Vector2 ClampLength(Vector2 value, float maxLength) =>
            Vector3.ClampLength(value.WithZ(0f), maxLength).XY;

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep) =>
            Vector3.MoveTowards(current.WithZ(0f), target.WithZ(0f), maxStep).XY;
    }
}
