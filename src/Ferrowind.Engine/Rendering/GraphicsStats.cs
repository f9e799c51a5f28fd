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

    /// <summary>
    /// How many times a mesh read from a bundle had its vertices and triangles read again from the bundle's file, because
    /// something other than the device asked for them.
    /// </summary>
    public int MeshesTakenFromFiles { get; internal set; }

    /// <summary>Depth buffers and the idle textures of the temporary pool included.</summary>
    public int LiveRenderTextures { get; internal set; }

    /// <summary>
    /// How often the last frame chose a material's variant and programs anew, rather than finding them kept: a frame
    /// drawn as the one before it chooses none.
    /// </summary>
    public int ProgramChoicesMade { get; private set; }

    internal void BeginFrame() => (DrawCalls, Triangles, ProgramChoicesMade) = (0, 0, 0);

    internal void CountProgramChoice() => ProgramChoicesMade++;

    internal void CountDraw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }
}
