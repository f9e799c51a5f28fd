using System.Collections.Concurrent;

namespace Ferrowind.Engine.Rendering;

/// <summary>
/// Owns one texture or mesh of the device. Loaded assets are often dropped without being destroyed, so a resource that
/// the collector finds is deleted too, on the main thread, at the start of the next frame.
/// </summary>
internal sealed class GpuResource(GpuResourceKind kind, int id)
{
    private static readonly ConcurrentQueue<(IGraphicsDevice Device, GpuResourceKind Kind, int Id)> Orphans = new();

    private readonly IGraphicsDevice device = Graphics.Device;

    ~GpuResource() => Orphans.Enqueue((device, kind, id));

    public int Id => id;

    /// <summary>False once the engine has been restarted on another device.</summary>
    public bool IsCurrent => device == Graphics.Device;

    public static void Release(ref GpuResource? resource)
    {
        resource?.Delete();
        resource = null;
    }

    public static void DeleteOrphans()
    {
        while (Orphans.TryDequeue(out var orphan))
        {
            if (orphan.Device == Graphics.Device)
                orphan.Device.Delete(orphan.Kind, orphan.Id);
        }
    }

    private void Delete()
    {
        GC.SuppressFinalize(this);
        if (IsCurrent)
            device.Delete(kind, id);
    }
}
