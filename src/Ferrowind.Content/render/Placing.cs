namespace Ferrowind.Content;

/// <summary>What the authored scenes are put together from: empty objects placed under others, and models.</summary>
internal static class Placing
{
    /// <summary>An empty object under <paramref name="parent"/>, at <paramref name="at"/> in the parent's space.</summary>
    public static Transform Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent.Transform, false);
        child.LocalPosition = at;
        return child;
    }

    /// <summary>An object under <paramref name="parent"/>, at its origin, that shows the shape in the surroundings' look.</summary>
    public static SceneObject Model(SceneObject parent, string name, MeshBuilder shape)
    {
        var model = new SceneObject(name);
        model.Transform.SetParent(parent.Transform, false);
        model.AddComponent(new MeshRenderer { Mesh = shape.Build(name), SharedMaterial = Surfaces.Environment });
        return model;
    }
}
