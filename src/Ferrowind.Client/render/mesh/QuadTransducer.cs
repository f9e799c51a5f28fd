namespace FerrowindStrategy;

/// <summary>
/// Maps a texture coordinate to a point of a flat quad. The second range goes into the point's y, while the normal
/// points along y: the sphere-to-plane morph lays its sheet out this way.
/// </summary>
public sealed class QuadTransducer
{
    public float minX = -1f;
    public float maxX = 1f;
    public float minZ = -1f;
    public float maxZ = 1f;

    public void CalculateFlatVertex(float uv_x, float uv_y, out Vector3 vertex, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        vertex = new(Scalar.Lerp(minX, maxX, uv_x), Scalar.Lerp(minZ, maxZ, uv_y), 0f);
    }
}
