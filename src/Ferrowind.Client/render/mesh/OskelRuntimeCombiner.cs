/*
 * On every spawn, CombineMeshes sorts the child renderers that have a mesh and exactly one
 * material into meshTable, then passes each material's list to StaticBatching together with this
 * object. The table is kept between spawns, so its lists only grow here.
 */
namespace FerrowindStrategy;

/// <summary>Groups the single-material mesh objects under its object by material, and hands each group to static batching.</summary>
public sealed class OskelRuntimeCombiner : OskelBaseComponent
{
    public readonly Dictionary<Material, List<SceneObject>> meshTable = [];

    protected override void OnSpawned() => CombineMeshes();

    protected override void OnDespawned() { }

    private void CombineMeshes()
    {
        var counted = 0;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh == null)
                continue;
            var materials = renderer.SharedMaterials;
            if (materials.Length > 1)
            {
                Log.Error("Mesh combiner not support multi channel materials");
                continue;
            }
            if (materials is not [{ } material] || material == null)
                continue;
            if (!meshTable.TryGetValue(material, out var objects))
                meshTable[material] = objects = [];
            // Spawned again, the component meets objects it has already listed, and this keeps
            // each one single in its group.
            if (!objects.Contains(renderer.SceneObject))
                objects.Add(renderer.SceneObject);
            counted++;
        }
        // Counts this pass only: groups left from an earlier spawn are not combined again when
        // nothing was found.
        if (counted == 0)
            return;
        foreach (var objects in meshTable.Values)
            StaticBatching.Combine(SceneObject, objects);
    }
}
