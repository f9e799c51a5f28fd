namespace Ferrowind.Engine.UI;

/// <summary>Rewrites the vertices of the graphic on its object whenever that graphic's mesh is built.</summary>
public abstract class MeshEffect : Behaviour
{
    public abstract void ModifyMesh(UIMesh mesh);

    /// <summary>To be called when a setting of the effect changes.</summary>
    public void SetDirty()
    {
        if (SceneObject != null && GetComponent<Graphic>() is { } graphic)
            graphic.SetDirty();
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();
}
