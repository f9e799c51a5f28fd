namespace Ferrowind.Engine.Rendering;

/// <summary>What the last frame cost, and how many assets have been made and not destroyed.</summary>
public sealed class GraphicsStats
{
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    public int LiveMaterials { get; internal set; }
    public int LiveMeshes { get; internal set; }

    /// <summary>Of the live meshes, those read from bundles: they stay while their asset is loaded, not per use.</summary>
    public int LoadedMeshes { get; internal set; }

    /// <summary>Depth buffers and the idle textures of the temporary pool included.</summary>
    public int LiveRenderTextures { get; internal set; }

    internal void BeginFrame() => (DrawCalls, Triangles) = (0, 0);

    internal void CountDraw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }
}
