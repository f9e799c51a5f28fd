/*
 * Adds axis names, interpolation, angles, projection and damped motion to Vector3, and does the
 * length-based work for Vector2 as well. Normalized gives zero for a length up to Tiny, which
 * keeps projection and spherical mixing finite for vectors without a direction. Nothing is stored
 * between calls: SmoothDamp passes its velocity through a ref argument that the caller must keep.
 */
namespace Ferrowind.Engine;

/// <summary>What System.Numerics lacks for a left-handed world: x right, y up, z forward.</summary>
public static class Vector3Extensions
{
    private const float Tiny = 1e-5f;

    extension(Vector3 vector)
    {
        /// <summary>Zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized => vector.Length() is > Tiny and var length ? vector / length : Vector3.Zero;

        public Vector2 XY => new(vector.X, vector.Y);

        public Vector2 XZ => new(vector.X, vector.Z);

        public Vector3 WithX(float x) => vector with { X = x };

        public Vector3 WithY(float y) => vector with { Y = y };

        public Vector3 WithZ(float z) => vector with { Z = z };
    }

    extension(Vector3)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1f, 0f, 0f);
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => new(0f, -1f, 0f);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0f, 0f, -1f);

        /// <summary>Linear interpolation with <paramref name="t"/> clamped to 0..1.</summary>
        public static Vector3 Mix(Vector3 from, Vector3 to, float t) => from + (to - from) * Scalar.Clamp01(t);

        public static Vector3 MixUnclamped(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

        /// <summary>Turns the direction and interpolates the length, with <paramref name="t"/> clamped to 0..1.</summary>
        public static Vector3 MixSpherical(Vector3 from, Vector3 to, float t)
        {
            // Without two directions there is nothing to turn between, so this falls back to a
            // straight mix.
            if (from.Normalized == Vector3.Zero || to.Normalized == Vector3.Zero)
                return Vector3.Mix(from, to, t);
            var turn = Quaternion.Mix(Quaternion.Identity, Quaternion.FromTo(from, to), t);
            return turn * from.Normalized * Scalar.Lerp(from.Length(), to.Length(), t);
        }

        // The tolerance is absolute, unlike that of Scalar.Approximately. Near 1000, neighbouring
        // floats are already about 6e-5 apart, so there only equal coordinates pass.
        public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tiny * Tiny;

        /// <summary>In degrees, 0..180; 0 if either is zero.</summary>
        public static float Angle(Vector3 from, Vector3 to) =>
            MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to) + 0f) * Scalar.RadToDeg;

        // The cross product's side of the axis gives the sign: right to up about z is +90.
        // Parallel vectors have a zero cross product, which counts as positive, so opposite ones
        // give +180.
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * Scalar.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

        public static Vector3 Project(Vector3 value, Vector3 onto) =>
            onto.Normalized * Vector3.Dot(value, onto.Normalized);

        public static Vector3 ProjectOnPlane(Vector3 value, Vector3 normal) => value - Vector3.Project(value, normal);

        public static Vector3 ClampLength(Vector3 value, float maxLength) =>
            value.LengthSquared() > maxLength * maxLength ? value.Normalized * maxLength : value;

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
        {
            var distance = Vector3.Distance(current, target);
            // The zero test matters for a negative step, which moves away from the target and
            // would otherwise divide by zero.
            return distance <= maxStep || distance == 0f ? target : current + (target - current) * (maxStep / distance);
        }

        /// <summary>A critically damped spring. The time step is the frame's scaled one unless given.</summary>
        public static Vector3 SmoothDamp(
            Vector3 current,
            Vector3 target,
            ref Vector3 velocity,
            float smoothTime,
            float maxSpeed = float.PositiveInfinity,
            float? delta = null
        )
        {
            var step = delta ?? Time.Delta;
            // Keeps the division below finite when the smoothing time is zero.
            smoothTime = MathF.Max(smoothTime, 1e-4f);
            var stiffness = 2f / smoothTime;
            var decay = MathF.Exp(-stiffness * step);
            // Limiting the offset limits the pull, and so the speed. An infinite maximum leaves it
            // whole.
            var offset = Vector3.ClampLength(current - target, maxSpeed * smoothTime);
            // Must use the old velocity, before the next line replaces it. With smoothTime 1, step
            // 0.5, no velocity and 0 heading for 10, pull is -10, velocity becomes 7.36 and the
            // result 2.64.
            var pull = (velocity + stiffness * offset) * step;
            velocity = (velocity - stiffness * pull) * decay;
            var result = current - offset + (offset + pull) * decay;
            // A positive product means the result has passed the target, so it stops there with no
            // velocity left to carry it on.
            if (Vector3.Dot(target - current, result - target) <= 0f)
                return result;
            velocity = Vector3.Zero;
            return target;
        }
    }
}
