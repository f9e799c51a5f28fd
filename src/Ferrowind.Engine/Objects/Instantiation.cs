namespace Ferrowind.Engine;

/// <summary>Copies hierarchies and assets: first the bare objects, then their stored fields, and only then the hooks.</summary>
internal static class Instantiation
{
    public static WorldPose? WorldPoseOf(EngineObject original) =>
        SceneObject.Owning(original) is { Transform: var source }
            ? new(source.Position, source.Rotation, source.WorldScale)
            : null;

    public static EngineObject Copy(EngineObject original, Transform? parent, WorldPose? pose)
    {
        if (original == null)
            throw new ArgumentException("The object to instantiate is missing or destroyed.", nameof(original));

        var copier = new StoredCopier();
        if (SceneObject.Owning(original) is not { } source)
        {
            var asset = copier.Declare(original);
            copier.CopyFields();
            copier.RunAfterRead();
            return asset;
        }

        if (parent == null)
            parent = null;
        var root = Declare(source, parent == null ? Templates.IsAuthoring : parent.SceneObject.IsTemplate, copier);
        copier.CopyFields();
        root.Transform.Link(parent);
        pose?.ApplyTo(root.Transform);
        copier.RunAfterRead();
        root.Enter();
        if (parent != null)
            parent.ChildrenChanged();
        return copier.CopyOf(original);
    }

    /// <summary>Copies several roots as one, so that references between them lead to the copies.</summary>
    public static void CopyInto(Scene scene, IReadOnlyList<SceneObject> templates)
    {
        var copier = new StoredCopier();
        var roots = templates.Select(template => Declare(template, isTemplate: false, copier)).ToList();
        copier.CopyFields();
        copier.RunAfterRead();
        // All of them are in the scene before the first hook runs, so that it can find the others.
        foreach (var root in roots)
            root.MoveTo(scene);
        foreach (var root in roots)
            root.RefreshActive();
    }

    private static SceneObject Declare(SceneObject source, bool isTemplate, StoredCopier copier)
    {
        var copy = new SceneObject(source.Name, copier.Declare(source.Transform), isTemplate)
        {
            Layer = source.Layer,
            Tag = source.Tag,
            IsStatic = source.IsStatic,
            ActiveSelf = source.ActiveSelf,
        };
        copier.Map(source, copy);
        for (var i = 1; i < source.Components.Count; i++)
            copy.Attach(copier.Declare(source.Components[i]));
        foreach (var child in source.Transform.ChildList)
            Declare(child.SceneObject, isTemplate, copier).Transform.Link(copy.Transform);
        return copy;
    }
}
