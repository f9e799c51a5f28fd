namespace Ferrowind.Engine.Rendering;

/// <summary>Draws a mesh, a submesh with each material. Materials beyond the submeshes draw the last one again.</summary>
public abstract class ModelRenderer : Renderer
{
    public Mesh? Mesh;

    /// <summary>The static batch that draws it in its place, if it has joined one.</summary>
    public StaticBatchRenderer? Batch { get; internal set; }

    private protected void Submit(DrawList list, in Matrix4x4 model, Matrix4x4[]? bones)
    {
        if (Mesh == null || Mesh.SubMeshes.IsEmpty || Batch != null)
            return;
        for (int slot = 0; slot < Slots.Length; slot++)
            list.Add(Mesh, Math.Min(slot, Mesh.SubMeshes.Length - 1), Slots[slot], model, bones);
    }
}

/// <summary>Draws a rigid mesh where its object is.</summary>
public sealed class MeshRenderer : ModelRenderer
{
    private (Bounds Local, Transform? Of, int Version) measured;
    private Bounds bounds;

    // Asked by every camera in every frame; most renderers have not moved since the last time.
    public override Bounds Bounds
    {
        get
        {
            var (local, transform) = (Mesh != null ? Mesh.Bounds : default, Transform);
            var version = transform.Version;
            if (
                !ReferenceEquals(measured.Of, transform)
                || measured.Version != version
                || !measured.Local.Equals(local)
            )
                (measured, bounds) = ((local, transform, version), local.Transformed(transform.LocalToWorld));
            return bounds;
        }
    }

    protected internal override void Submit(DrawList list) => Submit(list, Transform.LocalToWorld, null);
}
