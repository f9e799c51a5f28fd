namespace Ferrowind.Engine;

/// <summary>A half-line, whose direction has length 1.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>Lets System.Numerics' plane meet rays.</summary>
public static class PlaneExtensions
{
    extension(Plane plane)
    {
        /// <summary>The plane through a point.</summary>
        public static Plane Through(Vector3 point, Vector3 normal) =>
            new(normal.Normalized, -Vector3.Dot(normal.Normalized, point));

        /// <summary>False for a ray that runs along the plane or away from it.</summary>
        public bool Raycast(Ray ray, out float distance)
        {
            var approach = Plane.DotNormal(plane, ray.Direction);
            distance = MathF.Abs(approach) < 1e-7f ? 0f : -Plane.DotCoordinate(plane, ray.Origin) / approach;
            return distance > 0f;
        }
    }
}
