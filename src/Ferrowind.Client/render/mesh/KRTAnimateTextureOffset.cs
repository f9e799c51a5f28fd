/*
 * On spawn, Initialize picks one material of targetRenderer by index, and each update then moves
 * that material's texture offset along velocity; when no material can be picked, the component
 * turns itself off.
 */
namespace FerrowindStrategy;

/// <summary>Scrolls a texture across one of a renderer's materials by game time, so that a pause stops it.</summary>
public class KRTAnimateTextureOffset : OskelBaseComponent
{
    public Renderer? targetRenderer;
    /// <summary>
    /// Counts from 0; the default of -1 makes Initialize return false.
    /// </summary>
    public int targetMaterialIndex = -1;
    public string targetTextureName = Material.MainTextureName;
    public Vector2 velocity;
    public Material? materialInstance;
    public Vector2 offset;

    public virtual bool Initialize()
    {
        offset = Vector2.Zero;
        if (targetRenderer == null || targetMaterialIndex < 0)
            return false;
        var materials = targetRenderer.Materials;
        if (targetMaterialIndex >= materials.Length)
            return false;
        materialInstance = materials[targetMaterialIndex];
        return true;
    }

    protected override void OnSpawned()
    {
        if (!Initialize())
            Enabled = false;
    }

    protected override void OnDespawned() { }

    protected override void OnUpdate()
    {
        // Velocity is in offset units per second of game time: 0.5 on X over 2 seconds adds 1.
        offset += velocity * KRTGameTime.deltaTime;
        if (materialInstance != null)
            materialInstance.SetTextureOffset(targetTextureName, offset);
    }
}
