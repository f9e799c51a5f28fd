namespace Ferrowind.Engine;

/// <summary>Rotations in degrees. Euler angles turn about z, then x, then y; <c>a * b</c> applies b first.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion rotation)
    {
        /// <summary>The identity for the zero quaternion.</summary>
        public Quaternion Normalized =>
            rotation.LengthSquared() switch
            {
                > 0.999999f and < 1.000001f => rotation,
                > 1e-12f => Quaternion.Normalize(rotation),
                _ => Quaternion.Identity,
            };

        /// <summary>Each in 0..360. Looking straight up or down, the roll is folded into the yaw.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var (right, up, forward) = (
                    rotation * Vector3.Right,
                    rotation * Vector3.Up,
                    rotation * Vector3.Forward
                );
                var level = forward.XZ.Length();
                var pitch = Degrees(-forward.Y, level);
                return level < 5e-4f
                    ? new(pitch, Degrees(-right.Z, right.X), 0f)
                    : new(pitch, Degrees(forward.X, forward.Z), Degrees(right.Y, up.Y));
            }
        }
    }

    extension(Quaternion)
    {
        public static Vector3 operator *(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Scalar.DegToRad, x * Scalar.DegToRad, z * Scalar.DegToRad);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            axis.Normalized == Vector3.Zero
                ? Quaternion.Identity
                : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Scalar.DegToRad);

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.Up);

        /// <summary>Turns z to <paramref name="forward"/>, and y as near to <paramref name="up"/> as it can be.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x == Vector3.Zero)
                return Quaternion.FromTo(Vector3.Forward, z);
            var y = Vector3.Cross(z, x);
            Matrix4x4 axes = new(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
            return Quaternion.CreateFromRotationMatrix(axes).Normalized;
        }

        /// <summary>The shortest turn between two directions; between opposite ones, half a turn about some axis.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            (from, to) = (from.Normalized, to.Normalized);
            var axis = Vector3.Cross(from, to).Normalized;
            if (axis == Vector3.Zero && Vector3.Dot(from, to) < 0f)
                axis = Vector3.ProjectOnPlane(MathF.Abs(from.Y) < 0.9f ? Vector3.Up : Vector3.Right, from);
            return Quaternion.AngleAxis(Vector3.Angle(from, to), axis);
        }

        /// <summary>Spherical interpolation, the short way round, with <paramref name="t"/> clamped to 0..1.</summary>
        public static Quaternion Mix(Quaternion from, Quaternion to, float t) =>
            Quaternion.MixUnclamped(from, to, Scalar.Clamp01(t));

        public static Quaternion MixUnclamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.Slerp(from.Normalized, to.Normalized, t).Normalized;

        /// <summary>In degrees, 0..180.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            var between = Quaternion.Conjugate(a) * b;
            var sine = new Vector3(between.X, between.Y, between.Z).Length();
            return 2f * MathF.Atan2(sine, MathF.Abs(between.W)) * Scalar.RadToDeg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees) =>
            Quaternion.Mix(from, to, Scalar.Ratio(maxDegrees, Quaternion.Angle(from, to)));
    }

    private static float Degrees(float y, float x)
    {
        var degrees = MathF.Atan2(y, x) * Scalar.RadToDeg;
        // A rounding error just below zero should read 0, not 359.99999.
        return degrees < -1e-4f ? degrees + 360f : MathF.Max(degrees, 0f);
    }
}
