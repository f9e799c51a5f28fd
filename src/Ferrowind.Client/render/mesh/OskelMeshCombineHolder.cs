namespace FerrowindStrategy;

/// <summary>Marks an object whose meshes were combined; it has no behaviour of its own.</summary>
public sealed class OskelMeshCombineHolder : OskelBaseComponent
{
    protected override void OnSpawned() { }

    protected override void OnDespawned() { }
}
