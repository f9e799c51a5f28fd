namespace Ferrowind.Engine;

/// <summary>Builds matrices for row vectors, as System.Numerics has them.</summary>
public static class MatrixExtensions
{
    extension(Matrix4x4)
    {
        /// <summary>Scales, then rotates, then moves.</summary>
        public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var turn = Matrix4x4.CreateFromQuaternion(rotation);
            return Matrix4x4.Create(turn.X * scale.X, turn.Y * scale.Y, turn.Z * scale.Z, new Vector4(position, 1f));
        }
    }
}
