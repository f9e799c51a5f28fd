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
    private (Bounds Local, Matrix4x4 Model) measured;
    private Bounds bounds;

    public override Bounds Bounds
    {
        get
        {
            var (local, model) = (Mesh != null ? Mesh.Bounds : default, Transform.LocalToWorld);
            if (measured.Model != model || !measured.Local.Equals(local))
                (measured, bounds) = ((local, model), local.Transformed(model));
            return bounds;
        }
    }

    protected internal override void Submit(DrawList list) => Submit(list, Transform.LocalToWorld, null);
}
