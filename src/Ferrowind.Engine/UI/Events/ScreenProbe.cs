using Ferrowind.Engine.Rendering;

namespace Ferrowind.Engine.UI;

/// <summary>The line of sight through a window point, for testing against many rectangles.</summary>
internal readonly record struct ScreenProbe(Vector2 Point, Camera? Camera, Vector3 Origin, Vector3 Direction)
{
    public static ScreenProbe At(Vector2 point, Camera? camera)
    {
        if (camera == null)
            return new(point, null, new(point, 0), Vector3.UnitZ);
        var ray = camera.ScreenPointToRay(point);
        return new(point, camera, ray.Origin, ray.Direction);
    }

    public bool Hits(UIRect rect) => TryHit(rect, out var local) && rect.Rect.Contains(local);

    // Solved with the rectangle's own two axes, so that a z scale of zero, common in the UI, does no harm.
    public bool TryHit(UIRect rect, out Vector2 local)
    {
        var world = rect.LocalToWorld;
        Vector3 right = new(world.M11, world.M12, world.M13),
            up = new(world.M21, world.M22, world.M23);
        var across = Vector3.Cross(Direction, up);
        var determinant = Vector3.Dot(right, across);
        local = default;
        if (determinant == 0)
            return false;
        var offset = Origin - world.Translation;
        var along = Vector3.Cross(offset, right);
        local = new Vector2(Vector3.Dot(offset, across), Vector3.Dot(Direction, along)) / determinant;
        return Camera == null || Vector3.Dot(up, along) / determinant >= 0;
    }
}
